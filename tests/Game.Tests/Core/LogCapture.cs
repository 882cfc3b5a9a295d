/*
 * Subscribes to the log when constructed and collects entries until disposed, so a test opens one
 * just before the step whose messages it checks and then queries it by level and text.
 */
using Platform.Diagnostics;

namespace Game.Tests.Core;

/// <summary>Collects log lines while alive.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<LogEntry> _entries = new();
    private readonly IDisposable _subscription;

    public LogCapture()
    {
        Log.EngineLogEnabled = true;
        // The lock lets entries arrive from another thread while a query reads the list.
        _subscription = Log.AddListener(e => { lock (_entries) _entries.Add(e); });
    }

    /// <summary>
    /// Returns a copy made under the lock, so lines logged later do not change it.
    /// </summary>
    public IReadOnlyList<LogEntry> Matching(LogLevel level, string fragment)
    {
        lock (_entries)
            return _entries.Where(e => e.Level == level && e.Message.Contains(fragment, StringComparison.Ordinal)).ToList();
    }

    public IReadOnlyList<LogEntry> AtLeast(LogLevel level)
    {
        lock (_entries) return _entries.Where(e => e.Level >= level).ToList();
    }

    public void Dispose() => _subscription.Dispose();
}
