using Grelt.Utils;
using Platform.Diagnostics;

/// <summary>
/// The in-game loader the game modes use for level loads, restarts and the way back to the garage. Kept
/// across scenes. When the garage is the target it first preloads the player's vehicle under the game state,
/// so the showroom has it as soon as the garage is in.
/// </summary>
public class SceneLoader : SceneLoaderBase<SceneLoader>
{
    public enum LoadingSceneState { InitializeLoading = 0, LoadingComplete = 1, LoadingError = 2 }

    public SceneReference? garageScene { get; set; }

    /// <summary>The scene last asked for (the showroom reads it to tell a return to the garage).</summary>
    public string? _sceneName
    {
        get => SceneNameAskedFor;
        set => SceneNameAskedFor = value;
    }

    protected override SceneReference? GarageSceneReference => garageScene;

    protected override void BeforeLoad(string sceneName)
    {
        if (garageScene == null || sceneName != (string)garageScene) return;
        var gameData = GameData.Instance;
        if (gameData == null)
        {
            Log.Warn("[SceneLoader] no GameData exists; the player's vehicle is not preloaded for the garage.");
            return;
        }
        gameData.PreLoadStartCar();
    }
}
