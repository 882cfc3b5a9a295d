/*
 * Exercises a save store that keeps enciphered records inside a preference store: round trips,
 * values that cannot be read, and commits that fail. Each test builds a Fixture over its own
 * temporary folder, writes through the stores or by raw SQL, and often calls Reopen so that the
 * next read comes from disk and not from memory. An unreadable value follows one path: Load
 * reports it and keeps a copy under an aside key and in an aside file, a plain Save is then
 * refused, and a forced Save replaces it.
 */
using System.Text;
using System.Text.Json;
using Platform.Diagnostics;
using Platform.Storage;

namespace Platform.Tests.Storage;

public class SaveStoreTests
{
    /// <summary>
    /// Serves as the preference key, as the prefix of aside keys and files, and inside quoted SQL,
    /// so it must not contain a single quote.
    /// </summary>
    private const string Key = "SavedValues";

    // Shaped like the game's record: public fields, nested lists, nullable arrays.
    public sealed class Record
    {
        /// <summary>
        /// Sample gives each of these fields a value other than its default, so a field lost in the
        /// round trip shows up as a difference.
        /// </summary>
        public string Number = "001";
        public float MoneyGold;
        public bool RemoveAds;
        public List<Car> savedCars1 = new();
        public int[] savedTricks = [2, 3];
        public float[]? ColorBody;
    }

    public sealed class Car
    {
        public string name = "";
        public bool opened;
    }

    private sealed class Fixture : IDisposable
    {
        /// <summary>
        /// Property initializers run before the constructor body, so the folder exists by the time
        /// the stores open in it.
        /// </summary>
        public TempFolder Folder { get; } = new();
        public PreferenceStore Prefs { get; private set; }
        public SaveStore Saves { get; private set; }

        public Fixture()
        {
            Prefs = PreferenceStore.Open(Folder.Path);
            Saves = SaveStore.Open(Prefs, Folder.Path);
        }

        /// <summary>
        /// Acts as a restart. Both stores are replaced together because Saves was opened over the
        /// old Prefs; a reference to either one taken earlier is stale after this call.
        /// </summary>
        public void Reopen()
        {
            Prefs.Dispose(); // a second dispose does nothing
            Prefs = PreferenceStore.Open(Folder.Path);
            Saves = SaveStore.Open(Prefs, Folder.Path);
        }

        /// <summary>
        /// Read afresh from Prefs on each access, so the result follows the latest load and needs
        /// an open store.
        /// </summary>
        public string[] AsideKeys => Prefs.Keys.Where(k => k.StartsWith(Key + ".unreadable.")).ToArray();
        /// <summary>
        /// Matches .txt copies only; copies ending in .bin or .null need a wider pattern.
        /// </summary>
        public string[] AsideFiles => Directory.GetFiles(Path.Combine(Folder.Path, SaveStore.FolderName), Key + "-*.txt");

        /// <summary>
        /// The store closes first, because an open file can keep the folder from being deleted.
        /// </summary>
        public void Dispose()
        {
            Prefs.Dispose();
            Folder.Dispose();
        }
    }

    /// <summary>
    /// Returns a new object on each call. The NaN is deliberate: JSON has no number for it, so it
    /// survives only if named literals are allowed.
    /// </summary>
    private static Record Sample() => new()
    {
        Number = "Ж-777",
        MoneyGold = 1234.5f,
        RemoveAds = true,
        savedCars1 = [new() { name = "RAPTOR", opened = true }, new() { name = "CAN-AM 2" }],
        savedTricks = [5, 1],
        ColorBody = [0.1f, float.NaN, 1f, 1f],
    };

