using Platform.Core;
using Platform.Tweens;
using Platform.UI;

namespace Olmet.UI;

/// <summary>
/// The override animations that slide the screen's rect in real time (so they run paused too): both lock
/// the interface, stop a slide still under way and end through <see cref="AnimationComplete"/>. Each
/// kind says only where the rect starts and where it goes; the distance is measured once, on first use.
/// </summary>
public abstract class UIOverrideAnimationSlide : UIOverrideAnimation
{
    private bool isInit;
    private RectTransform? rectTransform;

    public override void PlayAnimationShow(float time, Transform? oldScreen, Action? onComplete)
    {
        var rect = Init();
        LockInterface();
        GameObject.SetActive(true);
        Tween.Kill(rect);
        bool slides = StartShow(rect, time, oldScreen);
        this.onComplete = onComplete;
        IsShow = true;
        // A show that did not slide ends at once, so the interface does not stay locked.
        if (!slides) FinishAnimation();
    }

    public override void PlayAnimationHide(float time, Transform? newScreen)
    {
        var rect = Init();
        LockInterface();
        Tween.Kill(rect);
        StartHide(rect, time, newScreen);
        IsShow = false;
    }

    public void AnimationComplete() => FinishAnimation();

    /// <summary>Places the rect at its start and starts the slide in (through <see cref="Slide"/>); false puts it in place without one.</summary>
    protected abstract bool StartShow(RectTransform rect, float time, Transform? oldScreen);

    /// <summary>Starts the slide out (through <see cref="Slide"/>).</summary>
    protected abstract void StartHide(RectTransform rect, float time, Transform? newScreen);

    /// <summary>Measures the slide's distance; runs once, on first use.</summary>
    protected abstract void Measure(RectTransform rect);

    /// <summary>Runs a slide's tween in real time and ends the animation with it.</summary>
    protected void Slide(Tweener tween) => tween.SetUpdate(true).OnComplete(AnimationComplete);

    private RectTransform Init()
    {
        if (isInit) return rectTransform!;
        isInit = true;
        rectTransform = RectTransform.Of(GameObject);
        Measure(rectTransform);
        return rectTransform;
    }
}
