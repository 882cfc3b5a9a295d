using System.Numerics;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Platform.Physics;

public sealed partial class WheelCollider
{
    /// <summary>Slip ratios and angles divide by at least this ground speed (m/s), so a parked wheel reads no slip.</summary>
    private const float SlipFloor = 0.5f;

    /// <summary>Rolling resistance as a share of the load; it is what stops a free-rolling car from creeping.</summary>
    private const float RollingResistance = 0.015f;

    /// <summary>Below this speed (m/s) the tyre holds like static friction; above the upper one grip follows the slip curves.</summary>
    private const float GripSpeedLow = 1f, GripSpeedHigh = 3f;

    private const float MaxSpin = 600f;

    // Step state: kept in fields so a step allocates nothing.
    private float _omega, _spin, _extension;
    private bool _grounded;
    private WheelHit _hit;
    private float _lastHitDistance = -1f;
    private float _lastSteer;

    private float _stepDt = 0.02f;
    private bool _wakes;
    private Vector3 _coming, _comingSpin;
    private Vector3 _rayOrigin, _rayEnd, _app, _fwd, _side, _normal, _up;
    private JBody? _ground;
    private Collider? _hitCollider;
    private float _load, _inertia, _capX, _capY, _invX, _invY, _brakeLimit;
    private float _jx, _jy, _jb, _preSlipAngle, _omega0, _slideSlip;
    private bool _sliding;

    internal Vector3 DebugRayOrigin => _rayOrigin;
    internal Vector3 DebugRayEnd => _rayEnd;
    internal Vector3 DebugForcePoint => _app;
    internal float DebugLoad => _load;

    internal void ResetState()
    {
        _omega = 0f;
        _grounded = false;
        _hit = default;
        _extension = _suspensionDistance;
        _lastHitDistance = -1f;
    }

    /// <summary>True when a sleeping body should wake for this wheel: it is driven or steered, or its ground moved.</summary>
    internal bool WantsToWake(PhysicsWorld world, PhysicsBody body)
    {
        if (MotorTorque != 0f || SteerAngle != _lastSteer) return true;
        if (_ground != null && _ground.MotionType != MotionType.Static && _ground.IsActive) return true;
        var t = Transform;
        var up = Vector3.Transform(Vector3.UnitY, t.Rotation);
        var origin = t.TransformPoint(_center);
        bool hit = world.CastWheelRay(origin, -up, _suspensionDistance + _radius, body, GameObject.Layer, out var rh);
        if (hit != _grounded) return true;
        return hit && MathF.Abs(rh.Distance - _lastHitDistance) > 1e-3f;
    }

    /// <summary>Casts the ray, measures the suspension's load and lays out the tyre's frame on the ground; <see cref="PrepareTyre"/> pushes.</summary>
    /// <param name="wakes">Push a sleeping body awake (the solver woke it for this step).</param>
    /// <param name="coming">The velocity change the solver will add this step (gravity, forces), and <paramref name="comingSpin"/> the spin's.</param>
    internal void BeginStep(PhysicsWorld world, PhysicsBody body, float dt, bool wakes, Vector3 coming, Vector3 comingSpin)
    {
        _stepDt = dt;
        _wakes = wakes;
        _coming = coming;
        _comingSpin = comingSpin;
        var jb = body.Jitter;
        var t = Transform;
        var rot = t.Rotation;
        var up = Vector3.Transform(Vector3.UnitY, rot);
        var steered = Quaternion.CreateFromAxisAngle(up, SteerAngle * PhysicsMath.Deg2Rad) * rot;
        var forward = Vector3.Transform(Vector3.UnitZ, steered);
        _lastSteer = SteerAngle;

        var origin = t.TransformPoint(_center);
        float length = _suspensionDistance + _radius;
        _rayOrigin = origin;
        _inertia = 0.5f * _mass * _radius * _radius;
        _jx = _jy = _jb = 0f;
        _sliding = false;

        // Drive first: the tyre then decides how much of it reaches the ground.
        _omega += MotorTorque * dt / _inertia;
        _brakeLimit = (MathF.Abs(BrakeTorque) + MathF.Max(0f, WheelDampingRate) * MathF.Abs(_omega)) * dt;

        _grounded = world.CastWheelRay(origin, -up, length, body, GameObject.Layer, out var rh);
        if (!_grounded)
        {
            _rayEnd = origin - up * length;
            _extension = _suspensionDistance;
            _load = 0f;
            _ground = null;
            _hitCollider = null;
            _hit = default;
            _lastHitDistance = -1f;
            _omega = TowardZero(_omega, _brakeLimit / _inertia);
            return;
        }

        _rayEnd = rh.Point;
        _lastHitDistance = rh.Distance;
        _normal = rh.Normal;
        _extension = Math.Clamp(rh.Distance - _radius, 0f, _suspensionDistance);
        float compression = _suspensionDistance - _extension;
        _hitCollider = rh.Collider;
        var groundBody = rh.Collider.Body;
        _ground = groundBody?.Jitter;
        _app = rh.Point + up * ForceAppPointDistance;

        var vrel = RelativeVelocity(jb, _app);
        float compressionSpeed = -Vector3.Dot(vrel, up);
        var spring = SuspensionSpring;
        float g = jb.AffectedByGravity ? MathF.Max(0f, Vector3.Dot(-(Vector3)world.Gravity, up)) : 0f;
        // The damper may not more than stop the compression in one step, or it would pump energy in.
        float damper = MathF.Min(MathF.Max(0f, spring.Damper), SprungMass / dt);
        float force = SprungMass * g
                      + spring.Spring * (compression - Math.Clamp(spring.TargetPosition, 0f, 1f) * _suspensionDistance)
                      + damper * compressionSpeed;
        _load = MathF.Max(0f, force);
        _up = up;

        // The tyre's frame on the ground.
        _fwd = PhysicsMath.SafeNormalize(forward - _normal * Vector3.Dot(forward, _normal), Vector3.Cross(Vector3.Transform(Vector3.UnitX, steered), _normal));
        _side = Vector3.Cross(_normal, _fwd);
    }

