using System.Collections;
using Platform.Core;
using Platform.UI;

/// <summary>
/// The body the game's toasts share: a persistent singleton whose toast object, once shown, flips its
/// opacity every <see cref="switchSpan"/> of real time (so it runs paused too) until
/// <see cref="timeTickLeft"/> is used up, then hides at full opacity. One blink runs at a time; a call
/// while it runs only sets the time left again.
/// </summary>
public abstract class BlinkingToast<T> : Common.Utils.BehaviourSingletonPersistent<T> where T : BlinkingToast<T>
{
    public GameObject? notification;
    public CanvasGroup? canvasGroup;
    public TimeSpan timeTickLeft;
    public TimeSpan switchSpan;
    public bool isTicking;

    protected BlinkingToast(TimeSpan switchSpan) => this.switchSpan = switchSpan;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (Instance != this) return;
        notification?.SetActive(false);
    }

    /// <summary>Starts the blink unless one is under way; the caller has set <see cref="timeTickLeft"/>.</summary>
    protected void BlinkUnlessTicking()
    {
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
