using System.Numerics;

namespace Platform.Rendering;

/// <summary>
/// Many placed copies of meshes merged into one mesh, one sub-mesh per distinct material, so scenery that
/// never moves costs a few draw calls instead of one per object. Positions and normals are moved into the
/// batch's space; colours and texture coordinates are kept. Placements may turn, move and scale evenly.
/// </summary>
public sealed class MeshBatch
{
    private readonly List<Vector3> _vertices = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Color> _colors = new();
    private readonly List<Vector2> _uv = new();
    private readonly List<Material?> _materials = new();
    private readonly List<List<int>> _triangles = new();

    public int VertexCount => _vertices.Count;
    public bool IsEmpty => _vertices.Count == 0;

    /// <summary>Adds a copy of <paramref name="mesh"/> drawn with <paramref name="materials"/> (one per sub-mesh), placed by <paramref name="placement"/>.</summary>
    public void Add(Mesh mesh, IReadOnlyList<Material?> materials, Matrix4x4 placement)
    {
        int start = _vertices.Count;
        var positions = mesh.RawVertices;
        var normals = mesh.RawNormals.Length == positions.Length ? mesh.RawNormals : null;
        var colors = mesh.RawColors.Length == positions.Length ? mesh.RawColors : null;
        var uv = mesh.RawUv.Length == positions.Length ? mesh.RawUv : null;
        for (int i = 0; i < positions.Length; i++)
        {
            _vertices.Add(Vector3.Transform(positions[i], placement));
            var n = normals != null ? Vector3.TransformNormal(normals[i], placement) : Vector3.UnitY;
            _normals.Add(n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY);
            _colors.Add(colors?[i] ?? Color.White);
            _uv.Add(uv?[i] ?? Vector2.Zero);
        }
        bool mirrored = placement.GetDeterminant() < 0f;
        for (int s = 0; s < mesh.SubMeshCount; s++)
        {
            var tris = mesh.RawSubMesh(s);
            if (tris.Length == 0) continue;
            var list = Slot(s < materials.Count ? materials[s] : null);
            for (int i = 0; i + 2 < tris.Length; i += 3)
            {
                list.Add(start + tris[i]);
                if (mirrored) { list.Add(start + tris[i + 2]); list.Add(start + tris[i + 1]); }
                else { list.Add(start + tris[i + 1]); list.Add(start + tris[i + 2]); }
            }
        }
    }

    /// <summary>The merged mesh and its materials, one per sub-mesh.</summary>
    public (Mesh Mesh, Material?[] Materials) Build(string name)
    {
        var mesh = new Mesh(name)
        {
            Vertices = _vertices.ToArray(),
            Normals = _normals.ToArray(),
            Colors = _colors.ToArray(),
            Uv = _uv.ToArray(),
            SubMeshCount = Math.Max(1, _triangles.Count),
        };
        for (int s = 0; s < _triangles.Count; s++) mesh.SetTriangles(_triangles[s].ToArray(), s);
        mesh.RecalculateBounds();
        return (mesh, _materials.ToArray());
    }

    private List<int> Slot(Material? material)
    {
        for (int i = 0; i < _materials.Count; i++)
            if (ReferenceEquals(_materials[i], material)) return _triangles[i];
        _materials.Add(material);
        _triangles.Add(new List<int>());
        return _triangles[^1];
    }
}
