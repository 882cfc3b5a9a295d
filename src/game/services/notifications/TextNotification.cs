using System.Collections;
using Platform.Core;
using Platform.UI;

/// <summary>
/// The toast for short messages (a coin picked up, a failed room join, a bought part): one line that
/// blinks for 2.8 s, every 0.7 s of real time. A call while it runs replaces the text at once and
/// restarts the 2.8 s.
/// </summary>
public class TextNotification : Common.Utils.BehaviourSingletonPersistent<TextNotification>
{
    public const float MAX_TIME_DELAY = 2.8f;

    public GameObject? notification;
    public Text? message;
    public CanvasGroup? canvasGroup;
    public TimeSpan timeTickLeft;
    public TimeSpan switchSpan = TimeSpan.FromSeconds(0.7);
    public bool isTicking;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (Instance != this) return;
        notification?.SetActive(false);
    }

    public void ShowNotification(string notification)
    {
        timeTickLeft = TimeSpan.FromSeconds(MAX_TIME_DELAY);
        if (message != null) message.Value = notification;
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
