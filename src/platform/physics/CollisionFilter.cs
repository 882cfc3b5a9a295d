using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Platform.Physics;

/// <summary>
/// The layer collision matrix and jointed pairs (broad phase), and triggers: a pair with a trigger is only
/// tested for overlap here and never reaches the solver's contact search, so a trigger pushes nothing. Everything
/// else goes on to the solver's own filter, which smooths internal triangle edges.
/// </summary>
internal sealed class CollisionFilter(PhysicsWorld world, INarrowPhaseFilter? inner) : IBroadPhaseFilter, INarrowPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not IColliderShape a || proxyB is not IColliderShape b) return true;
        var ca = a.Owner;
        var cb = b.Owner;
        if (!world.LayersCollide(ca.GameObject.Layer, cb.GameObject.Layer)) return false;
        if (world.HasIgnoredBodyPairs && world.IsIgnoredPair(ca.Body, cb.Body)) return false;
        if (ca.IsTrigger || cb.IsTrigger)
        {
            RecordOverlap((RigidBodyShape)proxyA, (RigidBodyShape)proxyB, ca, cb);
            return false;
        }
        return true;
    }

    // The contact search measures how deep two shapes overlap, which for a large trigger (a bot's detector
    // sphere reaches 100 m round it) means an expensive refinement on every step for every collider inside it.
    // A trigger only needs to know whether they overlap. The pairs the solver would skip are skipped too: two
    // sleeping bodies (the tracker keeps such a pair inside) and two bodies of which none is dynamic.
    private void RecordOverlap(RigidBodyShape sa, RigidBodyShape sb, Collider ca, Collider cb)
    {
        RigidBody ba = sa.RigidBody, bb = sb.RigidBody;
        if (!ba.IsActive && !bb.IsActive) return;
        if (ba.MotionType != MotionType.Dynamic && bb.MotionType != MotionType.Dynamic) return;
        if (NarrowPhase.Overlap(sa, sb, ba.Orientation, bb.Orientation, ba.Position, bb.Position))
            world.Triggers.Record(ca, cb);
    }

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB,
        ref JVector normal, ref float penetration)
    {
        if (inner != null && !inner.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration)) return false;
        // A contact point takes its bounce when it is made, before the solver says a pair began: make the pair
        // here, with the arguments the solver is about to use, so its first points see the combined materials.
        var jitter = world.Jitter;
        if (shapeA is IColliderShape ma && shapeB is IColliderShape mb && !jitter.GetArbiter(shapeA.ShapeId, shapeB.ShapeId, out _))
        {
            jitter.GetOrCreateArbiter(shapeA.ShapeId, shapeB.ShapeId, shapeA.RigidBody, shapeB.RigidBody, out var arbiter);
            ContactTracker.SetMaterial(ref arbiter.Handle.Data, ma.Owner, mb.Owner);
        }
        return true;
    }
}
