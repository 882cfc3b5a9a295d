using Platform.Core;
using Platform.Services;

namespace Game.Tests.Services;

/// <summary>
/// What reaches the analytics SDK from here on: collection switched on, a recorder on the sinks, and a live
/// analytics object in the scene (the booted one when there is one).
/// </summary>
public sealed class AnalyticsProbe : IDisposable
{
    private readonly bool _collectionWasOn = AnalyticsSdk.CollectionEnabled;

    public AnalyticsProbe()
    {
        // Switched on first: what earlier hosts left waiting for collection goes out before the recorder listens.
        AnalyticsSdk.SetAnalyticsCollectionEnabled(true);
        AnalyticsSdk.AddSink(Recorder);
        if (!Zimo.Analytics.Instance.IsAlive()) new GameObject("Analytics").AddComponent<Zimo.Analytics>();
    }

    public AnalyticsRecorder Recorder { get; } = new();

    public IReadOnlyList<string> Names => Recorder.Names;

    public void Dispose()
    {
        AnalyticsSdk.RemoveSink(Recorder);
        if (!_collectionWasOn) AnalyticsSdk.SetAnalyticsCollectionEnabled(false);
    }
}
