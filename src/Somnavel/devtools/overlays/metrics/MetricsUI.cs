/*
 * Holds the graph's texture, screen rectangle and visible flag. Metrics calls Render once per
 * visible frame; it paints one whole column from a single sample slot and moves on, wrapping at
 * the width, so the texture serves as a ring.
 */
using Engine.Logging;
using Engine.Maths;
using Engine.Rendering;

namespace Brumlow.Feel;

/// <summary>Draws the metrics one texture column per frame: each row shows the first metric whose sample falls on it.</summary>
public sealed class MetricsUI
{
    private readonly int width;
    private readonly int height;
    private int screenIndex;

    public enum Align
    {
        TOP = 0,
        BOTTOM = 1,
    }

    public MetricsUI(int width, int height, Align alignment)
    {
        // At least 1 each, since a small size can truncate to 0 and Render takes a remainder by
        // the width.
        this.width = Math.Max(1, width);
        this.height = Math.Max(1, height);
        TextureData = new Texture2D("Metrics", this.width, this.height) { PointFiltering = true };
        Rect = alignment switch
        {
            Align.TOP => new Rect(0, 0, this.width, this.height),
            Align.BOTTOM => new Rect(0, Screen.Height - this.height, this.width, this.height),
            _ => default,
        };
        Log.Info("{0}x{1}", TextureData.Width, TextureData.Height);
    }

    public bool IsVisible { get; private set; }

    public Texture2D TextureData { get; }

    public Rect Rect { get; }

    public void ToggleVisibility() => IsVisible = !IsVisible;

    public void SetVisibility(bool visible) => IsVisible = visible;

    public void Render(List<Metric> metrics, int sampleIndex)
    {
        for (var row = 0; row < height; row++)
        {
            var color = Color.Black;
            foreach (var metric in metrics)
            {
                // With a height of 100, a normalized 0.5 falls on row 50, while 1 gives 100 and is
                // held to the last row, 99.
                var hit = Math.Min((int)MathF.Round(metric.GetSampleNormalized(sampleIndex) * height), height - 1);
                if (hit == row)
                {
                    color = metric.Color;
                    // Where metrics share a row, the one registered first keeps it.
                    break;
                }
            }

            TextureData.SetPixel(screenIndex, row, color);
        }

        TextureData.Apply();
        screenIndex = (screenIndex + 1) % width;
    }
}
