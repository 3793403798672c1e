namespace Brumlow.Repositories;

/// <summary>
/// An observable value. Every <see cref="Set"/> notifies every observer, also when the value is unchanged;
/// each context object holds at most one observer, and adding one calls it at once with the current value.
/// </summary>
public sealed class LiveData<T>
{
    // Room for the few observers a value has (a readout in each view that shows it), so a view's first show
    // in play grows no table.
    private const int ObserversReserved = 8;

    // Changed in place, except while a walk is under way: then adding or removing an observer swaps in a copy, so
    // the walk keeps the table it started with and a change from inside a notification can't break it. A view
    // observes its counters at every show and lets go at every hide; setting a value allocates nothing.
    private Observer[] observers = new Observer[ObserversReserved];
    private int count;
    private int walking;
    private T data = default!;

    public T Get() => data;

    /// <summary>Stores the value, then calls every observer with the current value, read afresh for each.</summary>
    public void Set(T value)
    {
        data = value;
        var (walk, length) = (observers, count);
        walking++;
        try
        {
            for (var i = 0; i < length; i++)
            {
                walk[i].Callback(data);
            }
        }
        finally
        {
            walking--;
        }
    }

    /// <summary>Registers the context's observer (replacing its earlier one) and calls it once with the current value.</summary>
    public void AddObserver(object context, Action<T> callback)
    {
        ArgumentNullException.ThrowIfNull(context);
        ArgumentNullException.ThrowIfNull(callback);
        var index = IndexOf(context);
        if (index < 0)
        {
            index = count++;
        }

        Writable(count)[index] = new Observer(context, callback);
        callback(data);
    }

    /// <summary>Removes the context's observer; a context without one is ignored.</summary>
    public void RemoveObserver(object context)
    {
        var index = IndexOf(context);
        if (index < 0)
        {
            return;
        }

        var table = Writable(count);
        Array.Copy(table, index + 1, table, index, count - index - 1);
        table[--count] = default;
    }

    /// <summary>The contexts observing the value, in the order they are called.</summary>
    public object[] GetObservers() => Array.ConvertAll(observers[..count], o => o.Context);

    // The table to change, with room for the observers: the one walks read is copied, never changed.
    private Observer[] Writable(int length)
    {
        if (walking == 0 && length <= observers.Length)
        {
            return observers;
        }

        var table = new Observer[Math.Max(length, walking == 0 ? observers.Length * 2 : observers.Length)];
        Array.Copy(observers, table, observers.Length);
        observers = table;
        return table;
    }

    private int IndexOf(object context)
    {
        for (var i = 0; i < count; i++)
        {
            if (ReferenceEquals(observers[i].Context, context))
            {
                return i;
            }
        }

        return -1;
    }

    private readonly record struct Observer(object Context, Action<T> Callback);
}
