using Platform.Core;

namespace Olmet.UI;

/// <summary>Shows and hides through an animator: "speed" = 1 / time, then the trigger "show" or "hide".</summary>
public class UIOverrideAnimationAnimator : UIOverrideAnimation
{
    public const string SpeedParameter = "speed";
    public const string ShowTrigger = "show";
    public const string HideTrigger = "hide";

    /// <summary>Taken from this object on first use when not set.</summary>
    public IUIAnimator? animator;

    public override void PlayAnimationShow(float time, Transform? oldScreen, Action? onComplete)
    {
        animator ??= GetComponent<IUIAnimator>();
        LockInterface();
        this.onComplete = onComplete;
        GameObject.SetActive(true);
        animator?.SetFloat(SpeedParameter, Speed(time));
        animator?.SetTrigger(ShowTrigger);
        IsShow = true;
    }

    public override void PlayAnimationHide(float time, Transform? newScreen)
    {
        animator ??= GetComponent<IUIAnimator>();
        LockInterface();
        animator?.SetFloat(SpeedParameter, Speed(time));
        animator?.SetTrigger(HideTrigger);
        IsShow = false;
    }

    /// <summary>Called by the end of the animator's clips.</summary>
    public void AnimationComplete() => FinishAnimation();

    private static float Speed(float time) => time > 0f ? 1f / time : 1000f;
}
