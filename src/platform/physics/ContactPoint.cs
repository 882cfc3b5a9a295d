using System.Numerics;

namespace Platform.Physics;

/// <summary>
/// One point of a contact, in world space. <see cref="Normal"/> points from <see cref="OtherCollider"/>
/// toward the receiving side's body (a box resting on the ground sees it point up).
/// </summary>
public readonly record struct ContactPoint(
    Vector3 Point,
    Vector3 Normal,
    Collider ThisCollider,
    Collider OtherCollider,
    float Separation);
