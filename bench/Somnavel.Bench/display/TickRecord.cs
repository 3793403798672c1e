using System.Diagnostics;
using System.Globalization;

namespace Somnavel.Bench.Display;

/// <summary>
/// When something that should come 60 times a second came, into an array made up front (nothing allocated a tick):
/// its longest gap and the gaps over 25 ms, and whether it was late over a given span.
/// </summary>
internal sealed class TickRecord(int capacity)
{
    private static readonly long Late = Stopwatch.Frequency / 40;
    private readonly long[] ticks = new long[capacity];
    private volatile bool recording;
    private int count;

    /// <summary>Starts recording afresh, or stops.</summary>
    public void Record(bool on)
    {
        if (on)
        {
            Volatile.Write(ref count, 0);
        }

        recording = on;
    }

    /// <summary>Notes a tick now, while recording; from one thread.</summary>
    public void Tick()
    {
        var at = count;
        if (recording && at < ticks.Length)
        {
            ticks[at] = Stopwatch.GetTimestamp();
            Volatile.Write(ref count, at + 1);
        }
    }

    /// <summary>Whether a tick came over 25 ms after the one before it, overlapping the span given (timestamps).</summary>
    public bool LateWithin(long from, long to)
    {
        var n = Volatile.Read(ref count);
        for (var i = 1; i < n; i++)
        {
            if (ticks[i] - ticks[i - 1] > Late && ticks[i] > from && ticks[i - 1] < to)
            {
                return true;
            }
        }

        return false;
    }

    public string Summary(string what)
    {
        var n = Volatile.Read(ref count);
        var longest = 0L;
        var over25 = 0;
        for (var i = 1; i < n; i++)
        {
            var gap = ticks[i] - ticks[i - 1];
            longest = Math.Max(longest, gap);
            over25 += gap > Late ? 1 : 0;
        }

        return string.Create(CultureInfo.InvariantCulture,
            $"{what}: {n} ticks, longest gap {longest * 1000.0 / Stopwatch.Frequency:F1} ms, {over25} over 25 ms");
    }
}
