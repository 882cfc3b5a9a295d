using System.Numerics;
using Platform.Rendering;

namespace Game.Content.Geometry;

/// <summary>
/// Collects triangles for one mesh: each shape goes into the current material <see cref="Slot"/> (a sub-mesh),
/// with the current vertex <see cref="Color"/>, through the current <see cref="Placement"/>. Vertices are shared
/// only inside one smooth surface (a face of a box, a band of a loft), so creases stay sharp and the final
/// normals come from the triangles. Front faces run clockwise (face normal = cross(b - a, c - a)).
/// </summary>
public sealed partial class ShapeBuilder
{
    /// <summary>Default edge length for surfaces that must dent smoothly, metres.</summary>
    public const float DentEdge = 0.12f;

    /// <summary>Length of the pieces a dentable tube is cut into: a dent's reach bends it over a few of them.</summary>
    public const float TubeEdge = 0.25f;

    private readonly List<Vector3> _positions = new();
    private readonly List<Color> _colors = new();
    private readonly List<List<int>> _slots = [new()];
    private Matrix4x4 _placement = Matrix4x4.Identity;
    private bool _mirrored;

    /// <summary>The material slot (sub-mesh) new triangles go into.</summary>
    public int Slot { get; set; }

    /// <summary>Vertex colour of new vertices (multiplies the material colour).</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Largest edge of subdivided surfaces; 0 leaves each face one quad.</summary>
    public float MaxEdge { get; set; }

    public int VertexCount => _positions.Count;

    /// <summary>Local-to-mesh matrix applied to every new vertex (rotation, translation, uniform or mirrored scale).</summary>
    public Matrix4x4 Placement
    {
        get => _placement;
        set
        {
            _placement = value;
            _mirrored = value.GetDeterminant() < 0f;
        }
    }

    /// <summary>Places what follows at <paramref name="local"/> inside the current placement until disposed.</summary>
    public PlacementScope Push(Matrix4x4 local)
    {
        var previous = _placement;
        Placement = local * _placement;
        return new PlacementScope(this, previous);
    }

    public PlacementScope Push(Vector3 offset, Quaternion rotation) =>
        Push(Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(offset));

    public PlacementScope Push(Vector3 offset) => Push(Matrix4x4.CreateTranslation(offset));

    /// <summary>Colour and slot for what follows until disposed.</summary>
    public StyleScope Style(int slot, Color? color = null)
    {
        var scope = new StyleScope(this, Slot, Color);
        Slot = slot;
        if (color is Color c) Color = c;
        return scope;
    }

    /// <summary>Adds a vertex at a local point (placed by <see cref="Placement"/>) and returns its index.</summary>
    public int Vertex(Vector3 local)
    {
        _positions.Add(Vector3.Transform(local, _placement));
        _colors.Add(Color);
        return _positions.Count - 1;
    }

    /// <summary>A triangle with its front where a, b, c run clockwise (as given, in local space).</summary>
    public void Triangle(int a, int b, int c)
    {
        if (_mirrored) (b, c) = (c, b);
        var list = SlotList();
        list.Add(a); list.Add(b); list.Add(c);
    }

    /// <summary>A triangle turned so that its front faces <paramref name="outward"/> (mesh space); slivers are dropped.</summary>
    public void TriangleFacing(int a, int b, int c, Vector3 outward)
    {
        var face = Vector3.Cross(_positions[b] - _positions[a], _positions[c] - _positions[a]);
        if (face.LengthSquared() < 1e-16f) return;
        if (Vector3.Dot(face, outward) < 0f) (b, c) = (c, b);
        var list = SlotList();
        list.Add(a); list.Add(b); list.Add(c);
    }

