namespace Engine.Frames;

/// <summary>
/// Items a system visits once a frame, in the order they were added. An item removed during a visit leaves a
/// gap that <see cref="Sweep"/> closes afterwards; an item added during a visit is visited from the next frame
/// (visit indexes below the <see cref="Length"/> read before the visit).
/// </summary>
internal sealed class FrameList<T> where T : class
{
    private readonly List<T?> items = new();
    private bool hasGaps;

    /// <summary>Slots in use, gaps included.</summary>
    public int Length => items.Count;

    public int LiveCount
    {
        get
        {
            var count = 0;
            foreach (var item in items)
            {
                count += item is null ? 0 : 1;
            }

            return count;
        }
    }

    /// <summary>The item in a slot, or null for a gap.</summary>
    public T? this[int index] => items[index];

    public void Add(T item) => items.Add(item);

    /// <summary>Makes room for <paramref name="more"/> items beyond the slots in use, so adding them grows nothing.</summary>
    public void MakeRoom(int more) => items.EnsureCapacity(items.Count + more);

    public void Remove(T item)
    {
        var index = items.IndexOf(item);
        if (index >= 0)
        {
            items[index] = null;
            hasGaps = true;
        }
    }

    public void Sweep()
    {
        if (hasGaps)
        {
            items.RemoveAll(static item => item is null);
            hasGaps = false;
        }
    }
}
