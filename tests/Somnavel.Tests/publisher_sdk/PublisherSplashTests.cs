/*
 * Checks the publisher's splash from its clip to the policy window, along with its texts and the
 * button that withdraws consent. Build registers a next scene and a splash scene and loads the
 * latter, which fills the splash field; the tests then run frames and watch the active scene, the
 * window's alpha and the stored consent. The text tests load a Translation component in a scene of
 * its own, with tables made in code.
 */
using Brumlow.Somnavel;
using Engine.Logging;
using Engine.Objects;
using Engine.Scenes;
using Engine.Services;
using Engine.Storage;
using Engine.UI;
using Engine.Video;
using OrvenSplash;
using Somnavel.Tests.TestSupport;

namespace Somnavel.Tests.PublisherSdk;

public class PublisherSplashTests : IDisposable
{
    private readonly GameTestHost test = new();
    /// <summary>
    /// Filled when Build loads the splash scene, so it is null before that.
    /// </summary>
    private OrvenVideoSplash? splash;

    public void Dispose() => test.Dispose();

    public static TheoryData<string, VideoClip?, string> Starts => new()
    {
        // The clip the splash has, the scene the policy is to show over, and neither leaves the start stuck.
        { "a whole clip", new VideoClip("full", 75, 30), "Next" },
        { "no clip", null, "Next" },
        { "a clip shorter than its end cut", new VideoClip("short", 3, 30), "Next" },
        { "a policy scene that is never loaded", new VideoClip("full", 75, 30), "Elsewhere" },
    };

    [Theory]
    [MemberData(nameof(Starts))]
    public void WithoutConsent_TheNextSceneBecomesActive_AndThePolicyWindowFadesInAndWaits(string start, VideoClip? clip, string policyScene)
    {
        Build(clip, policyScene);

        test.Host.Until($"the policy shown ({start})", () => PolicyAlpha >= 1f, 60 * 30);
        Assert.Equal("Next", test.Host.Scenes.ActiveScene?.Name);
        Assert.Equal(SplashPhase.PolicyShown, splash!.Phase);
        // Two seconds of frames at 60 a second without a press must not end the splash: the window
        // waits for the button.
        test.Host.RunFrames(120);
        Assert.False(splash.IsDestroyed);

        splash.buttonAgree!.Press();
        // One frame after the press is enough for the splash to be gone and the consent to be
        // stored.
        test.Host.RunFrame();

        Assert.True(splash.IsDestroyed);
        Assert.Equal(1, Preferences.GetInt(PolicyConsent.M_AGREE_KEY));
    }

    /// <summary>
    /// The first row has a stored consent, the second only the forced one; neither may open the
    /// window.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void WithConsent_OrForcedAgree_TheSplashEndsWithItsScene_AndNoWindowShows(bool stored, bool forceAgree)
    {
        if (stored)
        {
            Preferences.SetInt(PolicyConsent.M_AGREE_KEY, 1);
        }

        Build(new VideoClip("full", 75, 30), "Next", forceAgree);

        test.Host.Until("test.Host.Scenes.ActiveScene?.Name == \"Next\"", () => test.Host.Scenes.ActiveScene?.Name == "Next", 600);
        // Runs on after the scene change, so a window that opened late would still be noticed.
        test.Host.RunFrames(30);
        Assert.True(splash!.IsDestroyed);
        Assert.False(splash.policyWindow!.ActiveSelf);
        // Forcing the agreement skips the window but stores no consent, so the key still reads 0.
        Assert.Equal(stored ? 1 : 0, Preferences.GetInt(PolicyConsent.M_AGREE_KEY));
    }

    /// <summary>
    /// Only English and Chinese have tables here, so "fr-FR" gets the English text.
    /// </summary>
    [Theory]
    [InlineData("en", "Agree")]
    [InlineData("fr-FR", "Agree")]
    [InlineData("zh-Hans", "同意")]
    public void TheTexts_FollowTheSystemLanguage_WithEnglishForTheRest(string language, string agree)
    {
        DeviceInfo.Of(test.Host).Profile = new DeviceProfile { LanguageCode = language };
        var translation = Translation(["agree", "Agree"], ["agree", "同意"]);

        Assert.Equal(agree, translation.GetLanguageString("agree"));
    }

