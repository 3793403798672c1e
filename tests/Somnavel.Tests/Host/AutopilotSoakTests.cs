using System.Text.Json;
using Somnavel.Host.Autopilot;
using Somnavel.Tests.TestSupport;

namespace Somnavel.Tests.Host;

/// <summary>
/// Two hundred headless runs, played by the real program in parallel processes on fresh data folders with every
/// skill, keep the game's books straight from the first run to the last.
/// </summary>
[Collection("Soak: real processes only")]
public sealed class AutopilotSoakTests
{
    private const int Processes = 8;
    private const int RunsEach = 25;

    private static readonly JsonSerializerOptions Json = new() { PropertyNameCaseInsensitive = true };

    [Fact]
    public async Task TwoHundredRuns_KeepTheInvariants()
    {
        var skills = new[] { "careless", "normal", "careful" };
        var folders = Enumerable.Range(0, Processes).Select(_ => GameTestHost.CreateTempFolder()).ToArray();
        var summaries = new List<RunSummary>();
        try
        {
            var plays = Enumerable.Range(1, Processes).Select(seed => HostProcess.RunAsync(TimeSpan.FromMinutes(8),
                "--data", folders[seed - 1], "--json", "--runs", RunsEach.ToString(), "--seed", seed.ToString(), "--skill", skills[seed % skills.Length]));
            foreach (var (exitCode, output, error) in await Task.WhenAll(plays))
            {
                Assert.True(exitCode == 0, $"exit {exitCode}: {error}");
                summaries.AddRange(output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(line => JsonSerializer.Deserialize<RunSummary>(line, Json)!));
            }
        }
        finally
        {
            Array.ForEach(folders, GameTestHost.TryDelete);
        }

        Assert.Equal(Processes * RunsEach, summaries.Count);
        Assert.All(summaries, summary =>
        {
            Assert.Empty(summary.Checks.Broken());
            Assert.NotEqual("timed out", summary.Result);
        });
    }
}
