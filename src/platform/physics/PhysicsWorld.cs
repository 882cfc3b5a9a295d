using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Platform.Core;

namespace Platform.Physics;

/// <summary>
/// The physics of one <see cref="Engine"/>: the solver world, every body and collider, the layer collision
/// matrix, queries, contact and trigger moments, joints and wheels. It steps once per engine physics step, after
/// the components' OnFixedUpdate and before their OnAfterPhysicsStep, single-threaded, in the game's frame
/// (y up, left-handed; positions are handed to the solver unchanged). Game code reaches it through
/// <see cref="Physics"/> or <see cref="Get"/>.
/// </summary>
public sealed partial class PhysicsWorld : IEngineSystem
{
    private readonly Engine _engine;
    private readonly List<PhysicsBody> _bodies = new();
    private readonly List<PhysicsBody> _movingBodies = new();
    private readonly List<PhysicsBody> _dirtyBodies = new();
    private readonly List<Collider> _orphanWheels = new();
    private readonly List<RigidBodyShape> _shapeScratch = new();
    private readonly List<Collider> _colliderScratch = new();
    private readonly uint[] _collisionMasks = new uint[32];
    private readonly Dictionary<long, int> _ignoredBodyPairs = new();
    private readonly CollisionFilter _filter;
    private bool _disposed;

    internal readonly World Jitter;
    internal readonly ContactTracker Contacts;
    internal readonly TriggerTracker Triggers;
    internal readonly List<Joint> Joints = new();

    private PhysicsWorld(Engine engine)
    {
        _engine = engine;
        Jitter = new World
        {
            // Two substeps keep stacked and jointed bodies stiff at 50 Hz for little cost; wheels and
            // forces are applied by the layer once per step, before the solver runs.
            SubstepCount = 2,
            SolverIterations = (6, 2),
            Gravity = new Vector3(0f, -9.81f, 0f),
        };
        Array.Fill(_collisionMasks, uint.MaxValue);
        Contacts = new ContactTracker(this);
        Triggers = new TriggerTracker(this);
        _filter = new CollisionFilter(this, Jitter.NarrowPhaseFilter);
        Jitter.BroadPhaseFilter = _filter;
        Jitter.NarrowPhaseFilter = _filter;
        Jitter.PreStep += Contacts.OnPreStep;
        Jitter.PostSubStep += Contacts.OnPostSubStep;
        Jitter.PreSubStep += OnPreSubStep;
    }

    /// <summary>The physics of <paramref name="engine"/>, made and added to it on first use.</summary>
    public static PhysicsWorld Get(Engine engine)
    {
        var world = engine.GetSystem<PhysicsWorld>();
        if (world != null) return world;
        world = new PhysicsWorld(engine);
        engine.AddSystem(world);
        return world;
    }

    internal Engine Engine => _engine;

    /// <summary>Number of physics steps run so far.</summary>
    public int StepCount { get; private set; }

    /// <summary>Seconds of the last (or coming) step.</summary>
    internal float StepDt { get; private set; } = 0.02f;

    /// <summary>m/s² for every body that uses gravity; (0, -9.81, 0) unless changed.</summary>
    public Vector3 Gravity { get => Jitter.Gravity; set => Jitter.Gravity = value; }

    /// <summary>Solver substeps per physics step (2 unless changed).</summary>
    public int SubstepCount { get => Jitter.SubstepCount; set => Jitter.SubstepCount = Math.Max(1, value); }

    /// <summary>Solver and relaxation iterations per substep.</summary>
    public (int Solver, int Relaxation) SolverIterations { get => Jitter.SolverIterations; set => Jitter.SolverIterations = value; }

    /// <summary>Whether queries with <see cref="QueryTriggerInteraction.UseGlobal"/> report triggers (true unless changed).</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>Bodies in the world, static colliders' bodies included.</summary>
    public int BodyCount => _bodies.Count;

    // ---- layers ----

