using Engine.Objects;
using Engine.Routines;

namespace Brumlow.Somnavel;

/// <summary>
/// Waits until the level holds a gem for the player to go for. It stays active once completed, until the
/// tutorial view ends it.
/// </summary>
public sealed class TutorialStepMovePlayer : AbstractTutorialStep
{
    // Made with the step, not with the type's first use in play.
    private readonly WaitForSeconds lookInterval = new(0.25f);
    private readonly GemWatch gemWatch;

    public TutorialStepMovePlayer() => gemWatch = new GemWatch(this);

    public float offset = -32f;

    private bool isPlayerMoved;

    public override string Label => Describe("Teleport player with {0}", offset);

    public override bool IsCompleted() => isPlayerMoved;

    protected override void OnBegin() => StartRoutine(gemWatch.Begin());

    protected override void OnComplete()
    {
    }

    // Looks four times a second until a gem is placed; made with the step, begun at each begin.
    private sealed class GemWatch(TutorialStepMovePlayer step) : StagedSteps
    {
        public override bool MoveNext()
        {
            if (Stage == 0)
            {
                step.isPlayerMoved = false;
                Stage = 1;
            }
            else if (SceneObject.FindObjectOfType<PickupGem>() is not null)
            {
                step.isPlayerMoved = true;
                return false;
            }

            Current = step.lookInterval;
            return true;
        }
    }
}
