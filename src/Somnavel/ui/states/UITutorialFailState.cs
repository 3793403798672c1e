using Brumlow.States;

namespace Brumlow.Somnavel;

/// <summary>After a tutorial that timed out: the next attempt starts once the game waits for a pick again.</summary>
public sealed class UITutorialFailState : AbstractStateMachine<UIBlackboard>.State
{
    protected internal override void Enter() => Listen(GameEvents.OnWaitForAssets, OnWaitForAssets);

    public void OnWaitForAssets() => StateMachine.ChangeState<UITutorialState>();
}
