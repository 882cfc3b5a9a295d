/*
 * Checks where SaveKey gets its key: from the variable's value when one is passed, otherwise from
 * a key file in the folder, which is made on first use. The failure tests take each case in
 * BadKeys, let MakeBadKey set it up, and compare a Snapshot of the folder from before and after. A
 * bad key must be reported and never replaced, since a new key file in its place would destroy
 * what was there.
 */
using Platform.Storage;

namespace Platform.Tests.Storage;

public class SaveKeyTests
{
    [Fact]
    public void Without_the_variable_a_private_key_file_is_made_once_and_reused()
    {
        using var folder = new TempFolder();
        var first = SaveKey.Resolve(folder.Path, null);
        var second = SaveKey.Resolve(folder.Path, null);

        Assert.Equal(SaveKey.Size, first.Length);
        // The second call has to read the file made by the first, as a newly made key would
        // differ.
        Assert.Equal(first, second);
        var file = folder.File(SaveKey.FileName);
        // Only the owner may read or write the key. Windows has no Unix file modes, and asking for
        // one there throws.
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file));
        // The key file is alone in the folder, so making it leaves no temporary file behind.
        Assert.Single(Directory.GetFiles(folder.Path));
    }

    [Fact]
    public void The_variable_beats_the_key_file_and_makes_none()
    {
        using var folder = new TempFolder();
        // Bytes counting up from 0 make a known key, so the result can be compared exactly.
        var key = Enumerable.Range(0, SaveKey.Size).Select(i => (byte)i).ToArray();

        Assert.Equal(key, SaveKey.Resolve(folder.Path, Convert.ToBase64String(key)));
        Assert.False(File.Exists(folder.File(SaveKey.FileName)));
    }

    /// <summary>Each way a key can be unusable: the variable, and what stands at save.key.</summary>
    public static TheoryData<string, string> BadKeys => new()
    {
        { "a variable that is not Base64", $"{SaveKey.EnvironmentVariable} is set but is not Base64 of 32 bytes" },
        { "a variable of four bytes", $"{SaveKey.EnvironmentVariable} is set but is not Base64 of 32 bytes" },
        { "a short key file", "does not hold a 32-byte Base64 key" },
        { "an empty key file", "does not hold a 32-byte Base64 key" },
        { "a huge key file", "does not hold a 32-byte Base64 key" },
        { "a key file that cannot be read", "cannot be read" },
        { "a directory", "is a directory, not a key file" },
    };

    /// <summary>Sets up <paramref name="kind"/> in the folder; returns the variable's value, if it is one.</summary>
    public static string? MakeBadKey(string kind, string folder)
    {
        var path = Path.Combine(folder, SaveKey.FileName);
        switch (kind)
        {
            case "a variable that is not Base64": return "not base64!";
            // Valid Base64 of the wrong length: 8 characters, two of them padding, carry 8 / 4 * 3
            // - 2 = 4 bytes.
            case "a variable of four bytes": return "AAECAw==";
            case "a short key file": File.WriteAllText(path, "short"); break;
            case "an empty key file": File.WriteAllText(path, ""); break;
            // Every character is valid Base64, but 5000 of them carry 3750 bytes, so only the size
            // is wrong.
            case "a huge key file": File.WriteAllText(path, new string('A', 5000)); break;
            // A link to itself cannot be read by anyone, the owner and root included.
            case "a key file that cannot be read": File.CreateSymbolicLink(path, path); break;
            case "a directory": Directory.CreateDirectory(path); break;
            default: throw new ArgumentException(kind);
        }
        return null;
    }

    /// <summary>Every entry of the folder with what it holds, to show that nothing was made or changed.</summary>
    public static string[] Snapshot(string folder) =>
        Directory.EnumerateFileSystemEntries(folder, "*", SearchOption.AllDirectories).Order().Select(p =>
        {
            var info = new FileInfo(p);
            // Links are handled first, because reading the link that points to itself would throw.
            if (info.LinkTarget != null) return $"{p} -> {info.LinkTarget}";
            return Directory.Exists(p) ? p + "/" : $"{p}: {Convert.ToBase64String(File.ReadAllBytes(p))}";
        }).ToArray();

    [Theory, MemberData(nameof(BadKeys))]
    public void A_bad_key_is_reported_in_one_line_and_nothing_is_made_or_changed(string kind, string reason)
    {
        using var folder = new TempFolder();
        var variable = MakeBadKey(kind, folder.Path);
        // Taken after the bad key is set up, so that only changes made by SaveKey can show.
        var before = Snapshot(folder.Path);

        Assert.False(SaveKey.TryResolve(folder.Path, variable, out _, out var problem));
        Assert.Contains(reason, problem);
        Assert.DoesNotContain('\n', problem);
        if (variable != null) Assert.DoesNotContain(variable, problem); // not even a broken key goes to the log
        Assert.Equal(before, Snapshot(folder.Path));
        // Resolve throws for the same input that TryResolve answers with false and a message.
        Assert.Throws<InvalidDataException>(() => SaveKey.Resolve(folder.Path, variable));
    }
}
