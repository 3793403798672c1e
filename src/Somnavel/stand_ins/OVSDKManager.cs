using Brumlow.Somnavel;
using Engine.Ads;
using Engine.Android;
using Engine.Hosting;
using Engine.Logging;

/// <summary>
/// Stands in for the ads manager until the publisher's bridge lands, with what the run needs: the interstitial
/// request after a game over (only logged, as the real manager logs it before checking its gates), and the
/// revive's rewarded video. For the video it starts the publisher's SDK, tells whether a video is ready, shows
/// one and turns the SDK's answers into the caller's reward and closed actions, each taken once. The first one
/// in the scene is the instance; the SDK answers the scene object "OVSDKServiceDelegate".
/// </summary>
public sealed class OVSDKManager : SceneSingleton<OVSDKManager>
{
    private Action? rewardVideoResultCallback;
    private Action? rewardVideoClosedCallback;

    /// <summary>Whether a rewarded video is loaded and can be shown now.</summary>
    public static bool isRewardAdAvaliable() =>
        Instance is not null && AndroidJava.CallStatic<bool>(AdsSdkWire.ClassName, AdsSdkWire.IsVideoReady);

    /// <summary>
    /// Shows a rewarded video without checking that one is ready: a video that cannot show comes back as closed.
    /// <paramref name="onReward"/> runs when it was watched, <paramref name="onClosed"/> when it closes.
    /// </summary>
    public static void ShowRewardVideoAd(Action onReward, Action onClosed)
    {
        if (Instance is not { } manager)
        {
            // No ads manager in this game: nothing would ever answer, so the video is over before it began.
            onClosed();
            return;
        }

        manager.rewardVideoResultCallback = onReward;
        manager.rewardVideoClosedCallback = onClosed;
        AndroidJava.CallStatic(AdsSdkWire.ClassName, AdsSdkWire.ShowVideo, AndroidJava.CurrentActivity);
    }

    /// <summary>Asks for an interstitial after a game over.</summary>
    public void ShowInsterstitialAd() => Log.Info("go check");

    public void csIncentivizedAdPresentDidSuccess(string payload)
    {
    }

    public void csIncentivizedAdPresentDidComplete(string payload) => Take(ref rewardVideoResultCallback)?.Invoke();

    public void csIncentivizedAdPresentDidSkip(string payload) => Take(ref rewardVideoClosedCallback)?.Invoke();

    public void csIncentivizedAdPresentDidFailWithError(string reason) => Take(ref rewardVideoClosedCallback)?.Invoke();

    protected override void Start()
    {
        if (Instance == this)
        {
            AndroidJava.CallStatic(AdsSdkWire.ClassName, AdsSdkWire.Init, AndroidJava.CurrentActivity, PublisherSettings.Read(GameHost.Current).AppInfo);
        }
    }

    private static Action? Take(ref Action? callback)
    {
        var taken = callback;
        callback = null;
        return taken;
    }
}
