/*
 * Samples registered values and shows them as a scrolling graph. While the graph is visible, each
 * Update stores one sample per metric, has MetricsUI paint that slot as a texture column, and then
 * advances both indices; OnGui draws the texture shifted by scrollIndex. Hiding the graph stops
 * the sampling too.
 */
using Engine.DebugGui;
using Engine.Input;
using Engine.Maths;
using Engine.Rendering;

namespace Brumlow.Feel;

/// <summary>A scrolling graph of registered values across the top or bottom of the screen; the key M shows and hides it.</summary>
public sealed class Metrics : GuiComponent
{
    public const int SAMPLES = 24;

    private readonly List<Metric> metrics = new();
    private int sampleIndex;
    private int scrollIndex;
    private MetricsUI? metricsUI;

    public MetricsUI.Align alignment = MetricsUI.Align.TOP;

    /// <summary>The graph's height as a fraction of the screen's.</summary>
    public float size = 0.1f;

    public MetricsUI? Graph => metricsUI;

    public void Register(string title, Color color, Func<float> input) =>
        metrics.Add(new Metric(title, SAMPLES, color) { Input = input });

    /// <summary>
    /// Does nothing before Start has created the graph.
    /// </summary>
    public void ToggleVisibility() => metricsUI?.ToggleVisibility();

    public void SetVisibility(bool visible) => metricsUI?.SetVisibility(visible);

    protected override void Start() => metricsUI = new MetricsUI(Screen.Width, (int)(size * Screen.Height), alignment);

    protected override void Update()
    {
        if (metricsUI is null)
        {
            return;
        }

        if (GameInput.GetKeyDown(Key.M))
        {
            metricsUI.ToggleVisibility();
        }

        if (!metricsUI.IsVisible)
        {
            return;
        }

        foreach (var metric in metrics)
        {
            metric.Sample(sampleIndex);
        }

        metricsUI.Render(metrics, sampleIndex);
        // Advanced after Render, which reads the slot just written; slot 23 is followed by 0.
        sampleIndex = (sampleIndex + 1) % SAMPLES;
        scrollIndex = (scrollIndex + 1) % Math.Max(1, (int)metricsUI.Rect.Width);
    }

    protected override void OnGui()
    {
        // A width of 0, which an alignment other than TOP or BOTTOM gives, would break the
        // division below.
        if (metricsUI is not { IsVisible: true } graph || graph.Rect.Width <= 0)
        {
            return;
        }

        // After five frames scrollIndex is 5, so the newest column, 4, wraps round to the right
        // edge.
        Gui.DrawTexture(graph.Rect, graph.TextureData, new Rect(scrollIndex / graph.Rect.Width, 0, 1, 1));
    }
}
