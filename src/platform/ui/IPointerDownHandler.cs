namespace Platform.UI;

/// <summary>A button went down over this object.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData) { }
}
