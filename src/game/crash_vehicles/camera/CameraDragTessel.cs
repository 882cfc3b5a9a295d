using System.Numerics;
using Davrin;
using Platform.Core;
using Platform.UI;

/// <summary>
/// The older drag area: it passes drag start, drag and drag end on to the follow camera without pointer data,
/// so a drag there holds the drag view without turning it.
/// </summary>
public class CameraDragTessel : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public VehicleCameraController? vcc;

    protected override void OnStart() => vcc = VehicleCameraController.Instance;

    public void OnDragStart()
    {
        if (vcc.IsAlive()) vcc.BeginDrag(null);
    }

    public void OnDragEnd()
    {
        if (vcc.IsAlive()) vcc.EndDrag(null);
    }

    /// <summary>The delta (pixels) is not passed on.</summary>
    public void OnDrag(Vector2 delta)
    {
        if (vcc.IsAlive()) vcc.OnDrag(null);
    }

    void IBeginDragHandler.OnBeginDrag(PointerEventData eventData) => OnDragStart();
    void IDragHandler.OnDrag(PointerEventData eventData) => OnDrag(eventData.Delta);
    void IEndDragHandler.OnEndDrag(PointerEventData eventData) => OnDragEnd();
}
