using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Text;
using Serilog;
using Serilog.Core;
using Serilog.Events;

namespace Platform.Diagnostics;

/// <summary>
/// The game's log. Everything goes through here: the console sink, the optional file sink and
/// in-process listeners (the developer console and crash reports read the same stream).
/// <see cref="EngineLogEnabled"/> is the switch the game's boot turns off: it silences the console
/// and the listeners' "engine" view, but the file log keeps every line so a report can still be made.
/// <para>
/// Lines often carry outside text (player and vehicle names, scene names, script lines, what a peer
/// sent), so the log makes them safe itself: control characters (line breaks, escape sequences) are
/// written escaped ("\n", "\u001B"), one call is one line, and an exception's text follows on indented
/// lines. Repeated lines are throttled in the console and the file (see <see cref="LogThrottle"/>): of
/// one message template from one source (a call site, or <c>template</c> for a caller that passes a
/// library's format string) the first few in a few seconds pass, then a count of the rest is written.
/// Listeners see every line.
/// </para>
/// </summary>
public static class Log
{
    private static Logger _logger = CreateDefault();
    private static readonly object Gate = new();
    private static readonly List<Action<LogEntry>> Listeners = new();
    private static readonly Stopwatch Clock = Stopwatch.StartNew();
    private static LogThrottle _throttle = new(() => Clock.Elapsed);
    private static readonly List<LogThrottle.Summary> Due = new(); // under Gate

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
                    .WriteTo.Console(outputTemplate: "[{Level:u3}] {Message:lj}{NewLine}",
                        standardErrorFromLevel: LogEventLevel.Error));
            if (filePath != null)
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(filePath))!);
                config = config.WriteTo.File(filePath,
                    outputTemplate: "{Timestamp:HH:mm:ss.fff} [{Level:u3}] {Message:lj}{NewLine}",
                    flushToDiskInterval: TimeSpan.FromSeconds(1));
            }
            var old = _logger;
            _logger = config.CreateLogger();
            FilePath = filePath;
            old.Dispose();
        }
    }

    /// <summary>Flushes and closes the sinks (call at exit), with the counts of lines still left out.</summary>
    public static void Close()
    {
        lock (Gate)
        {
            _throttle.Drain(Due);
            WriteSummaries();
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

    public static void Debug(string message, [CallerFilePath] string source = "", [CallerLineNumber] int line = 0) =>
        Write(LogLevel.Debug, message, null, null, source, line);

    public static void Info(string message, [CallerFilePath] string source = "", [CallerLineNumber] int line = 0) =>
        Write(LogLevel.Info, message, null, null, source, line);

    public static void Warn(string message, [CallerFilePath] string source = "", [CallerLineNumber] int line = 0) =>
        Write(LogLevel.Warning, message, null, null, source, line);

    public static void Error(string message, Exception? exception = null, [CallerFilePath] string source = "", [CallerLineNumber] int line = 0) =>
        Write(LogLevel.Error, message, exception, null, source, line);

    /// <summary>
    /// Writes one line. <paramref name="message"/> is plain text, never a template. Lines are throttled
    /// by their call site; a caller that forwards many kinds of line from one place (a library's log)
    /// passes the library's format string as <paramref name="template"/> so each kind counts apart.
    /// </summary>
    public static void Write(LogLevel level, string message, Exception? exception, string? template = null,
        [CallerFilePath] string source = "", [CallerLineNumber] int line = 0)
    {
        var text = Escape(message);
        var key = new LogThrottle.Key(template ?? "", source, line);
        lock (Gate)
        {
            bool admitted = _throttle.Admit(key, level, text, Due);
            WriteSummaries();
            // Messages are plain text, never templates: braces in game text must not be parsed.
            if (admitted) _logger.Write(ToSerilog(level), "{Text:l}", exception == null ? text : text + ExceptionText(exception));
        }
        if (!EngineLogEnabled) return;
        Action<LogEntry>[] snapshot;
        lock (Gate)
        {
            if (Listeners.Count == 0) return;
            snapshot = Listeners.ToArray();
        }
        var entry = new LogEntry(level, text, exception, DateTime.Now);
        foreach (var l in snapshot)
        {
            try { l(entry); }
            catch (Exception e) { lock (Gate) _logger.Write(LogEventLevel.Error, "{Text:l}", "log listener failed" + ExceptionText(e)); }
        }
    }

    /// <summary>
    /// <paramref name="text"/> with every control character written as an escape: line breaks as "\n" and
    /// "\r", a tab as "\t", others (and the Unicode line separators) as "\uXXXX". Other text is unchanged.
    /// </summary>
    public static string Escape(string text)
    {
        int first = 0;
        while (first < text.Length && !NeedsEscape(text[first])) first++;
        if (first == text.Length) return text;
        var escaped = new StringBuilder(text.Length + 16).Append(text, 0, first);
        foreach (char c in text.AsSpan(first))
        {
            switch (c)
            {
                case '\n': escaped.Append("\\n"); break;
                case '\r': escaped.Append("\\r"); break;
                case '\t': escaped.Append("\\t"); break;
                default:
                    if (NeedsEscape(c)) escaped.Append("\\u").Append(((int)c).ToString("X4", System.Globalization.CultureInfo.InvariantCulture));
                    else escaped.Append(c);
                    break;
            }
        }
        return escaped.ToString();
    }

    private static bool NeedsEscape(char c) => char.IsControl(c) || c is '\u2028' or '\u2029';

    // The exception's own lines, each escaped and indented, so a message inside it cannot pass for a line of the log.
    private static string ExceptionText(Exception exception)
    {
        var text = new StringBuilder();
        foreach (var line in exception.ToString().Replace("\r\n", "\n").Split('\n'))
            text.Append(Environment.NewLine).Append("    ").Append(Escape(line));
        return text.ToString();
    }

    private static void WriteSummaries()
    {
        foreach (var summary in Due) _logger.Write(ToSerilog(summary.Level), "{Text:l}", Escape(summary.Text));
        Due.Clear();
    }

    /// <summary>A fresh throttle on <paramref name="now"/> (tests step their own clock); null for the real clock.</summary>
    internal static void UseThrottleClock(Func<TimeSpan>? now)
    {
        lock (Gate) _throttle = new LogThrottle(now ?? (() => Clock.Elapsed));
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
