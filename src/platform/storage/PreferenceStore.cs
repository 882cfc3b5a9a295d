using Platform.Diagnostics;

namespace Platform.Storage;

/// <summary>
/// The game's key-value preferences: int, float and string values in prefs.db of the data folder.
/// Every value is read into memory at open; setters change the cache and mark the key dirty, and
/// <see cref="Flush"/> commits the dirty keys and deletions in one transaction. With
/// <see cref="AutoFlush"/> on (the default) each change commits at once, except inside a
/// <see cref="BeginTransaction">transaction</see>, whose changes commit together. Main thread only.
/// </summary>
public sealed partial class PreferenceStore : IDisposable
{
    public const string FileName = "prefs.db";

    // int, float and string are the kinds the game writes; anything else came from disk
    // (a long out of int range, a blob, a null) or is a copy kept aside by the save store
    // (long, double, blob, null, exactly as stored) and is kept as it is but never handed out.
    private readonly Dictionary<string, object> _values;
    private readonly HashSet<string> _dirty = new(StringComparer.Ordinal);
    private readonly HashSet<string> _kindWarned = new(StringComparer.Ordinal);
    private bool _deleteAllPending;
    private bool _disposed;

    /// <summary>When true, every set or delete commits at once; when false, only <see cref="Flush"/> does.</summary>
    public bool AutoFlush { get; set; } = true;

    /// <summary>The database file, or null for a store that lives in memory only.</summary>
    public string? FilePath { get; }

    /// <summary>True when there are changes not yet committed to disk.</summary>
    public bool HasUnsavedChanges => _dirty.Count > 0 || _deleteAllPending;

    /// <summary>A store that keeps nothing across runs (tests, or when the file cannot be used).</summary>
    public static PreferenceStore InMemory() => new(null, null, new Dictionary<string, object>(StringComparer.Ordinal));

    public bool HasKey(string key) => _values.ContainsKey(Checked(key));

    public int GetInt(string key, int defaultValue = 0) => Read(key, defaultValue);
    public float GetFloat(string key, float defaultValue = 0f) => Read(key, defaultValue);
    public string GetString(string key, string defaultValue = "") => Read(key, defaultValue);

    public void SetInt(string key, int value) => Write(key, value);
    public void SetFloat(string key, float value) => Write(key, value);
    public void SetString(string key, string value) => Write(key, value ?? throw new ArgumentNullException(nameof(value)));

    public void DeleteKey(string key)
    {
        ThrowIfDisposed();
        if (!_values.ContainsKey(Checked(key))) return;
        Remember(key);
        _values.Remove(key);
        MarkDirty(key);
    }

    public void DeleteAll()
    {
        ThrowIfDisposed();
        if (_transaction != null) throw new InvalidOperationException("DeleteAll cannot be part of a preference transaction.");
        _values.Clear();
        _memoryOnly.Clear();
        _dirty.Clear();
        _deleteAllPending = true;
        if (AutoFlush) Flush();
    }

    /// <summary>
    /// Stores a value without committing, whatever <see cref="AutoFlush"/> says, so the caller can commit it
    /// together with everything else dirty. Besides the game's kinds it takes what a database row can hold
    /// (long, double, a byte array, <see cref="DBNull"/>), for copies kept exactly as they were stored.
    /// </summary>
    internal void Stage(string key, object value)
    {
        ThrowIfDisposed();
        Remember(Checked(key));
        _values[key] = value;
        if (!_memoryOnly.Contains(key)) _dirty.Add(key);
    }

    internal IReadOnlyCollection<string> Keys => _values.Keys;

    /// <summary>The stored value whatever its kind, or null when absent; no kind check, no log.</summary>
    internal object? Peek(string key)
    {
        ThrowIfDisposed();
        return _values.GetValueOrDefault(Checked(key));
    }

    private T Read<T>(string key, T defaultValue)
    {
        ThrowIfDisposed();
        if (!_values.TryGetValue(Checked(key), out var stored)) return defaultValue;
        if (stored is T value) return value;
        // A kind mismatch is a bug or an old file, not something to convert: converting "3.7" or
        // 3.7 to an int would invent a value nobody stored. Once per key keeps per-frame reads quiet.
        if (_kindWarned.Add(key))
            Log.Warn($"Preference '{key}' holds {KindName(stored)}, read as {KindName(defaultValue!)}: using the default.");
        return defaultValue;
    }

    private void Write(string key, object value)
    {
        ThrowIfDisposed();
        Remember(Checked(key));
        _values[key] = value;
        MarkDirty(key);
    }

    private void MarkDirty(string key)
    {
        // A key a memory-only transaction wrote stays in memory for the rest of the session.
        if (_memoryOnly.Contains(key)) return;
        _dirty.Add(key);
        if (AutoFlush && _transaction == null) Flush();
    }

    private static string Checked(string key) => key ?? throw new ArgumentNullException(nameof(key));

    private static string KindName(object value) => value switch
    {
        int => "an int",
        float => "a float",
        string => "a string",
        long => "an integer beyond the int range",
        double => "a double",
        byte[] => "a blob",
        _ => "a null",
    };

    private void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(_disposed, this);

    /// <summary>Commits what is dirty, then closes the file.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        // An open transaction was neither committed nor dropped: what it changed is not kept.
        _transaction?.Dispose();
        Flush();
        _disposed = true;
        _connection?.Dispose();
    }
}
