using Engine.Objects;
using Engine.UI;

namespace Brumlow.Somnavel;

/// <summary>One eye's bar in the HUD: it fills as the run's distance crosses its span, from the previous eye to this one.</summary>
public sealed class UIHUDEyeProgressBar : Component
{
    public Image? backgroundImage;

    /// <summary>A filled image: its fill is the bar's progress.</summary>
    public Image? foregroundImage;

    /// <summary>Level distance where the bar starts filling.</summary>
    public float Min { get; private set; }

    /// <summary>Level distance where the bar is full.</summary>
    public float Max { get; private set; }

    /// <summary>The bar's fill, kept within 0 to 1.</summary>
    public float Progress => foregroundImage?.FillAmount ?? 0f;

    public void SetProgress(float progress)
    {
        if (foregroundImage is not null)
        {
            foregroundImage.FillAmount = progress;
        }
    }

    public void SetDistanceSpan(float min, float max)
    {
        Min = min;
        Max = max;
    }

    /// <summary>A bar with an empty span (no eye of its own) stays empty rather than dividing by zero.</summary>
    public void SetDistance(float distance) => SetProgress(Max == Min ? 0f : (distance - Min) / (Max - Min));
}
