using Brumlow.Repositories;
using Engine.Logging;
using Engine.Timing;
using Orvenly;

namespace Brumlow.Somnavel;

/// <summary>
/// Counts and limits the ads the game asks for and hands them to its back-end: gem ads are limited to the
/// remote "AdsLimitMax" (interstitials count towards it too) and then locked for "AdsLimitCooldownInSeconds"
/// of real time. The counts of this run live in memory (the lock with them, so a restart lifts it); the counts
/// of every run are saved in "AdsStorage" after each started ad. Every request that shows nothing answers
/// false at once. The back-end starts as the one over the publisher's ads manager.
/// </summary>
public sealed partial class AdsRepository : AbstractRepository<AdsRepository>
{
    private readonly AdsStorage storage;
    private IAdsImplmentation? implementation;

    public AdsRepository()
    {
        storage = new AdsStorage().Load();
        var fixes = new Brumlow.Storage.RangeFixes();
        storage.startedGemAds = fixes.Within(nameof(storage.startedGemAds), storage.startedGemAds, 0);
        storage.startedHeartAds = fixes.Within(nameof(storage.startedHeartAds), storage.startedHeartAds, 0);
        storage.startedInterstitialAds = fixes.Within(nameof(storage.startedInterstitialAds), storage.startedInterstitialAds, 0);
        fixes.Tell(nameof(AdsStorage));
        Implementation = new OVSDKAdsImplementation();
    }

    /// <summary>The back-end; its full-screen events mute and cover the game while its ad is up.</summary>
    public IAdsImplmentation? Implementation
    {
        get => implementation;
        set
        {
            if (implementation is not null)
            {
                implementation.OnShowFullscreenAd -= OnShowAd;
                implementation.OnHideFullscreenAd -= OnHideAd;
            }

            implementation = value;
            if (value is not null)
            {
                value.OnShowFullscreenAd += OnShowAd;
                value.OnHideFullscreenAd += OnHideAd;
            }
        }
    }

    /// <summary>Ads counted towards the gem-ad limit since the last lock: gem ads and interstitials.</summary>
    public int WatchedAds { get; private set; }

    public int StartedGemAds { get; private set; }

    public int StartedHeartAds { get; private set; }

    public int StartedInterstitialAds { get; private set; }

    /// <summary>Real seconds since the program started before which gem ads are refused.</summary>
    public float AdsUnlockTime { get; set; }

    public bool IsAdsAvailable => ConnectionUtils.IsAdsAvailable;

    public bool CanWatchAdsForLives => IsAdsAvailable;

    public bool CanWatchAdsForGems => IsAdsAvailable && !IsLocked;

    public int AdsLimitMax => DynamicSettings.GetAdsLimitMax();

    public int AdsLimitCooldownInSeconds => DynamicSettings.GetAdsLimitCooldownInSeconds();

    public bool ReachedAdsLimit => WatchedAds >= AdsLimitMax;

    public bool IsInitialized => implementation?.IsInitialized ?? false;

    private bool IsLocked => Time.RealTimeSinceStartup < AdsUnlockTime;

    /// <summary>A rewarded ad for gems, within the limit; the ad that reaches the limit is still shown, and locks the next ones.</summary>
    public void ShowGemsAds(Action<bool> callback)
    {
        if (BackEndFor(CanWatchAdsForGems, callback) is not { } backEnd)
        {
            return;
        }

        WatchedAds++;
        StartedGemAds++;
        storage.startedGemAds++;
        storage.Save(storage);
        if (ReachedAdsLimit)
        {
            AdsUnlockTime = Time.RealTimeSinceStartup + AdsLimitCooldownInSeconds;
            WatchedAds = 0;
        }

        backEnd.ShowRewarded(callback);
    }

    /// <summary>A rewarded ad for hearts, without a limit.</summary>
    public void ShowHeartAds(Action<bool> callback)
    {
        if (BackEndFor(IsAdsAvailable, callback) is { } backEnd)
        {
            StartedHeartAds++;
            storage.startedHeartAds++;
            storage.Save(storage);
            backEnd.ShowRewarded(callback);
        }
    }

    /// <summary>An interstitial; it counts towards the gem-ad limit, which it neither tests nor applies.</summary>
    public void ShowInterstitialAds(Action<bool> callback)
    {
        if (BackEndFor(IsAdsAvailable, callback) is { } backEnd)
        {
            WatchedAds++;
            StartedInterstitialAds++;
            storage.startedInterstitialAds++;
            storage.Save(storage);
            backEnd.ShowInterstitial(callback);
        }
    }

    /// <summary>Mutes the game (when its sound is on) and covers it with the fade.</summary>
    public void OnShowAd()
    {
        if (SettingsRepository.Instance.AudioEnabled.Get())
        {
            GameAudio.Mute(true);
        }

        UIManager.ShowView<UIFadeView>();
    }

    public void OnHideAd()
    {
        if (SettingsRepository.Instance.AudioEnabled.Get())
        {
            GameAudio.Mute(false);
        }

        UIManager.HideView<UIFadeView>();
    }

    /// <summary>Deletes the stored record; the counts in memory stay, and the next started ad saves them all again.</summary>
    public void Clear() => storage.Clear();

    // The back-end to show the ad, or null once the caller has heard false: the ad can't be shown, or no
    // back-end is ready for it.
    private IAdsImplmentation? BackEndFor(bool canShow, Action<bool> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (canShow && implementation is { IsInitialized: true })
        {
            return implementation;
        }

        if (canShow)
        {
            Log.Warning("No ads back-end is ready; the ad is not shown");
        }

        callback(false);
        return null;
    }
}