    /// <summary>
    /// Pushes the suspension's load into the body and prepares the tyre for <see cref="Solve"/>. Run for every
    /// wheel of a body after all of them have measured their springs in <see cref="BeginStep"/>, so each
    /// spring reads the body as the step found it, not as the wheels before it left it: read one after the
    /// other, the first wheel's push tilts the body under the next and the loads come out lopsided.
    /// </summary>
    internal void PrepareTyre(PhysicsBody body)
    {
        if (!_grounded) return;
        var jb = body.Jitter;
        float force = _load, dt = _stepDt;
        Vector3 vrel;

        if (jb.MotionType == MotionType.Dynamic)
        {
            Push(jb, _up * (force * dt), _app);
            // Bottomed out: the rim meets the ground as a hard stop.
            if (_lastHitDistance < _radius)
            {
                vrel = RelativeVelocity(jb, _app);
                float vn = Vector3.Dot(vrel, _normal);
                float k = PhysicsMath.InverseEffectiveMass(jb, _app, _normal) + GroundInverseMass(_app, _normal);
                if (vn < 0f && k > 0f) Push(jb, _normal * (-vn / k), _app);
            }
        }

        vrel = TyreVelocity(jb);
        float vLong = Vector3.Dot(vrel, _fwd), vLat = Vector3.Dot(vrel, _side);
        float speed = MathF.Sqrt(vLong * vLong + vLat * vLat);
        float still = 1f - Smooth((speed - GripSpeedLow) / (GripSpeedHigh - GripSpeedLow));
        _preSlipAngle = MathF.Atan2(vLat, MathF.Max(MathF.Abs(vLong), SlipFloor));
        var side = SidewaysFriction;
        float latGrip = side.Evaluate(_preSlipAngle) + (side.Peak - side.Evaluate(_preSlipAngle)) * still;
        _capX = force * dt * ForwardFriction.Peak;
        _capY = force * dt * latGrip;
        _brakeLimit += RollingResistance * force * _radius * dt;
        _invX = PhysicsMath.InverseEffectiveMass(jb, _app, _fwd) + GroundInverseMass(_app, _fwd);
        _invY = PhysicsMath.InverseEffectiveMass(jb, _app, _side) + GroundInverseMass(_app, _side);
        _omega0 = _omega;
    }

    /// <summary>One pass of the tyre against the body's current velocity, less what this wheel already gave it.</summary>
    internal void Solve(PhysicsBody body)
    {
        if (!_grounded || _load <= 0f) return;
        var jb = body.Jitter;
        if (jb.MotionType != MotionType.Dynamic || !(_invX > 0f)) return;
        var vrel = TyreVelocity(jb);
        float v = Vector3.Dot(vrel, _fwd) - _jx * _invX;
        float vLat = Vector3.Dot(vrel, _side) - _jy * _invY;

        var (jx, brake) = SolveSpin(v);
        _omega = _omega0 + (brake - jx * _radius) / _inertia;

        // Sideways grip gives way to what the tyre spends forward.
        float used = _capX > 0f ? jx / _capX : 0f;
        float capY = _capY * MathF.Sqrt(MathF.Max(0f, 1f - used * used));
        float jy = _invY > 0f ? Math.Clamp(-vLat / _invY, -capY, capY) : 0f;

        Push(jb, _fwd * (jx - _jx) + _side * (jy - _jy), _app);
        _jx = jx;
        _jy = jy;
        _jb = brake;
    }

