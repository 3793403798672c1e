using System.Collections;
using Brumlow.Shop;
using Engine.Logging;
using Engine.Routines;
using Engine.Services;

namespace Brumlow.Somnavel;

// What a pick in the hub does (play, buy, or an offer, an ad or a popup instead), and buying boosters.
public sealed partial class UIHubState
{
    /// <summary>Real seconds the hub waits for the booster animation to report its end before it takes input again.</summary>
    public const float BoosterAnimationTimeout = 3f;

    private const string SocialPageUrl = "url.instagram";

    private bool isStartingRun;
    private Routine? boosterAnimationTimeout;

    /// <summary>
    /// The player pressed play (or unlock) on a figurine's page: an unlocked figurine starts a run for a heart,
    /// a locked one of an unlocked theme is bought for its gems. Skips the unlock sequence first.
    /// </summary>
    public void OnFigurineIndexPicked(int figurineIndex)
    {
        if (unlockSequence is { InSequence: true })
        {
            unlockSequence.ForceComplete();
        }

        if (IsUnlockingNewTheme || FigurineRepository.Instance.GetFigurineByIndex(figurineIndex) is not { } figurine)
        {
            return;
        }

        if (PlayerProgressRepository.Instance.GetFigurineProgress(figurine.guid).isUnlocked)
        {
            PlayUnlocked(figurineIndex);
        }
        else
        {
            BuyFigurine(figurine);
        }
    }

    /// <summary>
    /// Starts the run behind the fade: the endless run's look is chosen anew, and once the fade is up the heart
    /// is spent and the figurine picked (which starts the run). Taps meanwhile start nothing more.
    /// </summary>
    public void SelectAndPlay(int figurineIndex)
    {
        if (isStartingRun)
        {
            return;
        }

        isStartingRun = true;
        SetInteractable(false);
        Seed.RefreshThemeSeed();

        void Play()
        {
            PlayerProgressRepository.Instance.ConsumeHeart();
            FigurineRepository.Instance.SelectFigurineByIndex(figurineIndex);
            StateMachine.ChangeState<UIGameState>();
        }

        // Without a fade the run still starts; waiting for one that is missing would leave the hub for ever.
        if (UIManager.Get<UIFadeView>() is { } fade)
        {
            fade.ShowThen(Play);
        }
        else
        {
            Play();
        }
    }

    /// <summary>
    /// Buys the figurine's booster. The hub takes no input until the booster animation has ended, or for
    /// <see cref="BoosterAnimationTimeout"/> seconds at most when it never says so.
    /// </summary>
    public void OnBoosterUnlockRequested(Figurines identifier)
    {
        if (IsUnlockingNewTheme || FigurineRepository.Instance.GetFigurineByIdentifier(identifier) is not { } figurine)
        {
            return;
        }

        var progress = PlayerProgressRepository.Instance;

        // A booster the figurine already has (bought, or unlimited boosters) is never paid for again.
        if (progress.IsBoosterAvailableForFigurine(figurine.guid) || figurine.boosterCost <= 0
            || TryShowNotificationView() || TryShowOffer(SpecialOffers.Entrance.UsingManyBoosters))
        {
            return;
        }

        Purchase(figurine.boosterCost, () => progress.ActivateBooster(figurine.guid), () =>
        {
            AwaitBoosterAnimation();
            UIEvents.UnlockBooster();
        });
    }

    /// <summary>The booster animation has ended: the hub takes input again.</summary>
    public void OnBoosterUnlockedSequenceCompleted()
    {
        UIEvents.OnBoosterUnlockedSequenceCompleted.Remove(OnBoosterUnlockedSequenceCompleted);
        StateMachine.StopRoutine(boosterAnimationTimeout);
        boosterAnimationTimeout = null;
        SetInteractable(true);
    }

    /// <summary>The gems of the progress bar were pressed: the shop at its free gems.</summary>
    public void OnInteractGems() => SpecialOfferPopup.OpenShop(SpecialOffers.Entrance.FreeGems);

