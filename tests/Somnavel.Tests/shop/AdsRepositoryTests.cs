/*
 * Drives the ads repository through its singleton, with a fixture standing up the game and a test
 * folder, and checks what it counts, saves and answers. Most tests plug a back-end into the
 * repository, request ads and compare three things: the answers passed to the callbacks, the
 * counts in memory and the copy in the preferences. The tests that leave the back-end alone use
 * the one the fixture starts with, and must run simulated seconds before an answer arrives. One
 * test calls the dummy back-end directly, without the repository.
 */
using AndroidSide.Ads;
using Brumlow.Somnavel;
using Somnavel.Tests.PublisherSdk;
using Somnavel.Tests.TestSupport;

namespace Somnavel.Tests.Shop;

public sealed class AdsRepositoryTests
{
    /// <summary>
    /// Looked up at each use, not held in a field, because the restart test starts a second fixture
    /// and must then see that run's counts.
    /// </summary>
    private static AdsRepository Ads => AdsRepository.Instance;

    /// <summary>
    /// Loads a new copy from the preferences at each use, so it shows what was saved and not what
    /// the repository holds in memory. Read it into a local to compare several values of one load.
    /// </summary>
    private static AdsRepository.AdsStorage Stored => new AdsRepository.AdsStorage().Load();

    [Fact]
    public void TheFiftiethGemAdIsShownAndLocks_TheNextIsRefused_AfterTheCoolDownCountingStartsAgain_AndARestartKeepsOnlyTheStoredCounts()
    {
        var folder = GameTestHost.CreateTempFolder();
        try
        {
            // The block ends the first run before the second fixture opens the same folder; only
            // what was saved can reach the restart.
            using (var ads = new AdsFixture(folder).Start())
            {
                var backEnd = new CountingBackEnd();
                Ads.Implementation = backEnd;
                var answers = new List<bool>();
                // Stops one short of the limit of 50, so the next request is the one that locks.
                for (var ad = 1; ad <= 49; ad++)
                {
                    Ads.ShowGemsAds(answers.Add);
                }

                Assert.Equal((49, true), (Ads.WatchedAds, Ads.CanWatchAdsForGems));
                Ads.ShowGemsAds(answers.Add);
                // The 50th ad still reaches the back-end, then sets the watched count back to 0
                // and locks.
                Assert.Equal((50, 0, false), (backEnd.Rewarded, Ads.WatchedAds, Ads.CanWatchAdsForGems));

                // The lock holds for gem ads only: this one answers false without reaching the
                // back-end, while the heart ad is shown, so Rewarded goes from 50 to 51.
                Ads.ShowGemsAds(answers.Add);
                Ads.ShowHeartAds(answers.Add);
                Assert.Equal((51, 1), (backEnd.Rewarded, Ads.StartedHeartAds));
                // The first 50 answers belong to the gem ads that were shown; what follows is the
                // refusal and then the heart ad.
                Assert.Equal(new[] { false, true }, answers.Skip(50));

                // Probes both sides of the 1800 second cool-down: still locked at 1799, open one
                // second later.
                ads.Wait(1799);
                Assert.False(Ads.CanWatchAdsForGems);
                ads.Wait(1);
                Ads.ShowGemsAds(answers.Add);
                // The total is 50 ads before the lock plus this one; the refused request was not
                // counted.
                Assert.Equal((1, 51, 51), (Ads.WatchedAds, Ads.StartedGemAds, Stored.startedGemAds));
            }

            using var restarted = new AdsFixture(folder).Start();
            // The counts in memory and the lock start from zero in a new run, although the stored
            // counts are still there.
            Assert.Equal((0, 0f, true), (Ads.StartedGemAds, Ads.AdsUnlockTime, Ads.CanWatchAdsForGems));
            Assert.Equal((51, 1), (Stored.startedGemAds, Stored.startedHeartAds));
        }
        finally
        {
            GameTestHost.TryDelete(folder);
        }
    }

    [Fact]
    public void InterstitialsCountTowardsTheGemLimit_WithoutBeingLimited()
    {
        using var ads = new AdsFixture().Start();
        var backEnd = new CountingBackEnd();
        Ads.Implementation = backEnd;

        // Goes 10 past the limit of 50 to show that interstitials raise the shared count but are
        // not refused by it.
        for (var ad = 0; ad < 60; ad++)
        {
            Ads.ShowInterstitialAds(_ => { });
        }

        Assert.Equal((60, 60, 60), (backEnd.Interstitials, Ads.WatchedAds, Stored.startedInterstitialAds));
        Assert.True(Ads.ReachedAdsLimit);
        // Reaching the limit does not lock by itself. This gem ad is still shown, and it is the
        // one that resets the count from 60 to 0 and starts the lock.
        Ads.ShowGemsAds(_ => { });
        Assert.Equal((1, 0, false), (backEnd.Rewarded, Ads.WatchedAds, Ads.CanWatchAdsForGems));
    }

    [Fact]
    public void Clear_DeletesOnlyTheStoredCopy_AndTheNextAdSavesEveryCountAgain()
    {
        using var ads = new AdsFixture().Start();
        Ads.Implementation = new CountingBackEnd();
        Ads.ShowGemsAds(_ => { });
        Ads.ShowHeartAds(_ => { });

        Ads.Clear();
        Assert.False(Engine.Storage.Preferences.HasKey(nameof(AdsRepository.AdsStorage)));
        // The counts in memory survive Clear, so the save made by this interstitial writes the gem
        // and heart counts back along with its own.
        Ads.ShowInterstitialAds(_ => { });

        var stored = Stored;
        Assert.Equal((1, 1, 1), (stored.startedGemAds, stored.startedHeartAds, stored.startedInterstitialAds));
    }

