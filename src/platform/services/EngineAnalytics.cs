namespace Platform.Services;

/// <summary>
/// Stand-in for the engine's own analytics service, which is apart from the analytics SDK: custom events
/// by name alone, without data. They go to the SDK's sinks at once, marked with their own channel, for this
/// service has no start-up to wait for and is not switched by the SDK's collection. Safe to call from any thread.
/// </summary>
public static class EngineAnalytics
{
    public static void CustomEvent(string customEventName) =>
        AnalyticsSdk.Deliver(new AnalyticsRecord(DateTimeOffset.UtcNow, customEventName, [], AnalyticsChannel.Engine));
}
