/*
 * Gives tests a host whose time, date and random seed don't depend on the machine, and a scratch
 * folder for those that need files.
 */
using Engine.Hosting;
using Engine.Timing;

namespace Engine.Tests.TestSupport;

/// <summary>Builds a host for one engine test: simulated 60 Hz frames, preferences in memory, a fixed seed.</summary>
public static class TestHost
{
    /// <summary>
    /// The local clock starts at a fixed noon, so results don't hang on the day of the run. Without
    /// a contentRoot, content is looked for beside the test binaries.
    /// </summary>
    public static GameHost Create(double framesPerSecond = 60, string? dataFolder = null, string? contentRoot = null) =>
        new(new GameHostOptions
        {
            Clock = new SimulatedClock(framesPerSecond),
            LocalClock = new ManualLocalClock(new DateTime(2026, 1, 15, 12, 0, 0, DateTimeKind.Local)),
            DataFolder = dataFolder,
            ContentRoot = contentRoot ?? Path.Combine(AppContext.BaseDirectory, "content"),
            RandomSeed = 1,
            IsDevelopmentBuild = true,
        });

    public static string CreateTempFolder()
    {
        // The fresh GUID gives each call its own folder, so tests running in parallel don't meet
        // each other's files.
        var path = Path.Combine(Path.GetTempPath(), "engine-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(path);
        return path;
    }
}
