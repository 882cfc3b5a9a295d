using System.Numerics;
using Platform.Core;
using Platform.Tweens;
using Platform.UI;

/// <summary>
/// Plays a score popup's state: the popup shows, pops in, holds, fades out and hides itself. It runs in real
/// time, so a slowed or paused game never leaves a popup frozen halfway. Playing again restarts it.
/// </summary>
public class ScorePopupAnimator : Component
{
    public const string MoneyAnim = "MoneyAnim";
    public const string CoinAnim = "CoinAnim";
    public const string Fade = "Fade";

    /// <summary>Seconds of real time for each phase.</summary>
    public float popSeconds = 0.15f, holdSeconds = 1.1f, fadeSeconds = 0.45f;

    /// <summary>The scale the popup starts its pop from.</summary>
    public float popScale = 1.35f;

    private Sequence? _running;

    /// <summary>The state played last, while it runs; null once the popup has hidden itself.</summary>
    public string? PlayingState { get; private set; }

    public void Play(string state)
    {
        _running?.Kill();
        GameObject.SetActive(true);
        var group = GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
        group.Alpha = 1f;
        group.BlocksRaycasts = false;
        PlayingState = state;
        if (Engine.Current?.GetSystem<TweenSystem>() == null) return; // nothing animates: the popup just stays up

        Transform.LocalScale = new Vector3(popScale);
        _running = Tween.Sequence()
            .Append(Transform.TweenScale(1f, popSeconds).SetEase(Ease.OutBack))
            .AppendInterval(holdSeconds)
            .Append(group.TweenFade(0f, fadeSeconds))
            .AppendCallback(Finish)
            .SetTarget(this)
            .SetUpdate(true);
    }

    private void Finish()
    {
        _running = null;
        PlayingState = null;
        if (this.IsAlive()) GameObject.SetActive(false);
    }

    protected override void OnDestroyed() => _running?.Kill();
}
