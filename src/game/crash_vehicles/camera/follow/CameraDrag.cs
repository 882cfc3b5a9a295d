using System.Numerics;
using Platform.Core;
using Platform.Rendering;
using Platform.UI;

namespace Davrin;

/// <summary>
/// The finger orbit: a drag turns the rig round the target; between drags it holds the last angles.
/// The camera leaves this mode by itself after a few idle seconds.
/// </summary>
public class CameraDrag : CameraMode
{
    public float distance = 10f;
    public float minVerticalAngle = 5f;
    public float maxVerticalAngle = 60f;

    /// <summary>Degrees per pixel of drag.</summary>
    public float horizontalSpeed = 0.5f;
    public float verticalSpeed = 0.25f;

    public float orbitDamping = 4f;
    public float minDistance = 5f;
    public float maxDistance = 50f;
    public float distanceSpeed = 10f;
    public float distanceDamping = 4f;
    public string distanceAxis = "Mouse ScrollWheel";

    internal IFollowedVehicle? m_vehicle;
    internal Camera? m_camera;
    internal float m_orbitX;
    internal float m_orbitY;
    internal float m_orbitDistance;

    public override void SetViewConfig(VehicleViewConfig viewConfig)
    {
        distance = viewConfig.viewDistance;
        minDistance = viewConfig.viewMinDistance;
        minVerticalAngle = viewConfig.viewMinHeight;
    }

    public override void Initialize(Transform self)
    {
        m_camera = self.GameObject.GetComponentInChildren<Camera>(includeInactive: true);
        m_orbitDistance = distance;
        m_orbitX = CameraMath.Yaw(self.Rotation);
        m_orbitY = CameraMath.Pitch(self.Rotation);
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
        Place(self, target, targetOffset, deltaTime);
    }

    public override void Update(Transform self, Transform? target, Vector3 targetOffset, float deltaTime)
    {
        if (!target.IsAlive()) return;
        Place(self, target, targetOffset, deltaTime);
    }

    private void Place(Transform self, Transform target, Vector3 targetOffset, float dt)
    {
        m_orbitY = Math.Clamp(m_orbitY, minVerticalAngle, maxVerticalAngle);
        distance = Math.Clamp(distance, minDistance, maxDistance);
        m_orbitDistance = CameraMath.Lerp(m_orbitDistance, distance, distanceDamping * dt);
        self.Rotation = CameraMath.Slerp(self.Rotation, Rotation3.Euler(m_orbitY, m_orbitX, 0f), orbitDamping * dt);
        OrbitPlacement.Place(self, target.Position + targetOffset, m_orbitDistance, m_vehicle, CameraCollisions, m_camera, 0.05f, CollisionMask);
    }
}
