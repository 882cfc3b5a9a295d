using Platform.Core;

namespace Platform.UI;

/// <summary>
/// Base of the widgets the pointer operates. It is interactable when <see cref="Interactable"/> is set and
/// no canvas group above forbids it. With the colour-tint transition it tints <see cref="TargetGraphic"/>
/// by state (normal, highlighted under the pointer, pressed, selected, disabled); the tint changes at once.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler,
    ISelectHandler, IDeselectHandler
{
    public enum TransitionKind { None, ColorTint }
    public enum SelectionState { Normal, Highlighted, Pressed, Selected, Disabled }

    private bool _interactable = true;

    public bool Interactable
    {
        get => _interactable;
        set { _interactable = value; RefreshTint(); }
    }

    public TransitionKind Transition { get; set; } = TransitionKind.ColorTint;
    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    /// <summary>The graphic tinted by state; the first graphic on the object when not set.</summary>
    public Graphic? TargetGraphic { get; set; }

    protected bool IsPointerInside { get; private set; }
    protected bool IsPointerDown { get; private set; }
    protected bool HasSelection { get; private set; }

    public RectTransform RectTransform => RectTransform.Of(GameObject);

    /// <summary>Interactable, and allowed by every canvas group above.</summary>
    public bool IsInteractable() => _interactable && !IsDestroyed && CanvasGroup.AllowsInteraction(GameObject);

    public SelectionState CurrentState =>
        !IsInteractable() ? SelectionState.Disabled
        : IsPointerDown ? SelectionState.Pressed
        : HasSelection ? SelectionState.Selected
        : IsPointerInside ? SelectionState.Highlighted
        : SelectionState.Normal;

    protected internal override void OnCreate()
    {
        RectTransform.Of(GameObject);
        TargetGraphic ??= GameObject.GetComponent<Graphic>();
        RefreshTint();
    }

    // Canvas groups can change without telling anyone; the tint is brought up to date once a frame.
    protected internal override void OnLateUpdate() => RefreshTint();

    protected internal override void OnDisabled()
    {
        IsPointerDown = IsPointerInside = HasSelection = false;
        RefreshTint();
    }

    protected void RefreshTint()
    {
        if (Transition != TransitionKind.ColorTint || TargetGraphic is not { IsDestroyed: false } g) return;
        var c = Colors;
        var tint = CurrentState switch
        {
            SelectionState.Highlighted => c.HighlightedColor,
            SelectionState.Pressed => c.PressedColor,
            SelectionState.Selected => c.SelectedColor,
            SelectionState.Disabled => c.DisabledColor,
            _ => c.NormalColor,
        };
        g.TintColor = tint * c.ColorMultiplier;
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left) return;
        if (IsInteractable()) UISystem.Current?.SetSelectedGameObject(GameObject);
        IsPointerDown = true;
        RefreshTint();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left) return;
        IsPointerDown = false;
        RefreshTint();
    }

    public virtual void OnPointerEnter(PointerEventData eventData) { IsPointerInside = true; RefreshTint(); }
    public virtual void OnPointerExit(PointerEventData eventData) { IsPointerInside = false; RefreshTint(); }
    public virtual void OnSelect() { HasSelection = true; RefreshTint(); }
    public virtual void OnDeselect() { HasSelection = false; RefreshTint(); }

    /// <summary>Makes this the current selection.</summary>
    public void Select() => UISystem.Current?.SetSelectedGameObject(GameObject);
}
