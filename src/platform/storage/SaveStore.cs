using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Platform.Diagnostics;

namespace Platform.Storage;

/// <summary>
/// Keeps whole records, each under one preference key, as JSON enciphered with AES-GCM (see
/// <see cref="SaveCipher"/>). A save commits the record together with every other dirty preference
/// in one transaction; inside an open <see cref="StoreTransaction"/> it joins that one. A stored record
/// that does not decode, whatever its kind (text, blob, integer, real, null), is copied aside exactly as
/// stored (a preference key and a file under saves/) and guarded: a later <see cref="Save{T}"/> leaves it
/// alone unless forced. Without a usable key (see <see cref="SaveKey"/>) the store reads and writes nothing.
/// </summary>
public sealed class SaveStore
{
    public const string FolderName = "saves";
    private const string UnreadableInfix = ".unreadable.";

    // Game records are plain classes with public fields. Named NaN/Infinity keep one bad float
    // from making every later save fail.
    private static readonly JsonSerializerOptions Json = new()
    {
        IncludeFields = true,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    private readonly PreferenceStore _store;
    private readonly SaveCipher? _cipher;
    private readonly string _dataFolder;
    // Key -> the stored value that failed to decode, so one bad record is kept aside only once.
    private readonly Dictionary<string, object> _unreadable = new(StringComparer.Ordinal);

    public SaveStore(PreferenceStore store, byte[] key, string dataFolder)
    {
        _store = store;
        _cipher = new SaveCipher(key);
        _dataFolder = dataFolder;
    }

    private SaveStore(PreferenceStore store, string keyProblem, string dataFolder)
    {
        _store = store;
        KeyProblem = keyProblem;
        _dataFolder = dataFolder;
    }

    /// <summary>
    /// A save store over <paramref name="store"/> with the key from <see cref="SaveKey"/>. When the key is
    /// unusable this says so in one line and gives a store without one (<see cref="KeyProblem"/>).
    /// </summary>
    public static SaveStore Open(PreferenceStore store, string dataFolder)
    {
        if (SaveKey.TryResolve(dataFolder, out var key, out var problem)) return new SaveStore(store, key, dataFolder);
        Log.Error($"Save key unusable: {problem}. Progress will not be saved this session; the stored record and the key are left as they are.");
        return new SaveStore(store, problem, dataFolder);
    }

    /// <summary>Why the key is unusable, or null when records can be read and written.</summary>
    public string? KeyProblem { get; }

    /// <summary>The preference store the records are kept in.</summary>
    public PreferenceStore Preferences => _store;

    /// <summary>A deep copy of <paramref name="record"/> through the stored form's JSON, so it is what a reload would give.</summary>
    public static T Copy<T>(T record) where T : class =>
        JsonSerializer.Deserialize<T>(JsonSerializer.SerializeToUtf8Bytes(record, Json), Json)!;

    /// <summary>
    /// Works out ahead how records of type <typeparamref name="T"/> are written and read (every type reachable
    /// from it), and writes and reads a new one once: what the first save or copy of such a record would
    /// otherwise do on the spot, tens of milliseconds in the middle of a run. Touches no record in use, so it
    /// may run on a worker while the game starts.
    /// </summary>
    public static void Prepare<T>() where T : class, new()
    {
        // The round trip first: it is what settles the options' default metadata resolver.
        Copy(new T());
        Prepare(typeof(T), new HashSet<Type>());
    }

    private static void Prepare(Type type, HashSet<Type> seen)
    {
        if (!seen.Add(type)) return;
        var info = Json.GetTypeInfo(type);
        foreach (var property in info.Properties) Prepare(property.PropertyType, seen);
        if (info.ElementType is { } element) Prepare(element, seen);
        if (info.KeyType is { } key) Prepare(key, seen);
    }

    /// <summary>True when the last load of <paramref name="key"/> found a record it could not read.</summary>
    public bool HasUnreadable(string key) => _unreadable.ContainsKey(key);

    public LoadResult<T> Load<T>(string key)
    {
        if (_cipher == null) return LoadResult<T>.NoKey(KeyProblem!);
        switch (_store.Peek(key))
        {
            case null:
                _unreadable.Remove(key);
                return LoadResult<T>.Missing();
            case string text:
                var plain = _cipher.Decode(text, out var reason);
                if (plain != null && TryDeserialize(plain, out T record, out reason))
                {
                    _unreadable.Remove(key);
                    return LoadResult<T>.Success(record);
                }
                KeepAside(key, text, reason);
                return LoadResult<T>.Unreadable(reason);
            default:
                // The cache holds blobs, integers, reals and nulls in its own kinds; the copy is made of the row itself.
                var stored = _store.PeekStored(key) ?? _store.Peek(key)!;
                var notText = $"the stored value is {KindOf(stored)}, not text";
                KeepAside(key, stored, notText);
                return LoadResult<T>.Unreadable(notText);
        }
    }

    /// <summary>
    /// Enciphers <paramref name="record"/> and commits it under <paramref name="key"/> with every other
    /// pending preference. Refuses (Error) while the stored record is unreadable, unless
    /// <paramref name="force"/> says the caller has dealt with it; the unreadable text is already kept aside.
    /// </summary>
    public SaveResult Save<T>(string key, T record, bool force = false)
    {
        if (_cipher == null)
        {
            Log.Error($"Save record '{key}' not saved: there is no usable save key ({KeyProblem}).");
            return SaveResult.Error;
        }
        if (record is null)
        {
            Log.Error($"Save record '{key}' not saved: the record is empty.");
            return SaveResult.EmptyData;
        }
        if (!force && _unreadable.ContainsKey(key))
        {
            Log.Error($"Save record '{key}' not saved: the stored one could not be read, and it is only replaced when saved with force.");
            return SaveResult.Error;
        }
        string text;
        try
        {
            text = _cipher.Encode(JsonSerializer.SerializeToUtf8Bytes(record, Json));
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            Log.Error($"Save record '{key}' not saved: it could not be serialised ({e.Message}).", e);
            return SaveResult.Error;
        }
        _store.Stage(key, text);
        if (!_store.Flush())
        {
            Log.Error($"Save record '{key}' not saved: the write failed; it stays pending for the next flush.");
            return SaveResult.Error;
        }
        // Inside a transaction the record is only staged: the guard goes once it is really written.
        _store.AfterCommit(() => _unreadable.Remove(key));
        return SaveResult.Success;
    }

    private static bool TryDeserialize<T>(byte[] plain, out T record, out string reason)
    {
        try
        {
            var value = JsonSerializer.Deserialize<T>(plain, Json);
            if (value is not null)
            {
                record = value;
                reason = "";
                return true;
            }
            reason = "the record is empty (JSON null)";
        }
        catch (Exception e) when (e is JsonException or NotSupportedException)
        {
            reason = $"bad JSON: {e.Message}";
        }
        record = default!;
        return false;
    }

    private void KeepAside(string key, object stored, string reason)
    {
        if (_unreadable.TryGetValue(key, out var kept) && SameValue(kept, stored)) return;
        _unreadable[key] = stored;
        // A copy made in an earlier run is enough: one per launch would pile up while the player waits.
        var earlier = _store.Keys.Where(k => k.StartsWith(key + UnreadableInfix, StringComparison.Ordinal)).Order(StringComparer.Ordinal)
            .FirstOrDefault(k => SameValue(_store.PeekStored(k) ?? _store.Peek(k), stored));
        if (earlier != null)
        {
            Log.Error($"Save record '{key}' is unreadable ({reason}); its stored value was kept earlier under '{earlier}', " +
                      "and it will not be overwritten unless saved with force.");
            return;
        }
        var stamp = AsideName.UtcStamp();

        var asideKey = AsideName.Unique($"{key}{UnreadableInfix}{stamp}", _store.HasKey);
        _store.Stage(asideKey, stored);
        var inStore = !_store.Flush() ? $"under '{asideKey}' (not yet on disk: the write failed)"
            : _store.IsReadOnly || _store.FilePath == null ? $"under '{asideKey}' (in memory only: the preferences are not written)"
            : $"under '{asideKey}'";

        string inFile;
        try
        {
            var folder = Path.Combine(_dataFolder, FolderName);
            Directory.CreateDirectory(folder);
            var (extension, bytes) = FileForm(stored);
            var file = AsideName.Unique(Path.Combine(folder, $"{SafeFileName(key)}-{stamp}"), f => File.Exists(f + extension)) + extension;
            File.WriteAllBytes(file, bytes);
            inFile = $"in {file}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            inFile = $"not in a file ({e.Message})";
        }
        Log.Error($"Save record '{key}' is unreadable ({reason}); its stored value is kept {inStore} and {inFile}, " +
                  "and it will not be overwritten unless saved with force.");
    }

    // The file beside the kept key: text as it was (UTF-8), a blob's bytes, a number as its exact digits, a null as an empty file.
    private static (string Extension, byte[] Bytes) FileForm(object stored) => stored switch
    {
        string text => (".txt", System.Text.Encoding.UTF8.GetBytes(text)),
        byte[] blob => (".bin", blob),
        long or int => (".integer.txt", System.Text.Encoding.ASCII.GetBytes(Convert.ToInt64(stored, CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture))),
        double or float => (".real.txt", System.Text.Encoding.ASCII.GetBytes(Convert.ToDouble(stored, CultureInfo.InvariantCulture).ToString("R", CultureInfo.InvariantCulture))),
        _ => (".null", []),
    };

    private static string KindOf(object stored) => stored switch
    {
        byte[] => "a blob",
        long or int => "an integer",
        double or float => "a real",
        _ => "null",
    };

    private static bool SameValue(object? a, object? b) => (a, b) switch
    {
        (byte[] x, byte[] y) => x.AsSpan().SequenceEqual(y),
        (null, _) or (_, null) => false,
        _ => a.Equals(b),
    };

    // Keys come from game code, but a key is still not a path: no separators, no "..".
    private static string SafeFileName(string key)
    {
        var invalid = Path.GetInvalidFileNameChars();
        var safe = new string(key.Select(c => invalid.Contains(c) || c == '.' ? '_' : c).ToArray());
        return safe.Length == 0 ? "_" : safe;
    }
}
