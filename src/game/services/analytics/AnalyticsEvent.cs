namespace Zimo;

/// <summary>One analytics event: a name and its (name, value) text parameters, none at first.</summary>
public sealed class AnalyticsEvent(string name)
{
    public string Name { get; } = name;

    public List<(string Name, string Value)> Parameters { get; } = new();
}
