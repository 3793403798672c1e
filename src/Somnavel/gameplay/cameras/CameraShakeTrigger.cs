namespace Brumlow.Somnavel;

/// <summary>Shakes the run's camera as part of an authored effect; nothing without a shaker in the scene.</summary>
public sealed class CameraShakeTrigger : AbstractEffectTrigger
{
    public CameraShake type;

    public override void Execute() => CameraShaker.Instance?.Shake(type);
}
