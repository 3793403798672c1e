/*
 * Forwards the add and remove of each static event to the delegate field of the same name in the
 * SdkState held for the current game, so the class itself stores no listeners. OVSDKManager
 * subscribes in Start and unsubscribes in OnDestroy; both must reach the same game's state, or the
 * removal finds nothing to remove. That state object also carries the app info that init stores
 * and getChannelID reads, and the argument array that ActivityOnly reuses. A new event needs both
 * halves: the accessor pair and its field in SdkState.
 */
namespace Orvenly;

// The SDK's answers as static events. Each game has its own listeners, kept by its host with the rest of the
// SDK's state (see OVSDK.cs); a raise calls the listeners as they stood when it began.
public sealed partial class OVSDK
{
    /// <summary>
    /// Delegate rules apply to these accessors: a handler added twice is called twice, one removal
    /// takes away one of the two, and removing a handler that was not added changes nothing.
    /// </summary>
    public static event Action<string>? WebClose
    {
        add => Game.WebClose += value;
        remove => Game.WebClose -= value;
    }

    public static event Action<string>? splashPresentSuccess
    {
        add => Game.splashPresentSuccess += value;
        remove => Game.splashPresentSuccess -= value;
    }

    public static event Action<string, string>? splashPresentFail
    {
        add => Game.splashPresentFail += value;
        remove => Game.splashPresentFail -= value;
    }

    public static event Action<string>? splashADClick
    {
        add => Game.splashADClick += value;
        remove => Game.splashADClick -= value;
    }

    public static event Action<string>? splashADDismiss
    {
        add => Game.splashADDismiss += value;
        remove => Game.splashADDismiss -= value;
    }

    public static event Action<string>? interstitialADLoadSuccess
    {
        add => Game.interstitialADLoadSuccess += value;
        remove => Game.interstitialADLoadSuccess -= value;
    }

    /// <summary>
    /// OVSDKManager.Start adds no listener here; after a failed load its next attempt comes from
    /// ShowInsterstitialAd, which loads again when the slot is not available.
    /// </summary>
    public static event Action<string, string>? interstitialADLoadFail
    {
        add => Game.interstitialADLoadFail += value;
        remove => Game.interstitialADLoadFail -= value;
    }

    /// <summary>
    /// A failed show still uses up the manager's 60-second interval, because ShowInsterstitialAd
    /// starts that interval before it asks for the interstitial.
    /// </summary>
    public static event Action<string, string>? interstitialShowFail
    {
        add => Game.interstitialShowFail += value;
        remove => Game.interstitialShowFail -= value;
    }

    /// <summary>
    /// The manager's listener ignores the string it receives and loads its own configured slot
    /// again.
    /// </summary>
    public static event Action<string>? interstitialADDismiss
    {
        add => Game.interstitialADDismiss += value;
        remove => Game.interstitialADDismiss -= value;
    }

    public static event Action<string>? interstitialADPresent
    {
        add => Game.interstitialADPresent += value;
        remove => Game.interstitialADPresent -= value;
    }

    public static event Action<string>? interstitialADClick
    {
        add => Game.interstitialADClick += value;
        remove => Game.interstitialADClick -= value;
    }

    /// <summary>
    /// Accepted by the manager while a video is requested or shown; it then runs the caller's close
    /// callback and leaves the reward unpaid.
    /// </summary>
    public static event Action<string>? rewardVideoADPresentFail
    {
        add => Game.rewardVideoADPresentFail += value;
        remove => Game.rewardVideoADPresentFail -= value;
    }

    /// <summary>
    /// Moves the manager's video from Requested to Shown and restarts its 60-second timeout.
    /// </summary>
    public static event Action? rewardVideoADPresentSuccess
    {
        add => Game.rewardVideoADPresentSuccess += value;
        remove => Game.rewardVideoADPresentSuccess -= value;
    }

    /// <summary>
    /// Pays the reward from Requested as well as Shown, so the manager does not depend on the
    /// on-screen answer having come first.
    /// </summary>
    public static event Action? rewardVideoADPresentComplete
    {
        add => Game.rewardVideoADPresentComplete += value;
        remove => Game.rewardVideoADPresentComplete -= value;
    }

    /// <summary>
    /// Serves as the manager's close signal: after Shown it ends the video without a reward, after
    /// Rewarded it is the ordinary close, and while still Requested it is dropped.
    /// </summary>
    public static event Action? rewardVideoADPresentSkip
    {
        add => Game.rewardVideoADPresentSkip += value;
        remove => Game.rewardVideoADPresentSkip -= value;
    }

