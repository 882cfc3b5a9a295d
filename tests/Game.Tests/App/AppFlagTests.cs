using App;
using Platform.Storage;

namespace Game.Tests.App;

/// <summary>Flags that name an unusable place stop the app with one clear line and a non-zero exit, before anything starts.</summary>
[Collection("engine")]
public sealed class AppFlagTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("crashderby-flags-").FullName;

    public void Dispose()
    {
        DataFolder.Override = null;
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
    }

    // The flags after --headless --frames 1, with {dir} for a fresh data folder; what the one line says.
    public static TheoryData<string[], string> Unusable => new()
    {
        { ["--data-dir", ""], "--data-dir needs a folder name" },
        { ["--data-dir", "  "], "--data-dir needs a folder name" },
        { ["--data-dir", "{dir}", "--log", "{dir}/a-file/game.log"], "/a-file' is a file, not a folder" },
        { ["--data-dir", "{dir}", "--log", "{dir}"], "it is a folder; give the name of a file in it" },
        { ["--data-dir", "{dir}", "--log", ""], "--log needs a file name" },
    };

    [Theory, MemberData(nameof(Unusable))]
    public void An_unusable_folder_or_log_file_is_refused_with_one_clear_line(string[] flags, string says)
    {
        File.WriteAllText(Path.Combine(_folder, "a-file"), "not a folder");
        var before = Directory.GetFileSystemEntries(_folder);
        var error = new StringWriter();
        var console = Console.Error;
        Console.SetError(error);
        int code;
        try
        {
            code = AppMain.Run(["--headless", "--frames", "1", .. flags.Select(f => f.Replace("{dir}", _folder))]);
        }
        finally { Console.SetError(console); }

        Assert.Equal(2, code);
        Assert.Single(error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries), l => l.Contains(says));
        Assert.DoesNotContain("   at ", error.ToString()); // no stack trace
        Assert.Equal(before, Directory.GetFileSystemEntries(_folder)); // nothing was started in the folder
    }
}
