using Brumlow.States;

namespace Brumlow.Somnavel;

/// <summary>Gives the level the gameplay camera to measure against, then resets for the first run.</summary>
public sealed class GameBootState : AbstractStateMachine<GameData>.State
{
    protected internal override void Enter()
    {
        LevelRepository.Instance.ReferencePosition.Set(GameResources.Get<GameplayCamera>()?.Transform);
        StateMachine.ChangeState<GameResetState>();
    }
}
