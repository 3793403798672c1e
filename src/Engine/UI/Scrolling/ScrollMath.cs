namespace Engine.UI.Scrolling;

internal static class ScrollMath
{
    /// <summary>
    /// How far content pulled <paramref name="overStretch"/> past its end shows: it follows the finger less and
    /// less, never more than one <paramref name="viewSize"/>.
    /// </summary>
    public static float RubberDelta(float overStretch, float viewSize) =>
        viewSize <= 0f ? 0f : (1f - 1f / (MathF.Abs(overStretch) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretch);

    /// <summary>Fast start, gentle arrival: 1 - (1 - t)^3 for t in 0..1.</summary>
    public static float EaseOutCubic(float t)
    {
        var rest = 1f - Math.Clamp(t, 0f, 1f);
        return 1f - rest * rest * rest;
    }
}
