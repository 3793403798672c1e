using System.Collections;

namespace Engine.Services;

/// <summary>
/// The newest entries a stand-in recorded, oldest first, for tests and displays. It keeps at most
/// <see cref="Capacity"/> entries, dropping the oldest, so a long run doesn't grow it without end; adding
/// allocates nothing.
/// </summary>
public sealed class History<T> : IReadOnlyList<T>
{
    public const int DefaultCapacity = 1024;

    private readonly T[] items;
    private int start;

    public History(int capacity = DefaultCapacity)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(capacity);
        items = new T[capacity];
    }

    public int Capacity => items.Length;

    public int Count { get; private set; }

    /// <summary>Everything ever added, including entries dropped since.</summary>
    public long TotalAdded { get; private set; }

    public T this[int index]
    {
        get
        {
            if ((uint)index >= (uint)Count)
            {
                throw new ArgumentOutOfRangeException(nameof(index), index, $"The history holds {Count} entries.");
            }

            return items[(start + index) % items.Length];
        }
    }

    public void Add(T item)
    {
        TotalAdded++;
        if (Count < items.Length)
        {
            items[(start + Count++) % items.Length] = item;
            return;
        }

        items[start] = item;
        start = (start + 1) % items.Length;
    }

    public void Clear()
    {
        Array.Clear(items);
        start = 0;
        Count = 0;
    }

    public IEnumerator<T> GetEnumerator()
    {
        for (var i = 0; i < Count; i++)
        {
            yield return this[i];
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
