using System.Numerics;
using Platform.Core;
using Platform.Physics;

namespace Game.Content.Geometry;

/// <summary>
/// The collision shapes an object of a model wants, in the object's local frame. Models carry these instead of
/// colliders so they build, draw and test without physics; whoever puts a model into play turns them into
/// colliders with <see cref="CreatePhysicsColliders"/>.
/// </summary>
public sealed class ColliderSet : Component
{
    public List<ColliderShape> Shapes { get; } = new();

    /// <summary>
    /// Whether the colliders should start switched on. A body part's collider waits, off, until the part comes
    /// loose; the hull's and the props' start on.
    /// </summary>
    public bool StartEnabled { get; set; } = true;

    /// <summary>The physic material every collider of the set gets (the kind of ground, say); null for the engine's default.</summary>
    public PhysicMaterial? Material { get; set; }

    public ColliderSet Add(ColliderShape shape)
    {
        Shapes.Add(shape);
        return this;
    }

    /// <summary>
    /// Adds one collider per shape, on this object or, for a turned box or capsule (colliders have no rotation
    /// of their own), on a child object holding that turn. Each starts enabled as <see cref="StartEnabled"/> says.
    /// </summary>
    public List<Collider> CreatePhysicsColliders()
    {
        var made = new List<Collider>();
        for (int i = 0; i < Shapes.Count; i++)
        {
            var s = Shapes[i];
            var host = GameObject;
            var center = s.Center;
            bool turned = s.Kind is ColliderKind.Box or ColliderKind.Capsule && !IsIdentity(s.Rotation);
            if (turned)
            {
                host = ModelNode.Child(GameObject, $"{GameObject.Name} Collider {i}", s.Center, s.Rotation);
                center = Vector3.Zero;
            }
            Collider collider = s.Kind switch
            {
                ColliderKind.Box => host.AddComponent<BoxCollider>(c => { c.Center = center; c.Size = s.Size; }),
                ColliderKind.Sphere => host.AddComponent<SphereCollider>(c => { c.Center = center; c.Radius = s.Radius; }),
                ColliderKind.Capsule => host.AddComponent<CapsuleCollider>(c => { c.Center = center; c.Radius = s.Radius; c.Height = s.Height; c.Direction = 1; }),
                ColliderKind.Convex => host.AddComponent<MeshCollider>(c => { c.Convex = true; c.SetMesh(s.Points, []); }),
                ColliderKind.TriangleMesh => host.AddComponent<MeshCollider>(c => c.SetMesh(s.Points, s.Indices)),
                _ => throw new ArgumentOutOfRangeException(nameof(Shapes), s.Kind, "unknown collider kind"),
            };
            collider.IsTrigger = s.IsTrigger;
            if (Material != null) collider.SharedMaterial = Material;
            collider.Enabled = StartEnabled;
            made.Add(collider);
        }
        return made;
    }

    private static bool IsIdentity(Quaternion q) => MathF.Abs(MathF.Abs(q.W) - 1f) < 1e-6f;
}
