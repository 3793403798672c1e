using System.Numerics;
using Engine.Rendering;
using Engine.UI;

namespace Brumlow.Somnavel;

// "UI-FigurinePicker": the hub's poster, the figurine picker, the progress bar, the side menu and the hub's popups.
public static partial class UIScenes
{
    private static void BuildFigurinePicker()
    {
        new Engine.Objects.SceneObject("Figurine Preview").AddComponent<FigurinePreviewContainer>();
        BuildThemeBackground();
        BuildPicker();
        BuildProgressBar();
        UILayout.Bar<UISideMenuView>(20, BottomLeft, Top, 160f, "ui/menu/title");
        BuildThemeUnlocked();
        UILayout.Popup<UIOutOfLivesView>(60, "ui/outoflives/title");
        UILayout.Popup<UIPushNotificationsView>(60, "ui/reminders/title");
        UILayout.Popup<UILeaveAppView>(60, "ui/leaveapp/title", 700f);
        UILayout.Popup<UINotificationsOfferView>(60, "ui/reminders/title", 700f);
        UILayout.Popup<UIBuySkinsView>(60, "ui/skins/title");
        UILayout.Popup<UIGetGeorginaSkinsView>(60, "ui/skins/georgina.title");
        UILayout.Popup<UIOfflineView>(80, "ui/offline/title", 700f);
        UILayout.Popup<UIConnectionErrorView>(80, "ui/connection/title", 700f);
    }

    private static void BuildThemeBackground()
    {
        var container = UILayout.View<UIThemeBackgroundView>(0);
        var view = ViewOf<UIThemeBackgroundView>(container);
        view.backgroundImage = UILayout.Fill(container, "Background", new Color(0.1f, 0.08f, 0.16f));
        view.posterImage = UILayout.Image(container, "Poster", Center, new Vector2(0f, 200f), new Vector2(900f, 1100f), Color.White);
        view.posterImage.PointerTarget = false;
        view.introSprite = "Poster Intro";
        view.comingSoonSprite = "Poster Coming Soon";
    }

    // Until the strip of thumbnails comes: previous and next around the selected figurine's page, play and the booster.
    private static void BuildPicker()
    {
        var container = UILayout.View<FigurinePicker>(10);
        var picker = ViewOf<FigurinePicker>(container);
        var strip = UILayout.Rect(container, "Strip", Center, new Vector2(0f, -560f), new Vector2(1080f, 360f));
        strip.SceneObject.AddComponent<Image>().Color = new Color(1f, 1f, 1f, 0.08f);
        // Clear of the side menu's bar along the left edge, which is drawn over the picker and would take its taps.
        picker.previousButton = UILayout.Button(strip, "Previous Figurine Button", "<", new Vector2(0f, 0.5f), new Vector2(270f, 0f), new Vector2(180f, 300f));
        picker.nextButton = UILayout.Button(strip, "Next Figurine Button", ">", new Vector2(1f, 0.5f), new Vector2(-110f, 0f), new Vector2(180f, 300f));
        var page = UILayout.Rect(strip, "Figurine Page", Center, Vector2.Zero, new Vector2(640f, 300f));
        picker.pageText = UILayout.Label(page, "Text", "", 44, Alignment.MiddleCenter);
        picker.pageText.PointerTarget = false;
        picker.playButton = UILayout.Button(container, "Play Button", "Play", Center, new Vector2(0f, -260f), new Vector2(520f, 160f));
        picker.playText = picker.playButton.GetComponentInChildren<Text>(includeInactive: true);

        // Until the detail page's booster block comes: the figurine's booster, bought beside play.
        picker.boosterButton = UILayout.Button(container, "Booster Button", "", Center, new Vector2(0f, -80f), new Vector2(520f, 120f));
        picker.boosterText = picker.boosterButton.GetComponentInChildren<Text>(includeInactive: true);
        picker.boosterData = Engine.Assets.Content.Load<BoosterData>(BoosterData.ContentName);
    }

    private static void BuildProgressBar()
    {
        var bar = UILayout.Bar<UIProgressView>(20, Top, TopRight, 180f);
        var hearts = UILayout.Rect(bar, "Hearts", new Vector2(0f, 0.5f), new Vector2(170f, 0f), new Vector2(280f, 130f));
        hearts.SceneObject.AddComponent<Image>().Color = new Color(0.55f, 0.2f, 0.3f);
        hearts.SceneObject.AddComponent<Button>();
        hearts.SceneObject.AddComponent<UIWiggle>();
        var element = hearts.SceneObject.AddComponent<UIElementHearts>();
        element.isInteractable = true;
        element.imageHeart = UILayout.Image(hearts, "Heart", new Vector2(0f, 0.5f), new Vector2(60f, 0f), new Vector2(80f, 80f), new Color(0.95f, 0.3f, 0.4f));
        element.imageHeart.PointerTarget = false;
        element.textValue = UILayout.Label(UILayout.Rect(hearts, "Count", new Vector2(0.5f), new Vector2(40f, 0f), new Vector2(180f, 120f)), "Text", "", 48,
            Alignment.MiddleCenter);
        ViewOf<UIProgressView>(bar).uiElementGems = Gems(bar, new Vector2(1f, 0.5f), new Vector2(-170f, 0f), isInteractable: true);
    }

    private static void BuildThemeUnlocked()
    {
        var panel = UILayout.Popup<UIThemeUnlockedView>(45, "ui/themeunlocked/title");
        var view = ViewOf<UIThemeUnlockedView>(panel);
        view.backgroundImage = UILayout.Image(panel, "Poster Background", Center, new Vector2(0f, 60f), new Vector2(700f, 600f), new Color(0f, 0f, 0f, 0.4f));
        view.posterImage = UILayout.Image(panel, "Poster", Center, new Vector2(0f, 60f), new Vector2(660f, 560f), Color.White);
        view.themeText = UILayout.Label(UILayout.Rect(panel, "Text", Center, new Vector2(0f, -330f), new Vector2(860f, 120f)), "Text", "", 48,
            Alignment.MiddleCenter);
        view.continueButton = UILayout.LocalizedButton(panel, "Theme Continue Button", "ui/common/continue", new Vector2(0.5f, 0f), new Vector2(0f, 130f), new Vector2(520f, 160f));
    }
}
