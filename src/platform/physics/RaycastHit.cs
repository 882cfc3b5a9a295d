using System.Numerics;
using Platform.Core;

namespace Platform.Physics;

/// <summary>One hit of a ray or sphere cast, in world space.</summary>
public struct RaycastHit
{
    /// <summary>Where the ray met the surface (for a sphere cast: where the sphere touched it).</summary>
    public Vector3 Point;

    /// <summary>The surface normal at the hit, facing back toward the caster.</summary>
    public Vector3 Normal;

    /// <summary>Metres from the origin along the direction (for a sphere cast: how far the centre travelled).</summary>
    public float Distance;

    public Collider Collider;

    public readonly Rigidbody? Rigidbody => Collider?.AttachedRigidbody;

    /// <summary>The body's transform when the collider belongs to one, else the collider's own.</summary>
    public readonly Transform Transform => Rigidbody?.Transform ?? Collider.Transform;
}
