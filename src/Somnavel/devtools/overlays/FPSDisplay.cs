using Engine.DebugGui;
using Engine.Maths;
using Engine.Rendering;
using Engine.Timing;
using Engine.UI;

namespace Brumlow.Somnavel;

/// <summary>
/// The frame-rate label of development builds: frames and milliseconds per frame, counted over half-second
/// windows of real time, so it shows the real rate in slow motion and while the game is paused.
/// </summary>
public sealed class FPSDisplay : GuiComponent
{
    private const string display = " {0} FPS, {1} ms";

    private FrameRateCounter counter;
    private GuiStyle labelStyle = GuiStyle.Label;

    public bool IsVisible { get; set; }

    public int CurrentFps => counter.Fps;

    public float CurrentMs => counter.Ms;

    public string Text => string.Format(System.Globalization.CultureInfo.InvariantCulture, display, counter.Fps, counter.Ms);

    protected override void Start()
    {
        IsVisible = false;
        labelStyle = OverlayStyles.Label(Alignment.UpperCenter);
    }

    protected override void Update() => counter.Tick(Time.UnscaledDeltaTime);

    protected override void OnGui()
    {
        if (!IsVisible)
        {
            return;
        }

        Gui.BeginArea(new Rect(0, 0, Screen.Width, 40));
        Gui.Label(Text, labelStyle);
        Gui.EndArea();
    }
}
