using System.Numerics;
using Platform.Core;
using Platform.Tweens;
using Platform.UI;

/// <summary>A slide kept on its object for replaying: anchored position <see cref="from"/> to <see cref="to"/> over <see cref="duration"/> seconds of real time.</summary>
public class PositionTween : Component
{
    /// <summary>The moved rect; the one of this object when not set.</summary>
    public RectTransform? target;
    public Vector2 from;
    public Vector2 to;
    public float duration = 1f;

    private Tween? _running;

    protected override void OnCreate() => target ??= GetComponent<RectTransform>();

    /// <summary>Stops a running slide and puts the start position back.</summary>
    public void ResetToBeginning()
    {
        _running?.Kill();
        _running = null;
        if (target != null) target.AnchoredPosition = from;
    }

    public void PlayForward()
    {
        if (target == null) return;
        _running?.Kill();
        _running = target.TweenAnchorPos(to, duration).SetUpdate(true);
    }
}
