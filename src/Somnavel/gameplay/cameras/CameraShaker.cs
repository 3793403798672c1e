using Engine.Objects;

namespace Brumlow.Somnavel;

/// <summary>The scene's one entry for effects that shake the run's camera; a second shaker removes itself.</summary>
public sealed class CameraShaker : Component
{
    /// <summary>Set in the scene.</summary>
    public GameplayCamera? gameplayCamera;

    /// <summary>Set in the scene.</summary>
    public BossCamera? bossCamera;

    public static CameraShaker? Instance { get; private set; }

    public void Shake(CameraShake type) => gameplayCamera?.CameraShake(type);

    protected override void Awake()
    {
        if (Instance is { IsDestroyed: false } && Instance != this)
        {
            Destroy(this);
            return;
        }

        Instance = this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
