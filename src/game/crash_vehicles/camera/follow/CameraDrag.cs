using System.Numerics;
using Platform.Core;
using Platform.UI;

namespace Davrin;

/// <summary>
/// The finger orbit: a drag turns the rig round the target; between drags it holds the last angles.
/// The camera leaves this mode by itself after a few idle seconds.
/// </summary>
public class CameraDrag : OrbitCameraMode
{
    public CameraDrag()
    {
        minVerticalAngle = 5f;
        maxVerticalAngle = 60f;
        // Degrees per pixel of drag.
        horizontalSpeed = 0.5f;
        verticalSpeed = 0.25f;
    }

    public override void SetViewConfig(VehicleViewConfig viewConfig)
    {
        base.SetViewConfig(viewConfig);
        minVerticalAngle = viewConfig.viewMinHeight;
    }

    public override void Reset(Transform self, Transform? target, Vector3 targetOffset)
    {
        if (!target.IsAlive()) return;
        m_vehicle = target.GameObject.GetComponentInParent<IFollowedVehicle>(includeInactive: true);
    }

    public override void OnDrag(Transform self, Transform? target, Vector3 targetOffset, float deltaTime, PointerEventData? data)
    {
        if (!target.IsAlive() || data == null) return;
        m_orbitX = CameraMath.Yaw(self.Rotation);
        m_orbitY = CameraMath.Pitch(self.Rotation);
        m_orbitX += data.Delta.X * horizontalSpeed;
        // Pointer deltas run y down: dragging up lowers the camera toward the horizon.
        m_orbitY += data.Delta.Y * verticalSpeed;
        distance -= GetInputForAxis(distanceAxis) * distanceSpeed;
        Orbit(self, target, targetOffset, deltaTime);
    }

    public override void Update(Transform self, Transform? target, Vector3 targetOffset, float deltaTime)
    {
        if (!target.IsAlive()) return;
        Orbit(self, target, targetOffset, deltaTime);
    }
}
