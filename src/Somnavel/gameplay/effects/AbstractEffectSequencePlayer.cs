using Engine.Objects;
using Engine.Routines;

namespace Brumlow.Somnavel;

/// <summary>
/// Plays its triggers one after the other, each after its delay counted from the one before (a zero delay still
/// waits a frame). The sequence runs on the player, so switching its object off stops the rest. Sequences may
/// overlap: each play runs on its own, and a finished one is played again rather than made anew (near misses and
/// the boss's states play theirs again and again).
/// </summary>
public abstract class AbstractEffectSequencePlayer : Component
{
    /// <summary>The triggers in order; empty entries are skipped.</summary>
    public AbstractEffectTrigger?[] triggers = Array.Empty<AbstractEffectTrigger?>();

    // One wait for every step: a wait reads its seconds when it is yielded, so sequences may share it.
    private readonly WaitForSeconds delay = new(0f);
    private readonly OverlappingSteps<SequenceSteps> plays;

    // Named once the player is made: the lambda's delegate is made where the line first runs, the first play.
    private readonly Func<SequenceSteps, System.Collections.IEnumerator> beginPlay = static steps => steps.Begin();

    protected AbstractEffectSequencePlayer()
    {
        plays = new(() => new SequenceSteps(this));
    }

    public void Execute() => plays.Start(this, beginPlay);

    /// <summary>The sequence from its first trigger, to run as (or inside) a routine.</summary>
    public System.Collections.IEnumerator Sequence() => new SequenceSteps(this).Begin();

    // Each step plays the trigger waited for, then waits for the next trigger's delay.
    private sealed class SequenceSteps(AbstractEffectSequencePlayer player) : RoutineSteps
    {
        private AbstractEffectTrigger?[] triggers = [];
        private int next;
        private AbstractEffectTrigger? waitedFor;

        public SequenceSteps Begin()
        {
            (triggers, next, waitedFor) = (player.triggers, 0, null);
            return this;
        }

        public override bool MoveNext()
        {
            var due = waitedFor;
            waitedFor = null;
            due?.Execute();
            while (next < triggers.Length)
            {
                if (triggers[next++] is not { } trigger)
                {
                    continue;
                }

                player.delay.Seconds = trigger.Delay;
                Current = player.delay;
                waitedFor = trigger;
                return true;
            }

            return false;
        }
    }
}
