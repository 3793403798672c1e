/*
 * Uses the settings view as a player does and checks that its choices take effect, survive a
 * restart and reach the outside world. A test checks a choice in up to three places: the view, the
 * live repository or service, and what is stored. Restart swaps the run for a new one on the same
 * folder, so helpers read the run anew on each call instead of keeping objects from it. Web
 * addresses and rating prompts are caught by ExternalRequests, where the tests read them.
 */
using Brumlow.Quality;
using Brumlow.Somnavel;
using Engine.Localization;
using Engine.Services;
using Engine.Storage;
using Engine.UI;
using Somnavel.Tests.TestSupport;

namespace Somnavel.Tests.UI.Settings;

public sealed class UISettingsViewTests : IDisposable
{
    /// <summary>
    /// Belongs to the fixture and not to the run, so a second run finds what the first one stored.
    /// </summary>
    private readonly string folder = GameTestHost.CreateTempFolder();
    /// <summary>
    /// Not readonly, because Restart replaces it.
    /// </summary>
    private UIRun run;

    public UISettingsViewTests()
    {
        run = new UIRun(folder);
    }

    private static SettingsRepository Settings => SettingsRepository.Instance;

    private static string StoredSettings => Preferences.GetString("SettingsStorage");

    private ExternalRequests Requests => ExternalRequests.Of(run.Game.Test.Host);

    /// <summary>
    /// The run goes first, as it works in the folder that is then deleted.
    /// </summary>
    public void Dispose()
    {
        run.Dispose();
        GameTestHost.TryDelete(folder);
    }

    [Fact]
    public void FromTheHubsSideMenu_APlayerSwitchesSoundOffAndBack_AndTheBackKeyClosesTheViewWithTheChangeKept()
    {
        OpenFromTheHub();
        Assert.True(Sound.IsOn);

        Assert.True(run.Driver.Click("Sound Toggle"));
        // The two values are opposites: the setting says whether sound is enabled, GameAudio
        // whether it is muted.
        Assert.Equal((false, true), (Settings.AudioEnabled.Get(), GameAudio.IsMuted));
        Assert.True(run.Driver.Click("Sound Toggle"));
        Assert.Equal((true, false), (Settings.AudioEnabled.Get(), GameAudio.IsMuted));
        // A third press leaves the sound off, so the checks after the back key see a changed
        // setting and not the default.
        Assert.True(run.Driver.Click("Sound Toggle"));

        run.Driver.Back();
        run.Game.Settle();

        Assert.False(run.Game.IsShown<UISettingsView>());
        Assert.IsType<UIHubState>(run.Game.State);
        Assert.Equal((false, true), (Settings.AudioEnabled.Get(), GameAudio.IsMuted));
        Assert.Contains("\"audio\":false", StoredSettings);
    }

    [Fact]
    public void SoundSwitchedOff_StaysOffAfterARestart()
    {
        OpenFromTheHub();
        Assert.True(run.Driver.Click("Sound Toggle"));
        Assert.True(run.Driver.Click("Settings Exit Button"));

        Restart();

        // Checked before the view is opened, so the stored setting must have been applied by the
        // start itself.
        Assert.Equal((false, true), (Settings.AudioEnabled.Get(), GameAudio.IsMuted));
        OpenFromTheHub();
        Assert.False(Sound.IsOn);
    }

    [Fact]
    public void ChoosingAQualityLevel_AppliesIt_TheBackKeyLeavesThePageThenTheView_AndTheLevelSurvivesARestart()
    {
        OpenFromTheHub();
        Assert.True(run.Driver.Click("Quality Button"));
        var levels = GraphicsQuality.Current.LevelCount;
        // Picks a level other than the current one, so the click must change something: 2 if the
        // level is 1, otherwise 1.
        var chosen = GraphicsQuality.Current.QualityLevel == 1 ? 2 : 1;
        Assert.Equal(levels, QualityItems().Count);
        // Single also fails if no item, or more than one, is switched on.
        Assert.Equal(GraphicsQuality.Current.QualityLevel, QualityItems().Single(i => i.Toggle.IsOn).qualityIndex);

        Assert.True(run.Driver.Click("Quality " + chosen));
        Assert.Equal(chosen, GraphicsQuality.Current.QualityLevel);
        Assert.Equal(Settings.ExtraQualitySettings.GetQualityData(chosen).TargetFrameRate, GraphicsQuality.Current.TargetFrameRate);

        // The first back returns from the quality page to the main page, and only the second
        // closes the view.
        run.Driver.Back();
        run.Game.Settle();
        Assert.True(run.Game.IsShown<UISettingsView>());
        Assert.True(run.Driver.IsShown("Settings Main Page"));
        Assert.False(run.Driver.IsShown("Settings Quality Page"));
        run.Driver.Back();
        run.Game.Settle();
        Assert.False(run.Game.IsShown<UISettingsView>());

        Restart();

        Assert.Equal((chosen, chosen), (Settings.QualityLevel.Get(), GraphicsQuality.Current.QualityLevel));
    }

