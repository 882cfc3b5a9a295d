using System.Numerics;
using Platform.Core;
using Platform.Physics;

namespace Ruvo.Feature.Ragdoll;

/// <summary>
/// The angular limit of a ragdoll's ball joint (hips, shoulders, waist, neck), our own spring-damper since
/// the physics layer's joints have no cone: before each physics step, when the bone has swung further than
/// <see cref="SwingLimit"/> from its rest direction, or twisted outside [<see cref="TwistMin"/>, <see cref="TwistMax"/>],
/// the part of its spin (relative to its parent) that would take it further is removed and a push back added.
/// After each step it also pulls the bone back onto its socket when the ball spring gave more than
/// <see cref="SocketSlack"/>: a hard landing pushes the bodies apart faster than one spring step closes them.
/// </summary>
public sealed class RagdollCone : Component
{
    /// <summary>The parent bone's body.</summary>
    public Rigidbody? Connected;

    /// <summary>The twist axis in the bone's own frame.</summary>
    public Vector3 Axis = Vector3.UnitY;

    /// <summary>Degrees.</summary>
    public float SwingLimit = 45f;
    public float TwistMin = -30f;
    public float TwistMax = 30f;

    /// <summary>Share of the overshoot taken back per second.</summary>
    public float Stiffness = 12f;

    /// <summary>Metres the socket may open before the bone is moved back onto it.</summary>
    public float SocketSlack = 0.05f;

    private Rigidbody? _body;
    private Quaternion _restRelative = Quaternion.Identity;
    private Vector3 _socket;

    protected override void OnEnabled()
    {
        _body = GetComponent<Rigidbody>();
        if (!Connected.IsAlive()) return;
        _restRelative = Quaternion.Inverse(Connected.Transform.Rotation) * Transform.Rotation;
        _socket = Connected.Transform.InverseTransformPoint(Transform.Position);
    }

    protected override void OnAfterPhysicsStep()
    {
        if (_body == null || !Connected.IsAlive()) return;
        var socket = Connected.Transform.TransformPoint(_socket);
        var gap = socket - Transform.Position;
        float length = gap.Length();
        if (length > SocketSlack) _body.Position += gap * (1f - SocketSlack / length);
    }

    protected override void OnFixedUpdate()
    {
        if (_body == null || !Connected.IsAlive()) return;
        var parentRest = Connected.Transform.Rotation * _restRelative;
        var restAxis = Vector3.Normalize(Vector3.Transform(Axis, parentRest));
        var axis = Vector3.Normalize(Vector3.Transform(Axis, Transform.Rotation));
        var relativeSpin = _body.AngularVelocity - Connected.AngularVelocity;
        var change = Vector3.Zero;

        // Swing: the angle between the rest axis and the axis now.
        float swing = MathF.Acos(Math.Clamp(Vector3.Dot(restAxis, axis), -1f, 1f)) * Rotation3.Rad2Deg;
        var swingAxis = Vector3.Cross(restAxis, axis);
        if (swing > SwingLimit && swingAxis.LengthSquared() > 1e-10f)
        {
            swingAxis = Vector3.Normalize(swingAxis);
            float opening = Vector3.Dot(relativeSpin, swingAxis);
            float over = (swing - SwingLimit) * Rotation3.Deg2Rad;
            change -= swingAxis * (MathF.Max(opening, 0f) + over * Stiffness);
        }

        // Twist: the turn about the axis, measured against the parent's rest frame.
        var delta = Transform.Rotation * Quaternion.Inverse(Rotation3.FromToRotation(restAxis, axis) * parentRest);
        float twist = 2f * MathF.Atan2(Vector3.Dot(new Vector3(delta.X, delta.Y, delta.Z), axis), delta.W) * Rotation3.Rad2Deg;
        twist = twist > 180f ? twist - 360f : twist < -180f ? twist + 360f : twist;
        float spinAbout = Vector3.Dot(relativeSpin, axis);
        if (twist > TwistMax) change -= axis * (MathF.Max(spinAbout, 0f) + (twist - TwistMax) * Rotation3.Deg2Rad * Stiffness);
        else if (twist < TwistMin) change -= axis * (MathF.Min(spinAbout, 0f) + (twist - TwistMin) * Rotation3.Deg2Rad * Stiffness);

        if (change != Vector3.Zero && float.IsFinite(change.X + change.Y + change.Z))
            _body.AddTorque(change, ForceMode.VelocityChange);
    }
}
