/*
 * Checks when a game over may show an interstitial: enough ended games, a minute since the last
 * one, hearts left and a network. Each test plays whole games through GameRunFixture and reads the
 * result from the captured log or the simulated SDK's counter. The tests wait for a loaded
 * interstitial before they set the condition under test, so that a missing one is not just a slow
 * load.
 */
using Brumlow.Somnavel;
using Engine.Storage;
using Orvenly;
using Somnavel.Tests.Gameplay.States;
using Somnavel.Tests.TestSupport;

namespace Somnavel.Tests.PublisherSdk;

public sealed class OVSDKManagerInterstitialTests : IDisposable
{
    /// <summary>
    /// Only the start of the log line, which goes on with the number of ended games, so it matches
    /// whatever the count.
    /// </summary>
    private const string Shown = "Interstitial shown after";
    private readonly GameRunFixture run = new(withReviveView: false);
    private readonly Engine.Logging.LogCapture log = Engine.Logging.Log.Capture();

    public void Dispose()
    {
        // Undone in the reverse of the order the fields were set up: the capture was opened last
        // and ends first.
        log.Dispose();
        run.Dispose();
    }

    private static AndroidSide.Ads.SimulatedAdsSdk Sdk => AndroidSide.Ads.SimulatedAdsSdk.Of(Engine.Hosting.GameHost.Current)!;

    [Fact]
    public void AFreshInstallation_SeesItsFirstInterstitialAtTheSixthGameOver_ThenOnlyAMinuteAfterTheLast_AndNeverWithoutHearts()
    {
        Assert.False(Preferences.HasKey(OVSDKManager.WaitAdFor5Game));
        var shownAt = new List<int>();
        for (var game = 1; game <= 8; game++)
        {
            PlayOneGame(game, shownAt);
        }

        // Games 1 to 5 only raise the count, the sixth game over finds it high enough, and games 7
        // and 8 come within the minute.
        Assert.Equal(new[] { 6 }, shownAt);
        Assert.Equal(8, GameRunFixture.GamesEnded);

        // 3600 frames are a minute at 60 frames a second, enough to get past the pause after the
        // last interstitial.
        run.Test.Host.RunFrames(60 * 60);
        PlayOneGame(9, shownAt);
        run.Test.Host.RunFrames(60 * 60);
        // The minute has passed again here, so the empty hearts alone hold the tenth game's
        // interstitial back.
        PlayerProgressRepository.Instance.Hearts.Set(0);
        PlayOneGame(10, shownAt);

        // Game 9 is only the third after the one shown, so the five games are not asked for a
        // second time.
        Assert.Equal(new[] { 6, 9 }, shownAt);
        Assert.Equal(2, Sdk.InterstitialsShown);
    }

    [Fact]
    public void TheGateReadsAMissingCountAsOne_AndTheGameOverWritesItFromNought()
    {
        AwaitLoaded();
        // With an interstitial loaded, the answer turns on the count alone: 4 is refused and 5 is
        // let through.
        Preferences.SetInt(OVSDKManager.WaitAdFor5Game, 4);
        Assert.False(OVSDKManager.isInterstitialAvaliable());
        Preferences.SetInt(OVSDKManager.WaitAdFor5Game, 5);
        Assert.True(OVSDKManager.isInterstitialAvaliable());

        Preferences.DeleteKey(OVSDKManager.WaitAdFor5Game);
        run.PickAndPlay();
        run.CrashAndWait();

        // One game over after the key was deleted leaves 1, so counting began at zero; the default
        // of -1 would show that nothing was written.
        Assert.Equal(1, Preferences.GetInt(OVSDKManager.WaitAdFor5Game, -1));
    }

    [Fact]
    public void ADismissedInterstitial_IsLoadedAgain_AndOneThatFailedToLoadIsAskedForAtTheNextGameOver()
    {
        AwaitLoaded();
        Preferences.SetInt(OVSDKManager.WaitAdFor5Game, 5);
        // Set once the first interstitial is loaded: that one can still be shown, and the load
        // that follows its dismissal finds nothing.
        Sdk.Options.InterstitialFill = 0;
        run.PickAndPlay();
        run.CrashAndWait();
        Assert.Single(log.Entries, e => e.Message.StartsWith(Shown, StringComparison.Ordinal));

        run.Test.Host.Until("log.Contains(\"OVSDK: interstitial failed to load: no fill\")", () => log.Contains("OVSDK: interstitial failed to load: no fill"), 600);
        Assert.False(AdsFixture.IsInterstitialLoaded);
        // Filling ads again does not load one by itself in this test; the next game over is what
        // asks for it.
        Sdk.Options.InterstitialFill = 1;
        run.PickAndPlay();
        run.CrashAndWait();
        run.Test.Host.Until("the next game over loading it", () => AdsFixture.IsInterstitialLoaded, 300);
    }

    [Fact]
    public void Offline_NoInterstitialIsShown_EvenPastTheGate()
    {
        AwaitLoaded();
        Preferences.SetInt(OVSDKManager.WaitAdFor5Game, 5);
        // The interstitial is loaded and the count is at five, so being offline is the only thing
        // left to stop it.
        Engine.Services.NetworkStatus.Of(run.Test.Host).Reachability = Engine.Services.Reachability.Offline;

        run.PickAndPlay();
        run.CrashAndWait();

        Assert.DoesNotContain(log.Entries, e => e.Message.StartsWith(Shown, StringComparison.Ordinal));
        Assert.Equal(0, Sdk.InterstitialsShown);
    }

    private void AwaitLoaded() => run.Test.Host.Until("the interstitial loaded", () => AdsFixture.IsInterstitialLoaded, 900);

    private void PlayOneGame(int game, List<int> shownAt)
    {
        // Waits first and clears the log next, so the line looked for below can only come from
        // this game.
        AwaitLoaded();
        log.Clear();
        run.PickAndPlay();
        run.CrashAndWait();
        if (log.Contains(Shown))
        {
            shownAt.Add(game);
        }
    }
}
