using Microsoft.Extensions.Logging;

namespace Halbrek.Engine;

/// <summary>The engine's default log: lines on a writer, a count of errors, and an event that journeys and tests watch.</summary>
public sealed class EngineLogger(TextWriter? writer, LogLevel minimum = LogLevel.Information) : ILogger
{
    private readonly Lock m_lock = new();

    /// <summary>Errors and worse logged so far.</summary>
    public int ErrorCount { get; private set; }

    /// <summary>Raised for every line logged, on the thread that logged it.</summary>
    public event Action<LogLevel, string>? Logged;

    public IDisposable? BeginScope<TState>(TState state)
        where TState : notnull => null;

    public bool IsEnabled(LogLevel logLevel) => logLevel >= minimum && logLevel != LogLevel.None;

    public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
    {
        if (!IsEnabled(logLevel))
            return;
        var message = formatter(state, exception);
        if (exception is not null)
            message += Environment.NewLine + exception;
        lock (m_lock)
        {
            if (logLevel >= LogLevel.Error)
                ErrorCount++;
            writer?.WriteLine($"[{Label(logLevel)}] {message}");
        }
        Logged?.Invoke(logLevel, message);
    }

    private static string Label(LogLevel level) => level switch
    {
        LogLevel.Trace => "trace",
        LogLevel.Debug => "debug",
        LogLevel.Information => "info",
        LogLevel.Warning => "warning",
        LogLevel.Error => "error",
        _ => "critical",
    };
}
