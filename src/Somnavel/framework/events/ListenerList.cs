using Engine.Logging;

namespace Brumlow.Events;

/// <summary>
/// The handlers of one event, in the order they subscribed. Subscribing and unsubscribing swap in a whole new
/// array in one atomic exchange, so a raise walks the handlers as they stood when it began: a handler removed
/// during a raise is still called in that raise, one added waits for the next. A handler subscribed twice is
/// called twice. Raising allocates nothing.
/// </summary>
public abstract class ListenerList<THandler> where THandler : Delegate
{
    private THandler[] handlers = [];

    /// <summary>Adds the handler after every handler already subscribed.</summary>
    public void Add(THandler handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        Exchange(handler, static (current, added) => [.. current, added]);
    }

    /// <summary>Removes the latest subscription of the handler (same target and method); an absent one is ignored.</summary>
    public void Remove(THandler? handler)
    {
        if (handler is not null)
        {
            Exchange(handler, Without);
        }
    }

    /// <summary>
    /// Calls every handler subscribed when the raise began, in order. A handler that throws is logged and the
    /// others are still called: one listener's fault must not silence the rest.
    /// </summary>
    protected void RaiseWith<TArgs>(TArgs args, Action<THandler, TArgs> invoke)
    {
        var walk = Volatile.Read(ref handlers);
        for (var i = 0; i < walk.Length; i++)
        {
            try
            {
                invoke(walk[i], args);
            }
            catch (Exception ex)
            {
                Log.Error("Event handler {0}.{1} failed: {2}", walk[i].Method.DeclaringType?.Name, walk[i].Method.Name, ex);
            }
        }
    }

    // Retries until no other thread swapped the array between our read and our exchange.
    private void Exchange(THandler handler, Func<THandler[], THandler, THandler[]> change)
    {
        while (true)
        {
            var seen = Volatile.Read(ref handlers);
            var next = change(seen, handler);
            if (ReferenceEquals(next, seen) || ReferenceEquals(Interlocked.CompareExchange(ref handlers, next, seen), seen))
            {
                return;
            }
        }
    }

    private static THandler[] Without(THandler[] current, THandler removed)
    {
        var index = Array.LastIndexOf(current, removed);
        if (index < 0)
        {
            return current;
        }

        var next = new THandler[current.Length - 1];
        Array.Copy(current, 0, next, 0, index);
        Array.Copy(current, index + 1, next, index, current.Length - index - 1);
        return next;
    }
}
