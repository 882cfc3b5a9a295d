/*
 * Follows solver arbiters and turns them into one contact report per collider pair. The solver's
 * begin and end events fill and empty the list of arbiter states; the pre-step handler zeroes
 * their impulses and the post-substep handler adds to them. Dispatch runs after the step: it folds
 * the states into collider pairs, compares each pair with what it was before, and sends enter,
 * stay or exit to the handlers on both sides. The removal methods drop states at once, so Dispatch
 * does not read solver data for them, while the pairs stay until Dispatch has sent their exits.
 */
using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Platform.Core;

namespace Platform.Physics;

/// <summary>
/// Turns the solver's contact pairs (one per pair of shapes, with no "stay" moment and the impulse of the last
/// substep only) into contact enter, stay and exit per pair of colliders, with the impulse summed over substeps.
/// The solver begins pairs in an order that changes from process to process; the tracker keeps both its lists
/// in the order of their ids, so sums and moments come out the same on every run.
/// </summary>
internal sealed class ContactTracker
{
    /// <summary>Points farther apart than this are predicted contacts, not touches (metres).</summary>
    private const float TouchSlop = 0.01f;

    private readonly PhysicsWorld _world;
    /// <summary>
    /// Holds the same states as _active: this one finds a state by arbiter, the list gives the
    /// fixed order. Add to and remove from both together.
    /// </summary>
    private readonly Dictionary<Arbiter, ArbiterState> _states = new();
    private readonly List<ArbiterState> _active = new();
    private readonly Stack<ArbiterState> _statePool = new();
    private readonly Dictionary<long, ContactPair> _pairs = new();
    private readonly List<ContactPair> _pairList = new();
    private readonly Stack<ContactPair> _pairPool = new();
    /// <summary>
    /// Scratch list that Send refills for each side it reports to.
    /// </summary>
    private readonly List<Component> _targets = new();

    public readonly Action<Arbiter> BeginCollide;
    public readonly Action<Arbiter> EndCollide;
    public readonly World.WorldStep OnPreStep;
    public readonly World.WorldStep OnPostSubStep;

    public ContactTracker(PhysicsWorld world)
    {
        _world = world;
        BeginCollide = Begin;
        EndCollide = End;
        OnPreStep = PreStep;
        OnPostSubStep = PostSubStep;
    }

    private sealed class ArbiterState
    {
        public Arbiter Arbiter = null!;
        public ulong Key1, Key2;
        public Collider C1 = null!, C2 = null!;
        public Vector3 Impulse;
    }

    public int PairCount => _pairList.Count;

    /// <summary>Solver contact pairs being followed (one per pair of touching shapes).</summary>
    public int ArbiterCount => _active.Count;

    private void Begin(Arbiter a)
    {
        // Both bodies raise it; an arbiter object is also recycled for later pairs.
        ref ContactData cd = ref a.Handle.Data;
        // A known arbiter with the same shape keys is a repeated event. With different keys it has
        // been recycled, and its state is refilled below.
        if (_states.TryGetValue(a, out var state) && state.Key1 == cd.Key.Key1 && state.Key2 == cd.Key.Key2) return;
        var c1 = FindOwner(a.Body1, cd.Key.Key1);
        var c2 = FindOwner(a.Body2, cd.Key.Key2);
        if (c1 == null || c2 == null) return;
        if (state == null)
        {
            state = _statePool.Count > 0 ? _statePool.Pop() : new ArbiterState();
            _states[a] = state;
        }
        else _active.Remove(state);
        state.Arbiter = a;
        state.Key1 = cd.Key.Key1;
        state.Key2 = cd.Key.Key2;
        _active.Insert(ActiveInsertAt(state.Key1, state.Key2), state);
        state.C1 = c1;
        state.C2 = c2;
        state.Impulse = Vector3.Zero;
        SetMaterial(ref cd, c1, c2);
    }

    private void End(Arbiter a)
    {
        // A repeated end, or one after a removal method, finds nothing here, so a state cannot
        // enter the pool twice. The collider pair is left alone; Dispatch ends it once no arbiter
        // reports it.
        if (!_states.Remove(a, out var state)) return;
        _active.Remove(state);
        _statePool.Push(state);
    }

