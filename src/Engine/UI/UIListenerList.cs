using Engine.Logging;

namespace Engine.UI;

/// <summary>
/// A UI event's listeners in the order they were added, kept in a list: adding and removing allocate nothing once
/// it has grown, where combining delegates made a new one every time. A raise runs over the listeners as they
/// were when it began (kept in a buffer of the list's own), so what changes during it counts from the next raise.
/// </summary>
internal sealed class UIListenerList<TListener> where TListener : Delegate
{
    // Room from the start for a button's usual two, its sound's and its view's: a view's listeners are first
    // added, and first raised, in play.
    private const int ListenersAhead = 2;

    private readonly List<TListener> listeners = new(ListenersAhead);
    private TListener[] raising = new TListener[ListenersAhead];
    private bool isRaising;

    public bool Any => listeners.Count > 0;

    /// <summary>Adds the listener's calls at the end; one added twice runs twice.</summary>
    public void Add(TListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        foreach (var call in Delegate.EnumerateInvocationList(listener))
        {
            listeners.Add(call);
        }
    }

    /// <summary>Removes the last run of the listener's calls, as removing a delegate from a combined one does.</summary>
    public void Remove(TListener? listener)
    {
        var length = 0;
        foreach (var _ in Delegate.EnumerateInvocationList(listener))
        {
            length++;
        }

        for (var start = listeners.Count - length; length > 0 && start >= 0; start--)
        {
            if (MatchesAt(start, listener!))
            {
                listeners.RemoveRange(start, length);
                return;
            }
        }
    }

    public void Clear() => listeners.Clear();

    /// <summary>
    /// Runs each listener as the raise begins through <paramref name="call"/> with <paramref name="argument"/>;
    /// one that throws is logged and the others still run. A raise within a raise walks a copy of its own.
    /// </summary>
    public void Raise<TArgument>(TArgument argument, Action<TListener, TArgument> call)
    {
        var count = listeners.Count;
        var nested = isRaising;
        TListener[] raised;
        if (nested)
        {
            raised = listeners.ToArray();
        }
        else
        {
            if (raising.Length < count)
            {
                raising = new TListener[listeners.Capacity];
            }

            listeners.CopyTo(raising);
            raised = raising;
            isRaising = true;
        }

        try
        {
            for (var i = 0; i < count; i++)
            {
                var listener = raised[i];
                try
                {
                    call(listener, argument);
                }
                catch (Exception ex)
                {
                    Log.Error("{0} in the UI listener {1}: {2}", ex.GetType().Name, listener.Method.Name, ex.ToString());
                }
            }
        }
        finally
        {
            if (!nested)
            {
                // The listeners raised are not held on to for later.
                Array.Clear(raising, 0, count);
                isRaising = false;
            }
        }
    }

    private bool MatchesAt(int start, TListener listener)
    {
        var at = start;
        foreach (var call in Delegate.EnumerateInvocationList(listener))
        {
            if (!listeners[at++].Equals(call))
            {
                return false;
            }
        }

        return true;
    }
}
