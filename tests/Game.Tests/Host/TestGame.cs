using System.Reflection;
using System.Security.Cryptography;
using Platform.Core;
using Platform.Storage;

namespace Game.Tests;

/// <summary>
/// The one headless host game tests run on. Each host is a fresh run of the game: every process-wide static
/// back to its start (<see cref="FreshProcess"/>), the random numbers seeded, the game's identity stated, and a
/// data folder of its own (its preference database and save key; the folder every data path resolves to)
/// that goes with the host. The engine is the game's own, as the app makes it, on null drawing and sound and
/// the given input; or, for tests of the game state alone, a bare engine with the game's seams filled. Its
/// frames wait for the work handed to workers, as a headless run's do, so a test repeats frame for frame.
/// <see cref="Restart"/> and <see cref="Kill"/> end the run as a clean exit or a killed process would and
/// start the next one over the same folder.
/// </summary>
public sealed class TestGame : IDisposable
{
    public const float Frame = 1f / 60f;

    private readonly GameDevices _devices;
    private readonly bool _bare;
    private readonly int _seed;
    private readonly bool _keyFromFolder;
    private readonly bool _memoryPreferences;
    private readonly bool _ownsFolder;
    private bool _disposed;

    /// <param name="devices">the input (and audio) the engine runs on; none by default</param>
    /// <param name="bare">a bare engine instead of the game's: no systems, scenes or resources, only the seams</param>
    /// <param name="seed">the game's random numbers, seeded anew at each start</param>
    /// <param name="folder">a data folder someone else owns (kept when the host goes); a fresh one by default</param>
    /// <param name="key">the save key; a random one by default</param>
    /// <param name="keyFromFolder">find the save key as the game does (the variable, else save.key in the folder)</param>
    /// <param name="prepare">sets the folder up before the game first opens it</param>
    /// <param name="memoryPreferences">preferences in memory instead of the folder's database (each run starts without any)</param>
    public TestGame(GameDevices? devices = null, bool bare = false, int seed = 7, string? folder = null, byte[]? key = null,
        bool keyFromFolder = false, Action<string>? prepare = null, bool memoryPreferences = false)
    {
        _memoryPreferences = memoryPreferences;
        _devices = devices ?? GameDevices.Headless();
        _bare = bare;
        _seed = seed;
        _keyFromFolder = keyFromFolder;
        _ownsFolder = folder == null;
        Folder = folder ?? Directory.CreateTempSubdirectory("crashderby-test-").FullName;
        Key = key ?? RandomNumberGenerator.GetBytes(SaveKey.Size);
        prepare?.Invoke(Folder);
        Start();
    }

    public string Folder { get; }
    public byte[] Key { get; private set; }
    public Engine Engine { get; private set; } = null!;
    public PreferenceStore Prefs { get; private set; } = null!;
    public SaveStore Saves { get; private set; } = null!;

    public void Frames(int n, float delta = Frame) => Engine.RunFrames(n, delta);

    /// <summary>Runs frames until <paramref name="seconds"/> of real time have passed.</summary>
    public void Seconds(float seconds, float delta = Frame) => Engine.RunSeconds(seconds, delta);

    /// <summary>Ends the run as a clean exit does (the store's last flush included) and starts the next over the same folder.</summary>
    public void Restart(byte[]? key = null)
    {
        Stop();
        if (key != null) Key = key;
        Start();
    }

    /// <summary>Ends the run as a killed process would, without the store's last flush, and starts the next.</summary>
    public void Kill(byte[]? key = null)
    {
        AbortFlushes(Prefs, _ => throw new IOException("killed"));
        Restart(key);
    }

    /// <summary>
    /// Makes every flush of <paramref name="store"/> call <paramref name="afterRow"/> after each row is
    /// written and before the commit; throwing there aborts the flush between two writes.
    /// </summary>
    public static void AbortFlushes(PreferenceStore store, Action<string>? afterRow) =>
        typeof(PreferenceStore).GetProperty("RowWritten", BindingFlags.Instance | BindingFlags.NonPublic)!.SetValue(store, afterRow);

    private void Start()
    {
        FreshProcess.Reset(Folder, _seed);
        Prefs = _memoryPreferences ? PreferenceStore.InMemory() : PreferenceStore.Open(Folder);
        Preferences.Use(Prefs);
        Saves = _keyFromFolder ? SaveStore.Open(Prefs, Folder) : new SaveStore(Prefs, Key, Folder);
        GameData.UseSaveStore(Saves);
        if (_bare)
        {
            Engine = new Engine();
            GameSeams.Fill(); // as the game does for every engine
        }
        else Engine = GameBootstrap.CreateEngine(_devices);
        // Stepped as a headless run is: what a worker answers arrives on the next frame, whatever the load.
        Engine.WaitsForWorkers = true;
    }

    private void Stop()
    {
        Engine.Dispose();
        FreshProcess.EndRun();
        GameData.UseSaveStore(null);
        Preferences.Use(null);
        try { Prefs.Dispose(); }
        catch (IOException) { } // a killed run's last flush
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Stop();
        DataFolder.Override = null;
        if (!_ownsFolder) return;
        try { Directory.Delete(Folder, recursive: true); }
        catch (IOException) { }
    }
}
