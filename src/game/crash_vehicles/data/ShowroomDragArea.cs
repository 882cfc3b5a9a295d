using Platform.Core;
using Platform.UI;

/// <summary>A screen area whose presses and drags orbit the showroom camera.</summary>
public class ShowroomDragArea : Component, IInitializePotentialDragHandler, IDragHandler
{
    public ZVT_CameraCarSelection? cameraCarSelection;

    public void OnInitializePotentialDrag(PointerEventData eventData)
    {
        if (cameraCarSelection.IsAlive()) cameraCarSelection.InitializePotentialDrag(eventData);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (cameraCarSelection.IsAlive()) cameraCarSelection.OnDrag(eventData);
    }
}
