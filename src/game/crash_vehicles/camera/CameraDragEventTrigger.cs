using Davrin;
using Platform.Core;
using Platform.UI;

/// <summary>
/// A screen area whose drags orbit the follow camera. It binds on its first frame, and only when the camera
/// exists then: pointer drags go to the camera's drag start, drag and drag end with their pointer data.
/// </summary>
public class CameraDragEventTrigger : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private Action<PointerEventData>? _onBeginDrag, _onDrag, _onEndDrag;

    public bool IsBound => _onDrag != null;

    protected override void OnStart()
    {
        var camera = VehicleCameraController.Instance;
        if (!camera.IsAlive()) return;
        _onDrag = camera.OnDrag;
        _onEndDrag = camera.EndDrag;
        _onBeginDrag = camera.BeginDrag;
    }

    public void OnBeginDrag(PointerEventData eventData) => _onBeginDrag?.Invoke(eventData);
    public void OnDrag(PointerEventData eventData) => _onDrag?.Invoke(eventData);
    public void OnEndDrag(PointerEventData eventData) => _onEndDrag?.Invoke(eventData);
}
