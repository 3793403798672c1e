/*
 * Builds two scenes in code that lead from the logos to "Main". Register stores a builder for
 * each, and each scene hands the name of the next to its controlling component: the splash
 * container gets "Publisher Splash", the video splash gets "Main". The builders only create
 * objects and wire references; the timing and switching are left to those components. Texts of the
 * second scene go through Translated, or get a TranslationText directly, and rely on the
 * Translation component set up before them.
 */
using System.Numerics;
using Brumlow.Loading;
using Engine.Assets;
using Engine.Audio;
using Engine.Hosting;
using Engine.Objects;
using Engine.Rendering;
using Engine.Services;
using Engine.UI;
using Engine.Video;
using OrvenSplash;

namespace Brumlow.Somnavel;

/// <summary>
/// The scenes before "Main": "Splash" shows the maker's and the game's logos while it loads the publisher's
/// splash beside it; "Publisher Splash" plays the publisher's clip while "Main" loads, and on a first start
/// keeps the privacy-policy window over "Main" until the player agrees.
/// </summary>
public static class SplashScenes
{
    /// <summary>Names the agree button of the policy window carries; the autopilot taps it as a player would.</summary>
    public const string AgreeButtonName = "Policy Agree Button";

    /// <summary>The publisher's clip: two and a half seconds at 30 frames a second.</summary>
    public static readonly VideoClip PublisherClip = new("publisher_splash", 75, 30);

    private static readonly Color Backdrop = new(0.06f, 0.05f, 0.1f);
    private static readonly Color PanelColor = new(0.95f, 0.95f, 0.97f);
    private static readonly Color PanelText = new(0.1f, 0.1f, 0.15f);

    // Dark enough for the white label to stand out.
    private static readonly Color AgreeColor = new(0.12f, 0.45f, 0.25f);

    // Over every UI screen, the fade and the loading screen included.
    private const int PolicySortingOrder = 200;

    public static void Register(GameHost host)
    {
        host.Scenes.Register(SceneNames.Splash, _ => BuildSplash());
        host.Scenes.Register(SceneNames.PublisherSplash, _ => BuildPublisherSplash());
    }

    private static void BuildSplash()
    {
        var canvas = Canvas.Create("Splash", UILayout.ReferenceResolution);
        var container = canvas.SceneObject.AddComponent<CustomSplashContainer>();
        container.sceneToLoad = SceneNames.PublisherSplash;
        UILayout.Fill(canvas.RectTransform, "Background", Color.Black);
        // Logo returns the logo's object, so the chime's source sits on the first logo; the second
        // logo has no sound.
        var chime = Logo(canvas.RectTransform, "Brumlow Logo", "BRUMLOW", new Color(0.9f, 0.75f, 0.3f)).AddComponent<AudioSource>();
        chime.Clip = new AudioClip("splash_chime", 0.8);
        Logo(canvas.RectTransform, "Somnavel Logo", "SOMNAVEL", new Color(0.55f, 0.45f, 0.95f));

        // The anchor lies a tenth of the way up: 0.1 x 1920 = 192 units above the bottom edge of
        // the reference screen.
        var bar = UILayout.Rect(canvas.RectTransform, "Progress", new Vector2(0.5f, 0.1f), Vector2.Zero, new Vector2(700f, 24f));
        bar.SceneObject.AddComponent<Image>().Color = new Color(1f, 1f, 1f, 0.2f);
        var fill = UILayout.Fill(bar, "Fill", Color.White);
        // The image is stretched over the whole bar; the filled type lets only part of it be drawn
        // without resizing it.
        fill.Type = ImageType.Filled;
        bar.SceneObject.AddComponent<CustomSplashProgress>().fillImage = fill;
    }

    private static SceneObject Logo(RectTransform parent, string name, string label, Color color)
    {
        // Both logos take this same centred place, so they would overlap if shown together.
        var rect = UILayout.Rect(parent, name, new Vector2(0.5f), Vector2.Zero, new Vector2(800f, 300f));
        UILayout.Label(rect, "Text", label, 120, Alignment.MiddleCenter).Color = color;
        rect.SceneObject.AddComponent<CustomSplashElement>();
        return rect.SceneObject;
    }

