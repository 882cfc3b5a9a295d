using System.Numerics;
using Davrin;
using Platform.Core;

namespace Game.Tests.CrashVehicles.Camera;

/// <summary>A followed vehicle whose speed, nitro and wall distance the test sets.</summary>
public sealed class FakeFollowedVehicle : Component, IFollowedVehicle
{
    public float Speed;
    public bool Nitro;

    /// <summary>Metres to a wall along any sphere cast; none when null.</summary>
    public float? WallDistance;

    public (Vector3 Origin, Vector3 Direction, float Radius, float MaxDistance)? LastCast;

    public float speed => Speed;
    public bool NOS_NOW => Nitro;

    public float SphereRaycastOthers(Vector3 origin, Vector3 direction, float radius, float maxDistance, int layerMask)
    {
        LastCast = (origin, direction, radius, maxDistance);
        return WallDistance is { } d && d < maxDistance ? d : maxDistance;
    }

    public Vector3 RaycastOthers(Vector3 from, Vector3 to, int layerMask) =>
        WallDistance is { } d && d < Vector3.Distance(from, to) ? from + Vector3.Normalize(to - from) * d : to;
}
