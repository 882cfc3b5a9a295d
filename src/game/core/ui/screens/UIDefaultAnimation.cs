using Platform.Core;
using Platform.UI;

namespace Olmet.UI;

/// <summary>
/// The default transitions of the screen manager: canvas-group alpha fades in real time (they run while
/// the game is paused). Each canvas group has at most one fade; a request for a group that already fades
/// turns that fade toward the new target, and every request's completion runs once its fade is over
/// (at once when there is nothing to fade). While anything fades the main canvas group is not interactable.
/// </summary>
public partial class UIDefaultAnimation : Component
{
    public List<AnimationProcess> animationProcesses = new();

    /// <summary>The canvas group of the whole interface, on this object.</summary>
    public CanvasGroup? mainCanvasGroup;

    private const float DefaultTime = 0.2f;

    protected override void OnCreate()
    {
        mainCanvasGroup ??= GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
    }

    protected override void OnUpdate()
    {
        float delta = Time.UnscaledDeltaTime;
        // Fades added by a completion during the pass play in the same pass.
        for (int i = 0; i < animationProcesses.Count; i++) animationProcesses[i].Play(delta);
        for (int i = animationProcesses.Count - 1; i >= 0; i--)
        {
            var p = animationProcesses[i];
            if ((p.Finished && p.IsComplete) || !p.LocalGroup.IsAlive()) animationProcesses.RemoveAt(i);
        }
    }

    /// <summary>Fades <paramref name="obj"/> in (<paramref name="state"/> true) or out; <paramref name="func"/> runs when it is over.</summary>
    public void AddProcess(GameObject obj, bool state, UIManager.EnTypeUI typeUI, Action? func)
    {
        var group = obj.GetComponent<CanvasGroup>() ?? obj.AddComponent<CanvasGroup>();
        float target = state ? 1f : 0f;
        float time = FadeTime(typeUI);

        var running = Find(group);
        if (running != null)
        {
            running.Retarget(target, time, func);
            return;
        }

        // The object's own group decides whether anything has to move: already shown, or already hidden.
        bool nothingToDo = state ? obj.ActiveSelf && group.Alpha == 1f : !obj.ActiveSelf || group.Alpha == 0f;
        if (nothingToDo)
        {
            if (!state)
            {
                group.Alpha = 0f;
                obj.SetActive(false);
            }
            AnimationProcess.Run(func);
            return;
        }

        animationProcesses.Add(new AnimationProcess(mainCanvasGroup, group, 1f - target, target, time, func));
    }

    /// <summary>Fades only when the group is not already where it is asked to go (a missing group counts as hidden).</summary>
    public void AddProcessOfNecessity(GameObject obj, bool state, UIManager.EnTypeUI typeUI)
    {
        var group = obj.GetComponent<CanvasGroup>() ?? obj.AddComponent<CanvasGroup>(g => g.Alpha = 0f);
        float target = state ? 1f : 0f;
        var running = Find(group);
        bool needed = running != null
            ? running.finishValue != target
            : state ? group.Alpha == 0f : group.Alpha == 1f;
        if (needed) AddProcess(obj, state, typeUI, null);
    }

    /// <summary>Whether a fade of the group is under way.</summary>
    public bool IsFading(CanvasGroup group) => Find(group) != null;

    private AnimationProcess? Find(CanvasGroup group)
    {
        foreach (var p in animationProcesses)
            if (ReferenceEquals(p.LocalGroup, group)) return p;
        return null;
    }

    private float FadeTime(UIManager.EnTypeUI typeUI)
    {
        var manager = GetComponent<UIManager>() ?? (UIManager.HasInstance ? UIManager.Instance : null);
        if (manager == null) return DefaultTime;
        return typeUI switch
        {
            UIManager.EnTypeUI.NOTIFICATION => manager.timeAnimationNotification,
            UIManager.EnTypeUI.WINDOW => manager.timeAnimationWindow,
            _ => manager.timeAnimationScreen,
        };
    }
}
