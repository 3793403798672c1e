using Brumlow.Somnavel;
using Engine.Audio;
using Engine.Hosting;
using Engine.Logging;
using Somnavel.Host.Autopilot;

namespace Somnavel.Host;

/// <summary>Lets the autopilot play the asked number of runs on one host and prints each run's log and summary.</summary>
internal static class AutopilotCommand
{
    /// <summary>Plays and prints; exits 1 when the game logged an error or broke a rule of its books.</summary>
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
        if (quiet)
        {
            Log.MessageLogged += PrintFault;
        }

        List<RunSummary> summaries;
        try
        {
            summaries = Play(arguments, dataFolder, quiet ? null : output, out _);
        }
        finally
        {
            Log.MessageLogged -= PrintFault;
        }

        foreach (var summary in summaries)
        {
            if (arguments.Quiet || arguments.Json)
            {
                output.WriteLine(arguments.Json ? summary.ToJson() : summary.ToLine());
            }
        }

        var broken = summaries.Count == 0 ? [] : summaries[^1].Checks.Broken();
        foreach (var rule in broken)
        {
            error.WriteLine($"somnavel: after run {summaries[^1].Number}: {rule}");
        }

        return broken.Count == 0 ? 0 : 1;
    }

    /// <summary>
    /// Plays the runs; the log goes to <paramref name="log"/> as it happens, summaries after each run. The
    /// recorder, done listening, tells what the runs saw.
    /// </summary>
    public static List<RunSummary> Play(HostArguments arguments, string dataFolder, TextWriter? log, out RunRecorder recorder)
    {
        var summaries = new List<RunSummary>();
        using var listening = recorder = new RunRecorder(log);
        RepositoryRegistry.ResetAll();
        using (GameHost host = GameRunner.StartGame(arguments, dataFolder))
        {
            if (arguments.Sounds)
            {
                var notes = recorder;
                AudioSystem.Of(host).Recorded += played => notes.Note(played.Kind == SoundKind.Music ? "music {0}: {1}" : "sound {0}", played.Name, played.Clip);
            }

            using var autopilot = new Autopilot.Autopilot(host, recorder, arguments.Skill, arguments.Figurine, arguments.Seed ?? 0)
            {
                VisitsConsole = arguments.Development,
            };
            for (var run = 1; run <= (arguments.Runs ?? 1); run++)
            {
                var summary = autopilot.PlayRun(run);
                summaries.Add(summary);
                log?.WriteLine(summary.ToLine());
                if (summary.Result is "no hearts" or "timed out")
                {
                    break;
                }
            }

            host.Application.Quit();

            // Unloading runs every object's OnDisable and OnDestroy, so nothing of this game listens on after it.
            foreach (var scene in host.Scenes.LoadedScenes.ToArray())
            {
                host.Scenes.Unload(scene.Name);
            }
        }

        RepositoryRegistry.ResetAll();

        return summaries;
    }
}
