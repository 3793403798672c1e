using System.Collections;
using System.Numerics;
using Brumlow.States;
using Engine.Objects;
using Engine.Physics;

namespace Brumlow.Somnavel;

/// <summary>
/// The figurine crashed: its body is hidden and its shattered body takes its place, one piece left hanging on the
/// rope and the rest blown apart where the crash happened. A revive clears the pieces and swings on.
/// </summary>
public sealed class FigurineCrashState : AbstractStateMachine<FigurineBlackboard>.EnumeratorState
{
    private readonly List<Transform> pieces = new();
    private Exploder? exploder;
    private Rope? rope;

    public override void Enter()
    {
        Blackboard.visual?.Hide();
        pieces.Clear();
        exploder = Blackboard.collision.GetComponentInChildren<Exploder>(includeInactive: true);
        rope = Blackboard.joint.GetComponentInChildren<Rope>(includeInactive: true);
        GameEvents.OnLevelSessionRevive += OnLevelSessionRevive;
    }

    public override void Exit()
    {
        GameEvents.OnLevelSessionRevive -= OnLevelSessionRevive;
        foreach (var piece in pieces)
        {
            if (!piece.SceneObject.IsDestroyed)
            {
                SceneObject.Destroy(piece.SceneObject);
            }
        }
    }

    public override IEnumerator Enumerator()
    {
        var template = FigurineRepository.Instance.SelectedAsset.Get()?.shatteredBodyTemplate;
        if (string.IsNullOrEmpty(template))
        {
            yield break;
        }

        var shattered = Templates.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        if (shattered is null)
        {
            yield break;
        }

        // The template's own pose becomes its pose below the swinging body.
        shattered.Transform.SetParent(Blackboard.joint.Transform, worldPositionStays: false);
        HangFirstPieceOnTheRope(shattered.Transform);
        pieces.Add(shattered.Transform);
        yield return null;

        // The rest stays behind where the crash happened while the runner moves on.
        shattered.Transform.SetParent(null, worldPositionStays: true);
        exploder?.Explode();
    }

    private void HangFirstPieceOnTheRope(Transform shattered)
    {
        if (shattered.ChildCount == 0 || rope is null)
        {
            return;
        }

        var first = shattered.GetChild(0);
        if (first.SceneObject.GetComponent<RigidBody>() is not { } body)
        {
            return;
        }

        body.IsKinematic = true;
        body.UseGravity = false;
        first.SetParent(rope.Transform, worldPositionStays: true);
        pieces.Add(first);
    }

    private void OnLevelSessionRevive(GameSession session)
    {
        Blackboard.visual?.Show();
        StateMachine.ChangeState<FigurineSwingState>();
    }
}
