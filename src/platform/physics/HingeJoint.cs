using System.Numerics;
using Jitter2.Dynamics.Constraints;
using JHinge = Jitter2.Dynamics.Constraints.HingeJoint;

namespace Platform.Physics;

/// <summary>
/// A hinge about <see cref="Joint.Axis"/> through <see cref="Joint.Anchor"/>. <see cref="Angle"/> is 0 at the pose
/// it was made in and grows as the own body turns about the axis (positive as the axis's rotation goes).
/// Limits are soft: a fast swing overshoots by a few degrees before it is brought back.
/// </summary>
public sealed class HingeJoint : Joint
{
    private bool _useLimits;
    private JointLimits _limits;
    private JHinge? _hinge;
    private float _preStepSpeed;

    public bool UseLimits { get => _useLimits; set { _useLimits = value; Rebuild(); } }

    /// <summary>Degrees from the starting pose; bounciness 0..1 off the limits.</summary>
    public JointLimits Limits { get => _limits; set { _limits = value; Rebuild(); } }

    public bool UseSpring { get; set; }

    /// <summary>N·m per radian toward <see cref="JointSpring.TargetPosition"/> degrees, and N·m·s per radian of swing.</summary>
    public JointSpring Spring { get; set; }

    /// <summary>Degrees from the starting pose.</summary>
    public float Angle => _hinge?.HingeAngle.Angle.Degree ?? 0f;

    /// <summary>Degrees per second of the own body about the axis, relative to the connected one.</summary>
    public float Velocity => Built ? RelativeSpeed() * PhysicsMath.Rad2Deg : 0f;

    private protected override void Create(PhysicsWorld world, PhysicsBody own, PhysicsBody? other)
    {
        var limit = _useLimits ? AngularLimit.FromDegree(MathF.Min(_limits.Min, _limits.Max), MathF.Max(_limits.Min, _limits.Max)) : AngularLimit.Full;
        // The own body goes second: the solver's angle then grows as it turns about the axis.
        _hinge = new JHinge(world.Jitter, other?.Jitter ?? world.Jitter.NullBody, own.Jitter, WorldAnchor, WorldAxis, limit, JointDrive.None);
    }

    private protected override void Destroy()
    {
        _hinge?.Remove();
        _hinge = null;
    }

    private protected override (Vector3 Force, Vector3 Torque) Measure(float dt)
    {
        // Impulses are those of the last substep.
        float sub = dt / Math.Max(1, World!.SubstepCount);
        return ((Vector3)_hinge!.BallSocket.Impulse / sub, (Vector3)_hinge.HingeAngle.Impulse / sub);
    }

    private protected override void Before(PhysicsWorld world, float dt)
    {
        _preStepSpeed = RelativeSpeed();
        if (!UseSpring) return;
        var s = Spring;
        float error = (s.TargetPosition - Angle) * PhysicsMath.Deg2Rad;
        float torque = s.Spring * error - s.Damper * _preStepSpeed;
        Twist(torque * dt);
    }

    private protected override void After(PhysicsWorld world, float dt)
    {
        if (!_useLimits || !(_limits.Bounciness > 0f)) return;
        float angle = Angle, lo = MathF.Min(_limits.Min, _limits.Max), hi = MathF.Max(_limits.Min, _limits.Max);
        bool atHigh = angle >= hi - 0.5f && _preStepSpeed > 0.1f;
        bool atLow = angle <= lo + 0.5f && _preStepSpeed < -0.1f;
        if (!atHigh && !atLow) return;
        // Throw it back at a share of the speed it came in with.
        float wanted = -_limits.Bounciness * _preStepSpeed;
        float k = AxisInverseInertia(OwnBody!) + (OtherBody != null ? AxisInverseInertia(OtherBody) : 0f);
        if (k > 0f) Twist((wanted - RelativeSpeed()) / k);
    }

    private float RelativeSpeed()
    {
        var axis = WorldAxis;
        float w = Vector3.Dot(OwnBody!.Jitter.AngularVelocity, axis);
        if (OtherBody != null) w -= Vector3.Dot(OtherBody.Jitter.AngularVelocity, axis);
        return w;
    }

    private float AxisInverseInertia(PhysicsBody b)
    {
        var axis = WorldAxis;
        return Vector3.Dot(axis, PhysicsMath.InverseInertiaWorld(b.Jitter, axis));
    }

    /// <summary>An angular impulse about the axis on the own body, and its opposite on the connected one.</summary>
    private void Twist(float impulse)
    {
        if (impulse == 0f || !float.IsFinite(impulse)) return;
        var l = WorldAxis * impulse;
        Spin(OwnBody!, l);
        if (OtherBody != null) Spin(OtherBody, -l);
    }

    private static void Spin(PhysicsBody b, Vector3 angularImpulse)
    {
        var jb = b.Jitter;
        if (!PhysicsMath.IsDynamic(jb)) return;
        jb.AngularVelocity = (Vector3)jb.AngularVelocity + PhysicsMath.InverseInertiaWorld(jb, angularImpulse);
    }
}
