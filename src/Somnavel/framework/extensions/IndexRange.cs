using Engine.Logging;

namespace Brumlow.Extensions;

/// <summary>Keeps list positions that come from storage, settings or callers inside the list they index.</summary>
public static class IndexRange
{
    /// <summary>
    /// The index moved into [0, count - 1], with a warning when it had to move; -1 when the list is empty, so
    /// the caller can answer "nothing" instead of indexing.
    /// </summary>
    public static int Clamp(int index, int count)
    {
        if (count <= 0)
        {
            return -1;
        }

        var clamped = Math.Clamp(index, 0, count - 1);
        if (clamped != index)
        {
            Log.Warning("Unexpected index {0}. Clamping index to the range [{1}, {2}]", index, 0, count - 1);
        }

        return clamped;
    }

    /// <summary>The index wrapped around a non-empty list in both directions: -1 is the last, the count the first.</summary>
    public static int Wrap(int index, int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(count);

        // A plain remainder stays negative for a negative index.
        return ((index % count) + count) % count;
    }
}
