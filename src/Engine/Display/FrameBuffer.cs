namespace Engine.Display;

/// <summary>A list of structs that keeps its array between frames, so filling it again allocates nothing.</summary>
internal sealed class FrameBuffer<T>
    where T : struct
{
    private T[] items;

    public FrameBuffer(int capacity)
    {
        items = new T[capacity];
    }

    public int Count { get; private set; }

    public ReadOnlySpan<T> Span => items.AsSpan(0, Count);

    public ref T this[int index] => ref items[index];

    public void Clear() => Count = 0;

    public ref T Add()
    {
        if (Count == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
        }

        items[Count] = default;
        return ref items[Count++];
    }

    public void Add(T item) => Add() = item;
}
