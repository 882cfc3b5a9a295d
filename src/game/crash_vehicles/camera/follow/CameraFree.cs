using System.Numerics;
using Platform.Core;

namespace Davrin;

/// <summary>
/// The free look: the mouse turns the rig within its angle limits, the wheel zooms, optional axes move it.
/// It gives back the field of view and near plane it found when it is left.
/// </summary>
public class CameraFree : ZoomCameraMode
{
    public float minVerticalAngle = -60f;
    public float maxVerticalAngle = 60f;
    public float horizontalSpeed = 4f;
    public float verticalSpeed = 2f;
    public float damping = 4f;
    public bool adjustFov = true;
    public string horizontalAxis = "Mouse X";
    public string verticalAxis = "Mouse Y";
    public string forwardMoveAxis = "";
    public string sidewaysMoveAxis = "";
    public string verticalMoveAxis = "";

    internal float m_yaw, m_pitch;

    public override void OnEnable(Transform self, Transform? target, Vector3 targetOffset)
    {
        m_yaw = CameraMath.Yaw(self.Rotation);
        m_pitch = CameraMath.Pitch(self.Rotation);
        base.OnEnable(self, target, targetOffset);
    }

    public override void Update(Transform self, Transform? target, Vector3 targetOffset, float deltaTime)
    {
        float dt = deltaTime;
        m_yaw += GetInputForAxis(horizontalAxis) * horizontalSpeed;
        m_pitch = Math.Clamp(m_pitch - GetInputForAxis(verticalAxis) * verticalSpeed, minVerticalAngle, maxVerticalAngle);
        var wanted = Rotation3.Euler(m_pitch, m_yaw, 0f);
        self.Rotation = damping > 0f ? CameraMath.Slerp(self.Rotation, wanted, damping * dt) : wanted;

        Drift(self, sidewaysMoveAxis, verticalMoveAxis, forwardMoveAxis, dt);

        if (!m_camera.IsAlive() || !adjustFov) return;
        m_fov -= GetInputForAxis(fovAxis) * fovSpeed;
        Zoom(m_camera, dt);
    }
}
