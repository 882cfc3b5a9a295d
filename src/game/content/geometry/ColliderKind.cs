namespace Game.Content.Geometry;

/// <summary>The collision shapes a model asks for; each maps onto one physics collider.</summary>
public enum ColliderKind
{
    Box,
    Sphere,
    /// <summary>Along the shape's local y, <see cref="ColliderShape.Height"/> tip to tip.</summary>
    Capsule,
    /// <summary>The convex hull of <see cref="ColliderShape.Points"/>.</summary>
    Convex,
    /// <summary>Triangles of <see cref="ColliderShape.Points"/> and <see cref="ColliderShape.Indices"/> (static ground only).</summary>
    TriangleMesh,
}
