namespace Platform.UI;

/// <summary>A press and release on the same object (drags that moved to another handler do not click).</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData) { }
}
