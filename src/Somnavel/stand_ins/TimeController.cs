using Engine.Objects;
using Engine.Timing;

namespace Brumlow.Somnavel;

/// <summary>
/// Stands in for the time controller until it lands: the first one in the scene is the instance, and it can put
/// the game back to normal speed, with the physics step following the time scale.
/// </summary>
public sealed class TimeController : Component
{
    private const float PhysicsStepAtNormalSpeed = 0.02f;

    public static TimeController? Instance { get; private set; }

    /// <summary>Normal speed: time scale 1 and the normal physics step.</summary>
    public void ResetTimeScale()
    {
        Time.TimeScale = 1f;
        Time.FixedDeltaTime = PhysicsStepAtNormalSpeed;
    }

    protected override void Awake()
    {
        if (Instance is null || Instance.IsDestroyed)
        {
            Instance = this;
        }
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
