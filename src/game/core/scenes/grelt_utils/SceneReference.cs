namespace Grelt.Utils;

/// <summary>
/// A scene chosen by its file path, as a scene builder sets it. It converts to the scene's name: the file
/// name without its extension ("Scenes/Garage.scene" names "Garage"; "Maps/Derby.v2.scene" names "Derby.v2").
/// </summary>
[Serializable]
public class SceneReference
{
    private string scenePath = "";

    public SceneReference() { }

    public SceneReference(string scenePath) => this.scenePath = scenePath ?? "";

    public string ScenePath => scenePath;

    /// <summary>The scene's name; an empty path gives an empty name. A missing reference is a caller error.</summary>
    public static implicit operator string(SceneReference reference)
    {
        ArgumentNullException.ThrowIfNull(reference);
        return NameOf(reference.scenePath);
    }

    /// <summary>The text after the last '/' or '\', cut at its last '.'.</summary>
    internal static string NameOf(string? path)
    {
        if (string.IsNullOrEmpty(path)) return "";
        int slash = path.LastIndexOfAny(['/', '\\']);
        string file = slash >= 0 ? path[(slash + 1)..] : path;
        int dot = file.LastIndexOf('.');
        return dot >= 0 ? file[..dot] : file;
    }
}
