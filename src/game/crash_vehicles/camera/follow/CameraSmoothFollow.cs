using System.Numerics;
using Platform.Core;
using Platform.Rendering;

namespace Davrin;

/// <summary>
/// Third person: behind the target's direction of travel (or its heading, and while it backs away), easing round
/// and up after it, pulled back while nitro burns and kept out of walls by a sphere swept from the look point
/// (the vehicle's own cast, which looks past it, or a plain one behind a thrown dummy).
/// </summary>
public class CameraSmoothFollow : CameraMode
{
    public float distance = 10f;
    public float min_distance = 5f;
    public float max_distance = 10f;

    /// <summary>Metres per second the distance grows under nitro and shrinks without.</summary>
    public float distance_speed = 2f;

    public float height = 5f;

    /// <summary>The look point sits this share of <see cref="height"/> above the target.</summary>
    public float viewHeightRatio = 0.5f;

    /// <summary>Look back: the travel direction is taken reversed.</summary>
    public bool lookBehind;

    public float heightDamping = 2f;
    public float rotationDamping = 3f;

    /// <summary>Follow the direction of travel; off, the target's heading.</summary>
    public bool followVelocity = true;

    public float velocityDamping = 5f;

    internal IFollowedVehicle? m_vehicle;
    internal IFollowedVehicle? _carControllerV3;
    internal Camera? m_camera;
    internal Vector3 m_smoothLastPos;
    internal Vector3 m_smoothVelocity;
    internal float m_smoothTargetAngle;
    internal float m_selfRotationAngle;
    internal float m_selfHeight;

    public override void SetViewConfig(VehicleViewConfig viewConfig)
    {
        distance = viewConfig.viewDistance;
        max_distance = viewConfig.viewDistance;
        height = viewConfig.viewHeight;
        rotationDamping = viewConfig.viewDamping;
    }

    public override void Initialize(Transform self) => m_camera = self.GameObject.GetComponentInChildren<Camera>(includeInactive: true);

    public override void Reset(Transform self, Transform? target, Vector3 targetOffset)
    {
        if (!target.IsAlive()) return;
        m_vehicle = _carControllerV3 = target.GameObject.GetComponentInParent<IFollowedVehicle>(includeInactive: true);
        m_smoothLastPos = target.Position + targetOffset;
        m_smoothVelocity = target.Forward * 2f;
        m_smoothTargetAngle = CameraMath.Yaw(target.Rotation);
        m_selfRotationAngle = CameraMath.Yaw(self.Rotation);
        m_selfHeight = self.Position.Y;
    }

    public override void Update(Transform self, Transform? target, Vector3 targetOffset, float deltaTime)
    {
        if (!target.IsAlive()) return;
        float dt = deltaTime;
        var p = target.Position + targetOffset;
        var v = dt > 0f ? (p - m_smoothLastPos) / dt : Vector3.Zero;
        if (lookBehind) v = -v;
        m_smoothLastPos = p;
        v.Y = 0f;

        if (!followVelocity) m_smoothTargetAngle = CameraMath.Yaw(target.Rotation);
        else if (v.Length() > 1f)
        {
            // Travel turned back on itself (thrown back off a wall, or reversing) turns the camera behind the
            // heading: following it, the camera would whip round to the front, into what was hit. A car sliding
            // on while it spins still travels the way the camera looks, and is followed as before.
            var ahead = target.Forward with { Y = 0f };
            if (lookBehind) ahead = -ahead;
            if (Vector3.Dot(v, m_smoothVelocity) < 0f && ahead.LengthSquared() > 1e-4f) v = Vector3.Normalize(ahead) * v.Length();
            m_smoothVelocity = CameraMath.Lerp(m_smoothVelocity, v, velocityDamping * dt);
            m_smoothTargetAngle = MathF.Atan2(m_smoothVelocity.X, m_smoothVelocity.Z) * Rotation3.Rad2Deg;
        }

        m_selfRotationAngle = CameraMath.LerpAngle(m_selfRotationAngle, m_smoothTargetAngle, rotationDamping * dt);
        m_selfHeight = CameraMath.Lerp(m_selfHeight, p.Y + height, heightDamping * dt);

        if (_carControllerV3 != null)
        {
            distance += (_carControllerV3.NOS_NOW ? distance_speed : -distance_speed) * dt;
            distance = Math.Clamp(distance, min_distance, max_distance + 2f);
        }

        var c = p - CameraMath.YawForward(m_selfRotationAngle) * distance;
        c.Y = m_selfHeight;
        var look = p + Vector3.UnitY * (height * viewHeightRatio);

        if (CameraCollisions && m_camera.IsAlive())
        {
            var toCamera = c - look;
            float length = toCamera.Length();
            if (length > 1e-4f)
            {
                var dir = toCamera / length;
                float reach = length - m_camera.NearClipPlane;
                if (reach > 0f) c = look + dir * CameraMath.Sweep(m_vehicle, look, dir, CameraMath.NearPlaneRadius(m_camera, 0.1f), reach, CollisionMask);
            }
        }
        else if (CameraCollisions && m_vehicle != null) c = m_vehicle.RaycastOthers(look, c, CollisionMask);

        self.Position = c;
        self.LookAt(look);
    }
}
