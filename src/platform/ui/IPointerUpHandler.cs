namespace Platform.UI;

/// <summary>The button that went down over this object came up (wherever the pointer is).</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData) { }
}
