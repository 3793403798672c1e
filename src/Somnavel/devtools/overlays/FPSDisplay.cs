using Engine.DebugGui;
using Engine.Maths;
using Engine.Rendering;
using Engine.Timing;
using Engine.UI;

/// <summary>
/// The frame-rate label of development builds: frames and milliseconds per frame, counted over half-second
/// windows of real time, so it shows the real rate in slow motion and while the game is paused.
/// </summary>
public sealed class FPSDisplay : GuiComponent
{
    private const float interval = 0.5f;
    private const string display = " {0} FPS, {1} ms";

    private int ticks;
    private double nextUpdate;
    private int currentFps;
    private float currentMs;
    private double time;
    private GuiStyle labelStyle = GuiStyle.Label;

    public bool IsVisible { get; set; }

    public int CurrentFps => currentFps;

    public float CurrentMs => currentMs;

    public string Text => string.Format(System.Globalization.CultureInfo.InvariantCulture, display, currentFps, currentMs);

    protected override void Start()
    {
        IsVisible = false;
        nextUpdate = interval;
        labelStyle = OverlayStyles.Label(Alignment.UpperCenter);
    }

    protected override void Update()
    {
        ticks++;
        time += Time.UnscaledDeltaTime;
        if (time >= nextUpdate - GameTime.Tolerance)
        {
            currentMs = (float)(1000 * (time - nextUpdate + interval) / ticks);
            currentFps = (int)(ticks / interval);
            ticks = 0;
            nextUpdate += interval;
        }
    }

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
