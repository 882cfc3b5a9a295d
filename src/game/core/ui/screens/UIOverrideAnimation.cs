using Platform.Core;
using Platform.Diagnostics;
using Platform.UI;

namespace Olmet.UI;

/// <summary>
/// A transition of its own for a screen, a window or the notification, used instead of the default fade.
/// A show or hide makes the interface's main canvas group non-interactable; the end of the animation
/// (<c>AnimationComplete</c>) switches the object off after a hide, makes the main group interactable
/// again and runs the completion of the last show, once.
/// </summary>
public abstract class UIOverrideAnimation : Component
{
    /// <summary>The completion given to the last show, waiting for the end of an animation.</summary>
    protected Action? onComplete;

    public bool IsShow { get; protected set; }

    /// <param name="time">seconds the show takes</param>
    /// <param name="oldScreen">the screen being left, or null</param>
    /// <param name="onComplete">runs when the show has ended, or null</param>
    public abstract void PlayAnimationShow(float time, Transform? oldScreen, Action? onComplete);

    /// <param name="time">seconds the hide takes</param>
    /// <param name="newScreen">the screen being entered, or null</param>
    public abstract void PlayAnimationHide(float time, Transform? newScreen);

    /// <summary>The whole interface's canvas group, beside the screen manager.</summary>
    protected static CanvasGroup? MainGroup =>
        UIManager.HasInstance && UIManager.Instance.defaultAnimation.IsAlive() ? UIManager.Instance.defaultAnimation.mainCanvasGroup : null;

    protected static void LockInterface()
    {
        var group = MainGroup;
        if (group.IsAlive()) group.Interactable = false;
    }

    /// <summary>The shared end of every override animation.</summary>
    protected void FinishAnimation()
    {
        if (IsDestroyed) return;
        if (!IsShow) GameObject.SetActive(false);
        var group = MainGroup;
        if (group.IsAlive()) group.Interactable = true;
        // Run once: a later hide must not run the show's completion a second time.
        var done = onComplete;
        onComplete = null;
        if (done == null) return;
        try { done(); }
        catch (Exception e) { Log.Error($"[{GetType().Name}] the completion of '{Name}' failed: {e.GetType().Name}: {e.Message}", e); }
    }
}
