namespace Platform.UI;

/// <summary>The scroll wheel turned over this object (ScrollDelta, positive away from the user).</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData eventData) { }
}