    /// <summary>Too few gems for an unlock: the out-of-gems offer, or else the shop at that collection.</summary>
    public void HandleOutOfGemsForUnlock()
    {
        if (!TryShowOffer(SpecialOffers.Entrance.OutOfGemsUnlock))
        {
            SpecialOfferPopup.OpenShop(SpecialOffers.Entrance.OutOfGemsUnlock);
        }

        UIEvents.ChangeGems(PlayerProgressRepository.Instance.Gems.Get());
    }

    public bool TryShowOffer(string key) => SpecialOfferPopup.TryShow(key);

    /// <summary>Fires the notification request when its rule passes (the rule does the asking; the hub shows nothing).</summary>
    public bool TryShowNotificationView()
    {
        if (ShopKeeper.FindAndConsumeSpecialOffer<SpecialOfferNotificationRule>() is null)
        {
            return false;
        }

        ShopKeeper.UpdateOfferTime();
        return true;
    }

    /// <summary>Shows an interstitial when its rule passes; that tap then starts no run.</summary>
    public bool TryShowInterstitial()
    {
        if (ShopKeeper.FindAndConsumeSpecialOffer<SpecialOfferAdsRule>() is null)
        {
            return false;
        }

        ShopKeeper.UpdateOfferTime();
        AdsRepository.Instance.ShowInterstitialAds(static shown => Log.Info(shown ? "Success to show rewarded ad" : "Failed to show rewarded ad"));
        return true;
    }

    private void PlayUnlocked(int figurineIndex)
    {
        if (!ShopKeeperRepository.Instance.HaveEnoughHearts(1))
        {
            if (PlayerProgressRepository.Instance.ShouldAskForPushPermission())
            {
                UIManager.ShowView<UIPushNotificationsView>();
            }
            else
            {
                UIManager.ShowView<UIOutOfLivesView>();
            }

            return;
        }

        if (TryShowInterstitial() || TryShowOffer(SpecialOffers.Entrance.OutOfLives))
        {
            return;
        }

        SelectAndPlay(figurineIndex);
    }

    // A figurine is bought only once its theme is unlocked; a free one also opens the game's social page.
    private void BuyFigurine(FigurineAsset figurine)
    {
        if (!ThemeRepository.Instance.IsThemeUnlocked(figurine.theme) || TryShowNotificationView())
        {
            return;
        }

        if (!Purchase(figurine.cost, () => PlayerProgressRepository.Instance.UnlockFigurine(figurine.guid), UIEvents.UnlockFigurine))
        {
            return;
        }

        if (figurine.cost == 0)
        {
            Platform.OpenUrl(GameLocalization.GetURLName(SocialPageUrl));
        }
    }

    // Too few gems lead to the out-of-gems offer instead.
    private bool Purchase(int price, Action unlock, Action celebrate)
    {
        var progress = PlayerProgressRepository.Instance;
        if (!progress.ConsumeGems(price, unlock))
        {
            HandleOutOfGemsForUnlock();
            return false;
        }

        celebrate();
        UIEvents.ChangeGems(progress.Gems.Get());
        RefreshFigurineData();
        UpdateSelectedFigurinePickerCell();
        return true;
    }

    // The hub takes no input until the booster animation reports its end, or the timeout.
    private void AwaitBoosterAnimation()
    {
        SetInteractable(false);
        // Once at a time: a second unlock before the first animation ended waits for the same end.
        UIEvents.OnBoosterUnlockedSequenceCompleted.Remove(OnBoosterUnlockedSequenceCompleted);
        Listen(UIEvents.OnBoosterUnlockedSequenceCompleted, OnBoosterUnlockedSequenceCompleted);
        StateMachine.StopRoutine(boosterAnimationTimeout);
        boosterAnimationTimeout = StateMachine.StartRoutine(EndBoosterAnimationAfterTimeout());
    }

    private IEnumerator EndBoosterAnimationAfterTimeout()
    {
        yield return new WaitForRealSeconds(BoosterAnimationTimeout);
        boosterAnimationTimeout = null;
        Log.Warning("The booster animation did not report its end within {0} s; the hub takes input again.", BoosterAnimationTimeout);
        OnBoosterUnlockedSequenceCompleted();
    }
}
