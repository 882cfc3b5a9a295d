namespace Olmet.UI;

/// <summary>
/// What <see cref="UIOverrideAnimationAnimator"/> drives: a float parameter ("speed") and triggers
/// ("show", "hide"). The clips it plays call <see cref="UIOverrideAnimationAnimator.AnimationComplete"/> at their end.
/// </summary>
public interface IUIAnimator
{
    void SetFloat(string name, float value);
    void SetTrigger(string name);
}
