/*
 * Checks the static calls and events of OVSDK against a simulated Android bridge. Outgoing calls
 * are read from Bridge.Calls; incoming answers are strings sent by name to the delegate object,
 * which must exist first, and are looked for after a frame has run. Listen writes the failure and
 * init events into one list, so a test can compare their text and order. Off Android the calls
 * answer through the same events without touching the bridge.
 */
using AndroidSide.Ads;
using AndroidSide.Bridge;
using Engine.Ads;
using Engine.Logging;
using Engine.Services;
using Orvenly;
using Somnavel.Tests.TestSupport;

namespace Somnavel.Tests.PublisherSdk;

public sealed class OVSDKTests : IDisposable
{
    // Made-up key material of the right form; the game's own comes from its settings.
    private const string AppInfo = "TestAppKey000001-chan01";

    private readonly GameTestHost test = new();
    private readonly LogCapture log = Log.Capture();
    /// <summary>
    /// One text for each event in order of arrival, its parts joined by bars, as in
    /// "banner|slot|reason".
    /// </summary>
    private readonly List<string> heard = new();

    public void Dispose()
    {
        // The capture was opened after the host and is closed before it.
        log.Dispose();
        test.Dispose();
    }

    private static AndroidBridge Bridge => AndroidBridge.Of(Engine.Hosting.GameHost.Current);

    [Fact]
    public void InitStartsTheSdkOncePerProcess_AndNeverWritesTheAppInfo()
    {
        OVSDK.init(AppInfo);
        test.Host.RunFrames(60);
        OVSDK.init(AppInfo);
        test.Host.RunFrames(60);

        // The second init with the same app info reaches only the log, not the bridge.
        Assert.Single(Bridge.Calls, c => c.Method == AdsSdkWire.Init);
        Assert.Equal(SdkState.Ready, SimulatedAdsSdk.Of(test.Host)!.State);
        Assert.Equal(1, log.Count("has already inited before, do not need to init again"));
        Assert.Equal(4, log.Count("*****************"));
        // Looks for the beginning of the key only, so a shortened app info in the log would fail
        // as well.
        Assert.DoesNotContain(log.Entries, e => e.Message.Contains("TestAppKey", StringComparison.Ordinal));
        Assert.NotNull(Engine.Objects.SceneObject.Find(OVSDK.DELEGATE_NAME)?.GetComponent<OVSDK>());
        // The channel is what follows the dash: "TestAppKey000001-chan01" gives "chan01".
        Assert.Equal("chan01", OVSDK.getChannelID());
    }

    [Fact]
    public void OffAndroid_TheChannelIsTheAppInfosPartAfterItsDash()
    {
        // Set before init, which then leaves the bridge alone; the channel must still come out of
        // the app info.
        Device.Info.Profile.Platform = DevicePlatform.Linux;
        OVSDK.init(AppInfo);

        Assert.Equal("chan01", OVSDK.getChannelID());
        Assert.DoesNotContain(Bridge.Calls, c => c.Method == AdsSdkWire.Init);
    }

    /// <summary>
    /// Each row lists the events in the order of the six calls below. Linux answers all six, while
    /// on the iPhone only the native ad load does and the other five stay silent.
    /// </summary>
    [Theory]
    [InlineData(DevicePlatform.Linux, "interstitial load|slot|unsupported runtime platform for OVSDK plugin", "video|unsupported runtime platform for OVSDK plugin", "splash|slot|unsupported runtime platform for OVSDK plugin", "banner|slot|unsupported runtime platform for OVSDK plugin", "native load|slot|unsupported runtime platform for OVSDK plugin", "init|False|unknown")]
    [InlineData(DevicePlatform.IPhone, "native load|slot|unsupported runtime platform for OVSDK plugin")]
    public void OffAndroid_EveryCallWithAFailureEventAnswersThroughIt(DevicePlatform platform, params string[] expected)
    {
        Device.Info.Profile.Platform = platform;
        Listen();

        OVSDK.loadInterstitial("slot");
        OVSDK.showRewardVideoAD();
        OVSDK.showSplash("slot");
        OVSDK.loadAndPresentBanner("slot", OVSDK.BANNER_SIZE.BANNER_SIZE_320_50, 0, 0);
        OVSDK.loadNativeAD("slot", 300, 200);
        OVSDK.shouldSDKInitedForCurrentLocal("app", "channel");

        // Compares the order as well, and no frame has run since the calls, so the events are
        // raised inside the calls themselves.
        Assert.Equal(expected, heard);
        Assert.False(OVSDK.isRewardVideoADAvaliable() || OVSDK.isInterstitialAvaliable("slot") || OVSDK.hasSpecialExitGameMethod());
        Assert.Equal((0, 0), OVSDK.getDeviceScreenSize());
        Assert.Empty(Bridge.Calls);
    }