    /// <summary>
    /// Binary search for the first state not below (key1, key2). With (2,5), (4,1), (4,7) listed,
    /// (4,3) first tests index 1 and moves lo to 2, then tests index 2 and moves hi to 2, so it
    /// goes in at 2.
    /// </summary>
    private int ActiveInsertAt(ulong key1, ulong key2)
    {
        int lo = 0, hi = _active.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >>> 1;
            var m = _active[mid];
            if (m.Key1 < key1 || (m.Key1 == key1 && m.Key2 < key2)) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }

    /// <summary>
    /// Null when the body has no shape with that id or the shape does not belong to a collider;
    /// Begin then ignores the arbiter.
    /// </summary>
    private static Collider? FindOwner(RigidBody body, ulong shapeId)
    {
        var shapes = body.Shapes;
        for (int i = 0; i < shapes.Count; i++)
            if (shapes[i].ShapeId == shapeId) return (shapes[i] as IColliderShape)?.Owner;
        return null;
    }

    /// <summary>
    /// Writes the combined friction and bounce into the solver's contact data. A collider without a
    /// material counts as default friction, no bounce and averaging. CollisionFilter also calls
    /// this, for pairs it creates ahead of their first points.
    /// </summary>
    internal static void SetMaterial(ref ContactData cd, Collider a, Collider b)
    {
        var ma = a.EffectiveMaterial;
        var mb = b.EffectiveMaterial;
        float fa = ma?.Friction ?? PhysicMaterial.DefaultFriction, fb = mb?.Friction ?? PhysicMaterial.DefaultFriction;
        float ba = ma?.Bounciness ?? 0f, bb = mb?.Bounciness ?? 0f;
        var fca = ma?.FrictionCombine ?? PhysicMaterialCombine.Average;
        var fcb = mb?.FrictionCombine ?? PhysicMaterialCombine.Average;
        var bca = ma?.BounceCombine ?? PhysicMaterialCombine.Average;
        var bcb = mb?.BounceCombine ?? PhysicMaterialCombine.Average;
        cd.Friction = PhysicMaterial.Combine(fa, fb, fca, fcb);
        cd.Restitution = Math.Clamp(PhysicMaterial.Combine(ba, bb, bca, bcb), 0f, 1f);
    }

    private void PreStep(TimeStep ts)
    {
        foreach (var s in _active) s.Impulse = Vector3.Zero;
    }

    private void PostSubStep(TimeStep ts)
    {
        // Adds each used slot's normal times its impulse. Four substeps of 0.5 along (0,1,0) give
        // (0,2,0), pointing from body 1 toward body 2.
        foreach (var s in _active)
        {
            ref ContactData cd = ref s.Arbiter.Handle.Data;
            uint mask = cd.UsageMask;
            if ((mask & ContactData.MaskContact0) != 0) s.Impulse += (Vector3)cd.Contact0.Normal * cd.Contact0.Impulse;
            if ((mask & ContactData.MaskContact1) != 0) s.Impulse += (Vector3)cd.Contact1.Normal * cd.Contact1.Impulse;
            if ((mask & ContactData.MaskContact2) != 0) s.Impulse += (Vector3)cd.Contact2.Normal * cd.Contact2.Impulse;
            if ((mask & ContactData.MaskContact3) != 0) s.Impulse += (Vector3)cd.Contact3.Normal * cd.Contact3.Impulse;
        }
    }

    // ---- removals (the solver's data must not be read for these again) ----

    public void ShapesRemoved(Collider c)
    {
        // Runs backwards so that RemoveAt does not skip an entry. The collider pair is kept: if
        // rebuilt shapes touch again by the next Dispatch it reports stay, otherwise exit.
        for (int i = _active.Count - 1; i >= 0; i--)
        {
            var s = _active[i];
            if (s.C1 != c && s.C2 != c) continue;
            _states.Remove(s.Arbiter);
            _active.RemoveAt(i);
            _statePool.Push(s);
        }
    }

    public void BodyRemoved(PhysicsBody body)
    {
        var jb = body.Jitter;
        for (int i = _active.Count - 1; i >= 0; i--)
        {
            var s = _active[i];
            if (s.Arbiter.Body1 != jb && s.Arbiter.Body2 != jb) continue;
            _states.Remove(s.Arbiter);
            _active.RemoveAt(i);
            _statePool.Push(s);
        }
    }

