using System.Diagnostics;
using System.Runtime.Versioning;

namespace Platform.Tests.Storage;

/// <summary>
/// Makes a file read-only for the user running the tests until disposed: its write bits go, and for
/// root, whom permissions do not stop, the file is also marked immutable.
/// </summary>
[UnsupportedOSPlatform("windows")]
public sealed class ReadOnlyFile : IDisposable
{
    private readonly string _path;
    private readonly UnixFileMode _mode;
    private readonly bool _immutable;

    private ReadOnlyFile(string path)
    {
        _path = path;
        _mode = File.GetUnixFileMode(path);
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        if (Environment.UserName == "root")
        {
            Assert.True(Attributes("+i"), "as root, a read-only file needs chattr +i, which failed here");
            _immutable = true;
        }
    }

    public static ReadOnlyFile Make(string path) => new(path);

    private bool Attributes(string change)
    {
        using var chattr = Process.Start(new ProcessStartInfo("chattr", [change, _path]) { RedirectStandardError = true })!;
        chattr.WaitForExit();
        return chattr.ExitCode == 0;
    }

    public void Dispose()
    {
        if (_immutable) Attributes("-i");
        File.SetUnixFileMode(_path, _mode);
    }
}
