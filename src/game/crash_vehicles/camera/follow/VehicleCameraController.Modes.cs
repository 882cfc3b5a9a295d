using Platform.Core;
using Platform.UI;

namespace Davrin;

public partial class VehicleCameraController
{
    /// <summary>
    /// The next view in order (the change-view key). The drag view is left out: it belongs to the drag area
    /// and ends by itself. The view chosen becomes the one to return to, as the view button's does, so a
    /// chosen look-at view stays instead of snapping back a frame later.
    /// </summary>
    public void NextCameraMode()
    {
        if (!IsActiveAndEnabled) return;
        var next = mode + 1;
        if (next >= Mode.Drag) next = Mode.AttachTo;
        SelectMode(next);
    }

    /// <summary>The view button: third person goes to first person, anything else to third person.</summary>
    public void ChangeCameraModeFPS_TPS() =>
        SelectMode(mode == Mode.SmoothFollow ? Mode.AttachTo : Mode.SmoothFollow);

    /// <summary>A finger drag starts: the drag view takes over and remembers the view to go back to.</summary>
    public void BeginDrag(PointerEventData? data)
    {
        if (BlockLookAtMode) return;
        if (mode != Mode.Drag) m_prevMode = mode;
        mode = Mode.Drag;
        RestartIdleDrag();
    }

    public void OnDrag(PointerEventData? data)
    {
        if (BlockLookAtMode || m_cameraModes.Length == 0) return;
        Current.OnDrag(m_transform ?? Transform, target, m_targetOffset, Time.UnscaledDeltaTime, data);
        RestartIdleDrag();
    }

    /// <summary>Nothing: a drag ends by going idle.</summary>
    public void EndDrag(PointerEventData? data) { }

    /// <summary>Watches <paramref name="lookAtTarget"/> from where the camera is, until <see cref="DisableLookAtCameraMode"/>.</summary>
    public void SetLookAtCameraMode(Transform lookAtTarget)
    {
        BlockLookAtMode = true;
        if (mode == Mode.Drag) mode = m_prevMode;
        m_prevMode = mode;
        target = lookAtTarget;
        mode = Mode.LookAt;
    }

    /// <summary>Back to the view and target the camera had before the look-at view.</summary>
    public void DisableLookAtCameraMode()
    {
        BlockLookAtMode = false;
        mode = m_prevMode;
        target = m_prevTarget;
        AdquireTarget();
    }

    private void RestartIdleDrag()
    {
        noDragCam = false;
        if (noDragCamTime >= 0f) noDragCamTime = 0f;
    }

    /// <summary>Switches to <paramref name="next"/> now, with the modes' leave and enter steps, and returns there after drags.</summary>
    private void SelectMode(Mode next)
    {
        if (m_cameraModes.Length > 0 && next != mode)
        {
            var self = m_transform ?? Transform;
            Current.OnDisable(self, target, m_targetOffset);
            mode = next;
            Current.OnEnable(self, target, m_targetOffset);
            Current.Reset(self, target, m_targetOffset);
        }
        mode = next;
        m_prevMode = next;
    }
}
