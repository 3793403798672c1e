using Engine.Services;
using Somnavel.Host.Autopilot;
using Somnavel.Tests.TestSupport;

namespace Somnavel.Tests.Host;

/// <summary>The hearts cap the checks hold the player to follows what a refill gives, read from the remote settings.</summary>
public sealed class RunRecorderHeartsTests
{
    // By default a refill gives five hearts and the figurine Mara three refills' worth: a cap of 15; with seven
    // hearts a refill, 21, whether the settings change under a running host or another host comes up with them.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheCap_FollowsTheRefillOfTheSettingsNowInForce(bool anotherHost)
    {
        var first = new GameTestHost();
        using var recorder = new RunRecorder(log: null);
        recorder.ReadBalances();
        Assert.Equal(15, recorder.Hearts.Cap);

        var host = first;
        if (anotherHost)
        {
            first.Dispose();
            host = new GameTestHost();
        }

        using (host)
        {
            RemoteSettingsService.Of(host.Host).SetValues(new Dictionary<string, object?> { ["RefillHeartsAmount"] = 7 });
            recorder.ReadBalances();
            Assert.Equal(21, recorder.Hearts.Cap);
        }
    }
}
