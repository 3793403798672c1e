/*
 * Checks term lookup, parameter filling, the choice of language and the components that show
 * localized text, against small JSON files in a temporary content folder. The constructor writes
 * the language list and three tables before a host exists. A test may replace a file through
 * Write, and then usually calls Start to make the host that Localizer works with. Dispose ends
 * that host before it deletes the folders.
 */
using Engine.Hosting;
using Engine.Localization;
using Engine.Logging;
using Engine.Objects;
using Engine.Services;
using Engine.Tests.TestSupport;
using Engine.UI;

namespace Engine.Tests.Localization;

public sealed class LocalizationTests : IDisposable
{
    private readonly string content = TestHost.CreateTempFolder();
    private readonly string data = TestHost.CreateTempFolder();
    private GameHost? host;

    public LocalizationTests()
    {
        // The tables differ on purpose: only/english is missing from French, ui/readmore exists
        // only in French, and Deutsch is listed but disabled. That lets the tests tell fallback, a
        // plain hit and language choice apart.
        Write("languages.json", """
            { "languages": [
                { "name": "English", "code": "en", "enabled": true },
                { "name": "Français", "code": "fr", "enabled": true },
                { "name": "Deutsch", "code": "de", "enabled": false } ] }
            """);
        Write("en.json", """
            { "ui/settings/version": "Version", "ui/greeting": "Hello {FIGURINE_NAME}!",
              "ui/figurinepicker/themelocked.text": "{0} more eyes to unlock {1}", "only/english": "Only here" }
            """);
        Write("fr.json", """
            { "ui/settings/version": "Version FR", "ui/greeting": "Salut {FIGURINE_NAME} et {OTHER}",
              "ui/readmore": "Lire <link=\"policy\">la suite</link>" }
            """);
        Write("de.json", """{ "ui/settings/version": "Fassung" }""");
    }

    public void Dispose()
    {
        host?.Dispose();
        Directory.Delete(content, recursive: true);
        Directory.Delete(data, recursive: true);
    }

    [Fact]
    public void TermWithAParameter_ResolvesFromTheProviders()
    {
        Start();
        var figurine = new Provider("FIGURINE_NAME", "Georgina");
        // This provider has null for its own name, so {OTHER} must stay in the text. It also
        // answers null for FIGURINE_NAME, so that value has to come from the provider added after
        // it.
        Localizer.Service.AddParameterProvider(new Provider("OTHER", null));
        Localizer.Service.AddParameterProvider(figurine);

        Assert.Equal("Hello Georgina!", Localizer.Get("ui/greeting", applyParameters: true));
        Assert.Equal("Hello {FIGURINE_NAME}!", Localizer.Get("ui/greeting"));
        // No provider answers to 0 or 1, so numbered placeholders come through untouched even with
        // parameters applied.
        Assert.Equal("{0} more eyes to unlock {1}", Localizer.Get("ui/figurinepicker/themelocked.text", applyParameters: true));

        Localizer.SetLanguage("fr");
        Assert.Equal("Salut Georgina et {OTHER}", Localizer.Get("ui/greeting", applyParameters: true));
        Localizer.Service.RemoveParameterProvider(figurine);
        Assert.Equal("Salut {FIGURINE_NAME} et {OTHER}", Localizer.Get("ui/greeting", applyParameters: true));
    }

    [Fact]
    public void MissingTerm_FallsBackToTheDefaultLanguage_ThenToAnEmptyTextLoggedOnce()
    {
        Start();
        Localizer.SetLanguage("fr");
        using var log = Log.Capture();

        Assert.Equal("Only here", Localizer.Get("only/english"));
        Assert.Equal("", Localizer.Get("ui/nowhere"));
        // Asked a second time so that the count below can show that a repeated miss adds no
        // further log line.
        Assert.Equal("", Localizer.Get("ui/nowhere"));
        // Terms are matched by case, so the upper-case form of an existing term counts as missing.
        Assert.Equal("", Localizer.Get("UI/SETTINGS/VERSION"));

        Assert.Equal(1, log.Count("'ui/nowhere'"));
        // HasTerm leaves the fallback out: Get found this term a moment ago, but only through
        // English.
        Assert.False(Localizer.Service.HasTerm("only/english"));
    }

