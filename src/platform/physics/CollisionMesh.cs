using System.Numerics;

namespace Platform.Physics;

/// <summary>
/// Triangles for a <see cref="MeshCollider"/>: vertex positions in the collider's local space and three indices
/// per triangle. The arrays may be edited in place; assign the mesh to the collider again to rebuild it.
/// </summary>
public sealed class CollisionMesh
{
    public CollisionMesh(Vector3[] vertices, int[] indices)
    {
        Vertices = vertices ?? throw new ArgumentNullException(nameof(vertices));
        Indices = indices ?? throw new ArgumentNullException(nameof(indices));
    }

    public string Name { get; set; } = "CollisionMesh";

    public Vector3[] Vertices { get; set; }

    /// <summary>Three per triangle, each an index into <see cref="Vertices"/>.</summary>
    public int[] Indices { get; set; }

    public int TriangleCount => Indices.Length / 3;

    /// <summary>Throws when the indices do not make whole triangles of existing vertices, or a vertex is not finite.</summary>
    public void Validate()
    {
        if (Indices.Length % 3 != 0)
            throw new ArgumentException($"collision mesh '{Name}' has {Indices.Length} indices, not a multiple of three");
        foreach (int i in Indices)
            if ((uint)i >= (uint)Vertices.Length)
                throw new ArgumentException($"collision mesh '{Name}' refers to vertex {i} of {Vertices.Length}");
        foreach (var v in Vertices)
            if (!PhysicsMath.IsFinite(v))
                throw new ArgumentException($"collision mesh '{Name}' has a vertex that is not a finite number");
    }
}
