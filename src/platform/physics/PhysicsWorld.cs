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
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1001", Justification = "An engine system is shut down by its engine: OnShutdown disposes the solver world.")]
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
            // The regular solver takes contacts in the order the broad phase found them, which follows a hash
            // seeded afresh in every process: the same scene stepped the same way then ends differently from
            // run to run (a tumbling ragdoll, a body tipping one way or the other). This one fixes the order.
            SolveMode = SolveMode.Deterministic,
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

    /// <summary>True once the engine shut down; the solver is gone and nothing more is added or removed.</summary>
    internal bool IsShutDown => _disposed;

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
