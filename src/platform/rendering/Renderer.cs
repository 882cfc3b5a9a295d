using System.Numerics;
using Platform.Core;

namespace Platform.Rendering;

/// <summary>
/// Something drawn in the 3D scene, with a material per slot (per sub-mesh). <see cref="SharedMaterials"/> are
/// the materials as assigned, possibly shared with other renderers; <see cref="Materials"/> and
/// <see cref="Material"/> give this renderer its own copies on first access, so changing them changes nothing else.
/// A disabled renderer (or one on an inactive object) is not drawn and is not visible.
/// </summary>
public abstract class Renderer : Component
{
    private Material?[] _materials = [];
    private bool[] _owned = [];

    public Material?[] SharedMaterials
    {
        get => (Material?[])_materials.Clone();
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _materials = (Material?[])value.Clone();
            _owned = new bool[_materials.Length];
        }
    }

    public Material? SharedMaterial
    {
        get => _materials.Length > 0 ? _materials[0] : null;
        set => SetSlot(0, value, owned: false);
    }

    /// <summary>This renderer's own copies of its materials (made once per slot); setting takes the given ones as its own.</summary>
    public Material?[] Materials
    {
        get
        {
            for (int i = 0; i < _materials.Length; i++) Own(i);
            return (Material?[])_materials.Clone();
        }
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _materials = (Material?[])value.Clone();
            _owned = Enumerable.Repeat(true, _materials.Length).ToArray();
        }
    }

    /// <summary>This renderer's own copy of its first material; a new material when it had none.</summary>
    public Material Material
    {
        get
        {
            if (_materials.Length == 0 || _materials[0] == null) SetSlot(0, new Material("Default"), owned: true);
            Own(0);
            return _materials[0]!;
        }
        set => SetSlot(0, value, owned: true);
    }

    /// <summary>Whether it throws the sun's shadow where the window draws shadow maps (see <see cref="RenderQuality.Shadows"/>).</summary>
    public bool CastShadows { get; set; } = true;

    /// <summary>Whether the sun's shadows darken it.</summary>
    public bool ReceiveShadows { get; set; } = true;

    /// <summary>The world box around what is drawn.</summary>
    public abstract Bounds Bounds { get; }

    /// <summary>
    /// True when an enabled camera of this engine would draw it now: enabled, on an active object, on a layer
    /// the camera draws, and its world bounds inside the camera's view volume. The same test headless and windowed.
    /// </summary>
    public bool IsVisible => IsActiveAndEnabled && RenderWorld.For(GameObject.Engine).IsVisibleToAnyCamera(this);

    public bool IsVisibleFrom(Camera camera) => IsActiveAndEnabled && camera.CanSee(this);

    /// <summary>The mesh the backend draws for this renderer and its local-to-world matrix, if it draws one.</summary>
    internal virtual Mesh? MeshToDraw => null;
    internal virtual Matrix4x4 MeshMatrix => Transform.LocalToWorld;

    internal Material? MaterialAt(int slot) => slot < _materials.Length ? _materials[slot] : null;

    protected internal override void OnEnabled() => RenderWorld.For(GameObject.Engine).Add(this);
    protected internal override void OnDisabled() => RenderWorld.For(GameObject.Engine).Remove(this);

    private void SetSlot(int slot, Material? m, bool owned)
    {
        if (slot >= _materials.Length)
        {
            Array.Resize(ref _materials, slot + 1);
            Array.Resize(ref _owned, slot + 1);
        }
        _materials[slot] = m;
        _owned[slot] = owned;
    }

    private void Own(int slot)
    {
        if (_owned[slot]) return;
        var m = _materials[slot];
        if (m != null) _materials[slot] = new Material(m) { Name = m.Name + " (Instance)" };
        _owned[slot] = true;
    }
}
