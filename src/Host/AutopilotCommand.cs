using System.Runtime.InteropServices;
using Brumlow.Somnavel;
using Engine.Audio;
using Engine.Hosting;
using Engine.Logging;
using Somnavel.Host.Autopilot;

namespace Somnavel.Host;

/// <summary>Lets the autopilot play the asked number of runs on one host and prints each run's log and summary.</summary>
internal static class AutopilotCommand
{
    /// <summary>The exit code of a command stopped by an interrupt (Ctrl+C) whose runs kept the books straight.</summary>
    public const int InterruptedExitCode = 130;

    /// <summary>
    /// Plays and prints, each summary as its run ends; an interrupt (Ctrl+C, SIGTERM, SIGHUP) ends the run being
    /// played, and what was played is summed up and saved. Exits 1 when the game logged an error, broke a rule
    /// of its books, a run got stuck, the hub was left with no hearts and no way to get any, or the save at quit
    /// failed; after an interrupt 128 and the signal's number (130 for Ctrl+C).
    /// </summary>
    public static int Run(HostArguments arguments, string dataFolder, TextWriter output, TextWriter error)
    {
        // Without the run log, warnings and errors (a store that can't be written ...) still reach the player.
        void PrintFault(LogEntry entry)
        {
            if (entry.Level != LogLevel.Info)
            {
                error.WriteLine($"somnavel: {entry}");
            }
        }

        var quiet = arguments.Quiet || arguments.Json;
        void PrintSummary(RunSummary summary)
        {
            if (quiet)
            {
                output.WriteLine(arguments.Json ? summary.ToJson() : summary.ToLine());
            }

            output.Flush();
        }

        Autopilot.Autopilot? playing = null;
        var interruptedBy = 0;

        // The run being played ends at its next frame; a second interrupt stops at once.
        bool Interrupt(int exitCode)
        {
            if (interruptedBy != 0 || playing is null)
            {
                return false;
            }

            interruptedBy = exitCode;
            playing.StopRequested = true;
            return true;
        }

        void OnCancelKey(object? sender, ConsoleCancelEventArgs e) => e.Cancel = Interrupt(InterruptedExitCode);
        PosixSignalRegistration Handle(PosixSignal signal, int number) =>
            PosixSignalRegistration.Create(signal, context => context.Cancel = Interrupt(128 + number));

        if (quiet)
        {
            Log.EssentialLogged += PrintFault;
        }

        GameHost? playedOn = null;
        Console.CancelKeyPress += OnCancelKey;
        using var terminate = Handle(PosixSignal.SIGTERM, 15);
        using var hangUp = Handle(PosixSignal.SIGHUP, 1);
        List<RunSummary> summaries;
        try
        {
            summaries = Play(arguments, dataFolder, quiet ? null : output, out _, PrintSummary, autopilot => playing = autopilot, host => playedOn = host);
        }
        finally
        {
            Console.CancelKeyPress -= OnCancelKey;
            Log.EssentialLogged -= PrintFault;
        }

        var last = summaries.Count == 0 ? null : summaries[^1];
        var broken = last?.Checks.Broken() ?? [];
        foreach (var rule in broken)
        {
            error.WriteLine($"somnavel: after run {last!.Number}: {rule}");
        }

        if (last is { Result: "no hearts" })
        {
            error.WriteLine($"somnavel: stopped at run {last.Number} with no hearts: {last.Cause}");
        }

        return broken.Count > 0 || last is { Result: "no hearts" } || playedOn is { SaveFailedAtQuit: true } ? 1
            : interruptedBy != 0 ? interruptedBy
            : 0;
    }

    /// <summary>
    /// Plays the runs; the log goes to <paramref name="log"/> as it happens, summaries after each run, also to
    /// <paramref name="ended"/>. <paramref name="started"/> is handed the autopilot before the first run, and
    /// <paramref name="hosted"/> the host before the game boots on it. The recorder, done listening, tells what
    /// the runs saw.
    /// </summary>
    public static List<RunSummary> Play(HostArguments arguments, string dataFolder, TextWriter? log, out RunRecorder recorder,
        Action<RunSummary>? ended = null, Action<Autopilot.Autopilot>? started = null, Action<GameHost>? hosted = null)
    {
        var summaries = new List<RunSummary>();
        RunRecorder? listening = null;

        // The recorder listens to this game alone, from before its boot scene loads.
        using var host = GameRunner.StartGame(arguments, dataFolder, game =>
        {
            listening = new RunRecorder(log, arguments.Verbose);
            hosted?.Invoke(game);
        });
        using (recorder = listening!)
        {
            if (arguments.Sounds)
            {
                var notes = recorder;
                AudioSystem.Of(host).Recorded += played => notes.Note(played.Kind == SoundKind.Music ? "music {0}: {1}" : "sound {0}", played.Name, played.Clip);
            }

            using var autopilot = new Autopilot.Autopilot(host, recorder, arguments.Skill, arguments.Figurine, arguments.Seed ?? 0,
                arguments.Frames ?? Autopilot.Autopilot.DefaultFramesPerRun)
            {
                VisitsConsole = arguments.Development,
            };
            started?.Invoke(autopilot);
            for (var run = 1; run <= (arguments.Runs ?? 1); run++)
            {
                var summary = autopilot.PlayRun(run);
                summaries.Add(summary);
                log?.WriteLine(summary.ToLine());
                ended?.Invoke(summary);
                if (summary.Result is "no hearts" or "timed out" or "interrupted")
                {
                    break;
                }
            }

            host.Application.Quit();
        }

        return summaries;
    }
}
