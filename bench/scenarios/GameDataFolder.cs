using Platform.Diagnostics;
using Platform.Hosting;
using Platform.Services;
using Platform.Storage;

namespace Bench.Scenarios;

/// <summary>
/// A throw-away data folder with its preference store for a scenario that runs the whole game, reachable
/// as if online; disposing puts back what the game's boot changes for the process and deletes the folder.
/// </summary>
public sealed class GameDataFolder : IDisposable
{
    private readonly string? _previous;
    private readonly PreferenceStore _prefs;

    public GameDataFolder(string name)
    {
        Path = Directory.CreateTempSubdirectory($"crashderby-bench-{name}-").FullName;
        _previous = DataFolder.Override;
        DataFolder.Override = Path;
        Reachability.Override = true;
        _prefs = PreferenceStore.Open(Path);
        Preferences.Use(_prefs);
    }

    public string Path { get; }

    public void Dispose()
    {
        Preferences.Use(null);
        _prefs.Dispose();
        DataFolder.Override = _previous;
        Reachability.Override = null;
        Log.EngineLogEnabled = true;
        Application.TargetFrameRate = Application.Unlimited;
        Application.NeverSleep = false;
        try { Directory.Delete(Path, recursive: true); } catch (IOException) { }
    }
}
