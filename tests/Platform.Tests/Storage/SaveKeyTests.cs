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
        Assert.Equal(first, second);
        var file = folder.File(SaveKey.FileName);
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file));
        Assert.Single(Directory.GetFiles(folder.Path));
    }

    [Fact]
    public void The_variable_beats_the_key_file_and_makes_none()
    {
        using var folder = new TempFolder();
        var key = Enumerable.Range(0, SaveKey.Size).Select(i => (byte)i).ToArray();

        Assert.Equal(key, SaveKey.Resolve(folder.Path, Convert.ToBase64String(key)));
        Assert.False(File.Exists(folder.File(SaveKey.FileName)));
    }

    [Theory]
    [InlineData("not base64!")]
    [InlineData("AAECAw==")] // four bytes
    public void A_broken_variable_stops_rather_than_switching_keys(string variable)
    {
        using var folder = new TempFolder();
        Assert.Throws<InvalidDataException>(() => SaveKey.Resolve(folder.Path, variable));
        Assert.False(File.Exists(folder.File(SaveKey.FileName)));
    }

    [Fact]
    public void A_broken_key_file_is_reported_and_left_as_it_is()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File(SaveKey.FileName), "short");
        Assert.Throws<InvalidDataException>(() => SaveKey.Resolve(folder.Path, null));
        Assert.Equal("short", File.ReadAllText(folder.File(SaveKey.FileName)));
    }
}
