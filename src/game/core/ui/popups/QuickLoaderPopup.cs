using System.Collections;
using Grelt.Utils.Common.Singletons;
using Platform.Core;

/// <summary>
/// The busy cover shown while the lobby or the showroom waits for something. Once shown it stays up for
/// at least <see cref="minShowTime"/> seconds of game time, so a quick wait does not flicker: a hide
/// asked for earlier is put off until then. Scene singleton, the newest wins.
/// </summary>
public class QuickLoaderPopup : BehaviourSingleton<QuickLoaderPopup>
{
    /// <summary>The object shown and hidden.</summary>
    public GameObject? popup;

    /// <summary>Shortest time on screen, seconds of game time.</summary>
    public float minShowTime = 1f;

    /// <summary>Run once at the next hide, then forgotten.</summary>
    public Action? onHide;

    /// <summary>Game time of the last <see cref="Show"/>.</summary>
    public float startTime;

    /// <summary>The pending put-off hide, if any.</summary>
    public Routine? loaderAwaiter;

    public bool IsShown => popup != null && popup.ActiveSelf;

    protected override void Init() => popup?.SetActive(false);

    // Routines end with their object's activity: a put-off hide cut short that way must not block every later hide.
    protected override void OnDisabled() => loaderAwaiter = null;

    /// <summary>Shows the cover and restarts its minimum time; a given action replaces the remembered one, none keeps it.</summary>
    public void Show(Action? OnHideDelegate)
    {
        startTime = Time.GameTime;
        if (loaderAwaiter != null)
        {
            StopRoutine(loaderAwaiter);
            loaderAwaiter = null;
        }
        if (OnHideDelegate != null) onHide = OnHideDelegate;
        popup?.SetActive(true);
    }

    /// <summary>Hides now when the minimum time has passed, else once it has; ignored while a put-off hide is pending.</summary>
    public void Hide()
    {
        if (loaderAwaiter != null) return;
        float shown = Time.GameTime - startTime;
        if (shown >= minShowTime)
        {
            RawHide();
            return;
        }
        loaderAwaiter = StartRoutine(HideLater(minShowTime - shown));
    }

    /// <summary>Runs the remembered action (once) and hides the cover at once.</summary>
    public void RawHide()
    {
        var action = onHide;
        onHide = null;
        action?.Invoke();
        popup?.SetActive(false);
    }

    private IEnumerator HideLater(float seconds)
    {
        yield return Wait.Seconds(seconds);
        loaderAwaiter = null;
        RawHide();
    }
}
