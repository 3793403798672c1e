using Brumlow.States;

namespace Brumlow.Somnavel;

/// <summary>The short passage from a run back to the hub, behind the fade; the game's own game over runs meanwhile.</summary>
public sealed class UIGameOverState : AbstractStateMachine<UIBlackboard>.State
{
    // The game's own states raise and lower the fade too; the hub must come whatever the fade was doing.
    protected internal override void Enter() => UIManager.ShowViewThen<UIFadeView>(() => StateMachine.ChangeState<UIHubState>());
}
