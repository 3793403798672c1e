using System.Numerics;
using Engine.Timing;

namespace Brumlow.Somnavel;

/// <summary>
/// The figurine's swing limit: past it, a body still swinging outwards loses the counter force's share of its
/// speed on every physics step. The limit is held against the sideways part of the rope's direction (the sine of
/// its angle) as degrees / 90, as the figurines are tuned, so a limit of 45 brakes from 0.5; no limit never brakes.
/// The figurine swings by this rule and the autopilot plans by it, for many swings at once (a lane each).
/// </summary>
public readonly record struct SwingLimit(float Sideways, float CounterForce)
{
    public static SwingLimit Of(FigurineAsset figurine)
    {
        ArgumentNullException.ThrowIfNull(figurine);
        return new SwingLimit(figurine.limitSwingAngle / 90f, figurine.limitSwingCounterForce);
    }

    /// <summary>Whether a body <paramref name="sideways"/> out and moving sideways at <paramref name="speed"/> is braked.</summary>
    public bool Brakes(float sideways, float speed) => Brakes(new Vector<float>(sideways), new Vector<float>(speed))[0] != 0;

    /// <summary>Per lane, all bits set where the body is braked.</summary>
    public Vector<int> Brakes(Vector<float> sideways, Vector<float> speed)
    {
        if (Sideways == 0f)
        {
            return Vector<int>.Zero;
        }

        var limit = new Vector<float>(Sideways);
        return (Vector.GreaterThan(sideways, limit) & Vector.GreaterThan(speed, Vector<float>.Zero))
            | (Vector.LessThan(sideways, -limit) & Vector.LessThan(speed, Vector<float>.Zero));
    }

    /// <summary>
    /// The share of its speed a braked body loses in a physics step of <paramref name="step"/> seconds: the brake is
    /// tuned per step of full speed, so slowed time's shorter steps brake as much per game second.
    /// </summary>
    public float ShareOf(float step) => CounterForce * step / GameTime.DefaultFixedDeltaTime;
}
