using System.Buffers.Binary;
using System.Diagnostics;
using System.Globalization;
using System.Net.WebSockets;
using Engine.Display;

namespace Somnavel.Bench.Display;

/// <summary>
/// A page that only watches: it reads every frame into one buffer and, while recording, notes when each came
/// and its frame number in arrays made up front, so its own reading allocates nothing a frame.
/// </summary>
internal sealed class ProbePage
{
    private readonly ClientWebSocket socket = new();
    private readonly byte[] buffer = new byte[FrameEncoder.MaxMessageBytes];
    private readonly long[] arrivals;
    private readonly int[] frameNumbers;
    private readonly int[] lengths;
    private readonly TaskCompletionSource<DateTime> firstFrame = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private volatile bool recording;
    private int count;
    private Task? reading;

    private ProbePage(int capacity)
    {
        arrivals = new long[capacity];
        frameNumbers = new int[capacity];
        lengths = new int[capacity];
    }

    /// <summary>When the first frame came, by the wall clock.</summary>
    public Task<DateTime> FirstFrame => firstFrame.Task;

    public static async Task<ProbePage> OpenAsync(string address, int capacity)
    {
        var page = new ProbePage(capacity);
        var origin = new Uri(address);
        page.socket.Options.SetRequestHeader("Origin", origin.GetLeftPart(UriPartial.Authority));
        await page.socket.ConnectAsync(new Uri($"ws://{origin.Authority}/play"), CancellationToken.None);
        page.reading = Task.Run(page.ReadAsync);
        return page;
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

    public async Task CloseAsync()
    {
        await socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, "", CancellationToken.None);
        try
        {
            await reading!;
        }
        catch (WebSocketException)
        {
        }
    }

    /// <summary>
    /// Frames a second as they came, the longest gap between two, the game's frames it never got, and how many of
    /// the gaps over 25 ms the game's thread was late in too (late before they were sent), and the idle thread beside
    /// the game (the machine's doing).
    /// </summary>
    public string Summary(TickRecord game, TickRecord idle)
    {
        var n = Volatile.Read(ref count);
        if (n < 2)
        {
            return "fewer than two frames";
        }

        var longest = 0L;
        var over25 = 0;
        var gameLateToo = 0;
        var idleLateToo = 0;
        var skipped = 0;
        var bytes = (long)lengths[0];
        var largest = lengths[0];
        for (var i = 1; i < n; i++)
        {
            var gap = arrivals[i] - arrivals[i - 1];
            longest = Math.Max(longest, gap);
            if (gap > Stopwatch.Frequency / 40)
            {
                over25++;
                gameLateToo += game.LateWithin(arrivals[i - 1], arrivals[i]) ? 1 : 0;
                idleLateToo += idle.LateWithin(arrivals[i - 1], arrivals[i]) ? 1 : 0;
            }

            skipped += frameNumbers[i] - frameNumbers[i - 1] - 1;
            bytes += lengths[i];
            largest = Math.Max(largest, lengths[i]);
        }

        var span = (arrivals[n - 1] - arrivals[0]) / (double)Stopwatch.Frequency;
        return string.Create(CultureInfo.InvariantCulture,
            $"{n} frames, {(n - 1) / span:F2} a second (the game's {(frameNumbers[n - 1] - frameNumbers[0]) / span:F2}); longest gap {longest * 1000.0 / Stopwatch.Frequency:F1} ms, {over25} over 25 ms (the game's thread late over 25 ms too in {gameLateToo}, the idle thread in {idleLateToo}); {skipped} frames skipped; messages of {bytes / n} B on average, at most {largest} B");
    }

    private async Task ReadAsync()
    {
        while (socket.State == WebSocketState.Open)
        {
            var length = 0;
            ValueWebSocketReceiveResult result;
            do
            {
                result = await socket.ReceiveAsync(buffer.AsMemory(length), CancellationToken.None);
                length += result.Count;
            }
            while (!result.EndOfMessage);

            if (result.MessageType != WebSocketMessageType.Binary || length < 8)
            {
                continue;
            }

            firstFrame.TrySetResult(DateTime.Now);
            var at = count;
            if (recording && at < arrivals.Length)
            {
                arrivals[at] = Stopwatch.GetTimestamp();
                frameNumbers[at] = BinaryPrimitives.ReadInt32LittleEndian(buffer.AsSpan(4));
                lengths[at] = length;
                Volatile.Write(ref count, at + 1);
            }
        }
    }
}
