namespace Brumlow.Somnavel;

// Gems handle their own enabling: they listen to the run's events instead of activating themselves.
public sealed partial class PickupGem
{
    // Made once: a pooled gem is enabled and disabled again and again.
    private Action<CameraAngles>? cameraAngleHandler;
    private Action<GameSession>? reviveHandler;

    protected override void OnEnable()
    {
        GameEvents.OnChangeCameraAngle += cameraAngleHandler ??= OnChangeCameraAngle;
        GameEvents.OnLevelSessionRevive += reviveHandler ??= OnLevelSessionRevive;
    }

    protected override void OnDisable()
    {
        GameEvents.OnChangeCameraAngle -= cameraAngleHandler;
        GameEvents.OnLevelSessionRevive -= reviveHandler;
    }

    private void OnChangeCameraAngle(CameraAngles angle)
    {
        if (angle == CameraAngles.Crash)
        {
            Freeze();
        }
    }

    private void OnLevelSessionRevive(GameSession session)
    {
        IsCollected = false;
        canMove = true;
    }
}
