using Platform.Core;
using Platform.Storage;

namespace Game.Tests.Core;

/// <summary>
/// The game state on a bare engine (see <see cref="TestGame"/>): a fresh data folder with its own
/// preference database and save key. <see cref="Restart"/> is a process restart: everything in memory is
/// dropped and the store is opened again from disk.
/// </summary>
public sealed class StateHost : IDisposable
{
    public StateHost(string? folder = null, byte[]? key = null) => Host = new TestGame(bare: true, folder: folder, key: key);

    public TestGame Host { get; }
    public string Folder => Host.Folder;
    public byte[] Key => Host.Key;
    public Engine Engine => Host.Engine;
    public PreferenceStore Prefs => Host.Prefs;
    public SaveStore Saves => Host.Saves;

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
        Engine.Step(TestGame.Frame);
        return gameData;
    }

    /// <summary>Drops the engine and the open store as a process exit would, then opens both again from disk.</summary>
    public void Restart(byte[]? key = null) => Host.Restart(key);

    /// <summary>Closes the database without the final flush a clean exit does (the process was killed).</summary>
    public void Kill(byte[]? key = null) => Host.Kill(key);

    /// <inheritdoc cref="TestGame.AbortFlushes"/>
    public static void AbortFlushes(PreferenceStore store, Action<string>? afterRow) => TestGame.AbortFlushes(store, afterRow);

    public void Dispose() => Host.Dispose();
}
