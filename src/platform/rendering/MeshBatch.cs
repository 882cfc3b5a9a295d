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
        Add(mesh, materials, placement, null);
    }

    /// <summary>
    /// Adds a copy as <see cref="Add(Mesh, IReadOnlyList{Material?}, Matrix4x4)"/> does, with each sub-mesh's vertex
    /// colours multiplied by its entry of <paramref name="tints"/>: a material's own colour moved into the corners, so
    /// sub-meshes of materials alike but for their colour can share one material, and one draw. Each sub-mesh gets
    /// its own copy of the corners it uses, so a corner two sub-meshes share takes both tints.
    /// </summary>
    public void Add(Mesh mesh, IReadOnlyList<Material?> materials, Matrix4x4 placement, IReadOnlyList<Color>? tints)
    {
        if (tints == null)
        {
            AddShared(mesh, materials, placement);
            return;
        }
        var positions = mesh.RawVertices;
        var normals = mesh.RawNormals.Length == positions.Length ? mesh.RawNormals : null;
        var colors = mesh.RawColors.Length == positions.Length ? mesh.RawColors : null;
        var uv = mesh.RawUv.Length == positions.Length ? mesh.RawUv : null;
        bool mirrored = placement.GetDeterminant() < 0f;
        var copied = new int[positions.Length];
        for (int s = 0; s < mesh.SubMeshCount; s++)
        {
            var tris = mesh.RawSubMesh(s);
            if (tris.Length == 0) continue;
            var tint = s < tints.Count ? tints[s] : Color.White;
            var list = Slot(s < materials.Count ? materials[s] : null);
            Array.Fill(copied, -1);
            int Corner(int i)
            {
                if (copied[i] >= 0) return copied[i];
                AddVertex(positions[i], normals?[i], (colors?[i] ?? Color.White) * tint, uv?[i] ?? Vector2.Zero, placement);
                return copied[i] = _vertices.Count - 1;
            }
            for (int i = 0; i + 2 < tris.Length; i += 3)
            {
                int a = Corner(tris[i]), b = Corner(tris[i + 1]), c = Corner(tris[i + 2]);
                list.Add(a);
                if (mirrored) { list.Add(c); list.Add(b); }
                else { list.Add(b); list.Add(c); }
            }
        }
    }

    private void AddVertex(Vector3 position, Vector3? normal, Color color, Vector2 uv, Matrix4x4 placement)
    {
        _vertices.Add(Vector3.Transform(position, placement));
        var n = normal is { } m ? Vector3.TransformNormal(m, placement) : Vector3.UnitY;
        _normals.Add(n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY);
        _colors.Add(color);
        _uv.Add(uv);
    }

    private void AddShared(Mesh mesh, IReadOnlyList<Material?> materials, Matrix4x4 placement)
    {
        int start = _vertices.Count;
        var positions = mesh.RawVertices;
        var normals = mesh.RawNormals.Length == positions.Length ? mesh.RawNormals : null;
        var colors = mesh.RawColors.Length == positions.Length ? mesh.RawColors : null;
        var uv = mesh.RawUv.Length == positions.Length ? mesh.RawUv : null;
        for (int i = 0; i < positions.Length; i++)
            AddVertex(positions[i], normals?[i], colors?[i] ?? Color.White, uv?[i] ?? Vector2.Zero, placement);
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
