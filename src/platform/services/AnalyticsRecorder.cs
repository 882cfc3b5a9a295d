namespace Platform.Services;

/// <summary>An in-memory analytics sink for tests and the developer console.</summary>
public sealed class AnalyticsRecorder : IAnalyticsSink
{
    private readonly List<AnalyticsRecord> _records = new();

    public IReadOnlyList<AnalyticsRecord> Records
    {
        get { lock (_records) return _records.ToArray(); }
    }

    /// <summary>The names of every channel, in the order they came.</summary>
    public IReadOnlyList<string> Names => Records.Select(r => r.Name).ToArray();

    /// <summary>The names of one channel, in the order they came.</summary>
    public IReadOnlyList<string> NamesOn(AnalyticsChannel channel) => Records.Where(r => r.Channel == channel).Select(r => r.Name).ToArray();

    public void Write(AnalyticsRecord record)
    {
        lock (_records) _records.Add(record);
    }

    public void Clear()
    {
        lock (_records) _records.Clear();
    }
}
