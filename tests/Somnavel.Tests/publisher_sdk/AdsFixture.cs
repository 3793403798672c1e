using AndroidSide.Ads;
using Brumlow.Somnavel;
using Engine.Logging;
using Engine.Objects;
using Engine.Services;
using Engine.Timing;
using Orvenly;
using Somnavel.Tests.TestSupport;
using Somnavel.Tests.UI;

namespace Somnavel.Tests.PublisherSdk;

/// <summary>
/// The ads manager on a host of its own over the simulated SDK, with the fade view it covers the game with,
/// and the log captured. <see cref="Start"/> runs until the SDK has a video and the interstitial loaded.
/// </summary>
public sealed class AdsFixture : IDisposable
{
    public AdsFixture(string? dataFolder = null)
    {
        Test = new GameTestHost(dataFolder);
        Log = Engine.Logging.Log.Capture();
        Fade = ViewScene.Build<UIFadeView>(Test.Host);
        UIManager.RegisterView(Fade);
        Manager = new SceneObject("Ads Manager").AddComponent<OVSDKManager>();
    }

    public GameTestHost Test { get; }

    public LogCapture Log { get; }

    public UIFadeView Fade { get; }

    public OVSDKManager Manager { get; }

    public SimulatedAdsSdk Sdk => SimulatedAdsSdk.Of(Test.Host)!;

    public int Rewards { get; private set; }

    public int Closes { get; private set; }

    public bool IsCovered => Fade.Container.ActiveInHierarchy;

    public static bool IsMuted => GameAudio.IsMuted;

    public static bool IsInterstitialLoaded => Orvenly.OVSDK.isInterstitialAvaliable(OVSDKManager.InterstitialSlotId);

    public AdsFixture Start()
    {
        Test.Host.Until("the SDK's ads ready", () => OVSDKManager.isRewardAdAvaliable() && IsInterstitialLoaded, 300);
        return this;
    }

    public void OnReward() => Rewards++;

    public void OnClosed() => Closes++;

    /// <summary>Runs the frames of that many real seconds.</summary>
    public void RunSeconds(double seconds) => Test.Host.RunFrames((int)Math.Ceiling(seconds * 60));

    /// <summary>Moves the injected clock on by that many real seconds, in frames of up to a minute.</summary>
    public void Wait(double seconds)
    {
        var clock = (SimulatedClock)Test.Host.Options.Clock;
        var step = clock.FrameDelta;
        Test.Host.Time.MaximumFrameDelta = 60;
        for (var left = seconds; left > 1e-9; left -= clock.FrameDelta)
        {
            clock.FrameDelta = Math.Min(60, left);
            Test.Host.RunFrame();
        }

        clock.FrameDelta = step;
        Test.Host.Time.MaximumFrameDelta = 1.0 / 3.0;
    }

    /// <summary>Short videos, so that many fit in a test.</summary>
    public void QuickVideos()
    {
        Sdk.Options.VideoSeconds = 0.2;
        Sdk.Options.CloseSeconds = 0.1;
        Sdk.Options.LoadSeconds = 0.1;
    }

    public void GoOffline() => NetworkStatus.Of(Test.Host).Reachability = Reachability.Offline;

    public void Dispose()
    {
        Log.Dispose();
        Test.Dispose();
    }
}
