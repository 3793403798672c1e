using Brumlow.Events;
using Engine.Logging;
using Engine.Objects;
using Engine.Routines;

namespace Brumlow.Somnavel;

/// <summary>
/// The boss's answer to its states: an angry boss blinks; a dead one lets its eyes flicker out, shatters, and a
/// while later reports itself shattered, which completes the level. The run's end calls the sequence off: a
/// figurine that crashed while the boss was dying has lost, and the hub must hear of no shattered boss.
/// </summary>
public sealed class BossEndSequence : Component
{
    /// <summary>Seconds from the start of the shatter until the boss reports itself shattered.</summary>
    public const float ShatteredDelay = 3.5f;

    private static readonly EventChannel shatterStarted = new();

    private readonly WaitForSeconds shatteredWait = new(ShatteredDelay);
    private readonly EndSteps endSteps;
    private BossEyes? flicker;
    private BossShatter? shatter;

    // Made with the boss, as part of building the level, rather than in the frame it dies in.
    public BossEndSequence()
    {
        endSteps = new EndSteps(this);
    }

    /// <summary>The dead boss's eyes went out and it begins to break: the moment of its death sound.</summary>
    public static ListenerList<Action> OnShatterStarted => shatterStarted;

    protected override void Awake()
    {
        flicker = GetComponent<BossEyes>();
        shatter = GetComponent<BossShatter>();
        if (flicker is null || shatter is null)
        {
            Log.Error("BossEndSequence on {0} needs BossEyes and BossShatter on its object; the boss dies without {1}",
                SceneObject.Path, flicker is null ? "its eyes flickering out" : "breaking apart");
        }
    }

    protected override void OnEnable()
    {
        Listen(GameEvents.OnBossStateChange, OnBossStateChange);
        Listen(GameEvents.OnLevelSessionEnd, OnLevelSessionEnd);
    }

    private void OnLevelSessionEnd(GameSession session)
    {
        StopAllRoutines();
        flicker?.StopAllRoutines();
    }

    private void OnBossStateChange(BossState state)
    {
        if (state == BossState.Angry && flicker is not null)
        {
            flicker.StartBlink();
        }
        else if (state == BossState.Dead)
        {
            StopAllRoutines();
            StartRoutine(endSteps.Begin());
        }
    }

    // The end as kept steps, begun again at every death: the eyes' flicker, the shatter, and the report a while later.
    private sealed class EndSteps(BossEndSequence sequence) : StagedSteps
    {
        public override bool MoveNext()
        {
            switch (Stage)
            {
                case 0:
                    Stage = 1;
                    if (sequence.flicker is { } flicker)
                    {
                        // A blink still running must not light the dying eyes again.
                        flicker.StopAllRoutines();
                        Current = flicker.Flicker();
                        return true;
                    }

                    goto case 1;
                case 1:
                    (Stage, Current) = (2, sequence.shatteredWait);
                    shatterStarted.Raise();
                    sequence.shatter?.Shatter();
                    return true;
                case 2:
                    Stage = 3;
                    GameEvents.ChangeBossState(BossState.Shattered);
                    return false;
                default:
                    return false;
            }
        }
    }
}
