namespace Engine.Rendering;

// A material's values of one kind by property id. Materials hold a handful of properties, so a linear search
// over two parallel arrays beats a dictionary and lets a lerp walk the values by index without enumerators.
internal sealed class MaterialPropertyTable<T>
{
    private int[] ids = Array.Empty<int>();
    private T[] values = Array.Empty<T>();

    public int Count { get; private set; }

    public int IdAt(int index) => ids[index];

    public T ValueAt(int index) => values[index];

    public void SetAt(int index, T value) => values[index] = value;

    public int IndexOf(int id)
    {
        for (var i = 0; i < Count; i++)
        {
            if (ids[i] == id)
            {
                return i;
            }
        }

        return -1;
    }

    public bool TryGet(int id, out T value)
    {
        var index = IndexOf(id);
        value = index >= 0 ? values[index] : default!;
        return index >= 0;
    }

    public void Set(int id, T value) => GetOrAdd(id, value) = value;

    /// <summary>The value of the id, added with the initial value when the table lacks it.</summary>
    public ref T GetOrAdd(int id, T initial)
    {
        var index = IndexOf(id);
        if (index >= 0)
        {
            return ref values[index];
        }

        if (Count == ids.Length)
        {
            var size = Math.Max(4, Count * 2);
            Array.Resize(ref ids, size);
            Array.Resize(ref values, size);
        }

        ids[Count] = id;
        values[Count] = initial;
        return ref values[Count++];
    }

    /// <summary>Takes the other's values, into the arrays it has when they are big enough.</summary>
    public void CopyFrom(MaterialPropertyTable<T> other)
    {
        if (ids.Length < other.Count)
        {
            ids = new int[other.ids.Length];
            values = new T[other.values.Length];
        }

        Array.Copy(other.ids, ids, other.Count);
        Array.Copy(other.values, values, other.Count);
        Count = other.Count;
    }
}
