using System.Numerics;
using Platform.Core;
using Platform.Rendering;

namespace Davrin;

/// <summary>
/// The modes that zoom the camera's field of view and may drift the rig by their axes (the free look and
/// the look-at view). They borrow the camera's field of view and near plane: both are saved when the mode
/// is entered and given back when it is left, so the follow views find them as they were.
/// </summary>
public abstract class ZoomCameraMode : CameraMode
{
    public float minFov = 10f;
    public float maxFov = 60f;

    /// <summary>Degrees per unit of the zoom axis.</summary>
    public float fovSpeed = 20f;
    public float fovDamping = 4f;
    public string fovAxis = "Mouse ScrollWheel";
    public bool adjustNearPlane;

    /// <summary>The near plane at <see cref="minFov"/>; it runs back to the saved one at <see cref="maxFov"/>.</summary>
    public float nearPlaneAtMinFov = 1.5f;

    public bool enableMovement;
    public float movementSpeed = 2f;
    public float movementDamping = 5f;

    internal Camera? m_camera;
    internal float m_fov;
    internal float m_savedFov;
    internal float m_savedNearPlane;
    internal Vector3 m_velocity;

    public override void Initialize(Transform self) => m_camera = self.GameObject.GetComponentInChildren<Camera>(includeInactive: true);

    public override void OnEnable(Transform self, Transform? target, Vector3 targetOffset)
    {
        m_velocity = Vector3.Zero;
        if (!m_camera.IsAlive()) return;
        m_savedFov = m_camera.FieldOfView;
        m_savedNearPlane = m_camera.NearClipPlane;
        m_fov = Math.Clamp(m_savedFov, minFov, maxFov);
    }

    public override void OnDisable(Transform self, Transform? target, Vector3 targetOffset)
    {
        if (!m_camera.IsAlive() || m_savedFov <= 0f) return;
        m_camera.FieldOfView = m_savedFov;
        m_camera.NearClipPlane = m_savedNearPlane;
    }

    /// <summary>
    /// With <see cref="enableMovement"/>, eases the rig's velocity toward the three axes' input (in the rig's
    /// own directions) times <see cref="movementSpeed"/> and moves the rig by it.
    /// </summary>
    protected void Drift(Transform self, string sidewaysAxis, string verticalAxis, string forwardAxis, float dt)
    {
        if (!enableMovement) return;
        var wanted = new Vector3(GetInputForAxis(sidewaysAxis), GetInputForAxis(verticalAxis), GetInputForAxis(forwardAxis)) * movementSpeed;
        m_velocity = CameraMath.Lerp(m_velocity, self.TransformDirection(wanted), movementDamping * dt);
        self.Position += m_velocity * dt;
    }

    /// <summary>
    /// Clamps the wanted field of view, eases the camera's toward it and, with <see cref="adjustNearPlane"/>,
    /// moves the near plane in for a narrow view (from the saved near plane at <see cref="maxFov"/> to
    /// <see cref="nearPlaneAtMinFov"/> at <see cref="minFov"/>).
    /// </summary>
    protected void Zoom(Camera camera, float dt)
    {
        m_fov = Math.Clamp(m_fov, minFov, maxFov);
        camera.FieldOfView = CameraMath.Lerp(camera.FieldOfView, m_fov, fovDamping * dt);
        if (adjustNearPlane)
        {
            float t = maxFov > minFov ? (camera.FieldOfView - minFov) / (maxFov - minFov) : 1f;
            camera.NearClipPlane = CameraMath.Lerp(nearPlaneAtMinFov, m_savedNearPlane, t);
        }
    }
}
