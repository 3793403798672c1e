namespace Somnavel.Host.Autopilot;

/// <summary>
/// How much push each side has left, as the figurines' swing works: a held side drains, and both come back
/// full when the body crosses the middle. The autopilot keeps it for the real figurine and its plans alike.
/// </summary>
internal readonly record struct SidePush(float Left, float Right)
{
    public static SidePush Full => new(1f, 1f);

    /// <summary>The push of holding a side (-1 left, 0 none, 1 right), signed as the side.</summary>
    public float Of(int side) => side < 0 ? -Left : side > 0 ? Right : 0f;

    /// <summary>The push left after holding <paramref name="side"/> while it drained by <paramref name="drained"/>.</summary>
    public SidePush After(int side, float drained, bool crossedMiddle) =>
        crossedMiddle ? Full
        : side < 0 ? this with { Left = MathF.Max(0f, Left - drained) }
        : side > 0 ? this with { Right = MathF.Max(0f, Right - drained) }
        : this;
}
