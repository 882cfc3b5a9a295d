using System.Numerics;
using Platform.Core;
using Platform.Rendering;

namespace Davrin;

/// <summary>
/// Stays where it is and turns to watch the target, zooming by the target's size and distance (or the wheel).
/// The death cameras use it; it gives back the field of view and near plane it found when it is left.
/// </summary>
public class CameraLookAt : CameraMode
{
    public float damping = 6f;
    public float minFov = 10f;
    public float maxFov = 60f;

    /// <summary>Degrees per unit of the zoom axis.</summary>
    public float fovSpeed = 20f;
    public float fovDamping = 4f;
    public string fovAxis = "Mouse ScrollWheel";

    /// <summary>Zoom so that a sphere of <see cref="targetRadius"/> fills the view.</summary>
    public bool autoFov;

    public float targetRadius = 5f;
    public float targetRadiusSpeed = 5f;
    public bool adjustNearPlane;

    /// <summary>The near plane at <see cref="minFov"/>; it runs back to the saved one at <see cref="maxFov"/>.</summary>
    public float nearPlaneAtMinFov = 1.5f;

    public bool enableMovement;
    public float movementSpeed = 2f;
    public float movementDamping = 5f;
    public string forwardAxis = "";
    public string sidewaysAxis = "";
    public string verticalAxis = "";

    internal Camera? m_camera;
    internal float m_fov;
    internal float m_savedFov;
    internal float m_savedNearPlane;
    internal Vector3 m_velocity;

    public override void SetViewConfig(VehicleViewConfig viewConfig) => targetRadius = viewConfig.targetDiameter;

    public override void Initialize(Transform self) => m_camera = self.GameObject.GetComponentInChildren<Camera>(includeInactive: true);

    public override void OnEnable(Transform self, Transform? target, Vector3 targetOffset)
    {
        m_velocity = Vector3.Zero;
        if (!m_camera.IsAlive()) return;
        m_savedFov = m_camera.FieldOfView;
        m_savedNearPlane = m_camera.NearClipPlane;
        m_fov = Math.Clamp(m_savedFov, minFov, maxFov);
    }

    public override void Update(Transform self, Transform? target, Vector3 targetOffset, float deltaTime)
    {
        if (!target.IsAlive()) return;
        float dt = deltaTime;
        if (enableMovement)
        {
            var wanted = new Vector3(GetInputForAxis(sidewaysAxis), GetInputForAxis(verticalAxis), GetInputForAxis(forwardAxis)) * movementSpeed;
            m_velocity = CameraMath.Lerp(m_velocity, self.TransformDirection(wanted), movementDamping * dt);
            self.Position += m_velocity * dt;
        }

        var point = target.Position + targetOffset;
        var toTarget = point - self.Position;
        if (toTarget.LengthSquared() > 1e-8f)
        {
            var look = Rotation3.LookRotation(toTarget, Vector3.UnitY);
            self.Rotation = damping > 0f ? CameraMath.Slerp(self.Rotation, look, damping * dt) : look;
        }

        if (!m_camera.IsAlive()) return;
        if (autoFov)
        {
            float d = MathF.Max(toTarget.Length(), 0.01f);
            m_fov = 2f * MathF.Atan(targetRadius / d) * Rotation3.Rad2Deg;
        }
        else m_fov -= GetInputForAxis(fovAxis) * fovSpeed;
        m_fov = Math.Clamp(m_fov, minFov, maxFov);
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
