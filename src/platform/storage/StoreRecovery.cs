using Microsoft.Data.Sqlite;
using Platform.Diagnostics;

namespace Platform.Storage;

/// <summary>Moves an unreadable preference database aside so the game can start with a fresh one.</summary>
internal static class StoreRecovery
{
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    /// <summary>True for damage or a foreign file; false for trouble that is not the file's fault (busy, permissions).</summary>
    public static bool IsUnreadable(Exception e) => e switch
    {
        InvalidDataException => true,
        SqliteException s => (s.SqliteErrorCode & 0xFF) is SqliteCorrupt or SqliteNotADatabase,
        _ => false,
    };

    public static PreferenceStore StartFresh(string path, Exception reason, Func<string, PreferenceStore> load)
    {
        string aside;
        try
        {
            aside = MoveAside(path);
        }
        catch (Exception e)
        {
            Log.Error($"Preference database {path} is unreadable ({reason.Message}) and could not be moved aside " +
                      $"({e.Message}); it is left untouched and preferences stay in memory this session.", e);
            return PreferenceStore.InMemory();
        }
        Log.Error($"Preference database {path} is unreadable ({reason.Message}); moved it to {aside} " +
                  "and started with empty preferences.");
        try
        {
            return load(path);
        }
        catch (Exception e)
        {
            Log.Error($"A fresh preference database at {path} could not be created ({e.Message}); " +
                      "preferences stay in memory this session.", e);
            return PreferenceStore.InMemory();
        }
    }

    /// <summary>Renames the file and its -wal/-shm companions together, so the aside copy still opens as it was.</summary>
    private static string MoveAside(string path)
    {
        var aside = AsideName.Unique($"{path}.corrupt-{AsideName.UtcStamp()}",
            candidate => File.Exists(candidate) || File.Exists(candidate + "-wal"));
        File.Move(path, aside);
        foreach (var suffix in new[] { "-wal", "-shm" })
            if (File.Exists(path + suffix)) File.Move(path + suffix, aside + suffix);
        return aside;
    }
}
