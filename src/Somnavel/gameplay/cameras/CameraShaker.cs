namespace Brumlow.Somnavel;

/// <summary>The scene's one entry for effects that shake the run's camera; a second shaker removes itself.</summary>
public sealed class CameraShaker : SoleComponent<CameraShaker>
{
    /// <summary>Set in the scene.</summary>
    public GameplayCamera? gameplayCamera;

    /// <summary>Set in the scene.</summary>
    public BossCamera? bossCamera;

    public void Shake(CameraShake type) => gameplayCamera?.CameraShake(type);
}
