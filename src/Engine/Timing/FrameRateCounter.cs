namespace Engine.Timing;

/// <summary>
/// Counts frames over half-second windows of the time it is given: the frames per second and the average
/// milliseconds per frame of the last full window.
/// </summary>
public struct FrameRateCounter
{
    public const float Interval = 0.5f;

    private int ticks;
    private double time;
    private double nextUpdate;

    public int Fps { get; private set; }

    public float Ms { get; private set; }

    /// <summary>Counts one frame of <paramref name="deltaTime"/> seconds; true when a window closed with it.</summary>
    public bool Tick(float deltaTime)
    {
        if (nextUpdate == 0)
        {
            nextUpdate = Interval;
        }

        ticks++;
        time += deltaTime;
        if (time < nextUpdate - GameTime.Tolerance)
        {
            return false;
        }

        Ms = (float)(1000 * (time - nextUpdate + Interval) / ticks);
        Fps = (int)(ticks / Interval);
        ticks = 0;
        nextUpdate += Interval;
        return true;
    }
}
