using Brumlow.Somnavel;
using Engine.Audio;
using Engine.Hosting;
using Engine.Logging;
using Somnavel.Host.Autopilot;

namespace Somnavel.Host;

/// <summary>Lets the autopilot play the asked number of runs on one host and prints each run's log and summary.</summary>
internal static class AutopilotCommand
{
    /// <summary>The exit code of a command stopped by an interrupt whose runs kept the books straight.</summary>
    public const int InterruptedExitCode = 130;

    /// <summary>
    /// Plays and prints, each summary as its run ends; an interrupt ends the run being played, and what was
    /// played is summed up and saved. Exits 1 when the game logged an error, broke a rule of its books or a
    /// run timed out.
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
        var interrupted = false;
        void Interrupt(object? sender, ConsoleCancelEventArgs e)
        {
            // The run being played ends at its next frame; a second interrupt stops at once.
            if (!interrupted && playing is not null)
            {
                e.Cancel = true;
                interrupted = true;
                playing.StopRequested = true;
            }
        }

        if (quiet)
        {
            Log.EssentialLogged += PrintFault;
        }

        Console.CancelKeyPress += Interrupt;
        List<RunSummary> summaries;
        try
        {
            summaries = Play(arguments, dataFolder, quiet ? null : output, out _, PrintSummary, autopilot => playing = autopilot);
        }
        finally
        {
            Console.CancelKeyPress -= Interrupt;
            Log.EssentialLogged -= PrintFault;
        }

        var broken = summaries.Count == 0 ? [] : summaries[^1].Checks.Broken();
        foreach (var rule in broken)
        {
            error.WriteLine($"somnavel: after run {summaries[^1].Number}: {rule}");
        }

        return broken.Count > 0 ? 1 : interrupted ? InterruptedExitCode : 0;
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