    /// <summary>
    /// The wheel between its brake (an angular impulse up to the brake's budget) and the tyre (a push on the body
    /// up to the grip), solved outright: the wheel's inertia is tiny beside the body's, so trading impulses back
    /// and forth would crawl. <paramref name="v"/> is the ground speed at the contact without this wheel's push.
    /// </summary>
    private (float Tyre, float Brake) SolveSpin(float v)
    {
        float r = _radius, inertia = _inertia, w0 = _omega0, budget = _brakeLimit, grip = _capX, inv = _invX;
        _sliding = false;

        // The brake holds the wheel and the tyre holds the ground: wheel and contact both stop.
        float j = -v / inv;
        float b = j * r - w0 * inertia;
        if (MathF.Abs(b) <= budget && MathF.Abs(j) <= grip) return (j, b);

        // The brake gives way at its budget while the tyre keeps rolling with the ground.
        if (MathF.Abs(b) > budget)
        {
            b = MathF.CopySign(budget, b);
            j = (w0 * r + b * r / inertia - v) / (r * r / inertia + inv);
            if (MathF.Abs(j) <= grip) return (j, b);
        }

        // The tyre slides: at the slip it would slide at, the curve says how much grip is left.
        float peak = MathF.CopySign(grip, j);
        float bp = Math.Clamp(peak * r - w0 * inertia, -budget, budget);
        float w = w0 + (bp - peak * r) / inertia;
        float vAfter = v + peak * inv;
        float u = w * r - vAfter;
        _slideSlip = u / MathF.Max(MathF.Abs(vAfter), SlipFloor);
        float kinetic = MathF.Min(ForwardFriction.Evaluate(_slideSlip) * _load * _stepDt, grip);
        j = u == 0f ? 0f : MathF.CopySign(kinetic, u);
        b = Math.Clamp(j * r - w0 * inertia, -budget, budget);
        _sliding = true;
        return (j, b);
    }

    /// <summary>The slips and the ground hit the wheel reports, from how hard the tyre worked.</summary>
    internal void EndStep(PhysicsBody body, float dt)
    {
        if (!_grounded)
        {
            AdvanceSpin(dt);
            return;
        }
        var jb = body.Jitter;
        var vrel = TyreVelocity(jb);
        float vLong = Vector3.Dot(vrel, _fwd);
        float vLat = Vector3.Dot(vrel, _side);
        float denominator = MathF.Max(MathF.Abs(vLong), SlipFloor);
        float forwardSlip;
        if (_sliding) forwardSlip = _slideSlip;
        else
        {
            // Held: the slip the curve needs for this much grip.
            float grip = _load > 0f ? MathF.Abs(_jx) / (_load * dt) : 0f;
            forwardSlip = MathF.CopySign(ForwardFriction.SlipForGrip(grip), _jx);
        }

        float sidewaysSlip;
        float capY = _capY;
        if (capY > 0f && MathF.Abs(_jy) < capY * 0.999f)
        {
            // Held sideways: read the slip for this much grip, against the direction it holds.
            float grip = _load > 0f ? MathF.Abs(_jy) / (_load * dt) : 0f;
            sidewaysSlip = _jy == 0f ? MathF.Atan2(vLat, denominator) : MathF.CopySign(SidewaysFriction.SlipForGrip(grip), -_jy);
        }
        else sidewaysSlip = _preSlipAngle;

        AdvanceSpin(dt);
        _hit = new WheelHit
        {
            Point = _rayEnd,
            Normal = _normal,
            Collider = _hitCollider!,
            Force = _load,
            ForwardDir = _fwd,
            SidewaysDir = _side,
            ForwardSlip = forwardSlip,
            SidewaysSlip = sidewaysSlip,
        };
    }

    private void AdvanceSpin(float dt)
    {
        _omega = Math.Clamp(_omega, -MaxSpin, MaxSpin);
        _spin = (_spin + _omega * dt * PhysicsMath.Rad2Deg) % 360f;
    }

    private Vector3 RelativeVelocity(JBody jb, Vector3 point)
    {
        var v = PhysicsMath.PointVelocity(jb, point);
        if (_ground != null && _ground.MotionType != MotionType.Static) v -= PhysicsMath.PointVelocity(_ground, point);
        return v;
    }

    /// <summary>The contact's velocity as it will be at the end of the step if the tyre does nothing.</summary>
    private Vector3 TyreVelocity(JBody jb)
    {
        Vector3 c = jb.Position;
        return RelativeVelocity(jb, _app) + _coming + Vector3.Cross(_comingSpin, _app - c);
    }

    private float GroundInverseMass(Vector3 point, Vector3 dir) =>
        _ground == null ? 0f : PhysicsMath.InverseEffectiveMass(_ground, point, dir);

    /// <summary>Pushes the body and, by reaction, a dynamic ground.</summary>
    private void Push(JBody jb, Vector3 impulse, Vector3 point)
    {
        if (impulse == Vector3.Zero) return;
        // Pushing does not keep a car awake, so one at rest can fall asleep; the wheel solver wakes it when driven.
        PhysicsMath.ApplyImpulse(jb, impulse, point, _wakes);
        if (_ground != null && _ground.MotionType == MotionType.Dynamic) PhysicsMath.ApplyImpulse(_ground, -impulse, point, _wakes);
    }

    private static float TowardZero(float value, float amount) =>
        value > 0f ? MathF.Max(0f, value - amount) : MathF.Min(0f, value + amount);

    private static float Smooth(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
