using System.Collections;
using Platform.Core;
using Platform.UI;

/// <summary>
/// The no-video toast that reward buttons show when no rewarded video is ready: it blinks for 1.6 s
/// (every 0.1 s of real time, so it runs paused too). A call while it runs restarts the 1.6 s.
/// </summary>
public class NoAdsLoaded : Common.Utils.BehaviourSingletonPersistent<NoAdsLoaded>
{
    public const float MAX_TIME_DELAY = 1.6f;

    public GameObject? notification;
    public CanvasGroup? canvasGroup;
    public TimeSpan timeTickLeft;
    public TimeSpan switchSpan = TimeSpan.FromSeconds(0.1);
    public bool isTicking;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (Instance != this) return;
        notification?.SetActive(false);
    }

    public void ShowNotification()
    {
        timeTickLeft = TimeSpan.FromSeconds(MAX_TIME_DELAY);
        if (isTicking) return;
        isTicking = true;
        // A toast whose object is switched off cannot blink; it must not stay marked as running.
        if (!StartRoutine(Blink()).IsRunning) isTicking = false;
    }

    protected override void OnDisabled() => isTicking = false;

    // A routine on the toast's own object: its waits are real time and it resumes on the main thread.
    private IEnumerator Blink()
    {
        notification?.SetActive(true);
        if (canvasGroup != null) canvasGroup.Alpha = 1f;
        while (timeTickLeft > TimeSpan.Zero)
        {
            yield return Wait.RealSeconds((float)switchSpan.TotalSeconds);
            if (canvasGroup != null) canvasGroup.Alpha = 1f - canvasGroup.Alpha;
            timeTickLeft -= switchSpan;
        }
        notification?.SetActive(false);
        isTicking = false;
    }
}
