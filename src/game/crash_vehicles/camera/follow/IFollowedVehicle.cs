using System.Numerics;

namespace Davrin;

/// <summary>
/// What the follow camera reads of the vehicle it follows: its speed, its nitro and its ray tests that look
/// past the vehicle's own colliders.
/// </summary>
public interface IFollowedVehicle
{
    /// <summary>km/h, signed (negative in reverse).</summary>
    float speed { get; }

    /// <summary>Nitro is burning this frame.</summary>
    bool NOS_NOW { get; }

    /// <summary>Distance to the first hit of a sphere cast that ignores the vehicle's own colliders, or <paramref name="maxDistance"/>.</summary>
    float SphereRaycastOthers(Vector3 origin, Vector3 direction, float radius, float maxDistance, int layerMask);

    /// <summary>The first hit point on the segment that ignores the vehicle's own colliders, or <paramref name="to"/>.</summary>
    Vector3 RaycastOthers(Vector3 from, Vector3 to, int layerMask);
}
