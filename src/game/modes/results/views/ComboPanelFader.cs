using Platform.Core;
using Platform.UI;

namespace Game.Modes.Results.Views;

/// <summary>Fades the combo panel in while a combo counts down and out once its bar runs empty (real time).</summary>
public sealed class ComboPanelFader : Component
{
    /// <summary>Alpha change per second of real time.</summary>
    public const float FadeSpeed = 6f;

    public ScoreCanvas? canvas;
    public CanvasGroup? group;

    internal bool Visible => canvas?.timerImage is { } bar && bar.Value > 0.002f && canvas.Score is { Value.Length: > 0 };

    protected override void OnLateUpdate()
    {
        if (group == null) return;
        float target = Visible ? 1f : 0f;
        float step = FadeSpeed * Time.UnscaledDeltaTime;
        group.Alpha = group.Alpha < target ? Math.Min(target, group.Alpha + step) : Math.Max(target, group.Alpha - step);
    }
}
