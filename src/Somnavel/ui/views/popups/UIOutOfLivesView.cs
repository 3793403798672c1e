using System.Collections;
using Brumlow.Shop;
using Engine.Logging;
using Engine.Objects;
using Engine.Routines;
using Engine.UI;
using Orvenly;

namespace Brumlow.Somnavel;

/// <summary>
/// The popup shown when a run needs a heart the player does not have: hearts for a video, hearts from the
/// shop, or the wait for the hearts that come back on their own, counted down.
/// </summary>
public sealed class UIOutOfLivesView : UIModalView
{
    public SceneObject? middleContent;

    public Text? heartsValue;

    /// <summary>The countdown to the waiting refill; empty while no refill is due.</summary>
    public Text? waitText;

    public Button? shopButton;

    public Button? adsButton;

    public Button? closeButton;

    public SceneObject? loadingDots;

    private WaitForSeconds? loadingDelayYield;

    private HeartRefillMode refillMode;

    // One press offline waits out the cool-down once and gives one minimum refill; presses while it runs do nothing.
    private bool isWaitingForRefill;

    private long shownSecondsLeft = long.MinValue;

    public void OnClickAds()
    {
        if (isWaitingForRefill)
        {
            return;
        }

        if (UIManager.HasInternetAndAdsForLives())
        {
            WatchAdsForLives();
            Close();
            return;
        }

        SetWaiting(true);
        StartRoutine(DelayedRefill());
    }

    public void OnClickShop() => UIManager.RequireInternetForStore(() =>
    {
        BackStackManager.PopDoNothing();
        ShopKeeper.SetCollection(SpecialOffers.Entrance.OutOfLives);
        UIManager.ShowView<UIShopView>();
    });

    public void OnClickClose() => Close();

    public void WatchAdsForLives()
    {
        if (OVSDKManager.Instance is { } ads)
        {
            ads.ShowHeartAds(OnAdReward, OnAdClosed);
        }
        else
        {
            OnAdClosed();
        }
    }

    public void OnAdReward()
    {
        PlayerProgressRepository.Instance.RefillHearts(refillMode);
        UIEvents.UnlockHearts();
    }

    public void OnAdClosed() => Log.Info("Failed to show rewarded ad");

    /// <summary>After the cool-down, still no video: the least refill, one heart, and the offline notice.</summary>
    public IEnumerator DelayedRefill()
    {
        yield return loadingDelayYield;
        UIManager.RequireInternetAndAdsForLives(hasVideo =>
        {
            if (!hasVideo)
            {
                PlayerProgressRepository.Instance.RefillHeartsMinimum();
                UIEvents.UnlockHearts();
            }
        });
        isWaitingForRefill = false;
        Close();
    }

    protected override void OnAwake() => loadingDelayYield = new WaitForSeconds(DynamicSettings.GetOutOfLivesOfflineCooldownInSeconds());

    protected override IEnumerator OnShow()
    {
        var picker = UIManager.Get<FigurinePicker>();
        var selected = picker is null ? null : FigurineRepository.Instance.GetFigurineByIndex(picker.SelectedCellIndex - 1);
        refillMode = selected is { identifier: Figurines.Mara } ? HeartRefillMode.Mara : HeartRefillMode.Default;
        adsButton?.OnClick.AddListener(OnClickAds);
        shopButton?.OnClick.AddListener(OnClickShop);
        closeButton?.OnClick.AddListener(OnClickClose);
        SetWaiting(false);
        if (heartsValue is not null)
        {
            heartsValue.Value = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}", PlayerProgressRepository.Instance.GetRefillHeartsAmount(refillMode));
        }

        shownSecondsLeft = long.MinValue;
        ShowCountdown();
        yield return base.OnShow();
    }

    protected override IEnumerator OnHide()
    {
        adsButton?.OnClick.RemoveListener(OnClickAds);
        shopButton?.OnClick.RemoveListener(OnClickShop);
        closeButton?.OnClick.RemoveListener(OnClickClose);
        isWaitingForRefill = false;
        PlayerProgressRepository.Instance.UpdateOutOfLivesViewCount();
        yield break;
    }

    // Hidden, nothing shows the countdown; a show starts it afresh.
    protected override void Update()
    {
        if (Container.ActiveInHierarchy)
        {
            ShowCountdown();
        }
    }

    private void SetWaiting(bool waiting)
    {
        isWaitingForRefill = waiting;
        middleContent?.SetActive(!waiting);
        loadingDots?.SetActive(waiting);
    }

    // The text is made again only when the whole seconds shown change.
    private void ShowCountdown()
    {
        if (waitText is null)
        {
            return;
        }

        // Hearts come back once the game has been away for the interval: what is left of a wait already begun,
        // else the whole interval.
        var progress = PlayerProgressRepository.Instance;
        var secondsLeft = !progress.CanRefillHearts(HeartRefillMode.Waiting) ? -1L
            : progress.HasRefillHeartsDate() ? Math.Max(0L, (long)Math.Ceiling(progress.TimeLeftOnHeartsRefill.TotalSeconds))
            : DynamicSettings.GetRefillHeartsInterval();
        if (secondsLeft == shownSecondsLeft)
        {
            return;
        }

        shownSecondsLeft = secondsLeft;
        waitText.Value = secondsLeft < 0 ? "" : GameLocalization.GetHeartsRefillCountdownText(TimeSpan.FromSeconds(secondsLeft));
    }
}
