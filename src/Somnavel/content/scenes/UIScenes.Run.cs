/*
 * Builds the interface of a run: BuildGameplay makes the HUD, revive offer, level-completed panel
 * and hint, and BuildPause makes the pause popup. Each method creates its container through
 * UILayout, fetches the view with ViewOf and stores the created controls in the view's fields,
 * which is how the views reach them. The boost button is the exception in also getting its click
 * listener here. Parts that must not show at the start are switched off once they are wired. The
 * orders stack the layers: HUD 10, hint 16, popups 40.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI;

namespace Brumlow.Somnavel;

// "UI-Gameplay" (the HUD, the revive offer, the level-completed panel, the hint) and "UI-Pause".
public static partial class UIScenes
{
    /// <summary>
    /// Sets the number of bars and also their spacing, since the anchors divide the 480 wide strip
    /// by it. Three bars get 160 each and fit at a width of 150; four would get 120 and overlap.
    /// </summary>
    private const int EyeBars = 3;

    private static void BuildGameplay()
    {
        BuildHUD();
        BuildRevive();
        BuildLevelCompleted();
        BuildHint();
    }

    private static void BuildPause()
    {
        var panel = UILayout.Popup<UIPauseView>(40, "ui/pause/title");
        var view = ViewOf<UIPauseView>(panel);
        view.play = UILayout.LocalizedButton(panel, "Resume Button", "ui/pause/play", Center, new Vector2(0f, 100f), new Vector2(520f, 160f));
        view.settings = UILayout.LocalizedButton(panel, "Pause Settings Button", "ui/pause/settings", Center, new Vector2(0f, -120f), new Vector2(520f, 160f));
    }

    private static void BuildHUD()
    {
        var bar = UILayout.Bar<UIHUDView>(10, Top, TopRight, 200f);
        var hud = ViewOf<UIHUDView>(bar);
        hud.uIElementGems = Gems(bar, new Vector2(0f, 0.5f), new Vector2(170f, 0f), isInteractable: false);

        // Shares the centre of the bar with the eye progress below, so the two would be drawn over
        // each other if both were visible; the distance starts switched off.
        var distance = UILayout.Rect(bar, "Distance", Center, Vector2.Zero, new Vector2(400f, 130f));
        UILayout.Label(distance, "Text", "0", 64, Alignment.MiddleCenter);
        distance.SceneObject.AddComponent<UIWiggle>();
        hud.uiElementDistance = distance.SceneObject.AddComponent<UIElementDistance>();
        distance.SceneObject.SetActive(false);

        var eyes = UILayout.Rect(bar, "Eye Progress", Center, Vector2.Zero, new Vector2(480f, 60f));
        hud.progressView = eyes.SceneObject.AddComponent<UIHUDEyeProgressView>();
        for (var i = 0; i < EyeBars; i++)
        {
            // Anchors each bar at the middle of its share of the strip: i = 0, 1, 2 gives about
            // 0.167, 0.5 and 0.833, or 160 units apart, with 10 units between bars. The float in
            // 0.5f keeps the division from being rounded to whole numbers.
            var bounds = UILayout.Rect(eyes, "Eye Bar " + (i + 1), new Vector2((i + 0.5f) / EyeBars, 0.5f), Vector2.Zero, new Vector2(150f, 40f));
            var eyeBar = bounds.SceneObject.AddComponent<UIHUDEyeProgressBar>();
            eyeBar.backgroundImage = bounds.SceneObject.AddComponent<Image>();
            eyeBar.backgroundImage.Color = new Color(1f, 1f, 1f, 0.2f);
            eyeBar.foregroundImage = UILayout.Fill(bounds, "Fill", new Color(0.95f, 0.85f, 0.4f));
            // FillAmount has an effect on a filled image, so the type is set with it; 0 starts the
            // bar empty over its faint background.
            eyeBar.foregroundImage.Type = ImageType.Filled;
            eyeBar.foregroundImage.FillAmount = 0f;
        }

        hud.pause = UILayout.Button(bar, "Pause Button", "II", new Vector2(1f, 0.5f), new Vector2(-110f, 0f), new Vector2(160f, 140f));

        // The booster button waits hidden for the run's booster.
        var container = bar.Transform.Parent!.SceneObject.GetComponent<RectTransform>()!;
        var booster = UILayout.Rect(container, "Booster", TopRight, new Vector2(-130f, -330f), new Vector2(200f, 200f));
        hud.uiElementBooster = booster.SceneObject.AddComponent<UIElementBooster>();
        hud.boost = UILayout.Button(booster, "Boost Button", "", Center, Vector2.Zero, new Vector2(200f, 200f));
        hud.boost.OnClick.AddListener(hud.OnBoostButtonPressed);
        // The booster element gets the same button as the HUD, as an object to switch and as an
        // image to use for its icon, so replacing the button means updating these fields as well
        // as hud.boost.
        hud.uiElementBooster.button = hud.boost.SceneObject;
        hud.uiElementBooster.icon = hud.boost.GetComponent<Image>();

        // Pressed, the button pops out of sight.
        var pop = hud.boost.SceneObject.AddComponent<BoosterUIAnimation>();
        // All three axes start at 1.3 and end at 0. The curve is linear, so halfway the scale is
        // 0.65.
        pop.startScale = new Vector3(1.3f);
        pop.targetScale = Vector3.Zero;
        pop.duration = 0.3f;
        pop.curve = Engine.Maths.AnimationCurve.Linear(0f, 0f, 1f, 1f);
        // Switches off the button alone: the surrounding Booster object, which holds the
        // UIElementBooster, stays active.
        hud.boost.SceneObject.SetActive(false);
    }

    private static void BuildRevive()
    {
        var panel = UILayout.Popup<UIReviveView>(40, "ui/revive/title");
        var view = ViewOf<UIReviveView>(panel);
        view.uiElementGems = Gems(panel, Center, new Vector2(0f, 280f), isInteractable: true);
        UILayout.LocalizedLabel(UILayout.Rect(panel, "Offer", Center, new Vector2(0f, 130f), new Vector2(860f, 100f)), "Text", "ui/revive/offer", 48,
            Alignment.MiddleCenter);
        // Built with an empty label, because the price is not known here; the view writes it
        // through reviveCostText.
        view.reviveButton = UILayout.Button(panel, "Revive Gems Button", "", Center, new Vector2(0f, -20f), new Vector2(520f, 160f));
        view.reviveButton.SceneObject.AddComponent<CTAButtonShaker>().ReserveShake();
        // The button creates its own label, so it has to be looked up among the children.
        // Including inactive ones finds it even if it is switched off.
        view.reviveCostText = view.reviveButton.GetComponentInChildren<Text>(includeInactive: true);
        // Has the same place and size as the gems button, so the two are alternatives: with both
        // visible, one would cover the other. The video button and the cancel button follow at
        // steps of 190.
        view.continueButton = UILayout.LocalizedButton(panel, "Revive Free Button", "ui/common/continue", Center, new Vector2(0f, -20f), new Vector2(520f, 160f));
        view.adReviveButton = UILayout.LocalizedButton(panel, "Revive Video Button", "ui/revive/video", Center, new Vector2(0f, -210f), new Vector2(520f, 160f));
        view.cancelButton = UILayout.LocalizedButton(panel, "Revive Cancel Button", "ui/revive/cancel", Center, new Vector2(0f, -400f), new Vector2(520f, 140f));
    }

    private static void BuildLevelCompleted()
    {
        var panel = UILayout.Popup<UILevelCompletedView>(40, "ui/levelcompleted/title");
        var view = ViewOf<UILevelCompletedView>(panel);
        // The body starts empty and has no term, so its text comes from whoever writes to
        // textBody.
        view.textBody = UILayout.Label(UILayout.Rect(panel, "Body", Center, new Vector2(0f, 80f), new Vector2(860f, 500f)), "Text", "", 48,
            Alignment.MiddleCenter);
        view.continueButton = UILayout.LocalizedButton(panel, "Level Continue Button", "ui/common/continue", new Vector2(0.5f, 0f), new Vector2(0f, 130f),
            new Vector2(520f, 160f));
    }

    // Georgina's hint, low on the screen; the run's holds and the HUD's buttons work through it.
    private static void BuildHint()
    {
        var container = UILayout.View<UIHintView>(16);
        var view = ViewOf<UIHintView>(container);
        view.figurine = Figurines.Georgina;
        // The group sits on the container and so covers the panel and its label together, while
        // PointerTarget further down concerns the panel's image alone.
        view.group = container.SceneObject.AddComponent<CanvasGroup>();
        view.group.BlocksPointer = false;
        var panel = UILayout.Image(container, "Hint Panel", new Vector2(0.5f, 0f), new Vector2(0f, 320f), new Vector2(900f, 180f),
            new Color(0.16f, 0.13f, 0.24f, 0.85f));
        panel.PointerTarget = false;
        UILayout.LocalizedLabel(panel.RectTransform, "Text", "tutorial/eyes.hint", 48, Alignment.MiddleCenter);
    }
}
