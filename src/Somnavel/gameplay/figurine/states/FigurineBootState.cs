/*
 * The observer set on entry only stores the pick; the routine checks that field once a frame and
 * makes the state change itself.
 */
using System.Collections;
using Brumlow.States;

namespace Brumlow.Somnavel;

/// <summary>Builds the swing of the joint's body once, then waits until a figurine is picked.</summary>
public sealed class FigurineBootState : AbstractStateMachine<FigurineBlackboard>.EnumeratorState
{
    /// <summary>
    /// Lasts until the swing state applies the picked figurine's own value; the velocity threshold
    /// below is not replaced there.
    /// </summary>
    private const float BootForceDecrease = 1.5f;
    private const float BootVelocityThreshold = 0.001f;

    private FigurineAsset? selectedFigurine;

    protected internal override void Enter()
    {
        // Throws when the joint's object has no rigid body; the swing state later uses this
        // movement without a null check.
        Blackboard.movement = new FigurineMovementRestricted(Blackboard.joint.Transform)
        {
            ForceDecrease = BootForceDecrease,
            VelocityThreshold = BootVelocityThreshold,
        };
        FigurineRepository.Instance.SelectedAsset.AddObserver(this, figurine => selectedFigurine = figurine);
    }

    protected internal override void Exit() => FigurineRepository.Instance.SelectedAsset.RemoveObserver(this);

    public override IEnumerator Enumerator()
    {
        while (selectedFigurine is null)
        {
            yield return null;
        }

        StateMachine.ChangeState<FigurineResetState>();
    }
}
