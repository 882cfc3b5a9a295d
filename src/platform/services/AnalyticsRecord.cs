namespace Platform.Services;

/// <summary>One event as the analytics stand-in keeps it.</summary>
public sealed record AnalyticsRecord(DateTimeOffset Time, string Name, IReadOnlyList<AnalyticsParameter> Parameters);
