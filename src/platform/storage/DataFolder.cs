namespace Platform.Storage;

/// <summary>
/// The folder that holds preferences, saves and logs. First match wins: <see cref="Override"/>
/// (the app's --data-dir flag), the CRASHDERBY_DATA_DIR variable, $XDG_DATA_HOME/crashderby,
/// ~/.local/share/crashderby. Tests and several instances on one machine each point it elsewhere.
/// </summary>
public static class DataFolder
{
    public const string EnvironmentVariable = "CRASHDERBY_DATA_DIR";
    private const string AppFolderName = "crashderby";

    /// <summary>An explicit folder that beats every other source; null to fall back to them.</summary>
    public static string? Override { get; set; }

    /// <summary>The resolved folder as a full path, created if it does not exist yet.</summary>
    public static string Path => Resolve(Override, Environment.GetEnvironmentVariable);

    internal static string Resolve(string? explicitFolder, Func<string, string?> environment)
    {
        var folder = FirstSet(explicitFolder)
            ?? FirstSet(environment(EnvironmentVariable))
            ?? InXdgDataHome(environment("XDG_DATA_HOME"))
            ?? System.IO.Path.Combine(Home(environment), ".local", "share", AppFolderName);
        folder = System.IO.Path.GetFullPath(folder);
        Directory.CreateDirectory(folder);
        return folder;
    }

    private static string? FirstSet(string? value) => string.IsNullOrWhiteSpace(value) ? null : value;

    // The XDG rules say a relative XDG_DATA_HOME is invalid and must be ignored.
    private static string? InXdgDataHome(string? dataHome) =>
        FirstSet(dataHome) is { } d && System.IO.Path.IsPathRooted(d)
            ? System.IO.Path.Combine(d, AppFolderName)
            : null;

    private static string Home(Func<string, string?> environment) =>
        FirstSet(environment("HOME")) ?? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
}
