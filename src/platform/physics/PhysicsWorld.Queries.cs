/*
 * Answers ray, sphere-sweep and overlap queries against the solver's dynamic tree, for callers'
 * own use and for wheels. A query stores its filter in fields through BeginQuery, and the tree
 * then calls back into cached delegates that read those fields. Triangles are ray-tested inside
 * the pre-filter instead of by the solver; single-hit rays merge the two results in Nearest, while
 * RaycastAll gathers both kinds through AddHit. Filter and ray state is shared by the whole
 * instance, so one query must finish before the next begins.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Platform.Physics;

public sealed partial class PhysicsWorld
{
    // One set of filter delegates, fed through fields, so a query allocates nothing.
    private int _queryMask;
    private bool _queryTriggers;
    private PhysicsBody? _queryExclude;
    /// <summary>
    /// Set only while RaycastAll runs. TestTriangle reads it to choose between collecting every
    /// collider and keeping the nearest triangle.
    /// </summary>
    private List<RaycastHit>? _queryHits;
    private List<Collider>? _queryColliders;
    /// <summary>
    /// The delegates are built on first use and kept. They capture no locals, only the world
    /// itself, so a later query changes their behaviour by changing the fields.
    /// </summary>
    private DynamicTree.RayCastFilterPre? _rayPre;
    private DynamicTree.RayCastFilterPost? _rayCollect;
    private DynamicTree.SweepCastFilterPre? _sweepPre;
    private DynamicTree.SweepCastFilterPost? _sweepPost;
    private DynamicTree.FindNearestFilterPre? _nearPre;
    private DynamicTree.FindNearestFilterPost? _nearCollect;
    private readonly List<RaycastHit> _hitScratch = new();
    private readonly List<Collider> _colliderHits = new();

    private bool Accept(IDynamicTreeProxy proxy)
    {
        // Only collider shapes get through, which is what lets the queries cast the proxy they get
        // back to IColliderShape.
        if (proxy is not IColliderShape s) return false;
        var c = s.Owner;
        // The layer number becomes a bit: layer 3 gives 8, so a mask of 9 (layers 0 and 3) accepts
        // it and a mask of 1 does not.
        return ((1 << c.GameObject.Layer) & _queryMask) != 0
            && (_queryTriggers || !c.IsTrigger)
            && (_queryExclude == null || c.Body != _queryExclude);
    }

    private void BeginQuery(int mask, QueryTriggerInteraction triggers, PhysicsBody? exclude = null)
    {
        SyncForQuery();
        _queryMask = mask;
        // Any value other than Ignore or Collide, UseGlobal included, follows the world-wide
        // QueriesHitTriggers setting.
        _queryTriggers = triggers switch
        {
            QueryTriggerInteraction.Ignore => false,
            QueryTriggerInteraction.Collide => true,
            _ => QueriesHitTriggers,
        };
        // Overwritten on every query, null by default, so the body a wheel ray left out is not
        // left out of the next query too.
        _queryExclude = exclude;
        _rayPre ??= p =>
        {
            if (!Accept(p)) return false;
            if (p is not ColliderTriangleShape t) return true;
            // Triangles are tested here: the solver's own test sees one side only and lets a ray
            // through the shared edge of two triangles, which would drop a wheel through a terrain.
            TestTriangle(t);
            // Refusing the triangle keeps it from the solver's own test, so a hit the tree reports
            // is always another kind of shape.
            return false;
        };
    }

    // The ray of the query running now, and the nearest triangle it met.
    private Vector3 _rayOrigin, _rayDirection;
    private float _rayLength;
    /// <summary>
    /// Distance along the ray, in metres because the direction is unit length.
    /// </summary>
    private float _triLambda;
    private Vector3 _triNormal;
    /// <summary>
    /// Null means no triangle has been met; the normal and distance beside it count only when this
    /// is set.
    /// </summary>
    private Collider? _triOwner;

    /// <summary>
    /// Must run before each ray cast, because the pre-filter tests triangles against these fields.
    /// A nearest triangle left from an earlier ray would otherwise compete with this one's hits.
    /// </summary>
    private void BeginRay(Vector3 origin, Vector3 dir, float length)
    {
        _rayOrigin = origin;
        _rayDirection = dir;
        _rayLength = length;
        _triLambda = float.MaxValue;
        _triOwner = null;
    }

    private void TestTriangle(ColliderTriangleShape t)
    {
        t.GetWorldVertices(out JVector ja, out JVector jb, out JVector jc);
        Vector3 a = ja, b = jb, c = jc;
        // The range is exclusive: a triangle exactly at the ray's length is not a hit.
        if (!TriangleMath.Intersect(_rayOrigin, _rayDirection, a, b, c, out float lambda) || lambda >= _rayLength) return;
        // A triangle with almost no area has no usable cross product and gets straight up as its
        // normal.
        var n = PhysicsMath.SafeNormalize(Vector3.Cross(b - a, c - a), Vector3.UnitY);
        // Both sides count as hits, so the normal is turned to face the caster: a downward ray
        // meeting a triangle whose normal is (0,-1,0) reports (0,1,0).
        if (Vector3.Dot(n, _rayDirection) > 0f) n = -n;
        if (_queryHits != null)
        {
            AddHit(_queryHits, t.Owner, lambda, n, _rayOrigin + _rayDirection * lambda);
            return;
        }
        // On equal distances the triangle met first stays.
        if (lambda >= _triLambda) return;
        _triLambda = lambda;
        _triNormal = n;
        _triOwner = t.Owner;
    }

    /// <summary>The solver's nearest hit (convex shapes) against the nearest triangle met on the way.</summary>
    private bool Nearest(bool hit, IDynamicTreeProxy? proxy, Vector3 normal, float lambda, out RaycastHit result)
    {
        // The triangle wins only when strictly nearer: with a triangle at 4.0 and a box at 4.5 the
        // triangle is returned, with both at 4.0 the box.
        if (_triOwner != null && (!hit || _triLambda < lambda))
        {
            result = new RaycastHit { Point = _rayOrigin + _rayDirection * _triLambda, Normal = _triNormal, Distance = _triLambda, Collider = _triOwner };
            _triOwner = null;
            return true;
        }
        _triOwner = null;
        result = hit ? new RaycastHit { Point = _rayOrigin + _rayDirection * lambda, Normal = normal, Distance = lambda, Collider = ((IColliderShape)proxy!).Owner } : default;
        return hit;
    }

    /// <summary>
    /// Infinity and anything else beyond 1e9 become 1e9, so the tree works with a finite length.
    /// </summary>
    private static float Limit(float maxDistance) =>
        float.IsNaN(maxDistance) || maxDistance > 1e9f ? 1e9f : maxDistance;

    /// <summary>The nearest hit along a ray, metres; <paramref name="direction"/> need not be unit length.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Physics.DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        hit = default;
        // Written as a negated comparison so that NaN is refused along with zero and negative
        // distances.
        if (!PhysicsMath.IsFinite(origin) || !(maxDistance > 0f)) return false;
        var dir = PhysicsMath.SafeNormalize(direction, Vector3.Zero);
        // The zero fallback marks a direction too short to normalise (length 1e-9 or less), which
        // counts as a miss.
        if (dir == Vector3.Zero) return false;
        BeginQuery(layerMask, triggers);
        float length = Limit(maxDistance);
        BeginRay(origin, dir, length);
        bool found = Jitter.DynamicTree.RayCast(origin, dir, length, _rayPre, null, out var proxy, out var normal, out float lambda);
        return Nearest(found, proxy, normal, lambda, out hit);
    }

    /// <summary>
    /// The mask comes from the collision settings of the given layer, so the ray meets what that
    /// layer collides with, minus triggers and the wheel's own body. Nothing is normalised here:
    /// dir must arrive with unit length, or the hit distance is not in metres.
    /// </summary>
    internal bool CastWheelRay(Vector3 origin, Vector3 dir, float length, PhysicsBody own, int layer, out RaycastHit hit)
    {
        hit = default;
        BeginQuery((int)_collisionMasks[layer], QueryTriggerInteraction.Ignore, own);
        BeginRay(origin, dir, length);
        bool found = Jitter.DynamicTree.RayCast(origin, dir, length, _rayPre, null, out var proxy, out var normal, out float lambda);
        return Nearest(found, proxy, normal, lambda, out hit);
    }

    /// <summary>Every collider along a ray (its nearest hit each), nearest first, into <paramref name="into"/>; returns the count.</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, List<RaycastHit> into, float maxDistance = float.PositiveInfinity,
        int layerMask = Physics.DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        into.Clear();
        if (!PhysicsMath.IsFinite(origin) || !(maxDistance > 0f)) return 0;
        var dir = PhysicsMath.SafeNormalize(direction, Vector3.Zero);
        if (dir == Vector3.Zero) return 0;
        BeginQuery(layerMask, triggers);
        float length = Limit(maxDistance);
        BeginRay(origin, dir, length);
        // Has to be set before the cast, so that triangles met in the pre-filter go into the list,
        // and cleared after it, so that the next Raycast keeps a nearest triangle again.
        _queryHits = into;
        // Refusing every hit in the post filter makes the tree visit them all.
        _rayCollect ??= r =>
        {
            if (r.Entity is IColliderShape s) AddHit(_queryHits!, s.Owner, r.Lambda, r.Normal, _rayOrigin + _rayDirection * r.Lambda);
            return false;
        };
        Jitter.DynamicTree.RayCast(origin, dir, length, _rayPre, _rayCollect, out _, out _, out _);
        _queryHits = null;
        _triOwner = null;
        // The tree visits shapes in its own order, so sorting waits until all hits are in. Hits at
        // equal distance may come out in either order.
        into.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        return into.Count;
    }

    /// <summary>
    /// Keeps one entry per collider, since a mesh or compound can be met many times: a terrain hit
    /// at 7 and then at 3 ends as one entry at 3. The search is linear in the colliders already
    /// hit.
    /// </summary>
    private static void AddHit(List<RaycastHit> hits, Collider c, float distance, Vector3 normal, Vector3 point)
    {
        for (int i = 0; i < hits.Count; i++)
        {
            if (hits[i].Collider != c) continue;
            if (distance < hits[i].Distance) hits[i] = new RaycastHit { Point = point, Normal = normal, Distance = distance, Collider = c };
            return;
        }
        hits.Add(new RaycastHit { Point = point, Normal = normal, Distance = distance, Collider = c });
    }

    /// <summary>
    /// Sweeps a sphere of <paramref name="radius"/> from <paramref name="origin"/> along <paramref name="direction"/>;
    /// colliders the sphere already overlaps at the start are not reported.
    /// </summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Physics.DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        hit = default;
        if (!PhysicsMath.IsFinite(origin) || !(radius > 0f) || !(maxDistance > 0f)) return false;
        var dir = PhysicsMath.SafeNormalize(direction, Vector3.Zero);
        if (dir == Vector3.Zero) return false;
        BeginQuery(layerMask, triggers);
        _sweepPre ??= p => Accept(p);
        // This is what drops colliders overlapped at the start, as their sweep hit lies at 0.
        _sweepPost ??= r => r.Lambda > 0f;
        JVector o = origin, d = dir;
        if (!Jitter.DynamicTree.SweepCastSphere(radius, in o, in d, Limit(maxDistance), _sweepPre, _sweepPost,
                out var proxy, out _, out var pointB, out var normal, out float lambda))
            return false;
        // The sweep's normal points from the sphere into what it hit; a hit normal faces the caster.
        hit = new RaycastHit { Point = pointB, Normal = -(Vector3)normal, Distance = lambda, Collider = ((IColliderShape)proxy!).Owner };
        return true;
    }

    /// <summary>Every collider touching or inside the sphere, into <paramref name="into"/>; returns the count.</summary>
    public int OverlapSphere(Vector3 position, float radius, List<Collider> into,
        int layerMask = Physics.AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        into.Clear();
        if (!PhysicsMath.IsFinite(position) || !(radius > 0f)) return 0;
        BeginQuery(layerMask, triggers);
        _queryColliders = into;
        _nearPre ??= p => Accept(p);
        _nearCollect ??= r =>
        {
            // Zero distance is touching and counts as well. The Contains check keeps a collider
            // made of several shapes from being listed more than once.
            if (r.Entity is IColliderShape s && r.Distance <= 0f && !_queryColliders!.Contains(s.Owner)) _queryColliders.Add(s.Owner);
            // As in RaycastAll, refusing each result makes the tree go on to the next one.
            return false;
        };
        JVector p = position;
        Jitter.DynamicTree.FindNearestSphere(radius, in p, 0f, _nearPre, _nearCollect, out _, out _, out _, out _, out _);
        // Lets go of the caller's list, which the cached delegate would otherwise keep reachable.
        _queryColliders = null;
        return into.Count;
    }

    /// <summary>
    /// The same list on every call, so its contents last only until the next user fills it.
    /// </summary>
    internal List<RaycastHit> HitScratch => _hitScratch;
    internal List<Collider> ColliderScratch => _colliderHits;
}
