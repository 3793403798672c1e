using System.Collections;
using Engine.Logging;
using Engine.Objects;
using Engine.Routines;
using Engine.Timing;

namespace Brumlow.Somnavel;

/// <summary>
/// Refills the hearts by waiting, also while the program is away: leaving the foreground with few hearts stores a
/// refill deadline in the player progress, and coming back (or starting again) waits in real time for the rest of
/// it and then refills. Lives for the whole run of the program.
/// </summary>
public sealed partial class RefillHeartsChecker : Component
{
    private ReusableWaitForSecondsRealtime waitYield = null!;
    private int refillHeartsInterval;
    private Routine? refillRoutine;
    private readonly Func<bool> refillCondition = () => PlayerProgressRepository.Instance.CanRefillHearts(HeartRefillMode.Waiting);
    private bool isPaused;

    private bool IsRefillRoutineRunning => refillRoutine is { IsDone: false };

    protected override void Awake()
    {
        refillHeartsInterval = DynamicSettings.GetRefillHeartsInterval();
        waitYield = new ReusableWaitForSecondsRealtime(0);
    }

    // The observer starts the routine at once when a deadline is waiting, and routines run only on an enabled
    // component, so the observer lives from enable to disable.
    protected override void OnEnable()
    {
        if (!isPaused)
        {
            RegisterProgressObserver();
        }
    }

    protected override void OnDisable() => UnregisterProgressObserver();

    protected override void OnApplicationFocus(bool focused) => HandleAndSetPauseState(!focused);

    protected override void OnApplicationPause(bool paused) => HandleAndSetPauseState(paused);

    protected override void OnApplicationQuit() => HandleAndSetPauseState(true);

    public void RegisterProgressObserver() => PlayerProgressRepository.Instance.Hearts.AddObserver(this, OnHeartsChanged);

    public void UnregisterProgressObserver()
    {
        PlayerProgressRepository.Instance.Hearts.RemoveObserver(this);
        StopRefillRoutine();
    }

    public void StopRefillRoutine()
    {
        StopRoutine(refillRoutine);
        refillRoutine = null;
    }

    /// <summary>Stores the refill deadline: what is left of a running wait, else one full interval from now.</summary>
    public void SaveTimeAndSchedule()
    {
        if (!refillCondition())
        {
            return;
        }

        var progress = PlayerProgressRepository.Instance;
        progress.UpdateHeartRefillDate(Time.Now.AddSeconds(ComputeSecondsRemaining()));
        progress.Save();
    }

    // A wait that ends right now counts as none: a deadline of "now" would refill for free on return.
    public float ComputeSecondsRemaining()
    {
        var remaining = waitYield.waitTime - Time.RealTimeSinceStartup;
        return remaining > 0 ? remaining : refillHeartsInterval;
    }

    /// <summary>Focus and pause notices come in pairs; only a change of state stores the deadline or resumes.</summary>
    public void HandleAndSetPauseState(bool newStatus)
    {
        if (newStatus == isPaused)
        {
            return;
        }

        if (newStatus)
        {
            SaveTimeAndSchedule();
            UnregisterProgressObserver();
        }
        else
        {
            RegisterProgressObserver();
        }

        isPaused = newStatus;
    }

    private void OnHeartsChanged(int hearts)
    {
        if (!refillCondition())
        {
            ClearDeadline();
            return;
        }

        if (!IsRefillRoutineRunning && PlayerProgressRepository.Instance.HasRefillHeartsDate())
        {
            refillRoutine = StartRoutine(WaitAndRefillHearts());
        }
    }

    // Enough or unlimited hearts: no deadline and no routine. The stopped wait keeps its end time, so hearts
    // spent again before it would have ended wait only for the rest of it, not for a whole new interval.
    private void ClearDeadline()
    {
        var progress = PlayerProgressRepository.Instance;
        if (progress.HasRefillHeartsDate())
        {
            progress.ResetHeartRefillDate();
            progress.Save();
        }

        StopRefillRoutine();
    }

    // A deadline is written at most one interval ahead; one further away was written under a clock that has
    // gone back since (or edited), and would keep the hearts away for longer than any wait the game sets.
    private TimeSpan DeadlineInRange()
    {
        var progress = PlayerProgressRepository.Instance;
        var left = progress.TimeLeftOnHeartsRefill;
        var most = TimeSpan.FromSeconds(refillHeartsInterval);
        if (left <= most)
        {
            return left;
        }

        Log.Warning("The stored heart refill deadline {0} lies {1:0} minutes ahead, more than the {2:0}-minute wait; the wait starts again from now.",
            progress.HeartsRefillDateRaw, left.TotalMinutes, most.TotalMinutes);
        progress.UpdateHeartRefillDate(Time.Now + most);
        progress.Save();
        return most;
    }

    private IEnumerator WaitAndRefillHearts()
    {
        waitYield.Reset((float)DeadlineInRange().TotalSeconds);
        yield return waitYield;
        if (refillCondition())
        {
            PlayerProgressRepository.Instance.RefillHearts(HeartRefillMode.Waiting);
        }
    }
}
