using System.Runtime.CompilerServices;

namespace Somnavel.Host.Autopilot;

/// <summary>
/// Which slot of a list each kind of swing sits at: an open-addressed table of int keys that empties at once
/// (by a new generation), so a search can clear it every tenth of a second without touching its memory. Each
/// time it is emptied it spreads over only as much of its memory as the keys to come need, so that a few keys
/// are looked up in a few cache lines rather than all over.
/// </summary>
internal sealed class KindTable
{
    private readonly Entry[] entries;
    private int mask;
    private int generation = 1;

    /// <summary>A table for at least <paramref name="entries"/> entries, kept at most half full.</summary>
    public KindTable(int entries)
    {
        var size = SizeFor(entries);
        (this.entries, mask) = (new Entry[size], size - 1);
    }

    /// <summary>Empties the table for at most <paramref name="entries"/> entries to come (at most as many as it was made for).</summary>
    public void Clear(int entries)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan(SizeFor(entries), this.entries.Length, nameof(entries));
        generation++;
        mask = SizeFor(entries) - 1;
    }

    /// <summary>
    /// Puts <paramref name="key"/> with <paramref name="value"/> and returns true, unless the key is in the table
    /// already: then false. Either way <paramref name="existing"/> is the key's value now. One walk along the
    /// keys does both, as the search asks this of every swing it steps.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool TryAdd(int key, int value, out int existing)
    {
        var at = Start(key);
        for (; entries[at].Generation == generation; at = (at + 1) & mask)
        {
            if (entries[at].Key == key)
            {
                existing = entries[at].Value;
                return false;
            }
        }

        entries[at] = new Entry(key, value, generation);
        existing = value;
        return true;
    }

    // A key, its value and the generation it was put in, side by side so a look-up reads one place.
    private readonly record struct Entry(int Key, int Value, int Generation);

    // The least power of two at least twice the entries, so that a look-up rarely walks far.
    private static int SizeFor(int entries)
    {
        var size = 1;
        while (size < 2 * entries)
        {
            size <<= 1;
        }

        return size;
    }

    private int Start(int key) => (int)((uint)(key * -1640531535) >> 8) & mask;
}
