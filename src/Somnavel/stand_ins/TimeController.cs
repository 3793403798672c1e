using Engine.Timing;

namespace Brumlow.Somnavel;

/// <summary>
/// Stands in for the time controller until it lands: the first one in the scene is the instance, and it can put
/// the game back to normal speed, with the physics step following the time scale.
/// </summary>
public sealed class TimeController : SceneSingleton<TimeController>
{
    private const float PhysicsStepAtNormalSpeed = 0.02f;

    /// <summary>Normal speed: time scale 1 and the normal physics step.</summary>
    public void ResetTimeScale()
    {
        Time.TimeScale = 1f;
        Time.FixedDeltaTime = PhysicsStepAtNormalSpeed;
    }
}
