using System.Globalization;
using System.Runtime.CompilerServices;

namespace Engine.Logging;

/// <summary>
/// The engine's log: information, warning and error lines built from format strings, and information lines of
/// detail (<see cref="Detail"/>). Everything logged is raised on <see cref="MessageLogged"/>; the host prints
/// it, tests capture it. A listener that needs no details listens on <see cref="EssentialLogged"/> instead.
/// </summary>
public static class Log
{
    /// <summary>Raised for every line, details too, on the thread that logged it (the main thread in practice).</summary>
    public static event Action<LogEntry>? MessageLogged;

    /// <summary>
    /// Raised for every line but the details, after <see cref="MessageLogged"/>: for a listener that reads what
    /// happened without the play-by-play, so that details nobody else wants are never put together.
    /// </summary>
    public static event Action<LogEntry>? EssentialLogged;

    public static void Info(string format, params object?[] args) => Write(LogLevel.Info, format, args);

    public static void Warning(string format, params object?[] args) => Write(LogLevel.Warning, format, args);

    public static void Error(string format, params object?[] args) => Write(LogLevel.Error, format, args);

    /// <summary>Collects every line logged until the returned capture is disposed.</summary>
    public static LogCapture Capture() => new();

    /// <summary>
    /// An information line of detail, such as a camera shake played: put together (in the invariant culture) only
    /// while something listens on <see cref="MessageLogged"/>, as it happens too often to be built for nobody.
    /// </summary>
    public static void Detail([InterpolatedStringHandlerArgument] ref DetailText text)
    {
        if (text.Wanted)
        {
            MessageLogged?.Invoke(new LogEntry(LogLevel.Info, text.ToStringAndClear()));
        }
    }

    /// <summary>Formats and raises the line; with nobody listening it is not even formatted.</summary>
    public static void Write(LogLevel level, string format, params object?[] args)
    {
        var (every, essential) = (MessageLogged, EssentialLogged);
        if (every is null && essential is null)
        {
            return;
        }

        var entry = new LogEntry(level, args.Length == 0 ? format : Format(format, args));
        every?.Invoke(entry);
        essential?.Invoke(entry);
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

    /// <summary>The text of a <see cref="Detail"/> line, formatted only when the line is wanted.</summary>
    [InterpolatedStringHandler]
    public ref struct DetailText
    {
        private DefaultInterpolatedStringHandler text;

        public DetailText(int literalLength, int formattedCount, out bool wanted)
        {
            Wanted = wanted = MessageLogged is not null;
            text = wanted ? new DefaultInterpolatedStringHandler(literalLength, formattedCount, CultureInfo.InvariantCulture) : default;
        }

        internal bool Wanted { get; }

        public void AppendLiteral(string value) => text.AppendLiteral(value);

        public void AppendFormatted<T>(T value) => text.AppendFormatted(value);

        public void AppendFormatted<T>(T value, string? format) => text.AppendFormatted(value, format);

        internal string ToStringAndClear() => text.ToStringAndClear();
    }
}
