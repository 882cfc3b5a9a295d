using System.Numerics;
using Jitter2.Collision.Shapes;
using Platform.Core;

namespace Platform.Physics;

/// <summary>
/// A wheel: a ray from <see cref="Center"/> down the object's -y over <see cref="SuspensionDistance"/> plus
/// <see cref="Radius"/>, a spring and damper pushing the body up at the hit, and tyre grip from slip along the
/// forward and sideways friction curves. It must sit on or below a <see cref="Rigidbody"/>; every physics step it
/// pushes that body at the contact point. <see cref="Center"/> is the wheel's centre with the suspension fully
/// compressed; it hangs <see cref="SuspensionDistance"/> lower in the air. Units: metres, kilograms, newtons,
/// newton-metres; <see cref="SteerAngle"/> in degrees about the object's up (positive turns toward +x).
/// </summary>
public sealed partial class WheelCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;
    private float _suspensionDistance = 0.3f;
    private float _mass = 20f;

    public Vector3 Center { get => _center; set { _center = value; World?.WheelChanged(this); } }

    public float Radius { get => _radius; set => _radius = MathF.Max(0.01f, MathF.Abs(value)); }

    /// <summary>Suspension travel, metres.</summary>
    public float SuspensionDistance { get => _suspensionDistance; set { _suspensionDistance = MathF.Max(0f, value); World?.WheelChanged(this); } }

    /// <summary>N/m, N·s/m, and the rest point along the travel (0 extended, 1 compressed). The body's static weight is carried at the target whatever the spring.</summary>
    public JointSpring SuspensionSpring { get; set; } = new(35000f, 4500f, 0.5f);

    /// <summary>How far above the contact point, along the suspension, the wheel pushes the body (metres; higher rolls the body less).</summary>
    public float ForceAppPointDistance { get; set; }

    /// <summary>The wheel's own mass, which sets its spin inertia (a solid disc).</summary>
    public float Mass { get => _mass; set => _mass = MathF.Max(0.01f, value); }

    /// <summary>Spin damping, newton-metres per radian per second.</summary>
    public float WheelDampingRate { get; set; } = 0.25f;

    public WheelFrictionCurve ForwardFriction { get; set; } = WheelFrictionCurve.DefaultForward;
    public WheelFrictionCurve SidewaysFriction { get; set; } = WheelFrictionCurve.DefaultSideways;

    /// <summary>Drive torque on the axle, N·m; negative drives backwards.</summary>
    public float MotorTorque { get; set; }

    /// <summary>Brake torque, N·m (its size is used).</summary>
    public float BrakeTorque { get; set; }

    /// <summary>Degrees about the wheel's up; positive steers toward +x.</summary>
    public float SteerAngle { get; set; }

    /// <summary>Spin, revolutions per minute; positive rolls forward.</summary>
    public float Rpm => _omega * (60f / (2f * MathF.PI));

    public bool IsGrounded => _grounded;

    /// <summary>The share of the body's mass this wheel carries (kg), worked out from where the wheels sit around the centre of mass.</summary>
    public float SprungMass { get; internal set; }

    /// <summary>The contact of the last step; false (and a default hit) in the air.</summary>
    public bool GetGroundHit(out WheelHit hit)
    {
        hit = _hit;
        return _grounded;
    }

    /// <summary>Where the wheel is now, for drawing: on the suspension, steered and spun about its axle.</summary>
    public void GetWorldPose(out Vector3 position, out Quaternion rotation)
    {
        var t = Transform;
        var rot = t.Rotation;
        var up = Vector3.Transform(Vector3.UnitY, rot);
        position = t.TransformPoint(_center) - up * _extension;
        var steered = Quaternion.CreateFromAxisAngle(up, SteerAngle * PhysicsMath.Deg2Rad) * rot;
        rotation = Quaternion.Normalize(steered * Quaternion.CreateFromAxisAngle(Vector3.UnitX, _spin * PhysicsMath.Deg2Rad));
    }

    /// <summary>
    /// Accepted for callers that tune sub-stepping per wheel. The tyre here is solved implicitly once per physics
    /// step, which is stable at any speed, so there is nothing to sub-step.
    /// </summary>
    public void ConfigureVehicleSubsteps(float speedThreshold, int stepsBelowThreshold, int stepsAboveThreshold) { }

    internal override bool HasShapes => false;

    internal override void BuildShapes(in ShapeFrame frame, bool staticBody, List<RigidBodyShape> into) { }
}
