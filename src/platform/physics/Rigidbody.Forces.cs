using System.Numerics;
using Platform.Core;

namespace Platform.Physics;

public sealed partial class Rigidbody
{
    private float StepSeconds => GameObject.Engine.Time.FixedDeltaTime;

    /// <summary>
    /// Pushes the centre of mass. Force and Acceleration act over the coming physics step, Impulse and
    /// VelocityChange at once; either way the next step carries the change (none is lost, none lands a step late).
    /// A kinematic body ignores forces.
    /// </summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!Accepts(force)) return;
        switch (mode)
        {
            case ForceMode.Force: PendingImpulse += force * StepSeconds; break;
            case ForceMode.Impulse: PendingImpulse += force; break;
            case ForceMode.Acceleration: PendingVelocityChange += force * StepSeconds; break;
            case ForceMode.VelocityChange: PendingVelocityChange += force; break;
        }
        HasPending = true;
    }

    public void AddForce(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddForce(new Vector3(x, y, z), mode);

    /// <summary>As <see cref="AddForce(Vector3, ForceMode)"/>, with the force in the object's local axes.</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) =>
        AddForce(Vector3.Transform(force, Rotation), mode);

    /// <summary>Turns the body: newton-metres about the world axis (mass-independent modes: rad/s² or rad/s).</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (!Accepts(torque)) return;
        switch (mode)
        {
            case ForceMode.Force: PendingAngularImpulse += torque * StepSeconds; break;
            case ForceMode.Impulse: PendingAngularImpulse += torque; break;
            case ForceMode.Acceleration: PendingAngularVelocityChange += torque * StepSeconds; break;
            case ForceMode.VelocityChange: PendingAngularVelocityChange += torque; break;
        }
        HasPending = true;
    }

    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) =>
        AddTorque(Vector3.Transform(torque, Rotation), mode);

    /// <summary>A force at a world point: it also turns the body about its centre of mass.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (!Accepts(force) || !PhysicsMath.IsFinite(position)) return;
        // Every mode becomes an impulse at the point; the mass-independent ones are scaled by the mass.
        var impulse = mode switch
        {
            ForceMode.Force => force * StepSeconds,
            ForceMode.Impulse => force,
            ForceMode.Acceleration => force * (StepSeconds * _mass),
            _ => force * _mass,
        };
        PendingImpulse += impulse;
        PendingAngularImpulse += Vector3.Cross(position - WorldCenterOfMass, impulse);
        HasPending = true;
    }

    /// <summary>
    /// A blast at <paramref name="explosionPosition"/>: pushes the centre of mass away from it with
    /// <paramref name="explosionForce"/>, falling off linearly to nothing at <paramref name="explosionRadius"/>
    /// (measured to the nearest point of the body's colliders; a radius of 0 means no fall-off). The direction is
    /// taken from a centre <paramref name="upwardsModifier"/> metres below the blast, which lifts the body.
    /// </summary>
    public void AddExplosionForce(float explosionForce, Vector3 explosionPosition, float explosionRadius,
        float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        if (!float.IsFinite(explosionForce) || !PhysicsMath.IsFinite(explosionPosition)) return;
        var com = WorldCenterOfMass;
        float distance = World?.DistanceToColliders(this, explosionPosition) ?? Vector3.Distance(com, explosionPosition);
        float falloff = 1f;
        if (explosionRadius > 0f)
        {
            if (distance > explosionRadius) return;
            falloff = 1f - distance / explosionRadius;
        }
        var centre = explosionPosition - Vector3.UnitY * upwardsModifier;
        var direction = PhysicsMath.SafeNormalize(com - centre, Vector3.UnitY);
        AddForce(direction * (explosionForce * falloff), mode);
    }

    private bool Accepts(Vector3 v) => !_isKinematic && PhysicsMath.IsFinite(v) && v != Vector3.Zero;
}
