namespace Engine.Timing;

/// <summary>
/// A clock for tests and headless runs: every frame lasts exactly 1/rate seconds, so the same inputs give the
/// same run bit for bit however fast the machine is.
/// </summary>
public sealed class SimulatedClock : IFrameClock
{
    public SimulatedClock(double framesPerSecond = 60)
    {
        if (framesPerSecond <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(framesPerSecond), framesPerSecond, "A frame rate must be positive.");
        }

        FrameDelta = 1.0 / framesPerSecond;
    }

    public double FrameDelta { get; set; }

    /// <summary>Seconds the frames given out so far cover.</summary>
    public double Elapsed { get; private set; }

    public double NextFrameDelta()
    {
        Elapsed += FrameDelta;
        return FrameDelta;
    }
}
