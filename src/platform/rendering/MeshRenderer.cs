using Platform.Core;

namespace Platform.Rendering;

/// <summary>Draws the mesh of the <see cref="MeshFilter"/> on the same object with the lit shader.</summary>
public sealed class MeshRenderer : Renderer
{
    private MeshFilter? _filter;

    /// <summary>The world box of the mesh; a point at the object when it has none.</summary>
    public override Bounds Bounds
    {
        get
        {
            var mesh = MeshToDraw;
            if (mesh == null) return new Bounds(Transform.Position, default);
            return mesh.Bounds.Transform(Transform.LocalToWorld);
        }
    }

    internal override Mesh? MeshToDraw
    {
        get
        {
            if (!_filter.IsAlive() || _filter.GameObject != GameObject) _filter = GetComponent<MeshFilter>();
            return _filter?.SharedMesh;
        }
    }
}
