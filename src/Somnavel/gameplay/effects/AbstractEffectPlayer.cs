using System.Collections;
using Engine.Objects;
using Engine.Routines;

namespace Brumlow.Somnavel;

/// <summary>
/// Fires all its triggers together, each after its own delay counted from the call. Switching the player off
/// drops the triggers still waiting; those already fired stay done.
/// </summary>
public class AbstractEffectPlayer : Component
{
    /// <summary>The triggers, on this object or its children; empty entries are skipped.</summary>
    public AbstractEffectTrigger?[] triggers = Array.Empty<AbstractEffectTrigger?>();

    public void Execute()
    {
        foreach (var trigger in triggers)
        {
            if (trigger is null)
            {
                continue;
            }

            if (trigger.Delay > 0f)
            {
                StartRoutine(ExecuteAfterDelay(trigger));
            }
            else
            {
                trigger.Execute();
            }
        }
    }

    private static IEnumerator ExecuteAfterDelay(AbstractEffectTrigger trigger)
    {
        yield return new WaitForSeconds(trigger.Delay);
        trigger.Execute();
    }
}
