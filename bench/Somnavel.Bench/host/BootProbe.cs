using System.Diagnostics;
using System.Runtime;
using Brumlow.Somnavel;
using Engine.Logging;
using Somnavel.Host;
using Somnavel.Host.Autopilot;

namespace Somnavel.Bench.Host;

/// <summary>
/// A cold start in this process, which must be a fresh one: boots the game to the hub for a player back for
/// another go (a copy of a data folder that has played the tutorial), or to the first run for a new player, and
/// prints the milliseconds from the process's start, the processor time of the main thread and of the whole process,
/// how many methods were compiled as it ran (not ahead of time), and with --timeline each line the game logs on the
/// way. The main thread's processor time is what a start on idle cores waits for; the wall time on a loaded machine
/// also holds the other threads' work. Time the whole process
/// from outside to count the runtime's own start too:
/// `dotnet run -c Release --project bench/Somnavel.Bench -- boot-probe [--prepare] [FOLDER] [--timeline]`;
/// with `--starts N` it makes N such starts, one process each, and sums them up (<see cref="BootStarts"/>).
/// </summary>
internal static class BootProbe
{
    private const int MaxFrames = 60 * 60;

    public static void Run(string[] args, TextWriter output)
    {
        if (Array.IndexOf(args, "--starts") is var at and >= 0)
        {
            var starts = at + 1 < args.Length && int.TryParse(args[at + 1], out var count) && count > 0
                ? count
                : throw new ArgumentException("--starts needs how many starts to make");
            BootStarts.Run(starts, [.. args[..at], .. args[(at + 2)..]], output);
            return;
        }

        // The process's start time is read after the hub: reading it (and the local time zone) is the probe's own work.
        var clock = Stopwatch.StartNew();
        StartupProfile.Start("boot-probe");
        var timeline = args.Contains("--timeline");
        var frameCosts = args.Contains("--frames") ? new BootFrameCosts() : null;
        var folder = args.FirstOrDefault(arg => !arg.StartsWith("--", StringComparison.Ordinal));
        if (args.Contains("--prepare"))
        {
            Prepare(folder ?? throw new ArgumentException("--prepare needs the folder to make"), output);
            return;
        }

        var copy = Directory.CreateTempSubdirectory("somnavel-boot-").FullName;
        try
        {
            if (folder is not null)
            {
                CopyFolder(folder, copy);
            }

            var (frames, what) = Boot(copy, toHub: folder is not null, timeline ? clock : null, frameCosts, output);
            var inGame = clock.Elapsed;
            var mainThread = MainThreadProcessorTime();
            var total = DateTime.Now - Process.GetCurrentProcess().StartTime - (clock.Elapsed - inGame);
            var process = Process.GetCurrentProcess().TotalProcessorTime;
            var line = $"{what} after {frames} frames: {total.TotalMilliseconds:0} ms from the process's start, "
                + $"{inGame.TotalMilliseconds:0} ms of them in the game; {mainThread.TotalMilliseconds:0} ms of processor time on the main thread, "
                + $"{process.TotalMilliseconds:0} ms on all; {JitInfo.GetCompiledMethodCount()} methods compiled as it ran "
                + $"({JitInfo.GetCompilationTime().TotalMilliseconds:0} ms of compiling on all threads; "
                + $"{JitInfo.GetCompiledMethodCount(currentThread: true)} methods, {JitInfo.GetCompilationTime(currentThread: true).TotalMilliseconds:0} ms on the main thread)";

            // The probe's own line comes last: the starts' summary reads each start's last line.
            frameCosts?.Print(output);
            output.WriteLine(line);
        }
        finally
        {
            Directory.Delete(copy, recursive: true);
        }
    }

    // The calling thread's processor time since it started.
    private static TimeSpan MainThreadProcessorTime() => TimeSpan.FromTicks(ThreadClock.Nanoseconds() / 100);

    private static (int Frames, string What) Boot(string folder, bool toHub, Stopwatch? timeline, BootFrameCosts? frameCosts, TextWriter output)
    {
        var reached = false;
        void OnMessage(LogEntry entry)
        {
            if (timeline is not null)
            {
                output.WriteLine($"{timeline.Elapsed.TotalMilliseconds,6:0} ms, {JitInfo.GetCompiledMethodCount(),5} compiled: {entry.Message}");
            }

            frameCosts?.Logged(entry.Message);

            reached |= toHub
                ? entry.Message.StartsWith("UIStateMachine: ", StringComparison.Ordinal) && entry.Message.EndsWith("-> UIHubState", StringComparison.Ordinal)
                : entry.Message.StartsWith("Privacy policy shown", StringComparison.Ordinal);
        }

        // A new player's first screen is the privacy policy: the game waits there for the agree.
        Log.MessageLogged += OnMessage;
        try
        {
            frameCosts?.Mark("the host started (its first frame not yet run)");
            using var host = GameRunner.StartGame(new HostArguments { Seed = 1 }, folder);
            frameCosts?.Mark("the game started (its first frame not yet run)");
            host.RunUntil(() => frameCosts?.Mark($"frame {host.Time.FrameCount}") is var _ && reached, MaxFrames);
            return (host.Time.FrameCount, reached ? (toHub ? "the hub" : "the privacy policy") : "nothing");
        }
        finally
        {
            Log.MessageLogged -= OnMessage;
        }
    }

    // A player back for another go: the tutorial's run played, its progress saved.
    private static void Prepare(string folder, TextWriter output)
    {
        Directory.CreateDirectory(folder);
        var summaries = AutopilotCommand.Play(new HostArguments { Runs = 1, Seed = 7 }, folder, null, out _);
        output.WriteLine($"{folder}: {summaries[0].ToLine()}");
    }

    private static void CopyFolder(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }
}
