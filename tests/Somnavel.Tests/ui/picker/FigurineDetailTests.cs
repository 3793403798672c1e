/*
 * Checks the detail page of a figurine by setting the player's progress, moving the picker to that
 * figurine and reading the page that becomes active. Progress is changed directly in the
 * repositories, and the UI is then brought up to date by a refresh, a selection or the end of a
 * run. The skin tests compare texture names on the preview body, and on a body built the way a run
 * wears it.
 */
using Brumlow.Somnavel;
using Engine.Rendering;
using Engine.UI;

namespace Somnavel.Tests.UI.Picker;

/// <summary>A figurine's page: what it takes to unlock it, its eyes or best distance, and its skins on the preview.</summary>
public sealed class FigurineDetailTests : IDisposable
{
    private readonly UIRun run = new();

    public void Dispose() => run.Dispose();

    /// <summary>
    /// Looked up afresh on every read, because the pager's active page changes with the selection.
    /// The cast fails if the active page is not a figurine's page.
    /// </summary>
    private static FigurineDetail Page => (FigurineDetail)UIManager.Get<FigurinePicker>()!.detailPager!.GetActivePage()!;

    private string TextOf(string path) => run.Driver.Find<Text>(path)!.Value;

    /// <summary>
    /// Six eyes open Jack's theme: with 2 the page asks for 4 more and offers no price, with 6 it
    /// shows his eye count and his price.
    /// </summary>
    public static TheoryData<string, Figurines, int, string, string> LockedPages => new()
    {
        // figurine, the player's eyes; what the page shows, its price ("-": no unlock button).
        { "theme locked", Figurines.Jack, 2, "Collect 4 more eyes to unlock Kraken", "-" },
        { "theme unlocked, not bought", Figurines.Jack, 6, "0/3", "400" },
        { "the endless figurine: its best distance", Figurines.Mara, 55, "0", "4000" },
    };

    [Theory]
    [MemberData(nameof(LockedPages))]
    public void ALockedFigurinesPage_ShowsWhatItTakes_ItsEyesOrDistance_AndItsPrice(string page, Figurines identifier, int eyes, string shown, string price)
    {
        UIRun.Progress.Eyes.Set(eyes);
        // The eyes were set behind the hub's back, so its figurine data is refreshed before the
        // page is selected.
        run.Hub.RefreshFigurineData();
        var index = Array.FindIndex(FigurineRepository.Instance.GetFigurines(), f => f.identifier == identifier);

        run.Select(index);

        // The place to read depends on the case: below 6 eyes the theme's lock text, for Mara her
        // best distance, otherwise the eye count.
        var readout = eyes < 6 ? "Theme Locked/Text" : identifier == Figurines.Mara ? "Distance Highscore/Text" : "Eye Progress/Count/Text";
        // The case's name is compared along with the text so that a failure tells which page was
        // wrong.
        Assert.Equal((page, shown), (page, TextOf(readout)));
        Assert.Equal(price, run.Driver.IsShown("Unlock Button") ? TextOf("Unlock Button/Label") : "-");
        Assert.False(run.Driver.IsShown("Play Button"));
        Assert.Equal(eyes >= 6, Page.CurrentAssetPreview is not null);
    }

    [Fact]
    public void AfterARunWithANewEye_ThePagesEyeCellLights()
    {
        run.Play(0);
        Assert.DoesNotContain(Cells(), cell => cell.IsLit);

        // The eye is set in the run's own repository; ending the run must carry it over to the
        // page.
        GameplayRepository.Instance.Eyes.Set(1);
        run.EndRun();

        Assert.Equal("1/3", TextOf("Eye Progress/Count/Text"));
        Assert.Equal(new[] { true, false, false }, Cells().Select(cell => cell.IsLit));
    }

    [Fact]
    public void CyclingSkins_ChangesTheBodysTexture_InThePreviewAndInTheRun()
    {
        var georgina = UIRun.Figurine(0);
        UIRun.Progress.GeorginaSkins.Set(-1);
        run.UnlockShown(0);
        Assert.Equal("Georgina Skin 0", PreviewTexture());

        Assert.True(run.Driver.Click("Skin Button"));
        Assert.Equal("Georgina Skin 1", PreviewTexture());
        // One click has been made already, so Length - 1 more come back round to the first skin.
        // With three skins the clicks show 1, 2, 0.
        for (var i = 1; i < georgina.skinData.skins.Length; i++)
        {
            run.Driver.Click("Skin Button");
        }

        Assert.Equal("Georgina Skin 0", PreviewTexture());
        run.Driver.Click("Skin Button");

        // The run's body wears the skin last chosen.
        var visual = new FigurineVisual(new Engine.Objects.SceneObject("Figurine Container").Transform);
        visual.Attach(georgina);
        Assert.Equal("Georgina Skin 1", TextureOf(visual.Body!));
    }

    [Fact]
    public void WithoutSkins_TheSkinButtonOpensThePopupThatSellsThem()
    {
        run.UnlockShown(1);

        Assert.True(run.Driver.Click("Skin Button"));

        Assert.True(run.Game.IsShown<UIBuySkinsView>());
        // Opening the popup must leave the selected skin as it was.
        Assert.Equal(0, UIRun.Figurine(1).skinData.Selected);
    }

    private static EyeCell[] Cells() => Page.progress!.GetComponentsInChildren<EyeCell>().ToArray();

    private static string? PreviewTexture() => TextureOf(Page.CurrentAssetPreview!);

    /// <summary>
    /// Inactive children are searched too, so a hidden renderer is still found. The result is null
    /// when the material has no albedo texture set.
    /// </summary>
    private static string? TextureOf(Engine.Objects.SceneObject body) =>
        body.GetComponentInChildren<MeshRenderer>(includeInactive: true)!.SharedMaterial!.GetTexture(FigurineSkinData.AlbedoTexture)?.Name;
}
