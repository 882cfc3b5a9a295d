using Platform.Core;

namespace Platform.Rendering;

/// <summary>
/// Holds the mesh a <see cref="MeshRenderer"/> on the same object draws. <see cref="SharedMesh"/> is the mesh as
/// assigned (possibly shared by many objects); <see cref="Mesh"/> makes this object its own copy on first access,
/// so deforming it leaves the others alone.
/// </summary>
public sealed class MeshFilter : Component
{
    private Mesh? _shared;
    private bool _owned;

    public Mesh? SharedMesh
    {
        get => _shared;
        set { _shared = value; _owned = false; }
    }

    /// <summary>This object's own mesh: a copy of the shared one, made once; setting takes the given mesh as its own.</summary>
    public Mesh? Mesh
    {
        get
        {
            if (_shared != null && !_owned)
            {
                _shared = _shared.Clone(_shared.Name + " Instance");
                _owned = true;
            }
            return _shared;
        }
        set { _shared = value; _owned = true; }
    }
}
