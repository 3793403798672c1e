using System.Numerics;
using Engine.Rendering;
using Engine.UI;

namespace Brumlow.Somnavel;

// "UI-FigurinePicker": the hub's poster, the figurine picker, the progress bar, the side menu and the hub's popups.
public static partial class UIScenes
{
    private static void BuildFigurinePicker()
    {
        var previewRoot = BuildFigurinePreview();
        BuildThemeBackground();
        BuildPicker(previewRoot);
        BuildProgressBar();
        BuildSideMenu();
        BuildThemeUnlocked();
        BuildLivesAndConnectionPopups();
        BuildSkinsPopups();
    }

    private const float SideMenuWidth = 160f;
    private const float ProgressBarHeight = 180f;

    // Below the world's cameras, which keep the default depth (the boss scene's sits at -1).
    private const float BackgroundCameraDepth = -10f;

    // The side menu down the left edge, between the progress bar and the strip: eyechievements (with its badge),
    // shop, free gems, the store page, settings.
    private static void BuildSideMenu()
    {
        var bar = UILayout.Bar<UISideMenuView>(20, BottomLeft, Top, SideMenuWidth);
        bar.SizeDelta = new Vector2(SideMenuWidth, -(ProgressBarHeight + StripTop));
        bar.AnchoredPosition = new Vector2(0f, (StripTop - ProgressBarHeight) / 2f);
        var menu = ViewOf<UISideMenuView>(bar);
        // The title heads the buttons: in the bar's middle it would sit under the lower ones.
        UILayout.LocalizedLabel(UILayout.Rect(bar, "Heading", new Vector2(0.5f, 1f), new Vector2(0f, -50f), new Vector2(SideMenuWidth, 80f)), "Title", "ui/menu/title", 40,
            Alignment.MiddleCenter);
        menu.buttonAchievements = SideMenuButton(bar, "Menu Eyechievements Button", "ui/menu/eyechievements", "Icon Eyechievements", 0, out _);
        menu.buttonShop = SideMenuButton(bar, "Menu Shop Button", "ui/menu/shop", "Icon Shop", 1, out _);
        menu.buttonAds = SideMenuButton(bar, "Menu Free Gems Button", "ui/menu/freegems", "Icon Free Gems", 2, out menu.buttonAdsIcon);
        menu.buttonGames = SideMenuButton(bar, "Menu Games Button", "ui/menu/games", "Icon Games", 3, out _);
        menu.buttonSettings = SideMenuButton(bar, "Menu Settings Button", "ui/menu/settings", "Icon Settings", 4, out _);

        var badge = UILayout.Icon(menu.buttonAchievements.SceneObject.GetComponent<RectTransform>()!, "Badge", "Icon Badge", new Vector2(1f), new Vector2(-14f, -14f),
            new Vector2(36f, 36f));
        badge.Enabled = false;
        badge.SceneObject.AddComponent<NotificationShaker>();
        var notification = menu.SceneObject.AddComponent<AchievementsNotification>();
        notification.button = menu.buttonAchievements;
        notification.icon = badge;
    }

    // An icon over a label; the labels are smaller than other buttons': "Settings" is to fit in the column.
    private static Button SideMenuButton(RectTransform bar, string name, string term, string icon, int place, out Image iconImage)
    {
        var button = UILayout.LocalizedButton(bar, name, term, new Vector2(0.5f, 1f), new Vector2(0f, -170f - (place * 180f)), new Vector2(150f, 150f));
        var label = button.GetComponentInChildren<Text>(includeInactive: true)!;
        label.FontSize = 28;
        var labelRect = label.GetComponent<RectTransform>()!;
        labelRect.SizeDelta = new Vector2(-8f, -76f);
        labelRect.AnchoredPosition = new Vector2(0f, -36f);
        iconImage = UILayout.Icon(button.GetComponent<RectTransform>()!, "Icon", icon, new Vector2(0.5f, 1f), new Vector2(0f, -46f), new Vector2(72f, 72f));
        return button;
    }

