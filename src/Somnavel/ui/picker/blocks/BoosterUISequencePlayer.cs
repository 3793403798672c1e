using System.Collections;
using Engine.Objects;
using Engine.Routines;

namespace Brumlow.Somnavel;

/// <summary>
/// The booster block's visuals and its unlock animation: the first step is the buyable booster, the second the
/// active one. When the hub has sold the booster, the steps start one after another after their delays, and
/// the end is reported once the last has started. The end is reported however the animation stops (no steps,
/// or the page going away mid-way), so the hub is never left waiting.
/// </summary>
public sealed class BoosterUISequencePlayer : Component
{
    public List<BoosterUIAnimation> triggers = new();

    private bool playing;

    public BoosterUIState State { get; private set; }

    public bool IsPlaying => playing;

    public void Execute()
    {
        if (playing)
        {
            return;
        }

        // Set first: with no steps the routine ends, and reports, within this call.
        playing = true;
        StartRoutine(Sequence());
    }

    /// <summary>Shows the state's visual; ignored while the animation runs, which decides what shows until its end.</summary>
    public void SetState(BoosterUIState state)
    {
        if (playing)
        {
            return;
        }

        switch (state)
        {
            case BoosterUIState.Active:
                Show(available: false, active: true);
                break;
            case BoosterUIState.Available:
                Show(available: true, active: false);
                break;
            case BoosterUIState.Hidden:
                Show(available: false, active: false);
                break;
        }

        State = state;
    }

    protected override void OnEnable() => Listen(UIEvents.OnBoosterUnlocked, Execute);

    protected override void OnDisable()
    {
        if (playing)
        {
            // Disabling stopped the routine before it could report its end.
            playing = false;
            UIEvents.BoosterUnlockedSequenceCompleted();
        }
    }

    private IEnumerator Sequence()
    {
        foreach (var trigger in triggers)
        {
            yield return new WaitForSeconds(trigger.Delay);
            trigger.Execute(null);
        }

        playing = false;
        UIEvents.BoosterUnlockedSequenceCompleted();
    }

    private void Show(bool available, bool active)
    {
        if (triggers.Count > 0)
        {
            triggers[0].SetState(available);
        }

        if (triggers.Count > 1)
        {
            triggers[1].SetState(active);
        }
    }
}
