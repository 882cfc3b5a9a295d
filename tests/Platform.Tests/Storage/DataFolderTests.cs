using Platform.Storage;

namespace Platform.Tests.Storage;

public class DataFolderTests
{
    // Each row: the flag, the variable, XDG_DATA_HOME, HOME (relative to a temp root), and where the folder ends up.
    public static TheoryData<string?, string?, string?, string, string> Sources => new()
    {
        { "flag", "env", "xdg", "home", "flag" },
        { null, "env", "xdg", "home", "env" },
        { "", "  ", "xdg", "home", "xdg/crashderby" },
        { null, null, null, "home", "home/.local/share/crashderby" },
        { null, null, "relative-xdg", "home", "home/.local/share/crashderby" },
    };

    [Theory, MemberData(nameof(Sources))]
    public void The_first_source_set_wins_and_the_folder_is_created(
        string? flag, string? variable, string? xdgDataHome, string home, string expected)
    {
        using var root = new TempFolder();
        string? Under(string? p) => string.IsNullOrWhiteSpace(p) || p.StartsWith("relative") ? p : root.File(p);
        var environment = new Dictionary<string, string?>
        {
            [DataFolder.EnvironmentVariable] = Under(variable),
            ["XDG_DATA_HOME"] = Under(xdgDataHome),
            ["HOME"] = root.File(home),
        };

        var folder = DataFolder.Resolve(Under(flag), name => environment.GetValueOrDefault(name));

        Assert.Equal(root.File(expected), folder);
        Assert.True(Directory.Exists(folder));
    }
}
