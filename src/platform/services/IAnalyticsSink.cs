namespace Platform.Services;

/// <summary>Where the analytics stand-in puts the events it collects. Called from the thread that logged the event.</summary>
public interface IAnalyticsSink
{
    void Write(AnalyticsRecord record);
}
