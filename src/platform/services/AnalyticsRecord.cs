namespace Platform.Services;

/// <summary>Which analytics service an event went to: the analytics SDK, or the engine's own custom events.</summary>
public enum AnalyticsChannel
{
    Sdk,
    Engine,
}

/// <summary>One event as the analytics stand-ins keep it.</summary>
public sealed record AnalyticsRecord(DateTimeOffset Time, string Name, IReadOnlyList<AnalyticsParameter> Parameters, AnalyticsChannel Channel = AnalyticsChannel.Sdk);
