using System.Text.Json;
using Somnavel.Host.Autopilot;
using Somnavel.Tests.TestSupport;

namespace Somnavel.Tests.Host;

/// <summary>
/// Two hundred headless runs on one fresh data folder, played by the real program, get through the game as a
/// player does (more figurines bought, another theme played) and keep its books straight from the first run to
/// the last; beside them the other skills play shorter soaks of their own.
/// </summary>
[Collection("Soak: real processes only")]
public sealed class AutopilotSoakTests
{
    private const int Runs = 200;
    private const int OtherSkillRuns = 25;

    private static readonly JsonSerializerOptions Json = new() { PropertyNameCaseInsensitive = true };

    [Fact]
    public async Task TwoHundredRuns_PlayOnThroughTheGame_AndKeepTheInvariants()
    {
        var plays = new[] { ("normal", Runs), ("careless", OtherSkillRuns), ("careful", OtherSkillRuns) };
        var folders = plays.Select(_ => GameTestHost.CreateTempFolder()).ToArray();
        List<RunSummary>[] summaries;
        try
        {
            var played = await Task.WhenAll(plays.Select((play, i) => HostProcess.RunAsync(TimeSpan.FromMinutes(12),
                "--data", folders[i], "--json", "--runs", play.Item2.ToString(), "--seed", (i + 1).ToString(), "--skill", play.Item1)));
            summaries = played.Select(run =>
            {
                Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
                return run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(line => JsonSerializer.Deserialize<RunSummary>(line, Json)!).ToList();
            }).ToArray();
        }
        finally
        {
            Array.ForEach(folders, GameTestHost.TryDelete);
        }

        for (var i = 0; i < plays.Length; i++)
        {
            Assert.Equal(plays[i].Item2, summaries[i].Count);
            Assert.All(summaries[i], summary =>
            {
                Assert.Empty(summary.Checks.Broken());
                Assert.NotEqual("timed out", summary.Result);
            });
        }

        var soak = summaries[0];
        Assert.True(soak.Select(summary => summary.Figurine).Distinct().Count() > 1, "every run played the first figurine");
        Assert.True(soak.Select(summary => summary.Theme).Distinct().Count() > 1, "every run played the first theme");
    }
}
