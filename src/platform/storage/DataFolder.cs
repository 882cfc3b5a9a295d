using Platform.Hosting;

namespace Platform.Storage;

/// <summary>
/// The folder that holds preferences, saves and logs. First match wins: <see cref="Override"/>
/// (the app's --data-dir flag), the {prefix}DATA_DIR variable, $XDG_DATA_HOME/{folder},
/// ~/.local/share/{folder}, with the prefix and the folder of the <see cref="AppIdentity"/> the app states.
/// Tests and several instances on one machine each point it elsewhere.
/// </summary>
public static class DataFolder
{
    /// <summary>The variable that names the folder: the app's prefix, then DATA_DIR.</summary>
    public static string EnvironmentVariable => AppIdentity.Current.Variable("DATA_DIR");

    /// <summary>An explicit folder that beats every other source; null to fall back to them.</summary>
    public static string? Override { get; set; }

    /// <summary>The resolved folder as a full path, created if it does not exist yet.</summary>
    public static string Path => Resolve(Override, Environment.GetEnvironmentVariable, AppIdentity.Current);

    internal static string Resolve(string? explicitFolder, Func<string, string?> environment, AppIdentity app)
    {
        var folder = FirstSet(explicitFolder)
            ?? FirstSet(environment(app.Variable("DATA_DIR")))
            ?? InXdgDataHome(environment("XDG_DATA_HOME"), app.FolderName)
            ?? System.IO.Path.Combine(Home(environment), ".local", "share", app.FolderName);
        folder = System.IO.Path.GetFullPath(folder);
        Directory.CreateDirectory(folder);
        return folder;
    }

    private static string? FirstSet(string? value) => string.IsNullOrWhiteSpace(value) ? null : value;

    // The XDG rules say a relative XDG_DATA_HOME is invalid and must be ignored.
    private static string? InXdgDataHome(string? dataHome, string folderName) =>
        FirstSet(dataHome) is { } d && System.IO.Path.IsPathRooted(d)
            ? System.IO.Path.Combine(d, folderName)
            : null;

    private static string Home(Func<string, string?> environment) =>
        FirstSet(environment("HOME")) ?? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
}
