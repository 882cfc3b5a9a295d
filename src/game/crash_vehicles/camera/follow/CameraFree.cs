using System.Numerics;
using Platform.Core;
using Platform.Rendering;

namespace Davrin;

/// <summary>
/// The free look: the mouse turns the rig within its angle limits, the wheel zooms, optional axes move it.
/// It gives back the field of view and near plane it found when it is left.
/// </summary>
public class CameraFree : CameraMode
{
    public float minVerticalAngle = -60f;
    public float maxVerticalAngle = 60f;
    public float horizontalSpeed = 4f;
    public float verticalSpeed = 2f;
    public float damping = 4f;
    public bool adjustFov = true;
    public float minFov = 10f;
    public float maxFov = 60f;
    public float fovSpeed = 20f;
    public float fovDamping = 4f;
    public bool adjustNearPlane;
    public float nearPlaneAtMinFov = 1.5f;
    public string horizontalAxis = "Mouse X";
    public string verticalAxis = "Mouse Y";
    public string fovAxis = "Mouse ScrollWheel";
    public bool enableMovement;
    public float movementSpeed = 2f;
    public float movementDamping = 5f;
    public string forwardMoveAxis = "";
    public string sidewaysMoveAxis = "";
    public string verticalMoveAxis = "";

    internal Camera? m_camera;
    internal float m_yaw, m_pitch, m_fov, m_savedFov, m_savedNearPlane;
    internal Vector3 m_velocity;

    public override void Initialize(Transform self) => m_camera = self.GameObject.GetComponentInChildren<Camera>(includeInactive: true);

    public override void OnEnable(Transform self, Transform? target, Vector3 targetOffset)
    {
        m_yaw = CameraMath.Yaw(self.Rotation);
        m_pitch = CameraMath.Pitch(self.Rotation);
        m_velocity = Vector3.Zero;
        if (!m_camera.IsAlive()) return;
        m_savedFov = m_camera.FieldOfView;
        m_savedNearPlane = m_camera.NearClipPlane;
        m_fov = Math.Clamp(m_savedFov, minFov, maxFov);
    }

    public override void Update(Transform self, Transform? target, Vector3 targetOffset, float deltaTime)
    {
        float dt = deltaTime;
        m_yaw += GetInputForAxis(horizontalAxis) * horizontalSpeed;
        m_pitch = Math.Clamp(m_pitch - GetInputForAxis(verticalAxis) * verticalSpeed, minVerticalAngle, maxVerticalAngle);
        var wanted = Rotation3.Euler(m_pitch, m_yaw, 0f);
        self.Rotation = damping > 0f ? CameraMath.Slerp(self.Rotation, wanted, damping * dt) : wanted;

        if (enableMovement)
        {
            var move = new Vector3(GetInputForAxis(sidewaysMoveAxis), GetInputForAxis(verticalMoveAxis), GetInputForAxis(forwardMoveAxis)) * movementSpeed;
            m_velocity = CameraMath.Lerp(m_velocity, self.TransformDirection(move), movementDamping * dt);
            self.Position += m_velocity * dt;
        }

        if (!m_camera.IsAlive() || !adjustFov) return;
        m_fov = Math.Clamp(m_fov - GetInputForAxis(fovAxis) * fovSpeed, minFov, maxFov);
        m_camera.FieldOfView = CameraMath.Lerp(m_camera.FieldOfView, m_fov, fovDamping * dt);
        if (adjustNearPlane)
        {
            float t = maxFov > minFov ? (m_camera.FieldOfView - minFov) / (maxFov - minFov) : 1f;
            m_camera.NearClipPlane = CameraMath.Lerp(nearPlaneAtMinFov, m_savedNearPlane, t);
        }
    }

    public override void OnDisable(Transform self, Transform? target, Vector3 targetOffset)
    {
        if (!m_camera.IsAlive() || m_savedFov <= 0f) return;
        m_camera.FieldOfView = m_savedFov;
        m_camera.NearClipPlane = m_savedNearPlane;
    }
}