    /// <summary>The other side of each pair gets its exit at the next step.</summary>
    public void ColliderRemoved(Collider c)
    {
        ShapesRemoved(c);
        // Only flags are set, so a handler can cause a removal while Dispatch walks this list by
        // index without shifting it.
        foreach (var p in _pairList)
        {
            if (p.A == c) p.GoneA = true;
            if (p.B == c) p.GoneB = true;
        }
    }

    // ---- after the step ----

    public void Dispatch()
    {
        int step = _world.StepCount;
        // All arbiters are collected before any handler runs, because a handler that removes a
        // collider changes _active.
        foreach (var s in _active) Collect(s, step);

        int count = _pairList.Count;
        for (int i = 0; i < count; i++)
        {
            var p = _pairList[i];
            // Tested before SeenStep, so a flagged pair ends even if its collider came back and
            // was collected this step; a contact that lasts then enters as a new pair. The removed
            // side gets no exit.
            if (p.GoneA || p.GoneB)
            {
                if (p.Touching)
                {
                    if (!p.GoneA) Send(p, sideA: true, PhysicsMoment.Exit);
                    if (!p.GoneB) Send(p, sideA: false, PhysicsMoment.Exit);
                }
                p.Touching = false;
                p.SeenStep = -2;
            }
            else if (p.SeenStep == step)
            {
                // Colliders that touch in steps 10 and 11 but not in 12 get enter, stay, exit.
                var moment = p.Touching ? PhysicsMoment.Stay : PhysicsMoment.Enter;
                p.Touching = true;
                Send(p, sideA: true, moment);
                Send(p, sideA: false, moment);
            }
            else if (p.Touching)
            {
                p.Touching = false;
                Send(p, sideA: true, PhysicsMoment.Exit);
                Send(p, sideA: false, PhysicsMoment.Exit);
            }
            // Collect adds to both, so they must be empty before the next step. An exit for a pair
            // not seen this step therefore carries no points and a zero impulse.
            p.Points.Clear();
            p.ImpulseOnB = Vector3.Zero;
        }

        // Drop the pairs that ended; a handler may have added pairs meanwhile, keep those.
        int write = 0;
        // Compacts in place and keeps the key order that GetPair's insertion relies on.
        for (int i = 0; i < _pairList.Count; i++)
        {
            var p = _pairList[i];
            bool ended = i < count && !p.Touching;
            if (ended)
            {
                _pairs.Remove(p.Key);
                _pairPool.Push(p);
                continue;
            }
            _pairList[write++] = p;
        }
        _pairList.RemoveRange(write, _pairList.Count - write);
    }

    private void Collect(ArbiterState s, int step)
    {
        ref ContactData cd = ref s.Arbiter.Handle.Data;
        uint mask = cd.UsageMask;
        if ((mask & ContactData.MaskContactAll) == 0) return;
        var b1 = s.Arbiter.Body1;
        var b2 = s.Arbiter.Body2;
        Vector3 p1 = b1.Position, p2 = b2.Position;
        ContactPair? pair = null;
        bool towardB = false;
        for (int i = 0; i < 4; i++)
        {
            uint bit = i switch { 0 => ContactData.MaskContact0, 1 => ContactData.MaskContact1, 2 => ContactData.MaskContact2, _ => ContactData.MaskContact3 };
            if ((mask & bit) == 0) continue;
            ref ContactData.Contact c = ref Slot(ref cd, i);
            Vector3 n = c.Normal;
            Vector3 a1 = p1 + (Vector3)c.RelativePosition1;
            Vector3 a2 = p2 + (Vector3)c.RelativePosition2;
            // Positive when the surfaces overlap. With the normal up, a1 at height 1.00 and a2 at
            // 1.03 give -0.03, a gap of 0.03.
            float penetration = Vector3.Dot(a1 - a2, n);
            // A gap wider than TouchSlop still counts when the solver pushed at that point.
            if (penetration < -TouchSlop && c.Impulse <= 0f) continue;
            // Fetched at the first real touch, so an arbiter with only predicted points neither
            // creates a pair nor keeps one alive.
            if (pair == null)
            {
                pair = GetPair(s.C1, s.C2);
                // The solver's normal points from body 1 toward body 2.
                towardB = pair.B == s.C2;
            }
            pair.Points.Add(((a1 + a2) * 0.5f, towardB ? n : -n, -penetration));
        }
        if (pair == null) return;
        pair.SeenStep = step;
        // Added rather than assigned, since several shape pairs can belong to the same two
        // colliders. The state's impulse pushes body 2, so it is negated when B is on body 1. It
        // also includes slots skipped above as points.
        pair.ImpulseOnB += towardB ? s.Impulse : -s.Impulse;
    }

