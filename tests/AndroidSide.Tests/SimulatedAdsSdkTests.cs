/*
 * Drives the simulated ads SDK as game code would: static Java calls named in AdsSdkWire go out,
 * and the answers come back as bridge messages to a component on the scene object the wire names.
 * The constructor puts that object in place, and Start brings the SDK to Ready. A test then sets
 * options or scripts an outcome, makes its calls, runs frames to let simulated time pass, and
 * compares the method and payload pairs that SdkDelegate noted. Messages arrive only as frames
 * run, while readiness questions are answered at once.
 */
using AndroidSide.Ads;
using AndroidSide.Bridge;
using Engine.Ads;
using Engine.Android;
using Engine.Hosting;
using Engine.Logging;
using Engine.Objects;
using Engine.Services;
using Engine.Tests.TestSupport;

namespace AndroidSide.Tests;

public sealed class SimulatedAdsSdkTests : IDisposable
{
    // Made-up key material of the right form; real values come from settings.
    private const string AppInfo = "TestAppKey000001-chan01";
    private const string Slot = "slot0001";

    private readonly GameHost host = TestHost.Create();
    private readonly SdkDelegate answers;
    private readonly SimulatedAdsSdk sdk;

    public SimulatedAdsSdkTests()
    {
        // The bridge finds the receiver by this name, so the object must carry it exactly.
        var obj = new SceneObject(AdsSdkWire.DelegateObjectName);
        // Kept across loads, so that a scene change can't take the receiver away.
        host.Scenes.KeepAcrossLoads(obj);
        answers = obj.AddComponent<SdkDelegate>();
        sdk = SimulatedAdsSdk.Of(host)!;
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void RewardedVideo_SendsShownRewardThenClose_InOrderAndOnTime()
    {
        Start();
        Assert.True(Call<bool>(AdsSdkWire.IsVideoReady));

        Call(AdsSdkWire.ShowVideo, Activity);
        // Each wait starts where the last one ended, so the three values are gaps between answers
        // and not times since the show.
        var shownAt = Seconds(() => answers.Received.Count == 1);
        var rewardedAt = Seconds(() => answers.Received.Count == 2);
        var closedAt = Seconds(() => answers.Received.Count == 3);

        Assert.Equal([AdsSdkWire.VideoPresented, AdsSdkWire.VideoCompleted, AdsSdkWire.VideoClosed], answers.Methods);
        // The tolerance is there because time moves in frames, so an answer is seen a little after
        // its exact moment.
        Assert.Equal(sdk.Options.PresentSeconds, shownAt, 0.05);
        Assert.Equal(sdk.Options.VideoSeconds, rewardedAt, 0.05);
        Assert.Equal(sdk.Options.CloseSeconds, closedAt, 0.05);
        // Showing used the video up; the next one is ready within the 90 frames that follow,
        // without being asked for.
        Assert.False(Call<bool>(AdsSdkWire.IsVideoReady));
        host.RunFrames(90);
        Assert.True(Call<bool>(AdsSdkWire.IsVideoReady));
    }

    [Fact]
    public void ClosedBeforeTheReward_SendsNoReward()
    {
        Start();
        sdk.ScriptNextVideo(RewardedVideoOutcome.ClosedBeforeReward);

        Call(AdsSdkWire.ShowVideo, Activity);
        // 1200 frames, long enough for a late reward to turn up if one were sent.
        host.RunFrames(60 * 20);

        Assert.Equal([AdsSdkWire.VideoPresented, AdsSdkWire.VideoClosed], answers.Methods);
    }

    [Theory]
    [InlineData(RewardedVideoOutcome.FailsToShow, true, new[] { AdsSdkWire.VideoPresentFailed })]
    [InlineData(RewardedVideoOutcome.Rewarded, false, new[] { AdsSdkWire.VideoPresented, AdsSdkWire.VideoCompleted })]
    public void OtherVideoEndings(RewardedVideoOutcome outcome, bool closeAfterReward, string[] expected)
    {
        Start();
        sdk.Options.CloseAfterReward = closeAfterReward;
        sdk.ScriptNextVideo(outcome);

        Call(AdsSdkWire.ShowVideo, Activity);
        host.RunFrames(60 * 20);

        Assert.Equal(expected, answers.Methods);
    }

    [Fact]
    public void VideosShownOneAfterAnother_EachGetTheirOwnAnswers_RecordedInOrderWithWhatBecameOfThem()
    {
        Start();
        // The outcomes are used up one per show, in this order.
        sdk.ScriptNextVideo(RewardedVideoOutcome.Rewarded, RewardedVideoOutcome.FailsToShow, RewardedVideoOutcome.ClosedBeforeReward, RewardedVideoOutcome.Rewarded);
        // Where the bridge's record stands before the first show, so that only the videos'
        // messages are compared below.
        var recordedBefore = AndroidBridge.Of(host).Messages.Count;

        for (var video = 0; video < 4; video++)
        {
            // The next video has to be loaded first: a show without one would fail with "no video
            // ready" in place of its scripted outcome.
            Assert.True(host.RunUntil(() => Call<bool>(AdsSdkWire.IsVideoReady), 60 * 30));
            Call(AdsSdkWire.ShowVideo, Activity);
            host.RunFrames(60 * 20);
        }

        (string, string)[] expected =
        [
            (AdsSdkWire.VideoPresented, ""), (AdsSdkWire.VideoCompleted, ""), (AdsSdkWire.VideoClosed, ""),
            (AdsSdkWire.VideoPresentFailed, "video failed to play"),
            (AdsSdkWire.VideoPresented, ""), (AdsSdkWire.VideoClosed, ""),
            (AdsSdkWire.VideoPresented, ""), (AdsSdkWire.VideoCompleted, ""), (AdsSdkWire.VideoClosed, ""),
        ];
        // Nine answers for four videos: three, one, two and three. None is missing, doubled or
        // carried over into the next video.
        Assert.Equal(expected, answers.Received);
        var recorded = AndroidBridge.Of(host).Messages.Skip(recordedBefore).ToList();
        Assert.Equal(expected, recorded.Select(m => (m.Method, m.Payload)));
        Assert.All(recorded, m => Assert.Equal((AdsSdkWire.DelegateObjectName, MessageOutcome.Delivered), (m.ObjectName, m.Outcome)));
    }

    [Fact]
    public void NoFill_MeansNoVideoAndAShowFailsWithAReason()
    {
        // Set before the start, so the SDK's first load already finds nothing. Start still reaches
        // Ready, as fill has no part in that.
        sdk.Options.VideoFill = 0;
        Start();

        Assert.False(Call<bool>(AdsSdkWire.IsVideoReady));
        Call(AdsSdkWire.ShowVideo, Activity);
        host.RunFrames(30);

        Assert.Equal((AdsSdkWire.VideoPresentFailed, "no video ready"), Assert.Single(answers.Received));
    }

    [Fact]
    public void Interstitial_LoadedBeforeTheStart_ShowsAndIsDismissed()
    {
        Call(AdsSdkWire.Init, Activity, AppInfo);
        // Asked right after Init with no frame between, which is why Start isn't used here: the
        // request is held and answered once the SDK is up.
        Call(AdsSdkWire.LoadInterstitial, Activity, Slot);
        host.RunFrames(120);
        Assert.True(Call<bool>(AdsSdkWire.IsInterstitialReady, Activity, Slot));

        Call(AdsSdkWire.ShowInterstitial, Activity, Slot);
        // The first show has already taken the loaded ad, so this one fails as not loaded, and its
        // answer arrives before the first ad is dismissed.
        Call(AdsSdkWire.ShowInterstitial, Activity, Slot);
        host.RunFrames(60 * 6);

        Assert.Equal(
            [(AdsSdkWire.InterstitialLoaded, Slot), (AdsSdkWire.InterstitialPresented, Slot),
             (AdsSdkWire.InterstitialShowFailed, Slot + "#not loaded"), (AdsSdkWire.InterstitialDismissed, Slot)],
            answers.Received);
        // Unlike a video, a spent interstitial isn't replaced by itself; it has to be loaded
        // again.
        Assert.False(Call<bool>(AdsSdkWire.IsInterstitialReady, Activity, Slot));
    }

    [Fact]
    public void InterstitialWithoutFill_FailsWithSlotAndReason()
    {
        sdk.Options.InterstitialFill = 0;
        Start();

        Call(AdsSdkWire.LoadInterstitial, Activity, Slot);
        host.RunFrames(90);

        // Interstitial failures carry the slot, a hash and the reason, here "slot0001#no fill".
        Assert.Equal((AdsSdkWire.InterstitialLoadFailed, Slot + "#no fill"), Assert.Single(answers.Received));
    }

    [Theory]
    [InlineData("offline", "network unavailable")]
    [InlineData("load error", "load error")]
    public void WithoutNetworkOrOnALoadError_NothingIsOffered_AndTheLoadFailsWithItsReason(string failure, string reason)
    {
        if (failure == "offline")
        {
            NetworkStatus.Of(host).Reachability = Reachability.Offline;
        }
        else
        {
            // A chance of 1 makes every load fail, while the network itself stays up.
            sdk.Options.LoadErrorChance = 1;
        }

        Start();
        Call(AdsSdkWire.LoadInterstitial, Activity, Slot);
        host.RunFrames(90);
        Call(AdsSdkWire.ShowVideo, Activity);
        host.RunFrames(30);

        Assert.False(Call<bool>(AdsSdkWire.IsVideoReady));
        Assert.False(Call<bool>(AdsSdkWire.IsInterstitialReady, Activity, Slot));
        // The video's reason depends on the case: offline, the show names the network, but after a
        // load error it can only say that no video is ready. Video failures carry the bare reason
        // with no slot.
        Assert.Equal(
            [(AdsSdkWire.InterstitialLoadFailed, Slot + "#" + reason), (AdsSdkWire.VideoPresentFailed, failure == "offline" ? reason : "no video ready")],
            answers.Received);
    }

    [Fact]
    public void GoingOffline_HidesWhatWasLoaded_UntilTheNetworkComesBack()
    {
        Start();
        Call(AdsSdkWire.LoadInterstitial, Activity, Slot);
        host.RunFrames(90);
        var network = NetworkStatus.Of(host);

        network.Reachability = Reachability.Offline;
        // Negating the "or" demands that both are unready. No frame has run since the network
        // went, so it is looked at with each question.
        Assert.False(Call<bool>(AdsSdkWire.IsVideoReady) || Call<bool>(AdsSdkWire.IsInterstitialReady, Activity, Slot));
        network.Reachability = Reachability.CarrierData;
        // Again no frame has run, so these are the ads loaded earlier, hidden and not thrown away.
        Assert.True(Call<bool>(AdsSdkWire.IsVideoReady) && Call<bool>(AdsSdkWire.IsInterstitialReady, Activity, Slot));
    }

    [Fact]
    public void AnInterstitialThatFailsToShow_SaysSo_AndMustBeLoadedAgain()
    {
        // Touches the show alone: the load below still succeeds.
        sdk.Options.InterstitialShowFailureChance = 1;
        Start();
        Call(AdsSdkWire.LoadInterstitial, Activity, Slot);
        host.RunFrames(90);

        Call(AdsSdkWire.ShowInterstitial, Activity, Slot);
        host.RunFrames(30);

        Assert.Equal((AdsSdkWire.InterstitialShowFailed, Slot + "#failed to show"), answers.Received[^1]);
        // The failed show spent the ad all the same, and the next check says it isn't counted as
        // shown.
        Assert.False(Call<bool>(AdsSdkWire.IsInterstitialReady, Activity, Slot));
        Assert.Equal(0, sdk.InterstitialsShown);
    }

    [Fact]
    public void SplashBannerAndNativeLoads_FindNoFill_AndTheScreenSizeIsWidthHashHeight()
    {
        Start();
        Call(AdsSdkWire.ShowSplash, Activity, "splash");
        Call(AdsSdkWire.LoadNativeAd, Activity, "native", 300, 200);
        host.RunFrames(30);

        Assert.Equal([(AdsSdkWire.SplashPresentFailed, "splash#no fill"), (AdsSdkWire.NativeAdLoadFailed, "native#no fill")], answers.Received);
        // Width comes first, then the hash, then the height.
        Assert.Equal("1080#1920", Call<string>(AdsSdkWire.GetScreenSize, Activity));
        Assert.False(Call<bool>(AdsSdkWire.HasSpecialExitGameMethod));
    }

    [Theory]
    [InlineData("")]
    [InlineData("short-key")]
    [InlineData("TestAppKey000001_chan01")]
    public void MalformedAppInfo_IsRefusedWithoutLoggingIt(string appInfo)
    {
        using var log = Log.Capture();

        // Init is called directly because Start would fail on its own check for Ready.
        Call(AdsSdkWire.Init, Activity, appInfo);
        Call(AdsSdkWire.LoadInterstitial, Activity, Slot);
        host.RunFrames(120);

        Assert.Equal(SdkState.Refused, sdk.State);
        Assert.False(Call<bool>(AdsSdkWire.IsVideoReady));
        // A refused SDK still answers a load, so the game isn't left waiting.
        Assert.Equal((AdsSdkWire.InterstitialLoadFailed, Slot + "#sdk not started"), Assert.Single(answers.Received));
        Assert.Single(log.Errors);
        // The empty case is left out because every string contains the empty one.
        Assert.DoesNotContain(log.Entries, e => appInfo.Length > 0 && e.Message.Contains(appInfo));
    }

    [Fact]
    public void KeyMaterial_IsNeverRecordedOrLogged_AndTheChannelIsAnswered()
    {
        using var log = Log.Capture();

        Start();
        // A second init on a running SDK: it must log that it was asked again without putting the
        // key in the log.
        Call(AdsSdkWire.Init, Activity, AppInfo);

        // The channel is the part of the app info after the hyphen.
        Assert.Equal("chan01", Call<string>(AdsSdkWire.GetChannelId, Activity));
        Assert.DoesNotContain(AndroidBridge.Of(host).Calls, c => c.Arguments.Contains(AppInfo));
        // Looks for the start of the key alone, so a shortened key in the log is caught too.
        Assert.DoesNotContain(log.Entries, e => e.Message.Contains("TestAppKey"));
        Assert.True(log.Contains("init asked again"));
    }

    /// <summary>
    /// The error is thrown at the call itself and doesn't come back as a message, so no frame is
    /// run.
    /// </summary>
    [Fact]
    public void CallsWithoutTheActivity_ThrowAsOnADevice() =>
        Assert.Throws<AndroidCallException>(() => Call(AdsSdkWire.ShowVideo));

    private AndroidActivity Activity => AndroidBridge.Of(host).CurrentActivity;

    /// <summary>
    /// The check at the end makes a failed start show up here and not as a puzzling missing answer
    /// later in the test. By then the first video has loaded too, if the options allow one.
    /// </summary>
    private void Start()
    {
        Call(AdsSdkWire.Init, Activity, AppInfo);
        host.RunFrames(120);
        Assert.Equal(SdkState.Ready, sdk.State);
    }

    private static void Call(string method, params object?[] args) => AndroidJava.CallStatic(AdsSdkWire.ClassName, method, args);

    private static T Call<T>(string method, params object?[] args) => AndroidJava.CallStatic<T>(AdsSdkWire.ClassName, method, args);

    // Real seconds from now until the condition holds.
    private double Seconds(Func<bool> condition)
    {
        var from = host.Time.RealTimeSinceStart;
        // Gives up after 1800 frames, so an answer that doesn't come fails the test and doesn't
        // hang it.
        Assert.True(host.RunUntil(condition, 60 * 30));
        return host.Time.RealTimeSinceStart - from;
    }

    /// <summary>
    /// The method names are part of the wire: the bridge finds them by the name in each message, so
    /// a renamed one would drop its answer. Each notes the matching AdsSdkWire constant, which lets
    /// the tests compare with those.
    /// </summary>
    private sealed class SdkDelegate : Component
    {
        public List<(string Method, string Payload)> Received { get; } = new();

        public IEnumerable<string> Methods => Received.Select(r => r.Method);

        public void csIncentivizedAdPresentDidFailWithError(string reason) => Received.Add((AdsSdkWire.VideoPresentFailed, reason));

        public void csIncentivizedAdPresentDidSuccess(string payload) => Received.Add((AdsSdkWire.VideoPresented, payload));

        public void csIncentivizedAdPresentDidComplete(string payload) => Received.Add((AdsSdkWire.VideoCompleted, payload));

        /// <summary>
        /// Despite its name this is the close, sent after a fully rewarded video as well; a skipped
        /// reward shows by the missing completed answer before it.
        /// </summary>
        public void csIncentivizedAdPresentDidSkip(string payload) => Received.Add((AdsSdkWire.VideoClosed, payload));

        public void csInterstitialAdLoadDidSuccess(string slot) => Received.Add((AdsSdkWire.InterstitialLoaded, slot));

        public void csInterstitialAdLoadDidFailForSlot(string payload) => Received.Add((AdsSdkWire.InterstitialLoadFailed, payload));

        public void csInterstitialAdShowFailed(string payload) => Received.Add((AdsSdkWire.InterstitialShowFailed, payload));

        public void csInterstitialAdDidPresent(string slot) => Received.Add((AdsSdkWire.InterstitialPresented, slot));

        public void csInterstitialADDismiss(string slot) => Received.Add((AdsSdkWire.InterstitialDismissed, slot));

        public void csSplashAdPresentDidFail(string payload) => Received.Add((AdsSdkWire.SplashPresentFailed, payload));

        public void csNativeADLoadFailed(string payload) => Received.Add((AdsSdkWire.NativeAdLoadFailed, payload));
    }
}
