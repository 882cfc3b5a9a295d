using Platform.Diagnostics;
using Platform.Hosting;
using Platform.Services;
using Platform.Storage;

namespace Bench;

/// <summary>
/// What the app sets up around a game before it makes the engine, for a bench run in this process: a fresh data
/// folder (a first launch), the log in it, the outside services' stand-ins (unattended: adverts close themselves),
/// the preferences, and the device online so the boot goes on to the garage. Disposing puts the process back; the
/// folder is kept when the run failed, so its log can be read.
/// </summary>
internal sealed class BenchGame : IDisposable
{
    private readonly string? _previousFolder;
    private readonly PreferenceStore _prefs;

    private BenchGame(string name)
    {
        Folder = Directory.CreateTempSubdirectory($"crashderby-bench-{name}-").FullName;
        _previousFolder = DataFolder.Override;
        DataFolder.Override = Folder;
        Log.Configure(Path.Combine(Folder, "game.log"), console: false);
        OutsideServices.Install(Folder, unattended: true);
        Reachability.Override = true;
        _prefs = PreferenceStore.Open(Folder);
        Preferences.Use(_prefs);
    }

    public static BenchGame Open(string name) => new(name);

    public string Folder { get; }

    /// <summary>Set when the run failed: the folder and its log stay.</summary>
    public bool Keep { get; set; }

    public string LogPath => Path.Combine(Folder, "game.log");

    public void Dispose()
    {
        Preferences.Use(null);
        _prefs.Dispose();
        Log.Close();
        AnalyticsSdk.Reset();
        DataFolder.Override = _previousFolder;
        Reachability.Override = null;
        Log.EngineLogEnabled = true;
        Application.TargetFrameRate = Application.Unlimited;
        Application.NeverSleep = false;
        if (Keep) return;
        try { Directory.Delete(Folder, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
