/*
 * Drives a whole game through UIRun and reads back the texts it puts on screen. One test switches
 * the language while views are open and compares the same paths before and after; the other
 * resolves a text parameter before and after a figurine is picked.
 */
using Brumlow.Somnavel;
using Engine.Localization;
using Engine.UI;

namespace Somnavel.Tests.UI.Localization;

/// <summary>The game's texts as the running game shows them.</summary>
public sealed class LocalizedGameTests
{
    [Theory]
    [InlineData("de", "Menü", "Georgina ist eine Tänzerin aus Porzellan, die sich auf einer Zehenspitze dreht.", "Folge uns")]
    [InlineData("fr", "Menu", "Georgina est une danseuse de porcelaine qui tourne sur la pointe d'un pied.", "Suivez-nous")]
    public void AChangeOfLanguage_ReTextsTheOpenViews_AndThePickersPage(string language, string menu, string description, string social)
    {
        using var run = new UIRun();
        Assert.Equal(("Georgina", "Georgina is a porcelain dancer who spins on the tip of one toe."), (TextOf(run, "Figurine Title/Text"), TextOf(run, "Figurine Description/Text")));
        Assert.Contains("Bar/Heading/Title: Menu", run.Driver.ReadScreen());

        // The switch happens with the views already open, so the texts must be replaced in place.
        // One frame is run before the screen is read again.
        GameLocalization.SetLanguage(language);
        run.Game.Test.Host.RunFrame();

        Assert.Contains("Bar/Heading/Title: " + menu, run.Driver.ReadScreen());
        // The name stays Georgina in both languages; only the description differs.
        Assert.Equal(("Georgina", description), (TextOf(run, "Figurine Title/Text"), TextOf(run, "Figurine Description/Text")));
        Assert.Equal(social, TextOf(run, "Social Button/Label"));
    }

    private static string TextOf(UIRun run, string path) => run.Driver.Find<Text>(path)!.Value;

    [Fact]
    public void TheFigurineNameParameter_NamesThePickedFigurine_AndNothingBeforeAPick()
    {
        using var run = new UIRun();
        // With nothing picked the placeholder becomes empty text, which leaves the space before
        // the exclamation mark.
        Assert.Equal("Hello !", Localizer.Service.ApplyParameters("Hello {FIGURINE_NAME}!"));

        FigurineRepository.Instance.SelectedAsset.Set(FigurineRepository.Instance.GetFigurineByIdentifier(Figurines.HanLuc));

        Assert.Equal("Hello Han Luc!", Localizer.Service.ApplyParameters("Hello {FIGURINE_NAME}!"));
    }
}
