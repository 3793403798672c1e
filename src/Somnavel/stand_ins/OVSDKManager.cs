using Engine.Ads;
using Engine.Android;
using Engine.Hosting;
using Engine.Objects;

namespace Brumlow.Somnavel;

/// <summary>
/// Stands in for the game's ads manager until the publisher's bridge lands, for the revive's video only: it
/// starts the publisher's SDK, tells whether a rewarded video is ready, shows one, and turns the SDK's answers
/// into the caller's reward and closed actions. It sits on the scene object the SDK answers, and each answer
/// takes its own action once.
/// </summary>
public sealed class OVSDKManager : Component
{
    private static OVSDKManager? instance;
    private Action? rewardVideoResultCallback;
    private Action? rewardVideoClosedCallback;

    /// <summary>Whether a rewarded video is loaded and can be shown now.</summary>
    public static bool isRewardAdAvaliable() =>
        instance is not null && AndroidJava.CallStatic<bool>(AdsSdkWire.ClassName, AdsSdkWire.IsVideoReady);

    /// <summary>
    /// Shows a rewarded video without checking that one is ready: a video that cannot show comes back as closed.
    /// <paramref name="onReward"/> runs when it was watched, <paramref name="onClosed"/> when it closes.
    /// </summary>
    public static void ShowRewardVideoAd(Action onReward, Action onClosed)
    {
        if (instance is null)
        {
            // No SDK in this game: nothing would ever answer, so the video is over before it began.
            onClosed();
            return;
        }

        instance.rewardVideoResultCallback = onReward;
        instance.rewardVideoClosedCallback = onClosed;
        AndroidJava.CallStatic(AdsSdkWire.ClassName, AdsSdkWire.ShowVideo, AndroidJava.CurrentActivity);
    }

    public void csIncentivizedAdPresentDidSuccess(string payload)
    {
    }

    public void csIncentivizedAdPresentDidComplete(string payload) => Take(ref rewardVideoResultCallback)?.Invoke();

    public void csIncentivizedAdPresentDidSkip(string payload) => Take(ref rewardVideoClosedCallback)?.Invoke();

    public void csIncentivizedAdPresentDidFailWithError(string reason) => Take(ref rewardVideoClosedCallback)?.Invoke();

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        var settings = PublisherSettings.Read(GameHost.Current);
        AndroidJava.CallStatic(AdsSdkWire.ClassName, AdsSdkWire.Init, AndroidJava.CurrentActivity, settings.AppInfo);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this))
        {
            instance = null;
        }
    }

    private static Action? Take(ref Action? callback)
    {
        var taken = callback;
        callback = null;
        return taken;
    }
}
