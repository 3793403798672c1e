using System.Collections;
using Engine.Objects;
using Engine.Routines;

namespace Brumlow.Somnavel;

/// <summary>
/// Plays its triggers one after the other, each after its delay counted from the one before (a zero delay still
/// waits a frame). The sequence runs on the player, so switching its object off stops the rest.
/// </summary>
public abstract class AbstractEffectSequencePlayer : Component
{
    /// <summary>The triggers in order; empty entries are skipped.</summary>
    public AbstractEffectTrigger?[] triggers = Array.Empty<AbstractEffectTrigger?>();

    // One wait for every step: a wait reads its seconds when it is yielded, so sequences may share it.
    private readonly WaitForSeconds delay = new(0f);

    public void Execute() => StartRoutine(Sequence());

    public IEnumerator Sequence()
    {
        foreach (var trigger in triggers)
        {
            if (trigger is null)
            {
                continue;
            }

            delay.Seconds = trigger.Delay;
            yield return delay;
            trigger.Execute();
        }
    }
}
