using Platform.Diagnostics;

namespace Platform.Storage;

/// <summary>
/// Static access to the current <see cref="PreferenceStore"/>, so game code reads and writes
/// preferences by key without carrying the store around. The host calls <see cref="Use"/> at boot;
/// until then an in-memory store stands in (and says so once), so nothing read or written early is lost
/// within the run but nothing reaches disk either.
/// </summary>
public static class Preferences
{
    private static PreferenceStore? _store;

    /// <summary>The store the calls go to.</summary>
    public static PreferenceStore Current => _store ??= CreateStandIn();

    /// <summary>Makes <paramref name="store"/> the current one; null drops back to the in-memory stand-in on next use. The caller keeps ownership.</summary>
    public static void Use(PreferenceStore? store) => _store = store;

    public static bool HasKey(string key) => Current.HasKey(key);
    public static void DeleteKey(string key) => Current.DeleteKey(key);
    public static void DeleteAll() => Current.DeleteAll();

    public static int GetInt(string key, int defaultValue = 0) => Current.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0f) => Current.GetFloat(key, defaultValue);
    public static string GetString(string key, string defaultValue = "") => Current.GetString(key, defaultValue);

    public static void SetInt(string key, int value) => Current.SetInt(key, value);
    public static void SetFloat(string key, float value) => Current.SetFloat(key, value);
    public static void SetString(string key, string value) => Current.SetString(key, value);

    /// <summary>Commits everything not yet written; false when the write failed (already logged).</summary>
    public static bool Save() => Current.Flush();

    private static PreferenceStore CreateStandIn()
    {
        Log.Warn("Preferences used before a store was set: keeping them in memory, nothing is saved.");
        return PreferenceStore.InMemory();
    }
}
