namespace Brumlow.Somnavel;

// Gems handle their own enabling: they listen to the run's events instead of activating themselves.
public sealed partial class PickupGem
{
    private readonly Action<CameraAngles> cameraAngleHandler;
    private readonly Action<GameSession> reviveHandler;

    // Made once, with the gem: a pooled gem is enabled again and again, a spare built ahead first in play. So is
    // the holder of its subscriptions, which its first OnEnable would make.
    public PickupGem()
    {
        cameraAngleHandler = OnChangeCameraAngle;
        reviveHandler = OnLevelSessionRevive;
        PrepareListening();
    }

    protected override void OnEnable()
    {
        Listen(GameEvents.OnChangeCameraAngle, cameraAngleHandler);
        Listen(GameEvents.OnLevelSessionRevive, reviveHandler);
    }

    // The gem is placed and put back by its sprint's populator, not by being enabled: unlike other pickups, a
    // disabled gem keeps its place.
    protected override void OnDisable()
    {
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
