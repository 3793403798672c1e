using Somnavel.Host;
using Somnavel.Tests.TestSupport;

namespace Somnavel.Tests.Host;

/// <summary>
/// Two games in one process, each on a thread of its own, play their seeded runs to the summaries each gives
/// alone: nothing of one game (repositories, events, views, the log) reaches the other.
/// </summary>
public sealed class TwoGamesInOneProcessTests
{
    [Fact]
    public void TwoGames_OnTwoThreads_PlayTheirSeededRuns_AsEachPlaysThemAlone()
    {
        var alone = new[] { GameThread.Run(() => Play(7)), GameThread.Run(() => Play(12)) };

        var together = GameThread.RunSideBySide(() => Play(7), () => Play(12));

        Assert.Equal(alone[0], together[0]);
        Assert.Equal(alone[1], together[1]);
        Assert.NotEqual(together[0], together[1]);
    }

    // The summaries of three runs on a fresh folder, but for the wall time they took.
    private static string[] Play(int seed)
    {
        var folder = GameTestHost.CreateTempFolder();
        try
        {
            var arguments = HostArguments.Parse(["--runs", "3", "--seed", seed.ToString(), "--data", folder], out _)!;
            return AutopilotCommand.Play(arguments, folder, log: null, out _).Select(summary => (summary with { WallSeconds = 0 }).ToLine()).ToArray();
        }
        finally
        {
            GameTestHost.TryDelete(folder);
        }
    }
}
