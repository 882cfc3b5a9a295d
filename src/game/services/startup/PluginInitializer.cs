using System.Collections;
using Platform.Core;
using Platform.Diagnostics;

namespace Zimo;

/// <summary>
/// The start-up sequencer of the first scene. It brings the outside services up in a fixed order while
/// a loading bar moves: 1 s after the scene starts the analytics object, then (analytics ready) the
/// advertising object, then (adverts ready) the loading object, whose loader loads the first game scene.
/// The bar climbs <see cref="ProgressPerFrame"/> per frame toward a random step of 0.25 to 0.35 while
/// analytics starts and 0.55 to 0.65 while adverts start, and jumps up to the step when a service is
/// ready; it never moves back. A service that stays silent for <see cref="readyTimeout"/> seconds of
/// real time is passed over with a warning, so a broken SDK cannot keep the game from starting.
/// </summary>
public class PluginInitializer : Component
{
    /// <summary>What the bar climbs each frame while a service starts.</summary>
    public const float ProgressPerFrame = 0.003f;

    public static PluginInitializer? Instance;

    public bool dntDestroyOnLoad;
    /// <summary>False switches all three objects on at once and moves no bar.</summary>
    public bool useInitializer;
    public bool debug;
    public bool alwaysUseBannerOnIOS = true;
    /// <summary>Seconds of game time before the analytics object is switched on.</summary>
    public float initializationDelay = 1f;
    /// <summary>Seconds of real time to wait for each ready event before going on without it.</summary>
    public float readyTimeout = 15f;

    public bool AnalitycsInit;
    public bool AdsManagerInit;
    public GameObject? AnalitycsObject;
    public GameObject? AdsManagerObject;
    public GameObject? loadingSceneObject;
    public LoadingScreen? loadingScreen;
    public float currentProgress;
    public float progressStep;
    public float progressWaitingStep = 0.003f;

    protected override void OnCreate()
    {
        if (dntDestroyOnLoad)
        {
            if (Instance.IsAlive() && Instance != this) Destroy(GameObject);
            else
            {
                Instance = this;
                DontDestroyOnLoad(GameObject);
            }
        }
        else Instance = this;

        if (useInitializer)
        {
            AnalitycsObject?.SetActive(false);
            AdsManagerObject?.SetActive(false);
            loadingSceneObject?.SetActive(false);
            StartRoutine(InitializeRoutine());
        }
        else
        {
            AnalitycsObject?.SetActive(true);
            AdsManagerObject?.SetActive(true);
            loadingSceneObject?.SetActive(true);
        }
    }

    protected override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }

    protected override void OnEnabled()
    {
        if (!useInitializer) return;
        Analytics.OnAnalyticsInit += InitAnalytics;
        AdsManager.OnAdsInitEvent += InitAdsManager;
    }

    protected override void OnDisabled()
    {
        if (!useInitializer) return;
        Analytics.OnAnalyticsInit -= InitAnalytics;
        AdsManager.OnAdsInitEvent -= InitAdsManager;
    }

    private IEnumerator InitializeRoutine()
    {
        yield return Wait.Seconds(initializationDelay);

        AnalitycsObject?.SetActive(true);
        DebugLine("Run Analytics Init!");
        progressStep = Platform.Core.GameRandom.Range(0.25f, 0.35f);
        double deadline = Time.RealTime + readyTimeout;
        while (!AnalitycsInit)
        {
            yield return Wait.EndOfFrame;
            UpdateProgressBar();
            if (!AnalitycsInit && Time.RealTime >= deadline)
            {
                Log.Warn($"[PluginInitializer] analytics did not report ready within {readyTimeout} s; going on without it");
                InitAnalytics();
            }
        }

        AdsManagerObject?.SetActive(true);
        DebugLine("Run AdsManager Init!");
        progressStep = Platform.Core.GameRandom.Range(0.55f, 0.65f);
        deadline = Time.RealTime + readyTimeout;
        while (!AdsManagerInit)
        {
            yield return Wait.EndOfFrame;
            UpdateProgressBar();
            if (!AdsManagerInit && Time.RealTime >= deadline)
            {
                Log.Warn($"[PluginInitializer] adverts did not report ready within {readyTimeout} s; going on without them");
                InitAdsManager();
            }
        }
    }

    /// <summary>One step of the bar toward its target; the value goes to the loading screen when there is one.</summary>
    private void UpdateProgressBar()
    {
        if (currentProgress >= progressStep) return;
        currentProgress = Math.Min(progressStep, currentProgress + ProgressPerFrame);
        loadingScreen?.UpdateProgress(currentProgress);
    }

    private void JumpToTarget()
    {
        currentProgress = Math.Max(currentProgress, progressStep);
        loadingScreen?.UpdateProgress(currentProgress);
    }

    public void InitAnalytics()
    {
        AnalitycsInit = true;
        JumpToTarget();
    }

    public void InitAdsManager()
    {
        AdsManagerInit = true;
        JumpToTarget();
        if (CheckForInit()) LoadNewScene();
    }

    private void LoadNewScene()
    {
        DebugLine("All init completed! Loading new scene!");
        loadingSceneObject?.SetActive(true);
    }

    public bool CheckForInit() => AnalitycsInit && AdsManagerInit;

    public void ShowBannerOnIOS()
    {
        if (alwaysUseBannerOnIOS) AdsManager.ShowBanner();
    }

    public void CheckForDisabledAds(bool disabled)
    {
        DebugLine("Ads disabled: " + disabled);
        if (disabled) AdsManager.HideBanner();
        else AdsManager.ShowBanner();
        Analytics.OnAnalyticsInit -= InitAnalytics;
        AdsManager.OnAdsInitEvent -= InitAdsManager;
    }

    /// <summary>Sets the bar's target and steps the bar once per frame until it gets there.</summary>
    public IEnumerator UpdateProgressBarRoutine(float maxProgress)
    {
        progressStep = maxProgress;
        while (currentProgress < progressStep)
        {
            UpdateProgressBar();
            yield return null;
        }
    }

    private void DebugLine(string line)
    {
        if (debug) Log.Info(line);
    }
}
