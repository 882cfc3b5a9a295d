using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Platform.Physics;

/// <summary>A convex shape placed in its body's frame (the body's origin is its centre of mass).</summary>
internal sealed class ColliderShape : TransformedShape, IColliderShape
{
    public ColliderShape(Collider owner, RigidBodyShape shape, JVector translation, JMatrix transform)
        : base(shape, translation, transform)
    {
        Owner = owner;
        BaseTranslation = translation;
    }

    public Collider Owner { get; }

    /// <summary>Where the shape sits before the centre-of-mass shift.</summary>
    public JVector BaseTranslation { get; set; }
}
