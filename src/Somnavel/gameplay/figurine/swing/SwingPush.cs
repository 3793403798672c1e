namespace Brumlow.Somnavel;

/// <summary>
/// How much push each side of the swing has left, 1 when full: a held side drains, and both come back full when
/// the body crosses the middle. The figurine swings by this rule and the autopilot plans by it.
/// </summary>
public readonly record struct SwingPush(float Left, float Right)
{
    public static SwingPush Full => new(1f, 1f);

    /// <summary>Whether a body that was at <paramref name="from"/> sideways has crossed the middle at <paramref name="to"/>.</summary>
    public static bool Crosses(float from, float to) => MathF.Sign(from) != MathF.Sign(to);

    /// <summary>The push factor of holding a side (-1 left, 0 none, 1 right); none has none.</summary>
    public float Of(int side) => side < 0 ? Left : side > 0 ? Right : 0f;

    /// <summary>
    /// The push left after holding <paramref name="side"/> while it drained by <paramref name="drained"/>; a body
    /// that crossed the middle meanwhile refills both sides first.
    /// </summary>
    public SwingPush After(int side, float drained, bool crossedMiddle)
    {
        var push = crossedMiddle ? Full : this;
        return side < 0 ? push with { Left = MathF.Max(0f, push.Left - drained) }
            : side > 0 ? push with { Right = MathF.Max(0f, push.Right - drained) }
            : push;
    }
}
