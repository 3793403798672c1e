using System.Collections;
using Engine.Rendering;
using Engine.UI;
using Orvenly;

namespace Brumlow.Somnavel;

/// <summary>
/// The hub's side menu: the eyechievements, the shop, free gems for a video, the maker's store page and the
/// settings. Its buttons do nothing while the hub shows what a run earned or a booster being bought.
/// </summary>
public sealed class UISideMenuView : UIContainerView
{
    /// <summary>The store page the games button opens, a web address kept in the localization data.</summary>
    public const string StorePageUrlId = "url.store.android";

    public Button? buttonAchievements;

    public Button? buttonShop;

    public Button? buttonAds;

    public Image? buttonAdsIcon;

    public Button? buttonGames;

    public Button? buttonSettings;

    public Color iconColorEnabled = Color.White;

    public Color iconColorDisabled = Color.Black;

    /// <summary>The hub turns it off while it shows what a run earned or a booster being bought.</summary>
    public bool IsInteractable { get; private set; }

    public void SetInteractable(bool isInteractable) => IsInteractable = isInteractable;

    /// <summary>The free-gems button works, and looks it, only while a video for gems can be watched.</summary>
    public void SetAdButtonState(bool isEnabled)
    {
        if (buttonAds is not null)
        {
            buttonAds.Interactable = isEnabled;
        }

        if (buttonAdsIcon is not null)
        {
            buttonAdsIcon.Color = isEnabled ? iconColorEnabled : iconColorDisabled;
        }
    }

    public void OnEyechievementPressed()
    {
        if (IsInteractable)
        {
            GameAudio.OneShot("UI");
            UIManager.ShowView<UIEyechievementsView>();
        }
    }

    public void OnShopPressed()
    {
        if (IsInteractable)
        {
            GameAudio.OneShot("UI");
            SpecialOfferPopup.OpenShop(SpecialOffers.Entrance.Default);
        }
    }

    public void OnAdsPressed()
    {
        SetAdButtonState(OVSDKManager.CanWatchAdsForGems);
        if (IsInteractable)
        {
            GameAudio.OneShot("UI");
            SpecialOfferPopup.OpenShop(SpecialOffers.Entrance.FreeGems);
        }
    }

    public void OnOurGamesPressed()
    {
        if (IsInteractable)
        {
            WebLink.Open(GameLocalization.GetURLName(StorePageUrlId), "\"" + StorePageUrlId + "\"");
            GameAudio.OneShot("UI");
        }
    }

    public void OnSettingsPressed()
    {
        if (IsInteractable)
        {
            UIManager.ShowView<UISettingsView>();
            GameAudio.OneShot("UI");
        }
    }

    protected override void OnAwake() => IsInteractable = false;

    protected override IEnumerator OnShow()
    {
        Listen(true);
        SetAdButtonState(OVSDKManager.CanWatchAdsForGems);
        yield break;
    }

    protected override IEnumerator OnHide()
    {
        Listen(false);
        yield break;
    }

    private void Listen(bool listen)
    {
        Bind(buttonAchievements, OnEyechievementPressed, listen);
        Bind(buttonShop, OnShopPressed, listen);
        Bind(buttonAds, OnAdsPressed, listen);
        Bind(buttonGames, OnOurGamesPressed, listen);
        Bind(buttonSettings, OnSettingsPressed, listen);
    }

    private static void Bind(Button? button, Action handler, bool listen)
    {
        if (button is null)
        {
            return;
        }

        if (listen)
        {
            button.OnClick.AddListener(handler);
        }
        else
        {
            button.OnClick.RemoveListener(handler);
        }
    }
}
