using Microsoft.Data.Sqlite;

namespace Platform.Storage;

/// <summary>Checks that a database file is ours and sound before the store reads or writes it.</summary>
internal static class StoreSchema
{
    public const string CreateTable = "CREATE TABLE kv (k TEXT PRIMARY KEY NOT NULL, v ANY) STRICT, WITHOUT ROWID";

    private static ReadOnlySpan<byte> Magic => "SQLite format 3\0"u8;

    /// <summary>
    /// Throws <see cref="InvalidDataException"/> for a file that is not SQLite at all. Checked before
    /// SQLite opens it: SQLite would take a -wal beside it as its own and delete it on close.
    /// </summary>
    public static void CheckHeader(string path)
    {
        if (!File.Exists(path)) return;
        using var file = File.OpenRead(path);
        if (file.Length == 0) return; // SQLite's own empty database
        Span<byte> header = stackalloc byte[16];
        if (file.ReadAtLeast(header, header.Length, throwOnEndOfStream: false) < header.Length || !header.SequenceEqual(Magic))
            throw new InvalidDataException("not a SQLite database");
    }

    /// <summary>Throws <see cref="InvalidDataException"/> when SQLite finds damage in the file.</summary>
    public static void CheckIntegrity(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA quick_check";
        var first = command.ExecuteScalar() as string;
        if (first != "ok") throw new InvalidDataException($"integrity check failed: {first}");
    }

    /// <summary>
    /// True when the kv table is there with our shape, false for an empty database.
    /// Throws <see cref="InvalidDataException"/> for any other database: it is not ours to change.
    /// </summary>
    public static bool CheckTable(SqliteConnection connection)
    {
        using var objects = connection.CreateCommand();
        objects.CommandText = "SELECT count(*) FROM sqlite_schema WHERE name NOT LIKE 'sqlite_%'";
        if ((long)objects.ExecuteScalar()! == 0) return false;

        using var columns = connection.CreateCommand();
        columns.CommandText = "SELECT name, pk FROM pragma_table_info('kv') ORDER BY cid";
        using var reader = columns.ExecuteReader();
        var shape = new List<string>();
        while (reader.Read()) shape.Add($"{reader.GetString(0)}:{reader.GetInt64(1)}");
        // The upsert needs k as the primary key; anything else means another program's file.
        if (!shape.SequenceEqual(["k:1", "v:0"]))
            throw new InvalidDataException(shape.Count == 0
                ? "no kv table (another program's database?)"
                : $"kv table has an unexpected shape ({string.Join(", ", shape)})");
        return true;
    }
}
