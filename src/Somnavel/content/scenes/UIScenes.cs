using System.Numerics;
using Engine.Hosting;
using Engine.Objects;
using Engine.Rendering;
using Engine.UI;

namespace Brumlow.Somnavel;

/// <summary>
/// The UI scenes and the views each holds. "UI-Core" holds the UI state machine, the back key and the layers
/// over every screen; the UI state machine loads the others. Sorting orders stack a scene's views over the
/// screens they open from, and the fade and loading screen over everything.
/// </summary>
public static class UIScenes
{
    private static readonly Vector2 Top = new(0f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);
    private static readonly Vector2 BottomLeft = Vector2.Zero;

    public static void Register(GameHost host)
    {
        host.Scenes.Register(SceneNames.UICore, _ => BuildCore());
        host.Scenes.Register(SceneNames.UIFigurinePicker, _ => BuildFigurinePicker());
        host.Scenes.Register(SceneNames.UIGameplay, _ => BuildGameplay());
        host.Scenes.Register(SceneNames.UIPause, _ => UILayout.Popup<UIPauseView>(40, "Paused"));
        host.Scenes.Register(SceneNames.UISettings, _ => BuildSettings());
        host.Scenes.Register(SceneNames.UIShop, _ => BuildShop());
        host.Scenes.Register(SceneNames.UIEyechievements, _ => UILayout.Screen<UIEyechievementsView>(30, "Eyechievements"));
        host.Scenes.Register(SceneNames.UITutorial, _ => BuildTutorial());
    }

    private static void BuildCore()
    {
        new SceneObject("UI State Machine").AddComponent<UIStateMachine>();
        new SceneObject("Back Button").AddComponent<AndroidBackButton>();
        UILayout.Screen<UIGDPRView>(50, "Privacy");
        UILayout.View<UIEffectsView>(90);
        UILayout.Fill(UILayout.View<UIVignetteView>(95), "Vignette", new Color(0f, 0f, 0f, 0.25f)).PointerTarget = false;
        UILayout.Fill(UILayout.View<UIFadeView>(100), "Fade", Color.Black);
        var loading = UILayout.View<UILoadingView>(110);
        loading.SceneObject.AddComponent<CanvasGroup>();
        UILayout.Fill(loading, "Background", Color.Black);
        UILayout.Label(loading, "Text", "Loading", 56, Alignment.MiddleCenter);
    }

    private static void BuildFigurinePicker()
    {
        new SceneObject("Figurine Preview").AddComponent<FigurinePreviewContainer>();
        UILayout.Fill(UILayout.View<UIThemeBackgroundView>(0), "Poster", new Color(0.1f, 0.08f, 0.16f));
        UILayout.Rect(UILayout.View<FigurinePicker>(10), "Strip", new Vector2(0.5f, 0.5f), new Vector2(0f, -560f), new Vector2(1080f, 360f))
            .SceneObject.AddComponent<Image>().Color = new Color(1f, 1f, 1f, 0.08f);
        UILayout.Bar<UIProgressView>(20, Top, TopRight, 180f, "Hearts  Gems");
        UILayout.Bar<UISideMenuView>(20, BottomLeft, Top, 160f, "Menu");
        UILayout.Popup<UIThemeUnlockedView>(45, "New theme");
        UILayout.Popup<UIOutOfLivesView>(60, "Out of lives");
        UILayout.Popup<UIPushNotificationsView>(60, "Reminders");
        UILayout.Popup<UILeaveAppView>(60, "Leave the game?", 700f);
        UILayout.Popup<UINotificationsOfferView>(60, "Reminders", 700f);
        UILayout.Popup<UIBuySkinsView>(60, "Skins");
        UILayout.Popup<UIGetGeorginaSkinsView>(60, "Georgina's skins");
        UILayout.Popup<UIOfflineView>(80, "Offline", 700f);
        UILayout.Popup<UIConnectionErrorView>(80, "No connection", 700f);
    }

    private static void BuildGameplay()
    {
        UILayout.Bar<UIHUDView>(10, Top, TopRight, 200f, "0 m   0");
        UILayout.Popup<UIReviveView>(40, "Revive?");
        UILayout.Popup<UILevelCompletedView>(40, "Level completed");
    }

    private static void BuildSettings()
    {
        UILayout.Popup<UISettingsView>(50, "Settings", 1500f);
        UILayout.Popup<UIPrivacyView>(55, "Privacy", 1500f);
    }

    private static void BuildShop()
    {
        UILayout.Screen<UIShopView>(60, "Shop");
        UILayout.Popup<UIShopOfferView>(65, "Special offer");
        UILayout.Popup<UIRewardView>(70, "Reward", 900f);
        UILayout.Fill(UILayout.View<UIShopLoadingView>(75), "Blocker", new Color(0f, 0f, 0f, 0.5f));
    }

    private static void BuildTutorial()
    {
        UILayout.Rect(UILayout.View<UITutorialView>(15), "Instruction", new Vector2(0.5f, 0.5f), new Vector2(0f, 300f), new Vector2(900f, 200f));
        UILayout.Popup<UIHintView>(16, "Hint", 600f);
    }
}
