using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using Engine.Timing;
using Engine.UI;
using Engine.UI.Layout;

namespace Somnavel.Bench;

/// <summary>
/// A frame of a run's screens: 24 root canvases, as the game keeps one per view, each a list of eight fitted
/// rows, and a distance label on one of them that changes every frame. Only that label's canvas is laid out
/// again, against the same frame with every canvas laid out, as one text edit anywhere did before.
/// </summary>
[MemoryDiagnoser]
public class CanvasesFrameBench
{
    private readonly string[] distances = Enumerable.Range(0, 100).Select(i => i + " m").ToArray();
    private GameHost host = null!;
    private Text distance = null!;
    private int frame;

    [GlobalSetup]
    public void SetUp()
    {
        host = new GameHost(new GameHostOptions { Clock = new SimulatedClock() });
        for (var view = 0; view < 24; view++)
        {
            var canvas = Canvas.Create("View" + view, new Vector2(1080, 1920));
            BuildList(canvas.RectTransform);
        }

        var hud = Canvas.Create("HUD", new Vector2(1080, 1920));
        var label = RectTransform.Create("distance", hud.RectTransform);
        label.SizeDelta = new Vector2(300, 80);
        distance = label.SceneObject.AddComponent<Text>();
        for (var i = 0; i < 10; i++)
        {
            Frame();
        }
    }

    [GlobalCleanup]
    public void CleanUp() => host.Dispose();

    [Benchmark]
    public void LabelEdited() => Frame();

    [Benchmark(Baseline = true)]
    public void LabelEditedEveryCanvasLaidOut()
    {
        Engine.Objects.LayoutChanges.Mark();
        Frame();
    }

    private void Frame()
    {
        distance.Value = distances[frame++ % distances.Length];
        host.RunFrame();
    }

    private static void BuildList(RectTransform canvas)
    {
        var list = RectTransform.Create("list", canvas);
        list.SizeDelta = new Vector2(600, 1200);
        var layout = list.SceneObject.AddComponent<VerticalLayout>();
        layout.Spacing = 4;
        layout.ChildControlWidth = true;
        UIFrameBench.AddRows(list, 8, new Vector2(600, 80), withButtons: false);
    }
}
