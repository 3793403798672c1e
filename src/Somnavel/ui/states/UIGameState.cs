using Brumlow.States;

namespace Brumlow.Somnavel;

/// <summary>A run: the HUD shows when the level session starts and after a revive; the session's end leads to game over.</summary>
public class UIGameState : AbstractStateMachine<UIBlackboard>.State
{
    // Made once: the state subscribes its handlers at every entry and unsubscribes them at every exit.
    private readonly Action<GameSession> onLevelSessionStart;
    private readonly Action<GameSession> onLevelSessionRevive;
    private readonly Action<GameSession> onLevelSessionEnd;

    public UIGameState()
    {
        onLevelSessionStart = OnLevelSessionStart;
        onLevelSessionRevive = OnLevelSessionRevive;
        onLevelSessionEnd = OnLevelSessionEnd;
    }

    protected internal override void Enter()
    {
        UIEvents.SetActiveScene(SceneNames.Game);
        Listen(GameEvents.OnLevelSessionStart, onLevelSessionStart);
        Listen(GameEvents.OnLevelSessionRevive, onLevelSessionRevive);
        Listen(GameEvents.OnLevelSessionEnd, onLevelSessionEnd);
    }

    public virtual void OnLevelSessionStart(GameSession session) => UIManager.ShowView<UIHUDView>();

    public void OnLevelSessionRevive(GameSession session) => UIManager.ShowView<UIHUDView>();

    public virtual void OnLevelSessionEnd(GameSession session)
    {
        UIManager.HideView<UIHUDView>();
        StateMachine.ChangeState<UIGameOverState>();
    }
}
