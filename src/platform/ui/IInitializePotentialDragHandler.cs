namespace Platform.UI;

/// <summary>A press on something that can be dragged, before any movement.</summary>
public interface IInitializePotentialDragHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData) { }
}
