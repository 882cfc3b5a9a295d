namespace Platform.Core;

/// <summary>
/// Templates and data assets registered by resource path ("Folder/Name", as the game chooses), loaded by path.
/// A path is case-sensitive and uses '/' between folders.
/// </summary>
public sealed class ResourceRegistry
{
    private readonly Dictionary<string, object> _assets = new(StringComparer.Ordinal);

    public void Register(string path, object asset)
    {
        if (!_assets.TryAdd(path, asset)) throw new InvalidOperationException($"resource '{path}' is registered twice");
    }

    /// <summary>Registers or replaces.</summary>
    public void Set(string path, object asset) => _assets[path] = asset;

    public bool Contains(string path) => _assets.ContainsKey(path);

    /// <summary>The asset at the path when it is a T; null (and a log line) otherwise.</summary>
    public T? Load<T>(string path) where T : class
    {
        if (_assets.TryGetValue(path, out var a) && a is T t) return t;
        Platform.Diagnostics.Log.Warn(a != null
            ? $"resource '{path}' is a {a.GetType().Name}, not a {typeof(T).Name}"
            : $"resource '{path}' does not exist");
        return null;
    }

    /// <summary>Every T registered directly in or below <paramref name="folder"/>, in path order.</summary>
    public List<T> LoadAll<T>(string folder) where T : class
    {
        string prefix = folder.Length == 0 || folder.EndsWith('/') ? folder : folder + "/";
        return _assets.Where(kv => kv.Key.StartsWith(prefix, StringComparison.Ordinal) && kv.Value is T)
            .OrderBy(kv => kv.Key, StringComparer.Ordinal).Select(kv => (T)kv.Value).ToList();
    }

    public IEnumerable<string> Paths => _assets.Keys;
}

/// <summary>Static view of the current engine's resources, for game code.</summary>
public static class Resources
{
    public static T? Load<T>(string path) where T : class => Engine.Require().Resources.Load<T>(path);
    public static List<T> LoadAll<T>(string folder) where T : class => Engine.Require().Resources.LoadAll<T>(folder);
    public static bool Exists(string path) => Engine.Require().Resources.Contains(path);
}
