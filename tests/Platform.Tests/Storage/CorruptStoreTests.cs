/*
 * Checks what PreferenceStore.Open does when the file at its path cannot serve as a store. A
 * damaged file must be moved to a prefs.db.corrupt-* name with its bytes unchanged, and a fresh
 * store takes its place. A path that fails for another reason must stay as it is while the store
 * runs in memory. MakeDamaged builds the bytes for each case named in Damage, and the tests
 * compare them with what is left in the folder and the log.
 */
using System.IO.Compression;
using Platform.Diagnostics;
using Platform.Storage;

namespace Platform.Tests.Storage;

public class CorruptStoreTests
{
    // Two tiny databases of another shape, gzipped: a "scores" table, and a kv table without a primary key.
    private const string ForeignDatabase =
        "H4sIAAAAAAACAwsO9MksSVVIyy/KTSxRMGZgYmBkZHBQUGBgYGAGYiYGBACxWZD4jAyEATOD3swNvCDFjOsZgGgUUAb8GdnEJSUZq0sSk3JSi5Pzi1KLISSTc5CrY4irQoijk4+rAkRMQSMzRcHTL8TV3TVIISDI09cxKFLB2zVSRyEvMTdVIcQ1IkQTEjc/GIBoFIwgwMbIzCCcmJwKAJr2xeEABAAA";
    private const string KvWithoutPrimaryKey =
        "H4sIAAAAAAACAwsO9MksSVVIyy/KTSxRMGZgYmBkZHBQUGBgYGAGYiYGBACxWZD4jAyEATOD3swNvCDFjOcYgGgU0BQYMLKJCwoy+pYkJuWkZpdllzE5B7k6hrgqhDg6+bgqZJcpaGQrhLhGhOgolIFpTUjc/GQAolEwkgArIzM/f2ISAJfaxzwABAAA";

    // SQLite itself replays or drops a -wal beside a file it opens, so only files that are not
    // SQLite at all (caught before SQLite sees them) can promise their -wal back as it was.
    public static TheoryData<string, bool> Damage => new()
    {
        { "random bytes", true }, { "a text file", true }, { "a truncated store", false },
        { "another program's database", false }, { "a kv table of another shape", false },
    };

    [Theory, MemberData(nameof(Damage))]
    public void An_unreadable_file_is_moved_aside_intact_and_a_fresh_store_opens(string damage, bool withWal)
    {
        using var folder = new TempFolder();
        using var log = new LogCapture();
        var path = folder.File(PreferenceStore.FileName);
        var original = MakeDamaged(damage, folder);
        File.WriteAllBytes(path, original);
        if (withWal) File.WriteAllBytes(path + "-wal", [1, 2, 3]);

        using (var store = PreferenceStore.Open(folder.Path))
        {
            Assert.Equal(path, store.FilePath);
            // The truncated store was written with a key10, so its absence shows that the new
            // store starts empty.
            Assert.False(store.HasKey("key10"));
            store.SetString("after", "fresh");
        }
        // Reopening shows that the fresh store is really on disk. It must not be taken for damaged
        // either, or a second aside file would break the Single below.
        using (var reopened = PreferenceStore.Open(folder.Path))
            Assert.Equal("fresh", reopened.GetString("after"));

        // The pattern also matches the -wal moved along with the file, so that one is filtered out
        // before counting.
        var aside = Assert.Single(Directory.GetFiles(folder.Path, "prefs.db.corrupt-*"), f => !f.EndsWith("-wal"));
        Assert.Equal(original, File.ReadAllBytes(aside));
        if (withWal) Assert.Equal([1, 2, 3], File.ReadAllBytes(aside + "-wal"));
        var line = Assert.Single(log.Matching(LogLevel.Error, aside));
        Assert.Contains("moved it to", line.Message);
    }

    [Fact]
    public void A_second_damaged_file_gets_its_own_aside_name()
    {
        using var folder = new TempFolder();
        for (var i = 0; i < 2; i++)
        {
            // This overwrites the fresh database left by the previous round, whose store is
            // disposed at the end of the loop body. The two moves follow each other closely, so
            // the aside names must differ even then.
            File.WriteAllText(folder.File(PreferenceStore.FileName), $"not a database {i}");
            using var store = PreferenceStore.Open(folder.Path);
        }
        Assert.Equal(2, Directory.GetFiles(folder.Path, "prefs.db.corrupt-*").Length);
    }

    [Fact]
    public void A_file_that_cannot_be_opened_but_is_not_damaged_is_left_alone_and_the_store_runs_in_memory()
    {
        using var folder = new TempFolder();
        using var log = new LogCapture();
        var path = folder.File(PreferenceStore.FileName);
        // A directory in the file's place makes opening fail although there is no damaged database
        // to move.
        Directory.CreateDirectory(path);

        using var store = PreferenceStore.Open(folder.Path);
        Assert.Null(store.FilePath);
        store.SetInt("k", 1);
        Assert.Equal(1, store.GetInt("k"));
        Assert.True(Directory.Exists(path));
        Assert.Empty(Directory.GetFileSystemEntries(folder.Path, "*.corrupt-*"));
        Assert.Single(log.Matching(LogLevel.Error, path));
    }

    /// <summary>
    /// An unknown name throws, so a misspelled row in Damage fails instead of testing nothing.
    /// </summary>
    private static byte[] MakeDamaged(string damage, TempFolder folder) => damage switch
    {
        "random bytes" => RandomBytes(),
        "a text file" => "volume=0.8\nfullscreen=yes\n"u8.ToArray(),
        "a truncated store" => TruncatedStore(folder),
        "another program's database" => Gunzip(ForeignDatabase),
        "a kv table of another shape" => Gunzip(KvWithoutPrimaryKey),
        _ => throw new ArgumentException(damage),
    };

    private static byte[] RandomBytes()
    {
        var bytes = new byte[8192];
        // The fixed seed gives the same bytes on every run, so a failure can be repeated.
        new Random(1234).NextBytes(bytes);
        return bytes;
    }

    private static byte[] TruncatedStore(TempFolder folder)
    {
        // The subfolder keeps this store's prefs.db apart from the one under test, and the later
        // search for aside files looks only at the top level.
        var scratch = Path.Combine(folder.Path, "scratch");
        Directory.CreateDirectory(scratch);
        using (var store = PreferenceStore.Open(scratch))
        {
            // With auto-flush off the 500 sets stay pending, and disposing the store writes them.
            store.AutoFlush = false;
            for (var i = 0; i < 500; i++) store.SetString($"key{i}", new string('x', 40));
        }
        // Read after the dispose, when everything is written. The values alone come to 500 * 40 =
        // 20,000 characters, so the half that is kept still begins with the SQLite header but
        // lacks much of the data.
        var bytes = File.ReadAllBytes(Path.Combine(scratch, PreferenceStore.FileName));
        return bytes[..(bytes.Length / 2)];
    }

    private static byte[] Gunzip(string base64)
    {
        using var input = new GZipStream(new MemoryStream(Convert.FromBase64String(base64)), CompressionMode.Decompress);
        using var output = new MemoryStream();
        input.CopyTo(output);
        return output.ToArray();
    }
}
