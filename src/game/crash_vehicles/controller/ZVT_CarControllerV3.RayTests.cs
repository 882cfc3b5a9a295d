using System.Numerics;
using Platform.Physics;

public partial class ZVT_CarControllerV3
{
    /// <summary>The vehicle's colliders that ray tests look past (the chassis joint hands them over).</summary>
    public Collider[] m_colliders = [];
    /// <summary>Each collider's layer while a test runs.</summary>
    public int[] m_colLayers = [];

    public void FindColliders(Collider[] filteredColliders)
    {
        m_colliders = filteredColliders.ToArray();
        m_colLayers = new int[m_colliders.Length];
    }

    /// <summary>Distance to the first hit of a sphere cast that does not see this vehicle, else <paramref name="maxDistance"/>.</summary>
    public float SphereRaycastOthers(Vector3 origin, Vector3 direction, float radius, float maxDistance, int layerMask)
    {
        DisableCollidersRaycast();
        try
        {
            return Platform.Physics.Physics.SphereCast(origin, radius, direction, out var hit, maxDistance, layerMask, QueryTriggerInteraction.Ignore)
                ? hit.Distance
                : maxDistance;
        }
        finally { EnableCollidersRaycast(); }
    }

    /// <summary>The first point on the segment that is not this vehicle, else <paramref name="to"/>.</summary>
    public Vector3 RaycastOthers(Vector3 from, Vector3 to, int layerMask)
    {
        var along = to - from;
        float length = along.Length();
        if (!(length > 0f)) return to;
        DisableCollidersRaycast();
        try
        {
            return Platform.Physics.Physics.Raycast(from, along / length, out var hit, length, layerMask, QueryTriggerInteraction.Ignore) ? hit.Point : to;
        }
        finally { EnableCollidersRaycast(); }
    }

    /// <summary>Moves the vehicle's colliders onto the layer rays ignore, keeping their own.</summary>
    public void DisableCollidersRaycast()
    {
        EnsureRayColliders();
        for (int i = 0; i < m_colliders.Length; i++)
        {
            var c = m_colliders[i];
            if (c == null || c.IsDestroyed) continue;
            m_colLayers[i] = c.GameObject.Layer;
            c.GameObject.Layer = GameLayers.IgnoreRaycast;
        }
    }

    public void EnableCollidersRaycast()
    {
        // Backwards: an object holding two of the colliders kept the ignored layer as the second one's, and must end with the first's.
        for (int i = m_colliders.Length - 1; i >= 0; i--)
        {
            var c = m_colliders[i];
            if (c == null || c.IsDestroyed) continue;
            c.GameObject.Layer = m_colLayers[i];
        }
    }

    /// <summary>
    /// Without a chassis joint nobody hands the colliders over, and a camera ray would stop on the vehicle
    /// itself: then the solid colliders below the vehicle stand in.
    /// </summary>
    private void EnsureRayColliders()
    {
        if (m_colliders.Length > 0) return;
        FindColliders(GetComponentsInChildren<Collider>().Where(c => !c.IsTrigger && c is not WheelCollider).ToArray());
    }
}
