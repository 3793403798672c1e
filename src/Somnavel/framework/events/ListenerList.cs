using Engine.Events;
using Engine.Hosting;
using Engine.Logging;

namespace Brumlow.Events;

/// <summary>
/// The handlers of one event, in the order they subscribed. A raise walks the handlers as they stood when it
/// began: a handler removed during a raise is still called in that raise, one added waits for the next. A
/// handler subscribed twice is called twice. Raising allocates nothing, and neither does subscribing or
/// unsubscribing once the list has grown to its most: a handler is added after the ones a raise walks, and a
/// removal copies the handlers only while a raise is walking them, into a spare made as the list grew or an array
/// left over from an earlier removal of that kind (a state leaving in the event that ended it unsubscribes at
/// every crash), once a raise. Each game has its own handlers, kept by its host: a hub's events reach the
/// listeners of the game that raised them, and go with it.
/// </summary>
public abstract class ListenerList<THandler> : IEventSource<THandler> where THandler : Delegate
{
    private readonly HostLocal<Handlers> perHost = new(static () => new Handlers());

    /// <summary>Makes room for <paramref name="more"/> handlers beyond those subscribed, for subscribers known ahead.</summary>
    public void MakeRoom(int more) => perHost.Value.MakeRoom(more);

    /// <summary>Adds the handler after every handler already subscribed.</summary>
    public void Add(THandler handler) => perHost.Value.Add(handler);

    /// <summary>
    /// Removes the latest subscription of the handler (same target and method); an absent one is ignored, and so
    /// is any with no game running: its handlers went with their game.
    /// </summary>
    public void Remove(THandler? handler) => perHost.ValueIfMade?.Remove(handler);

    void IEventSource<THandler>.Subscribe(THandler handler) => Add(handler);

    void IEventSource.Unsubscribe(Delegate handler) => Remove((THandler)handler);

    /// <summary>
    /// Calls every handler subscribed when the raise began, in order. A handler that throws is logged and the
    /// others are still called: one listener's fault must not silence the rest.
    /// </summary>
    protected void RaiseWith<TArgs>(TArgs args, Action<THandler, TArgs> invoke) => perHost.Value.RaiseWith(args, invoke);

    // One game's handlers.
    private sealed class Handlers
    {
        private readonly Lock gate = new();
        private THandler?[] handlers = [];
        private int count;
        private int raising;

        // Whether a raise under way walks the current array. A removal's copy is walked by none until the next raise
        // begins, so the removals after it in the same raise work in the copy: one copy for a state's every handler.
        private bool walked;

        // Arrays given up by removals during raises: free again once no raise walks them, then kept for the next such removal.
        // Room for one each from the start: their first use comes with a state's first exit in play.
        private readonly List<THandler?[]> walkedOnly = new(1);
        private readonly Stack<THandler?[]> spares = new(1);

        public void MakeRoom(int more)
        {
            lock (gate)
            {
                if (count + more > handlers.Length)
                {
                    GrowTo(count + more);
                }
            }
        }

        public void Add(THandler handler)
        {
            ArgumentNullException.ThrowIfNull(handler);
            lock (gate)
            {
                if (count == handlers.Length)
                {
                    GrowTo(Math.Max(4, count * 2));
                }

                handlers[count++] = handler;
            }
        }

        public void Remove(THandler? handler)
        {
            if (handler is null)
            {
                return;
            }

            lock (gate)
            {
                var index = LastIndexOf(handler);
                if (index < 0)
                {
                    return;
                }

                // A raise under way keeps walking the array it began with.
                var copy = raising > 0 && walked;
                var target = copy ? Spare(handlers.Length) : handlers;
                if (copy)
                {
                    Array.Copy(handlers, target, index);
                    walkedOnly.Add(handlers);
                    walked = false;
                }

                Array.Copy(handlers, index + 1, target, index, count - index - 1);
                target[--count] = null;
                handlers = target;
            }
        }

        public void RaiseWith<TArgs>(TArgs args, Action<THandler, TArgs> invoke)
        {
            THandler?[] walk;
            int length;
            lock (gate)
            {
                (walk, length) = (handlers, count);
                raising++;
                walked = true;
            }

            try
            {
                for (var i = 0; i < length; i++)
                {
                    try
                    {
                        invoke(walk[i]!, args);
                    }
                    catch (Exception ex)
                    {
                        Log.Error("Event handler {0}.{1} failed: {2}", walk[i]!.Method.DeclaringType?.Name, walk[i]!.Method.Name, ex);
                    }
                }
            }
            finally
            {
                lock (gate)
                {
                    if (--raising == 0)
                    {
                        FreeWalkedArrays();
                    }
                }
            }
        }

        // By the delegates' own equality, as Array.LastIndexOf would: it makes the delegate type's default comparer
        // at its first use, by reflection, which for most events came with their first removal in play.
        private int LastIndexOf(THandler handler)
        {
            for (var i = count - 1; i >= 0; i--)
            {
                if (handler.Equals(handlers[i]))
                {
                    return i;
                }
            }

            return -1;
        }

        // A removal during a raise copies into a spare as long as the handlers: made with the growth, not at the
        // first such removal in play (a tutorial's state leaving at its end). Smaller spares would never fit again.
        private void GrowTo(int length)
        {
            var grown = new THandler?[length];
            Array.Copy(handlers, grown, count);
            (handlers, walked) = (grown, false);
            spares.Clear();
            spares.Push(new THandler?[length]);
        }

        private THandler?[] Spare(int length)
        {
            while (spares.TryPop(out var spare))
            {
                if (spare.Length >= length)
                {
                    return spare;
                }
            }

            return new THandler?[length];
        }

        private void FreeWalkedArrays()
        {
            foreach (var walked in walkedOnly)
            {
                Array.Clear(walked);
                spares.Push(walked);
            }

            walkedOnly.Clear();
        }
    }
}
