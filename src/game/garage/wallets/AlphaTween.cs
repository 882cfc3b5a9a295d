using Platform.Core;
using Platform.Tweens;
using Platform.UI;

/// <summary>A fade kept on its object for replaying: from <see cref="from"/> to <see cref="to"/> over <see cref="duration"/> seconds of real time.</summary>
public class AlphaTween : Component
{
    /// <summary>The faded group; the one on this object when not set.</summary>
    public CanvasGroup? target;
    public float from = 1f;
    public float to;
    public float duration = 1f;

    private Tween? _running;

    protected override void OnCreate() => target ??= GetComponent<CanvasGroup>();

    /// <summary>Stops a running fade and puts the start value back.</summary>
    public void ResetToBeginning()
    {
        _running?.Kill();
        _running = null;
        if (target != null) target.Alpha = from;
    }

    public void PlayForward()
    {
        if (target == null) return;
        _running?.Kill();
        _running = target.TweenFade(to, duration).SetUpdate(true);
    }
}
