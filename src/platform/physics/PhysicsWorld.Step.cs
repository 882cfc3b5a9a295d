using System.Numerics;
using Jitter2.Dynamics;

namespace Platform.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// One physics step: pending changes and moved transforms reach the solver, forces and kinematic moves are
    /// applied as velocity changes, joints and wheels push, the solver steps, transforms are written back, and
    /// joint breaks, contacts and triggers are reported.
    /// </summary>
    public void OnPhysicsStep(float dt)
    {
        if (_disposed || !(dt > 0f)) return;
        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        StepDt = dt;
        StepCount++;
        Flush();
        SyncFromTransforms();
        Flush();
        ApplyPending(dt);
        foreach (var j in Joints) j.BeforeStep(this, dt);
        WheelSolver.Run(this, _movingBodies, _wheelSpread, dt);
        foreach (var body in _movingBodies)
        {
            var jb = body.Jitter;
            ClampSpin(body);
            body.PreStepVelocity = jb.Velocity;
            body.PreStepAngularVelocity = jb.AngularVelocity;
        }
        Jitter.Step(dt, false);
        _wheelSpread.Clear();
        WriteTransforms();
        for (int i = Joints.Count - 1; i >= 0; i--) Joints[i].AfterStep(this, dt);
        Contacts.Dispatch();
        Triggers.Dispatch();
        if (DebugDrawEnabled) BuildDebugLines();
        LastStepTicks = System.Diagnostics.Stopwatch.GetTimestamp() - started;
    }

    /// <summary>Stopwatch ticks the last step took, callbacks included (the bench reads it).</summary>
    internal long LastStepTicks { get; private set; }

    private readonly List<PhysicsBody> _wheelSpread = new();

    /// <summary>
    /// Hands transforms moved since the last step to the solver now, so a query in the same frame sees them
    /// (otherwise that happens at the start of the next step).
    /// </summary>
    public void SyncTransforms()
    {
        if (_disposed) return;
        Flush();
        SyncFromTransforms();
        Flush();
    }

    private void OnPreSubStep(Jitter2.TimeStep ts) => WheelSolver.Substep(_wheelSpread, ts.SubstepCount);

    private void SyncFromTransforms()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            var t = body.Pose;
            var p = t.Position;
            var q = t.Rotation;
            if (p != body.SeenPosition || q != body.SeenRotation)
            {
                body.Jitter.Position = body.SolverPosition(p, q);
                body.Jitter.Orientation = q;
                body.SeenPosition = p;
                body.SeenRotation = q;
                if (!body.IsStatic) body.Owner!.Wake();
            }
            if (body.IsStatic) CheckStaticScale(body);
            else CheckCompound(body);
        }
    }

    private void CheckStaticScale(PhysicsBody body)
    {
        var c = body.Colliders.Count > 0 ? body.Colliders[0] : null;
        if (c != null && c.Transform.LossyScale != c.Frame.Scale) MarkDirty(body, shapes: true);
    }

    /// <summary>Colliders of a body on child objects: moved within the body, or moved out of it.</summary>
    private void CheckCompound(PhysicsBody body)
    {
        var pose = body.Pose;
        var colliders = body.Colliders;
        for (int i = colliders.Count - 1; i >= 0; i--)
        {
            var c = colliders[i];
            var t = c.Transform;
            if (t != pose && !t.IsChildOf(pose))
            {
                // Re-parented elsewhere: it now belongs to whatever holds it there.
                Detach(c);
                MarkDirty(body, shapes: false);
                AddCollider(c);
                continue;
            }
            var frame = FrameOf(c, pose);
            if (frame.NearlyEquals(c.Frame)) continue;
            if (c.HasShapes) MarkDirty(body, shapes: true);
            else
            {
                c.Frame = frame;
                body.SprungDirty = true;
                MarkDirty(body, shapes: false);
            }
        }
    }

    private void ApplyPending(float dt)
    {
        foreach (var body in _movingBodies)
        {
            var rb = body.Owner!;
            var jb = body.Jitter;
            if (rb.Drag != body.DampingDrag || rb.AngularDrag != body.DampingAngularDrag || dt != body.DampingDt)
            {
                // The solver damps once per step by a fraction; drag is per second.
                jb.Damping = (Math.Clamp(rb.Drag * dt, 0f, 1f), Math.Clamp(rb.AngularDrag * dt, 0f, 1f));
                body.DampingDrag = rb.Drag;
                body.DampingAngularDrag = rb.AngularDrag;
                body.DampingDt = dt;
            }

            if (rb.IsKinematic) MoveKinematic(body, rb, dt);
            else
            {
                if (rb.MoveTarget.HasValue || rb.RotationTarget.HasValue)
                {
                    var q = rb.RotationTarget ?? (Quaternion)jb.Orientation;
                    var p = rb.MoveTarget ?? body.PosePosition;
                    jb.Position = body.SolverPosition(p, q);
                    jb.Orientation = q;
                    rb.MoveTarget = null;
                    rb.RotationTarget = null;
                    rb.Wake();
                }
                if (rb.HasPending)
                {
                    Vector3 v = jb.Velocity, w = jb.AngularVelocity;
                    jb.Velocity = v + rb.PendingImpulse / rb.Mass + rb.PendingVelocityChange;
                    jb.AngularVelocity = w + PhysicsMath.InverseInertiaWorld(jb, rb.PendingAngularImpulse) + rb.PendingAngularVelocityChange;
                    rb.Wake();
                }
            }
            rb.PendingImpulse = rb.PendingAngularImpulse = rb.PendingVelocityChange = rb.PendingAngularVelocityChange = Vector3.Zero;
            rb.HasPending = false;

            if (rb.SleepRequested)
            {
                rb.SleepRequested = false;
                // Asking the body to deactivate is only a hint to the solver; forcing its island down is certain.
                if (jb.MotionType == MotionType.Dynamic && jb.Island != null) Jitter.ForceSleepIsland(jb.Island);
            }
        }
    }

    private static void MoveKinematic(PhysicsBody body, Rigidbody rb, float dt)
    {
        var jb = body.Jitter;
        if (rb.MoveTarget.HasValue || rb.RotationTarget.HasValue)
        {
            Quaternion from = jb.Orientation;
            var q = rb.RotationTarget ?? from;
            var p = rb.MoveTarget ?? body.PosePosition;
            Vector3 at = jb.Position;
            jb.Velocity = (body.SolverPosition(p, q) - at) / dt;
            jb.AngularVelocity = PhysicsMath.AngularVelocityBetween(from, q, dt);
            rb.MoveTarget = null;
            rb.RotationTarget = null;
            if (!jb.IsActive) jb.SetActivationState(true);
        }
        else if ((Vector3)jb.Velocity != Vector3.Zero || (Vector3)jb.AngularVelocity != Vector3.Zero)
        {
            jb.Velocity = Vector3.Zero;
            jb.AngularVelocity = Vector3.Zero;
        }
    }

    private static void ClampSpin(PhysicsBody body)
    {
        var jb = body.Jitter;
        if (jb.MotionType != MotionType.Dynamic) return;
        Vector3 w = jb.AngularVelocity;
        float max = body.Owner!.MaxAngularVelocity;
        float l2 = w.LengthSquared();
        if (l2 > max * max) jb.AngularVelocity = w * (max / MathF.Sqrt(l2));
    }

    private void WriteTransforms()
    {
        var bodies = _movingBodies;
        bool any = false;
        for (int i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            var jb = body.Jitter;
            if (!jb.IsActive)
            {
                // The solver leaves a sleeping body its last velocity; asleep means still, and waking must not resume a drift.
                ref var d = ref jb.Data;
                if (d.MotionType == MotionType.Dynamic && ((Vector3)d.Velocity != Vector3.Zero || (Vector3)d.AngularVelocity != Vector3.Zero))
                {
                    d.Velocity = Vector3.Zero;
                    d.AngularVelocity = Vector3.Zero;
                }
                continue;
            }
            var p = body.PosePosition;
            var q = Quaternion.Normalize(jb.Orientation);
            if (p == body.SeenPosition && q == body.SeenRotation) continue;
            body.Pose.SetPositionAndRotation(p, q);
            body.WrittenThisStep = true;
            any = true;
        }
        if (!any) return;
        // Read back after all writes: a child body's world pose is only final once its parent moved.
        for (int i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (!body.WrittenThisStep) continue;
            body.WrittenThisStep = false;
            body.SeenPosition = body.Pose.Position;
            body.SeenRotation = body.Pose.Rotation;
        }
    }
}
