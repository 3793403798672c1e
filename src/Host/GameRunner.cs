using Brumlow.Somnavel;
using Engine.Hosting;
using Engine.Logging;
using Engine.Services;
using Engine.Storage;
using Engine.Timing;

namespace Somnavel.Host;

/// <summary>Starts the game on a host, runs its frames and prints its log.</summary>
internal static class GameRunner
{
    private const int DefaultSimulatedFrames = 60 * 60 * 10;

    /// <summary>The exit code when a file or folder of the player's data can't be used, so nothing was played.</summary>
    public const int DataFaultExitCode = 3;

    /// <summary>The exit code when the save at quit failed (a full disk): what was played since the last save is lost.</summary>
    public const int SaveFailedExitCode = 1;

    public static int Run(HostArguments arguments, TextWriter output, TextWriter error)
    {
        var dataFolder = arguments.DataFolder
            ?? (arguments.Fresh ? Directory.CreateTempSubdirectory("somnavel-").FullName : DataFolder.Default(SomnavelGame.ApplicationName));
        try
        {
            return RunOn(arguments, dataFolder, output, error);
        }
        finally
        {
            // A fresh folder is the program's own scratch space, unless the player asked to look at it after.
            if (arguments.Fresh && !arguments.Keep)
            {
                RemoveFreshFolder(dataFolder, error);
            }
            else if (arguments.Fresh)
            {
                error.WriteLine($"somnavel: the fresh data folder is kept in {dataFolder}");
            }
        }
    }

    private static void RemoveFreshFolder(string dataFolder, TextWriter error)
    {
        try
        {
            Directory.Delete(dataFolder, recursive: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"somnavel: the fresh data folder {dataFolder} could not be removed: {ex.Message}");
        }
    }

    private static int RunOn(HostArguments arguments, string dataFolder, TextWriter output, TextWriter error)
    {
        if (arguments.ListNotifications)
        {
            return ListNotifications(dataFolder, output);
        }

        if (arguments.LevelPlan is { } plan)
        {
            return LevelPlanCommand.Run(plan.Figurine, plan.Seed, output);
        }

        if (arguments.Serve)
        {
            return ServeCommand.Run(arguments, dataFolder, output, error);
        }

        if (arguments.UsesAutopilot)
        {
            // Every run can be played again: without a seed the command picks one and prints it.
            return AutopilotCommand.Run(arguments with { Seed = arguments.Seed ?? Random.Shared.Next() }, dataFolder, output, error);
        }

        void Print(LogEntry entry) => output.WriteLine(entry.Level == LogLevel.Info ? entry.Message : entry.ToString());
        Log.MessageLogged += Print;
        try
        {
            using var host = StartGame(arguments, dataFolder);
            if (arguments.Frames is { } frames)
            {
                host.RunFrames(frames);
            }
            else if (arguments.RealTime)
            {
                while (!host.Application.QuitRequested)
                {
                    host.RunFrame();
                }
            }
            else
            {
                // A simulated run that never quits on its own stops after ten minutes of game time.
                host.RunFrames(DefaultSimulatedFrames);
            }

            host.Application.Quit();
            Log.Info("Stopped after {0} frames ({1:0.00} s of game time).", host.Time.FrameCount, host.Time.Time);
            host.Dispose();
            return host.SaveFailedAtQuit ? SaveFailedExitCode : 0;
        }
        finally
        {
            Log.MessageLogged -= Print;
        }
    }

    /// <summary>
    /// A host on the data folder with the game registered and its boot scene loading; <paramref name="beforeBoot"/>
    /// may set up player data first.
    /// </summary>
    public static GameHost StartGame(HostArguments arguments, string dataFolder, Action<GameHost>? beforeBoot = null)
    {
        // Simulated frames get a local clock that moves with them, which the autopilot can also move on.
        var frames = new SimulatedClock();
        var simulatedDates = new SimulatedLocalClock(DateTime.Now, frames);
        var host = new GameHost(new GameHostOptions
        {
            Clock = arguments.RealTime ? new WallClock() : frames,
            LocalClock = arguments.RealTime ? new SystemLocalClock() : simulatedDates,
            DataFolder = dataFolder,
            RandomSeed = arguments.Seed,
            // A player's build unless --dev asks for the console and cheats, whatever the configuration it was compiled in.
            IsDevelopmentBuild = arguments.Development,
            DeviceProfileFile = arguments.DeviceProfile,
        });
        try
        {
            beforeBoot?.Invoke(host);
            Log.Info("somnavel {0}: data in {1}", host.Application.Version, dataFolder);
            if (arguments.RemoteSettingsFile is { } remoteSettings)
            {
                RemoteSettingsService.Of(host).LoadFile(remoteSettings);
            }

            SimulatedPhone.Register(host);
            host.OpenPreferences();
            if (!arguments.RealTime)
            {
                SimulatedDates.Continue(host.Preferences, simulatedDates);
            }

            host.Scenes.Load(SomnavelGame.BootScene);
            return host;
        }
        catch (DataFileException)
        {
            host.Dispose();
            throw;
        }
    }

    private static int ListNotifications(string dataFolder, TextWriter output)
    {
        var scheduled = NotificationFile.Read(dataFolder);
        output.WriteLine(scheduled.Count == 0
            ? $"No notifications are scheduled in {dataFolder}."
            : $"{scheduled.Count} notification(s) scheduled in {dataFolder}:");
        foreach (var notification in scheduled)
        {
            output.WriteLine(NotificationFile.Describe(notification));
        }

        return 0;
    }
}
