using System.Diagnostics;

namespace Engine.Timing;

/// <summary>
/// A clock for real-time play: each frame lasts as long as it really took, and when a target frame rate is set
/// the clock waits for each frame's deadline, one period after the last one, so a late wake-up shortens the next
/// wait instead of lengthening every frame after it. A frame more than a period late starts the deadlines anew.
/// </summary>
public sealed class WallClock : IFrameClock
{
    // Sleeping ends up to a millisecond or so late; the last stretch is waited out by yielding.
    private const double SleepMargin = 0.0015;

    private readonly Stopwatch watch = Stopwatch.StartNew();
    private double last;
    private double deadline;

    /// <summary>Frames per second to pace at; 0 or less runs uncapped.</summary>
    public int TargetFrameRate { get; set; } = 60;

    public double NextFrameDelta()
    {
        var now = watch.Elapsed.TotalSeconds;
        if (TargetFrameRate > 0 && last != 0)
        {
            var period = 1.0 / TargetFrameRate;
            deadline = now - deadline > period ? now : deadline + period;
            now = WaitUntil(deadline);
        }
        else
        {
            deadline = now;
        }

        var delta = last == 0 ? 1.0 / Math.Max(TargetFrameRate, 60) : now - last;
        last = now;
        return delta;
    }

    private double WaitUntil(double time)
    {
        var now = watch.Elapsed.TotalSeconds;
        if (time - now > SleepMargin)
        {
            Thread.Sleep(TimeSpan.FromSeconds(time - now - SleepMargin));
        }

        while ((now = watch.Elapsed.TotalSeconds) < time)
        {
            Thread.Yield();
        }

        return now;
    }
}
