namespace Platform.Diagnostics;

/// <summary>
/// Keeps one kind of line from flooding the log: per key (a message template from one source), the
/// first <see cref="Burst"/> lines of a window of <see cref="Window"/> pass, later ones are only counted,
/// and the count is written once the window is over (as the next line of that key arrives, as any
/// other line is written, or at <see cref="Drain"/>). Not thread-safe: <see cref="Log"/> holds its lock.
/// </summary>
internal sealed class LogThrottle
{
    public const int Burst = 5;
    public static readonly TimeSpan Window = TimeSpan.FromSeconds(5);

    // Keys are call sites and library templates, so they are few; the cap only guards against a caller
    // that makes a template of outside text.
    private const int MaxKeys = 4096;

    private readonly Func<TimeSpan> _now;
    private readonly Dictionary<Key, State> _states = new();
    private int _withSuppressed;

    public LogThrottle(Func<TimeSpan> now) => _now = now;

    public readonly record struct Key(string Template, string Source, int Line);

    /// <summary>A count of left-out lines, due to be written.</summary>
    public readonly record struct Summary(LogLevel Level, string Text);

    private sealed class State
    {
        public TimeSpan WindowStart;
        public int Passed;
        public int Suppressed;
        public LogLevel Level;
        public string Last = "";
    }

    /// <summary>
    /// Whether a line of <paramref name="key"/> is written now; <paramref name="due"/> gets the counts of
    /// every key whose window is over, to be written before it.
    /// </summary>
    public bool Admit(Key key, LogLevel level, string text, List<Summary> due)
    {
        var now = _now();
        CollectDue(now, due);
        if (!_states.TryGetValue(key, out var state))
        {
            if (_states.Count >= MaxKeys) Forget(now);
            if (_states.Count >= MaxKeys) return true;
            _states[key] = state = new State { WindowStart = now };
        }
        else if (now - state.WindowStart >= Window)
        {
            state.WindowStart = now;
            state.Passed = 0;
        }
        if (state.Passed < Burst)
        {
            state.Passed++;
            return true;
        }
        if (state.Suppressed++ == 0) _withSuppressed++;
        state.Level = level;
        state.Last = text;
        return false;
    }

    /// <summary>Every count not yet written, windows over or not (the log is closing).</summary>
    public void Drain(List<Summary> due) => CollectDue(TimeSpan.MaxValue, due);

    private void CollectDue(TimeSpan now, List<Summary> due)
    {
        if (_withSuppressed == 0) return;
        foreach (var (key, state) in _states)
        {
            if (state.Suppressed == 0 || (now != TimeSpan.MaxValue && now - state.WindowStart < Window)) continue;
            var seconds = Math.Max(1, (int)Math.Round((now == TimeSpan.MaxValue ? _now() : now).Subtract(state.WindowStart).TotalSeconds));
            due.Add(new Summary(state.Level,
                $"{state.Suppressed} more line(s) from {Describe(key)} left out in {seconds} s; the last: {state.Last}"));
            state.Suppressed = 0;
            _withSuppressed--;
        }
    }

    private void Forget(TimeSpan now)
    {
        foreach (var (key, state) in _states.ToList())
            if (state.Suppressed == 0 && now - state.WindowStart >= Window) _states.Remove(key);
    }

    private static string Describe(Key key)
    {
        var site = $"{Path.GetFileName(key.Source)}:{key.Line}";
        return key.Template.Length == 0 ? site : $"{site} \"{key.Template}\"";
    }
}
