using System.Numerics;
using Platform.Core;
using Platform.Rendering;

namespace Davrin;

/// <summary>The desktop orbit: the mouse turns the rig round the target, the wheel moves it in and out.</summary>
public class CameraMouseOrbit : CameraMode
{
    public float distance = 10f;
    public float minVerticalAngle = -20f;
    public float maxVerticalAngle = 80f;
    public float horizontalSpeed = 5f;
    public float verticalSpeed = 2.5f;
    public float orbitDamping = 4f;
    public float minDistance = 5f;
    public float maxDistance = 50f;
    public float distanceSpeed = 10f;
    public float distanceDamping = 4f;
    public string horizontalAxis = "Mouse X";
    public string verticalAxis = "Mouse Y";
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

    public override void Reset(Transform self, Transform? target, Vector3 targetOffset)
    {
        m_orbitX = CameraMath.Yaw(self.Rotation);
        m_orbitY = CameraMath.Pitch(self.Rotation);
        if (!target.IsAlive()) return;
        m_vehicle = target.GameObject.GetComponentInParent<IFollowedVehicle>(includeInactive: true);
        m_orbitDistance = Vector3.Distance(self.Position, target.Position + targetOffset);
    }

    public override void Update(Transform self, Transform? target, Vector3 targetOffset, float deltaTime)
    {
        if (!target.IsAlive()) return;
        m_orbitX += GetInputForAxis(horizontalAxis) * horizontalSpeed;
        // The mouse axis reads up positive: moving it up lowers the camera toward the horizon, as a drag does.
        m_orbitY -= GetInputForAxis(verticalAxis) * verticalSpeed;
        m_orbitY = Math.Clamp(m_orbitY, minVerticalAngle, maxVerticalAngle);
        distance = Math.Clamp(distance - GetInputForAxis(distanceAxis) * distanceSpeed, minDistance, maxDistance);
        m_orbitDistance = CameraMath.Lerp(m_orbitDistance, distance, distanceDamping * deltaTime);
        self.Rotation = CameraMath.Slerp(self.Rotation, Rotation3.Euler(m_orbitY, m_orbitX, 0f), orbitDamping * deltaTime);
        OrbitPlacement.Place(self, target.Position + targetOffset, m_orbitDistance, m_vehicle, CameraCollisions, m_camera, 0.05f, CollisionMask);
    }
}