    [Fact]
    public void ChoosingALanguage_ReTextsTheOpenViews()
    {
        OpenFromTheHub();
        Assert.True(run.Driver.Click("Language Button"));
        // The languages are listed under their own names, in this order.
        Assert.Equal(["ENGLISH", "DEUTSCH", "FRANÇAIS"], LanguageItemLabels());

        Assert.True(run.Driver.Click("Language de"));
        run.Game.Test.Host.RunFrame();

        Assert.Equal("de", GameLocalization.GetSelectedLanguageCode());
        Assert.Equal(German("ui/common/back"), Label("Language Back Button"));
        // This button belongs to the hub's side menu, so the change reaches views beneath the
        // settings too.
        Assert.Equal(German("ui/menu/settings"), Label("Menu Settings Button"));
        // Only the label in front is compared, so the test does not depend on the version number.
        Assert.StartsWith(German("ui/settings/version") + ": ", UIManager.Get<UISettingsView>()!.applicationText!.Value);

        Assert.True(run.Driver.Click("Language Back Button"));
        Assert.Equal(German("ui/settings/language"), Label("Language Button"));
    }

    [Fact]
    public void TheLinkButtons_OpenTheirWebAddresses_AndRateAsksWithoutARefuseButton()
    {
        // Reaches the settings from a paused run this time, not from the hub.
        run.Play(0);
        Assert.True(run.Driver.Click("Pause Button"));
        Assert.True(run.Driver.Click("Pause Settings Button"));
        run.Game.Settle();
        Assert.True(run.Game.IsShown<UISettingsView>());

        Assert.True(run.Driver.Click("Games Button"));
        Assert.True(run.Driver.Click("Contact Button"));
        Assert.True(run.Driver.Click("Rate Button"));

        // Two addresses for three clicks: rating opens no address but a prompt, checked next.
        Assert.Equal([GameLocalization.GetURLName("url.store.android"), GameLocalization.GetURLName("url.contact")], Requests.OpenedUrls.Select(u => u.Url));
        var prompt = Assert.Single(Requests.RatePrompts).Texts;
        Assert.Equal((GameLocalization.GetTerm("ui/rate/title"), null), (prompt.Title, prompt.RejectButton));
    }

    [Fact]
    public void ACreditsLink_OpensOnlyAWebAddress()
    {
        OpenFromTheHub();
        Assert.True(run.Driver.Click("Credits Button"));
        var credits = UIManager.Get<UISettingsView>()!.creditsGroup!.GetComponentInChildren<HyperlinkHandler>()!.text!;
        Assert.NotEmpty(credits.Links);

        // This link must be dropped without opening anything, so the list below holds only the
        // link clicked after it.
        credits.LinkClicked.Invoke("javascript:alert(1)");
        // A credits link carries its web address as its id.
        credits.LinkClicked.Invoke(credits.Links[0].Id);

        Assert.Equal([credits.Links[0].Id], Requests.OpenedUrls.Select(u => u.Url));
    }

    private Toggle Sound => run.Driver.Find<Toggle>("Sound Toggle")!;

    /// <summary>
    /// Asks for the German text by language code and throws if there is none, so a missing
    /// translation cannot pass as a match.
    /// </summary>
    private static string German(string term) =>
        Localizer.Service.TryGetTranslationIn("de", term, out var text) ? text : throw new InvalidOperationException(term + " has no German text");

    private string Label(string button) => run.Driver.Find<Button>(button)!.GetComponentInChildren<Text>(includeInactive: true)!.Value;

    /// <summary>
    /// Includes inactive items, so the count does not depend on what is visible.
    /// </summary>
    private static List<QualityItem> QualityItems() => UIManager.Get<UISettingsView>()!.qualityGroup!.GetComponentsInChildren<QualityItem>(includeInactive: true);

    private static List<string> LanguageItemLabels() => UIManager.Get<UISettingsView>()!.languageGroup!.GetComponentsInChildren<LanguageItem>(includeInactive: true)
        .Select(i => i.GetComponentInChildren<Text>(includeInactive: true)!.Value).ToList();

    private void OpenFromTheHub()
    {
        Assert.True(run.Driver.Click("Menu Settings Button"), "the side menu has no settings button to press");
        run.Game.Settle();
        Assert.True(run.Game.IsShown<UISettingsView>());
        Assert.True(run.Driver.IsShown("Settings Main Page"));
    }

    /// <summary>
    /// The old run quits and is disposed before the new one opens the same folder. Objects taken
    /// from the old run must not be used after this call.
    /// </summary>
    private void Restart()
    {
        run.Game.Test.Host.Application.Quit();
        run.Dispose();
        run = new UIRun(folder);
    }
}
