namespace Engine.Hosting;

/// <summary>
/// One host's values of every <see cref="HostLocal{T}"/>, by the slot each was given when it was made. Reading a
/// made value takes no lock; making one does, so that work the game hands to other threads (which go on with
/// its host) still finds one value per slot.
/// </summary>
internal sealed class HostLocals
{
    private static int slots;
    private readonly Lock gate = new();
    private object?[] values = new object?[Math.Max(16, Volatile.Read(ref slots))];

    public static int NewSlot() => Interlocked.Increment(ref slots) - 1;

    public object? Find(int slot)
    {
        var table = Volatile.Read(ref values);
        return slot < table.Length ? table[slot] : null;
    }

    public T Get<T>(int slot, Func<T> create) where T : class => Find(slot) as T ?? Make(slot, create);

    private T Make<T>(int slot, Func<T> create) where T : class
    {
        lock (gate)
        {
            if (Find(slot) is T made)
            {
                return made;
            }

            // Made before the table is looked at again: making one value may make others and grow the table.
            var value = create();
            var table = values;
            if (slot >= table.Length)
            {
                table = new object?[Math.Max(slot + 1, table.Length * 2)];
                Array.Copy(values, table, values.Length);
            }

            table[slot] = value;
            Volatile.Write(ref values, table);
            return value;
        }
    }
}
