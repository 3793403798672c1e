using Engine.Hosting;
using Engine.Timing;

namespace Somnavel.Tests.TestSupport;

/// <summary>
/// A game host for one test: simulated 60 Hz frames, a local clock that moves only when told, a data folder of
/// its own (deleted afterwards unless kept for a second host), and repositories that start fresh.
/// </summary>
public sealed class GameTestHost : IDisposable
{
    private readonly bool ownsFolder;

    /// <param name="contentRoot">The game's content folder when null; else a folder of test content.</param>
    public GameTestHost(string? dataFolder = null, int? seed = 1, bool developmentBuild = true, string? contentRoot = null)
    {
        RepositoryRegistry.ResetAll();
        ownsFolder = dataFolder is null;
        DataFolder = dataFolder ?? CreateTempFolder();
        LocalClock = new ManualLocalClock(new DateTime(2026, 1, 15, 12, 0, 0, DateTimeKind.Local));
        Host = new GameHost(new GameHostOptions
        {
            Clock = new SimulatedClock(),
            LocalClock = LocalClock,
            DataFolder = DataFolder,
            RandomSeed = seed,
            IsDevelopmentBuild = developmentBuild,
            ContentRoot = contentRoot ?? new GameHostOptions().ContentRoot,
        });
    }

    public GameHost Host { get; }

    public ManualLocalClock LocalClock { get; }

    public string DataFolder { get; }

    public static string CreateTempFolder()
    {
        var path = Path.Combine(Path.GetTempPath(), "somnavel-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(path);
        return path;
    }

    /// <summary>Unloads every scene (their objects' OnDisable and OnDestroy run), so nothing of this game listens on in the next.</summary>
    public void Dispose()
    {
        foreach (var scene in Host.Scenes.LoadedScenes.ToArray())
        {
            Host.Scenes.Unload(scene.Name);
        }

        Host.Dispose();
        RepositoryRegistry.ResetAll();
        if (ownsFolder)
        {
            TryDelete(DataFolder);
        }
    }

    public static void TryDelete(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder is harmless.
        }
    }
}