    [Fact]
    public void UnequalTablesAndAMissingId_AreHandledWithoutAThrow()
    {
        DeviceInfo.Of(test.Host).Profile = new DeviceProfile { LanguageCode = "zh-Hans" };
        using var log = Log.Capture();
        // There is one table for two languages, so the system's Chinese has none and the English
        // text is used.
        var translation = Texts([Table("only", "English only")], [SystemLanguage.English, SystemLanguage.ChineseSimplified]);

        Assert.Equal("English only", translation.GetLanguageString("only"));
        // An id that no table holds comes back as the text itself, with a warning, so the screen
        // shows the id.
        Assert.Equal("nowhere", translation.GetLanguageString("nowhere"));
        Assert.True(log.Contains("1 text tables for 2 languages", LogLevel.Warning));
        Assert.True(log.Contains("The splash has no text 'nowhere'.", LogLevel.Warning));
    }

    /// <summary>
    /// A stored 1 turns to 0 and the game quits once; a stored 0 stays as it is and nothing quits.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 1)]
    [InlineData(0, 0, 0)]
    public void ThePrivacyButton_WithdrawsAGivenConsentAndQuits_AndWithoutOneDoesNothing(int stored, int after, int quits)
    {
        Preferences.SetInt(PolicyConsent.M_AGREE_KEY, stored);
        var quit = new CountingQuit();
        // Takes the place of the host's quit service before the press, so quitting is only
        // counted.
        test.Host.Systems.Set<IQuitService>(quit);
        var button = new SceneObject("Privacy Button").AddComponent<Button>();
        // The resolver sits on the button's own object and gets a frame to start before the button
        // is pressed.
        button.SceneObject.AddComponent<DataPrivacyResolver>();
        test.Host.RunFrame();

        button.Press();

        Assert.Equal((after, quits), (Preferences.GetInt(PolicyConsent.M_AGREE_KEY), quit.Count));
    }

    public sealed class CountingQuit : IQuitService
    {
        public int Count { get; private set; }

        public void Quit() => Count++;
    }

    /// <summary>
    /// Zero also stands for no splash, no window or an inactive one, so it can be polled from the
    /// first frame.
    /// </summary>
    private float PolicyAlpha => splash?.policyWindow is { ActiveInHierarchy: true } window ? window.GetComponent<CanvasGroup>()!.Alpha : 0f;

    /// <summary>
    /// Registers both scenes before loading, as the splash looks for its next scene by name. A
    /// policyScene that is not registered, such as "Elsewhere", gives the case of a scene that does
    /// not come.
    /// </summary>
    private void Build(VideoClip? clip, string policyScene, bool forceAgree = false)
    {
        test.Host.Scenes.Register("Next", _ => new SceneObject("Next Thing"));
        test.Host.Scenes.Register("Publisher Test", _ =>
        {
            var root = new SceneObject("Publisher Splash");
            root.AddComponent<VideoPlayer>().Clip = clip;
            // The fields are filled inside the scene's builder, together with the objects they
            // point to, so the splash is complete when the scene starts.
            splash = root.AddComponent<OrvenVideoSplash>();
            splash.nextSceneName = "Next";
            splash.showPolicySceneName = policyScene;
            splash.forceAgree = forceAgree;
            splash.policyWindow = new SceneObject("Policy Window", root.Transform);
            splash.policyWindow.AddComponent<CanvasGroup>();
            splash.buttonAgree = new SceneObject("Agree", splash.policyWindow.Transform).AddComponent<Button>();
            // Hidden from the start, so a window seen active was opened by the splash itself.
            splash.policyWindow.SetActive(false);
            splash.loadingWindow = new SceneObject("Loading Window", root.Transform);
            splash.loadingWindow.SetActive(false);
        });
        test.Host.Scenes.Load("Publisher Test", SceneLoadKind.Single);
    }

    /// <summary>
    /// Each array holds a key and its text. Tables and languages are matched by position, so both
    /// lists must keep the same order.
    /// </summary>
    private Translation Translation(string[] english, string[] chinese) =>
        Texts([Table(english[0], english[1]), Table(chinese[0], chinese[1])], [SystemLanguage.English, SystemLanguage.ChineseSimplified]);

    // The texts component as a scene holds it: its tables are set before it wakes.
    private Translation Texts(LanguageInfo[] tables, SystemLanguage[] languages)
    {
        Translation? translation = null;
        test.Host.Scenes.Register("Texts", _ =>
        {
            translation = new SceneObject("Texts").AddComponent<Translation>();
            translation.rawLanguageTable = tables;
            translation.languages = languages;
        });
        test.Host.Scenes.Load("Texts", SceneLoadKind.Additive);
        // The builder has run by the time Load returns, so the component is set here.
        return translation!;
    }

    private static LanguageInfo Table(string key, string value)
    {
        var table = new LanguageInfo { infos = [new LanguageInfo.LanguageSet { key = key, value = value }] };
        // Called by hand, since the table is made in code and not loaded with a scene's data.
        table.OnLoaded();
        return table;
    }
}
