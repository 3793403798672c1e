using System.Globalization;

namespace Engine.Logging;

/// <summary>
/// The engine's log: information, warning and error lines built from format strings.
/// Everything logged is raised on <see cref="MessageLogged"/>; the host prints it, tests capture it.
/// </summary>
public static class Log
{
    /// <summary>Raised for every line, on the thread that logged it (the main thread in practice).</summary>
    public static event Action<LogEntry>? MessageLogged;

    public static void Info(string format, params object?[] args) => Write(LogLevel.Info, format, args);

    public static void Warning(string format, params object?[] args) => Write(LogLevel.Warning, format, args);

    public static void Error(string format, params object?[] args) => Write(LogLevel.Error, format, args);

    /// <summary>Collects every line logged until the returned capture is disposed.</summary>
    public static LogCapture Capture() => new();

    /// <summary>Formats and raises the line; with nobody listening it is not even formatted.</summary>
    public static void Write(LogLevel level, string format, params object?[] args)
    {
        if (MessageLogged is not { } listeners)
        {
            return;
        }

        listeners(new LogEntry(level, args.Length == 0 ? format : Format(format, args)));
    }

    // A bad format string must never take the caller down: log the raw text instead.
    private static string Format(string format, object?[] args)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, args);
        }
        catch (FormatException)
        {
            return format + " [" + string.Join(", ", args) + "]";
        }
    }
}
