using System.Numerics;
using Jitter2.Dynamics;
using Platform.Core;

namespace Platform.Physics;

/// <summary>
/// Makes its object (and every collider on it or below it that has no nearer body) move under the physics.
/// Units: kilograms, metres, seconds; <see cref="AngularVelocity"/> and <see cref="MaxAngularVelocity"/> are in
/// radians per second (callers wanting degrees multiply by 57.2958). The object's transform is written after each
/// physics step; a transform moved by game code teleports the body at the next step.
/// </summary>
public sealed partial class Rigidbody : Component
{
    private float _mass = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private float _maxAngularVelocity = 7f;
    private bool _isKinematic;
    private bool _useGravity = true;
    private Vector3? _centerOfMass;
    private Vector3 _velocity, _angularVelocity;

    internal PhysicsWorld? World;
    internal PhysicsBody? Body;

    // Forces wait for the next step, where they act at once (the solver's own forces would land a step late).
    internal Vector3 PendingImpulse, PendingAngularImpulse, PendingVelocityChange, PendingAngularVelocityChange;
    internal bool HasPending;
    internal Vector3? MoveTarget;
    internal Quaternion? RotationTarget;
    internal bool SleepRequested;

    public float Mass
    {
        get => _mass;
        set
        {
            if (!float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "mass must be finite");
            value = Math.Max(value, 1e-7f);
            if (value == _mass) return;
            _mass = value;
            World?.MassChanged(this);
        }
    }

    /// <summary>Linear drag: each step the velocity loses drag × step of itself (1/s).</summary>
    public float Drag { get => _drag; set => _drag = Math.Max(0f, value); }

    /// <summary>Angular drag, as <see cref="Drag"/> for the spin; 0.05 unless changed.</summary>
    public float AngularDrag { get => _angularDrag; set => _angularDrag = Math.Max(0f, value); }

    /// <summary>The spin is capped at this many radians per second (7 unless changed).</summary>
    public float MaxAngularVelocity { get => _maxAngularVelocity; set => _maxAngularVelocity = Math.Max(0f, value); }

    /// <summary>A kinematic body is moved only by <see cref="MovePosition"/>, <see cref="MoveRotation"/> and its transform; it pushes and carries dynamic bodies.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            World?.MotionChanged(this);
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (Body != null) Body.Jitter.AffectedByGravity = value;
        }
    }

    /// <summary>World velocity of the centre of mass, m/s.</summary>
    public Vector3 Velocity
    {
        get => Body != null ? Body.Jitter.Velocity : _velocity;
        set
        {
            if (!PhysicsMath.IsFinite(value)) throw new ArgumentException("velocity must be finite", nameof(value));
            _velocity = value;
            if (Body == null) return;
            Body.Jitter.Velocity = value;
            if (value != Vector3.Zero) Wake();
        }
    }

    /// <summary>World angular velocity, radians per second about the vector's direction.</summary>
    public Vector3 AngularVelocity
    {
        get => Body != null ? Body.Jitter.AngularVelocity : _angularVelocity;
        set
        {
            if (!PhysicsMath.IsFinite(value)) throw new ArgumentException("angular velocity must be finite", nameof(value));
            _angularVelocity = value;
            if (Body == null) return;
            Body.Jitter.AngularVelocity = value;
            if (value != Vector3.Zero) Wake();
        }
    }

    /// <summary>
    /// Centre of mass in the object's local frame (metres; the object's scale does not apply). Computed from the
    /// solid colliders until set; setting the same value again costs nothing.
    /// </summary>
    public Vector3 CenterOfMass
    {
        get
        {
            World?.SyncForQuery();
            return Body?.CenterOfMass ?? _centerOfMass ?? Vector3.Zero;
        }
        set
        {
            if (!PhysicsMath.IsFinite(value)) throw new ArgumentException("centre of mass must be finite", nameof(value));
            if (_centerOfMass == value) return;
            _centerOfMass = value;
            World?.CenterOfMassChanged(this);
        }
    }

    internal Vector3? ExplicitCenterOfMass => _centerOfMass;

    /// <summary>Goes back to the centre of mass computed from the colliders.</summary>
    public void ResetCenterOfMass()
    {
        if (_centerOfMass == null) return;
        _centerOfMass = null;
        World?.CenterOfMassChanged(this);
    }

    /// <summary>The centre of mass in world space.</summary>
    public Vector3 WorldCenterOfMass
    {
        get
        {
            World?.SyncForQuery();
            if (Body != null) return Body.Jitter.Position;
            return Transform.Position + Vector3.Transform(_centerOfMass ?? Vector3.Zero, Transform.Rotation);
        }
    }

    /// <summary>The body's pose as the solver has it; setting it teleports the body and its transform.</summary>
    public Vector3 Position
    {
        get => Body != null ? Body.PosePosition : Transform.Position;
        set
        {
            Transform.Position = value;
            World?.Teleport(this);
        }
    }

    public Quaternion Rotation
    {
        get => Body != null ? Body.PoseRotation : Transform.Rotation;
        set
        {
            Transform.Rotation = value;
            World?.Teleport(this);
        }
    }

    /// <summary>
    /// Kinematic: moves to <paramref name="position"/> during the next step, pushing and carrying what it touches.
    /// Dynamic: teleports there at the next step.
    /// </summary>
    public void MovePosition(Vector3 position)
    {
        if (!PhysicsMath.IsFinite(position)) throw new ArgumentException("position must be finite", nameof(position));
        MoveTarget = position;
    }

    /// <summary>As <see cref="MovePosition"/>, for the rotation.</summary>
    public void MoveRotation(Quaternion rotation) => RotationTarget = Quaternion.Normalize(rotation);

    /// <summary>Velocity of the body's material at a world point, m/s.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) =>
        Velocity + Vector3.Cross(AngularVelocity, worldPoint - WorldCenterOfMass);

    /// <summary>As <see cref="GetPointVelocity"/>, for a point in the object's local space.</summary>
    public Vector3 GetRelativePointVelocity(Vector3 localPoint) => GetPointVelocity(Transform.TransformPoint(localPoint));

    public bool IsSleeping() => Body != null && !_isKinematic && !Body.Jitter.IsActive;

    /// <summary>Puts the body to sleep at the next step; a touch or a force wakes it.</summary>
    public void Sleep() => SleepRequested = true;

    public void WakeUp()
    {
        SleepRequested = false;
        Wake();
    }

    internal void Wake()
    {
        if (Body != null && !Body.Jitter.IsActive && Body.Jitter.MotionType != MotionType.Static)
            Body.Jitter.SetActivationState(true);
    }

    /// <summary>Velocities kept while the body is out of the world (disabled, not yet created).</summary>
    internal void StoreVelocities(Vector3 velocity, Vector3 angular)
    {
        _velocity = velocity;
        _angularVelocity = angular;
    }

    internal (Vector3 Linear, Vector3 Angular) StoredVelocities => (_velocity, _angularVelocity);

    protected internal override void OnEnabled()
    {
        World = PhysicsWorld.Get(GameObject.Engine);
        World.AddRigidbody(this);
    }

    protected internal override void OnDisabled() => World?.RemoveRigidbody(this);
}
