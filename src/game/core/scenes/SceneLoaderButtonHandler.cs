/*
 * A click hands the configured scene reference to the current SceneLoader2, or only logs an error
 * when none exists.
 */
using Grelt.Utils;
using Grelt.Utils.UI;
using Platform.Diagnostics;

/// <summary>A button handler that loads its scene through the boot loader.</summary>
[Serializable]
public class SceneLoaderButtonHandler : AbstractButtonHandler
{
    public SceneReference sceneReferenceToLoad = new();

    public override void OnButtonClickedHandler()
    {
        // Read at each click, so a loader created after this button is still found.
        var loader = SceneLoader2.Instance;
        if (loader == null)
        {
            Log.Error("[SceneLoaderButtonHandler] no SceneLoader2 exists; the scene is not loaded.");
            return;
        }
        loader.LoadLevel(sceneReferenceToLoad, null);
    }
}
