/*
 * Checks how requests for a rewarded video are answered, whether the video plays, fails, hangs or
 * is refused. Show sends a request through one of three entry points, the fixture counts the
 * reward and close callbacks, and the simulated SDK is scripted for the outcome. Frames must run
 * before the SDK's answers arrive, while refusals may come at once. Around a video the game is
 * covered and muted, and the tests check that both are undone.
 */
using AndroidSide.Ads;
using Engine.Ads;
using Engine.Android;
using Engine.Logging;
using Engine.Services;
using Orvenly;

namespace Somnavel.Tests.PublisherSdk;

public sealed class OVSDKManagerVideoTests : IDisposable
{
    private readonly AdsFixture ads = new AdsFixture().Start();

    public void Dispose() => ads.Dispose();

    public enum Request
    {
        Gems,
        Hearts,
        Revive,
    }

    /// <summary>
    /// The three numbers are rewards, closes and gem videos counted. A gem video counts even when
    /// it is closed early or fails to show, but not when none was there to show; the revive row is
    /// paid and still counts 0.
    /// </summary>
    [Theory]
    [InlineData("reward then close", Request.Gems, 1, 1, 1)]
    [InlineData("reward alone", Request.Gems, 1, 0, 1)]
    [InlineData("close only", Request.Gems, 0, 1, 1)]
    [InlineData("fails to show", Request.Gems, 0, 1, 1)]
    [InlineData("no fill", Request.Gems, 0, 1, 0)]
    [InlineData("no fill", Request.Hearts, 0, 1, 0)]
    [InlineData("no fill", Request.Revive, 0, 1, 0)]
    [InlineData("reward then close", Request.Revive, 1, 1, 0)]
    public void EveryVideoOutcome_AnswersTheCallerOnce_AndRestoresSoundAndSight(string outcome, Request request, int rewards, int closes, int counted)
    {
        switch (outcome)
        {
            case "reward alone":
                ads.Sdk.Options.CloseAfterReward = false;
                break;
            case "close only":
                ads.Sdk.ScriptNextVideo(RewardedVideoOutcome.ClosedBeforeReward);
                break;
            case "fails to show":
                ads.Sdk.ScriptNextVideo(RewardedVideoOutcome.FailsToShow);
                break;
            case "no fill":
                ads.Sdk.Options.VideoFill = 0;
                ads.Sdk.ScriptNextVideo(RewardedVideoOutcome.Rewarded);
                // Uses up the video that may already be loaded by showing it through the bridge,
                // past OVSDKManager, so neither the callbacks nor the count hear of it. With
                // VideoFill at 0 nothing replaces it in the 20 seconds that follow.
                Engine.Android.AndroidJava.CallStatic(AdsSdkWire.ClassName, AdsSdkWire.ShowVideo, AndroidJava.CurrentActivity);
                ads.RunSeconds(20);
                break;
        }

        var coveredWhilePlaying = false;
        var mutedWhilePlaying = false;
        Show(request);
        // Looks after each of 1200 frames and keeps any hit, since cover and mute are gone again
        // by the end.
        for (var frame = 0; frame < 60 * 20; frame++)
        {
            ads.Test.Host.RunFrame();
            coveredWhilePlaying |= ads.IsCovered;
            mutedWhilePlaying |= AdsFixture.IsMuted;
        }

        Assert.Equal((rewards, closes), (ads.Rewards, ads.Closes));
        Assert.Equal(counted, OVSDKManager.WatchedAds);
        // In these two outcomes no video reached the screen, so the game must not have been
        // covered or muted even for a frame.
        var cameOnScreen = outcome is not ("fails to show" or "no fill");
        Assert.Equal((cameOnScreen, cameOnScreen), (coveredWhilePlaying, mutedWhilePlaying));
        Assert.False(ads.IsCovered || AdsFixture.IsMuted, "the game stayed covered or muted");
    }

    [Fact]
    public void WithTheSoundOff_AVideoNeitherMutesNorUnmutes()
    {
        Brumlow.Somnavel.SettingsRepository.Instance.AudioEnabled.Set(false);
        // The game is muted before the video and must still be muted after it, so the end of a
        // video may not simply turn the sound on.
        Assert.True(AdsFixture.IsMuted);

        Show(Request.Hearts);
        ads.RunSeconds(20);

        Assert.Equal((1, 1, true), (ads.Rewards, ads.Closes, AdsFixture.IsMuted));
    }

