namespace Engine.Physics.Geometry;

/// <summary>
/// Counts the occupied cells of a grid by a hash of their keys, so that a query can pass over a cell no collider
/// touches without looking it up: a count of 0 means surely empty; any other count only maybe occupied. The table
/// grows to keep at least twice as many counts as occupied cells.
/// </summary>
internal sealed class CellFilter
{
    private int[] counts = new int[1024];
    private int shift = 64 - 10;
    private int occupied;

    public bool MayHold(long key) => counts[Bucket(key)] != 0;

    public void Add(long key, Dictionary<long, int>.KeyCollection occupiedKeys)
    {
        occupied++;
        if (occupied * 2 > counts.Length)
        {
            Grow(occupiedKeys);
            return;
        }

        counts[Bucket(key)]++;
    }

    public void Remove(long key)
    {
        occupied--;
        counts[Bucket(key)]--;
    }

    // Fibonacci hashing: the top bits of the key times 2^64 / golden ratio spread neighbouring cells apart.
    private int Bucket(long key) => (int)((ulong)key * 0x9E3779B97F4A7C15UL >> shift);

    /// <summary>Counts again, in a table twice the size, every key in <paramref name="occupiedKeys"/> (the new one included).</summary>
    private void Grow(Dictionary<long, int>.KeyCollection occupiedKeys)
    {
        counts = new int[counts.Length * 2];
        shift--;
        foreach (var key in occupiedKeys)
        {
            counts[Bucket(key)]++;
        }
    }
}
