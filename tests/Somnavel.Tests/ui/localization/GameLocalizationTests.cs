/*
 * Compares finished texts with what the game's shipped localization data gives in English, German
 * and French. Each case picks the language first and only then asks for the text, because the
 * getters answer in the language current at the time of the call. The expected strings are copies
 * of the shipped wording, so rewording a translation means changing them here as well.
 */
using Brumlow.Somnavel;
using Engine.Localization;
using Somnavel.Tests.TestSupport;

namespace Somnavel.Tests.UI.Localization;

/// <summary>The texts the code composes, in the game's own languages.</summary>
public sealed class GameLocalizationTests : IDisposable
{
    /// <summary>
    /// Holds functions rather than texts: the table is static and outlives single tests, while a
    /// text can be fetched only with a host running and the language set. The keys are what the
    /// rows of Texts refer to.
    /// </summary>
    private static readonly Dictionary<string, Func<string>> Getters = new()
    {
        ["name of Han Luc"] = () => GameLocalization.GetFigurineName(Figurines.HanLuc),
        ["description of Georgina"] = () => GameLocalization.GetFigurineDescription(Figurines.Georgina),
        ["completed text of Fly"] = () => GameLocalization.GetFigurineCompletedText(Figurines.Fly),
        ["name of Space"] = () => GameLocalization.GetThemeName(Theme.Space),
        ["booster of Kraken"] = () => GameLocalization.GetBoosterName(Theme.Kraken),
        ["Yeti unlocked"] = () => GameLocalization.GetThemeUnlockedText(Theme.Yeti),
        ["version"] = GameLocalization.GetApplicationVersionText,
        ["product title"] = () => GameLocalization.GetTerm(new ProductTerms("special_package_gems_xsmall").Title),
        ["product cost"] = () => GameLocalization.GetProductCost("gems_xsmall"),
        ["refill body"] = () => GameLocalization.GetRefillHeartsLocalPushBody(5),
        ["unknown product"] = () => GameLocalization.GetTerm(new ProductTerms("no_such_product").Title),
    };

    private readonly GameTestHost test = new();

    /// <summary>
    /// Each row gives the language, a key of Getters and the expected text. The last row shows that
    /// a product without texts yields an empty string, not its term.
    /// </summary>
    public static TheoryData<string, string, string> Texts => new()
    {
        { "en", "name of Han Luc", "Han Luc" },
        { "de", "description of Georgina", "Georgina ist eine Tänzerin aus Porzellan, die sich auf einer Zehenspitze dreht." },
        { "fr", "completed text of Fly", "Fly est libre : tu as sauvé l'âme de Fly !" },
        { "de", "name of Space", "Weltraum" },
        { "fr", "booster of Kraken", "Cadeau du Kraken" },
        { "fr", "Yeti unlocked", "Yéti est débloqué !" },
        { "de", "version", "Version: 0.1.0" },
        { "de", "product title", "Ein paar Edelsteine" },
        { "fr", "product cost", "Gratuit" },
        { "en", "refill body", "You have 5 hearts again: swing back in!" },
        { "de", "unknown product", "" },
    };

    public void Dispose() => test.Dispose();

    [Theory]
    [MemberData(nameof(Texts))]
    public void EachText_ComesInTheLanguageChosen(string language, string text, string expected)
    {
        GameLocalization.SetLanguage(language);

        Assert.Equal(expected, Getters[text]());
    }

    [Theory]
    [InlineData("en", "Collect 5 more eyes to unlock Kraken")]
    [InlineData("de", "Sammle noch 5 Augen, um Kraken freizuschalten")]
    public void ALockedTheme_TellsTheEyesStillMissing_AndItsName(string language, string expected)
    {
        // The Kraken needs 6 eyes.
        PlayerProgressRepository.Instance.Eyes.Set(1);
        // 6 needed less 1 held leaves the 5 in both sentences. The eyes are set first, since the
        // text is worked out from the progress at the time of the call.
        GameLocalization.SetLanguage(language);

        Assert.Equal(expected, GameLocalization.GetThemeLockedText(Theme.Kraken));
    }

    [Fact]
    public void AReminder_AndTheRatePrompt_FillTheirRecordsInTheCurrentLanguage()
    {
        GameLocalization.SetLanguage("fr");
        var push = new GameLocalization.PushLocalization();

        // Fills the record passed in rather than returning one, so title and body are read from
        // push afterwards.
        GameLocalization.GetLocalPushReminder(push, 4);

        Assert.Equal(("Reviens te balancer", "Tes cœurs sont de nouveau pleins : à toi de jouer !"), (push.title, push.body));
        Assert.Equal("Non, merci", GameLocalization.GetRateText().RejectButton);
        // Read last, to show that composing the texts left the chosen language in place.
        Assert.Equal("fr", Localizer.CurrentLanguageCode);
    }
}
