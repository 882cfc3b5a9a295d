using System.Diagnostics.Tracing;

namespace Bench;

/// <summary>
/// Which types a measured span allocates most (--alloc-types). The runtime reports an allocation about every
/// 100 KB allocated, naming the type whose allocation crossed the mark, so big and frequent allocations show and
/// small rare ones may not. Counts only while a span runs.
/// </summary>
public sealed class AllocationTypes : EventListener
{
    private const string RuntimeSource = "Microsoft-Windows-DotNETRuntime";
    private const long GcKeyword = 0x1;
    private const int Shown = 8;

    private readonly Dictionary<string, int> _ticks = new();
    private volatile bool _counting;

    protected override void OnEventSourceCreated(EventSource eventSource)
    {
        if (eventSource.Name == RuntimeSource) EnableEvents(eventSource, EventLevel.Verbose, (EventKeywords)GcKeyword);
    }

    protected override void OnEventWritten(EventWrittenEventArgs eventData)
    {
        if (!_counting || eventData.EventName?.StartsWith("GCAllocationTick", StringComparison.Ordinal) != true || eventData.PayloadNames == null) return;
        int at = eventData.PayloadNames.IndexOf("TypeName");
        string type = at >= 0 ? eventData.Payload?[at]?.ToString() ?? "?" : "?";
        lock (_ticks) _ticks[type] = _ticks.GetValueOrDefault(type) + 1;
    }

    public void Start()
    {
        lock (_ticks) _ticks.Clear();
        _counting = true;
    }

    /// <summary>Stops counting and prints "{label}: allocated most ..." with the types and their samples.</summary>
    public void StopAndPrint(string label)
    {
        _counting = false;
        string most;
        lock (_ticks)
            most = _ticks.Count == 0
                ? "nothing sampled"
                : string.Join(", ", _ticks.OrderByDescending(t => t.Value).Take(Shown).Select(t => $"{t.Value} {t.Key}"));
        Console.WriteLine($"{label}: allocated most (samples of about 100 KB): {most}");
    }
}
