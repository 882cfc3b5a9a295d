using Grelt.Utils;
using Platform.Core;
using Platform.Diagnostics;
using Platform.Hosting;

/// <summary>
/// The boot loader. When it starts (the first scene switches it on) it offers the daily calendar, sets the
/// run's frame rate, sleep, log and graphics quality, and loads the garage once the device is online; offline
/// it shows the no-internet popup and loads when the popup is closed. Otherwise a scene loader like
/// <see cref="SceneLoader"/>, kept across scenes; the template world spawners' fallback when no loader is
/// bringing their scene in.
/// </summary>
public class SceneLoader2 : SceneLoaderBase<SceneLoader2>
{
    public enum LoadingSceneState { InitializeLoading = 0, LoadingComplete = 1, LoadingError = 2 }

    /// <summary>The frame rate the game asks for at boot.</summary>
    public const int BootFrameRate = 60;

    public SceneReference? garageScene;

    private LoadingSceneState _loadingSceneState = LoadingSceneState.LoadingError;

    protected override SceneReference? GarageSceneReference => garageScene;

    internal LoadingSceneState State => _loadingSceneState;

    protected override void OnStart()
    {
        InitAds();
        DontDestroyOnLoad(GameObject);
        StartFakeProgress();
        Log.Info("boot: the console log goes quiet now; the file log keeps every line");
        Log.EngineLogEnabled = false;
        Application.TargetFrameRate = BootFrameRate;
        Application.NeverSleep = true;
        GameData.ApplyStoredQuality();

        if (GameData.CheckInternetAvailability())
        {
            SetLoadingSceneState(LoadingSceneState.InitializeLoading);
            return;
        }
        var popup = NoInternetPopup.Instance;
        if (popup == null)
        {
            // Without the popup nobody could ever retry; the single-player game works offline, so go on.
            Log.Error("[SceneLoader2] offline and no NoInternetPopup in the scene; loading anyway.");
            SetLoadingSceneState(LoadingSceneState.InitializeLoading);
            return;
        }
        Log.Info("[SceneLoader2] offline: waiting for the no-internet popup to close");
        popup.Show(() => SetLoadingSceneState(LoadingSceneState.InitializeLoading));
    }

    /// <summary>The once-per-run daily-calendar offer.</summary>
    private static void InitAds() => GameData.ShowSessionFirstDailyRewardPopup();

    private void SetLoadingSceneState(LoadingSceneState newState)
    {
        if (newState == _loadingSceneState) return;
        _loadingSceneState = newState;
        switch (newState)
        {
            case LoadingSceneState.InitializeLoading:
                StartFakeProgress();
                SetLoadingSceneState(LoadingSceneState.LoadingComplete);
                break;
            case LoadingSceneState.LoadingComplete:
                if (SceneManager.ActiveScene.BuildIndex == 0)
                {
                    LoadLevel(garageScene!, null);
                }
                else
                {
                    ShowPanel(false);
                    ClearBusy();
                }
                break;
        }
    }
}
