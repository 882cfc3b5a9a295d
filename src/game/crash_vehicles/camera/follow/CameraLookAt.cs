using System.Numerics;
using Platform.Core;

namespace Davrin;

/// <summary>
/// Stays where it is and turns to watch the target, zooming by the target's size and distance (or the wheel).
/// The death cameras use it; it gives back the field of view and near plane it found when it is left.
/// </summary>
public class CameraLookAt : ZoomCameraMode
{
    public float damping = 6f;

    /// <summary>Zoom so that a sphere of <see cref="targetRadius"/> fills the view.</summary>
    public bool autoFov;

    public float targetRadius = 5f;
    public float targetRadiusSpeed = 5f;
    public string forwardAxis = "";
    public string sidewaysAxis = "";
    public string verticalAxis = "";

    public override void SetViewConfig(VehicleViewConfig viewConfig) => targetRadius = viewConfig.targetDiameter;

    public override void Update(Transform self, Transform? target, Vector3 targetOffset, float deltaTime)
    {
        if (!target.IsAlive()) return;
        float dt = deltaTime;
        Drift(self, sidewaysAxis, verticalAxis, forwardAxis, dt);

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
        Zoom(m_camera, dt);
    }
}
