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
/// lives as long as the game (its host keeps it); nothing of it is saved but the count of ended games, <see cref="WaitAdFor5Game"/>.
/// </summary>
public sealed partial class OVSDKManager : Component
{
    /// <summary>
    /// Games ended on this installation, never reset: every game over adds 1 (read with default 0) right after
    /// asking for an interstitial; the interstitial's gate reads it with default 1.
    /// </summary>
    public const string WaitAdFor5Game = "WaitAdFor5Game";

    // Kept by the game's host: each game starts the counters, the lock, the interval and any video afresh.
    private static readonly HostLocal<ManagerState> state = new(static () => new ManagerState());

    /// <summary>The manager in the scene, set as it is created.</summary>
    public static OVSDKManager? Instance
    {
        get => Game.Instance;
        private set => Game.Instance = value;
    }

    /// <summary>Real seconds since the program started before which gem videos are refused.</summary>
    public static float AdsUnlockTime
    {
        get => Game.AdsUnlockTime;
        set => Game.AdsUnlockTime = value;
    }

    public static int AdsLimitMax => DynamicSettings.GetAdsLimitMax();

    public static int AdsLimitCooldownInSeconds => DynamicSettings.GetAdsLimitCooldownInSeconds();

    public static bool ReachedAdsLimit => Game.WatchedAds >= AdsLimitMax;

    public static int Hearts
    {
        get => PlayerProgressRepository.Instance.Hearts.Get();
        set => PlayerProgressRepository.Instance.Hearts.Set(value);
    }

    internal static string InterstitialSlotId => Game.Settings.InterstitialSlotId;

    protected override void Awake()
    {
        SceneLoader.KeepAcrossLoads(SceneObject);
        Instance = this;
    }

    protected override void Start()
    {
        Game.Settings = PublisherSettings.Read(GameHost.Current);
        OVSDK.init(Game.Settings.AppInfo);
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

    private static ManagerState Game => state.Value;

    private sealed class ManagerState
    {
        public OVSDKManager? Instance;
        public PublisherSettings Settings = new(null, null);
        public float AdsUnlockTime;
        public int WatchedAds;
        public bool IsInterstitialIntervalOK = true;
        public Action? RewardVideoResultCallback;
        public Action? RewardVideoClosedCallback;
        public VideoPhase VideoPhase;
    }
}
