using Platform.Core;
using Platform.Diagnostics;
using Platform.Services;

namespace Zimo;

/// <summary>
/// The analytics owner: checks the SDK's dependencies when it starts, switches data collection on and
/// raises <see cref="OnAnalyticsInit"/> once the SDK is ready. Every event of the game reaches the SDK
/// through <see cref="AddLog"/>, before and after the SDK is ready alike.
/// </summary>
public class Analytics : Component
{
    public delegate void AnalyticsInitEvent();

    /// <summary>The live analytics object, or null until one exists.</summary>
    public static Analytics? Instance;

    /// <summary>Raised once, on the main thread, when the SDK is ready.</summary>
    public static event AnalyticsInitEvent? OnAnalyticsInit;

    public bool dntDestroyOnLoad;
    public bool destroyOnIOS;
    /// <summary>Verbose SDK log level and the engine-log lines of the whole analytics path.</summary>
    public bool isDebug;
    /// <summary>The crash-report starter copies it: a test exception every 60 s.</summary>
    public bool isThrowTestException;

    public bool analyticsSdkInitialized;
    public DependencyStatus dependencyStatus = DependencyStatus.UnavailableOther;

    /// <summary>Every event handed to the SDK, as it goes (the developer console and tests listen).</summary>
    public event Action<AnalyticsEvent>? EventSent;

    protected override void OnCreate() => SingletonSlot.Claim(ref Instance, this, dntDestroyOnLoad);

    protected override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }

    protected override void OnStart() => StartAnalytics();

    /// <summary>The start step: asks the SDK to check its dependencies; the answer comes back on the main thread.</summary>
    protected virtual void StartAnalytics()
    {
        if (isDebug) AnalyticsSdk.DebugLogging = true;
        if (analyticsSdkInitialized) return;
        MainThreadDispatcher.Capture().When(AnalyticsSdk.CheckAndFixDependenciesAsync(),
            task => OnDependenciesChecked(task.IsCompletedSuccessfully ? task.Result : DependencyStatus.UnavailableOther));
    }

    private void OnDependenciesChecked(DependencyStatus status)
    {
        if (!this.IsAlive()) return;
        dependencyStatus = status;
        if (status == DependencyStatus.Available)
        {
            if (!analyticsSdkInitialized) InitializeAnalyticsSdk();
        }
        else if (isDebug)
        {
            Log.Error("Could not resolve all analytics dependencies: " + status);
        }
    }

    public void InitializeAnalyticsSdk()
    {
        DebugLog("Enabling data collection.");
        AnalyticsSdk.SetAnalyticsCollectionEnabled(true);
        DebugLog("Crash collection enabled: " + AnalyticsSdk.CrashCollectionEnabled);
        DebugLog("Set user properties.");
        AnalyticsSdk.SetUserProperty("sign_up_method", PlatformName());
        AnalyticsSdk.SetSessionTimeoutDuration(TimeSpan.FromMinutes(30));
        analyticsSdkInitialized = true;
        if (OnAnalyticsInit == null) return;
        DebugLog("OnAnalyticsInit!");
        OnAnalyticsInit();
    }

    public void AddLog(AnalyticsEvent aEvent)
    {
        if (isDebug) Log.Info("Logging a " + aEvent.eventName + " event.");
        var parameters = aEvent.GetParameters();
        if (parameters.Length > 0) AnalyticsSdk.LogEvent(aEvent.eventName, parameters);
        else AnalyticsSdk.LogEvent(aEvent.eventName);
        EventSent?.Invoke(aEvent);
    }

    public void DebugLog(string s)
    {
        if (isDebug) Log.Info(s);
    }

    private static string PlatformName() =>
        OperatingSystem.IsLinux() ? "Linux" : OperatingSystem.IsWindows() ? "Windows" : OperatingSystem.IsMacOS() ? "macOS" : "Other";
}
