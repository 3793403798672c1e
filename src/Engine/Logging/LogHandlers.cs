namespace Engine.Logging;

/// <summary>
/// The handlers of one log event, swapped atomically as a field-like event's are: the process's are added to,
/// removed from and raised on any thread.
/// </summary>
internal sealed class LogHandlers
{
    private Action<LogEntry>? handlers;

    public Action<LogEntry>? Current => Volatile.Read(ref handlers);

    public bool Has(Action<LogEntry> handler) => Current is { } all && Array.IndexOf(all.GetInvocationList(), handler) >= 0;

    public void Add(Action<LogEntry>? handler) => Swap(handler, remove: false);

    public void Remove(Action<LogEntry>? handler) => Swap(handler, remove: true);

    private void Swap(Action<LogEntry>? handler, bool remove)
    {
        for (var seen = Current; ;)
        {
            var changed = remove ? (Action<LogEntry>?)Delegate.Remove(seen, handler) : (Action<LogEntry>?)Delegate.Combine(seen, handler);
            var found = Interlocked.CompareExchange(ref handlers, changed, seen);
            if (ReferenceEquals(found, seen))
            {
                return;
            }

            seen = found;
        }
    }
}
