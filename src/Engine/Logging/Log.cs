using System.Globalization;
using System.Runtime.CompilerServices;
using Engine.Hosting;

namespace Engine.Logging;

/// <summary>
/// The engine's log: information, warning and error lines built from format strings, and information lines of
/// detail (<see cref="Detail"/>). Everything logged is raised on <see cref="MessageLogged"/>; the host prints
/// it, tests capture it. A listener that needs no details listens on <see cref="EssentialLogged"/> instead.
/// A listener added while a game host runs on its thread hears that game alone (two games in one process each
/// have their own listeners); one added outside any game hears every line of the process. A capture made
/// outside any game hears the lines of the work it was made in (<see cref="Capture"/>).
/// </summary>
public static class Log
{
    private static readonly HostLocal<LogListeners> hostListeners = new(static () => new LogListeners());
    private static readonly LogListeners processListeners = new();
    private static readonly AsyncLocal<LogListeners?> flowListeners = new();

    /// <summary>Raised for every line, details too, on the thread that logged it (the game's thread in practice).</summary>
    public static event Action<LogEntry>? MessageLogged
    {
        add => Here.Every.Add(value);
        remove => Leave(static listeners => listeners.Every, value);
    }

    /// <summary>
    /// Raised for every line but the details, after <see cref="MessageLogged"/>: for a listener that reads what
    /// happened without the play-by-play, so that details nobody else wants are never put together.
    /// </summary>
    public static event Action<LogEntry>? EssentialLogged
    {
        add => Here.Essential.Add(value);
        remove => Leave(static listeners => listeners.Essential, value);
    }

    // The running game's listeners, or the process's outside any game.
    private static LogListeners Here => GameHost.Running is null ? processListeners : hostListeners.Value;

    private static bool DetailWanted =>
        processListeners.Every.Current is not null || hostListeners.ValueIfMade?.Every.Current is not null || flowListeners.Value?.Every.Current is not null;

    public static void Info(string format, params object?[] args) => Write(LogLevel.Info, format, args);

    public static void Warning(string format, params object?[] args) => Write(LogLevel.Warning, format, args);

    public static void Error(string format, params object?[] args) => Write(LogLevel.Error, format, args);

    /// <summary>
    /// Collects every line logged until the returned capture is disposed: the running game's lines, or outside
    /// any game the lines logged on this thread and by the async work it goes on to (so that tests side by side
    /// each hear their own), a game made there afterwards included.
    /// </summary>
    public static LogCapture Capture() => new(GameHost.Running is null ? flowListeners.Value ??= new LogListeners() : hostListeners.Value);

    /// <summary>
    /// An information line of detail, such as a camera shake played: put together (in the invariant culture) only
    /// while something listens on <see cref="MessageLogged"/> (here or process-wide), as it happens too often to be built for nobody.
    /// </summary>
    public static void Detail([InterpolatedStringHandlerArgument] ref DetailText text)
    {
        if (text.Wanted)
        {
            var entry = new LogEntry(LogLevel.Info, text.ToStringAndClear());
            hostListeners.ValueIfMade?.Every.Current?.Invoke(entry);
            flowListeners.Value?.Every.Current?.Invoke(entry);
            processListeners.Every.Current?.Invoke(entry);
        }
    }

    /// <summary>Formats and raises the line; with nobody listening it is not even formatted.</summary>
    public static void Write(LogLevel level, string format, params object?[] args)
    {
        var (game, flow) = (hostListeners.ValueIfMade, flowListeners.Value);
        var (every, essential) = (game?.Every.Current, game?.Essential.Current);
        var flowEvery = flow?.Every.Current;
        var (processEvery, processEssential) = (processListeners.Every.Current, processListeners.Essential.Current);
        if (every is null && essential is null && flowEvery is null && processEvery is null && processEssential is null)
        {
            return;
        }

        var entry = new LogEntry(level, args.Length == 0 ? format : Format(format, args));
        every?.Invoke(entry);
        flowEvery?.Invoke(entry);
        processEvery?.Invoke(entry);
        essential?.Invoke(entry);
        processEssential?.Invoke(entry);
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

    // Taken from the running game's listeners if it has the handler there, else from the process's: a listener
    // added before a game began goes on hearing until it leaves, whenever that is.
    private static void Leave(Func<LogListeners, LogHandlers> which, Action<LogEntry>? handler)
    {
        if (handler is null)
        {
            return;
        }

        var game = hostListeners.ValueIfMade;
        (game is not null && which(game).Has(handler) ? which(game) : which(processListeners)).Remove(handler);
    }

    /// <summary>The text of a <see cref="Detail"/> line, formatted only when the line is wanted.</summary>
    [InterpolatedStringHandler]
    public ref struct DetailText
    {
        private DefaultInterpolatedStringHandler text;

        public DetailText(int literalLength, int formattedCount, out bool wanted)
        {
            Wanted = wanted = DetailWanted;
            text = wanted ? new DefaultInterpolatedStringHandler(literalLength, formattedCount, CultureInfo.InvariantCulture) : default;
        }

        internal bool Wanted { get; }

        public void AppendLiteral(string value) => text.AppendLiteral(value);

        public void AppendFormatted<T>(T value) => text.AppendFormatted(value);

        public void AppendFormatted<T>(T value, string? format) => text.AppendFormatted(value, format);

        internal string ToStringAndClear() => text.ToStringAndClear();
    }
}
