using System.Numerics;
using Platform.Core;
using Platform.Rendering;

namespace Davrin;

/// <summary>
/// The modes that orbit the target (the finger drag and the desktop mouse orbit): the same limits, the
/// same easing of angle and distance and the same placement out of walls; they differ only in what turns
/// them, and in their angle limits and speeds, which each sets in its constructor.
/// </summary>
public abstract class OrbitCameraMode : CameraMode
{
    public float distance = 10f;
    public float minVerticalAngle;
    public float maxVerticalAngle;

    /// <summary>Degrees per unit of the turning input.</summary>
    public float horizontalSpeed;
    public float verticalSpeed;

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
    }

    public override void Initialize(Transform self)
    {
        m_camera = self.GameObject.GetComponentInChildren<Camera>(includeInactive: true);
        m_orbitDistance = distance;
        m_orbitX = CameraMath.Yaw(self.Rotation);
        m_orbitY = CameraMath.Pitch(self.Rotation);
    }

    /// <summary>
    /// Clamps the wanted pitch and distance, eases the orbit distance and the rig's rotation toward them by
    /// <paramref name="dt"/>, and places the rig behind the target's pivot.
    /// </summary>
    protected void Orbit(Transform self, Transform target, Vector3 targetOffset, float dt)
    {
        m_orbitY = Math.Clamp(m_orbitY, minVerticalAngle, maxVerticalAngle);
        distance = Math.Clamp(distance, minDistance, maxDistance);
        m_orbitDistance = CameraMath.Lerp(m_orbitDistance, distance, distanceDamping * dt);
        self.Rotation = CameraMath.Slerp(self.Rotation, Rotation3.Euler(m_orbitY, m_orbitX, 0f), orbitDamping * dt);
        OrbitPlacement.Place(self, target.Position + targetOffset, m_orbitDistance, m_vehicle, CameraCollisions, m_camera, 0.05f, CollisionMask);
    }
}
