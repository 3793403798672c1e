using System.Collections;
using Brumlow.States;
using Engine.Objects;
using Engine.Physics;

namespace Brumlow.Somnavel;

/// <summary>
/// The figurine crashed: its body is hidden and its shattered body takes its place, one piece left hanging on the
/// rope and the rest blown apart where the crash happened. A revive clears the pieces and swings on. The
/// shattered body is built ahead, when the level is built, and put back together for the next crash when the
/// state is left.
/// </summary>
public sealed class FigurineCrashState : AbstractStateMachine<FigurineBlackboard>.EnumeratorState
{
    private ShatteredBody? shattered;
    private bool shown;
    private Exploder? exploder;
    private Rope? rope;

    // Made once: the state subscribes its handlers at every entry and unsubscribes them at every exit.
    private readonly Action<GameSession> onLevelSessionRevive;

    public FigurineCrashState()
    {
        onLevelSessionRevive = OnLevelSessionRevive;
    }

    public override void Enter()
    {
        Blackboard.visual?.Hide();
        exploder = Blackboard.collision.GetComponentInChildren<Exploder>(includeInactive: true);
        rope = Blackboard.joint.GetComponentInChildren<Rope>(includeInactive: true);
        GameEvents.OnLevelSessionRevive += onLevelSessionRevive;
    }

    public override void Exit()
    {
        GameEvents.OnLevelSessionRevive -= onLevelSessionRevive;
        if (shown && shattered is not null)
        {
            // A body missing a piece is built whole again for the next crash.
            if (shattered.IsIntact)
            {
                shattered.PutBack();
            }
            else
            {
                shattered.Destroy();
                shattered = null;
            }
        }

        shown = false;
    }

    /// <summary>
    /// Builds the selected figurine's shattered body ahead of a crash, unless the one built before is that
    /// figurine's and still whole.
    /// </summary>
    public void Prepare()
    {
        var template = FigurineRepository.Instance.SelectedAsset.Get()?.shatteredBodyTemplate;
        if (shattered is not null && shattered.Template == template && shattered.IsIntact)
        {
            return;
        }

        shattered?.Destroy();
        shattered = string.IsNullOrEmpty(template) ? null : ShatteredBody.Build(template);
    }

    public override IEnumerator Enumerator()
    {
        Prepare();
        if (shattered is null)
        {
            yield break;
        }

        // The template's own pose becomes its pose below the swinging body.
        var root = shattered.Root.Transform;
        shattered.Show(Blackboard.joint.Transform);
        shown = true;
        HangFirstPieceOnTheRope(root);
        yield return null;

        // The rest stays behind where the crash happened while the runner moves on.
        root.SetParent(null, worldPositionStays: true);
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
    }

    private void OnLevelSessionRevive(GameSession session)
    {
        Blackboard.visual?.Show();
        StateMachine.ChangeState<FigurineSwingState>();
    }
}
