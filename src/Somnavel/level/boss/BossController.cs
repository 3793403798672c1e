using Engine.Animation;
using Engine.Assets;
using Engine.Logging;
using Engine.Objects;
using Engine.Routines;

namespace Brumlow.Somnavel;

/// <summary>
/// Answers every eye that hits the boss with a timed sequence of boss states, broadcast through
/// <see cref="GameEvents.ChangeBossState"/>: an eye that is not the last makes the boss hurt, angry, attacking and
/// sends the shockwave to the figurine; the last one kills it. An eye collected during a sequence starts it over.
/// </summary>
public sealed class BossController : Component
{
    private readonly int animatorTriggerHashAngry = Animator.StringToHash("Angry");
    private readonly int animatorTriggerHashDead = Animator.StringToHash("Dead");

    // Room for the boss's animators (its template places one) from the start, not at its first anger in play.
    private readonly List<Animator> animators = new(4);

    // Made with the controller: the first eye comes in play.
    private readonly AttackSteps attack;

    private BossContainer? container;

    // Until a theme is applied the sequence runs on the default pauses.
    private BossConfiguration config = new();

    public BossController() => attack = new AttackSteps(this);

    /// <summary>The pauses the next sequence waits.</summary>
    public BossConfiguration Config => config;

    /// <summary>
    /// Takes the theme's pauses and calls off a sequence still running from the last level, so that no state of
    /// the old boss reaches the new level. A theme without a loadable configuration keeps the default pauses.
    /// </summary>
    public void ApplyTheme(ThemeAsset? theme)
    {
        if (theme is null)
        {
            return;
        }

        StopAllRoutines();
        var name = theme.GetBossConfiguration();
        var loaded = string.IsNullOrEmpty(name) ? null : Content.Load<BossConfiguration>(name);
        if (loaded is null)
        {
            Log.Error("{0} has no boss configuration '{1}'; its boss keeps the default pauses", theme, name);
        }

        config = loaded ?? new BossConfiguration();
    }

    /// <summary>Raises the state; Angry and Dead also fire the boss animators' triggers of the same name.</summary>
    public void ChangeState(BossState state)
    {
        GameEvents.ChangeBossState(state);
        if (state == BossState.Angry)
        {
            TriggerAnimation(animatorTriggerHashAngry);
        }
        else if (state == BossState.Dead)
        {
            TriggerAnimation(animatorTriggerHashDead);
        }
    }

    /// <summary>Fires the trigger on every animator of the boss, inactive parts included.</summary>
    public void TriggerAnimation(int hash)
    {
        if (container is null)
        {
            return;
        }

        container.SceneObject.GetComponentsInChildren(animators, includeInactive: true);
        foreach (var animator in animators)
        {
            animator.SetTrigger(hash);
        }

        animators.Clear();
    }

    protected override void Awake()
    {
        container = GetComponentInChildren<BossContainer>(includeInactive: true);
        if (container is null)
        {
            Log.Error("BossController on {0} has no BossContainer among its children; no boss will show", SceneObject.Path);
        }
    }

    protected override void OnEnable()
    {
        Listen(GameEvents.OnAttackBoss, OnAttackBoss);
        Listen(GameEvents.OnLevelSessionEnd, OnLevelSessionEnd);
    }

    // An attack still under way when the run ends would bring the run's sounds back over the hub.
    private void OnLevelSessionEnd(GameSession session) => StopAllRoutines();

    private void OnAttackBoss(int hits, int total)
    {
        StopAllRoutines();
        attack.Begin(lastEye: EyeRules.AreAllEyesCollected(hits, total));
        StartRoutine(attack);
    }

    // The pause before each state of the sequence; the last eye's sequence has two.
    private float PauseBefore(int stage, bool lastEye) => (stage, lastEye) switch
    {
        (0, _) => config.attackedDelay,
        (1, true) => config.deadDelay,
        (1, false) => config.angryDelay,
        (2, _) => config.attackingDelay,
        (3, _) => config.shockwaveDelay,
        _ => config.impactDelay,
    };

    private void EnterStage(int stage, bool lastEye)
    {
        switch (stage)
        {
            case 0:
                ChangeState(BossState.Attacked);
                break;
            case 1 when lastEye:
                ChangeState(BossState.Hurt);
                ChangeState(BossState.Dead);
                if (container is null || !container.CanShatter)
                {
                    // Only the boss's end sequence reports it shattered; without one the level must still end.
                    Log.Warning("The boss has no end sequence to shatter it; its level ends at once");
                    ChangeState(BossState.Shattered);
                }

                break;
            case 1:
                ChangeState(BossState.Hurt);
                ChangeState(BossState.Angry);
                break;
            case 2:
                ChangeState(BossState.Attacking);
                break;
            case 3:
                ChangeState(BossState.Shockwave);
                break;
            default:
                ChangeState(BossState.Impact);
                break;
        }
    }

    // The sequence as a routine, made once and begun again for every eye (the one before is stopped first):
    // each stage's pause, then its states. A pause of no length goes on in the same frame, as a nested routine
    // that ends at once: the states it separates are meant to come together.
    private sealed class AttackSteps(BossController boss) : RoutineSteps
    {
        private readonly WaitForSeconds pause = new(0f);
        private int stage;
        private bool lastEye;
        private int begun;

        public void Begin(bool lastEye) => (stage, this.lastEye, begun) = (-1, lastEye, begun + 1);

        public override bool MoveNext()
        {
            if (stage >= 0)
            {
                // A state's listeners may begin the sequence again: this run is stopped then, and the new one's
                // place is left alone.
                var run = begun;
                boss.EnterStage(stage, lastEye);
                if (run != begun)
                {
                    return false;
                }
            }

            if (++stage >= (lastEye ? 2 : 5))
            {
                return false;
            }

            var seconds = boss.PauseBefore(stage, lastEye);
            pause.Seconds = seconds;
            Current = seconds > 0f ? pause : FinishedSteps.Instance;
            return true;
        }
    }
}
