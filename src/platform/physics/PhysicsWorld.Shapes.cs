/*
 * Collects collider and mass changes per body and brings them into the solver in batches.
 * MarkDirty flags and queues a body; Flush, run during a step or through SyncForQuery, empties the
 * queue, rebuilding shapes first, then mass, then the sprung mass distribution. Each Flush also
 * retries wheels still waiting for an owning body.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Platform.Core;

namespace Platform.Physics;

public sealed partial class PhysicsWorld
{
    private void MarkDirty(PhysicsBody body, bool shapes)
    {
        if (body.Removed) return;
        if (shapes) body.ShapesDirty = true;
        body.MassDirty = true;
        // Flags add up until the flush, so a later call without shapes cannot cancel a rebuild;
        // Queued keeps the body from being listed twice.
        if (body.Queued) return;
        body.Queued = true;
        _dirtyBodies.Add(body);
    }

    /// <summary>Brings pending changes into the solver so a query sees them.</summary>
    internal void SyncForQuery()
    {
        if (_dirtyBodies.Count > 0) Flush();
    }

    private void Flush()
    {
        for (int i = 0; i < _dirtyBodies.Count; i++)
        {
            var body = _dirtyBodies[i];
            body.Queued = false;
            if (body.Removed) continue;
            // Must come first: a rebuild raises MassDirty and SprungDirty for the two checks
            // below.
            if (body.ShapesDirty) RebuildShapes(body);
            if (body.MassDirty) ApplyMass(body);
            if (body.SprungDirty) SprungMass.Distribute(body);
            body.ShapesDirty = body.MassDirty = body.SprungDirty = false;
        }
        _dirtyBodies.Clear();
        if (_orphanWheels.Count > 0) RetryOrphanWheels();
    }

    private void RetryOrphanWheels()
    {
        // Runs backwards because entries are removed on the way.
        for (int i = _orphanWheels.Count - 1; i >= 0; i--)
        {
            var c = _orphanWheels[i];
            if (IsLeaving(c)) { _orphanWheels.RemoveAt(i); continue; }
            var owner = FindOwner(c.Transform, null);
            if (owner == null) continue;
            _orphanWheels.RemoveAt(i);
            Attach(c, owner.Body!);
        }
        // Attaching may have queued bodies again.
        if (_dirtyBodies.Count > 0 && _orphanWheels.Count == 0) Flush();
    }

    /// <summary>
    /// Pose of the collider in the body's rotated but unscaled axes. With the body at (10,0,0)
    /// turned 90° about y, a collider at (10,0,2) gets position (-2,0,0).
    /// </summary>
    internal static ShapeFrame FrameOf(Collider c, Transform pose)
    {
        var t = c.Transform;
        if (t == pose) return new ShapeFrame(Vector3.Zero, Quaternion.Identity, t.LossyScale);
        var inv = Quaternion.Conjugate(pose.Rotation);
        return new ShapeFrame(
            Vector3.Transform(t.Position - pose.Position, inv),
            Quaternion.Normalize(inv * t.Rotation),
            t.LossyScale);
    }

    private void RebuildShapes(PhysicsBody body)
    {
        var jb = body.Jitter;
        foreach (var c in body.Colliders) RemoveShapes(c, body);

        _shapeScratch.Clear();
        foreach (var c in body.Colliders)
        {
            // Stored even if building then fails, so CheckCompound sees no difference and does not
            // queue the body again every step.
            c.Frame = FrameOf(c, body.Pose);
            if (!c.HasShapes) continue;
            try { c.BuildShapes(c.Frame, body.IsStatic, c.Shapes); }
            catch (Exception e)
            {
                c.Shapes.Clear();
                _engine.ReportException(c, "building collider shapes", e);
            }
            foreach (var s in c.Shapes) _shapeScratch.Add(s);
        }

        var com = Vector3.Zero;
        if (!body.IsStatic)
        {
            MassProperties.Measure(body.Colliders, out float unitMass, out Vector3 centre, out _);
            com = body.Owner!.ExplicitCenterOfMass ?? (unitMass > 0f ? centre : Vector3.Zero);
            // The solver places a body by its centre of mass, so shapes shift the other way: base
            // (0,1,0) with centre (0,0.5,0) gives (0,0.5,0). Starting from BaseTranslation keeps
            // shifts from adding up.
            foreach (var s in _shapeScratch)
                if (s is ColliderShape cs) cs.Translation = cs.BaseTranslation - com;
            MassProperties.Measure(body.Colliders, out body.UnitMass, out _, out body.UnitInertia);
        }
        body.CenterOfMass = com;
        if (_shapeScratch.Count > 0) jb.AddShapes(_shapeScratch, MassInertiaUpdateMode.Preserve);
        _shapeScratch.Clear();
        // A new centre of mass moves the solver position even when the transform stayed put.
        SyncPose(body);
        body.MassDirty = true;
        body.SprungDirty = true;
    }

    private static void SyncPose(PhysicsBody body)
    {
        var t = body.Pose;
        var p = t.Position;
        var q = t.Rotation;
        body.Jitter.Position = body.SolverPosition(p, q);
        body.Jitter.Orientation = q;
        // Recorded so that SyncFromTransforms does not take this pose for a teleport and wake the
        // body.
        body.SeenPosition = p;
        body.SeenRotation = q;
    }

    private static void ApplyMass(PhysicsBody body)
    {
        if (body.IsStatic) return;
        float mass = body.Owner!.Mass;
        var inertia = MassProperties.Scaled(body.UnitMass, body.UnitInertia, mass);
        body.Jitter.SetMassInertia(in inertia, mass, false);
    }
}
