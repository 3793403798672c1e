using System.Globalization;
using Engine.Maths;
using Engine.Rendering;
using Engine.Timing;
using Engine.UI;

namespace Engine.DebugGui;

/// <summary>
/// The engine's frame-rate and statistics overlay, at the screen's top right while enabled: the real frame rate,
/// the fixed steps of the frame, the managed memory in use and the collections so far.
/// </summary>
public sealed class StatsOverlay : GuiComponent
{
    private const float Width = 420f;

    private FrameRateCounter counter;
    private string text = "";
    private GuiStyle? style;

    public string Text => text;

    protected override void Update()
    {
        // The text is rebuilt once a window, so the overlay costs a string every half second, not every frame.
        if (counter.Tick(Time.UnscaledDeltaTime))
        {
            text = string.Format(CultureInfo.InvariantCulture,
                "{0} FPS ({1:0.0} ms)\nFixed steps: {2}\nManaged memory: {3:0.0} MB\nCollections: {4}/{5}/{6}",
                counter.Fps, counter.Ms, Host.Loop.FixedStepsThisFrame, GC.GetTotalMemory(false) / (1024.0 * 1024.0),
                GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2));
        }
    }

    protected override void OnGui()
    {
        style ??= new GuiStyle(GuiStyle.Label) { FontSize = Math.Max(10, (int)(Screen.Height * 0.015f)), Alignment = Alignment.UpperRight };
        Gui.BeginArea(new Rect(Screen.Width - Width, 0, Width, 200));
        Gui.Label(text, style);
        Gui.EndArea();
    }
}
