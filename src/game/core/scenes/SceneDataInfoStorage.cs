using Grelt.Utils;
using Platform.UI;

/// <summary>
/// The scene catalogue asset: scene references with their pictures. Each lookup takes the first row whose
/// scene name matches.
/// </summary>
public class SceneDataInfoStorage
{
    public List<SceneDataInfo> sceneDataInfos = new();

    public IReadOnlyList<SceneDataInfo> SceneDataInfoStorages => sceneDataInfos;

    public bool TryGetSceneByName(string sceneName, out SceneReference? sceneReference)
    {
        var row = Find(sceneName);
        sceneReference = row?.SceneReference;
        return row != null;
    }

    /// <summary>The small icon.</summary>
    public bool TryGetIconByName(string sceneName, out Sprite? icon)
    {
        var row = Find(sceneName);
        icon = row?.SceneSmallIcon;
        return row != null;
    }

    public bool TryGetLoadingIconByName(string sceneName, out Sprite? icon)
    {
        var row = Find(sceneName);
        icon = row?.SceneLoadingIcon;
        return row != null;
    }

    /// <summary>The row's scene name; an empty text when no row matches.</summary>
    public bool TryGetNameByName(string sceneName, out string name)
    {
        var row = Find(sceneName);
        name = row == null ? "" : (string)row.SceneReference;
        return row != null;
    }

    private SceneDataInfo? Find(string sceneName) =>
        sceneDataInfos.FirstOrDefault(r => r?.SceneReference != null && (string)r.SceneReference == sceneName);
}
