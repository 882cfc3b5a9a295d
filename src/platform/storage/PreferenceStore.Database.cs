using Microsoft.Data.Sqlite;
using Platform.Diagnostics;

namespace Platform.Storage;

public sealed partial class PreferenceStore
{
    private readonly SqliteConnection? _connection;

    /// <summary>Called inside a flush after each row is written, before the commit; tests throw from it to abort a flush.</summary>
    internal Action<string>? RowWritten { get; set; }

    private PreferenceStore(string? filePath, SqliteConnection? connection, Dictionary<string, object> values, bool readOnly = false)
    {
        FilePath = filePath;
        _connection = connection;
        _values = values;
        IsReadOnly = readOnly;
    }

    /// <summary>
    /// The file could be read but not written (its permissions, a read-only disk): the values on disk are
    /// used, changes stay in memory this session, and that was said once at open, not at every flush.
    /// </summary>
    public bool IsReadOnly { get; }

    /// <summary>Opens prefs.db in <paramref name="folder"/> (see <see cref="DataFolder"/>).</summary>
    public static PreferenceStore Open(string folder) => OpenFile(System.IO.Path.Combine(folder, FileName));

    /// <summary>
    /// Opens or creates the database at <paramref name="path"/>. A file that is not a readable
    /// preference database is moved aside (never overwritten) and a fresh one starts; if even that
    /// fails, the store runs in memory for this session. Both cases are logged as errors.
    /// </summary>
    public static PreferenceStore OpenFile(string path)
    {
        path = System.IO.Path.GetFullPath(path);
        try
        {
            return Load(path);
        }
        catch (Exception e) when (StoreRecovery.IsUnreadable(e))
        {
            return StoreRecovery.StartFresh(path, e, Load);
        }
        catch (Exception e)
        {
            // Busy, read-only or missing folders are not damage: leave the file alone.
            Log.Error($"Preference database {path} could not be opened ({e.Message}); " +
                      "preferences stay in memory this session and will not be saved.", e);
            return InMemory();
        }
    }

    private static PreferenceStore Load(string path)
    {
        StoreSchema.CheckHeader(path);
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
        }.ToString());
        try
        {
            connection.Open();
            // Check before anything writes: switching to WAL would already change a foreign file.
            StoreSchema.CheckIntegrity(connection);
            bool hasTable = StoreSchema.CheckTable(connection);
            if (SQLitePCL.raw.sqlite3_db_readonly(connection.Handle, "main") == 1)
            {
                if (!hasTable) throw new IOException("the file is read-only and holds no preferences yet");
                Log.Error($"Preference database {path} is read-only: its preferences are used, but changes stay in memory " +
                          "this session and will not be saved.");
                return new PreferenceStore(path, connection, ReadAll(connection), readOnly: true);
            }
            Execute(connection, "PRAGMA journal_mode=WAL");
            Execute(connection, "PRAGMA synchronous=NORMAL");
            if (!hasTable) Execute(connection, StoreSchema.CreateTable);
            return new PreferenceStore(path, connection, ReadAll(connection));
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    private static Dictionary<string, object> ReadAll(SqliteConnection connection)
    {
        var values = new Dictionary<string, object>(StringComparer.Ordinal);
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT k, v FROM kv";
        using var reader = command.ExecuteReader();
        while (reader.Read())
            values[reader.GetString(0)] = reader.GetValue(1) switch
            {
                long l when l is >= int.MinValue and <= int.MaxValue => (int)l,
                double d => (float)d,
                var other => other,
            };
        return values;
    }

    /// <summary>
    /// Commits every dirty key and deletion in one transaction. On failure nothing of it is
    /// committed, the changes stay dirty for the next flush, the error is logged and false returned.
    /// Inside an open <see cref="StoreTransaction"/> it writes nothing and returns true: the
    /// transaction's commit writes it, together with the rest.
    /// </summary>
    public bool Flush()
    {
        ThrowIfDisposed();
        return _transaction != null || WritePending();
    }

    private bool WritePending()
    {
        if (!HasUnsavedChanges) return true;
        if (_connection == null || IsReadOnly)
        {
            _dirty.Clear();
            _deleteAllPending = false;
            return true;
        }
        try
        {
            Commit(_connection);
            _dirty.Clear();
            _deleteAllPending = false;
            return true;
        }
        catch (Exception e)
        {
            Log.Error($"Preferences could not be written to {FilePath}: {e.Message}", e);
            return false;
        }
    }

    /// <summary>The value of <paramref name="key"/> exactly as the database holds it (long, double, string, byte[] or DBNull), or null without a row.</summary>
    internal object? PeekStored(string key)
    {
        ThrowIfDisposed();
        if (_connection == null) return Peek(key);
        using var command = _connection.CreateCommand();
        command.CommandText = "SELECT v FROM kv WHERE k = $k";
        command.Parameters.AddWithValue("$k", key);
        using var reader = command.ExecuteReader();
        return reader.Read() ? reader.GetValue(0) : null;
    }

    private void Commit(SqliteConnection connection)
    {
        using var transaction = connection.BeginTransaction();
        if (_deleteAllPending) Execute(connection, "DELETE FROM kv", transaction);

        using var upsert = connection.CreateCommand();
        upsert.Transaction = transaction;
        upsert.CommandText = "INSERT INTO kv (k, v) VALUES ($k, $v) ON CONFLICT(k) DO UPDATE SET v = excluded.v";
        var upsertKey = upsert.Parameters.Add("$k", SqliteType.Text);
        var upsertValue = upsert.Parameters.Add("$v", SqliteType.Text);

        using var delete = connection.CreateCommand();
        delete.Transaction = transaction;
        delete.CommandText = "DELETE FROM kv WHERE k = $k";
        var deleteKey = delete.Parameters.Add("$k", SqliteType.Text);

        foreach (var key in _dirty)
        {
            if (_values.TryGetValue(key, out var value))
            {
                upsertKey.Value = key;
                // The parameter's type decides the stored kind: INTEGER, REAL, TEXT, BLOB or NULL.
                (upsertValue.SqliteType, upsertValue.Value) = value switch
                {
                    int i => (SqliteType.Integer, (object)i),
                    long l => (SqliteType.Integer, l),
                    float f => (SqliteType.Real, (double)f),
                    double d => (SqliteType.Real, d),
                    byte[] b => (SqliteType.Blob, b),
                    DBNull => (SqliteType.Text, DBNull.Value),
                    _ => (SqliteType.Text, value),
                };
                upsert.ExecuteNonQuery();
            }
            else
            {
                deleteKey.Value = key;
                delete.ExecuteNonQuery();
            }
            RowWritten?.Invoke(key);
        }
        transaction.Commit();
    }

    private static void Execute(SqliteConnection connection, string sql, SqliteTransaction? transaction = null)
    {
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
