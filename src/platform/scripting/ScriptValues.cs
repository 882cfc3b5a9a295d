namespace Platform.Scripting;

/// <summary>
/// Named values that scripted runs can check ("check coins >= 100"): the game registers a getter per
/// name. Registering a name again replaces its getter (a scene that loads again registers afresh).
/// </summary>
public static class ScriptValues
{
    private static readonly Dictionary<string, Func<string>> Values = new(StringComparer.Ordinal);
    private static readonly object Gate = new();

    public static void Register(string name, Func<string> getter)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentNullException.ThrowIfNull(getter);
        lock (Gate) Values[name] = getter;
    }

    public static void Unregister(string name)
    {
        lock (Gate) Values.Remove(name);
    }

    public static void Clear()
    {
        lock (Gate) Values.Clear();
    }

    public static IReadOnlyList<string> Names
    {
        get { lock (Gate) return Values.Keys.Order(StringComparer.Ordinal).ToList(); }
    }

    /// <summary>Reads a value; false with a reason when the name is unknown or its getter fails.</summary>
    public static bool TryRead(string name, out string value, out string error)
    {
        Func<string>? getter;
        lock (Gate) Values.TryGetValue(name, out getter);
        value = "";
        error = "";
        if (getter == null)
        {
            var names = Names;
            error = $"no value named '{name}' (registered: {(names.Count == 0 ? "none" : string.Join(", ", names))})";
            return false;
        }
        try
        {
            value = getter() ?? "";
            return true;
        }
        catch (Exception e)
        {
            error = $"reading '{name}' failed: {e.GetType().Name}: {e.Message}";
            return false;
        }
    }
}
