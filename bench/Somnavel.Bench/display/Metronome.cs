using System.Diagnostics;
using System.Globalization;
using Engine.Timing;

namespace Somnavel.Bench.Display;

/// <summary>
/// A thread paced by the game's own clock at 60 a second that does nothing else: its late ticks, measured in the
/// same window as the pages, are what the machine's load does to a waiting thread, so the pages' gaps beyond
/// them are the display's own.
/// </summary>
internal sealed class Metronome
{
    private readonly long[] ticks;
    private readonly Thread thread;
    private volatile bool running = true;
    private volatile bool recording;
    private int count;

    public Metronome(int capacity)
    {
        ticks = new long[capacity];
        thread = new Thread(Run) { Name = "Metronome", IsBackground = true };
        thread.Start();
    }

    /// <summary>Starts recording afresh, or stops.</summary>
    public void Record(bool on)
    {
        if (on)
        {
            Volatile.Write(ref count, 0);
        }

        recording = on;
    }

    public void Stop()
    {
        running = false;
        thread.Join();
    }

    public string Summary()
    {
        var n = Volatile.Read(ref count);
        var longest = 0L;
        var over25 = 0;
        for (var i = 1; i < n; i++)
        {
            var gap = ticks[i] - ticks[i - 1];
            longest = Math.Max(longest, gap);
            over25 += gap > Stopwatch.Frequency / 40 ? 1 : 0;
        }

        return string.Create(CultureInfo.InvariantCulture,
            $"an idle thread on the game's clock: {n} ticks, longest gap {longest * 1000.0 / Stopwatch.Frequency:F1} ms, {over25} over 25 ms");
    }

    private void Run()
    {
        var clock = new WallClock();
        while (running)
        {
            clock.NextFrameDelta();
            var at = count;
            if (recording && at < ticks.Length)
            {
                ticks[at] = Stopwatch.GetTimestamp();
                Volatile.Write(ref count, at + 1);
            }
        }
    }
}
