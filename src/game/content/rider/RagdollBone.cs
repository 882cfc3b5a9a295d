using Game.Content.Geometry;
using System.Numerics;

namespace Game.Content.Rider;

/// <summary>
/// One body of the dummy's ragdoll: the bone it follows, the body it hangs from, its collision shape (in the
/// bone's frame), its share of the total mass and its joint. The joint sits at the bone's origin; axes are in
/// the bone's frame and limits in degrees (a positive turn about x swings the bone's far end forward for a
/// bone pointing up, backward for one pointing down).
/// </summary>
public sealed record RagdollBone(
    string Bone,
    string? ConnectedTo,
    ColliderShape Shape,
    float MassFraction,
    RagdollJointKind Joint,
    Vector3 Axis,
    float LowLimit,
    float HighLimit,
    float SwingLimit);
