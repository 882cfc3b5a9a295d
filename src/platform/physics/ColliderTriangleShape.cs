using Jitter2.Collision.Shapes;

namespace Platform.Physics;

/// <summary>One triangle of a static mesh collider; kept a triangle shape so the solver's internal-edge filter still sees it.</summary>
internal sealed class ColliderTriangleShape : TriangleShape, IColliderShape
{
    public ColliderTriangleShape(Collider owner, TriangleMesh mesh, int index) : base(mesh, index) => Owner = owner;

    public Collider Owner { get; }
}
