/*
 * Describes a collision shape as plain data, with Kind deciding which of the other properties
 * count. The factory methods fill in those that belong to a kind and tidy their input, which a
 * direct initialiser skips. ColliderSet reads the result to make colliders, while LocalBounds
 * measures it without any physics.
 */
using System.Numerics;

namespace Game.Content.Geometry;

/// <summary>
/// One collision shape in its object's local frame (metres), kept as data so models can be built, tested and
/// viewed without the physics layer; <see cref="ColliderSet"/> turns them into colliders.
/// </summary>
public sealed record ColliderShape
{
    public required ColliderKind Kind { get; init; }
    public Vector3 Center { get; init; }
    /// <summary>
    /// Read for boxes and capsules only; the points of a hull or mesh must already be turned and
    /// placed.
    /// </summary>
    public Quaternion Rotation { get; init; } = Quaternion.Identity;

    /// <summary>Full edge lengths of a box.</summary>
    public Vector3 Size { get; init; }

    public float Radius { get; init; }

    /// <summary>Tip-to-tip length of a capsule.</summary>
    public float Height { get; init; }

    public Vector3[] Points { get; init; } = [];
    public int[] Indices { get; init; } = [];

    /// <summary>Reports overlaps only (coins, checkpoints, finish zones).</summary>
    public bool IsTrigger { get; init; }

    public static ColliderShape Box(Vector3 center, Vector3 size, Quaternion? rotation = null, bool trigger = false) =>
        new() { Kind = ColliderKind.Box, Center = center, Size = Vector3.Abs(size), Rotation = rotation ?? Quaternion.Identity, IsTrigger = trigger };

    public static ColliderShape Sphere(Vector3 center, float radius, bool trigger = false) =>
        new() { Kind = ColliderKind.Sphere, Center = center, Radius = radius, IsTrigger = trigger };

    /// <summary>
    /// Height is raised to at least the two end caps: radius 0.5 with height 0.6 becomes height 1,
    /// a sphere.
    /// </summary>
    public static ColliderShape Capsule(Vector3 center, float radius, float height, Quaternion? rotation = null) =>
        new() { Kind = ColliderKind.Capsule, Center = center, Radius = radius, Height = MathF.Max(height, 2f * radius), Rotation = rotation ?? Quaternion.Identity };

    public static ColliderShape Convex(IEnumerable<Vector3> points) =>
        new() { Kind = ColliderKind.Convex, Points = points.ToArray() };

    /// <summary>
    /// Copies both arrays, so a caller that goes on editing its own does not change the shape.
    /// </summary>
    public static ColliderShape TriangleMesh(Vector3[] points, int[] indices) =>
        new() { Kind = ColliderKind.TriangleMesh, Points = (Vector3[])points.Clone(), Indices = (int[])indices.Clone() };

    /// <summary>The local box around the shape.</summary>
    public (Vector3 Min, Vector3 Max) LocalBounds()
    {
        switch (Kind)
        {
            case ColliderKind.Sphere:
                return (Center - new Vector3(Radius), Center + new Vector3(Radius));
            case ColliderKind.Convex:
            case ColliderKind.TriangleMesh:
                // Aggregate without a seed throws on an empty array, so a shape with no points
                // gives a zero-size box at Center.
                if (Points.Length == 0) return (Center, Center);
                return (Points.Aggregate(Vector3.Min), Points.Aggregate(Vector3.Max));
            default:
                // A capsule is measured as the upright box around it, so once tilted its bounds
                // can be larger than the capsule itself.
                var half = Kind == ColliderKind.Box ? Size * 0.5f : new Vector3(Radius, Height * 0.5f, Radius);
                var lo = new Vector3(float.MaxValue);
                var hi = new Vector3(float.MinValue);
                for (int i = 0; i < 8; i++)
                {
                    // The three low bits of i pick the signs of x, y and z: i = 5 (binary 101)
                    // gives +x, -y, +z.
                    var corner = new Vector3((i & 1) == 0 ? -half.X : half.X, (i & 2) == 0 ? -half.Y : half.Y, (i & 4) == 0 ? -half.Z : half.Z);
                    // Turned about the shape's own centre, then moved: a 4 x 2 x 1 box turned 90
                    // degrees about z spans 2 x 4 x 1.
                    var p = Center + Vector3.Transform(corner, Rotation);
                    lo = Vector3.Min(lo, p);
                    hi = Vector3.Max(hi, p);
                }
                return (lo, hi);
        }
    }
}