    [Theory]
    [InlineData("no back-end")]
    [InlineData("back-end not ready")]
    [InlineData("offline")]
    public void ARequestThatCanShowNothing_AnswersFalseAtOnce_AndCountsNothing(string why)
    {
        using var ads = new AdsFixture().Start();
        // The offline case falls to the last arm and gets a working back-end, so the missing
        // connection alone must cause the refusal.
        Ads.Implementation = why switch
        {
            "no back-end" => null,
            "back-end not ready" => new CountingBackEnd { IsInitialized = false },
            _ => new CountingBackEnd(),
        };
        if (why == "offline")
        {
            ads.GoOffline();
        }

        var answers = new List<bool>();
        Ads.ShowGemsAds(answers.Add);
        Ads.ShowHeartAds(answers.Add);
        Ads.ShowInterstitialAds(answers.Add);

        // No simulated time has passed since the requests, so the three answers must have come
        // during the calls themselves.
        Assert.Equal(new[] { false, false, false }, answers);
        Assert.Equal((0, 0, 0, 0), (Ads.WatchedAds, Ads.StartedGemAds, Ads.StartedHeartAds, Ads.StartedInterstitialAds));
        Assert.False(Engine.Storage.Preferences.HasKey(nameof(AdsRepository.AdsStorage)));
    }

    [Theory]
    [InlineData(RewardedVideoOutcome.Rewarded, true)]
    [InlineData(RewardedVideoOutcome.ClosedBeforeReward, false)]
    [InlineData(RewardedVideoOutcome.FailsToShow, false)]
    public void TheManagersBackEnd_AnswersARewardedAdOnce(RewardedVideoOutcome outcome, bool watched)
    {
        using var ads = new AdsFixture().Start();
        ads.Sdk.ScriptNextVideo(outcome);
        var answers = new List<bool>();

        Ads.ShowHeartAds(answers.Add);
        // Time enough for the scripted video to finish. Comparing the whole list also catches a
        // second answer to the same request.
        ads.RunSeconds(20);

        Assert.Equal(new[] { watched }, answers);
        Assert.False(ads.IsCovered || AdsFixture.IsMuted);
    }

    [Fact]
    public void TheManagersBackEnd_ShowsTheInterstitialUnderTheCover_AndAnswersAtItsDismissal()
    {
        using var ads = new AdsFixture().Start();
        var answers = new List<bool>();

        Ads.ShowInterstitialAds(answers.Add);
        ads.RunSeconds(1);
        Assert.True(ads.IsCovered && AdsFixture.IsMuted);
        // Asked for while the first interstitial is still up, so it is refused at once. That is
        // why false comes before true in the answers, and why only one interstitial is shown.
        Ads.ShowInterstitialAds(answers.Add);
        ads.RunSeconds(6);

        Assert.Equal(new[] { false, true }, answers);
        Assert.False(ads.IsCovered || AdsFixture.IsMuted);
        Assert.Equal(1, ads.Sdk.InterstitialsShown);
    }

    [Fact]
    public void TheDummyBackEnd_ShowsForASecondAndAHalf_AndARequestThatCutsItShortAnswersFalse()
    {
        using var ads = new AdsFixture().Start();
        var dummy = new DummyAdsImplementation();
        var events = new List<string>();
        dummy.OnShowFullscreenAd += () => events.Add("show");
        dummy.OnHideFullscreenAd += () => events.Add("hide");
        var answers = new List<string>();

        dummy.ShowRewarded(shown => answers.Add("first " + shown));
        ads.RunSeconds(0.5);
        dummy.ShowInterstitial(shown => answers.Add("second " + shown));
        // The second ad starts at 0.5 s and ends at 2.0 s. This step reaches 1.9 s, when only the
        // interrupted ad has answered; the next reaches 2.2 s.
        ads.RunSeconds(1.4);
        Assert.Equal(new[] { "first False" }, answers);
        ads.RunSeconds(0.3);

        Assert.Equal(new[] { "first False", "second True" }, answers);
        // The interrupted ad is hidden before the second is shown, so the events stay in pairs.
        Assert.Equal(new[] { "show", "hide", "show", "hide" }, events);
        Assert.NotNull(Engine.Objects.SceneObject.Find("DummyAdsRunner"));
    }

    // Answers every ad at once as watched, and counts what it was asked for.
    private sealed class CountingBackEnd : IAdsImplmentation
    {
        public event Action? OnShowFullscreenAd;

        public event Action? OnHideFullscreenAd;

        public bool IsInitialized { get; init; } = true;

        public int Rewarded { get; private set; }

        public int Interstitials { get; private set; }

        public void ShowRewarded(Action<bool> callback)
        {
            // Counted before the callback runs, so a callback that reads the count already finds
            // this ad in it.
            Rewarded++;
            callback(true);
        }

        public void ShowInterstitial(Action<bool> callback)
        {
            Interstitials++;
            // Both events are raised before the answer, so the ad is already over for listeners
            // when the callback runs.
            OnShowFullscreenAd?.Invoke();
            OnHideFullscreenAd?.Invoke();
            callback(true);
        }
    }
}
