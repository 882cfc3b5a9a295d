using Olmet.Notch;
using Platform.Core;
using Platform.Tweens;
using Platform.UI;

namespace Olmet.UI;

/// <summary>Slides a screen up from below the screen edge (past the bottom safe-area inset) and back down.</summary>
public class UIOverrideAnimationSettings : UIOverrideAnimation
{
    private bool isInit;
    private RectTransform? rectTransform;
    private float screenHeight;

    public override void PlayAnimationShow(float time, Transform? oldScreen, Action? onComplete)
    {
        Init();
        LockInterface();
        GameObject.SetActive(true);
        Tween.Kill(rectTransform!);
        rectTransform!.AnchoredPosition = rectTransform.AnchoredPosition with { Y = -screenHeight };
        rectTransform.TweenAnchorPosY(0f, time).SetUpdate(true).OnComplete(AnimationComplete);
        this.onComplete = onComplete;
        IsShow = true;
    }

    public override void PlayAnimationHide(float time, Transform? newScreen)
    {
        Init();
        LockInterface();
        Tween.Kill(rectTransform!);
        rectTransform!.TweenAnchorPosY(-screenHeight, time).SetUpdate(true).OnComplete(AnimationComplete);
        IsShow = false;
    }

    public void AnimationComplete() => FinishAnimation();

    private void Init()
    {
        if (isInit) return;
        isInit = true;
        rectTransform = RectTransform.Of(GameObject);
        screenHeight = rectTransform.Size.Y + NotchManager.Instance.GetDownOffset();
    }
}
