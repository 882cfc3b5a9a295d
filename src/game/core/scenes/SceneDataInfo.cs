using Grelt.Utils;
using Platform.UI;

/// <summary>One scene of the scene catalogue asset with its pictures.</summary>
[Serializable]
public class SceneDataInfo
{
    public SceneReference sceneReference = new();
    public Sprite? sceneFullImage;
    public Sprite? sceneSmallIcon;
    public Sprite? sceneLoadingIcon;

    public SceneReference SceneReference => sceneReference;
    public Sprite? SceneFullImage => sceneFullImage;
    public Sprite? SceneSmallIcon => sceneSmallIcon;
    public Sprite? SceneLoadingIcon => sceneLoadingIcon;
}
