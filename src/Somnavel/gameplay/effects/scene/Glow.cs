/*
 * Drives the object's local scale from the running time, so the pulse holds no state that could
 * drift. Awake turns the two sizes into a middle and a swing, and Update applies them each frame,
 * then turns the object if billboard is set and a reference position is supplied.
 */
using System.Numerics;
using Engine.Maths;
using Engine.Objects;
using Engine.Randomness;
using Engine.Timing;

namespace Brumlow.Somnavel;

/// <summary>A flat glow that pulses between two sizes, optionally always turned to the camera.</summary>
public sealed class Glow : Component, ICameraDependency
{
    public Vector2 fromScale = Vector2.One;
    public Vector2 toScale = Vector2.One;

    /// <summary>Seconds of one pulse.</summary>
    public float period = 1f;

    /// <summary>Starts each glow at a random point of its pulse.</summary>
    public bool randomOffset;

    public bool billboard;

    private Vector2 baseScale;
    private Vector2 amplitude;
    private float periodOffset;

    public Func<Vector3>? GetReferencePosition { get; set; }

    public Func<Vector3>? GetReferenceForward { get; set; }

    protected override void Awake()
    {
        // Scales of 1 and 3 give a swing of 1 about a middle of 2. Computed once, so later changes
        // to either scale have no effect.
        amplitude = (toScale - fromScale) / 2f;
        baseScale = fromScale + amplitude;
        if (randomOffset)
        {
            periodOffset = GameRandom.Range(0f, period);
        }
    }

    protected override void Update()
    {
        // One period is a full turn, so period must not be zero.
        var theta = (Time.TimeSinceStart + periodOffset) / period * MathF.Tau;
        // Width follows the sine and height the cosine, so they peak a quarter period apart.
        Transform.LocalScale = new Vector3(baseScale.X + MathF.Sin(theta) * amplitude.X, baseScale.Y + MathF.Cos(theta) * amplitude.Y, 0f);
        if (billboard && GetReferencePosition is { } camera)
        {
            var direction = camera() - Transform.Position;
            // At almost no distance there is no direction to face, so the last rotation stays.
            if (direction.LengthSquared() > 1e-10f)
            {
                Transform.Rotation = Rotations.LookRotation(direction);
            }
        }
    }
}
