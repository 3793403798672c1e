namespace Brumlow.Somnavel;

// Gems handle their own enabling: they listen to the run's events instead of activating themselves.
public sealed partial class PickupGem
{
    protected override void OnEnable()
    {
        GameEvents.OnChangeCameraAngle += OnChangeCameraAngle;
        GameEvents.OnLevelSessionRevive += OnLevelSessionRevive;
    }

    protected override void OnDisable()
    {
        GameEvents.OnChangeCameraAngle -= OnChangeCameraAngle;
        GameEvents.OnLevelSessionRevive -= OnLevelSessionRevive;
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
