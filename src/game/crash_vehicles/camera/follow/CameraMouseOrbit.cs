using System.Numerics;
using Platform.Core;

namespace Davrin;

/// <summary>The desktop orbit: the mouse turns the rig round the target, the wheel moves it in and out.</summary>
public class CameraMouseOrbit : OrbitCameraMode
{
    public string horizontalAxis = "Mouse X";
    public string verticalAxis = "Mouse Y";

    public CameraMouseOrbit()
    {
        minVerticalAngle = -20f;
        maxVerticalAngle = 80f;
        horizontalSpeed = 5f;
        verticalSpeed = 2.5f;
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
        distance -= GetInputForAxis(distanceAxis) * distanceSpeed;
        Orbit(self, target, targetOffset, deltaTime);
    }
}