    /// <summary>
    /// Record has only public fields, which the serializer skips by default. Without IncludeFields
    /// every record would become the same empty object and the comparisons would prove nothing;
    /// without the named literals the NaN would throw.
    /// </summary>
    private static readonly JsonSerializerOptions JsonOptions = new()
    {
        IncludeFields = true,
        NumberHandling = System.Text.Json.Serialization.JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    /// <summary>
    /// Records are compared as JSON text because Record is a class without its own equality, so two
    /// equal copies would otherwise count as different.
    /// </summary>
    private static string Json(Record r) => JsonSerializer.Serialize(r, JsonOptions);

    [Fact]
    public void A_record_survives_a_reopen_and_is_stored_enciphered()
    {
        using var f = new Fixture();
        Assert.Equal(SaveResult.Success, f.Saves.Save(Key, Sample()));
        f.Reopen();

        var loaded = f.Saves.Load<Record>(Key);
        Assert.Equal(LoadOutcome.Success, loaded.Outcome);
        Assert.Equal(Json(Sample()), Json(loaded.Record!));
        var stored = Convert.FromBase64String(f.Prefs.GetString(Key));
        Assert.Equal(SaveCipher.Version, stored[0]);
        // The length check below holds only while the store's own JSON has as many bytes as
        // JsonOptions produces.
        var json = Encoding.UTF8.GetBytes(Json(Sample()));
        Assert.Equal(1 + 12 + json.Length + 16, stored.Length); // version, nonce, ciphertext, tag
        // Decoding replaces invalid bytes instead of throwing, and the ASCII car name would come
        // through intact if the record were stored in the clear.
        Assert.DoesNotContain("RAPTOR", Encoding.UTF8.GetString(stored));
    }

    [Fact]
    public void A_missing_record_loads_as_missing_and_an_empty_one_is_never_saved()
    {
        using var f = new Fixture();
        var loaded = f.Saves.Load<Record>(Key);
        Assert.Equal((LoadOutcome.Missing, null), (loaded.Outcome, loaded.Record));

        Assert.Equal(SaveResult.EmptyData, f.Saves.Save<Record?>(Key, null));
        Assert.False(f.Prefs.HasKey(Key));
    }

    /// <summary>
    /// Pairs a case name with a fragment that the load's reason must contain. A new name also needs
    /// an arm in Damaged, which throws on names it does not know.
    /// </summary>
    public static TheoryData<string, string> Damage => new()
    {
        { "cut to a few bytes", "truncated" },
        { "cut by a few characters", "failed authentication" },
        { "one bit flipped", "failed authentication" },
        { "another key", "failed authentication" },
        { "another format version", "version 2" },
        { "not Base64", "not Base64" },
        { "bad JSON", "bad JSON" },
        { "JSON null", "empty" },
    };

    [Theory, MemberData(nameof(Damage))]
    public void An_unreadable_record_is_kept_aside_reported_and_not_overwritten_unless_forced(string damage, string reason)
    {
        using var f = new Fixture();
        using var log = new LogCapture();
        f.Saves.Save(Key, Sample());
        var text = Damaged(damage, f);
        // Goes around SaveStore, so nothing knows of the damage until Load reads the value after
        // the reopen.
        f.Prefs.SetString(Key, text);
        f.Reopen();

        var loaded = f.Saves.Load<Record>(Key);
        Assert.Equal(LoadOutcome.Unreadable, loaded.Outcome);
        Assert.Contains(reason, loaded.Reason);
        Assert.True(f.Saves.HasUnreadable(Key));
        Assert.Equal(text, f.Prefs.GetString(f.AsideKeys.Single()));
        Assert.Equal(text, File.ReadAllText(f.AsideFiles.Single()));
        Assert.Single(log.Matching(LogLevel.Error, f.AsideFiles.Single()));

        // Refused because the load above marked the key unreadable; the reopen then shows that the
        // text on disk is unchanged too.
        Assert.Equal(SaveResult.Error, f.Saves.Save(Key, new Record()));
        f.Reopen();
        Assert.Equal(text, f.Prefs.GetString(Key));
        Assert.Single(f.AsideKeys);

        Assert.Equal(LoadOutcome.Unreadable, f.Saves.Load<Record>(Key).Outcome);
        Assert.Single(f.AsideKeys); // the same text is not copied twice
        Assert.Equal(SaveResult.Success, f.Saves.Save(Key, new Record(), force: true));
        Assert.False(f.Saves.HasUnreadable(Key));
        Assert.Equal(LoadOutcome.Success, f.Saves.Load<Record>(Key).Outcome);
    }

    // A stored value of each kind that is not text, as an SQL literal, and the file its copy is kept in.
    public static TheoryData<string, string, string> OtherKinds => new()
    {
        { "blob", "x'00ff10c3a0'", ".bin" },
        { "integer", "5", ".integer.txt" },
        { "integer", "9007199254740993", ".integer.txt" },
        { "real", "0.1", ".real.txt" },
        { "real", "-1e300", ".real.txt" },
        { "null", "NULL", ".null" },
    };

    /// <summary>
    /// The literals are chosen to expose a lossy copy. 9007199254740993 is 2^53 + 1, which a double
    /// cannot hold, so a copy that passed through one would end in 992.
    /// </summary>
    [Theory, MemberData(nameof(OtherKinds))]
    public void A_record_stored_as_another_kind_is_kept_aside_exactly_and_a_forced_save_leaves_the_copy(string kind, string literal, string extension)
    {
        using var f = new Fixture();
        using var log = new LogCapture();
        // Closes the store before the row is inserted behind its back; Reopen then loads the
        // inserted value.
        f.Prefs.Dispose();
        Raw.Execute(f.Folder.Path, $"INSERT INTO kv (k, v) VALUES ('{Key}', {literal})");
        var original = Raw.Row(f.Folder.Path, Key);
        // Checks the set-up itself: had the column converted the literal, the rest would test the
        // wrong kind.
        Assert.Equal(kind, original.Type);
        f.Reopen();

        var loaded = f.Saves.Load<Record>(Key);
        Assert.Equal(LoadOutcome.Unreadable, loaded.Outcome);
        Assert.Contains("not text", loaded.Reason);
        Assert.Equal(SaveResult.Error, f.Saves.Save(Key, Sample()));
        Assert.Equal(original, Raw.Row(f.Folder.Path, Key));
        var aside = f.AsideKeys.Single();
        Assert.Equal(original, Raw.Row(f.Folder.Path, aside));
        // The pattern has no extension, so a second copy under a different extension would fail
        // this too.
        var file = Assert.Single(Directory.GetFiles(Path.Combine(f.Folder.Path, SaveStore.FolderName), Key + "-*"));
        Assert.EndsWith(extension, file);
        Assert.Equal(Raw.FileForm(original), File.ReadAllBytes(file));
        Assert.Single(log.Matching(LogLevel.Error, file));

        // The game replaces it with new progress only now that the copy is kept; the copy stays, once.
        Assert.Equal(SaveResult.Success, f.Saves.Save(Key, Sample(), force: true));
        f.Reopen();
        Assert.Equal(LoadOutcome.Success, f.Saves.Load<Record>(Key).Outcome);
        Assert.Equal(original, Raw.Row(f.Folder.Path, f.AsideKeys.Single()));
    }

    [Fact]
    public void The_same_unreadable_value_is_kept_aside_once_across_restarts()
    {
        using var f = new Fixture();
        f.Prefs.Dispose();
        Raw.Execute(f.Folder.Path, $"INSERT INTO kv (k, v) VALUES ('{Key}', x'0102')");
        // Each round has a new SaveStore with no memory of the last, so the existing copy has to
        // be recognised from what is stored.
        for (int run = 0; run < 3; run++)
        {
            f.Reopen();
            Assert.Equal(LoadOutcome.Unreadable, f.Saves.Load<Record>(Key).Outcome);
        }
        Assert.Single(f.AsideKeys);
    }

    [Fact]
    public void A_save_commits_with_the_pending_preferences_and_an_aborted_save_loses_only_itself()
    {
        using var f = new Fixture();
        // Keeps best_crash pending, so the save is what brings it to disk.
        f.Prefs.AutoFlush = false;
        f.Prefs.SetInt("best_crash", 5);
        Assert.Equal(SaveResult.Success, f.Saves.Save(Key, new Record { MoneyGold = 10 }));
        using (var onDisk = PreferenceStore.Open(f.Folder.Path))
        {
            Assert.Equal(5, onDisk.GetInt("best_crash"));
            Assert.Equal(10, new SaveStore(onDisk, SaveKey.Resolve(f.Folder.Path), f.Folder.Path).Load<Record>(Key).Record!.MoneyGold);
        }

        f.Prefs.SetInt("best_crash", 9);
        var rows = 0;
        // Two rows are pending, the preference and the record. Failing at the second means the
        // first was already written, and the old values found on disk below show that it was
        // undone as well.
        f.Prefs.RowWritten = _ => { if (++rows == 2) throw new IOException("power cut"); };
        Assert.Equal(SaveResult.Error, f.Saves.Save(Key, new Record { MoneyGold = 20 }));

        using (var onDisk = PreferenceStore.Open(f.Folder.Path))
        {
            Assert.Equal(5, onDisk.GetInt("best_crash"));
            Assert.Equal(10, new SaveStore(onDisk, SaveKey.Resolve(f.Folder.Path), f.Folder.Path).Load<Record>(Key).Record!.MoneyGold);
        }
        f.Prefs.RowWritten = null;
    }

    /// <summary>
    /// Needs a valid record already saved under Key, and returns the broken text without storing
    /// it.
    /// </summary>
    private static string Damaged(string damage, Fixture f)
    {
        var text = f.Prefs.GetString(Key);
        var bytes = Convert.FromBase64String(text);
        var key = SaveKey.Resolve(f.Folder.Path);
        // Version, nonce and tag take 1 + 12 + 16 = 29 bytes, so 20 bytes cannot hold even an
        // empty record. Cutting 8 characters removes two whole Base64 groups, so the rest still
        // decodes and only the tag check can fail. The middle byte lies in the ciphertext. The two
        // JSON cases are enciphered with the right key, so they pass authentication and fail only
        // when parsed.
        return damage switch
        {
            "cut to a few bytes" => Convert.ToBase64String(bytes[..20]),
            "cut by a few characters" => text[..^8],
            "one bit flipped" => Convert.ToBase64String(Flip(bytes, bytes.Length / 2)),
            "another key" => new SaveCipher(key.Select(b => (byte)~b).ToArray()).Encode(JsonSerializer.SerializeToUtf8Bytes(new Record())),
            "another format version" => Convert.ToBase64String(bytes.Select((b, i) => i == 0 ? (byte)2 : b).ToArray()),
            "not Base64" => "#" + text,
            "bad JSON" => new SaveCipher(key).Encode("{\"Number\": "u8),
            "JSON null" => new SaveCipher(key).Encode("null"u8),
            _ => throw new ArgumentException(damage),
        };
    }

    /// <summary>
    /// Changes the lowest bit of one byte in a copy and leaves the input as it was; the index must
    /// lie within the array.
    /// </summary>
    private static byte[] Flip(byte[] bytes, int at)
    {
        var copy = bytes.ToArray();
        copy[at] ^= 0x01;
        return copy;
    }
}
