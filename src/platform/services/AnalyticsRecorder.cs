namespace Platform.Services;

/// <summary>An in-memory analytics sink for tests and the developer console.</summary>
public sealed class AnalyticsRecorder : IAnalyticsSink
{
    private readonly List<AnalyticsRecord> _records = new();

    public IReadOnlyList<AnalyticsRecord> Records
    {
        get { lock (_records) return _records.ToArray(); }
    }

    public IReadOnlyList<string> Names => Records.Select(r => r.Name).ToArray();

    public void Write(AnalyticsRecord record)
    {
        lock (_records) _records.Add(record);
    }

    public void Clear()
    {
        lock (_records) _records.Clear();
    }
}
