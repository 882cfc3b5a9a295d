using System.Text.Json;
using Platform.Diagnostics;

namespace Platform.Services;

/// <summary>
/// Stand-in for the remote-settings service: the keys of a JSON object in a local file
/// (remote-settings.json in the data folder). A missing file means no keys; a malformed one, or one over
/// 1 MiB, is reported with its path and the reason, and every read gives its default. A key of the wrong
/// kind (or a timer out of range) is reported once and also gives the default.
/// </summary>
public static class RemoteSettings
{
    public const string FileName = "remote-settings.json";

    private static readonly object Gate = new();
    private static Dictionary<string, JsonElement> _values = new(StringComparer.Ordinal);
    private static readonly HashSet<string> ReportedKeys = new(StringComparer.Ordinal);

    /// <summary>Where the current keys came from ("" when none were loaded).</summary>
    public static string Source { get; private set; } = "";

    /// <summary>Raised after every (re)load, whether or not it found usable keys.</summary>
    public static event Action? Updated;

    /// <summary>
    /// Reads the keys of a file; returns false (after reporting why) when the file is malformed, cannot be
    /// read or is larger than <see cref="SettingsFile.MaxBytes"/>.
    /// </summary>
    public static bool UseFile(string path)
    {
        var text = SettingsFile.Read(path, "remote settings", out bool missing);
        if (text == null)
        {
            Replace(new Dictionary<string, JsonElement>(StringComparer.Ordinal), path);
            return missing;
        }
        return UseJson(text, path);
    }

    /// <summary>Reads the keys of a JSON object given as text; false (after reporting why) when it is not one.</summary>
    public static bool UseJson(string json, string source = "text")
    {
        var values = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        bool ok = true;
        try
        {
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
                throw new JsonException($"the top level is {doc.RootElement.ValueKind}, not an object");
            foreach (var p in doc.RootElement.EnumerateObject()) values[p.Name] = p.Value.Clone();
        }
        catch (JsonException e)
        {
            Log.Error($"remote settings '{source}' are malformed ({e.Message}); every setting uses its default.");
            values.Clear();
            ok = false;
        }
        Replace(values, source);
        return ok;
    }

    /// <summary>No keys: every read gives its default.</summary>
    public static void Clear() => Replace(new Dictionary<string, JsonElement>(StringComparer.Ordinal), "");

    public static bool HasKey(string key)
    {
        lock (Gate) return _values.ContainsKey(key);
    }

    public static bool GetBool(string key, bool defaultValue = false) =>
        Read(key, defaultValue, "true or false", e => e.ValueKind switch
        {
            JsonValueKind.True => (true, true),
            JsonValueKind.False => (true, false),
            _ => (false, false),
        });

    public static int GetInt(string key, int defaultValue = 0) =>
        Read(key, defaultValue, "a whole number", e => e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out int v) ? (true, v) : (false, 0));

    /// <summary>A number; one that a float cannot hold (it would be taken as infinity) gives the default.</summary>
    public static float GetFloat(string key, float defaultValue = 0f) =>
        Read(key, defaultValue, "a number", e => e.ValueKind == JsonValueKind.Number && e.TryGetDouble(out double v) && float.IsFinite((float)v) ? (true, (float)v) : (false, 0f));

    /// <summary>A timer in seconds, from 0 to <see cref="SettingsFile.MaxSeconds"/>; anything else gives the default.</summary>
    public static float GetSeconds(string key, float defaultValue) =>
        Read(key, defaultValue, $"a number of seconds from 0 to {SettingsFile.MaxSeconds}",
            e => e.ValueKind == JsonValueKind.Number && e.TryGetDouble(out double v) && SettingsFile.IsUsableSeconds(v) ? (true, (float)v) : (false, 0f));

    public static string GetString(string key, string defaultValue = "") =>
        Read(key, defaultValue, "a string", e => e.ValueKind == JsonValueKind.String ? (true, e.GetString() ?? "") : (false, ""));

    /// <summary>The raw JSON text of a key (an object or array a caller parses itself), or null.</summary>
    public static string? GetJson(string key)
    {
        lock (Gate) return _values.TryGetValue(key, out var e) ? e.GetRawText() : null;
    }

    private static T Read<T>(string key, T defaultValue, string expected, Func<JsonElement, (bool Ok, T Value)> convert)
    {
        JsonElement element;
        lock (Gate)
        {
            if (!_values.TryGetValue(key, out element)) return defaultValue;
        }
        var (ok, value) = convert(element);
        if (ok) return value;
        bool first;
        lock (Gate) first = ReportedKeys.Add(key);
        if (first) Log.Warn($"remote setting '{key}' in '{Source}' should be {expected} but is {element.GetRawText()}; using {defaultValue}.");
        return defaultValue;
    }

    private static void Replace(Dictionary<string, JsonElement> values, string source)
    {
        lock (Gate)
        {
            _values = values;
            ReportedKeys.Clear();
            Source = source;
        }
        try { Updated?.Invoke(); }
        catch (Exception e) { Log.Error($"remote settings listener failed: {e.Message}", e); }
    }
}