    private static void BuildPublisherSplash()
    {
        var canvas = Canvas.Create("Publisher Splash", UILayout.ReferenceResolution);
        // The order belongs to the canvas, so the video, the loading window and the policy window
        // share it.
        canvas.SortingOrder = PolicySortingOrder;
        var root = canvas.RectTransform;

        // The texts first: the windows' texts look theirs up as they wake.
        var translation = canvas.SceneObject.AddComponent<Translation>();
        // Languages and tables are listed in the same order, English then Simplified Chinese; keep
        // them in step when adding one.
        translation.languages = [SystemLanguage.English, SystemLanguage.ChineseSimplified];
        translation.rawLanguageTable =
        [
            Content.Load<LanguageInfo>("Splash Texts English")!,
            Content.Load<LanguageInfo>("Splash Texts Chinese Simplified")!,
        ];

        var player = canvas.SceneObject.AddComponent<VideoPlayer>();
        player.Clip = PublisherClip;
        var splash = canvas.SceneObject.AddComponent<OrvenVideoSplash>();
        splash.nextSceneName = SceneNames.Main;
        splash.showPolicySceneName = SceneNames.Main;

        var video = UILayout.Fill(root, "Video Surface", Color.Black);
        splash.videoTexture = video.SceneObject;
        splash.textHealthTips = Translated(UILayout.Rect(root, "Health Tips", new Vector2(0.5f, 0f), new Vector2(0f, 160f), new Vector2(1000f, 200f)), "health_tips", 32);

        var loading = UILayout.Fill(root, "Loading Window", Backdrop).SceneObject;
        // The spinner added below stays hidden with its parent until the window is activated.
        loading.SetActive(false);
        splash.loadingWindow = loading;
        var spinner = UILayout.Image(loading.GetComponent<RectTransform>()!, "Loading Spinner", new Vector2(0.5f), Vector2.Zero, new Vector2(120f, 120f), Color.White);
        splash.spinningHandle = spinner;

        // The button is written straight into the splash's field through the out argument; C#
        // allows that for a field but not for a property.
        splash.policyWindow = PolicyWindow(root, out splash.buttonAgree);
    }

    private static SceneObject PolicyWindow(RectTransform root, out Button agree)
    {
        var window = UILayout.Fill(root, "Policy Window", new Color(0f, 0f, 0f, 0.7f)).SceneObject;
        window.AddComponent<CanvasGroup>();
        // Centred on 1080 x 1920, the panel leaves (1080 - 940) / 2 = 70 units at each side and
        // 310 above and below.
        var panel = UILayout.Rect(window.GetComponent<RectTransform>()!, "Panel", new Vector2(0.5f), Vector2.Zero, new Vector2(940f, 1300f));
        panel.SceneObject.AddComponent<Image>().Color = PanelColor;
        Translated(UILayout.Rect(panel, "Title", new Vector2(0.5f, 1f), new Vector2(0f, -120f), new Vector2(860f, 120f)), "policy_title", 60).Color = PanelText;
        // Measured from the panel's centre, the body spans -340 to 460. The title starts at 470
        // and the button ends at -425, so a taller body would run into the title first.
        Translated(UILayout.Rect(panel, "Body", new Vector2(0.5f), new Vector2(0f, 60f), new Vector2(820f, 800f)), "policy_body", 36).Color = PanelText;
        agree = UILayout.Button(panel, AgreeButtonName, "", new Vector2(0.5f, 0f), new Vector2(0f, 150f), new Vector2(600f, 150f));
        agree.GetComponent<Image>()!.Color = AgreeColor;
        // The label is the only child UILayout.Button creates, hence index 0; a child added before
        // it there would receive the translation instead.
        var label = agree.SceneObject.Transform.Children[0].SceneObject;
        label.AddComponent<TranslationText>().translationId = "policy_agree";
        // Switched off only once its contents are complete; the splash holds the reference it
        // needs to show it.
        window.SetActive(false);
        return window;
    }

    /// <summary>
    /// The label starts empty and its TranslationText carries the id to look up. The text is
    /// returned so that callers can colour it, as the policy window does; the health tips keep the
    /// default colour.
    /// </summary>
    private static Text Translated(RectTransform rect, string id, int fontSize)
    {
        var text = UILayout.Label(rect, "Text", "", fontSize, Alignment.MiddleCenter);
        text.SceneObject.AddComponent<TranslationText>().translationId = id;
        return text;
    }
}
