using Engine.Services;
using Somnavel.Host;
using Somnavel.Tests.TestSupport;

namespace Somnavel.Tests.Host;

/// <summary>A hub with no hearts, where neither a video nor a wait can give any: the autopilot stops and says why.</summary>
[Collection("Real processes only: no hearts")]
public sealed class AutopilotNoHeartsTests(PlayedStore played) : IClassFixture<PlayedStore>, IDisposable
{
    private readonly string folder = GameTestHost.CreateTempFolder();

    public void Dispose() => GameTestHost.TryDelete(folder);

    // Real time can't be moved on to the refill, and offline no video is ready.
    [Fact]
    public void NoHearts_WithNoVideoAndARealClock_StopsTheRunsWithTheReason()
    {
        var store = Path.Combine(folder, "preferences.db");
        File.Copy(played.Store, store);
        SignedProgress.Rewrite(store, record => record.Replace("\"hearts\":10,", "\"hearts\":0,", StringComparison.Ordinal));

        var summaries = AutopilotCommand.Play(new HostArguments { Runs = 3, Seed = 2, RealTime = true }, folder, null, out _,
            hosted: host => NetworkStatus.Of(host).Reachability = Reachability.Offline);

        var last = Assert.Single(summaries);
        Assert.Equal("no hearts", last.Result);
        Assert.Equal("no video for hearts was ready, and the local clock is real, so the refill can't be waited for", last.Cause);
    }
}
