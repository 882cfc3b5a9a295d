using System.Diagnostics;

namespace Platform.Online;

/// <summary>
/// Counts lines by kind: the first <c>linesPerPeriod</c> of a kind in each period are let through,
/// the rest are only counted, and the count is handed back once when the period has ended.
/// Thread-safe. Times are <see cref="Stopwatch"/> timestamps.
/// </summary>
internal sealed class LineThrottle(int linesPerPeriod, TimeSpan period)
{
    private readonly long _periodTicks = (long)(period.TotalSeconds * Stopwatch.Frequency);
    private readonly Dictionary<string, Kind> _kinds = new(StringComparer.Ordinal);

    private sealed class Kind(long start, OnlineLogLevel level)
    {
        public long Start = start;
        public OnlineLogLevel Level = level;
        public int Written;
        public long LeftOut;
    }

    /// <summary>
    /// True when this line may be written. <paramref name="leftOut"/> is the number of lines of this
    /// kind left out in the period that has just ended (0 mostly): report it before this line.
    /// </summary>
    public bool Admit(string kind, OnlineLogLevel level, long now, out long leftOut)
    {
        lock (_kinds)
        {
            if (!_kinds.TryGetValue(kind, out var k)) _kinds[kind] = k = new Kind(now, level);
            leftOut = 0;
            if (now - k.Start >= _periodTicks)
            {
                leftOut = k.LeftOut;
                k.Start = now;
                k.Written = 0;
                k.LeftOut = 0;
            }
            k.Level = level;
            if (k.Written < linesPerPeriod)
            {
                k.Written++;
                return true;
            }
            k.LeftOut++;
            return false;
        }
    }

    /// <summary>The counts of lines left out in periods that have ended, each handed back once.</summary>
    public List<(string Kind, OnlineLogLevel Level, long LeftOut)> TakeEnded(long now)
    {
        var ended = new List<(string, OnlineLogLevel, long)>();
        lock (_kinds)
        {
            foreach (var (name, k) in _kinds)
            {
                if (k.LeftOut == 0 || now - k.Start < _periodTicks) continue;
                ended.Add((name, k.Level, k.LeftOut));
                k.Start = now;
                k.Written = 0;
                k.LeftOut = 0;
            }
        }
        return ended;
    }
}
