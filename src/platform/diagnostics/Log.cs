using Serilog;
using Serilog.Core;
using Serilog.Events;

namespace Platform.Diagnostics;

/// <summary>
/// The game's log. Everything goes through here: the console sink, the optional file sink and
/// in-process listeners (the developer console and crash reports read the same stream).
/// <see cref="EngineLogEnabled"/> is the switch the game's boot turns off: it silences the console
/// and the listeners' "engine" view, but the file log keeps every line so a report can still be made.
/// </summary>
public static class Log
{
    private static Logger _logger = CreateDefault();
    private static readonly object Gate = new();
    private static readonly List<Action<LogEntry>> Listeners = new();

    /// <summary>When false, lines still reach the file log but not the console or the listeners.</summary>
    public static bool EngineLogEnabled { get; set; } = true;

    /// <summary>The file the log writes to, or null when only the console is used.</summary>
    public static string? FilePath { get; private set; }

    /// <summary>Minimum level shown on the console.</summary>
    public static LogLevel ConsoleLevel { get; set; } = LogLevel.Info;

    private static Logger CreateDefault() => new LoggerConfiguration().MinimumLevel.Verbose().CreateLogger();

    /// <summary>(Re)configures the sinks: the console always, a file when <paramref name="filePath"/> is given.</summary>
    public static void Configure(string? filePath, bool console = true)
    {
        lock (Gate)
        {
            var config = new LoggerConfiguration().MinimumLevel.Verbose();
            if (console)
                config = config.WriteTo.Logger(l => l
                    .Filter.ByIncludingOnly(e => EngineLogEnabled && ToLevel(e.Level) >= ConsoleLevel)
                    .WriteTo.Console(outputTemplate: "[{Level:u3}] {Message:lj}{NewLine}{Exception}",
                        standardErrorFromLevel: LogEventLevel.Error));
            if (filePath != null)
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(filePath))!);
                config = config.WriteTo.File(filePath,
                    outputTemplate: "{Timestamp:HH:mm:ss.fff} [{Level:u3}] {Message:lj}{NewLine}{Exception}",
                    flushToDiskInterval: TimeSpan.FromSeconds(1));
            }
            var old = _logger;
            _logger = config.CreateLogger();
            FilePath = filePath;
            old.Dispose();
        }
    }

    /// <summary>Flushes and closes the sinks (call at exit).</summary>
    public static void Close()
    {
        lock (Gate)
        {
            _logger.Dispose();
            _logger = CreateDefault();
        }
    }

    /// <summary>Adds a listener that sees every line while the engine log is on. Returns a token that removes it.</summary>
    public static IDisposable AddListener(Action<LogEntry> listener)
    {
        lock (Gate) Listeners.Add(listener);
        return new Subscription(listener);
    }

    public static void Debug(string message) => Write(LogLevel.Debug, message, null);
    public static void Info(string message) => Write(LogLevel.Info, message, null);
    public static void Warn(string message) => Write(LogLevel.Warning, message, null);
    public static void Error(string message, Exception? exception = null) => Write(LogLevel.Error, message, exception);

    public static void Write(LogLevel level, string message, Exception? exception)
    {
        // Messages are plain text, never templates: braces in game text must not be parsed.
        _logger.Write(ToSerilog(level), exception, "{Text:l}", message);
        if (!EngineLogEnabled) return;
        Action<LogEntry>[] snapshot;
        lock (Gate)
        {
            if (Listeners.Count == 0) return;
            snapshot = Listeners.ToArray();
        }
        var entry = new LogEntry(level, message, exception, DateTime.Now);
        foreach (var l in snapshot)
        {
            try { l(entry); }
            catch (Exception e) { _logger.Write(LogEventLevel.Error, e, "{Text:l}", "log listener failed"); }
        }
    }

    private static LogEventLevel ToSerilog(LogLevel level) => level switch
    {
        LogLevel.Debug => LogEventLevel.Debug,
        LogLevel.Info => LogEventLevel.Information,
        LogLevel.Warning => LogEventLevel.Warning,
        _ => LogEventLevel.Error,
    };

    private static LogLevel ToLevel(LogEventLevel level) => level switch
    {
        LogEventLevel.Verbose or LogEventLevel.Debug => LogLevel.Debug,
        LogEventLevel.Information => LogLevel.Info,
        LogEventLevel.Warning => LogLevel.Warning,
        _ => LogLevel.Error,
    };

    private sealed class Subscription(Action<LogEntry> listener) : IDisposable
    {
        public void Dispose()
        {
            lock (Gate) Listeners.Remove(listener);
        }
    }
}

public enum LogLevel { Debug, Info, Warning, Error }

/// <summary>One line of the log as listeners see it.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message, Exception? Exception, DateTime Time);
