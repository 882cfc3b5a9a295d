using System.Numerics;
using Jitter2.LinearMath;
using Platform.Core;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Platform.Physics;

/// <summary>
/// One solver body and what feeds it: the transform whose pose it follows, the <see cref="Rigidbody"/> that owns
/// it (none for a static collider, which gets a body of its own), its colliders and wheels. The solver's body
/// origin is the centre of mass, so the shapes are shifted by <see cref="CenterOfMass"/>.
/// </summary>
internal sealed class PhysicsBody
{
    public PhysicsBody(JBody jitter, Transform pose, Rigidbody? owner)
    {
        Jitter = jitter;
        Pose = pose;
        Owner = owner;
    }

    public readonly JBody Jitter;
    public readonly Transform Pose;
    public readonly Rigidbody? Owner;
    public readonly List<Collider> Colliders = new();
    public readonly List<WheelCollider> Wheels = new();

    /// <summary>Centre of mass in the pose's frame (rotation and position, no scale), metres.</summary>
    public Vector3 CenterOfMass;

    /// <summary>The pose as last synchronised with the transform; a difference means game code moved it.</summary>
    public Vector3 SeenPosition;
    public Quaternion SeenRotation = Quaternion.Identity;

    public bool ShapesDirty, MassDirty, SprungDirty, Queued, Removed, WrittenThisStep;

    /// <summary>Unit-density mass and inertia (about the centre of mass) of the solid shapes; scaled to the body's mass.</summary>
    public float UnitMass;
    public JSymmetricMatrix UnitInertia;

    /// <summary>What the wheels add this step, handed to the solver a substep's share at a time.</summary>
    public Vector3 WheelVelocity, WheelAngularVelocity;

    /// <summary>Velocities just before the last solver step (contact enter reports the approach from these).</summary>
    public Vector3 PreStepVelocity, PreStepAngularVelocity;

    /// <summary>Damping last handed to the solver and the step it was worked out for.</summary>
    public float DampingDrag = -1f, DampingAngularDrag = -1f, DampingDt;

    public bool IsStatic => Owner == null;

    /// <summary>The solver position for a pose: the centre of mass in world space.</summary>
    public Vector3 SolverPosition(Vector3 position, Quaternion rotation) =>
        position + Vector3.Transform(CenterOfMass, rotation);

    public Vector3 PosePosition
    {
        get
        {
            Vector3 p = Jitter.Position;
            Quaternion q = Jitter.Orientation;
            return p - Vector3.Transform(CenterOfMass, q);
        }
    }

    public Quaternion PoseRotation => Jitter.Orientation;

    public override string ToString() => $"body of '{Pose.Name}'";
}
