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
/// (the send side, the server's other threads and these pages' own receives together).
/// </summary>
internal static class DisplayProbe
{
    private const int WarmUpMilliseconds = 2000;
    private const int SettledFrame = 600;

    public static void Run(string[] args, TextWriter output)
    {
        var seconds = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 60;
        var folder = Directory.CreateTempSubdirectory("somnavel-display-probe-").FullName;
        try
        {
            RunAsync(seconds, folder, output).GetAwaiter().GetResult();
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static async Task RunAsync(int seconds, string folder, TextWriter output)
    {
        var arguments = new HostArguments { DataFolder = folder, Serve = true, RealTime = true, Port = 0 };
        var server = await DisplayServer.StartAsync(new DisplayOptions { Port = 0 }, () => GameRunner.StartGame(arguments, folder));
        await using (server)
        {
            var capacity = (seconds + 5) * 70;
            var pages = new List<ProbePage> { await ProbePage.OpenAsync(server.Address, capacity) };
            var firstFrame = await pages[0].FirstFrame;
            output.WriteLine(FormattableString.Invariant(
                $"first frame on the page: {(firstFrame - Process.GetCurrentProcess().StartTime).TotalMilliseconds:F0} ms after the process's start"));

            // Past the splash and the content's loading (about 7 s).
            while (await server.AskAsync(static host => host.Time.FrameCount) < SettledFrame)
            {
                await Task.Delay(100);
            }

            await MeasureAsync(server, pages, seconds, output);
            while (pages.Count < 5)
            {
                pages.Add(await ProbePage.OpenAsync(server.Address, capacity));
            }

            await MeasureAsync(server, pages, seconds, output);
            foreach (var page in pages)
            {
                await page.CloseAsync();
            }
        }

        output.WriteLine(FormattableString.Invariant($"load average: {File.ReadAllText("/proc/loadavg").Trim()}"));
    }

    private static async Task MeasureAsync(DisplayServer server, List<ProbePage> pages, int seconds, TextWriter output)
    {
        await Task.Delay(WarmUpMilliseconds);
        var gameBefore = await server.AskAsync(static host => (Bytes: GC.GetAllocatedBytesForCurrentThread(), Frames: host.Time.FrameCount));
        var allBefore = GC.GetTotalAllocatedBytes(precise: true);
        foreach (var page in pages)
        {
            page.Record(true);
        }

        await Task.Delay(TimeSpan.FromSeconds(seconds));
        foreach (var page in pages)
        {
            page.Record(false);
        }

        var allAfter = GC.GetTotalAllocatedBytes(precise: true);
        var gameAfter = await server.AskAsync(static host => (Bytes: GC.GetAllocatedBytesForCurrentThread(), Frames: host.Time.FrameCount));
        var shown = await server.AskAsync(static _ => DependencyManager.Get<UIStateMachine>()?.CurrentState?.GetType().Name ?? "none");
        var frames = (double)(gameAfter.Frames - gameBefore.Frames);
        var gameBytes = gameAfter.Bytes - gameBefore.Bytes;
        var otherBytes = allAfter - allBefore - gameBytes;
        output.WriteLine(FormattableString.Invariant(
            $"{pages.Count} page(s), {seconds} s: {frames:F0} game frames ({shown}); allocated a frame: game thread {gameBytes / frames:F2} B ({gameBytes} B), off it {otherBytes / frames:F2} B ({otherBytes} B)"));
        foreach (var page in pages)
        {
            output.WriteLine("  " + page.Summary());
        }
    }
}
