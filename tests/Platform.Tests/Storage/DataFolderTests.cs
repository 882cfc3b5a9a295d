using Platform.Hosting;
using Platform.Storage;

namespace Platform.Tests.Storage;

public class DataFolderTests
{
    // The folder and the variable are the app's: an identity of its own shows that nothing else is assumed.
    private static readonly AppIdentity App = new("somegame", "SOMEGAME_");

    // Each row: the flag, SOMEGAME_DATA_DIR, XDG_DATA_HOME, HOME (relative to a temp root), and where the folder ends up.
    public static TheoryData<string?, string?, string?, string, string> Sources => new()
    {
        { "flag", "env", "xdg", "home", "flag" },
        { null, "env", "xdg", "home", "env" },
        { "", "  ", "xdg", "home", "xdg/somegame" },
        { null, null, null, "home", "home/.local/share/somegame" },
        { null, null, "relative-xdg", "home", "home/.local/share/somegame" },
    };

    [Theory, MemberData(nameof(Sources))]
    public void The_first_source_set_wins_and_the_folder_is_created(
        string? flag, string? variable, string? xdgDataHome, string home, string expected)
    {
        using var root = new TempFolder();
        string? Under(string? p) => string.IsNullOrWhiteSpace(p) || p.StartsWith("relative") ? p : root.File(p);
        var environment = new Dictionary<string, string?>
        {
            ["SOMEGAME_DATA_DIR"] = Under(variable),
            ["XDG_DATA_HOME"] = Under(xdgDataHome),
            ["HOME"] = root.File(home),
        };

        var folder = DataFolder.Resolve(Under(flag), name => environment.GetValueOrDefault(name), App);

        Assert.Equal(root.File(expected), folder);
        Assert.True(Directory.Exists(folder));
    }
}
