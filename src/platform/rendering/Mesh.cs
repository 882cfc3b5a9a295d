using System.Numerics;

namespace Platform.Rendering;

/// <summary>
/// Triangles with per-vertex position, normal, colour and texture coordinate, in the owner's local metres.
/// Readable and writable at run time (dents rewrite the vertices on every hit). The getters hand out copies and
/// the setters copy in, so a caller's working array never aliases the mesh; every change bumps <see cref="Version"/>,
/// which tells the window backend to upload again.
/// <para>Winding: a triangle's front is the side from which its corners run clockwise, so its face normal is
/// normalize(cross(b - a, c - a)) in our left-handed frame. Texture coordinates have (0, 0) at the bottom-left
/// of the texture.</para>
/// </summary>
public sealed class Mesh
{
    private Vector3[] _vertices = [];
    private Vector3[] _normals = [];
    private Color[] _colors = [];
    private Vector2[] _uv = [];
    private int[][] _subMeshes = [[]];
    private Bounds _bounds;

    public Mesh(string name = "Mesh") => Name = name;

    public string Name { get; set; }

    public int VertexCount => _vertices.Length;

    /// <summary>Bumped by every change; the backend compares it with what it uploaded.</summary>
    public int Version { get; private set; }

    /// <summary>Bumped when the vertex count, the triangles or the set of attributes changes (a full re-upload).</summary>
    internal int TopologyVersion { get; private set; }

    /// <summary>Hint that the mesh changes often: the backend keeps its buffers updatable.</summary>
    public bool IsDynamic { get; private set; }

    public void MarkDynamic() => IsDynamic = true;

