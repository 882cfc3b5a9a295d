using Platform.Core;

/// <summary>Keeps its object across scene loads, then removes itself: a one-shot marker for scene builders.</summary>
public class PersistAcrossScenes : Component
{
    protected override void OnCreate()
    {
        DontDestroyOnLoad(GameObject);
        Destroy(this);
    }
}
