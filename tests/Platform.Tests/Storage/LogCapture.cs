using Platform.Diagnostics;

namespace Platform.Tests.Storage;

/// <summary>
/// Collects log lines while alive. The log is process-wide and tests run in parallel, so
/// assertions pick lines by something unique to the test (its temp folder, its own key).
/// </summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<LogEntry> _entries = new();
    private readonly IDisposable _subscription;

    public LogCapture() => _subscription = Log.AddListener(e => { lock (_entries) _entries.Add(e); });

    public IReadOnlyList<LogEntry> Matching(LogLevel level, string fragment)
    {
        lock (_entries)
            return _entries.Where(e => e.Level == level && e.Message.Contains(fragment, StringComparison.Ordinal)).ToList();
    }

    /// <summary>Lines of <paramref name="level"/> or worse that mention <paramref name="fragment"/>.</summary>
    public IReadOnlyList<LogEntry> AtLeast(LogLevel level, string fragment)
    {
        lock (_entries)
            return _entries.Where(e => e.Level >= level && e.Message.Contains(fragment, StringComparison.Ordinal)).ToList();
    }

    public void Dispose() => _subscription.Dispose();
}