    /// <summary>
    /// A device's fr-CA falls back to fr. The disabled de is passed over when only the device asks
    /// for it, giving en, but is honoured when remembered. A remembered xx is not in the list, so
    /// the device's fr wins.
    /// </summary>
    [Theory]
    [InlineData("fr", null, "fr")]
    [InlineData("fr-CA", null, "fr")]
    [InlineData("de", null, "en")]
    [InlineData("ja", null, "en")]
    [InlineData("fr", "de", "de")]
    [InlineData("fr", "xx", "fr")]
    public void StartLanguage_IsTheRememberedOneElseTheDevicesElseTheFirstEnabled(string device, string? remembered, string expected)
    {
        host = TestHost.Create(contentRoot: content);
        // The profile and the remembered code are set after Create and before Localizer is first
        // used, so the start language must not be settled while the host is being made.
        DeviceInfo.Of(host).Profile = new DeviceProfile { LanguageCode = device };
        if (remembered is not null)
        {
            host.Preferences.SetString(LocalizationService.LanguagePreferenceKey, remembered);
        }

        Assert.Equal(expected, Localizer.CurrentLanguageCode);
    }

    [Fact]
    public void SetLanguage_IsRememberedForTheNextRun_AndUnknownCodesAreRefused()
    {
        // Both runs get the same data folder, which carries the choice across. Start sets the
        // device language to en each time, so de in the second run can only be the remembered one.
        Start(data);
        var changes = new List<string>();
        Localizer.Service.LanguageChanged += changes.Add;

        Assert.True(Localizer.SetLanguage("de"));
        // Choosing the language already in use succeeds but raises no second LanguageChanged,
        // hence the single entry in changes. "DE" is refused because codes are matched by case.
        Assert.True(Localizer.SetLanguage("de"));
        Assert.False(Localizer.SetLanguage("DE"));
        Assert.Equal(["de"], changes);
        Assert.Equal("Fassung", Localizer.Get("ui/settings/version"));

        // The first host has to end before Start makes the next, since a second host on the same
        // thread is refused.
        host!.Dispose();
        Start(data);
        Assert.Equal("de", Localizer.CurrentLanguageCode);
    }

    [Fact]
    public void ALocalizedUIText_ShowsTheTranslation_AndFollowsTheLanguage()
    {
        Start();
        var obj = new SceneObject("Label");
        var label = obj.AddComponent<Text>();
        var text = obj.AddComponent<LocalizedText>();

        text.Term = "ui/settings/version";
        Assert.Equal("Version", label.Value);

        Localizer.SetLanguage("fr");
        Assert.Equal("Version FR", label.Value);

        text.Term = "ui/readmore";
        // The link tag is taken out of the displayed text, and its id turns up in Links instead.
        Assert.Equal(("Lire la suite", "policy"), (label.DisplayText, label.Links.Single().Id));
    }

    [Fact]
    public void LocalizedText_FollowsLanguageChangesAndLocalizeAll()
    {
        Start();
        var obj = new SceneObject("Label");
        var target = obj.AddComponent<Label>();
        var text = obj.AddComponent<LocalizedText>();
        var provider = new Provider("FIGURINE_NAME", "Ada");
        Localizer.Service.AddParameterProvider(provider);

        text.Term = "ui/greeting";
        Assert.Equal("Hello Ada!", target.Shown);

        provider.Value = "Bo";
        // Setting the provider's Value notifies nobody, so the label would go on showing Ada
        // without this call.
        Localizer.LocalizeAll();
        Assert.Equal("Hello Bo!", target.Shown);

        Localizer.SetLanguage("fr");
        Assert.Equal("Salut Bo et {OTHER}", text.Text);

        obj.SetActive(false);
        Localizer.SetLanguage("en");
        // An inactive object misses the change and keeps its French text. Activating it again is
        // what brings it up to date.
        Assert.Equal("Salut Bo et {OTHER}", target.Shown);
        obj.SetActive(true);
        Assert.Equal("Hello Bo!", target.Shown);
    }

