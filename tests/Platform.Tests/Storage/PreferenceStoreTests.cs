/*
 * Checks that PreferenceStore keeps ints, floats and strings across sessions, and what it does
 * with pending changes, mismatched kinds, failed flushes and read-only files. Most tests write
 * through one store, dispose it and open another on the same temp folder, because only a new store
 * shows what reached the disk. Where the first store must stay open, a second one is opened beside
 * it for the same purpose. Set and Get turn a boxed value into the call for its kind, which lets
 * one theory cover all three kinds.
 */
using System.Runtime.Versioning;
using Platform.Diagnostics;
using Platform.Storage;

namespace Platform.Tests.Storage;

public class PreferenceStoreTests
{
    /// <summary>
    /// Each row is a value and the AutoFlush setting to store it under. The values sit at the edges
    /// of their kinds, and the last string would damage the table if it were pasted into the SQL
    /// text.
    /// </summary>
    public static TheoryData<object, bool> ValuesOfEveryKind => new()
    {
        { 42, true }, { int.MinValue, false }, { int.MaxValue, true },
        { 0.1f, true }, { -1e30f, false }, { float.Epsilon, true },
        { "Привет, мир", true }, { "", false }, { "x'); DELETE FROM kv; --", true },
    };

    [Theory, MemberData(nameof(ValuesOfEveryKind))]
    public void A_value_of_every_kind_survives_a_dispose_and_reopen(object value, bool autoFlush)
    {
        using var folder = new TempFolder();
        using (var store = PreferenceStore.Open(folder.Path))
        {
            // When this is false there is no Flush call either, so the value survives only because
            // Dispose writes pending changes.
            store.AutoFlush = autoFlush;
            Set(store, "key", value);
        }
        using var reopened = PreferenceStore.Open(folder.Path);
        // Needed before the value check: Get passes the value as its own default, so a missing key
        // would give the same answer.
        Assert.True(reopened.HasKey("key"));
        Assert.Equal(value, Get(reopened, "key", value));
    }

    [Fact]
    public void Deletions_and_delete_all_survive_a_reopen_and_later_sets_after_delete_all_are_kept()
    {
        using var folder = new TempFolder();
        using (var store = PreferenceStore.Open(folder.Path))
        {
            store.SetInt("a", 1);
            store.SetInt("b", 2);
            store.SetInt("c", 3);
        }
        using (var store = PreferenceStore.Open(folder.Path))
        {
            store.DeleteKey("a");
            // From here the clear and the new key are both pending and reach the disk together on
            // dispose. They must be applied in call order, or "d" would be wiped with the rest.
            store.AutoFlush = false;
            store.DeleteAll();
            store.SetInt("d", 4);
        }
        using var reopened = PreferenceStore.Open(folder.Path);
        Assert.Equal([false, false, false, true], new[] { "a", "b", "c", "d" }.Select(reopened.HasKey));
        Assert.Equal(4, reopened.GetInt("d"));
    }

    [Fact]
    public void Without_auto_flush_nothing_reaches_disk_until_flush()
    {
        using var folder = new TempFolder();
        using var store = PreferenceStore.Open(folder.Path);
        store.AutoFlush = false;
        store.SetInt("pending", 7);
        Assert.True(store.HasUnsavedChanges);

        // A second store on the same file sees only what was flushed, so it shows that "pending"
        // is still in memory alone.
        using (var other = PreferenceStore.Open(folder.Path)) Assert.False(other.HasKey("pending"));
        Assert.True(store.Flush());
        Assert.False(store.HasUnsavedChanges);
        using (var other = PreferenceStore.Open(folder.Path)) Assert.Equal(7, other.GetInt("pending"));
    }

    /// <summary>
    /// Each row is a stored value and a default of another kind. Nothing is converted, even where
    /// it could be: 5 read as a float gives 2.5, and "12" read as an int gives 9.
    /// </summary>
    public static TheoryData<object, object> KindMismatches => new()
    {
        { 5, 2.5f }, { 5, "fallback" },
        { 1.5f, 9 }, { 1.5f, "fallback" },
        { "12", 9 }, { "1.5", 2.5f },
    };

    [Theory, MemberData(nameof(KindMismatches))]
    public void Reading_a_key_as_another_kind_gives_the_default_and_warns_once(object stored, object defaultValue)
    {
        using var folder = new TempFolder();
        using var log = new LogCapture();
        // The log is shared by the whole process, so a unique key is what picks out this test's
        // warning.
        var key = $"mismatch-{Guid.NewGuid():N}";
        using (var store = PreferenceStore.Open(folder.Path)) Set(store, key, stored);

        using var reopened = PreferenceStore.Open(folder.Path);
        Assert.Equal(defaultValue, Get(reopened, key, defaultValue));
        Assert.Equal(defaultValue, Get(reopened, key, defaultValue));
        // Passing the stored value as default selects the getter of its own kind, which must still
        // work after the two mismatched reads.
        Assert.Equal(stored, Get(reopened, key, stored));
        Assert.Single(log.Matching(LogLevel.Warning, key));
    }

