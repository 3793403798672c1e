using Microsoft.Extensions.Logging;

namespace Engine.Display.Web;

/// <summary>
/// The web server's warnings and errors in the engine's log (printed by the host); what it tells at lower levels
/// is not even put together.
/// </summary>
internal sealed class ServerLog : ILoggerFactory, ILogger
{
    public static readonly ServerLog Factory = new();

    private ServerLog()
    {
    }

    public ILogger CreateLogger(string categoryName) => this;

    public void AddProvider(ILoggerProvider provider)
    {
    }

    public void Dispose()
    {
    }

    public IDisposable? BeginScope<TState>(TState state)
        where TState : notnull => null;

    public bool IsEnabled(Microsoft.Extensions.Logging.LogLevel logLevel) =>
        logLevel is >= Microsoft.Extensions.Logging.LogLevel.Warning and < Microsoft.Extensions.Logging.LogLevel.None;

    public void Log<TState>(Microsoft.Extensions.Logging.LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
    {
        if (!IsEnabled(logLevel))
        {
            return;
        }

        var message = exception is null ? formatter(state, null) : $"{formatter(state, exception)}{Environment.NewLine}{exception}";
        if (logLevel == Microsoft.Extensions.Logging.LogLevel.Warning)
        {
            Logging.Log.Warning("Web server: {0}", message);
        }
        else
        {
            Logging.Log.Error("Web server: {0}", message);
        }
    }
}
