using Engine.Timing;

namespace Brumlow.Somnavel;

/// <summary>
/// The figurine's swing limit: past it, a body still swinging outwards loses the counter force's share of its
/// speed on every physics step. The limit is held against the sideways part of the rope's direction (the sine of
/// its angle) as degrees / 90, as the figurines are tuned, so a limit of 45 brakes from 0.5; no limit never brakes.
/// The figurine swings by this rule and the autopilot plans by it.
/// </summary>
public readonly record struct SwingLimit(float Sideways, float CounterForce)
{
    public static SwingLimit Of(FigurineAsset figurine)
    {
        ArgumentNullException.ThrowIfNull(figurine);
        return new SwingLimit(figurine.limitSwingAngle / 90f, figurine.limitSwingCounterForce);
    }

    /// <summary>Whether a body <paramref name="sideways"/> out and moving sideways at <paramref name="speed"/> is braked.</summary>
    public bool Brakes(float sideways, float speed) =>
        Sideways != 0f && ((sideways > Sideways && speed > 0f) || (sideways < -Sideways && speed < 0f));

    /// <summary>
    /// The share of its speed a braked body loses in a physics step of <paramref name="step"/> seconds: the brake is
    /// tuned per step of full speed, so slowed time's shorter steps brake as much per game second.
    /// </summary>
    public float ShareOf(float step) => CounterForce * step / GameTime.DefaultFixedDeltaTime;
}
