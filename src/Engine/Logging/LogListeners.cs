namespace Engine.Logging;

/// <summary>The listeners of the log's two events, of one game or of the whole process.</summary>
internal sealed class LogListeners
{
    public LogHandlers Every { get; } = new();

    public LogHandlers Essential { get; } = new();
}
