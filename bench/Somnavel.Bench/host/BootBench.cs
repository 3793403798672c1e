using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Brumlow.Somnavel;
using Somnavel.Host;

namespace Somnavel.Bench.Host;

/// <summary>
/// A cold start: each launch a fresh process, measured once, from a new host on an empty data folder to the
/// first run under way (a new player goes from the boot scene through the splash and the preload straight into
/// the tutorial's run). Its content loading and first-time compilation are what a player waits through.
/// </summary>
[SimpleJob(RunStrategy.ColdStart, launchCount: 7, warmupCount: 0, iterationCount: 1)]
public class BootBench
{
    private const int MaxFrames = 60 * 30;

    [Benchmark]
    public int BootToFirstRun()
    {
        var folder = Directory.CreateTempSubdirectory("somnavel-boot-").FullName;
        var started = false;
        void OnStart(GameSession session) => started = true;
        try
        {
            using var host = GameRunner.StartGame(new HostArguments { Seed = 1 }, folder, _ => GameEvents.OnLevelSessionStart.Add(OnStart));
            host.RunUntil(() => started, MaxFrames);
            return host.Time.FrameCount;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
