using Brumlow.Somnavel;
using Engine.Localization;
using Engine.UI;

namespace Somnavel.Tests.UI.Localization;

/// <summary>The game's texts as the running game shows them.</summary>
public sealed class LocalizedGameTests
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
        run.Game.Test.Host.RunFrame();

        Assert.Contains("Bar/Title: " + menu, run.Driver.ReadScreen());
        Assert.Equal(page, PageText(run));
        Assert.StartsWith(unlock, run.Driver.Find<Text>("Play Button/Label")!.Value, StringComparison.Ordinal);
    }

    private static string PageText(UIRun run) => run.Driver.Find<Text>("Figurine Page/Text")!.Value;

    [Fact]
    public void TheFigurineNameParameter_NamesThePickedFigurine_AndNothingBeforeAPick()
    {
        using var run = new UIRun();
        Assert.Equal("Hello !", Localizer.Service.ApplyParameters("Hello {FIGURINE_NAME}!"));

        FigurineRepository.Instance.SelectedAsset.Set(FigurineRepository.Instance.GetFigurineByIdentifier(Figurines.HanLuc));

        Assert.Equal("Hello Han Luc!", Localizer.Service.ApplyParameters("Hello {FIGURINE_NAME}!"));
    }
}
