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
        // With this seed a crash finds the player short of the revive's gems.
        var arguments = HostArguments.Parse(["--runs", "5", "--seed", "5", "--data", folder], out _)!;
        var log = new StringWriter();

        var summaries = AutopilotCommand.Play(arguments, folder, log, out _);

        var lines = log.ToString().Split('\n');
        var took = Array.FindIndex(lines, line => line.Contains("shop: take default_gems_small (Claim) for 100 gems", StringComparison.Ordinal));
        Assert.True(took >= 0, "the autopilot took nothing in the shop:\n" + log);
        Assert.Contains(lines[(took + 1)..], line => line.Contains("shop: default_gems_small gave 100 gems", StringComparison.Ordinal));
        var closed = Array.FindIndex(lines, took + 1, line => line.Contains("revive offered: the shop is closed", StringComparison.Ordinal));
        Assert.True(closed > took, "the shop stayed open over the revive offer:\n" + log);

        // The claim's gems pay the revive tapped next, before the session ends.
        var after = Array.FindIndex(lines, closed + 1, line => line.Contains("] revived (", StringComparison.Ordinal) || line.Contains("session end", StringComparison.Ordinal));
        Assert.True(after > closed && lines[after].Contains("] revived (", StringComparison.Ordinal), "the claim paid no revive:\n" + log);
        Assert.All(summaries, summary => Assert.Empty(summary.Checks.Broken()));
    }
}