    private static ref ContactData.Contact Slot(ref ContactData cd, int i)
    {
        switch (i)
        {
            case 0: return ref cd.Contact0;
            case 1: return ref cd.Contact1;
            case 2: return ref cd.Contact2;
            default: return ref cd.Contact3;
        }
    }

    private ContactPair GetPair(Collider x, Collider y)
    {
        // Ordering by id gives both argument orders the same pair. Ids 7 and 3 make A 3 and B 7,
        // with key 3 * 2^32 + 7 = 12884901895. The uint cast keeps a negative id's sign bits out
        // of the upper half.
        var (a, b) = x.InstanceId < y.InstanceId ? (x, y) : (y, x);
        long key = ((long)a.InstanceId << 32) | (uint)b.InstanceId;
        if (_pairs.TryGetValue(key, out var pair)) return pair;
        pair = _pairPool.Count > 0 ? _pairPool.Pop() : new ContactPair();
        // A pooled pair still holds its last colliders, flags and step.
        pair.Reset(a, b, key);
        _pairs[key] = pair;
        _pairList.Insert(KeyOrder.IndexFor(_pairList, key, static p => p.Key), pair);
        return pair;
    }

    private void Send(ContactPair p, bool sideA, PhysicsMoment moment)
    {
        var own = sideA ? p.A : p.B;
        var other = sideA ? p.B : p.A;
        // With no handlers on this side the view is not filled at all.
        if (!HandlerTargets.Collect<IContactHandler>(own, _targets)) return;

        var view = sideA ? p.ViewA : p.ViewB;
        view.Collider = other;
        view.ThisCollider = own;
        view.Rigidbody = other.AttachedRigidbody;
        bool enter = moment == PhysicsMoment.Enter;
        // For a box falling at 5 m/s onto static ground, the box sees (0,5,0) and the ground
        // (0,-5,0).
        view.RelativeVelocity = VelocityOf(other, enter) - VelocityOf(own, enter);
        view.Impulse = sideA ? -p.ImpulseOnB : p.ImpulseOnB;
        var points = view.Points;
        points.Clear();
        foreach (var (point, towardB, separation) in p.Points)
            points.Add(new ContactPoint(point, sideA ? -towardB : towardB, own, other, separation));

        HandlerTargets.Invoke(_targets, _world.Engine, "OnContact", moment, view, CallContact);
    }

    private static readonly Action<IContactHandler, PhysicsMoment, Contact> CallContact = static (h, moment, contact) =>
    {
        switch (moment)
        {
            case PhysicsMoment.Enter: h.OnContactEnter(contact); break;
            case PhysicsMoment.Stay: h.OnContactStay(contact); break;
            default: h.OnContactExit(contact); break;
        }
    };

    /// <summary>Short normals at the touching points of the last step, for the debug view.</summary>
    public void DrawPoints(List<PhysicsDebugLine> lines, System.Numerics.Vector4 colour)
    {
        foreach (var s in _active)
        {
            ref ContactData cd = ref s.Arbiter.Handle.Data;
            uint mask = cd.UsageMask;
            Vector3 p1 = s.Arbiter.Body1.Position;
            for (int i = 0; i < 4; i++)
            {
                uint bit = i switch { 0 => ContactData.MaskContact0, 1 => ContactData.MaskContact1, 2 => ContactData.MaskContact2, _ => ContactData.MaskContact3 };
                // Used slots are drawn without Collect's distance test, so predicted points show
                // too. The lines start at body 1's point and run 0.3 toward body 2.
                if ((mask & bit) == 0) continue;
                ref ContactData.Contact c = ref Slot(ref cd, i);
                Vector3 a = p1 + (Vector3)c.RelativePosition1;
                lines.Add(new PhysicsDebugLine(a, a + (Vector3)c.Normal * 0.3f, colour));
            }
        }
    }

    private static Vector3 VelocityOf(Collider c, bool beforeStep)
    {
        var body = c.Body;
        if (body == null || body.IsStatic) return Vector3.Zero;
        // By the time Dispatch runs the solver's velocity already includes the collision response,
        // so enter needs the value stored before the step.
        return beforeStep ? body.PreStepVelocity : body.Jitter.Velocity;
    }
}
