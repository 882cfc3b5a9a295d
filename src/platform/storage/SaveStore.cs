using System.Text.Json;
using System.Text.Json.Serialization;
using Platform.Diagnostics;

namespace Platform.Storage;

/// <summary>
/// Keeps whole records, each under one preference key, as JSON enciphered with AES-GCM (see
/// <see cref="SaveCipher"/>). A save commits the record together with every other dirty preference
/// in one transaction. A stored record that does not decode is copied aside (a preference key and a
/// file under saves/) and guarded: a later <see cref="Save{T}"/> leaves it alone unless forced.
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
    private readonly SaveCipher _cipher;
    private readonly string _dataFolder;
    // Key -> the stored text that failed to decode, so one bad record is kept aside only once.
    private readonly Dictionary<string, string?> _unreadable = new(StringComparer.Ordinal);

    public SaveStore(PreferenceStore store, byte[] key, string dataFolder)
    {
        _store = store;
        _cipher = new SaveCipher(key);
        _dataFolder = dataFolder;
    }

    /// <summary>A save store over <paramref name="store"/> with the key from <see cref="SaveKey"/>.</summary>
    public static SaveStore Open(PreferenceStore store, string dataFolder) =>
        new(store, SaveKey.Resolve(dataFolder), dataFolder);

    /// <summary>True when the last load of <paramref name="key"/> found a record it could not read.</summary>
    public bool HasUnreadable(string key) => _unreadable.ContainsKey(key);

    public LoadResult<T> Load<T>(string key)
    {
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
                // Not text, so not ours to copy as text; the guard alone keeps it from being replaced.
                const string notText = "the stored value is not text";
                if (_unreadable.TryAdd(key, null))
                    Log.Error($"Save record '{key}' is unreadable ({notText}); it is left in place and will not be overwritten unless saved with force.");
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
        _unreadable.Remove(key);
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

    private void KeepAside(string key, string text, string reason)
    {
        if (_unreadable.TryGetValue(key, out var kept) && kept == text) return;
        _unreadable[key] = text;
        // A copy made in an earlier run is enough: one per launch would pile up while the player waits.
        var earlier = _store.Keys.FirstOrDefault(k => k.StartsWith(key + UnreadableInfix, StringComparison.Ordinal) && _store.Peek(k) as string == text);
        if (earlier != null)
        {
            Log.Error($"Save record '{key}' is unreadable ({reason}); its stored text was kept earlier under '{earlier}', " +
                      "and it will not be overwritten unless saved with force.");
            return;
        }
        var stamp = AsideName.UtcStamp();

        var asideKey = AsideName.Unique($"{key}{UnreadableInfix}{stamp}", _store.HasKey);
        _store.Stage(asideKey, text);
        var inStore = _store.Flush() ? $"under '{asideKey}'" : $"under '{asideKey}' (not yet on disk: the write failed)";

        string inFile;
        try
        {
            var folder = Path.Combine(_dataFolder, FolderName);
            Directory.CreateDirectory(folder);
            var file = AsideName.Unique(Path.Combine(folder, $"{SafeFileName(key)}-{stamp}"), f => File.Exists(f + ".txt")) + ".txt";
            File.WriteAllText(file, text);
            inFile = $"in {file}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            inFile = $"not in a file ({e.Message})";
        }
        Log.Error($"Save record '{key}' is unreadable ({reason}); its stored text is kept {inStore} and {inFile}, " +
                  "and it will not be overwritten unless saved with force.");
    }

    // Keys come from game code, but a key is still not a path: no separators, no "..".
    private static string SafeFileName(string key)
    {
        var invalid = Path.GetInvalidFileNameChars();
        var safe = new string(key.Select(c => invalid.Contains(c) || c == '.' ? '_' : c).ToArray());
        return safe.Length == 0 ? "_" : safe;
    }
}
