using System.Collections;
using Brumlow.States;
using Engine.Objects;
using Engine.Physics;
using Engine.Routines;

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
    private readonly CrashSteps steps;
    private Transform? shownRoot;

    public FigurineCrashState()
    {
        onLevelSessionRevive = OnLevelSessionRevive;
        steps = new CrashSteps(this);
    }

    protected internal override void Enter()
    {
        Blackboard.visual?.Hide();
        exploder = Blackboard.collision.GetComponentInChildren<Exploder>(includeInactive: true);
        rope = Blackboard.joint.GetComponentInChildren<Rope>(includeInactive: true);
        Listen(GameEvents.OnLevelSessionRevive, onLevelSessionRevive);
    }

    protected internal override void Exit()
    {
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

    public override IEnumerator Enumerator() => steps.Begin();

    /// <summary>Shows the shattered body in the body's place, its first piece hanging on the rope; false without one.</summary>
    private bool ShowShattered()
    {
        Prepare();
        if (shattered is null)
        {
            return false;
        }

        // The template's own pose becomes its pose below the swinging body.
        shownRoot = shattered.Root.Transform;
        shattered.Show(Blackboard.joint.Transform);
        shown = true;
        HangFirstPieceOnTheRope(shownRoot);
        return true;
    }

    // The rest stays behind where the crash happened while the runner moves on.
    private void LeaveTheRestBehind()
    {
        shownRoot!.SetParent(null, worldPositionStays: true);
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

    // The crash's routine, made once and begun again at every crash: the shattered body shown, then a frame later left behind.
    private sealed class CrashSteps(FigurineCrashState state) : StagedSteps
    {
        public override bool MoveNext()
        {
            switch (Stage++)
            {
                case 0:
                    return state.ShowShattered();
                case 1:
                    state.LeaveTheRestBehind();
                    return false;
                default:
                    return false;
            }
        }
    }
}
