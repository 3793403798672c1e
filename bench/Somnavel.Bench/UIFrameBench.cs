using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Timing;
using Engine.UI;
using Engine.UI.Layout;
using Engine.UI.Scrolling;

namespace Somnavel.Bench;

/// <summary>
/// A busy UI frame: a canvas with three 20-row layout lists (image, text and button per row, fitted text), a
/// toggle group, and a 50-item virtual list dragged back and forth by a pointer every frame, so routing, drag,
/// cell recycling, the layout pass and the control tints all run. Steady-state frames must allocate nothing.
/// The same screen standing still shows what a frame costs when nothing in the UI changed, against the same
/// frame with the layout pass forced as it ran every frame before.
/// </summary>
[MemoryDiagnoser]
public class UIFrameBench
{
    private GameHost host = null!;
    private int frame;

    [GlobalSetup]
    public void SetUp()
    {
        host = new GameHost(new GameHostOptions { Clock = new SimulatedClock() });
        host.Templates.Register("cell", root =>
        {
            root.AddComponent<RectTransform>().SizeDelta = new Vector2(150, 150);
            root.AddComponent<Image>();
            root.AddComponent<BenchCell>();
        });
        var canvas = Canvas.Create("Canvas", new Vector2(1080, 1920));
        var group = canvas.SceneObject.AddComponent<ToggleGroup>();
        for (var list = 0; list < 3; list++)
        {
            BuildList(canvas.RectTransform, list);
        }

        for (var i = 0; i < 4; i++)
        {
            var rect = RectTransform.Create("toggle" + i, canvas.RectTransform);
            rect.SceneObject.AddComponent<Image>();
            rect.SceneObject.AddComponent<Toggle>().Group = group;
        }

        var strip = RectTransform.Create("strip", canvas.RectTransform);
        strip.SizeDelta = new Vector2(1000, 200);
        strip.AnchoredPosition = new Vector2(0, -700);
        strip.SceneObject.AddComponent<Image>();
        strip.SceneObject.AddComponent<RectMask>();
        var controller = strip.SceneObject.AddComponent<ScrollPositionController>();
        var view = strip.SceneObject.AddComponent<BenchList>();
        view.CellTemplate = "cell";
        view.Controller = controller;
        view.SetItems(Enumerable.Range(0, 50).ToArray());

        host.Input.QueuePointerDown(1, StripPoint(0));
        for (var i = 0; i < 200; i++)
        {
            Frame();
        }
    }

    [Benchmark]
    public void UIFrame() => Frame();

    [Benchmark(Baseline = true)]
    public void StillFrameLaidOutAnyway()
    {
        Engine.Objects.LayoutChanges.Mark();
        host.RunFrame();
    }

    [Benchmark]
    public void StillFrame() => host.RunFrame();

    [GlobalCleanup]
    public void CleanUp() => host.Dispose();

    private void Frame()
    {
        // Back and forth over about eight items, one pointer move a frame.
        frame++;
        host.Input.QueuePointerMove(1, StripPoint(MathF.Sin(frame * 0.05f) * 800f));
        host.RunFrame();
    }

    private static Vector2 StripPoint(float offset) => new(540 + offset, 260);

    private static void BuildList(RectTransform canvas, int index)
    {
        var list = RectTransform.Create("list" + index, canvas);
        list.SizeDelta = new Vector2(300, 1200);
        list.AnchoredPosition = new Vector2(-350 + 350 * index, 200);
        var layout = list.SceneObject.AddComponent<VerticalLayout>();
        layout.Spacing = 4;
        layout.ChildControlWidth = true;
        AddRows(list, 20, new Vector2(300, 50), withButtons: true);
    }

    /// <summary>Rows of an image and a label fitted to its text, each a button when asked.</summary>
    internal static void AddRows(RectTransform list, int count, Vector2 size, bool withButtons)
    {
        for (var row = 0; row < count; row++)
        {
            var item = RectTransform.Create("row" + row, list);
            item.SizeDelta = size;
            item.SceneObject.AddComponent<Image>().Sprite = new Sprite("icon", null, width: 64, height: 64);
            if (withButtons)
            {
                item.SceneObject.AddComponent<Button>();
            }

            var label = RectTransform.Create("label", item);
            label.Stretch();
            label.SceneObject.AddComponent<Text>().Value = "Row <b>" + row + "</b>";
            label.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        }
    }

    private sealed class BenchCell : VirtualListCell<int, object>
    {
        public override void UpdateContent(int data)
        {
        }

        public override void UpdatePosition(float position)
        {
            var anchor = new Vector2(position, 0.5f);
            GetComponent<RectTransform>()!.SetAnchors(anchor, anchor);
        }
    }

    private sealed class BenchList : VirtualListView<int, object>
    {
        public void SetItems(IReadOnlyList<int> items) => UpdateContents(items);
    }
}
