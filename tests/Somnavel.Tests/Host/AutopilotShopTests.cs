using Somnavel.Host;
using Somnavel.Tests.TestSupport;

namespace Somnavel.Tests.Host;

/// <summary>Short of gems for a revive, the autopilot meets the shop, takes a claim there as a player would, and revives with it.</summary>
public sealed class AutopilotShopTests : IDisposable
{
    private readonly string folder = GameTestHost.CreateTempFolder();

    public void Dispose() => GameTestHost.TryDelete(folder);

    [Fact]
    public void TheShopOpenedByARevive_GivesTheAutopilotAClaim_ThatPaysTheRevive_WithTheBooksKept()
    {
        // With this seed the fifth run's crash finds the player short of the revive's gems.
        var arguments = HostArguments.Parse(["--runs", "5", "--seed", "5", "--data", folder], out _)!;
        var log = new StringWriter();

        var summaries = AutopilotCommand.Play(arguments, folder, log, out _);

        var lines = log.ToString().Split('\n');
        var took = Array.FindIndex(lines, line => line.Contains("shop: take default_gems_small (Claim) for 100 gems", StringComparison.Ordinal));
        Assert.True(took >= 0, "the autopilot took nothing in the shop:\n" + log);
        Assert.Contains(lines[(took + 1)..], line => line.Contains("shop: default_gems_small gave 100 gems", StringComparison.Ordinal));
        Assert.Contains(lines[(took + 1)..], line => line.Contains("revive offered: the shop is closed", StringComparison.Ordinal));
        Assert.Equal(1, summaries[^1].Revives);
        Assert.All(summaries, summary => Assert.Empty(summary.Checks.Broken()));
    }
}
