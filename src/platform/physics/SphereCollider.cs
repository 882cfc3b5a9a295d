using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Platform.Physics;

/// <summary>A sphere around <see cref="Center"/> (local space); the largest axis of the object's scale scales the radius.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;

    public Vector3 Center { get => _center; set { _center = value; GeometryChanged(); } }

    public float Radius { get => _radius; set { _radius = MathF.Abs(value); GeometryChanged(); } }

    internal override void BuildShapes(in ShapeFrame frame, bool staticBody, List<RigidBodyShape> into)
    {
        var s = Vector3.Abs(frame.Scale);
        float r = MathF.Max(_radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z)), 1e-3f);
        into.Add(new ColliderShape(this, new SphereShape(r), frame.TransformPoint(_center), PhysicsMath.ToMatrix(frame.Rotation)));
    }
}
