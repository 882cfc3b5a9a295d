using System.Numerics;

namespace Platform.Physics;

/// <summary>
/// A spring between <see cref="Joint.Anchor"/> on the own body and <see cref="ConnectedAnchor"/> on the connected
/// one (world space when there is none). It pulls or pushes only while the anchors' distance is outside
/// [<see cref="MinDistance"/>, <see cref="MaxDistance"/>]; with both 0 that range is the distance when the joint was made.
/// </summary>
public sealed class SpringJoint : Joint
{
    private Vector3 _connectedAnchor;
    private float _restMin, _restMax;
    private Vector3 _lastForce;

    /// <summary>Newtons per metre outside the range.</summary>
    public float Spring { get; set; } = 10f;

    /// <summary>Newtons per metre per second along the spring.</summary>
    public float Damper { get; set; } = 0.2f;

    public float MinDistance { get; set; }
    public float MaxDistance { get; set; }

    /// <summary>In the connected body's local space, or world space without one; set when the joint is made unless given.</summary>
    public Vector3 ConnectedAnchor
    {
        get => _connectedAnchor;
        set
        {
            _connectedAnchor = value;
            AutoConfigureConnectedAnchor = false;
            Rebuild();
        }
    }

    /// <summary>When true (the default) the connected anchor is put where the own anchor is when the joint is made.</summary>
    public bool AutoConfigureConnectedAnchor { get; set; } = true;

    private Vector3 ConnectedWorldAnchor =>
        ConnectedBody != null ? ConnectedBody.Transform.TransformPoint(_connectedAnchor) : _connectedAnchor;

    private protected override void Create(PhysicsWorld world, PhysicsBody own, PhysicsBody? other)
    {
        if (AutoConfigureConnectedAnchor)
            _connectedAnchor = ConnectedBody != null ? ConnectedBody.Transform.InverseTransformPoint(WorldAnchor) : WorldAnchor;
        float d = Vector3.Distance(WorldAnchor, ConnectedWorldAnchor);
        if (MinDistance == 0f && MaxDistance == 0f) _restMin = _restMax = d;
        else
        {
            _restMin = MathF.Min(MinDistance, MaxDistance);
            _restMax = MathF.Max(MinDistance, MaxDistance);
        }
    }

    private protected override void Destroy() => _lastForce = Vector3.Zero;

    private protected override (Vector3 Force, Vector3 Torque) Measure(float dt) => (_lastForce, Vector3.Zero);

    private protected override void Before(PhysicsWorld world, float dt)
    {
        var a = WorldAnchor;
        var b = ConnectedWorldAnchor;
        var delta = b - a;
        float distance = delta.Length();
        var dir = distance > 1e-6f ? delta / distance : Vector3.UnitY;
        float stretch = distance > _restMax ? distance - _restMax : distance < _restMin ? distance - _restMin : 0f;

        var own = OwnBody!.Jitter;
        var other = OtherBody?.Jitter;
        var v = PhysicsMath.PointVelocity(own, a);
        if (other != null) v -= PhysicsMath.PointVelocity(other, b);
        // Opening speed along the spring: positive while the anchors move apart.
        float apart = -Vector3.Dot(v, dir);
        float k = PhysicsMath.InverseEffectiveMass(own, a, dir) + (other != null ? PhysicsMath.InverseEffectiveMass(other, b, dir) : 0f);
        if (!(k > 0f)) { _lastForce = Vector3.Zero; return; }
        if (stretch == 0f) { _lastForce = Vector3.Zero; return; }
        // Explicit spring and damper: each may at most undo the stretch or stop the motion in one step.
        float spring = MathF.Min(Spring, 1f / (k * dt * dt));
        float damper = MathF.Min(Damper, 1f / (k * dt));
        float force = spring * stretch + damper * apart;
        var impulse = dir * (force * dt);
        PhysicsMath.ApplyImpulse(own, impulse, a, wake: true);
        if (other != null) PhysicsMath.ApplyImpulse(other, -impulse, b, wake: true);
        _lastForce = dir * force;
    }
}