    [Fact]
    public void AStaleCloseFromAnEarlierVideo_NeverReachesTheNextCaller()
    {
        ads.QuickVideos();
        // The first video pays but sends no close, which leaves one outstanding when the next
        // request is made.
        ads.Sdk.Options.CloseAfterReward = false;
        Show(Request.Hearts);
        ads.RunSeconds(3);
        Assert.Equal((1, 0), (ads.Rewards, ads.Closes));

        var laterCloses = 0;
        ads.Manager.ShowHeartAds(() => { }, () => laterCloses++);
        // The close arrives just after the second request and must reach neither caller: the first
        // is done with, and the second's video has not ended.
        ads.Sdk.Answer(AdsSdkWire.VideoClosed);
        ads.Test.Host.RunFrames(2);

        Assert.Equal((0, 0), (ads.Closes, laterCloses));
        Assert.True(ads.Log.Contains("close came while no video was waiting for it"));
        // CloseAfterReward is still false, so the second video sends no close of its own that
        // could hide a late delivery of the old one.
        ads.RunSeconds(3);
        Assert.Equal(0, laterCloses);
    }

    [Fact]
    public void AVideoWhoseAnswerNeverComes_EndsAsClosedAfterTheTimeOut_WithAWarning()
    {
        // A video of 600 seconds is far longer than the time-out, so no answer can come from the
        // SDK first.
        ads.Sdk.Options.VideoSeconds = 600;
        Show(Request.Revive);
        ads.RunSeconds(2);
        Assert.True(ads.IsCovered && AdsFixture.IsMuted);

        // The 2 seconds already run and this wait add up to exactly the time-out, at which the
        // caller has not been answered; 3 seconds more take it past.
        ads.Wait(OVSDKManager.RewardVideoTimeoutSeconds - 2);
        Assert.Equal(0, ads.Closes);
        ads.Wait(3);
        ads.RunSeconds(1);

        Assert.Equal((0, 1), (ads.Rewards, ads.Closes));
        Assert.False(ads.IsCovered || AdsFixture.IsMuted);
        Assert.True(ads.Log.Contains("sent no answer for 60 s", LogLevel.Warning));
    }

    [Fact]
    public void ARequestWhileAVideoPlays_IsAnsweredNotShown_AndThePlayingOneKeepsItsCallbacks()
    {
        Show(Request.Revive);
        ads.RunSeconds(1);
        var secondCloses = 0;

        // The second caller gets one close and no reward, while the playing video still pays and
        // closes for the first: callbacks may not be replaced by a refused request.
        OVSDKManager.ShowRewardVideoAd(() => Assert.Fail("the second request was shown"), () => secondCloses++);
        ads.RunSeconds(20);

        Assert.Equal((1, 1, 1), (secondCloses, ads.Rewards, ads.Closes));
    }

    [Fact]
    public void Offline_NoVideoIsOffered_AndRequestsAreAnsweredNotShown()
    {
        ads.GoOffline();

        Assert.False(OVSDKManager.isRewardAdAvaliable() || ConnectionUtils.IsAdsAvailable || ConnectionUtils.IsConnectedToInternet);
        Assert.True(ConnectionUtils.IsInAirplaneMode && ConnectionUtils.IsStoreAvailable);
        Show(Request.Gems);
        Show(Request.Hearts);
        Show(Request.Revive);
        ads.RunSeconds(2);

        // One request through each entry point gives three closes, no reward and no counted gem
        // video.
        Assert.Equal((0, 3, 0), (ads.Rewards, ads.Closes, OVSDKManager.WatchedAds));
        Assert.True(ads.Log.Contains("RewardVideo is not avaliable !"));
    }

    [Theory]
    [InlineData(DevicePlatform.Linux, 1)]
    [InlineData(DevicePlatform.IPhone, 0)]
    public void OffAndroid_TheReviveVideoFailsAtOnce_OrOnIPhoneWaitsForTheTimeOut(DevicePlatform platform, int closesAtOnce)
    {
        Device.Info.Profile.Platform = platform;

        Show(Request.Revive);
        // Read before any frame runs: Linux has already answered with a close, the iPhone has not.
        Assert.Equal(closesAtOnce, ads.Closes);
        ads.Wait(OVSDKManager.RewardVideoTimeoutSeconds + 1);

        // The total is one close on both platforms, so the time-out must not answer again where
        // the request had failed at once.
        Assert.Equal((0, 1), (ads.Rewards, ads.Closes));
    }

    /// <summary>
    /// The revive request falls to the default case, as it goes to a static method and not through
    /// the manager instance like the other two.
    /// </summary>
    private void Show(Request request)
    {
        switch (request)
        {
            case Request.Gems:
                ads.Manager.ShowGemsAds(ads.OnReward, ads.OnClosed);
                break;
            case Request.Hearts:
                ads.Manager.ShowHeartAds(ads.OnReward, ads.OnClosed);
                break;
            default:
                OVSDKManager.ShowRewardVideoAd(ads.OnReward, ads.OnClosed);
                break;
        }
    }
}
