using System.Numerics;
using Platform.Core;

namespace Platform.Physics;

/// <summary>
/// Ties the <see cref="Rigidbody"/> on its object to <see cref="ConnectedBody"/> (or to the world when none).
/// <see cref="Anchor"/> and <see cref="Axis"/> are in the object's local space. When the force it carries exceeds
/// <see cref="BreakForce"/> (newtons) or the torque <see cref="BreakTorque"/> (newton-metres), it breaks: it is removed,
/// <see cref="IJointBreakHandler.OnJointBreak"/> is called once on its object's components, and the component is destroyed.
/// Removing or disabling the component removes the joint.
/// </summary>
public abstract class Joint : Component
{
    private Rigidbody? _connectedBody;
    private Vector3 _anchor;
    private Vector3 _axis = Vector3.UnitX;
    private bool _enableCollision;
    private bool _ignoring;

    internal PhysicsWorld? World;
    internal PhysicsBody? OwnBody, OtherBody;
    internal bool Built;

    public Rigidbody? ConnectedBody { get => _connectedBody; set { _connectedBody = value; Rebuild(); } }

    public Vector3 Anchor { get => _anchor; set { _anchor = value; Rebuild(); } }

    public Vector3 Axis { get => _axis; set { _axis = value; Rebuild(); } }

    public float BreakForce { get; set; } = float.PositiveInfinity;

    public float BreakTorque { get; set; } = float.PositiveInfinity;

    /// <summary>Whether the two jointed bodies collide with each other (false unless set).</summary>
    public bool EnableCollision
    {
        get => _enableCollision;
        set
        {
            _enableCollision = value;
            UpdateCollision();
        }
    }

    /// <summary>The force the joint carried in the last step, newtons, on the own body.</summary>
    public Vector3 CurrentForce { get; private set; }

    /// <summary>The torque the joint carried in the last step, newton-metres.</summary>
    public Vector3 CurrentTorque { get; private set; }

    public bool IsBroken { get; private set; }

    /// <summary>The anchor in world space.</summary>
    public Vector3 WorldAnchor => Transform.TransformPoint(_anchor);

    /// <summary>The axis in world space, unit length.</summary>
    public Vector3 WorldAxis => PhysicsMath.SafeNormalize(Transform.TransformDirection(_axis), Vector3.UnitX);

    protected internal override void OnEnabled()
    {
        World = PhysicsWorld.Get(GameObject.Engine);
        if (!World.Joints.Contains(this)) World.Joints.Add(this);
        TryBuild();
    }

    protected internal override void OnDisabled()
    {
        Teardown();
        World?.Joints.Remove(this);
    }

    /// <summary>Makes the solver's joint between the two bodies (at their current poses).</summary>
    private protected abstract void Create(PhysicsWorld world, PhysicsBody own, PhysicsBody? other);

    private protected abstract void Destroy();

    /// <summary>The force and torque carried in the last step.</summary>
    private protected abstract (Vector3 Force, Vector3 Torque) Measure(float dt);

    private protected virtual void Before(PhysicsWorld world, float dt) { }
    private protected virtual void After(PhysicsWorld world, float dt) { }

    internal void BodiesChanged()
    {
        if (!Built && IsActiveAndEnabled) TryBuild();
    }

    internal void BodyLeaving(PhysicsBody body)
    {
        if (Built && (OwnBody == body || OtherBody == body)) Teardown();
    }

    internal void BeforeStep(PhysicsWorld world, float dt)
    {
        if (!Built) TryBuild();
        if (Built) Before(world, dt);
    }

    internal void AfterStep(PhysicsWorld world, float dt)
    {
        if (!Built) return;
        var (force, torque) = Measure(dt);
        CurrentForce = force;
        CurrentTorque = torque;
        float f = force.Length(), t = torque.Length();
        if (f > BreakForce) Break(f);
        else if (t > BreakTorque) Break(t);
        else After(world, dt);
    }

    private protected void Rebuild()
    {
        if (!Built) return;
        Teardown();
        TryBuild();
    }

    private void TryBuild()
    {
        var world = World;
        if (world == null || Built || IsBroken || !IsActiveAndEnabled) return;
        world.SyncForQuery();
        var own = GetComponent<Rigidbody>()?.Body;
        if (own == null || own.Removed) return;
        PhysicsBody? other = null;
        if (_connectedBody != null)
        {
            other = _connectedBody.Body;
            if (other == null || other.Removed || other == own) return;
        }
        Create(world, own, other);
        OwnBody = own;
        OtherBody = other;
        Built = true;
        UpdateCollision();
    }

    private void Teardown()
    {
        if (!Built) return;
        if (World == null || World.IsShutDown)
        {
            Built = false;
            OwnBody = OtherBody = null;
            return;
        }
        Destroy();
        // Removing a joint does not wake what it held: a part hanging from it must fall now.
        if (!OwnBody!.Removed) OwnBody.Jitter.SetActivationState(true);
        if (OtherBody != null && !OtherBody.Removed) OtherBody.Jitter.SetActivationState(true);
        if (_ignoring && World != null && OtherBody != null) World.IgnoreBodyPair(OwnBody, OtherBody, false);
        _ignoring = false;
        Built = false;
        OwnBody = OtherBody = null;
    }

    private void UpdateCollision()
    {
        if (!Built || World == null || OtherBody == null) return;
        bool ignore = !_enableCollision;
        if (ignore == _ignoring) return;
        _ignoring = ignore;
        World.IgnoreBodyPair(OwnBody!, OtherBody, ignore);
    }

    private void Break(float measured)
    {
        IsBroken = true;
        Teardown();
        World?.Joints.Remove(this);
        var engine = GameObject.Engine;
        foreach (var c in GameObject.ComponentList.ToArray())
        {
            if (c is not IJointBreakHandler h || !c.Live || c.IsDestroyed) continue;
            try { h.OnJointBreak(measured); }
            catch (Exception e) { engine.ReportException(c, "OnJointBreak", e); }
        }
        EngineObject.Destroy(this);
    }
}
