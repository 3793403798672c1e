/*
 * Measures screen rectangles in the running hub to make sure its parts, the strip's thumbnails and
 * the contents of several screens do not cover each other. Each test brings the UIRun into the
 * wanted state, lets it settle so that the layout is final, and only then reads ScreenRect.
 * Overlap is the shared pairwise check, with a small tolerance for parts that merely touch.
 */
using Brumlow.Somnavel;
using Engine.Maths;
using Engine.UI;
using Engine.UI.Layout;

namespace Somnavel.Tests.UI;

public sealed class HubLayoutTests : IDisposable
{
    private readonly UIRun run = new();

    public void Dispose() => run.Dispose();

    [Fact]
    public void TheSideMenu_ThePage_TheProgressBarAndTheStrip_DoNotOverlap_AndThePageKeepsItsPartsInside()
    {
        run.UnlockShown(1);
        run.Game.Settle();
        // The menu and progress bar are measured by their Bar child, as it is the bars that must
        // stay clear of the page.
        var menu = UIManager.Get<UISideMenuView>()!.Container.Transform.Find("Bar")!.SceneObject.GetComponent<RectTransform>()!.ScreenRect;
        var progress = UIManager.Get<UIProgressView>()!.Container.Transform.Find("Bar")!.SceneObject.GetComponent<RectTransform>()!.ScreenRect;
        var pager = run.Driver.Find<RectTransform>("Detail Pager")!.ScreenRect;
        var strip = run.Driver.Find<RectTransform>("Figurine Strip")!.ScreenRect;

        var parts = new[] { ("side menu", menu), ("progress bar", progress), ("page", pager), ("strip", strip) };
        foreach (var (name, rect) in parts)
        {
            foreach (var (otherName, other) in parts)
            {
                // The loops visit each pair in both orders; equal names mean a part is being
                // compared with itself, which would otherwise count as an overlap.
                Assert.True(name == otherName || !Overlap(rect, other), $"the {name} ({rect}) overlaps the {otherName} ({other})");
            }
        }

        foreach (var rect in run.Driver.Find("Figurine Page")!.GetComponentsInChildren<RectTransform>())
        {
            var bounds = rect.ScreenRect;
            // Only the horizontal extent is held to the page, with half a unit of tolerance, and
            // parts without width are skipped.
            Assert.True(bounds.Width <= 0f || (bounds.X >= pager.X - 0.5f && bounds.XMax <= pager.XMax + 0.5f), $"{rect.SceneObject.Path} lies at {bounds}, outside the page {pager}");
        }
    }

    [Fact]
    public void TheStripsThumbnails_StandApart_AndADragOfThreeCellsMovesThreeCells()
    {
        run.Game.Settle();
        AssertThumbnailsApart();

        var selected = UIRun.Strip.SelectedIndex;
        run.DragStrip(3f, frames: 90);
        run.Game.Settle();
        // Compared with the index before the drag, so the test does not depend on which figurine
        // is selected at the start.
        Assert.Equal(selected + 3, UIRun.Strip.SelectedIndex);
        AssertThumbnailsApart();
    }

    [Theory]
    [InlineData("", typeof(FigurinePicker))]
    [InlineData("", typeof(UISideMenuView))]
    [InlineData("Menu Settings Button", typeof(UISettingsView))]
    [InlineData("Menu Eyechievements Button", typeof(UIEyechievementsView))]
    [InlineData("theme", typeof(UIThemeUnlockedView))]
    public void TheButtonsAndTextsOfAScreen_DoNotOverlap(string opener, Type view)
    {
        run.UnlockShown(1);
        run.Game.Settle();
        // No button opens this popup here, so it is shown directly, with its theme set before
        // Show.
        if (opener == "theme")
        {
            var popup = UIManager.Get<UIThemeUnlockedView>()!;
            popup.SetTheme(ThemeRepository.Instance.GetTheme(Theme.Kraken)!);
            popup.Show(null);
            run.Game.Settle();
        }
        else if (opener.Length > 0)
        {
            Assert.True(run.Driver.Click(opener));
            run.Game.Settle();
        }

        // Single also fails the test when the view type is not registered or is registered twice.
        var container = UIManager.RegisteredViews.Single(shown => shown.GetType() == view).Container;
        // Collects buttons, non-empty texts, eyechievement items and grids. Plain panels and
        // images are left out because they normally lie behind such parts.
        var parts = container.GetComponentsInChildren<RectTransform>()
            .Where(rect => rect.SceneObject.GetComponent<Button>() is not null || rect.SceneObject.GetComponent<Text>() is { Value.Length: > 0 }
                || rect.SceneObject.GetComponent<EyechievementItem>() is not null || rect.SceneObject.GetComponent<GridLayout>() is not null)
            .ToArray();
        for (var i = 0; i < parts.Length; i++)
        {
            for (var j = i + 1; j < parts.Length; j++)
            {
                var (a, b) = (parts[i], parts[j]);
                // A part may overlap its own ancestor or descendant, as a button's label lies
                // inside the button.
                Assert.True(a.Transform.IsChildOf(b.Transform) || b.Transform.IsChildOf(a.Transform) || !Overlap(a.ScreenRect, b.ScreenRect),
                    $"{a.SceneObject.Path} ({a.ScreenRect}) overlaps {b.SceneObject.Path} ({b.ScreenRect})");
            }
        }
    }

    private static void AssertThumbnailsApart()
    {
        // Sorted by left edge, so comparing each thumbnail with the one before it is enough to
        // find an overlap. Cells not active in the scene are left out.
        var thumbnails = UIRun.Strip.Cells.Where(cell => cell.SceneObject.ActiveInHierarchy)
            .Select(cell => ((FigurineItemCell)cell).figurineImage!.RectTransform.ScreenRect).OrderBy(rect => rect.X).ToArray();
        // With no thumbnail or just one, the loop below would compare nothing and pass.
        Assert.True(thumbnails.Length >= 3, "the strip shows fewer than three thumbnails");
        for (var i = 1; i < thumbnails.Length; i++)
        {
            Assert.True(thumbnails[i - 1].XMax <= thumbnails[i].X, $"thumbnails at {thumbnails[i - 1]} and {thumbnails[i]} overlap");
        }
    }



    /// <summary>
    /// Rectangles must share more than half a unit on both axes. If a ends at 100, b starting at
    /// 99.6 only touches it, since 99.6 is not below 99.5, while b starting at 99 overlaps it
    /// horizontally.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) =>
        a.X < b.XMax - 0.5f && b.X < a.XMax - 0.5f && a.Y < b.YMax - 0.5f && b.Y < a.YMax - 0.5f;
}
