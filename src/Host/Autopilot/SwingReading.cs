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

    // A held side's push is gone after this share of it per second.
    private const float Drain = 1f;

    private Vector3 lastPosition;
    private float lastSwayTime = float.NaN;
    private float lastForwardTime = float.NaN;
    private float lastObserved;

    /// <summary>Sideways speed, in units a second.</summary>
    public float Sway { get; private set; }

    /// <summary>Forward speed, in units a second.</summary>
    public float Forward { get; private set; }

    /// <summary>How fast the swing turns through its phase, in radians a second.</summary>
    public float AngularSpeed { get; private set; } = SwingOf(DefaultRope);

    /// <summary>
    /// How much push each side has left: a held side drains for a second and both come back when the body
    /// crosses the middle, as a player feels from how long a side has been held since then.
    /// </summary>
    public (float Left, float Right) PushLeft { get; private set; } = (1f, 1f);

    /// <summary>Where the figurine is sideways now.</summary>
    public float Position => lastPosition.X;

    /// <summary>Starts reading a new figurine, hanging on a rope of that length.</summary>
    public void Hang(float ropeLength)
    {
        AngularSpeed = SwingOf(ropeLength);
        lastSwayTime = float.NaN;
        PushLeft = (1f, 1f);
        Sway = 0f;
        Forward = 0f;
    }

    /// <summary>
    /// Takes this frame's position. Physics moves the figurine sideways on its own steps while the runner
    /// carries it forward every frame, so each speed is measured between the frames in which it moved that way.
    /// </summary>
    public void Observe(Vector3 position, float time, int held)
    {
        if (float.IsNaN(lastSwayTime))
        {
            (lastPosition, lastSwayTime, lastForwardTime, lastObserved) = (position, time, time, time);
            PushLeft = (1f, 1f);
            return;
        }

        var frame = time - lastObserved;
        lastObserved = time;
        PushLeft = held < 0 ? (MathF.Max(0f, PushLeft.Left - Drain * frame), PushLeft.Right)
            : held > 0 ? (PushLeft.Left, MathF.Max(0f, PushLeft.Right - Drain * frame))
            : PushLeft;
        if (MathF.Sign(position.X) != MathF.Sign(lastPosition.X))
        {
            PushLeft = (1f, 1f);
        }

        if (position.X != lastPosition.X && time > lastSwayTime)
        {
            Sway = (position.X - lastPosition.X) / (time - lastSwayTime);
            lastPosition.X = position.X;
            lastSwayTime = time;
        }

        if (position.Z != lastPosition.Z && time > lastForwardTime)
        {
            Forward = (position.Z - lastPosition.Z) / (time - lastForwardTime);
            lastPosition.Z = position.Z;
            lastForwardTime = time;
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
