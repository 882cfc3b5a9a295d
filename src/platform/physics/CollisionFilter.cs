using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Platform.Physics;

/// <summary>
/// The layer collision matrix and jointed pairs (broad phase), and triggers (narrow phase: an overlap is noted
/// and the contact dropped, so a trigger pushes nothing). Everything else goes on to the solver's own filter,
/// which smooths internal triangle edges.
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
        return true;
    }

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB,
        ref JVector normal, ref float penetration)
    {
        if (shapeA is IColliderShape a && shapeB is IColliderShape b && (a.Owner.IsTrigger || b.Owner.IsTrigger))
        {
            if (penetration >= 0f) world.Triggers.Record(a.Owner, b.Owner);
            return false;
        }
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
