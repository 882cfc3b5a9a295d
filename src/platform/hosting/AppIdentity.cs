namespace Platform.Hosting;

/// <summary>
/// Who the running program is, as far as the engine layer needs to know: the name of its folder under the
/// user's data folder and the prefix of its environment variables. The engine knows no program of its own;
/// the app states its identity once at start with <see cref="Use"/>, before the data folder is opened.
/// </summary>
public sealed class AppIdentity
{
    /// <param name="folderName">a plain folder name: no separators, not "." or ".."</param>
    /// <param name="environmentPrefix">upper-case letters, digits and underscores, such as "MYGAME_"</param>
    public AppIdentity(string folderName, string environmentPrefix)
    {
        if (string.IsNullOrWhiteSpace(folderName) || folderName is "." or ".." || folderName.IndexOfAny(['/', '\\']) >= 0
            || folderName.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0)
            throw new ArgumentException($"'{folderName}' is not a plain folder name", nameof(folderName));
        if (environmentPrefix.Length == 0 || !environmentPrefix.All(c => c is (>= 'A' and <= 'Z') or (>= '0' and <= '9') or '_'))
            throw new ArgumentException($"'{environmentPrefix}' is not an environment variable prefix", nameof(environmentPrefix));
        FolderName = folderName;
        EnvironmentPrefix = environmentPrefix;
    }

    /// <summary>The program's folder under the data home ($XDG_DATA_HOME or ~/.local/share).</summary>
    public string FolderName { get; }

    /// <summary>What the program's environment variables begin with.</summary>
    public string EnvironmentPrefix { get; }

    /// <summary>
    /// The identity in use until the app states its own: a neutral one, so the engine layer assumes no program
    /// (an app that forgets to state its identity keeps its data in a folder of that name, not in another's).
    /// </summary>
    public static AppIdentity Unnamed { get; } = new("engine-app", "ENGINE_APP_");

    /// <summary>The identity the storage and the room-service endpoint read.</summary>
    public static AppIdentity Current { get; private set; } = Unnamed;

    /// <summary>States the program's identity; call at start, before the data folder or a setting is read.</summary>
    public static void Use(AppIdentity identity) => Current = identity;

    /// <summary>The full name of one of the program's environment variables: the prefix, then <paramref name="name"/> ("DATA_DIR").</summary>
    public string Variable(string name) => EnvironmentPrefix + name;

    public override string ToString() => $"{FolderName} ({EnvironmentPrefix}*)";
}
