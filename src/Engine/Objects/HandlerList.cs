namespace Engine.Objects;

/// <summary>
/// Components that receive one kind of per-frame handler, in the order they went live. Removal leaves a hole
/// that <see cref="Compact"/> closes after the pass, so a pass never skips or repeats an entry and never allocates.
/// </summary>
internal sealed class HandlerList
{
    private readonly FrameHandlers kind;
    private Component?[] items = new Component?[64];
    private int holes;

    public HandlerList(FrameHandlers kind)
    {
        this.kind = kind;
    }

    public int Count { get; private set; }

    /// <summary>The backing array; entries past <see cref="Count"/> are null. Read it only during a pass.</summary>
    public Component?[] Items => items;

    public void Add(Component component)
    {
        if (Count == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
        }

        component.SetSlot(kind, Count);
        items[Count++] = component;
    }

    public void Remove(Component component)
    {
        var slot = component.GetSlot(kind);
        if (slot < 0)
        {
            return;
        }

        items[slot] = null;
        component.SetSlot(kind, -1);
        holes++;
    }

    public void Compact()
    {
        if (holes == 0)
        {
            return;
        }

        var write = 0;
        for (var read = 0; read < Count; read++)
        {
            var item = items[read];
            if (item is null)
            {
                continue;
            }

            item.SetSlot(kind, write);
            items[write++] = item;
        }

        Array.Clear(items, write, Count - write);
        Count = write;
        holes = 0;
    }
}
