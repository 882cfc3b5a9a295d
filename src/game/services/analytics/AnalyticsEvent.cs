using Platform.Diagnostics;
using Platform.Services;

namespace Zimo;

/// <summary>One analytics event: its name and its SDK parameters, in order.</summary>
public sealed class AnalyticsEvent
{
    public string eventName;
    public List<AnalyticsParameter> parameters = new();

    public AnalyticsEvent(string eventName) => this.eventName = eventName;

    /// <summary>From SDK parameters; empty entries are skipped.</summary>
    public AnalyticsEvent(string eventName, AnalyticsParameter?[] parameters) : this(eventName)
    {
        foreach (var p in parameters)
            if (p is { } parameter) this.parameters.Add(parameter);
    }

    /// <summary>From editor records: Long and Double values are parsed, the rest stay text.</summary>
    public AnalyticsEvent(string eventName, List<AnalitycsParameter> parameters) : this(eventName)
    {
        foreach (var p in parameters) this.parameters.Add(Convert(p));
    }

    public string Name => eventName;

    public void AddParameter(AnalyticsParameter parameter) => parameters.Add(parameter);

    public void AddParameter(AnalyticsParameter[] parameters) => this.parameters.AddRange(parameters);

    public AnalyticsParameter[] GetParameters() => parameters.ToArray();

    private static AnalyticsParameter Convert(AnalitycsParameter p)
    {
        var culture = System.Globalization.CultureInfo.InvariantCulture;
        switch (p.valueType)
        {
            case ParameterValueType.Long when long.TryParse(p.value, System.Globalization.NumberStyles.Integer, culture, out long l):
                return AnalyticsParameter.Integer(p.name, l);
            case ParameterValueType.Double when double.TryParse(p.value, System.Globalization.NumberStyles.Float, culture, out double d):
                return AnalyticsParameter.Number(p.name, d);
            case ParameterValueType.Long or ParameterValueType.Double:
                // Scene data with a typo must not take the sender down with it: the value goes as text.
                Log.Warn($"[Analytics] parameter '{p.name}' should be {p.valueType} but is '{p.value}'; sent as text");
                return AnalyticsParameter.Text(p.name, p.value);
            default:
                return AnalyticsParameter.Text(p.name, p.value);
        }
    }
}
