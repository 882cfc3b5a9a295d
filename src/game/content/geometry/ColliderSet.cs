using Platform.Core;

namespace Game.Content.Geometry;

/// <summary>
/// The collision shapes an object of a model wants, in the object's local frame. Models carry these instead of
/// colliders so they build and draw without a physics world; whoever puts a model into play turns them into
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

    public ColliderSet Add(ColliderShape shape)
    {
        Shapes.Add(shape);
        return this;
    }

    /// <summary>
    /// Adds one physics collider per shape to this object. The physics layer is not part of the build yet, so
    /// this refuses loudly rather than leave a model that silently has no collision; the vehicle and map work
    /// fills it in when the colliders exist.
    /// </summary>
    public void CreatePhysicsColliders() =>
        throw new NotSupportedException($"'{GameObject.Name}': physics colliders cannot be made yet (no physics layer in this build)");
}
