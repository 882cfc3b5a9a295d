using Platform.Core;

namespace Platform.UI;

/// <summary>
/// Routes the pointer events of its object to lists of listeners, one entry per event kind, instead of a
/// component of its own for each. Entries answer in list order; two entries of one kind both run. Being a
/// handler of every pointer kind, the trigger takes drags and scrolls off its parents even with no entry for
/// them, as any drag handler under the pointer does.
/// </summary>
public sealed class EventTrigger : Component,
    IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>One event kind and the listeners it calls with the event's pointer data.</summary>
    public sealed class Entry
    {
        public EventTriggerType eventID = EventTriggerType.PointerClick;
        public UIEvent<PointerEventData> callback = new();
    }

    public List<Entry> triggers { get; } = new();

    public void OnPointerEnter(PointerEventData eventData) => Execute(EventTriggerType.PointerEnter, eventData);
    public void OnPointerExit(PointerEventData eventData) => Execute(EventTriggerType.PointerExit, eventData);
    public void OnPointerDown(PointerEventData eventData) => Execute(EventTriggerType.PointerDown, eventData);
    public void OnPointerUp(PointerEventData eventData) => Execute(EventTriggerType.PointerUp, eventData);
    public void OnPointerClick(PointerEventData eventData) => Execute(EventTriggerType.PointerClick, eventData);
    public void OnInitializePotentialDrag(PointerEventData eventData) => Execute(EventTriggerType.InitializePotentialDrag, eventData);
    public void OnBeginDrag(PointerEventData eventData) => Execute(EventTriggerType.BeginDrag, eventData);
    public void OnDrag(PointerEventData eventData) => Execute(EventTriggerType.Drag, eventData);
    public void OnEndDrag(PointerEventData eventData) => Execute(EventTriggerType.EndDrag, eventData);
    public void OnScroll(PointerEventData eventData) => Execute(EventTriggerType.Scroll, eventData);

    private void Execute(EventTriggerType kind, PointerEventData eventData)
    {
        // By index: a listener may add entries; those answer from the next event on.
        for (int i = 0, count = triggers.Count; i < count && i < triggers.Count; i++)
        {
            var entry = triggers[i];
            if (entry != null && entry.eventID == kind) entry.callback?.Invoke(eventData);
        }
    }
}
