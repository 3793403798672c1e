namespace Somnavel.Tests.Host;

/// <summary>
/// A seed gives the same run, frame by frame: played twice, the figurine's pose, the gems, the eyes and the
/// boss's state agree at every frame, and a play that parts is told at its first differing frame.
/// </summary>
public sealed class DeterminismTests(Xunit.Abstractions.ITestOutputHelper output)
{
    [Fact]
    public void ASeededRun_PlayedTwice_HasTheSameStateAtEveryFrame()
    {
        var first = FrameStates.Play(seed: 7, runs: 2);
        var second = FrameStates.Play(seed: 7, runs: 2);

        Assert.True(first.Count > 2000, $"only {first.Count} frames were played");
        Assert.True(first.Select(s => s.Gems).Distinct().Count() > 1 && first.Select(s => s.Position).Distinct().Count() > 100,
            "the runs hardly moved: there was little to compare");
        Assert.Null(FrameStates.FirstDifference(first, second));
        output.WriteLine($"{first.Count} frames, all hashed: {FrameStates.HashOfAll(first):x16}");
    }

    [Fact]
    public void TwoPlaysThatPart_AreToldAtTheirFirstDifferingFrame()
    {
        var played = FrameStates.Play(seed: 7, runs: 1).Take(400).ToList();
        var changed = played.ToList();
        changed[250] = changed[250] with { Gems = changed[250].Gems + 1 };

        Assert.StartsWith($"frame {played[250].Frame}: ", FrameStates.FirstDifference(played, changed), StringComparison.Ordinal);
        Assert.Equal("one play ran 400 frames, the other 399", FrameStates.FirstDifference(played, played.Take(399).ToList()));
    }
}