    [Fact]
    public void LanguagesKeepTheirOrderAndFlags()
    {
        Start();

        Assert.Equal(["en", "fr", "de"], Localizer.Languages.Select(l => l.Code));
        Assert.Equal([true, true, false], Localizer.Languages.Select(l => l.IsEnabled));
        Assert.Equal("Français", Localizer.Service.FindLanguage("fr")!.Name);
    }

    [Fact]
    public void ALanguageListedTwice_ByCodeOrByName_IsRefused_AndTheFirstStays()
    {
        // The second entry repeats the name English and the third repeats the code en. Each is
        // dropped with its own error, and the entries before and after them survive.
        Write("languages.json", """
            { "languages": [
                { "name": "English", "code": "en" },
                { "name": "English", "code": "en-GB" },
                { "name": "Anglais", "code": "en" },
                { "name": "Français", "code": "fr" } ] }
            """);
        // Capture starts before the host does, so errors logged while the language list is read
        // are not missed.
        using var log = Log.Capture();
        Start();

        Assert.Equal([("English", "en"), ("Français", "fr")], Localizer.Languages.Select(l => (l.Name, l.Code)));
        Assert.True(log.Contains("the name 'English' of 'en-GB' is taken", LogLevel.Error));
        Assert.True(log.Contains("a repeated code", LogLevel.Error));
    }

    [Fact]
    public void ATranslationInANamedLanguage_DoesNotFallBack()
    {
        Start();

        Assert.True(Localizer.Service.TryGetTranslationIn("fr", "ui/settings/version", out var french));
        Assert.Equal("Version FR", french);
        Assert.False(Localizer.Service.TryGetTranslationIn("fr", "only/english", out _));
        Assert.False(Localizer.Service.TryGetTranslationIn("xx", "ui/settings/version", out _));
    }

    [Fact]
    public void BrokenData_IsReportedAndGivesEmptyTexts()
    {
        // The JSON breaks off after one complete entry. That entry is not salvaged: the list must
        // end up empty.
        Write("languages.json", """{ "languages": [ { "name": "English", "code": "en" }, """);
        using var log = Log.Capture();
        Start();

        Assert.Empty(Localizer.Languages);
        Assert.Equal("", Localizer.Get("ui/settings/version"));
        Assert.True(log.Contains("languages.json is broken", LogLevel.Error));
    }

    [Fact]
    public void TermNames_AreBuiltWithTheInvariantCulture()
    {
        // Under a Turkish culture INFO would lower to a dotless i, and many cultures write 1.5
        // with a comma. Either would change the name of the term.
        Assert.Equal("figurine/info.description", TermNames.Format("figurine/{0}.description", TermNames.Lower(Sample.INFO)));
        Assert.Equal("store/gems.1.5", TermNames.Format("store/{0}.{1}", "gems", 1.5));
    }

    /// <summary>
    /// Sets the device language to en, so a test with nothing remembered starts in English whatever
    /// machine it runs on. The host is kept in the field for Dispose to end.
    /// </summary>
    private void Start(string? dataFolder = null)
    {
        host = TestHost.Create(contentRoot: content, dataFolder: dataFolder);
        DeviceInfo.Of(host).Profile = new DeviceProfile { LanguageCode = "en" };
    }

    private void Write(string file, string json)
    {
        Directory.CreateDirectory(Path.Combine(content, LocalizationService.FolderName));
        File.WriteAllText(Path.Combine(content, LocalizationService.FolderName, file), json);
    }

    private enum Sample
    {
        INFO,
    }

    /// <summary>
    /// Answers only for its own name, matched exactly, and gives null for other names. Value can be
    /// changed after the provider is registered, which the refresh test relies on.
    /// </summary>
    private sealed class Provider(string name, string? value) : ILocalizationParameterProvider
    {
        public string? Value { get; set; } = value;

        public string? GetParameterValue(string parameter) => parameter == name ? Value : null;
    }

    private sealed class Label : Component, ILocalizedTextTarget
    {
        public string Shown { get; private set; } = "";

        public void ShowLocalizedText(string text) => Shown = text;
    }
}
