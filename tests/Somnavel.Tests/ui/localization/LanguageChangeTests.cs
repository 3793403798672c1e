/*
 * Switches the language while the hub is open and reads the screen through the driver, to check
 * that views already showing take on the new texts. The English readings come first, as proof that
 * the later ones changed.
 */
using Brumlow.Somnavel;
using Engine.UI;

namespace Somnavel.Tests.UI.Localization;

public sealed class LanguageChangeTests
{
    [Theory]
    [InlineData("de", "Menü", "Georgina\ngesperrt\nAugen 0/3  Rekord 0", "Freischalten ")]
    [InlineData("fr", "Menu", "Georgina\nverrouillé\nyeux 0/3  record 0", "Débloquer ")]
    public void AChangeOfLanguage_ReTextsTheOpenViews_AndThePickersPage(string language, string menu, string page, string unlock)
    {
        using var run = new UIRun();
        Assert.Equal("Georgina\nlocked\neyes 0/3  best 0", PageText(run));
        Assert.Contains("Bar/Title: Menu", run.Driver.ReadScreen());

        GameLocalization.SetLanguage(language);
        // The open views get one frame to take on the new language.
        run.Game.Test.Host.RunFrame();

        Assert.Contains("Bar/Title: " + menu, run.Driver.ReadScreen());
        Assert.Equal(page, PageText(run));
        // Only the start is compared, because the label goes on after the verb.
        Assert.StartsWith(unlock, run.Driver.Find<Text>("Play Button/Label")!.Value, StringComparison.Ordinal);
    }

    private static string PageText(UIRun run) => run.Driver.Find<Text>("Figurine Page/Text")!.Value;
}
