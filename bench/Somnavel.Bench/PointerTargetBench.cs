using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Timing;
using Engine.UI;

namespace Somnavel.Bench;

/// <summary>
/// The hit test of a press over a run's screens: 28 root canvases, as the game keeps one per view, each with its
/// container hidden until the view opens, and a HUD with a bar of three labelled buttons at the top. Most of the
/// autopilot's presses land on no UI at all, so they look at every canvas; the others land on a button.
/// </summary>
[MemoryDiagnoser]
public class PointerTargetBench
{
    private static readonly Vector2 Reference = new(1080, 1920);
    private GameHost host = null!;
    private UISystem ui = null!;

    [GlobalSetup]
    public void SetUp()
    {
        host = new GameHost(new GameHostOptions { Clock = new SimulatedClock() });
        Screen.SetResolution((int)Reference.X, (int)Reference.Y);
        ui = UISystem.Of(host);
        for (var view = 0; view < 28; view++)
        {
            var canvas = Canvas.Create("View" + view, Reference);
            var container = RectTransform.Create("Container", canvas.RectTransform);
            container.Stretch();
            AddButton(container, "Continue", Vector2.Zero);
            container.SceneObject.SetActive(false);
        }

        var hud = Canvas.Create("HUD", Reference);
        var bar = RectTransform.Create("Bar", hud.RectTransform);
        bar.SizeDelta = new Vector2(1080, 160);
        bar.AnchoredPosition = new Vector2(0, 860);
        for (var i = 0; i < 3; i++)
        {
            AddButton(bar, "Button" + i, new Vector2(-360 + 360 * i, 0));
        }

        host.RunFrame();
    }

    [GlobalCleanup]
    public void CleanUp() => host.Dispose();

    [Benchmark(Baseline = true)]
    public Graphic? PressOnNoUI() => ui.FindPointerTarget(new Vector2(540, 600));

    [Benchmark]
    public Graphic? PressOnAHudButton() => ui.FindPointerTarget(new Vector2(900, 1820));

    private static void AddButton(RectTransform parent, string name, Vector2 position)
    {
        var rect = RectTransform.Create(name, parent);
        rect.SizeDelta = new Vector2(300, 120);
        rect.AnchoredPosition = position;
        rect.SceneObject.AddComponent<Image>();
        rect.SceneObject.AddComponent<Button>();
        var label = RectTransform.Create("Label", rect);
        label.Stretch();
        label.SceneObject.AddComponent<Text>().Value = name;
    }
}
