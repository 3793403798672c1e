using System.Diagnostics;

namespace Engine.Timing;

/// <summary>
/// A clock for real-time play: each frame lasts as long as it really took, and when a target frame rate is set
/// the clock sleeps so frames are not shorter than its period.
/// </summary>
public sealed class WallClock : IFrameClock
{
    private readonly Stopwatch watch = Stopwatch.StartNew();
    private double last;

    /// <summary>Frames per second to pace at; 0 or less runs uncapped.</summary>
    public int TargetFrameRate { get; set; } = 60;

    public double NextFrameDelta()
    {
        var now = watch.Elapsed.TotalSeconds;
        if (TargetFrameRate > 0)
        {
            var wait = last + 1.0 / TargetFrameRate - now;
            if (wait > 0)
            {
                Thread.Sleep(TimeSpan.FromSeconds(wait));
                now = watch.Elapsed.TotalSeconds;
            }
        }

        var delta = last == 0 ? 1.0 / Math.Max(TargetFrameRate, 60) : now - last;
        last = now;
        return delta;
    }
}
