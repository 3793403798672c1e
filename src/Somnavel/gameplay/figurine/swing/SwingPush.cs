using System.Numerics;

namespace Brumlow.Somnavel;

/// <summary>
/// How much push each side of the swing has left, 1 when full: a held side drains, and both come back full when
/// the body crosses the middle. The figurine swings by these rules and the autopilot plans by them, for many
/// swings at once (a lane each), so each rule is stated once over lanes and a single swing takes the first lane.
/// The figurine's frame notices a crossing before it drains its own time; a planned physics step drains while
/// it pushes and crosses at its end.
/// </summary>
public readonly record struct SwingPush(float Left, float Right)
{
    public static SwingPush Full => new(1f, 1f);

    /// <summary>Whether a body that was at <paramref name="from"/> sideways has crossed the middle at <paramref name="to"/>.</summary>
    public static bool Crosses(float from, float to) => Crosses(new Vector<float>(from), new Vector<float>(to))[0] != 0;

    /// <summary>Per lane, all bits set where the body crossed the middle.</summary>
    public static Vector<int> Crosses(Vector<float> from, Vector<float> to) =>
        Vector.Xor(Vector.GreaterThan(from, Vector<float>.Zero), Vector.GreaterThan(to, Vector<float>.Zero))
        | Vector.Xor(Vector.LessThan(from, Vector<float>.Zero), Vector.LessThan(to, Vector<float>.Zero));

    /// <summary>Per lane, both sides full again where the body crossed the middle.</summary>
    public static void Refill(ref Vector<float> left, ref Vector<float> right, Vector<int> crossedMiddle)
    {
        left = Vector.ConditionalSelect(crossedMiddle, Vector<float>.One, left);
        right = Vector.ConditionalSelect(crossedMiddle, Vector<float>.One, right);
    }

    /// <summary>Per lane, the held side (-1 left, 0 none, 1 right) drained by <paramref name="drained"/>, down to none.</summary>
    public static void Drain(ref Vector<float> left, ref Vector<float> right, int side, float drained)
    {
        if (side < 0)
        {
            left = Vector.Max(Vector<float>.Zero, left - new Vector<float>(drained));
        }
        else if (side > 0)
        {
            right = Vector.Max(Vector<float>.Zero, right - new Vector<float>(drained));
        }
    }

    /// <summary>The push factor of holding a side (-1 left, 0 none, 1 right); none has none.</summary>
    public float Of(int side) => side < 0 ? Left : side > 0 ? Right : 0f;

    /// <summary>Both sides full again if the body crossed the middle.</summary>
    public SwingPush Refilled(bool crossedMiddle) => crossedMiddle ? Full : this;

    /// <summary>The push left after holding <paramref name="side"/> while it drained by <paramref name="drained"/>.</summary>
    public SwingPush Drained(int side, float drained)
    {
        var (left, right) = (new Vector<float>(Left), new Vector<float>(Right));
        Drain(ref left, ref right, side, drained);
        return new SwingPush(left[0], right[0]);
    }
}
