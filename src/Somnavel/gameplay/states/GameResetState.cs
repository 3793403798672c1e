using Brumlow.States;

namespace Brumlow.Somnavel;

/// <summary>Puts the game back for the next run: lights and cameras off, the default camera angle, the reset event.</summary>
public sealed class GameResetState : AbstractStateMachine<GameData>.State
{
    protected internal override void Enter()
    {
        GameScene.SetLightsAndCameras(false);
        GameEvents.ChangeCameraAngle(CameraAngles.Default);

        // No run is under way here: the first reset and every one after a game over carry no session.
        GameEvents.ResetLevelSession(Blackboard.Session);
        StateMachine.ChangeState<GameWaitForAssetsState>();
    }
}
