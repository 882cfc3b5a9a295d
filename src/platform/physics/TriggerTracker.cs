using Platform.Core;

namespace Platform.Physics;

/// <summary>
/// Trigger overlaps, found by the narrow-phase filter during the step (the solver has no sensors), turned into
/// enter, stay and exit. The solver skips sleeping pairs, so an overlap whose bodies both rest is kept.
/// Pairs are kept in the order of their colliders' ids, so the moments of one step reach their handlers in
/// the same order on every run (the solver finds overlaps in an order that changes from process to process).
/// </summary>
internal sealed class TriggerTracker
{
    private readonly PhysicsWorld _world;
    private readonly Dictionary<long, TriggerPair> _pairs = new();
    private readonly List<TriggerPair> _list = new();
    private readonly Stack<TriggerPair> _pool = new();
    private readonly List<Component> _targets = new();

    public TriggerTracker(PhysicsWorld world) => _world = world;

    private sealed class TriggerPair
    {
        public Collider A = null!, B = null!;
        public long Key;
        public int SeenStep;
        public bool Inside, GoneA, GoneB;
    }

    public int PairCount => _list.Count;

    /// <summary>Called from the broad-phase filter during the step, on the stepping thread.</summary>
    public void Record(Collider x, Collider y)
    {
        var (a, b) = x.InstanceId < y.InstanceId ? (x, y) : (y, x);
        long key = ((long)a.InstanceId << 32) | (uint)b.InstanceId;
        // The step counter was advanced before the solver ran.
        int step = _world.StepCount;
        if (_pairs.TryGetValue(key, out var p))
        {
            p.SeenStep = step;
            return;
        }
        p = _pool.Count > 0 ? _pool.Pop() : new TriggerPair();
        p.A = a;
        p.B = b;
        p.Key = key;
        p.SeenStep = step;
        p.Inside = p.GoneA = p.GoneB = false;
        _pairs[key] = p;
        // Pairs come in a new order each process; a pair that begins is put among the others by its key.
        _list.Insert(KeyOrder.IndexFor(_list, key, static q => q.Key), p);
    }

    public void ColliderRemoved(Collider c)
    {
        foreach (var p in _list)
        {
            if (p.A == c) p.GoneA = true;
            if (p.B == c) p.GoneB = true;
        }
    }

    public void Dispatch()
    {
        int step = _world.StepCount;
        int count = _list.Count;
        for (int i = 0; i < count; i++)
        {
            var p = _list[i];
            if (p.GoneA || p.GoneB)
            {
                if (p.Inside)
                {
                    if (!p.GoneA) Send(p.A, p.B, PhysicsMoment.Exit);
                    if (!p.GoneB) Send(p.B, p.A, PhysicsMoment.Exit);
                }
                p.Inside = false;
                continue;
            }
            bool seen = p.SeenStep == step || (p.Inside && BothResting(p));
            if (seen)
            {
                var moment = p.Inside ? PhysicsMoment.Stay : PhysicsMoment.Enter;
                p.Inside = true;
                Send(p.A, p.B, moment);
                Send(p.B, p.A, moment);
            }
            else if (p.Inside)
            {
                p.Inside = false;
                Send(p.A, p.B, PhysicsMoment.Exit);
                Send(p.B, p.A, PhysicsMoment.Exit);
            }
        }
        int write = 0;
        for (int i = 0; i < _list.Count; i++)
        {
            var p = _list[i];
            if (i < count && !p.Inside)
            {
                _pairs.Remove(p.Key);
                _pool.Push(p);
                continue;
            }
            _list[write++] = p;
        }
        _list.RemoveRange(write, _list.Count - write);
    }

    private static bool BothResting(TriggerPair p) => Resting(p.A) && Resting(p.B);

    private static bool Resting(Collider c)
    {
        var body = c.Body;
        return body != null && (body.IsStatic || !body.Jitter.IsActive);
    }

    private void Send(Collider own, Collider other, PhysicsMoment moment)
    {
        if (HandlerTargets.Collect<ITriggerHandler>(own, _targets))
            HandlerTargets.Invoke(_targets, _world.Engine, "OnTrigger", moment, other, CallTrigger);
    }

    private static readonly Action<ITriggerHandler, PhysicsMoment, Collider> CallTrigger = static (h, moment, other) =>
    {
        switch (moment)
        {
            case PhysicsMoment.Enter: h.OnTriggerEnter(other); break;
            case PhysicsMoment.Stay: h.OnTriggerStay(other); break;
            default: h.OnTriggerExit(other); break;
        }
    };
}
