namespace Engine.Logging;

/// <summary>One formatted log line with its severity.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message)
{
    public override string ToString() => $"[{Level}] {Message}";
}
