namespace Brumlow.Repositories;

/// <summary>
/// An observable value. Every <see cref="Set"/> notifies every observer, also when the value is unchanged;
/// each context object holds at most one observer, and adding one calls it at once with the current value.
/// </summary>
public sealed class LiveData<T>
{
    private static readonly Observer[] none = Array.Empty<Observer>();

    // Copy-on-write: adding or removing an observer swaps in a new array, so a walk in progress keeps the table it
    // started with and a change from inside a notification can't break it. Setting a value allocates nothing.
    private Observer[] observers = none;
    private T data = default!;

    public T Get() => data;

    /// <summary>Stores the value, then calls every observer with the current value, read afresh for each.</summary>
    public void Set(T value)
    {
        data = value;
        var walk = observers;
        for (var i = 0; i < walk.Length; i++)
        {
            walk[i].Callback(data);
        }
    }

    /// <summary>Registers the context's observer (replacing its earlier one) and calls it once with the current value.</summary>
    public void AddObserver(object context, Action<T> callback)
    {
        ArgumentNullException.ThrowIfNull(context);
        ArgumentNullException.ThrowIfNull(callback);
        var index = IndexOf(context);
        var next = index >= 0 ? (Observer[])observers.Clone() : new Observer[observers.Length + 1];
        if (index < 0)
        {
            Array.Copy(observers, next, observers.Length);
            index = observers.Length;
        }

        next[index] = new Observer(context, callback);
        observers = next;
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

        var next = new Observer[observers.Length - 1];
        Array.Copy(observers, 0, next, 0, index);
        Array.Copy(observers, index + 1, next, index, observers.Length - index - 1);
        observers = next;
    }

    /// <summary>The contexts observing the value, in the order they are called.</summary>
    public object[] GetObservers() => Array.ConvertAll(observers, o => o.Context);

    private int IndexOf(object context)
    {
        for (var i = 0; i < observers.Length; i++)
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
