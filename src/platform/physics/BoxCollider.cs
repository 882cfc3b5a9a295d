using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Platform.Physics;

/// <summary>A box of <see cref="Size"/> around <see cref="Center"/>, both in the object's local space (scale applies).</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;

    public Vector3 Center { get => _center; set { _center = value; GeometryChanged(); } }

    /// <summary>Full edge lengths, metres before scale.</summary>
    public Vector3 Size { get => _size; set { _size = Vector3.Abs(value); GeometryChanged(); } }

    internal override void BuildShapes(in ShapeFrame frame, bool staticBody, List<RigidBodyShape> into)
    {
        var size = Vector3.Max(Vector3.Abs(_size * frame.Scale), new Vector3(1e-3f));
        var box = new BoxShape(size.X, size.Y, size.Z);
        into.Add(new ColliderShape(this, box, frame.TransformPoint(_center), PhysicsMath.ToMatrix(frame.Rotation)));
    }
}