    /// <summary>Whether colliders on layers <paramref name="a"/> and <paramref name="b"/> pass through each other (queries keep using their masks).</summary>
    public void IgnoreLayerCollision(int a, int b, bool ignore = true)
    {
        CheckLayer(a);
        CheckLayer(b);
        if (ignore)
        {
            _collisionMasks[a] &= ~(1u << b);
            _collisionMasks[b] &= ~(1u << a);
        }
        else
        {
            _collisionMasks[a] |= 1u << b;
            _collisionMasks[b] |= 1u << a;
        }
    }

    public bool GetIgnoreLayerCollision(int a, int b)
    {
        CheckLayer(a);
        CheckLayer(b);
        return (_collisionMasks[a] & (1u << b)) == 0;
    }

    /// <summary>The layers a collider on <paramref name="layer"/> collides with, as a mask.</summary>
    public int GetLayerCollisionMask(int layer)
    {
        CheckLayer(layer);
        return (int)_collisionMasks[layer];
    }

    internal bool LayersCollide(int a, int b) => (_collisionMasks[a] & (1u << b)) != 0;

    private static void CheckLayer(int layer)
    {
        if ((uint)layer > 31) throw new ArgumentOutOfRangeException(nameof(layer), layer, "layers are 0 to 31");
    }

    // ---- body pairs kept apart (joints without collision) ----

    internal bool HasIgnoredBodyPairs => _ignoredBodyPairs.Count > 0;

    internal bool IsIgnoredPair(PhysicsBody? a, PhysicsBody? b) =>
        a != null && b != null && _ignoredBodyPairs.ContainsKey(PairKey(a, b));

    internal void IgnoreBodyPair(PhysicsBody a, PhysicsBody b, bool ignore)
    {
        long key = PairKey(a, b);
        _ignoredBodyPairs.TryGetValue(key, out int count);
        count += ignore ? 1 : -1;
        if (count > 0) _ignoredBodyPairs[key] = count;
        else _ignoredBodyPairs.Remove(key);
        a.Jitter.SetActivationState(true);
    }

    private static long PairKey(PhysicsBody a, PhysicsBody b)
    {
        ulong x = a.Jitter.RigidBodyId, y = b.Jitter.RigidBodyId;
        if (x > y) (x, y) = (y, x);
        return (long)((x << 32) ^ y);
    }

    // ---- registration ----

    internal void AddCollider(Collider c)
    {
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
        _orphanWheels.Remove(c);
        var body = c.Body;
        if (_disposed || body == null) return;
        Detach(c);
        if (body.IsStatic) RemoveBody(body);
        else MarkDirty(body, shapes: false);
    }

