using System.Security.Cryptography;
using Game.Services.Achievements;
using Platform.Core;
using Platform.Storage;

namespace Game.Tests.Core;

/// <summary>
/// A fresh engine over a fresh data folder: its own preference database and save key, and every static
/// of the game state reset. <see cref="Restart"/> is a process restart: everything in memory is dropped
/// and the store is opened again from disk.
/// </summary>
public sealed class StateHost : IDisposable
{
    private readonly bool _ownsFolder;

    public StateHost(string? folder = null, byte[]? key = null)
    {
        _ownsFolder = folder == null;
        Folder = folder ?? Directory.CreateTempSubdirectory("crashderby-state-").FullName;
        Key = key ?? RandomNumberGenerator.GetBytes(SaveKey.Size);
        ResetStatics();
        OpenStore();
        Engine = new Engine();
        GameSeams.Fill(); // as the game does for every engine: the core's analytics and the game state's advert switch reach the services
    }

    public string Folder { get; }
    public byte[] Key { get; private set; }
    public Engine Engine { get; private set; }
    public PreferenceStore Prefs { get; private set; } = null!;
    public SaveStore Saves { get; private set; } = null!;

    /// <summary>The stored text of the save record, or null.</summary>
    public string? StoredRecord => Prefs.HasKey(GameData.Path) ? Prefs.GetString(GameData.Path) : null;

    /// <summary>The texts the store copied aside into saves/ because they could not be read.</summary>
    public string[] AsideFileTexts
    {
        get
        {
            var folder = Path.Combine(Folder, SaveStore.FolderName);
            return Directory.Exists(folder)
                ? Directory.GetFiles(folder, GameData.Path + "-*.txt").Select(File.ReadAllText).ToArray()
                : [];
        }
    }

    /// <summary>A game-state object (and the run record) in the current scene, started by one frame.</summary>
    public GameData Boot(CarsDataContainer? catalogue = null)
    {
        var holder = new GameObject("Game");
        holder.AddComponent<SessionData>();
        var gameData = holder.AddComponent<GameData>(g => g.carsDataContainer = catalogue);
        Engine.Step(1f / 60f);
        return gameData;
    }

    /// <summary>Drops the engine and the open store as a process exit would, then opens both again from disk.</summary>
    public void Restart(byte[]? key = null)
    {
        Engine.Dispose();
        Prefs.Dispose();
        if (key != null) Key = key;
        ResetStatics();
        OpenStore();
        Engine = new Engine();
    }

    /// <summary>Closes the database without the final flush a clean exit does (the process was killed).</summary>
    public void Kill(byte[]? key = null)
    {
        Engine.Dispose();
        AbortFlushes(Prefs, _ => throw new IOException("killed"));
        Prefs.Dispose(); // its last flush fails, so nothing more reaches the file
        if (key != null) Key = key;
        ResetStatics();
        OpenStore();
        Engine = new Engine();
    }

    /// <summary>
    /// Makes every flush of <paramref name="store"/> call <paramref name="afterRow"/> after each row is
    /// written and before the commit; throwing there aborts the flush between two writes.
    /// </summary>
    public static void AbortFlushes(PreferenceStore store, Action<string>? afterRow) =>
        typeof(PreferenceStore).GetProperty("RowWritten", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!
            .SetValue(store, afterRow);

    private void OpenStore()
    {
        Prefs = PreferenceStore.Open(Folder);
        Preferences.Use(Prefs);
        Saves = new SaveStore(Prefs, Key, Folder);
        GameData.UseSaveStore(Saves);
    }

    private static void ResetStatics()
    {
        AdsManager.ResetForTests();
        Achievements.ResetForTests();
        DailyRewardCalendar.ResetForTests();
        GameData.LocalNow = static () => new DateTime(2025, 3, 1, 12, 0, 0);
        QualityHooks.SetVehicleEffects = null;
        QualityHooks.SystemMemoryMb = static () => 4096;
    }

    public void Dispose()
    {
        Engine.Dispose();
        GameData.UseSaveStore(null);
        Preferences.Use(null);
        Prefs.Dispose();
        if (!_ownsFolder) return;
        try { Directory.Delete(Folder, recursive: true); }
        catch (IOException) { }
    }
}
