/*
 * Covers two places where the hub presents themes: the poster behind the page after the last
 * figurine, driven by a remote setting and the player's eyes, and the popup for an unlocked theme
 * with its sound, text and continue button. Both work on a full UIRun and look views up by their
 * scene path.
 */
using Brumlow.Somnavel;
using Engine.Audio;
using Engine.Services;
using Engine.UI;

namespace Somnavel.Tests.UI;

/// <summary>The poster behind the picker's coming-soon page, and the popup that presents an unlocked theme.</summary>
public sealed class HubThemeViewsTests : IDisposable
{
    private readonly UIRun run = new();

    public void Dispose() => run.Dispose();

    [Theory]
    // The remote setting counts from 1; 0 and an index past the themes preview nothing.
    [InlineData(0, 0, false)]
    [InlineData(99, 0, false)]
    [InlineData(2, 0, true)]
    [InlineData(2, 1000, false)]
    public void TheComingSoonPage_ShowsThePreviewedThemesPoster_WhileThatThemeIsLocked(int previewTheme, int eyes, bool showsThemePoster)
    {
        UIRun.Progress.Eyes.Set(eyes);
        File.WriteAllText(Path.Combine(run.Game.Test.DataFolder, RemoteSettingsService.FileName), $$"""{"PreviewTheme": {{previewTheme}}}""");
        // The file has to be written before this call reads it, and the hub refreshed afterwards
        // to take up the new setting.
        RemoteSettings.UpdateNow();
        run.Hub.RefreshFigurineData();

        // The figurine count is one past the last index, which selects the coming-soon page.
        run.Select(FigurineRepository.Instance.GetFigurines().Length);

        // The setting counts from 1 and the repository from 0, so 2 asks for index 1.
        var expected = showsThemePoster ? ThemeRepository.Instance.GetThemeByIndex(previewTheme - 1)!.GetPosterSprite() : "Poster Coming Soon";
        Assert.Equal(expected, run.Driver.Find<Image>("UIThemeBackgroundView/Container/Poster")!.Sprite?.Name);
    }

    [Theory]
    [InlineData(Theme.Clown, "Unlock Theme Clown")]
    [InlineData(Theme.Kraken, "Unlock Theme Kraken")]
    [InlineData(Theme.Tarantula, "Unlock Theme Tarantula")]
    [InlineData(Theme.Mara, "")]
    public void TheThemeUnlockedPopup_PlaysItsThemesFanfare_AndItsButtonContinues(Theme type, string sound)
    {
        var continued = 0;
        var view = UIManager.Get<UIThemeUnlockedView>()!;
        // Sounds played before the popup opened are skipped by this count.
        var before = Sounds.Current.Played.Count;
        view.SetTheme(ThemeRepository.Instance.GetTheme(type)!);
        view.Show(null);
        view.OnContinue = () => continued++;
        run.Game.Settle();

        // Joining the names also catches a fanfare played twice; a theme without one gives an
        // empty string.
        Assert.Equal(sound, string.Join(',', Sounds.Current.Played.Skip(before).Select(p => p.Name).Where(name => name.StartsWith("Unlock Theme", StringComparison.Ordinal))));
        Assert.Equal(GameLocalization.GetThemeUnlockedText(type), run.Driver.Find<Text>("UIThemeUnlockedView/Container/Panel/Text/Text")!.Value);
        Assert.True(run.Driver.Click("Theme Continue Button"));
        Assert.Equal(1, continued);
    }
}
