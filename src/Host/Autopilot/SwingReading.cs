using System.Numerics;

namespace Somnavel.Host.Autopilot;

/// <summary>
/// What a player reads off the figurine's movement on screen: how fast it sways sideways and travels forward,
/// and, from the rope it hangs on, how long a swing takes. From that it guesses where the swing, left alone,
/// will have carried the figurine a moment from now.
/// </summary>
internal sealed class SwingReading
{
    // A pendulum's swing, a little slowed by the drag.
    private const float Gravity = 9.81f;
    private const float DragSlowing = 0.94f;
    private const float DefaultRope = 1.8f;

    private Vector3 lastPosition;
    private float lastTime = float.NaN;

    /// <summary>Sideways speed, in units a second.</summary>
    public float Sway { get; private set; }

    /// <summary>Forward speed, in units a second.</summary>
    public float Forward { get; private set; }

    /// <summary>How fast the swing turns through its phase, in radians a second.</summary>
    public float AngularSpeed { get; private set; } = SwingOf(DefaultRope);

    /// <summary>Where the figurine is sideways now.</summary>
    public float Position => lastPosition.X;

    /// <summary>Starts reading a new figurine, hanging on a rope of that length.</summary>
    public void Hang(float ropeLength)
    {
        AngularSpeed = SwingOf(ropeLength);
        lastTime = float.NaN;
        Sway = 0f;
        Forward = 0f;
    }

    /// <summary>
    /// Takes this frame's position. Physics moves the figurine on its own steps, so a frame without one shows
    /// no movement and keeps the speeds last seen.
    /// </summary>
    public void Observe(Vector3 position, float time)
    {
        var elapsed = time - lastTime;
        if (float.IsNaN(lastTime) || elapsed <= 0f || position != lastPosition)
        {
            Sway = elapsed > 0f ? (position.X - lastPosition.X) / elapsed : 0f;
            Forward = elapsed > 0f ? (position.Z - lastPosition.Z) / elapsed : 0f;
            lastPosition = position;
            lastTime = time;
        }
    }

    /// <summary>Where the swing, left alone, carries the figurine sideways in <paramref name="seconds"/>.</summary>
    public float Predict(float seconds)
    {
        var phase = AngularSpeed * seconds;
        return Position * MathF.Cos(phase) + Sway / AngularSpeed * MathF.Sin(phase);
    }

    private static float SwingOf(float ropeLength) => DragSlowing * MathF.Sqrt(Gravity / MathF.Max(ropeLength, 0.1f));
}
