using System.Numerics;

namespace Somnavel.Host.Autopilot;

/// <summary>
/// What a player reads off the figurine's movement on screen: how fast it sways sideways and travels forward,
/// and, from the rope it hangs on, how long a swing takes. From that it guesses where the swing, left alone,
/// will have carried the figurine a moment from now.
/// </summary>
internal sealed class SwingReading
{
    // A pendulum's swing, a little slowed as the body turns about itself on the rope.
    private const float Gravity = 9.81f;
    private const float TurningSlowing = 0.967f;
    private const float DefaultRope = 1.8f;

    private Vector3 lastPosition;
    private readonly SwayHistory history = new();
    private float lastSwayTime = float.NaN;
    private float drain = 1f;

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
    public SidePush PushLeft { get; private set; } = SidePush.Full;

    /// <summary>Where the figurine is sideways now.</summary>
    public float Position => lastPosition.X;

    /// <summary>Starts reading a new figurine, hanging on a rope of that length.</summary>
    public void Hang(float ropeLength, float drainPerSecond)
    {
        drain = drainPerSecond;
        AngularSpeed = SwingOf(ropeLength);
        lastSwayTime = float.NaN;
        PushLeft = SidePush.Full;
        Sway = 0f;
        Forward = 0f;
    }

    /// <summary>
    /// Takes this frame's position. Physics moves the figurine sideways on its own steps (five to every six
    /// frames), so a speed taken from one frame to the next jumps between too fast and too slow; the sway is
    /// read over the last fifth of a second instead, where every tenth of it holds the same number of steps.
    /// The runner carries it forward every frame.
    /// </summary>
    public void Observe(Vector3 position, float time, int held)
    {
        if (float.IsNaN(lastSwayTime))
        {
            (lastPosition, lastSwayTime) = (position, time);
            PushLeft = SidePush.Full;
            history.Clear();
            history.Add(time, position.X);
            return;
        }

        PushLeft = PushLeft.After(held, drain * (time - lastSwayTime), MathF.Sign(position.X) != MathF.Sign(lastPosition.X));

        if (time > lastSwayTime)
        {
            Forward = (position.Z - lastPosition.Z) / (time - lastSwayTime);
            history.Add(time, position.X);
            Sway = history.Speed();
        }

        lastPosition = position;
        lastSwayTime = time;
    }

    /// <summary>Where the swing, left alone, carries the figurine sideways in <paramref name="seconds"/>.</summary>
    public float Predict(float seconds)
    {
        var phase = AngularSpeed * seconds;
        return Position * MathF.Cos(phase) + Sway / AngularSpeed * MathF.Sin(phase);
    }

    private static float SwingOf(float ropeLength) => TurningSlowing * MathF.Sqrt(Gravity / MathF.Max(ropeLength, 0.1f));
}
