using System.Numerics;
using Engine.Hosting;
using Engine.Objects;
using Engine.Rendering;
using Engine.UI;
using OrvenSplash;

namespace Brumlow.Somnavel;

/// <summary>
/// The UI scenes and the views each holds. "UI-Core" holds the UI state machine, the back key and the layers
/// over every screen; the UI state machine loads the others. Sorting orders stack a scene's views over the
/// screens they open from, and the fade and loading screen over everything. The hub's scene is laid out in
/// <c>UIScenes.Hub.cs</c>, the run's in <c>UIScenes.Run.cs</c>, the tutorial's in <c>UIScenes.Tutorial.cs</c>, the settings' in <c>UIScenes.Settings.cs</c>, the shop's in <c>UIScenes.Shop.cs</c>;
/// the buttons carry the names a player (or the autopilot) looks for.
/// </summary>
public static partial class UIScenes
{
    private static readonly Vector2 Top = new(0f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);
    private static readonly Vector2 BottomLeft = Vector2.Zero;
    private static readonly Vector2 Center = new(0.5f);

    public static void Register(GameHost host)
    {
        host.Scenes.Register(SceneNames.UICore, _ => BuildCore());
        host.Scenes.Register(SceneNames.UIFigurinePicker, _ => BuildFigurinePicker());
        host.Scenes.Register(SceneNames.UIGameplay, _ => BuildGameplay());
        host.Scenes.Register(SceneNames.UIPause, _ => BuildPause());
        host.Scenes.Register(SceneNames.UISettings, _ => BuildSettings());
        RegisterSettingsItems(host);
        host.Scenes.Register(SceneNames.UIShop, _ => BuildShop());
        RegisterShopProductTemplates(host);
        host.Scenes.Register(SceneNames.UIEyechievements, _ => BuildEyechievements());
        RegisterEyechievementItem(host);
        host.Scenes.Register(SceneNames.UITutorial, _ => BuildTutorial());
        RegisterPickerTemplates(host);
    }

    private static void BuildCore()
    {
        new SceneObject("UI State Machine").AddComponent<UIStateMachine>();
        new SceneObject("Back Button").AddComponent<AndroidBackButton>();

        BuildConsent(UILayout.Screen<UIGDPRView>(50, "ui/privacy/title"));
        BuildEffects();
        var vignette = UILayout.Fill(UILayout.View<UIVignetteView>(95), "Vignette", new Color(0f, 0f, 0f, 0.25f));
        vignette.PointerTarget = false;
        vignette.Sprite = UISprites.Named("Vignette");
        UILayout.Fill(UILayout.View<UIFadeView>(100), "Fade", Color.Black);
        BuildLoading();
    }

    private static void BuildConsent(RectTransform screen)
    {
        var view = ViewOf<UIGDPRView>(screen);
        UILayout.LocalizedLabel(UILayout.Rect(screen, "Message", Center, new Vector2(0f, 200f), new Vector2(900f, 500f)), "Text",
            "ui/privacy/message", 44, Alignment.MiddleCenter);
        view.play = UILayout.LocalizedButton(screen, "GDPR Play Button", "ui/privacy/play", new Vector2(0.5f, 0.25f), Vector2.Zero, new Vector2(600f, 160f));
        view.change = UILayout.LocalizedButton(screen, "GDPR Change Button", "ui/privacy/change", new Vector2(0.5f, 0.25f), new Vector2(0f, -200f), new Vector2(600f, 130f));
    }

    private static void BuildPrivacy(RectTransform panel)
    {
        var view = ViewOf<UIPrivacyView>(panel);
        view.allowCollectionAds = ConsentToggle(panel, "Policy Consent Toggle", "ui/privacy/policy", 350f);
        view.allowCollectionAds.ValueChanged.AddListener(_ => view.OnPrivacyAdsChangedOrven());
        var analytics = view.analyticsToggle = ConsentToggle(panel, "Analytics Consent Toggle", "ui/privacy/analytics", 170f);
        analytics.ValueChanged.AddListener(_ => view.OnPrivacyUsChanged(analytics));
        var ads = view.adsToggle = ConsentToggle(panel, "Ads Consent Toggle", "ui/privacy/ads", -10f);
        ads.ValueChanged.AddListener(_ => view.OnPrivacyAdsChanged(ads));
        view.readMore = UILayout.LocalizedButton(panel, "Read More Button", "ui/privacy/readmore", Center, new Vector2(0f, -200f), new Vector2(600f, 120f));
        var withdraw = UILayout.LocalizedButton(panel, "Withdraw Consent Button", "ui/privacy/withdraw", Center, new Vector2(0f, -350f), new Vector2(600f, 120f));
        withdraw.SceneObject.AddComponent<DataPrivacyResolver>().button = withdraw;
        view.exit = UILayout.LocalizedButton(panel, "Privacy Exit Button", "ui/privacy/close", Center, new Vector2(0f, -550f), new Vector2(500f, 130f));
        view.continueButton = UILayout.LocalizedButton(panel, "Privacy Continue Button", "ui/privacy/continue", Center, new Vector2(0f, -550f), new Vector2(500f, 130f));
        view.continueButton.SceneObject.SetActive(false);
    }

    // A switch labelled by a term; the view shows its stored value.
    private static Toggle ConsentToggle(RectTransform panel, string name, string term, float y)
    {
        var toggle = UILayout.Toggle(panel, name, Center, new Vector2(0f, y), new Vector2(800f, 130f));
        UILayout.Localize(toggle.GetComponentInChildren<Text>(includeInactive: true)!, term);
        return toggle;
    }

    // The view that a layout helper made, from any rectangle of its content.
    private static T ViewOf<T>(RectTransform content) where T : UIView => content.GetComponentInParent<T>(includeInactive: true)!;

    // A readout of the player's gems; pressable where it leads to the shop.
    private static UIElementGems Gems(RectTransform parent, Vector2 anchor, Vector2 position, bool isInteractable)
    {
        var rect = UILayout.Rect(parent, "Gems", anchor, position, new Vector2(280f, 130f));
        rect.SceneObject.AddComponent<Image>().Color = new Color(0.2f, 0.5f, 0.55f);
        UILayout.Icon(rect, "Gem", "Icon Gem", new Vector2(0f, 0.5f), new Vector2(60f, 0f), new Vector2(80f, 80f));
        // The count keeps right of the gem.
        var count = UILayout.Label(rect, "Count", "0", 48, Alignment.MiddleCenter).RectTransform;
        count.SizeDelta = new Vector2(-100f, 0f);
        count.AnchoredPosition = new Vector2(50f, 0f);
        if (isInteractable)
        {
            rect.SceneObject.AddComponent<Button>();
        }

        rect.SceneObject.AddComponent<UIWiggle>();
        var gems = rect.SceneObject.AddComponent<UIElementGems>();
        gems.isInteractable = isInteractable;
        return gems;
    }
}