    internal void AddRigidbody(Rigidbody rb)
    {
        if (_disposed || rb.Body != null) return;
        var jb = Jitter.CreateRigidBody();
        var body = new PhysicsBody(jb, rb.Transform, rb);
        jb.Tag = body;
        jb.MotionType = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        jb.AffectedByGravity = rb.UseGravity;
        jb.Damping = (0f, 0f);
        jb.Friction = PhysicMaterial.DefaultFriction;
        jb.BeginCollide += Contacts.BeginCollide;
        jb.EndCollide += Contacts.EndCollide;
        body.SeenPosition = rb.Transform.Position;
        body.SeenRotation = rb.Transform.Rotation;
        jb.Position = body.SeenPosition;
        jb.Orientation = body.SeenRotation;
        var (v, w) = rb.StoredVelocities;
        if (!rb.IsKinematic)
        {
            jb.Velocity = v;
            jb.AngularVelocity = w;
        }
        rb.Body = body;
        _bodies.Add(body);
        InsertByDepth(body);

        // Colliders below that have no nearer body now move with this one.
        _colliderScratch.Clear();
        rb.GameObject.GetComponentsInChildren(_colliderScratch);
        foreach (var c in _colliderScratch)
        {
            if (!c.Created || !c.IsActiveAndEnabled || FindOwner(c.Transform, null) != rb) continue;
            if (c.Body == body) continue;
            var old = c.Body;
            if (old != null)
            {
                Detach(c);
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
        rb.StoreVelocities(body.Jitter.Velocity, body.Jitter.AngularVelocity);
        foreach (var j in Joints) j.BodyLeaving(body);
        var colliders = body.Colliders.ToArray();
        foreach (var c in colliders) Detach(c);
        RemoveBody(body);
        rb.Body = null;
        // Colliders that stay go to the next body up, or become static.
        foreach (var c in colliders)
            if (!IsLeaving(c)) AddCollider(c);
    }

    /// <summary>The nearest registered body on <paramref name="t"/> or above it.</summary>
    private static Rigidbody? FindOwner(Transform t, Rigidbody? skip)
    {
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
        c.Body = null;
    }

    private void RemoveShapes(Collider c, PhysicsBody body)
    {
        if (c.Shapes.Count == 0) return;
        Contacts.ShapesRemoved(c);
        if (!body.Removed)
            foreach (var s in c.Shapes) body.Jitter.RemoveShape(s, MassInertiaUpdateMode.Preserve);
        c.Shapes.Clear();
    }

    private void RemoveBody(PhysicsBody body)
    {
        if (body.Removed) return;
        foreach (var c in body.Colliders.ToArray()) Detach(c);
        Contacts.BodyRemoved(body);
        var jb = body.Jitter;
        // Removing a body does not raise the solver's end-of-contact, and bodies resting on it must wake.
        foreach (var other in jb.Connections)
            if (other.MotionType == MotionType.Dynamic) other.SetActivationState(true);
        Jitter.Remove(jb);
        body.Removed = true;
        _bodies.Remove(body);
        _movingBodies.Remove(body);
        _dirtyBodies.Remove(body);
    }

    private void InsertByDepth(PhysicsBody body)
    {
        // Parents first, so writing a child's world pose after the step sees its parent already moved.
        int depth = Depth(body.Pose);
        int i = _movingBodies.Count;
        while (i > 0 && Depth(_movingBodies[i - 1].Pose) > depth) i--;
        _movingBodies.Insert(i, body);
    }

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
        if (rb.Body != null) MarkDirty(rb.Body, shapes: true);
    }

    internal void MotionChanged(Rigidbody rb)
    {
        var body = rb.Body;
        if (body == null) return;
        body.Jitter.MotionType = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (rb.IsKinematic)
        {
            body.Jitter.Velocity = Vector3.Zero;
            body.Jitter.AngularVelocity = Vector3.Zero;
        }
        MarkDirty(body, shapes: false);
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
        Flush();
        SyncPose(body);
    }

    private void MarkDirty(PhysicsBody body, bool shapes)
    {
        if (body.Removed) return;
        if (shapes) body.ShapesDirty = true;
        body.MassDirty = true;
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
            foreach (var s in _shapeScratch)
                if (s is ColliderShape cs) cs.Translation = cs.BaseTranslation - com;
            MassProperties.Measure(body.Colliders, out body.UnitMass, out _, out body.UnitInertia);
        }
        body.CenterOfMass = com;
        if (_shapeScratch.Count > 0) jb.AddShapes(_shapeScratch, MassInertiaUpdateMode.Preserve);
        _shapeScratch.Clear();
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

    /// <summary>Metres from <paramref name="point"/> to the nearest of the body's collider boxes (0 inside).</summary>
    internal float DistanceToColliders(Rigidbody rb, Vector3 point)
    {
        SyncForQuery();
        var body = rb.Body;
        if (body == null) return Vector3.Distance(rb.WorldCenterOfMass, point);
        float best = float.MaxValue;
        foreach (var c in body.Colliders)
            foreach (var s in c.Shapes)
            {
                var box = s.WorldBoundingBox;
                Vector3 closest = Vector3.Clamp(point, box.Min, box.Max);
                best = MathF.Min(best, Vector3.Distance(closest, point));
            }
        return best == float.MaxValue ? Vector3.Distance(rb.WorldCenterOfMass, point) : best;
    }

    public void OnShutdown()
    {
        if (_disposed) return;
        _disposed = true;
        Jitter.Dispose();
    }
}
