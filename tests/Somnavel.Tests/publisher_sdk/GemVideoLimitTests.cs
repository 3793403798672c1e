/*
 * Checks the limit on rewarded gem videos: the fiftieth locks further ones for 1800 seconds, while
 * heart videos stay open. WatchGemVideo plays one video to its end, and the test reads the static
 * counters of OVSDKManager between batches. A second fixture on the same folder then shows that
 * neither count nor lock outlives a restart.
 */
using Orvenly;
using Somnavel.Tests.TestSupport;

namespace Somnavel.Tests.PublisherSdk;

// Two hosts one after the other on one data folder: a restart.
public sealed class GemVideoLimitTests
{
    [Fact]
    public void GemVideos_TheFiftiethLocksThemForHalfAnHour_HeartVideosStayOpen_AndARestartLiftsTheLock()
    {
        var folder = GameTestHost.CreateTempFolder();
        try
        {
            using (var first = new AdsFixture(folder).Start())
            {
                first.QuickVideos();
                for (var video = 1; video <= 49; video++)
                {
                    WatchGemVideo(first);
                }

                Assert.Equal((49, 49, true), (OVSDKManager.WatchedAds, first.Rewards, OVSDKManager.CanWatchAdsForGems));
                WatchGemVideo(first);
                // The fiftieth video is still paid, and the count goes from 49 back to 0 as the
                // lock starts.
                Assert.Equal((50, 0, false), (first.Rewards, OVSDKManager.WatchedAds, OVSDKManager.CanWatchAdsForGems));

                first.Manager.ShowGemsAds(first.OnReward, first.OnClosed);
                // The locked request is answered with a close and no reward: 50 closes from the
                // videos and one from this refusal.
                Assert.Equal((50, 51), (first.Rewards, first.Closes));
                Assert.True(OVSDKManager.CanWatchAdsForLives);

                // 1790 seconds leave the lock on and ten more make the full 1800, so both sides of
                // the limit are checked.
                first.Wait(1790);
                Assert.False(OVSDKManager.CanWatchAdsForGems);
                first.Wait(10);
                Assert.True(OVSDKManager.CanWatchAdsForGems);
                WatchGemVideo(first);
                Assert.Equal(1, OVSDKManager.WatchedAds);

                // One video is already counted since the lock ended, so 49 more lock it again and
                // the restart begins from a locked state.
                for (var video = 0; video < 49; video++)
                {
                    WatchGemVideo(first);
                }

                Assert.False(OVSDKManager.CanWatchAdsForGems);
            }

            using var restarted = new AdsFixture(folder).Start();
            Assert.Equal((0, true), (OVSDKManager.WatchedAds, OVSDKManager.CanWatchAdsForGems));
        }
        finally
        {
            GameTestHost.TryDelete(folder);
        }
    }

    private static void WatchGemVideo(AdsFixture fixture)
    {
        // Rewards adds up over the test, so the wait compares with the value before this request.
        var rewards = fixture.Rewards;
        fixture.Manager.ShowGemsAds(fixture.OnReward, fixture.OnClosed);
        fixture.Test.Host.Until("the video's pay", () => fixture.Rewards > rewards, 120);
        // The next request needs a video ready, or it would be refused for a reason other than the
        // limit.
        fixture.Test.Host.Until("the video back", OVSDKManager.isRewardAdAvaliable, 120);
    }
}
