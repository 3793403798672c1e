/*
 * Tests a scrolling list that shows many items with a few reused cells, driven by a
 * ScrollPositionController. Fixture builds a 1000-wide strip holding both, with 50 numbers by
 * default, and records snaps and cell taps. Tests move the strip by pointer or from code, run
 * frames, then compare the controller's position with cells, snaps and refills. Positions count in
 * items, and an interval of 0.2 puts five items in the strip's width.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Tests.TestSupport;
using Engine.UI;
using Engine.UI.Scrolling;
using Engine.UI.Testing;

namespace Engine.Tests.UI;

public class VirtualListTests
{
    public sealed class ListContext
    {
        public int Refills { get; set; }
    }

    private sealed class NumberCell : VirtualListCell<int, ListContext>
    {
        public float Place { get; private set; }

        /// <summary>
        /// Counts into the context the list's cells share, so a test can tell how many cells were
        /// given an item.
        /// </summary>
        public override void UpdateContent(int data) => Context!.Refills++;

        public override void UpdatePosition(float position)
        {
            Place = position;
            var rect = GetComponent<RectTransform>()!;
            // Both anchors get the same x, so the cell moves along the strip without being
            // stretched; 0 is one end and 1 the other.
            rect.SetAnchors(new Vector2(position, 0.5f), new Vector2(position, 0.5f));
        }
    }

    private sealed class NumberList : VirtualListView<int, ListContext>
    {
        public void SetItems(IReadOnlyList<int> items) => UpdateContents(items);
    }

    private sealed class Fixture : IDisposable
    {
        public Fixture(int count = 50)
        {
            Host = TestHost.Create();
            // Registered before the list is given its items, as cells are built from this template
            // by name. The callback's button adds to one CellTaps count for all cells.
            Host.Templates.Register("cell", root =>
            {
                root.AddComponent<RectTransform>().SizeDelta = new Vector2(150, 150);
                root.AddComponent<Image>();
                root.AddComponent<Button>().OnClick.AddListener(() => CellTaps++);
                root.AddComponent<NumberCell>();
            });
            var canvas = UiBuild.Canvas();
            var strip = UiBuild.Rect("strip", canvas.RectTransform, Vector2.Zero, new Vector2(1000, 200));
            strip.SceneObject.AddComponent<Image>();
            strip.SceneObject.AddComponent<RectMask>();
            Controller = strip.SceneObject.AddComponent<ScrollPositionController>();
            List = strip.SceneObject.AddComponent<NumberList>();
            List.CellTemplate = "cell";
            List.CellInterval = 0.2f;
            List.Controller = Controller;
            List.SetItems(Enumerable.Range(0, count).ToList());
            Controller.ItemSnapped.AddListener(Snaps.Add);
            Driver = new UIDriver(Host);
            // One frame before the test begins, so the strip is set up when the first touch comes.
            Host.RunFrame();
        }

        public GameHost Host { get; }

        public ScrollPositionController Controller { get; }

        public NumberList List { get; }

        public UIDriver Driver { get; }

        public List<int> Snaps { get; } = new();

        public int CellTaps { get; private set; }

        /// <summary>
        /// Cells also holds spare ones that are switched off, so only active ones count.
        /// </summary>
        public int LiveCells => List.Cells.Count(c => c.SceneObject.ActiveSelf);

        // Items whose place along the strip lies within 0 and 1 at the present position.
        public int ItemsInView => Enumerable.Range(0, List.Items.Count)
            .Count(i => (i - Controller.Position) * List.CellInterval + List.ScrollOffset is >= -1e-4f and <= 1 + 1e-4f);

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void Cells_AreRecycled_NeverMoreThanInView_PlusTwo()
    {
        using var f = new Fixture();
        var mostMade = 0;
        var center = new Vector2(540, 960);

        // Drag the strip to the left, well past many items, a pointer move per frame.
        f.Host.Input.QueuePointerDown(1, center);
        f.Host.RunFrame();
        // 120 moves of 15 pixels make 1800 pixels, or nine items. The pointer ends at x = -1260,
        // far outside the strip, so the drag has to go on following it there.
        for (var step = 1; step <= 120; step++)
        {
            f.Host.Input.QueuePointerMove(1, center - new Vector2(step * 15, 0));
            f.Host.RunFrame();
            Assert.Equal(f.ItemsInView, f.LiveCells);
            Assert.True(f.List.Cells.Count <= f.ItemsInView + 2, $"{f.List.Cells.Count} cells for {f.ItemsInView} in view");
            mostMade = Math.Max(mostMade, f.List.Cells.Count);
        }

        Assert.True(f.Controller.Position > 8, $"dragged to {f.Controller.Position}");
        Assert.Equal(6, mostMade);
        foreach (var cell in f.List.Cells.Where(c => c.SceneObject.ActiveSelf))
        {
            Assert.Equal((cell.Index - f.Controller.Position) * 0.2f + 0.5f, ((NumberCell)cell).Place, 4);
        }
    }

    [Fact]
    public void Fling_GlidesOn_ThenSnapsToTheNearestItem()
    {
        using var f = new Fixture();
        var samples = new List<(float Position, float Velocity)>();

        // 300 pixels of a 1000-wide strip at 5 items per width is 1.5 items, in three quick frames.
        f.Driver.DragAt(new Vector2(540, 960), new Vector2(-300, 0), frames: 3);
        var released = f.Controller.Position;
        // Sampled before each frame; the limit of 300 keeps a list that never rests from hanging
        // the test, and the assertion below then fails.
        for (var frame = 0; frame < 300 && !f.Controller.IsResting; frame++)
        {
            samples.Add((f.Controller.Position, f.Controller.Velocity));
            f.Host.RunFrame();
        }

        Assert.True(f.Controller.IsResting);
        // Velocity reaches 0 while the list is not yet resting: there the glide ends and the snap
        // to the nearest item begins.
        var glideEnd = samples.First(s => s.Velocity == 0f).Position;
        Assert.True(glideEnd > released + 0.5f, $"released at {released}, glided to {glideEnd}");
        Assert.Equal(MathF.Round(glideEnd), f.Controller.Position);
        Assert.Equal(new[] { (int)f.Controller.Position }, f.Snaps);
    }

    [Fact]
    public void TouchOnACell_CatchesAGlidingList_AndTheTapSettlesIt()
    {
        using var f = new Fixture();
        var center = new Vector2(540, 960);
        f.Driver.DragAt(center, new Vector2(-300, 0), frames: 3);
        f.Host.RunFrames(3);
        Assert.False(f.Controller.IsResting);

        // The cell under the touch takes the press; the list still stops where it is.
        f.Host.Input.QueuePointerDown(1, center);
        f.Host.RunFrame();
        var caught = f.Controller.Position;
        f.Host.RunFrames(5);
        Assert.Equal(caught, f.Controller.Position);
        // Caught between two items, or the settling checked below would prove nothing.
        Assert.NotEqual(MathF.Round(caught), caught);

        f.Host.Input.QueuePointerUp(1, center);
        f.Host.RunFrames(60);
        Assert.Equal(1, f.CellTaps);
        Assert.True(f.Controller.IsResting);
        Assert.Equal(MathF.Round(caught), f.Controller.Position);
        Assert.Equal(new[] { (int)MathF.Round(caught) }, f.Snaps);
    }

    [Fact]
    public void ScrollTo_EndsOnTheIndex_AfterItsDuration()
    {
        using var f = new Fixture();
        f.Controller.ScrollTo(7, 0.5f);

        // At 60 frames a second the half second takes 30 frames, so one is left. Even speed would
        // have reached only 7 * 29 / 30 = 6.77; the range from 6.9 asks for a scroll that slows
        // towards its end.
        f.Host.RunFrames(29);
        Assert.False(f.Controller.IsResting);
        Assert.InRange(f.Controller.Position, 6.9f, 7f);
        Assert.Empty(f.Snaps);

        f.Host.RunFrames(2);
        Assert.True(f.Controller.IsResting);
        Assert.Equal(7f, f.Controller.Position);
        Assert.Equal(new[] { 7 }, f.Snaps);
        var centred = f.List.Cells.Single(c => c.Index == 7);
        Assert.Equal(0.5f, ((NumberCell)centred).Place);

        // Out of range goes to the last item; to the same item again reports nothing new.
        f.Controller.ScrollTo(99, 0f);
        // The last of 50 items is 49, where the call before already went, so 49 is reported once.
        f.Controller.ScrollTo(49, 0.2f);
        f.Host.RunFrames(20);
        Assert.Equal(new[] { 7, 49 }, f.Snaps);
    }

    [Fact]
    public void NotDraggable_IgnoresThePointer_ButStillScrollsFromCode()
    {
        using var f = new Fixture();
        f.Controller.Draggable = false;

        f.Driver.DragAt(new Vector2(540, 960), new Vector2(-300, 0), frames: 3);
        // Long enough for a glide to show, had the drag started one.
        f.Host.RunFrames(60);
        Assert.Equal(0f, f.Controller.Position);

        f.Controller.ScrollTo(3, 0.1f);
        f.Host.RunFrames(10);
        Assert.Equal(3f, f.Controller.Position);
    }

    [Fact]
    public void Refill_OnlyForCellsThatTakeAnotherItem_UnlessRefreshed()
    {
        using var f = new Fixture();
        var context = f.List.Context;
        // Away from the start, where fewer items fit, so that five cells are in use both before
        // and after the next jump. No frame is run: the jump itself refills the cells.
        f.Controller.JumpTo(10);
        var before = context.Refills;

        // Items 9 to 13 after 8 to 12: one cell moves on to item 13.
        f.Controller.JumpTo(11);
        Assert.Equal(before + 1, context.Refills);
        Assert.Equal(5, f.LiveCells);

        f.List.Refresh();
        Assert.Equal(before + 1 + 5, context.Refills);
    }
}
