/*
 * Queues calls by method name and makes them once game time reaches their due time. Add stores an
 * entry, and Run invokes the due ones. Cancel only flags entries, and Run drops them after its
 * loop, so invoked methods can add or cancel calls without shifting the indexes.
 */
namespace Platform.Core;

/// <summary>Delayed and repeating calls of a component's method by name, in game time.</summary>
internal sealed class InvokeScheduler
{
    private readonly Engine _engine;
    private readonly List<Entry> _entries = new();

    private sealed class Entry
    {
        public required Component Target;
        public required string Method;
        public double Due;
        public float Repeat;
        public bool Cancelled;
    }

    public InvokeScheduler(Engine engine) => _engine = engine;

    public void Add(Component target, string method, float seconds, float repeat)
    {
        MethodCache.Find(target.GetType(), method, 0); // a wrong name fails here, at the call site
        _entries.Add(new Entry { Target = target, Method = method, Due = _engine.Time.GameTime + Math.Max(0f, seconds), Repeat = repeat });
    }

    public void Cancel(Component target, string? method)
    {
        foreach (var e in _entries)
            if (e.Target == target && (method == null || e.Method == method)) e.Cancelled = true;
    }

    public bool IsPending(Component target, string? method)
    {
        foreach (var e in _entries)
            if (!e.Cancelled && e.Target == target && (method == null || e.Method == method)) return true;
        return false;
    }

    public void Run()
    {
        if (_entries.Count == 0) return;
        double now = _engine.Time.GameTime;
        // Entries added by an invoked method lie past this count and wait for the next Run, even
        // with zero delay.
        int count = _entries.Count;
        for (int i = 0; i < count; i++)
        {
            var e = _entries[i];
            if (e.Cancelled || e.Due > now) continue;
            if (e.Target.IsDestroyed) { e.Cancelled = true; continue; }
            // Updated before the invoke, so a one-shot no longer counts as pending inside its own
            // method. A late repeat catches up one call per Run: due 1.0, repeat 0.5, now 2.2
            // gives 1.5, still due next time.
            if (e.Repeat > 0f) e.Due += e.Repeat; else e.Cancelled = true;
            try { MethodCache.InvokeByName(e.Target, e.Method); }
            catch (System.Reflection.TargetInvocationException ex) { _engine.ReportException(e.Target, e.Method, ex.InnerException ?? ex); }
        }
        _entries.RemoveAll(static e => e.Cancelled);
    }
}
