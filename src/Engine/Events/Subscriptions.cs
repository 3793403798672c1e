namespace Engine.Events;

/// <summary>
/// The events an owner listens to, joined one call each and left all at once: a component leaves them when it
/// is disabled, a state when it is left, a tool when it is disposed. Joining and leaving allocate nothing once the
/// list has grown to the owner's most (the handler itself is the caller's).
/// </summary>
public sealed class Subscriptions
{
    private readonly List<(IEventSource Source, Delegate Handler)> joined = new(4);

    /// <summary>How many subscriptions are held.</summary>
    public int Count => joined.Count;

    /// <summary>Subscribes the handler to the event now and keeps the pair, to leave it at <see cref="Clear"/>.</summary>
    public void Add<THandler>(IEventSource<THandler> source, THandler handler) where THandler : Delegate
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(handler);
        source.Subscribe(handler);
        joined.Add((source, handler));
    }

    /// <summary>Unsubscribes every handler kept, the latest first, and forgets them.</summary>
    public void Clear()
    {
        for (var i = joined.Count - 1; i >= 0; i--)
        {
            var (source, handler) = joined[i];
            source.Unsubscribe(handler);
        }

        joined.Clear();
    }
}
