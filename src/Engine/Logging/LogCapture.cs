/*
 * Adds its own handler to the given listeners when built and gathers each entry raised there, in
 * order, until Dispose removes it. The queries read that same list, so they still work after
 * disposal.
 */
namespace Engine.Logging;

/// <summary>Records log lines while alive; dispose to stop listening.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<LogEntry> entries = new();
    private readonly LogListeners listeners;

    internal LogCapture(LogListeners listeners)
    {
        this.listeners = listeners;
        listeners.Every.Add(OnMessage);
    }

    public IReadOnlyList<LogEntry> Entries => entries;

    public IEnumerable<LogEntry> Errors => entries.Where(e => e.Level == LogLevel.Error);

    public IEnumerable<LogEntry> Warnings => entries.Where(e => e.Level == LogLevel.Warning);

    /// <summary>True when some line of the given level contains the text.</summary>
    public bool Contains(string text, LogLevel? level = null) =>
        entries.Any(e => (level is null || e.Level == level) && e.Message.Contains(text, StringComparison.Ordinal));

    public int Count(string text) => entries.Count(e => e.Message.Contains(text, StringComparison.Ordinal));

    public void Clear() => entries.Clear();

    /// <summary>
    /// Delegates of one method on one instance compare equal, so this finds the handler the
    /// constructor added.
    /// </summary>
    public void Dispose() => listeners.Every.Remove(OnMessage);

    private void OnMessage(LogEntry entry) => entries.Add(entry);
}
