using System.Text;
using Platform.Core;
using Platform.Diagnostics;
using Platform.Services;

/// <summary>The one entry point every subsystem reports analytics through.</summary>
public class AnalyticsEventer : Component
{
    /// <summary>
    /// Sends a named event with its parameters as text, in array order; does nothing while no analytics
    /// object exists.
    /// </summary>
    public static void AddLog(string eventName, params AnalyticsEventer_Parameter[] eventParameters)
    {
        var analytics = Zimo.Analytics.Instance;
        if (!analytics.IsAlive()) return;
        var analyticsEvent = new Zimo.AnalyticsEvent(eventName);
        foreach (var p in eventParameters ?? [])
            analyticsEvent.AddParameter(AnalyticsParameter.Text(p.parameterName, p.parameterValue));
        analytics.AddLog(analyticsEvent);
        if (!analytics.isDebug) return;
        var line = new StringBuilder("EventName = <color=white>").Append(eventName).Append("</color>");
        foreach (var p in eventParameters ?? []) line.Append('\n').Append(p);
        Log.Info(line.ToString());
    }

    /// <summary>How a sender calls <see cref="AddLog"/>: an event by name alone, then two with text parameters. Nothing calls it.</summary>
    public static void Examples()
    {
        foreach (var (name, parameters) in AnalyticsCatalogue.EditorNamed.Examples)
            AddLog(name, parameters.Select(p => new AnalyticsEventer_Parameter(p.Name, p.Value)).ToArray());
    }
}