    /// <summary>
    /// Positions. Setting a different count drops normals, colours and texture coordinates of the old count
    /// (assign them again); setting fewer positions than the triangles use throws. The bounds follow.
    /// </summary>
    public Vector3[] Vertices
    {
        get => (Vector3[])_vertices.Clone();
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value.Length != _vertices.Length)
            {
                int used = HighestIndex() + 1;
                if (value.Length < used)
                    throw new ArgumentException($"mesh '{Name}': {value.Length} vertices but the triangles use {used}", nameof(value));
                if (_normals.Length != value.Length) _normals = [];
                if (_colors.Length != value.Length) _colors = [];
                if (_uv.Length != value.Length) _uv = [];
                TopologyVersion++;
            }
            _vertices = (Vector3[])value.Clone();
            RecalculateBounds();
        }
    }

    /// <summary>
    /// Positions for the same vertex count, copied into the mesh's own buffer: no allocation, for meshes
    /// rewritten every hit (dents). A different count goes through <see cref="Vertices"/>.
    /// </summary>
    public void SetVertices(ReadOnlySpan<Vector3> positions)
    {
        if (positions.Length != _vertices.Length)
        {
            Vertices = positions.ToArray();
            return;
        }
        positions.CopyTo(_vertices);
        RecalculateBounds();
    }

    /// <summary>
    /// As <see cref="SetVertices(ReadOnlySpan{Vector3})"/>, copying only the <paramref name="changed"/> vertices of
    /// <paramref name="positions"/> (a dent moves a few hundred of many thousand); the others are left as they are.
    /// </summary>
    public void SetVertices(ReadOnlySpan<Vector3> positions, ReadOnlySpan<int> changed)
    {
        if (positions.Length != _vertices.Length)
        {
            SetVertices(positions);
            return;
        }
        foreach (int i in changed) _vertices[i] = positions[i];
        RecalculateBounds();
    }

    /// <summary>Unit normals, one per vertex, or empty.</summary>
    public Vector3[] Normals
    {
        get => (Vector3[])_normals.Clone();
        set => _normals = CopyAttribute(value, _normals, nameof(Normals));
    }

    /// <summary>Vertex colours, one per vertex, or empty (drawn white).</summary>
    public Color[] Colors
    {
        get => (Color[])_colors.Clone();
        set => _colors = CopyAttribute(value, _colors, nameof(Colors));
    }

    /// <summary>Texture coordinates, one per vertex, or empty.</summary>
    public Vector2[] Uv
    {
        get => (Vector2[])_uv.Clone();
        set => _uv = CopyAttribute(value, _uv, nameof(Uv));
    }

    /// <summary>The vertex indices of every sub-mesh in order, three per triangle. Setting makes one sub-mesh.</summary>
    public int[] Triangles
    {
        get
        {
            if (_subMeshes.Length == 1) return (int[])_subMeshes[0].Clone();
            return _subMeshes.SelectMany(s => s).ToArray();
        }
        set
        {
            Validate(value);
            _subMeshes = [(int[])value.Clone()];
            Topology();
        }
    }

    public int TriangleCount => _subMeshes.Sum(s => s.Length) / 3;

    /// <summary>Each sub-mesh is drawn with the renderer's material of the same index.</summary>
    public int SubMeshCount
    {
        get => _subMeshes.Length;
        set
        {
            if (value < 1) throw new ArgumentOutOfRangeException(nameof(value), value, "a mesh has at least one sub-mesh");
            if (value == _subMeshes.Length) return;
            var next = new int[value][];
            for (int i = 0; i < value; i++) next[i] = i < _subMeshes.Length ? _subMeshes[i] : [];
            _subMeshes = next;
            Topology();
        }
    }

    public int[] GetTriangles(int subMesh) => (int[])SubMesh(subMesh).Clone();

    public void SetTriangles(int[] triangles, int subMesh)
    {
        SubMesh(subMesh);
        Validate(triangles);
        _subMeshes[subMesh] = (int[])triangles.Clone();
        Topology();
    }

    /// <summary>The local box around the vertices; kept up to date when vertices are assigned.</summary>
    public Bounds Bounds
    {
        get => _bounds;
        set { _bounds = value; Version++; }
    }

    public void RecalculateBounds()
    {
        if (_vertices.Length == 0) { _bounds = default; Version++; return; }
        Vector3 lo = _vertices[0], hi = _vertices[0];
        foreach (var v in _vertices) { lo = Vector3.Min(lo, v); hi = Vector3.Max(hi, v); }
        _bounds = Bounds.FromMinMax(lo, hi);
        Version++;
    }

    /// <summary>
    /// Smooth normals from the triangles, each face weighted by its area. Vertices that share a position but not
    /// an index keep their own normals (hard edges stay hard).
    /// </summary>
    public void RecalculateNormals()
    {
        // Reuse the buffer when the count holds: dented meshes recompute their normals on every hit.
        bool had = _normals.Length != 0;
        var normals = _normals.Length == _vertices.Length ? _normals : new Vector3[_vertices.Length];
        Array.Clear(normals);
        foreach (var tris in _subMeshes)
            for (int i = 0; i + 2 < tris.Length; i += 3)
            {
                int a = tris[i], b = tris[i + 1], c = tris[i + 2];
                var face = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
                normals[a] += face; normals[b] += face; normals[c] += face;
            }
        for (int i = 0; i < normals.Length; i++)
        {
            float len = normals[i].Length();
            normals[i] = len > 1e-12f ? normals[i] / len : Vector3.UnitY;
        }
        _normals = normals;
        if (!had) TopologyVersion++;
        Version++;
    }

    /// <summary>
    /// <see cref="RecalculateNormals()"/> after only <paramref name="moved"/> vertices moved: the normals of the
    /// vertices sharing a triangle with one of them are summed again, face by face in the same order, so where the
    /// normals were made by a recalculation the result is that of a whole one, at the cost of the neighbourhood (a
    /// dent moves a few hundred vertices of many thousand). The vertex-to-triangle map it needs is made at the first
    /// call and kept while the triangles stay the same.
    /// </summary>
    public void RecalculateNormals(ReadOnlySpan<int> moved)
    {
        if (_normals.Length != _vertices.Length)
        {
            RecalculateNormals();
            return;
        }
        if (moved.IsEmpty) return;
        var around = Neighbourhood();
        if (++around.Generation == int.MaxValue)
        {
            Array.Clear(around.Mark);
            Array.Clear(around.FaceMark);
            around.Generation = 1;
        }
        int generation = around.Generation;
        var touched = around.Touched;
        touched.Clear();
        foreach (int m in moved)
        {
            if ((uint)m >= (uint)_vertices.Length)
                throw new ArgumentOutOfRangeException(nameof(moved), m, $"mesh '{Name}' has {_vertices.Length} vertices");
            for (int k = around.Start[m]; k < around.Start[m + 1]; k++)
            {
                int t = around.Triangles[k] * 3;
                for (int c = t; c < t + 3; c++)
                {
                    int v = around.Corners[c];
                    if (around.Mark[v] == generation) continue;
                    around.Mark[v] = generation;
                    touched.Add(v);
                }
            }
        }
        // Each face the touched vertices need is worked out once, then summed per vertex in triangle order.
        var faces = around.Faces;
        foreach (int a in touched)
        {
            var sum = Vector3.Zero;
            for (int k = around.Start[a]; k < around.Start[a + 1]; k++)
            {
                int t = around.Triangles[k];
                if (around.FaceMark[t] != generation)
                {
                    around.FaceMark[t] = generation;
                    int i0 = around.Corners[t * 3], i1 = around.Corners[t * 3 + 1], i2 = around.Corners[t * 3 + 2];
                    faces[t] = Vector3.Cross(_vertices[i1] - _vertices[i0], _vertices[i2] - _vertices[i0]);
                }
                sum += faces[t];
            }
            float len = sum.Length();
            _normals[a] = len > 1e-12f ? sum / len : Vector3.UnitY;
        }
        Version++;
    }

    /// <summary>Every triangle's corners in drawing order, and for each vertex the triangles it is a corner of (once per corner), in that order.</summary>
    private sealed class TriangleNeighbourhood(int topology, int[] corners, int[] start, int[] triangles, int vertexCount)
    {
        public readonly int Topology = topology;
        public readonly int[] Corners = corners;
        public readonly int[] Start = start;
        public readonly int[] Triangles = triangles;
        public readonly int[] Mark = new int[vertexCount];
        public readonly int[] FaceMark = new int[corners.Length / 3];
        public readonly Vector3[] Faces = new Vector3[corners.Length / 3];
        public readonly List<int> Touched = new();
        public int Generation;
    }

    private TriangleNeighbourhood? _neighbourhood;

    private TriangleNeighbourhood Neighbourhood()
    {
        if (_neighbourhood is { } n && n.Topology == TopologyVersion) return n;
        int count = 0;
        foreach (var tris in _subMeshes) count += tris.Length / 3 * 3;
        var corners = new int[count];
        int at = 0;
        foreach (var tris in _subMeshes)
            for (int i = 0; i + 2 < tris.Length; i += 3)
            {
                corners[at++] = tris[i];
                corners[at++] = tris[i + 1];
                corners[at++] = tris[i + 2];
            }
        var start = new int[_vertices.Length + 1];
        foreach (int v in corners) start[v + 1]++;
        for (int v = 0; v < _vertices.Length; v++) start[v + 1] += start[v];
        var fill = (int[])start.Clone();
        var triangles = new int[corners.Length];
        for (int c = 0; c < corners.Length; c++) triangles[fill[corners[c]]++] = c / 3;
        return _neighbourhood = new TriangleNeighbourhood(TopologyVersion, corners, start, triangles, _vertices.Length);
    }

    public void Clear()
    {
        _vertices = []; _normals = []; _colors = []; _uv = [];
        _subMeshes = [[]];
        _bounds = default;
        Topology();
    }

    /// <summary>A deep copy that changes independently.</summary>
    public Mesh Clone(string? name = null)
    {
        var m = new Mesh(name ?? Name)
        {
            _vertices = (Vector3[])_vertices.Clone(),
            _normals = (Vector3[])_normals.Clone(),
            _colors = (Color[])_colors.Clone(),
            _uv = (Vector2[])_uv.Clone(),
            _subMeshes = _subMeshes.Select(s => (int[])s.Clone()).ToArray(),
            _bounds = _bounds,
            IsDynamic = IsDynamic,
        };
        return m;
    }

    // ---- for the drawing backend: the live arrays. Only a renderer that owns its mesh writes them (the skid
    // marks, in place of copying a large ring each frame), and it calls RecalculateBounds after, which bumps the
    // version the backend uploads by. ----

    internal Vector3[] RawVertices => _vertices;
    internal Vector3[] RawNormals => _normals;
    internal Color[] RawColors => _colors;
    internal Vector2[] RawUv => _uv;
    internal int[] RawSubMesh(int index) => _subMeshes[index];

    public override string ToString() => $"Mesh '{Name}' ({VertexCount} vertices, {TriangleCount} triangles)";

    private int[] SubMesh(int index) =>
        (uint)index < (uint)_subMeshes.Length
            ? _subMeshes[index]
            : throw new ArgumentOutOfRangeException(nameof(index), index, $"mesh '{Name}' has {_subMeshes.Length} sub-meshes");

    private T[] CopyAttribute<T>(T[] value, T[] old, string what)
    {
        ArgumentNullException.ThrowIfNull(value);
        if (value.Length != 0 && value.Length != _vertices.Length)
            throw new ArgumentException($"mesh '{Name}': {value.Length} {what.ToLowerInvariant()} for {_vertices.Length} vertices", what);
        if ((old.Length == 0) != (value.Length == 0)) TopologyVersion++;
        Version++;
        return (T[])value.Clone();
    }

    private void Validate(int[] triangles)
    {
        ArgumentNullException.ThrowIfNull(triangles);
        if (triangles.Length % 3 != 0)
            throw new ArgumentException($"mesh '{Name}': {triangles.Length} indices is not a whole number of triangles", nameof(triangles));
        foreach (int i in triangles)
            if ((uint)i >= (uint)_vertices.Length)
                throw new ArgumentException($"mesh '{Name}': index {i} is outside the {_vertices.Length} vertices", nameof(triangles));
    }

    private int HighestIndex()
    {
        int max = -1;
        foreach (var s in _subMeshes)
            foreach (int i in s) if (i > max) max = i;
        return max;
    }

    private void Topology()
    {
        TopologyVersion++;
        Version++;
    }
}
