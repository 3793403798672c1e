using Brumlow.Somnavel;
using Somnavel.Host;
using Somnavel.Host.Autopilot;
using Somnavel.Tests.TestSupport;

namespace Somnavel.Tests.Host;

/// <summary>The autopilot plays headless runs through the player's inputs, and the game keeps its books straight.</summary>
public sealed class AutopilotTests : IDisposable
{
    private readonly string folder = GameTestHost.CreateTempFolder();

    public void Dispose() => GameTestHost.TryDelete(folder);

    // On a fresh folder the tutorial comes first and is played through like any run; until the level holds
    // pickups every attempt times out without a gem, and the game starts the next attempt.
    [Theory]
    [InlineData(AutopilotSkill.Careless)]
    [InlineData(AutopilotSkill.Careful)]
    public void RunsOnAFreshFolder_KeepTheInvariants(AutopilotSkill skill)
    {
        var arguments = HostArguments.Parse(["--runs", "2", "--seed", "3", "--data", folder, "--skill", skill.ToString()], out _)!;
        var summaries = AutopilotCommand.Play(arguments, folder, log: null, out var recorder);

        Assert.Empty(recorder.Errors);
        Assert.Equal(0, recorder.DoubleEnds);
        Assert.InRange(recorder.SessionStarts - recorder.SessionEnds, 0, 1);
        Assert.True(recorder.LowestGems >= 0, $"gems went down to {recorder.LowestGems}");
        Assert.InRange(recorder.Hearts.Lowest, 0, recorder.Hearts.Cap);
        Assert.InRange(recorder.Hearts.Highest, 0, recorder.Hearts.Cap);
        Assert.Equal(2, summaries.Count);
        Assert.All(summaries, summary => Assert.Equal("tutorial failed", summary.Result));
    }
}
