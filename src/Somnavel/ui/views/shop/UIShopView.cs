using System.Collections;
using System.Globalization;
using System.Text;
using Brumlow.Shop;
using Engine.UI;

namespace Brumlow.Somnavel;

/// <summary>
/// The shop panel: its product list follows the shop keeper's current collection. A product obtained shows the
/// reward panel with that product; once the panel continues, the list is rebuilt. Its creation sets the shop
/// up. It closes by its close button or the back key; closing it once the player has hearts again also closes
/// the out-of-lives popup under it.
/// </summary>
public sealed class UIShopView : UIModalView
{
    public Button? buttonClose;

    // Reused by every pass of the debug readout.
    private readonly StringBuilder sb = new();

    // Made with the view rather than at each show and product taken: what the reward panel does once it
    // continues, and the view's answers to its close button and to a product obtained.
    private readonly Action hideReward;
    private readonly Action onClickClose;
    private readonly Action<string> onProductPurchased;

    public UIShopView() => (hideReward, onClickClose, onProductPurchased) = (HideReward, OnClickClose, OnProductPurchased);

    /// <summary>Whether the offer rules and their timer are read out over the screen.</summary>
    public bool IsDebugMode { get; private set; }

    public void ToggleDebug() => IsDebugMode = !IsDebugMode;

    public void OnClickClose() => Close();

    /// <summary>
    /// The offer timer, then each offer rule in order with whether it passes, and below it each of its
    /// conditions, marked "x" when it passes.
    /// </summary>
    public string DebugReadout()
    {
        // Past the time the next offer may show at once: the countdown stays at zero.
        var left = ShopKeeper.TimeToNextOffer < TimeSpan.Zero ? TimeSpan.Zero : ShopKeeper.TimeToNextOffer;
        sb.Clear();
        sb.AppendFormat(CultureInfo.InvariantCulture, "Time left: {0:00}:{1:00}:{2:00}", left.Hours, left.Minutes, left.Seconds).Append('\n');
        foreach (var rule in ShopKeeper.Offers)
        {
            sb.AppendFormat(CultureInfo.InvariantCulture, "{0} ({1})", rule.Description, rule.Passes).Append('\n');
            foreach (var condition in rule.Conditions)
            {
                sb.AppendFormat(CultureInfo.InvariantCulture, "  [{0}] {1}", condition.Passes() ? "x" : "_", condition).Append('\n');
            }
        }

        return sb.ToString();
    }

    /// <summary>Shows the reward panel with the product that was granted, found by its identifier.</summary>
    public void OnProductPurchased(string identifier)
    {
        if (ShopKeeper.FindProduct<Product>(identifier) is not { } product
            || UIManager.Existing<UIRewardView>() is not { } reward)
        {
            return;
        }

        reward.OnContinue = hideReward;
        reward.Show(null);
        reward.GetComponentInChildren<UIProductRewardView>(includeInactive: true)?.SetProduct(product, 0);
    }

    /// <summary>Sets the current collection again, so the list is rebuilt without what was just taken.</summary>
    public void HideReward() => ShopKeeper.SetCollection(ShopKeeper.GetCurrentCollectionKey());

    protected override void OnAwake()
    {
        ShopKeeperRepository.Instance.Touch();
        GetComponentInChildren<UIShopProductContainer>(includeInactive: true)?.MakeRoom();
    }

    // Not an iterator, which would be made at every show: the show steps into what it hands over at once, so
    // this runs where the iterator's first step did.
    protected override IEnumerator OnShow()
    {
        buttonClose?.OnClick.AddListener(onClickClose);
        ShopKeeper.OnProductPurchaseSuccess.Add(onProductPurchased);
        return base.OnShow();
    }

    // Not an iterator, as the show.
    protected override IEnumerator OnHide()
    {
        ShopKeeper.OnProductPurchaseSuccess.Remove(onProductPurchased);
        buttonClose?.OnClick.RemoveListener(onClickClose);
        if (UIManager.Get<UIRewardView>() is { } reward)
        {
            reward.OnContinue = null;
        }

        if (PlayerProgressRepository.Instance.Hearts.Get() != 0)
        {
            UIManager.HideView<UIOutOfLivesView>();
        }
        else if (UIManager.Get<UIOutOfLivesView>() is { } outOfLives && outOfLives.Container.ActiveInHierarchy)
        {
            // The popup gave its back-stack place to the shop; it takes it again so the back key still closes it.
            BackStackManager.Push(outOfLives);
        }

        return base.OnHide();
    }
}
