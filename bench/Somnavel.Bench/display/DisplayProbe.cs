using System.Diagnostics;
using System.Globalization;
using Brumlow.Dependencies;
using Brumlow.Somnavel;
using Engine.Display.Web;
using Somnavel.Host;

namespace Somnavel.Bench.Display;

/// <summary>
/// <c>display-probe [seconds]</c>: the display server serving the game in real time, as <c>--serve</c> starts
/// it on a fresh data folder and measured past the splash and the content's loading, watched by plain WebSocket pages in this process. Prints the time from the
/// process's start to the first frame on a page, then for one page and for five: frames a second as the pages
/// got them, the longest gap between two, and the bytes allocated a frame on the game's thread and off it
/// (the send side, the server's other threads and these pages' own receives together), and how the memory went.
/// Beside the pages it times the game's own frames on its thread and an idle thread on the same clock, and tells for
/// each page how many of its late frames (over 25 ms) either was late in too: the rest were late on the way.
/// <c>display-probe [seconds] [five-page seconds]</c>: a longer five-page window shows the memory staying flat.
/// </summary>
internal static class DisplayProbe
{
    private const int WarmUpMilliseconds = 2000;
    private const int SettledFrame = 600;

    public static void Run(string[] args, TextWriter output)
    {
        var seconds = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 60;
        var fivePageSeconds = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : seconds;
        var folder = Directory.CreateTempSubdirectory("somnavel-display-probe-").FullName;
        try
        {
            RunAsync(seconds, fivePageSeconds, folder, output).GetAwaiter().GetResult();
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static async Task RunAsync(int seconds, int fivePageSeconds, string folder, TextWriter output)
    {
        var started = Process.GetCurrentProcess().StartTime;
        var since = (DateTime at) => (at - started).TotalMilliseconds;
        var serving = DateTime.Now;
        DateTime building = default, built = default;
        var arguments = new HostArguments { DataFolder = folder, Serve = true, RealTime = true, Port = 0 };
        var server = await DisplayServer.StartAsync(new DisplayOptions { Port = 0 }, () =>
        {
            building = DateTime.Now;
            var host = GameRunner.StartGame(arguments, folder);
            built = DateTime.Now;
            return host;
        });
        await using (server)
        {
            var listening = DateTime.Now;
            var capacity = (Math.Max(seconds, fivePageSeconds) + 5) * 70;
            var pages = new List<ProbePage> { await ProbePage.OpenAsync(server.Address, capacity) };
            var open = DateTime.Now;
            var firstFrame = await pages[0].FirstFrame;
            output.WriteLine(FormattableString.Invariant(
                $"first frame on the page: {since(firstFrame):F0} ms after the process's start (server asked to start at {since(serving):F0}, game built {since(building):F0}-{since(built):F0}, started {since(listening):F0}, page open {since(open):F0})"));

            // Past the splash and the content's loading (about 7 s).
            while (await server.AskAsync(static host => host.Time.FrameCount) < SettledFrame)
            {
                await Task.Delay(100);
            }

            var metronome = new Metronome(capacity);
            var frames = await GameFrameTicks.StartAsync(server, capacity);
            var measured = new List<ProbePage>();
            var unwatched = await MeasureAsync(server, measured, frames, metronome.Ticks, seconds, output, default);
            measured.Add(pages[0]);
            await MeasureAsync(server, measured, frames, metronome.Ticks, seconds, output, unwatched);
            while (pages.Count < 5)
            {
                pages.Add(await ProbePage.OpenAsync(server.Address, capacity));
            }

            await MeasureAsync(server, pages, frames, metronome.Ticks, fivePageSeconds, output, unwatched);
            metronome.Stop();
            foreach (var page in pages)
            {
                await page.CloseAsync();
            }
        }

        output.WriteLine(FormattableString.Invariant($"load average: {File.ReadAllText("/proc/loadavg").Trim()}"));
    }

    /// <summary>
    /// One window: bytes a frame on the game's thread (less what the two questions that read it cost) and off it;
    /// off it, what a window with no page watched allocated is taken away, which leaves the pages' send side and
    /// their own receives. Hands back this window's bytes off the game's thread a frame.
    /// </summary>
    private static async Task<double> MeasureAsync(DisplayServer server, List<ProbePage> pages, TickRecord gameFrames, TickRecord idle, int seconds,
        TextWriter output, double unwatched)
    {
        await Task.Delay(WarmUpMilliseconds);
        var asking = await GameThreadBytesAsync(server);
        var asked = await GameThreadBytesAsync(server);
        var gameBefore = await GameThreadBytesAsync(server);
        var allBefore = GC.GetTotalAllocatedBytes(precise: true);
        foreach (var page in pages)
        {
            page.Record(true);
        }

        gameFrames.Record(true);
        idle.Record(true);
        var memory = new MemorySamples();
        for (var second = 0; second < seconds; second += 10)
        {
            await Task.Delay(TimeSpan.FromSeconds(Math.Min(10, seconds - second)));
            memory.Take();
        }

        gameFrames.Record(false);
        idle.Record(false);
        foreach (var page in pages)
        {
            page.Record(false);
        }

        var allAfter = GC.GetTotalAllocatedBytes(precise: true);
        var gameAfter = await GameThreadBytesAsync(server);
        var shown = await server.AskAsync(static _ => DependencyManager.Get<UIStateMachine>()?.CurrentState?.GetType().Name ?? "none");
        var frames = (double)(gameAfter.Frames - gameBefore.Frames);
        var questions = asked.Bytes - asking.Bytes;
        var gameBytes = gameAfter.Bytes - gameBefore.Bytes - questions;
        var otherBytes = (allAfter - allBefore - gameBytes - questions) / frames;
        var pagesBytes = pages.Count == 0 ? "" : FormattableString.Invariant($", less the window no page watched: {(otherBytes - unwatched) / pages.Count:F2} B a page");
        output.WriteLine(FormattableString.Invariant(
            $"{pages.Count} page(s), {seconds} s: {frames:F0} game frames ({shown}); allocated a frame: game thread {gameBytes / frames:F2} B ({gameBytes} B, less {questions} B for the questions), off it {otherBytes:F2} B{pagesBytes}"));
        foreach (var page in pages)
        {
            output.WriteLine("  " + page.Summary(gameFrames, idle));
        }

        output.WriteLine("  " + gameFrames.Summary("the game's thread, each frame"));
        output.WriteLine("  " + idle.Summary("an idle thread on the game's clock"));
        output.WriteLine("  " + memory.Summary());
        return otherBytes;
    }

    private static Task<(long Bytes, int Frames)> GameThreadBytesAsync(DisplayServer server) =>
        server.AskAsync(static host => (GC.GetAllocatedBytesForCurrentThread(), host.Time.FrameCount));
}
