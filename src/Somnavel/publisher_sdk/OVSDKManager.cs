using Brumlow.Repositories;
using Brumlow.Somnavel;
using Engine.Hosting;
using Engine.Objects;
using Engine.Scenes;
using Engine.Timing;

namespace Orvenly;

/// <summary>
/// The game's entry to the publisher's ads: it starts the SDK once, keeps the interstitial loaded, offers
/// rewarded videos for gems (limited per period), hearts and revives, muting and covering the game while one
/// plays, and shows an interstitial after a game over once enough games were played. Its state is static and
/// lives for the process; nothing of it is saved but the count of ended games, <see cref="WaitAdFor5Game"/>.
/// </summary>
public sealed partial class OVSDKManager : Component
{
    /// <summary>
    /// Games ended on this installation, never reset: every game over adds 1 (read with default 0) right after
    /// asking for an interstitial; the interstitial's gate reads it with default 1.
    /// </summary>
    public const string WaitAdFor5Game = "WaitAdFor5Game";

    // A new game host in the same process starts the counters, the lock, the interval and any video afresh.
    private static readonly ResetOnNewHost Reset = new(static () =>
    {
        Instance = null;
        settings = new PublisherSettings(null, null);
        watchedAds = 0;
        AdsUnlockTime = 0f;
        isInterstitialIntervalOK = true;
        ForgetVideo();
    });

    private static PublisherSettings settings = new(null, null);

    /// <summary>The manager in the scene, set as it is created.</summary>
    public static OVSDKManager? Instance { get; private set; }

    /// <summary>Real seconds since the program started before which gem videos are refused.</summary>
    public static float AdsUnlockTime { get; set; }

    public static int AdsLimitMax => DynamicSettings.GetAdsLimitMax();

    public static int AdsLimitCooldownInSeconds => DynamicSettings.GetAdsLimitCooldownInSeconds();

    public static bool ReachedAdsLimit => watchedAds >= AdsLimitMax;

    public static int Hearts
    {
        get => PlayerProgressRepository.Instance.Hearts.Get();
        set => PlayerProgressRepository.Instance.Hearts.Set(value);
    }

    internal static string InterstitialSlotId => settings.InterstitialSlotId;

    protected override void Awake()
    {
        SceneLoader.KeepAcrossLoads(SceneObject);
        Reset.Ensure();
        Instance = this;
    }

    protected override void Start()
    {
        settings = PublisherSettings.Read(GameHost.Current);
        OVSDK.init(settings.AppInfo);
        OVSDK.rewardVideoADPresentSuccess += OnVideoShown;
        OVSDK.rewardVideoADPresentComplete += OnVideoCompleted;
        OVSDK.rewardVideoADPresentSkip += OnVideoClosed;
        OVSDK.rewardVideoADPresentFail += OnVideoFailed;
        OVSDK.interstitialADDismiss += OnInterstitialDismissed;
        OVSDK.loadInterstitial(InterstitialSlotId);
    }

    protected override void OnDestroy()
    {
        OVSDK.rewardVideoADPresentSuccess -= OnVideoShown;
        OVSDK.rewardVideoADPresentComplete -= OnVideoCompleted;
        OVSDK.rewardVideoADPresentSkip -= OnVideoClosed;
        OVSDK.rewardVideoADPresentFail -= OnVideoFailed;
        OVSDK.interstitialADDismiss -= OnInterstitialDismissed;
        if (Instance == this)
        {
            Instance = null;
        }
    }

    private static float RealTimeSinceStart => Time.RealTimeSinceStartup;
}
