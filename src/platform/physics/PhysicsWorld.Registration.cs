/*
 * Keeps the solver's bodies in step with the colliders and rigidbodies that come and go. A
 * collider joins the nearest registered rigidbody at or above it, or gets a static body of its
 * own; a wheel without a body waits in a list. Adding or removing a rigidbody hands the colliders
 * below it to their new owner. Attach and Detach maintain the link between collider and body on
 * both sides, and most changes only mark the body dirty, leaving the rebuild for later.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Platform.Core;

namespace Platform.Physics;

public sealed partial class PhysicsWorld
{
    // ---- registration ----

    internal void AddCollider(Collider c)
    {
        // A collider that already has a body is ignored, so moving one means calling Detach first.
        if (_disposed || c.Body != null) return;
        var owner = FindOwner(c.Transform, null);
        if (owner != null)
        {
            Attach(c, owner.Body!);
            return;
        }
        if (!c.HasShapes)
        {
            // A wheel only works on a body; it waits for one.
            if (!_orphanWheels.Contains(c)) _orphanWheels.Add(c);
            return;
        }
        Attach(c, CreateStaticBody(c));
    }

    internal void RemoveCollider(Collider c)
    {
        // Done before the body check, because a waiting wheel has no body and would otherwise stay
        // in the list.
        _orphanWheels.Remove(c);
        var body = c.Body;
        if (_disposed || body == null) return;
        Detach(c);
        // A static body serves a single collider and goes with it. A rigidbody's body stays, but
        // its mass has to be worked out again without this collider.
        if (body.IsStatic) RemoveBody(body);
        else MarkDirty(body, shapes: false);
    }

    internal void AddRigidbody(Rigidbody rb)
    {
        if (_disposed || rb.Body != null) return;
        var jb = Jitter.CreateRigidBody();
        var body = new PhysicsBody(jb, rb.Transform, rb);
        // Leads from the solver's body back to this record.
        jb.Tag = body;
        jb.MotionType = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        jb.AffectedByGravity = rb.UseGravity;
        jb.Damping = (0f, 0f);
        jb.Friction = PhysicMaterial.DefaultFriction;
        jb.BeginCollide += Contacts.BeginCollide;
        jb.EndCollide += Contacts.EndCollide;
        // Seen pose and solver pose start out equal to the transform, so the new body does not
        // look as if game code had moved it.
        body.SeenPosition = rb.Transform.Position;
        body.SeenRotation = rb.Transform.Rotation;
        jb.Position = body.SeenPosition;
        jb.Orientation = body.SeenRotation;
        // RemoveRigidbody stores the velocities on the component, so a rigidbody that is taken out
        // and added again carries on moving. A kinematic one starts at rest.
        var (v, w) = rb.StoredVelocities;
        if (!rb.IsKinematic)
        {
            jb.Velocity = v;
            jb.AngularVelocity = w;
        }
        // Must be set before the loop below: FindOwner passes over a rigidbody without a body, so
        // no collider would be found to belong to this one.
        rb.Body = body;
        _bodies.Add(body);
        InsertByDepth(body);

        // Colliders below that have no nearer body now move with this one.
        _colliderScratch.Clear();
        rb.GameObject.GetComponentsInChildren(_colliderScratch);
        foreach (var c in _colliderScratch)
        {
            // A collider with a nearer rigidbody keeps it. With car, turret and barrel in a chain
            // and a rigidbody on the turret, adding one to the car leaves the barrel's collider
            // with the turret.
            if (!c.Created || !c.IsActiveAndEnabled || FindOwner(c.Transform, null) != rb) continue;
            if (c.Body == body) continue;
            var old = c.Body;
            if (old != null)
            {
                Detach(c);
                // The collider's own static body is now empty and is removed; a rigidbody further
                // up only loses part of its mass.
                if (old.IsStatic) RemoveBody(old);
                else MarkDirty(old, shapes: false);
            }
            _orphanWheels.Remove(c);
            Attach(c, body);
        }
        _colliderScratch.Clear();
        MarkDirty(body, shapes: true);
        foreach (var j in Joints) j.BodiesChanged();
    }

    internal void RemoveRigidbody(Rigidbody rb)
    {
        var body = rb.Body;
        if (_disposed || body == null) return;
        // Velocities are read and joints told while the solver body still exists; RemoveBody takes
        // it out of the solver.
        rb.StoreVelocities(body.Jitter.Velocity, body.Jitter.AngularVelocity);
        foreach (var j in Joints) j.BodyLeaving(body);
        // A copy, because Detach removes from body.Colliders during the loop and the list is
        // needed again afterwards.
        var colliders = body.Colliders.ToArray();
        foreach (var c in colliders) Detach(c);
        RemoveBody(body);
        // Cleared before the colliders are added again, so that FindOwner passes over this
        // rigidbody and looks further up.
        rb.Body = null;
        // Colliders that stay go to the next body up, or become static.
        foreach (var c in colliders)
            if (!IsLeaving(c)) AddCollider(c);
    }

    /// <summary>The nearest registered body on <paramref name="t"/> or above it.</summary>
    private static Rigidbody? FindOwner(Transform t, Rigidbody? skip)
    {
        // Starts at the transform itself, so a rigidbody on the collider's own object comes before
        // any parent's.
        for (var p = t; p != null; p = p.Parent)
        {
            var rb = p.GameObject.GetComponent<Rigidbody>();
            if (rb != null && rb != skip && rb.Body != null && !rb.Body.Removed) return rb;
        }
        return null;
    }

    /// <summary>True while a component is being disabled or destroyed with its object.</summary>
    private static bool IsLeaving(Component c)
    {
        if (c.IsDestroying || !c.IsActiveAndEnabled) return true;
        // A collider can still be active while an object above it is being destroyed, so the whole
        // chain is checked. Without this it would get a new static body just before it goes.
        for (var t = c.Transform; t != null; t = t.Parent)
            if (t.GameObject.IsDestroying) return true;
        return false;
    }

    private PhysicsBody CreateStaticBody(Collider c)
    {
        var jb = Jitter.CreateRigidBody();
        var body = new PhysicsBody(jb, c.Transform, null);
        jb.Tag = body;
        jb.MotionType = MotionType.Static;
        jb.Friction = PhysicMaterial.DefaultFriction;
        body.SeenPosition = c.Transform.Position;
        body.SeenRotation = c.Transform.Rotation;
        jb.Position = body.SeenPosition;
        jb.Orientation = body.SeenRotation;
        // Goes into _bodies only; _movingBodies is filled by InsertByDepth, for rigidbodies.
        _bodies.Add(body);
        return body;
    }

    private void Attach(Collider c, PhysicsBody body)
    {
        c.Body = body;
        body.Colliders.Add(c);
        if (c is WheelCollider w)
        {
            body.Wheels.Add(w);
            w.ResetState();
            // A car crawling under a driver must not doze off mid-manoeuvre; parked it reads all but zero.
            body.Jitter.DeactivationThreshold = (0.05f, 0.05f);
        }
        body.SprungDirty = true;
        MarkDirty(body, shapes: true);
    }

    private void Detach(Collider c)
    {
        var body = c.Body;
        if (body == null) return;
        RemoveShapes(c, body);
        body.Colliders.Remove(c);
        if (c is WheelCollider w)
        {
            body.Wheels.Remove(w);
            body.SprungDirty = true;
        }
        Contacts.ColliderRemoved(c);
        Triggers.ColliderRemoved(c);
        // Cleared last, so the collider still points at its body while contacts and triggers
        // forget it.
        c.Body = null;
    }

    private void RemoveShapes(Collider c, PhysicsBody body)
    {
        if (c.Shapes.Count == 0) return;
        // Contacts are told while the shape list is still filled; it is emptied at the end.
        Contacts.ShapesRemoved(c);
        // Preserve stops the solver from recomputing mass on each removal, since the layer sets
        // mass itself when it handles a dirty body.
        if (!body.Removed)
            foreach (var s in c.Shapes) body.Jitter.RemoveShape(s, MassInertiaUpdateMode.Preserve);
        c.Shapes.Clear();
    }

    private void RemoveBody(PhysicsBody body)
    {
        // Makes a second call harmless.
        if (body.Removed) return;
        foreach (var c in body.Colliders.ToArray()) Detach(c);
        Contacts.BodyRemoved(body);
        var jb = body.Jitter;
        // Removing a body does not raise the solver's end-of-contact, and bodies resting on it must wake.
        foreach (var other in jb.Connections)
            if (other.MotionType == MotionType.Dynamic) other.SetActivationState(true);
        Jitter.Remove(jb);
        // Set only after the colliders are detached, because RemoveShapes leaves the solver alone
        // once a body counts as removed.
        body.Removed = true;
        _bodies.Remove(body);
        _movingBodies.Remove(body);
        _dirtyBodies.Remove(body);
    }

    private void InsertByDepth(PhysicsBody body)
    {
        // Parents first, so writing a child's world pose after the step sees its parent already moved.
        int depth = Depth(body.Pose);
        // Walks back from the end past deeper bodies, so equals keep their order of arrival: a
        // body of depth 1 added to depths 0, 1, 3 lands just before the 3.
        int i = _movingBodies.Count;
        while (i > 0 && Depth(_movingBodies[i - 1].Pose) > depth) i--;
        _movingBodies.Insert(i, body);
    }

    /// <summary>
    /// Counts the ancestors: a root is 0, its child 1.
    /// </summary>
    private static int Depth(Transform t)
    {
        int d = 0;
        for (var p = t.Parent; p != null; p = p.Parent) d++;
        return d;
    }

    // ---- changes from components ----

    internal void ColliderGeometryChanged(Collider c)
    {
        if (c.Body != null) MarkDirty(c.Body, shapes: true);
    }

    internal void ColliderTriggerChanged(Collider c)
    {
        if (c.Body == null) return;
        if (!c.Body.IsStatic) MarkDirty(c.Body, shapes: true);
        c.Body.Jitter.SetActivationState(true);
    }

    internal void MassChanged(Rigidbody rb)
    {
        if (rb.Body == null) return;
        rb.Body.SprungDirty = true;
        MarkDirty(rb.Body, shapes: false);
    }

    internal void CenterOfMassChanged(Rigidbody rb)
    {
        // Shapes are placed relative to the centre of mass, so moving it means placing them again,
        // not just new mass figures.
        if (rb.Body != null) MarkDirty(rb.Body, shapes: true);
    }

    internal void MotionChanged(Rigidbody rb)
    {
        var body = rb.Body;
        if (body == null) return;
        body.Jitter.MotionType = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        // A kinematic body would otherwise drift on with the speed it had as a dynamic one.
        if (rb.IsKinematic)
        {
            body.Jitter.Velocity = Vector3.Zero;
            body.Jitter.AngularVelocity = Vector3.Zero;
        }
        MarkDirty(body, shapes: false);
        // A sleeping body that turns dynamic has to wake, or it would hang where it is.
        body.Jitter.SetActivationState(true);
    }

    internal void WheelChanged(WheelCollider w)
    {
        if (w.Body != null) w.Body.SprungDirty = true;
        if (w.Body != null) MarkDirty(w.Body, shapes: false);
    }

    /// <summary>The transform of <paramref name="rb"/> was set through the body: move the solver body now.</summary>
    internal void Teleport(Rigidbody rb)
    {
        var body = rb.Body;
        if (body == null) return;
        // Pending changes go first, because the solver position is worked out from CenterOfMass,
        // which they may alter.
        Flush();
        SyncPose(body);
    }
}
