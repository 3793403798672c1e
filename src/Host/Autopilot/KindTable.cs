namespace Somnavel.Host.Autopilot;

/// <summary>
/// Which slot of a list each kind of swing sits at: an open-addressed table of int keys that empties at once
/// (by a new generation), so a search can clear it every tenth of a second without touching its memory.
/// </summary>
internal sealed class KindTable
{
    private readonly int[] keys;
    private readonly int[] values;
    private readonly int[] generations;
    private readonly int mask;
    private int generation = 1;

    /// <summary>A table for at least <paramref name="entries"/> entries, kept at most half full.</summary>
    public KindTable(int entries)
    {
        var size = 1;
        while (size < 2 * entries)
        {
            size <<= 1;
        }

        (keys, values, generations, mask) = (new int[size], new int[size], new int[size], size - 1);
    }

    public void Clear() => generation++;

    /// <summary>The value put for <paramref name="key"/>, or -1.</summary>
    public int Find(int key)
    {
        for (var at = Start(key); generations[at] == generation; at = (at + 1) & mask)
        {
            if (keys[at] == key)
            {
                return values[at];
            }
        }

        return -1;
    }

    /// <summary>Puts a key that is not in the table yet.</summary>
    public void Put(int key, int value)
    {
        var at = Start(key);
        while (generations[at] == generation)
        {
            at = (at + 1) & mask;
        }

        (keys[at], values[at], generations[at]) = (key, value, generation);
    }

    private int Start(int key) => (int)((uint)(key * -1640531535) >> 8) & mask;
}