    public static event Action<string>? bannerLoadComplete
    {
        add => Game.bannerLoadComplete += value;
        remove => Game.bannerLoadComplete -= value;
    }

    public static event Action<string, string>? bannerLoadFailed
    {
        add => Game.bannerLoadFailed += value;
        remove => Game.bannerLoadFailed -= value;
    }

    public static event Action<string>? bannerPresentScreen
    {
        add => Game.bannerPresentScreen += value;
        remove => Game.bannerPresentScreen -= value;
    }

    public static event Action<string>? bannerPresentScreenDismissed
    {
        add => Game.bannerPresentScreenDismissed += value;
        remove => Game.bannerPresentScreenDismissed -= value;
    }

    public static event Action<bool, string>? sdkShouldInitCallback
    {
        add => Game.sdkShouldInitCallback += value;
        remove => Game.sdkShouldInitCallback -= value;
    }

    public static event Action<string>? nativeADClicked
    {
        add => Game.nativeADClicked += value;
        remove => Game.nativeADClicked -= value;
    }

    public static event Action<string, string>? nativeADLoadFail
    {
        add => Game.nativeADLoadFail += value;
        remove => Game.nativeADLoadFail -= value;
    }

    public static event Action<string>? nativeADLoadSuccess
    {
        add => Game.nativeADLoadSuccess += value;
        remove => Game.nativeADLoadSuccess -= value;
    }

    public static event Action<string>? nativeADShowFailed
    {
        add => Game.nativeADShowFailed += value;
        remove => Game.nativeADShowFailed -= value;
    }

    public static event Action<string>? nativeADRemoved
    {
        add => Game.nativeADRemoved += value;
        remove => Game.nativeADRemoved -= value;
    }

    public static event Action<string>? nativeADShowSuccess
    {
        add => Game.nativeADShowSuccess += value;
        remove => Game.nativeADShowSuccess -= value;
    }

    /// <summary>
    /// Looked up on every access rather than cached, so a call works on the state of the game it
    /// runs in. OVSDKManager has its own Game property, which returns a different state type.
    /// </summary>
    private static SdkState Game => state.Value;

    // What the SDK holds for one game: the app info, the native ad slots loading and loaded, and the listeners.
    private sealed class SdkState
    {
        /// <summary>
        /// The list object is fixed for the life of the state and only its contents change; a
        /// LinkedList accepts the same slot twice, so uniqueness is up to the code that adds.
        /// </summary>
        public readonly LinkedList<string> NativeLoading = new();

        public readonly LinkedList<string> NativeLoaded = new();

        /// <summary>
        /// Stays empty until init stores a value, with null turned into "", so getChannelID can
        /// search it without a null check. Off Android, "abc-12" has its dash at index 3 and yields
        /// "12"; text without a dash yields "".
        /// </summary>
        public string AppInfo = "";

        // The arguments of a call that takes the activity alone (see ActivityOnly).
        public object?[]? ActivityOnly;

        /// <summary>
        /// Plain delegate fields, null while nobody listens, so a raise has to allow for null.
        /// Being fields of a private class, they can be invoked only from within OVSDK, while other
        /// code can just add or remove through the events.
        /// </summary>
        public Action<string>? WebClose;

        public Action<string>? splashPresentSuccess;

        public Action<string, string>? splashPresentFail;

        public Action<string>? splashADClick;

        public Action<string>? splashADDismiss;

        public Action<string>? interstitialADLoadSuccess;

        public Action<string, string>? interstitialADLoadFail;

        public Action<string, string>? interstitialShowFail;

        public Action<string>? interstitialADDismiss;

        public Action<string>? interstitialADPresent;

        public Action<string>? interstitialADClick;

        public Action<string>? rewardVideoADPresentFail;

        public Action? rewardVideoADPresentSuccess;

        public Action? rewardVideoADPresentComplete;

        public Action? rewardVideoADPresentSkip;

        public Action<string>? bannerLoadComplete;

        public Action<string, string>? bannerLoadFailed;

        public Action<string>? bannerPresentScreen;

        public Action<string>? bannerPresentScreenDismissed;

        public Action<bool, string>? sdkShouldInitCallback;

        public Action<string>? nativeADClicked;

        public Action<string, string>? nativeADLoadFail;

        public Action<string>? nativeADLoadSuccess;

        public Action<string>? nativeADShowFailed;

        public Action<string>? nativeADRemoved;

        public Action<string>? nativeADShowSuccess;
    }
}
