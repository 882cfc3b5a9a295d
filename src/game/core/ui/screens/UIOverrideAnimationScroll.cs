using Platform.Core;
using Platform.Tweens;
using Platform.UI;

namespace Olmet.UI;

/// <summary>
/// Slides screens sideways by the interface's width: moving to a screen later in the sibling order slides
/// the old one out to the left and the new one in from the right; back the other way. Meant for screens
/// with a neighbour; shown with none it simply comes in place.
/// </summary>
public class UIOverrideAnimationScroll : UIOverrideAnimation
{
    private bool isInit;
    private RectTransform? rectTransform;
    private float screenWidth;

    public override void PlayAnimationShow(float time, Transform? oldScreen, Action? onComplete)
    {
        Init();
        LockInterface();
        GameObject.SetActive(true);
        Tween.Kill(rectTransform!);
        if (oldScreen == null)
        {
            // No neighbour to slide from: the screen is simply in place, and the interface must not stay locked.
            rectTransform!.AnchoredPosition = rectTransform.AnchoredPosition with { X = 0f };
            this.onComplete = onComplete;
            IsShow = true;
            FinishAnimation();
            return;
        }
        float from = oldScreen.GetSiblingIndex() < Transform.GetSiblingIndex() ? screenWidth : -screenWidth;
        rectTransform!.AnchoredPosition = new System.Numerics.Vector2(from, 0f);
        rectTransform.TweenAnchorPosX(0f, time).SetUpdate(true).OnComplete(AnimationComplete);
        this.onComplete = onComplete;
        IsShow = true;
    }

    public override void PlayAnimationHide(float time, Transform? newScreen)
    {
        Init();
        LockInterface();
        Tween.Kill(rectTransform!);
        // Without a screen to make way for (not what this slide is for) it leaves to the left.
        float to = newScreen == null || Transform.GetSiblingIndex() < newScreen.GetSiblingIndex() ? -screenWidth : screenWidth;
        rectTransform!.TweenAnchorPosX(to, time).SetUpdate(true).OnComplete(AnimationComplete);
        IsShow = false;
    }

    public void AnimationComplete() => FinishAnimation();

    private void Init()
    {
        if (isInit) return;
        isInit = true;
        rectTransform = RectTransform.Of(GameObject);
        var managerRect = UIManager.HasInstance ? UIManager.Instance.GetComponent<RectTransform>() : null;
        screenWidth = (managerRect ?? rectTransform.Parent ?? rectTransform).Size.X;
    }
}
