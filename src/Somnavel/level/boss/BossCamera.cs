namespace Brumlow.Somnavel;

/// <summary>The camera the boss is filmed from, which its glows face: it shakes with the boss's states and at a crash.</summary>
public sealed class BossCamera : AbstractGameCamera
{
    protected override void ChangeAngle(CameraAngles angle) => ShakeOnAngle(angle);

    protected override void OnBossStateChange(BossState state) => ShakeOnBossState(state);
}
