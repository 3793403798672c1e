using System.Collections;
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

    public float offset = -32f;

    private bool isPlayerMoved;

    public override string Label => Describe("Teleport player with {0}", offset);

    public override bool IsCompleted() => isPlayerMoved;

    protected override void OnBegin() => StartRoutine(WaitForAGem());

    protected override void OnComplete()
    {
    }

    private IEnumerator WaitForAGem()
    {
        isPlayerMoved = false;
        while (true)
        {
            yield return lookInterval;
            if (SceneObject.FindObjectOfType<PickupGem>() is not null)
            {
                isPlayerMoved = true;
                yield break;
            }
        }
    }
}