    private static void BuildThemeBackground()
    {
        var container = UILayout.View<UIThemeBackgroundView>(0);
        var view = ViewOf<UIThemeBackgroundView>(container);
        view.backgroundImage = UILayout.Fill(container, "Background", new Color(0.1f, 0.08f, 0.16f));
        // Behind the page, clear of the side menu.
        view.posterImage = UILayout.Image(container, "Poster", Center, new Vector2(SideMenuWidth / 2f, 200f), new Vector2(880f, 1100f), Color.White);
        view.posterImage.PointerTarget = false;
        // The poster's own camera draws it before every other, so the figurine in the preview stands in front of it.
        var camera = new Engine.Objects.SceneObject("Background Camera", container.Transform);
        var lens = camera.AddComponent<Camera>();
        lens.Orthographic = true;
        lens.Depth = BackgroundCameraDepth;
        lens.CullingMask = 0;
        container.SceneObject.GetComponentInParent<Canvas>(includeInactive: true)!.WorldCamera = lens;
        view.uiCamera = camera.AddComponent<UICamera>();
        view.introSprite = "Poster Intro";
        view.comingSoonSprite = "Poster Coming Soon";
        // Under the strip.
        var build = UILayout.Rect(container, "Build", BottomLeft, new Vector2(220f, 30f), new Vector2(400f, 40f));
        UILayout.Label(build, "Build Label", "development build", 28, Alignment.MiddleLeft).SceneObject.AddComponent<Brumlow.ManifestInfoText>();
    }

    private static void BuildProgressBar()
    {
        var bar = UILayout.Bar<UIProgressView>(20, Top, TopRight, ProgressBarHeight);
        var hearts = UILayout.Rect(bar, "Hearts", new Vector2(0f, 0.5f), new Vector2(170f, 0f), new Vector2(280f, 130f));
        hearts.SceneObject.AddComponent<Image>().Color = new Color(0.55f, 0.2f, 0.3f);
        hearts.SceneObject.AddComponent<Button>();
        hearts.SceneObject.AddComponent<UIWiggle>();
        var element = hearts.SceneObject.AddComponent<UIElementHearts>();
        element.isInteractable = true;
        element.imageHeart = UILayout.Icon(hearts, "Heart", "Icon Heart", new Vector2(0f, 0.5f), new Vector2(60f, 0f), new Vector2(80f, 80f));
        element.imageUnlimited = UILayout.Icon(hearts, "Unlimited Hearts", "Icon Heart Unlimited", new Vector2(0.5f), Vector2.Zero, new Vector2(110f, 110f));
        element.textValue = UILayout.Label(UILayout.Rect(hearts, "Count", new Vector2(0.5f), new Vector2(40f, 0f), new Vector2(180f, 120f)), "Text", "", 48,
            Alignment.MiddleCenter);
        ViewOf<UIProgressView>(bar).uiElementGems = Gems(bar, new Vector2(1f, 0.5f), new Vector2(-170f, 0f), isInteractable: true);
    }

    private static void BuildThemeUnlocked()
    {
        var panel = UILayout.Popup<UIThemeUnlockedView>(45, "ui/themeunlocked/title");
        var view = ViewOf<UIThemeUnlockedView>(panel);
        view.backgroundImage = UILayout.Image(panel, "Poster Background", Center, new Vector2(0f, 90f), new Vector2(700f, 540f), new Color(0f, 0f, 0f, 0.4f));
        view.posterImage = UILayout.Image(panel, "Poster", Center, new Vector2(0f, 90f), new Vector2(660f, 500f), Color.White);
        // Between the poster and the continue button.
        view.themeText = UILayout.Label(UILayout.Rect(panel, "Text", Center, new Vector2(0f, -270f), new Vector2(860f, 120f)), "Text", "", 48,
            Alignment.MiddleCenter);
        view.continueButton = UILayout.LocalizedButton(panel, "Theme Continue Button", "ui/common/continue", new Vector2(0.5f, 0f), new Vector2(0f, 130f), new Vector2(520f, 160f));
    }
}
