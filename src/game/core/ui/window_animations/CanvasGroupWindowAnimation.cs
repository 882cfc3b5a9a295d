using Platform.Core;
using Platform.Diagnostics;
using Platform.UI;
using UserInterfaceManager.Management;

namespace UserInterfaceManager.Animations;

/// <summary>
/// Fades a window's canvas group in or out, linearly over <see cref="openSpeed"/> seconds of real time,
/// so windows fade at the same speed while the game is paused or slowed. The alpha is written once per
/// physics-step length of wall-clock time. At the end the group takes the final alpha, blocks the pointer
/// and is interactable exactly when open, and the stored action runs once.
/// </summary>
public class CanvasGroupWindowAnimation : AbstractWindowAnimation
{
    public CanvasGroup? canvasGroup;

    /// <summary>Seconds of one fade.</summary>
    public float openSpeed = 0.2f;

    private bool isAnimationRunung;
    private Action? actionOnComplete;
    private bool _opening;

    public override float OpenSpeed => openSpeed;

    internal bool IsAnimationRunning => isAnimationRunung;

    protected override void OnCreate()
    {
        canvasGroup ??= GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
    }

    public override void CloseWindow()
    {
        actionOnComplete = null;
        InternalAction(false);
    }

    public override void CloseWindow(Action onCloseAction)
    {
        actionOnComplete = onCloseAction;
        InternalAction(false);
    }

    public override void OpenWindow()
    {
        actionOnComplete = null;
        InternalAction(true);
    }

    public override void OpenWindow(Action onOpenAction)
    {
        actionOnComplete = onOpenAction;
        InternalAction(true);
    }

    private float Target => _opening ? 1f : 0f;

    private void InternalAction(bool isOpen)
    {
        _opening = isOpen;
        // A running fade turns toward the new target and, as the action was just replaced, runs the newer one.
        if (isAnimationRunung) return;
        var group = Group();
        if (group == null) return;
        // Nothing to fade still counts as a finished fade: whoever waits on the action (the window
        // manager's busy flag) must hear about it, or it waits for ever.
        if (Approximately(group.Alpha, Target))
        {
            Finish(group);
            return;
        }
        BackgroundTask.Forget(Fade(group), $"[CanvasGroupWindowAnimation] fade of '{Name}'");
    }

    private async Task Fade(CanvasGroup group)
    {
        var engine = Engine.Require();
        group.Interactable = true;
        float step = engine.Time.FixedDeltaTime;
        isAnimationRunung = true;
        group.Alpha = 1f - Target;
        double last = engine.Time.RealTime;
        try
        {
            while (IsActiveAndEnabled && !Approximately(group.Alpha, Target))
            {
                await engine.Delay(step, realTime: true);
                double now = engine.Time.RealTime;
                float progress = openSpeed > 0f ? (float)(now - last) / openSpeed : 1f;
                last = now;
                group.Alpha = MoveTowards(group.Alpha, Target, progress);
            }
        }
        finally
        {
            // Also when the component was switched off mid-fade: the final state and the action still come.
            Finish(group);
        }
    }

    private void Finish(CanvasGroup group)
    {
        bool isOpen = _opening;
        group.Alpha = isOpen ? 1f : 0f;
        group.BlocksRaycasts = isOpen;
        group.Interactable = isOpen;
        isAnimationRunung = false;
        var action = actionOnComplete;
        actionOnComplete = null;
        if (action == null) return;
        try { action(); }
        catch (Exception e) { Log.Error($"[CanvasGroupWindowAnimation] the action after the fade of '{Name}' failed: {e.Message}", e); }
    }

    private CanvasGroup? Group()
    {
        if (canvasGroup.IsAlive()) return canvasGroup;
        if (IsDestroyed) return null;
        return canvasGroup = GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
    }

    private static bool Approximately(float a, float b) => MathF.Abs(a - b) < 1e-5f;

    private static float MoveTowards(float value, float target, float maxDelta) =>
        MathF.Abs(target - value) <= maxDelta ? target : value + MathF.Sign(target - value) * maxDelta;
}
