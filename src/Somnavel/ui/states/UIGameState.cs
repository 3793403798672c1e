using Brumlow.States;

namespace Brumlow.Somnavel;

/// <summary>A run: the HUD shows when the level session starts and after a revive; the session's end leads to game over.</summary>
public class UIGameState : AbstractStateMachine<UIBlackboard>.State
{
    public override void Enter()
    {
        UIEvents.SetActiveScene(SceneNames.Game);
        GameEvents.OnLevelSessionStart += OnLevelSessionStart;
        GameEvents.OnLevelSessionRevive += OnLevelSessionRevive;
        GameEvents.OnLevelSessionEnd += OnLevelSessionEnd;
    }

    public override void Exit()
    {
        GameEvents.OnLevelSessionStart -= OnLevelSessionStart;
        GameEvents.OnLevelSessionRevive -= OnLevelSessionRevive;
        GameEvents.OnLevelSessionEnd -= OnLevelSessionEnd;
    }

    public virtual void OnLevelSessionStart(GameSession session) => UIManager.ShowView<UIHUDView>();

    public void OnLevelSessionRevive(GameSession session) => UIManager.ShowView<UIHUDView>();

    public virtual void OnLevelSessionEnd(GameSession session)
    {
        UIManager.HideView<UIHUDView>();
        StateMachine.ChangeState<UIGameOverState>();
    }
}