    /// <summary>
    /// Each row gives the message, its payload, the event heard and the log line. "slot#a#b" splits
    /// into "slot" and "a#b", as only the first hash divides. Without a hash the listener gets an
    /// empty reason and the log says that none was given. A flag other than true or false, such as
    /// "yes", is read as false and logged.
    /// </summary>
    [Theory]
    [InlineData(AdsSdkWire.InterstitialLoadFailed, "slot#no fill", "interstitial load|slot|no fill", "OVSDK: interstitial failed to load: no fill")]
    [InlineData(AdsSdkWire.InterstitialLoadFailed, "slot", "interstitial load|slot|", "OVSDK: interstitial failed to load: (no reason given)")]
    [InlineData(AdsSdkWire.InterstitialShowFailed, "slot#a#b", "interstitial show|slot|a#b", "OVSDK: interstitial failed to show: a#b")]
    [InlineData(AdsSdkWire.VideoPresentFailed, "", "video|", "OVSDK: rewarded video failed to show: (no reason given)")]
    [InlineData(AdsSdkWire.SdkInitiateResult, "true#ok", "init|True|ok", null)]
    [InlineData(AdsSdkWire.SdkInitiateResult, "yes#ok", "init|False|ok", "OVSDK: the SDK's start answer 'yes' is not true or false; read as false")]
    public void AnswersAreSplitAtTheirFirstHash_AndMalformedOnesStillArrive_WithOneLogLine(string method, string payload, string expected, string? line)
    {
        // Messages find their receiver by object name, so the delegate object has to be there even
        // though init is not called.
        OVSDK.createDelegateObj();
        Listen();

        Bridge.SendMessage(OVSDK.DELEGATE_NAME, method, payload);
        test.Host.RunFrame();

        Assert.Equal(expected, Assert.Single(heard));
        // Info lines are left out of the comparison; a null line means that nothing above that
        // level may be logged.
        Assert.Equal(line is null ? [] : new[] { line }, log.Entries.Where(e => e.Level != LogLevel.Info).Select(e => e.Message));
    }

    [Fact]
    public void ANativeAd_LoadsOnceAtATime_AndShowsOncePerLoad()
    {
        OVSDK.createDelegateObj();
        Listen();
        OVSDK.loadNativeAD("native", 300, 200);
        // The slot is still loading, so the repeated call ends in a log line and the bridge sees a
        // single load.
        OVSDK.loadNativeAD("native", 300, 200);
        Assert.Equal(1, log.Count("native ad: native, is still in loading"));
        Assert.Single(Bridge.Calls, c => c.Method == AdsSdkWire.LoadNativeAd);

        // The loaded answer ends the loading state, and the ad counts as available once the frame
        // has delivered it.
        Bridge.SendMessage(OVSDK.DELEGATE_NAME, AdsSdkWire.NativeAdLoaded, "native");
        test.Host.RunFrame();
        Assert.True(OVSDK.isNativeAvaliable("native"));
        OVSDK.showNativeAD("native", 0, 0, 300, 200, true, true);
        // The first show used up the load, so this one finds nothing and is the only one to raise
        // the failure event.
        OVSDK.showNativeAD("native", 0, 0, 300, 200, true, true);

        Assert.Equal(new[] { "native shown failed|native" }, heard.Where(h => h.StartsWith("native shown", StringComparison.Ordinal)));
        Assert.Equal(1, log.Count("native ad is not avaliable: native"));
    }

    [Theory]
    [InlineData(OVSDK.BANNER_SIZE.BANNER_SIZE_320_50, 1)]
    [InlineData(OVSDK.BANNER_SIZE.BANNER_SIZE_728_90, 0)]
    public void OnAndroid_OnlyTheSmallBannerIsAskedFor(OVSDK.BANNER_SIZE size, int calls)
    {
        OVSDK.loadAndPresentBanner("banner", size, 10.7f, 20f);

        Assert.Equal(calls, Bridge.Calls.Count(c => c.Method == AdsSdkWire.LoadAndPresentBanner));
        // Just one of the two happens: the small banner makes 1 call and 0 refusals, the large one
        // 0 calls and 1 refusal.
        Assert.Equal(1 - calls, log.Count("android ad sdk only support banner size 320 * 50. "));
    }

    /// <summary>
    /// Has to run before the calls or messages under test, as events raised earlier are not kept.
    /// Video failures carry no slot and a failed native show carries no reason, so their texts have
    /// one part fewer.
    /// </summary>
    private void Listen()
    {
        OVSDK.interstitialADLoadFail += (slot, reason) => heard.Add($"interstitial load|{slot}|{reason}");
        OVSDK.interstitialShowFail += (slot, reason) => heard.Add($"interstitial show|{slot}|{reason}");
        OVSDK.rewardVideoADPresentFail += reason => heard.Add($"video|{reason}");
        OVSDK.splashPresentFail += (slot, reason) => heard.Add($"splash|{slot}|{reason}");
        OVSDK.bannerLoadFailed += (slot, reason) => heard.Add($"banner|{slot}|{reason}");
        OVSDK.nativeADLoadFail += (slot, reason) => heard.Add($"native load|{slot}|{reason}");
        OVSDK.nativeADShowFailed += slot => heard.Add($"native shown failed|{slot}");
        OVSDK.sdkShouldInitCallback += (flag, message) => heard.Add($"init|{flag}|{message}");
    }
}
