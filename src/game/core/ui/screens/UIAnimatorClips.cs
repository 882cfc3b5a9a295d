using Platform.Core;
using Platform.Tweens;
using Platform.UI;

namespace Olmet.UI;

/// <summary>
/// A small animator for <see cref="UIOverrideAnimationAnimator"/>: "show" fades its canvas group in while
/// scaling up from <see cref="popScale"/>, "hide" does the reverse. A clip lasts one second at speed 1,
/// runs in real time and calls <see cref="UIOverrideAnimationAnimator.AnimationComplete"/> at its end, as
/// an animation event would.
/// </summary>
public class UIAnimatorClips : Component, IUIAnimator
{
    public float popScale = 0.9f;
    private float _speed = 1f;
    private Sequence? _clip;

    public void SetFloat(string name, float value)
    {
        if (name == UIOverrideAnimationAnimator.SpeedParameter && value > 0f && float.IsFinite(value)) _speed = value;
    }

    public void SetTrigger(string name)
    {
        bool show = name == UIOverrideAnimationAnimator.ShowTrigger;
        if (!show && name != UIOverrideAnimationAnimator.HideTrigger) return;
        var group = GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
        float length = 1f / _speed;
        _clip?.Kill();
        if (show)
        {
            group.Alpha = 0f;
            Transform.LocalScale = new System.Numerics.Vector3(popScale, popScale, 1f);
        }
        _clip = Tween.Sequence()
            .Append(group.TweenFade(show ? 1f : 0f, length))
            .Join(Transform.TweenScale(new System.Numerics.Vector3(show ? 1f : popScale, show ? 1f : popScale, 1f), length))
            .AppendCallback(() => GetComponent<UIOverrideAnimationAnimator>()?.AnimationComplete())
            .SetUpdate(true);
    }
}
