/*
 * Builds a small set of localization files in a temporary folder and runs a host on it, to check
 * which languages are offered and what happens when a text is missing or malformed. The
 * constructor writes the files, and each test then calls Start with a device language and a build
 * kind, which must come before any use of GameLocalization. The expected texts follow from the
 * JSON in the constructor, so a change there reaches several tests.
 */
using Brumlow.Somnavel;
using Engine.Localization;
using Engine.Logging;
using Engine.Services;
using Somnavel.Tests.TestSupport;

namespace Somnavel.Tests.UI.Localization;

/// <summary>
/// The languages the game offers out of those its localization data holds, on data of its own: English, German,
/// a disabled Spanish and an Italian the game doesn't ship; German has a broken placeholder and lacks a term.
/// </summary>
public sealed class GameLanguagesTests : IDisposable
{
    private readonly string content = GameTestHost.CreateTempFolder();
    /// <summary>
    /// Null until Start, as the tests differ in device language and build kind.
    /// </summary>
    private GameTestHost? test;

    public GameLanguagesTests()
    {
        Write("localization/languages.json", """
            { "languages": [
                { "name": "English", "code": "en" },
                { "name": "Deutsch", "code": "de" },
                { "name": "Español", "code": "es", "enabled": false },
                { "name": "Italiano", "code": "it" } ] }
            """);
        Write("localization/en.json", """
            { "theme/kraken": "Kraken", "figurine/georgina": "Georgina", "ui/figurinepicker/themeunlocked.text": "{0} is unlocked!",
              "ui/localpush/refillhearts.body": "{0} hearts again" }
            """);
        Write("localization/de.json", """
            { "theme/kraken": "Krake", "ui/figurinepicker/themeunlocked.text": "{0 ist frei!", "ui/localpush/refillhearts.body": "{1} Herzen" }
            """);
        Write("localization/it.json", """{ "theme/kraken": "Kraken" }""");
        // The list that decides what is offered: Italian has data but is left out, Spanish is
        // listed but disabled in languages.json, and German is repeated on purpose.
        Write("GameLanguages.json", """{ "fallbackCode": "en", "languageCodes": [ "en", "de", "de", "es" ] }""");
    }

    public void Dispose()
    {
        test?.Dispose();
        // Deleted only after the host that reads from the folder is gone.
        GameTestHost.TryDelete(content);
    }

    [Theory]
    [InlineData("it", "en")]
    [InlineData("de", "de")]
    [InlineData("pt", "en")]
    public void ADeviceLanguageTheGameDoesNotShip_GivesWayToTheFallback(string device, string expected)
    {
        // Italian has data but isn't listed, Portuguese has neither, and both end in English;
        // German is offered and stays.
        Start(device, developmentBuild: false);

        GameLocalization.FallBackToAnOfferedLanguage();

        Assert.Equal(expected, GameLocalization.GetSelectedLanguageCode());
    }

    [Theory]
    [InlineData(false, new[] { "English", "Deutsch" })]
    [InlineData(true, new[] { "English", "Deutsch", "Español" })]
    public void TheLanguageList_OffersOnlyTheShippedLanguages_AndInDevelopmentAlsoTheDisabledOnes(bool developmentBuild, string[] names)
    {
        // Opened before the host starts, so an error logged during startup is captured too.
        using var log = Log.Capture();
        Start("en", developmentBuild);

        var languages = GameLocalization.GetLanguages();

        Assert.Equal(names, languages.Keys);
        // The repeated "de" is dropped, but the disabled "es" stays in the codes even when
        // GetLanguages leaves it out.
        Assert.Equal(["en", "de", "es"], GameLocalization.GameLanguages.languageCodes);
        Assert.True(log.Contains("'de' is listed twice", LogLevel.Error));
    }

    [Fact]
    public void ABrokenPlaceholder_ShowsTheFallbackLanguagesText_WithOneWarning()
    {
        Start("de", developmentBuild: false);
        using var log = Log.Capture();

        // The brace in "{0 ist frei!" is never closed, so the English sentence is used, still
        // filled with the German name Krake.
        Assert.Equal("Krake is unlocked!", GameLocalization.GetThemeUnlockedText(Theme.Kraken));
        Assert.Equal("Krake is unlocked!", GameLocalization.GetThemeUnlockedText(Theme.Kraken));
        // "{1} Herzen" is well formed but asks for a second value where only the count is given,
        // so it counts as broken too.
        Assert.Equal("3 hearts again", GameLocalization.GetRefillHeartsLocalPushBody(3));

        // The text was asked for twice, yet warned of once.
        Assert.Equal(1, log.Count("'ui/figurinepicker/themeunlocked.text' in 'de' has a broken placeholder"));
        Assert.Equal(1, log.Count("'ui/localpush/refillhearts.body' in 'de' has a broken placeholder"));
    }

    [Fact]
    public void ATermMissingInTheLanguage_FallsBackToEnglish_AndOneMissingEverywhereIsEmpty()
    {
        Start("de", developmentBuild: false);

        Assert.Equal("Georgina", GameLocalization.GetFigurineName(Figurines.Georgina));
        // Neither language file holds a description, so even the fallback finds nothing.
        Assert.Equal("", GameLocalization.GetFigurineDescription(Figurines.Georgina));
    }

    private void Start(string deviceLanguage, bool developmentBuild)
    {
        test = new GameTestHost(developmentBuild: developmentBuild, contentRoot: content);

        // The list names "de" twice for the test of a repeated code.
        test.Errors.Expect("'de' is listed twice");
        // The profile belongs to the host, so it can be set only once the host exists.
        DeviceInfo.Of(test.Host).Profile = new DeviceProfile { LanguageCode = deviceLanguage };
    }

    private void Write(string file, string json)
    {
        var path = Path.Combine(content, file);
        // Some names include a subfolder, which has to exist before the file is written.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, json);
    }
}