    /// <summary>Two triangles; corners clockwise from the front.</summary>
    public void Quad(int a, int b, int c, int d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    /// <summary>A quad whose front faces <paramref name="outward"/> (mesh space).</summary>
    public void QuadFacing(int a, int b, int c, int d, Vector3 outward)
    {
        TriangleFacing(a, b, c, outward);
        TriangleFacing(a, c, d, outward);
    }

    /// <summary>Mesh-space position of a vertex added earlier.</summary>
    public Vector3 PositionOf(int index) => _positions[index];

    /// <summary>A direction from local space into mesh space.</summary>
    public Vector3 Direction(Vector3 local) => Vector3.TransformNormal(local, _placement);

    /// <summary>The box around every vertex so far (mesh space); zero when empty.</summary>
    public (Vector3 Min, Vector3 Max) Bounds()
    {
        if (_positions.Count == 0) return (Vector3.Zero, Vector3.Zero);
        Vector3 lo = _positions[0], hi = _positions[0];
        foreach (var p in _positions) { lo = Vector3.Min(lo, p); hi = Vector3.Max(hi, p); }
        return (lo, hi);
    }

    /// <summary>Moves every vertex so far by <paramref name="offset"/> (mesh space).</summary>
    public void Translate(Vector3 offset)
    {
        for (int i = 0; i < _positions.Count; i++) _positions[i] += offset;
    }

    /// <summary>Every vertex so far (mesh space), for collider point sets.</summary>
    public Vector3[] Positions() => _positions.ToArray();

    /// <summary>Adds every triangle of another builder, slot for slot, through the current placement.</summary>
    public void Append(ShapeBuilder other)
    {
        int start = _positions.Count;
        var keep = Color;
        for (int i = 0; i < other._positions.Count; i++)
        {
            Color = other._colors[i];
            Vertex(other._positions[i]);
        }
        Color = keep;
        for (int s = 0; s < other._slots.Count; s++)
        {
            var tris = other._slots[s];
            int saved = Slot;
            Slot = s;
            for (int i = 0; i + 2 < tris.Count; i += 3) Triangle(start + tris[i], start + tris[i + 1], start + tris[i + 2]);
            Slot = saved;
        }
    }

    /// <summary>
    /// Folds every slot whose material passes <paramref name="plain"/> into the first of them, each of its vertices
    /// taking that material's colour, and returns the materials to draw with: <paramref name="white"/> for the
    /// folded slots (the later ones are left empty). The picture stays the same (the shader multiplies material and
    /// vertex colour) and the mesh draws once instead of once per colour.
    /// </summary>
    public Material?[] FoldPlainSlots(IReadOnlyList<Material?> materials, Func<Material, bool> plain, Material white)
    {
        var result = materials.ToArray();
        var original = _colors.ToArray();
        var owner = new int[_positions.Count];
        Array.Fill(owner, -1);
        var copies = new Dictionary<(int Vertex, int Slot), int>();
        int target = -1;
        for (int s = 0; s < Math.Min(result.Length, _slots.Count); s++)
        {
            if (result[s] is not { } m || !plain(m)) continue;
            result[s] = white;
            if (target < 0) target = s;
            var tris = _slots[s];
            for (int i = 0; i < tris.Count; i++)
            {
                int v = tris[i];
                if (owner[v] < 0)
                {
                    owner[v] = s;
                    _colors[v] = original[v] * m.Color;
                }
                else if (owner[v] != s)
                {
                    // A corner shared with another slot's colour gets a copy of its own.
                    if (!copies.TryGetValue((v, s), out int copy))
                    {
                        copy = _positions.Count;
                        _positions.Add(_positions[v]);
                        _colors.Add(original[v] * m.Color);
                        copies[(v, s)] = copy;
                    }
                    tris[i] = copy;
                }
            }
            if (s == target) continue;
            _slots[target].AddRange(tris);
            tris.Clear();
        }
        return result;
    }

    /// <summary>The finished mesh with one sub-mesh per slot used (empty slots stay empty), normals and bounds.</summary>
    public Mesh ToMesh(string name, int slotCount = 0)
    {
        int count = Math.Max(slotCount, _slots.Count);
        var mesh = new Mesh(name) { Vertices = _positions.ToArray() };
        mesh.Colors = _colors.ToArray();
        mesh.SubMeshCount = count;
        for (int s = 0; s < count; s++)
            mesh.SetTriangles(s < _slots.Count ? _slots[s].ToArray() : [], s);
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        return mesh;
    }

    /// <summary>Segments needed so no piece of <paramref name="length"/> is longer than <see cref="MaxEdge"/>.</summary>
    public int Steps(float length, int minimum = 1)
    {
        if (MaxEdge <= 0f || !float.IsFinite(length)) return minimum;
        return Math.Max(minimum, (int)MathF.Ceiling(length / MaxEdge - 1e-4f));
    }

    private List<int> SlotList()
    {
        while (_slots.Count <= Slot) _slots.Add(new());
        return _slots[Slot];
    }

    public readonly struct PlacementScope(ShapeBuilder builder, Matrix4x4 previous) : IDisposable
    {
        public void Dispose() => builder.Placement = previous;
    }

    public readonly struct StyleScope(ShapeBuilder builder, int slot, Color color) : IDisposable
    {
        public void Dispose()
        {
            builder.Slot = slot;
            builder.Color = color;
        }
    }
}
