using Platform.Diagnostics;

/// <summary>The one entry point every subsystem reports analytics through.</summary>
public static class AnalyticsEventer
{
    /// <summary>Sends a named event with optional (name, value) pairs; does nothing while no analytics object exists.</summary>
    public static void AddLog(string eventName, IReadOnlyList<(string Name, string Value)>? parameters = null)
    {
        var analytics = Zimo.Analytics.Instance;
        if (analytics == null) return;
        var analyticsEvent = new Zimo.AnalyticsEvent(eventName);
        if (parameters != null) analyticsEvent.Parameters.AddRange(parameters);
        if (analytics.debug) Log.Info("EventName = " + eventName);
        analytics.AddLog(analyticsEvent);
    }
}