    [Fact]
    public void Setting_a_key_with_another_kind_replaces_its_kind()
    {
        using var folder = new TempFolder();
        using (var store = PreferenceStore.Open(folder.Path))
        {
            store.SetInt("k", 3);
            store.SetString("k", "three");
        }
        using var reopened = PreferenceStore.Open(folder.Path);
        Assert.Equal("three", reopened.GetString("k"));
        // The old 3 must be gone, not kept beside the string, so the int read falls back to -1.
        Assert.Equal(-1, reopened.GetInt("k", -1));
    }

    [Fact]
    public void A_flush_that_fails_between_two_rows_commits_neither_and_keeps_both_pending()
    {
        using var folder = new TempFolder();
        using var store = PreferenceStore.Open(folder.Path);
        store.SetInt("first", 1);
        store.SetInt("second", 1);
        // The values of 1 are already on disk. With auto-flush off, both changes to 2 wait for the
        // same flush.
        store.AutoFlush = false;
        store.SetInt("first", 2);
        store.SetInt("second", 2);
        var rows = 0;
        // Throwing on the second call breaks the flush off midway. Flush must turn the exception
        // into false and undo the first row, so the disk reads (1, 1) and not (2, 1).
        store.RowWritten = _ => { if (++rows == 2) throw new IOException("disk pulled"); };

        Assert.False(store.Flush());
        using (var onDisk = PreferenceStore.Open(folder.Path))
            Assert.Equal((1, 1), (onDisk.GetInt("first"), onDisk.GetInt("second")));

        store.RowWritten = null;
        // Nothing is set again before this retry, so reading (2, 2) afterwards proves that the
        // failed flush kept both changes pending.
        Assert.True(store.Flush());
        using (var onDisk = PreferenceStore.Open(folder.Path))
            Assert.Equal((2, 2), (onDisk.GetInt("first"), onDisk.GetInt("second")));
    }

    [Fact]
    public void An_in_memory_store_answers_like_a_file_store()
    {
        using var store = PreferenceStore.InMemory();
        store.SetFloat("f", 2.5f);
        // There is no file to write to, yet a flush still counts as a success.
        Assert.True(store.Flush());
        Assert.Equal(2.5f, store.GetFloat("f"));
        Assert.Null(store.FilePath);
    }

    [Fact, UnsupportedOSPlatform("windows")]
    public void A_read_only_file_is_read_reported_once_at_open_and_changes_stay_in_memory()
    {
        using var folder = new TempFolder();
        using var log = new LogCapture();
        var path = folder.File(PreferenceStore.FileName);
        // The file has to exist with its value before its write access is taken away.
        using (var store = PreferenceStore.Open(folder.Path)) store.SetInt("level", 3);
        using var readOnly = ReadOnlyFile.Make(path);

        using (var store = PreferenceStore.Open(folder.Path))
        {
            Assert.True(store.IsReadOnly);
            Assert.Equal(path, store.FilePath);
            Assert.Equal(3, store.GetInt("level"));
            for (int save = 0; save < 3; save++)
            {
                store.SetInt("level", 4 + save);
                // Flush reports success although the file cannot change. The saves set 4, 5 and 6,
                // and only memory holds the last.
                Assert.True(store.Flush());
            }
            Assert.Equal(6, store.GetInt("level"));
        }
        // One line in total, from the open and three saves together.
        Assert.Single(log.AtLeast(LogLevel.Warning, path));
        Assert.Contains("read-only", log.AtLeast(LogLevel.Warning, path)[0].Message);

        // Write access comes back before the reopen, so the 3 read next is what the file held all
        // along. The using declaration disposes this object again at the end, which sets the same
        // mode once more.
        readOnly.Dispose();
        using var reopened = PreferenceStore.Open(folder.Path);
        Assert.Equal(3, reopened.GetInt("level"));
    }

    internal static void Set(PreferenceStore store, string key, object value)
    {
        switch (value)
        {
            case int i: store.SetInt(key, i); break;
            case float f: store.SetFloat(key, f); break;
            case string s: store.SetString(key, s); break;
            default: throw new ArgumentException("not a preference kind", nameof(value));
        }
    }

    /// <summary>
    /// The type of the default selects the getter, so a caller reads a key as another kind by
    /// passing a default of that kind.
    /// </summary>
    internal static object Get(PreferenceStore store, string key, object defaultOfKind) => defaultOfKind switch
    {
        int i => store.GetInt(key, i),
        float f => store.GetFloat(key, f),
        string s => store.GetString(key, s),
        _ => throw new ArgumentException("not a preference kind", nameof(defaultOfKind)),
    };
}
