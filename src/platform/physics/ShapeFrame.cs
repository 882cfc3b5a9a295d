using System.Numerics;

namespace Platform.Physics;

/// <summary>Where a collider's object sits in its body's frame: position and rotation relative to the body's pose, and the object's world scale.</summary>
internal readonly record struct ShapeFrame(Vector3 Position, Quaternion Rotation, Vector3 Scale)
{
    public static readonly ShapeFrame Identity = new(Vector3.Zero, Quaternion.Identity, Vector3.One);

    /// <summary>A point given in the collider's own (scaled) space, in the body frame.</summary>
    public Vector3 TransformPoint(Vector3 local) => Position + Vector3.Transform(local * Scale, Rotation);

    public bool NearlyEquals(in ShapeFrame other)
    {
        const float eps = 1e-4f;
        return Vector3.DistanceSquared(Position, other.Position) < eps * eps &&
               MathF.Abs(Quaternion.Dot(Rotation, other.Rotation)) > 1f - 1e-7f &&
               Vector3.DistanceSquared(Scale, other.Scale) < eps * eps;
    }
}
