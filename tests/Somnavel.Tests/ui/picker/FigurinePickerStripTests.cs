/*
 * Exercises the picker's strip with drags, taps and direct selections, then checks the selected
 * cell, the scroll position and the reported changes. Two numberings meet here: the strip counts
 * cells from the story at 0, while the picker reports figurine indexes, which are one lower. A run
 * starts on cell 1, the first figurine. The last tests check how cell sizes follow from the
 * strip's size.
 */
using Brumlow.Somnavel;
using Engine.UI;

namespace Somnavel.Tests.UI.Picker;

/// <summary>The picker's strip: a player drags, flings or taps it, and the cell it comes to rest on is the selected one.</summary>
public sealed class FigurinePickerStripTests : IDisposable
{
    private readonly UIRun run = new();
    private readonly List<int> changes = new();

    public FigurinePickerStripTests()
    {
        // Assigned, not added, so the list takes the place of a handler set earlier.
        UIManager.Get<FigurinePicker>()!.OnFigurineIndexChanged = changes.Add;
    }

    public void Dispose() => run.Dispose();

    private static FigurinePickerScrollView Strip => UIRun.Strip;

    [Theory]
    // cells dragged (positive: towards later figurines), frames the drag takes; the cell selected from cell 1.
    // Slow drags settle on the nearest cell; the fling (four frames) carries on past it.
    [InlineData(0.4f, 60, 1)]
    [InlineData(0.6f, 60, 2)]
    [InlineData(1.4f, 60, 2)]
    [InlineData(1.6f, 60, 3)]
    [InlineData(-0.6f, 60, 0)]
    [InlineData(-5f, 60, 0)]
    [InlineData(1.5f, 4, 4)]
    public void ADragOrAFling_ComesToRestOnACell_AndSelectsIt(float cells, int frames, int selected)
    {
        // A slow drag of 0.6 from cell 1 ends at 1.6 and settles on 2, while 0.4 falls back to 1.
        // A drag of -5 stops at the first cell.
        run.DragStrip(cells, frames);

        Assert.Equal(selected, Strip.SelectedIndex);
        Assert.Equal(selected, Strip.Controller!.Position);
        // Resting on the starting cell reports nothing; otherwise there is one report, for example
        // figurine 1 for cell 2.
        Assert.Equal(selected == 1 ? Array.Empty<int>() : new[] { selected - 1 }, changes);
    }

    [Fact]
    public void TheStrip_HoldsTheStory_EveryFigurine_AndComingSoon_AndReportsFigurineIndexes()
    {
        var figurines = FigurineRepository.Instance.GetFigurines().Length;
        // The two extra cells are the story at the front and the coming soon cell at the end.
        Assert.Equal(figurines + 2, Strip.Items.Count);

        var picker = UIManager.Get<FigurinePicker>()!;
        // SelectCell takes figurine indexes: the figurine count stands for coming soon and -1 for
        // the story. The indexes -2 and count + 1 lie outside and change nothing, and the second
        // -1 is already selected, so only two changes are reported.
        picker.SelectCell(figurines);
        picker.SelectCell(-1);
        picker.SelectCell(-2);
        picker.SelectCell(figurines + 1);
        picker.SelectCell(-1);
        run.Game.Settle();

        Assert.Equal(new[] { figurines, -1 }, changes);
        Assert.Equal(0, Strip.SelectedIndex);
        Assert.True(run.Driver.IsShown("Intro Page"));
    }

    [Fact]
    public void TheFirstSelection_AlwaysReportsAChange_EvenOfTheFirstCell()
    {
        var context = new FigurinePickerContext();
        var reported = new List<int>();
        context.OnSelectedIndexChanged = reported.Add;

        // Zero is reported the first time although it is also an int's default; setting it again
        // is no change.
        context.SelectedIndex = 0;
        context.SelectedIndex = 0;
        context.SelectedIndex = 2;

        Assert.Equal(new[] { 0, 2 }, reported);
    }

    [Fact]
    public void ATapOnACell_CentresAndSelectsIt_ButPlaysNothing()
    {
        // Cell 2 holds figurine 1, which is the index reported below.
        var leotard = Strip.Cells.First(cell => cell.Index == 2);

        Assert.True(run.Driver.Click(leotard.SceneObject));
        run.Game.Settle();

        Assert.Equal((2, 2f), (Strip.SelectedIndex, Strip.Controller!.Position));
        Assert.IsType<UIHubState>(run.Game.State);
        Assert.Equal(new[] { 1 }, changes);
    }

    [Fact]
    public void WhileTheHubTakesNoInput_TheStripCanBeNeitherDraggedNorTapped()
    {
        run.Hub.SetInteractable(false);

        // Both the drag and the tap would move the strip off cell 1 if it took input.
        run.Driver.Drag("Figurine Strip", new System.Numerics.Vector2(-600f, 0f), 20);
        run.Driver.Click(Strip.Cells.First(cell => cell.Index == 2).SceneObject);
        run.Game.Settle();

        Assert.Equal((1, 1f), (Strip.SelectedIndex, Strip.Controller!.Position));
        Assert.Empty(changes);
    }

    [Theory]
    // cell interval, aspect ratio override, strip size; the cell's content width.
    [InlineData(0.2f, 0f, 1000f, 300f, 250f)]
    [InlineData(1f, 0f, 1000f, 300f, 1000f)]
    [InlineData(0.2f, 1f, 1200f, 300f, 300f)]
    public void TheCells_AreSizedFromTheStrip_WithoutDividingByZero(float interval, float aspect, float width, float height, float contentWidth)
    {
        var strip = Strip;
        strip.CellInterval = interval;
        strip.contentAspectRatioOverride = aspect;
        strip.GetComponent<RectTransform>()!.SizeDelta = new System.Numerics.Vector2(width, height);

        Assert.True(strip.AdjustCellContainerAndInterval());

        // For the first case 250 equals 1000 * 0.2 / (1 - 0.2). At an interval of 1 that divisor
        // would be zero, and the strip's full width is expected instead. With an aspect ratio of 1
        // the width equals the height of 300.
        Assert.Equal(contentWidth, strip.Context.ContentSize.X, 3);
        Assert.True(float.IsFinite(strip.CellInterval) && strip.CellInterval > 0f);
    }

    [Fact]
    public void AStripMeasuredBeforeItsLayout_IsSizedOnceItHasASize()
    {
        var strip = Strip;
        var rect = strip.GetComponent<RectTransform>()!;
        var size = rect.SizeDelta;
        // A width of zero stands for a strip not laid out yet: the sizing returns false, and
        // succeeds when repeated with the real size.
        rect.SizeDelta = new System.Numerics.Vector2(0f, size.Y);
        strip.contentAspectRatioOverride = 1f;

        Assert.False(strip.AdjustCellContainerAndInterval());
        rect.SizeDelta = size;
        Assert.True(strip.AdjustCellContainerAndInterval());

        // The aspect ratio is 1, so the content is as wide as the strip is high.
        Assert.Equal(size.Y, strip.Context.ContentSize.X, 3);
        Assert.InRange(strip.CellInterval, 0.001f, 1f);
    }
}
