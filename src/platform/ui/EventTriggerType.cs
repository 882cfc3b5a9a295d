namespace Platform.UI;

/// <summary>The pointer events an <see cref="EventTrigger"/> entry can answer; each carries the event's <see cref="PointerEventData"/>.</summary>
public enum EventTriggerType
{
    PointerEnter,
    PointerExit,
    PointerDown,
    PointerUp,
    PointerClick,
    InitializePotentialDrag,
    BeginDrag,
    Drag,
    EndDrag,
    Scroll,
}
