using System.Diagnostics;
using System.Numerics;
using Platform.Rendering;
using Rl = Raylib_cs;
using Mesh = Platform.Rendering.Mesh;

namespace Desktop;

/// <summary>
/// GPU copies of the game's meshes, one raylib mesh per sub-mesh. A mesh whose <see cref="Mesh.Version"/>
/// changed is written again into the same buffers when its vertex count and triangles are unchanged (a dent,
/// a skid strip); otherwise it is uploaded anew. Meshes of more than 65,535 vertices are drawn unindexed,
/// because raylib's indices are 16-bit. Meshes not drawn for a while are released. A shadow caster also keeps a
/// simpler stand-in for the sun's shadow map (<see cref="ShadowShape"/>).
/// </summary>
internal sealed unsafe class GpuMeshCache : IDisposable
{
    private const long ReleaseAfterFrames = 600;

    internal sealed class Part
    {
        public Rl.Mesh Mesh;
        public int[]? Unindexed; // source vertex of each drawn vertex when drawn without indices
        public bool HasColors;
    }

    private sealed class Entry
    {
        public Part?[] Parts = [];
        public int Version;
        public int Topology;
        public long LastUsed;
        public Shadow? Shadow;
    }

    // A mesh's stand-in for the shadow map: its opaque slots simplified to what the map's texels can show, in one
    // draw. Its corners are some of the mesh's own vertices, so a dent only rewrites their positions.
    private sealed class Shadow
    {
        public Rl.Mesh Mesh;
        public bool Empty;
        public int Version, Topology;
        public ulong Slots;
        public float Tolerance;
        public int[] Kept = [];
    }

    // Stopwatch ticks a frame may spend working out shadow stand-ins, and those spent so far this frame.
    private static readonly long ShadowBuildBudget = Stopwatch.Frequency * 3 / 1000;
    private long _shadowBuildTicks;

    private readonly Dictionary<Mesh, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private long _frame;

    public int Uploads { get; private set; }
    public int Updates { get; private set; }

    /// <summary>The GPU parts of a mesh, one per sub-mesh (null for an empty one), up to date.</summary>
    public Part?[] Get(Mesh mesh)
    {
        if (!_entries.TryGetValue(mesh, out var e))
        {
            e = new Entry();
            Upload(mesh, e);
            _entries[mesh] = e;
        }
        else if (e.Topology != mesh.TopologyVersion)
        {
            Release(e);
            Upload(mesh, e);
        }
        else if (e.Version != mesh.Version)
        {
            var normals = NormalsOf(mesh);
            foreach (var p in e.Parts)
            {
                if (p == null) continue;
                Fill(p, mesh, normals);
                Rl.Raylib.UpdateMeshBuffer(p.Mesh, 0, p.Mesh.VerticesAs<Vector3>(), 0);
                Rl.Raylib.UpdateMeshBuffer(p.Mesh, 1, p.Mesh.TexCoordsAs<Vector2>(), 0);
                Rl.Raylib.UpdateMeshBuffer(p.Mesh, 2, p.Mesh.NormalsAs<Vector3>(), 0);
                if (p.HasColors) Rl.Raylib.UpdateMeshBuffer(p.Mesh, 3, p.Mesh.ColorsAs<Rl.Color>(), 0);
            }
            e.Version = mesh.Version;
            Updates++;
        }
        e.LastUsed = _frame;
        return e.Parts;
    }

    /// <summary>
    /// The stand-in shape <paramref name="mesh"/> casts its shadow with: the sub-meshes in <paramref name="slots"/>
    /// (a bit each) simplified to within <paramref name="tolerance"/> local metres (<see cref="MeshSimplifier.Collapse"/>),
    /// as one GPU mesh of positions only, following the mesh's vertices as they move. False when nothing of it is
    /// bigger than that (it casts no shadow that could show); false too when the stand-in cannot be drawn indexed
    /// or is not worked out yet, this frame's time for that being spent (the caller draws the mesh itself).
    /// </summary>
    public bool ShadowShape(Mesh mesh, ulong slots, float tolerance, out Rl.Mesh shape, out bool empty)
    {
        Get(mesh);
        var e = _entries[mesh];
        var sh = e.Shadow;
        if (sh == null || sh.Topology != mesh.TopologyVersion || sh.Slots != slots || MathF.Abs(sh.Tolerance - tolerance) > sh.Tolerance * 0.25f)
        {
            if (sh is { Empty: false, Mesh.VaoId: not 0 }) Rl.Raylib.UnloadMesh(sh.Mesh);
            e.Shadow = null;
            // Past this frame's budget (a vehicle spawning brings a dozen new casters), the caster casts as it is
            // until a later frame works its stand-in out.
            if (_shadowBuildTicks >= ShadowBuildBudget)
            {
                shape = default;
                empty = false;
                return false;
            }
            long start = Stopwatch.GetTimestamp();
            e.Shadow = sh = BuildShadow(mesh, slots, tolerance);
            _shadowBuildTicks += Stopwatch.GetTimestamp() - start;
        }
        else if (sh.Version != mesh.Version && sh is { Empty: false, Mesh.VaoId: not 0 })
        {
            FillShadow(sh, mesh);
            Rl.Raylib.UpdateMeshBuffer(sh.Mesh, 0, sh.Mesh.VerticesAs<Vector3>(), 0);
            sh.Version = mesh.Version;
        }
        shape = sh.Mesh;
        empty = sh.Empty;
        return sh.Empty || sh.Mesh.VaoId != 0;
    }

    private static Shadow BuildShadow(Mesh mesh, ulong slots, float tolerance)
    {
        var sh = new Shadow { Version = mesh.Version, Topology = mesh.TopologyVersion, Slots = slots, Tolerance = tolerance };
        var lists = new List<int[]>();
        for (int s = 0; s < mesh.SubMeshCount && s < 64; s++)
            if ((slots & (1UL << s)) != 0) lists.Add(mesh.RawSubMesh(s));
        var (kept, triangles) = MeshSimplifier.Collapse(mesh.RawVertices, lists, tolerance);
        if (triangles.Length == 0)
        {
            sh.Empty = true;
            return sh;
        }
        // Too many corners left for 16-bit indices: no stand-in (VaoId 0), the mesh casts as it is.
        if (kept.Length > ushort.MaxValue + 1) return sh;
        sh.Kept = kept;
        var rm = new Rl.Mesh(kept.Length, triangles.Length / 3);
        rm.AllocVertices();
        rm.AllocIndices();
        sh.Mesh = rm;
        FillShadow(sh, mesh);
        var idx = rm.IndicesAs<ushort>();
        for (int i = 0; i < triangles.Length; i++) idx[i] = (ushort)triangles[i];
        Rl.Raylib.UploadMesh(ref sh.Mesh, mesh.IsDynamic);
        return sh;
    }

    private static void FillShadow(Shadow sh, Mesh mesh)
    {
        var src = mesh.RawVertices;
        var v = sh.Mesh.VerticesAs<Vector3>();
        for (int i = 0; i < v.Length; i++) v[i] = src[sh.Kept[i]];
    }

    private void Upload(Mesh mesh, Entry e)
    {
        var normals = NormalsOf(mesh);
        e.Parts = new Part?[mesh.SubMeshCount];
        bool indexed = mesh.VertexCount <= ushort.MaxValue + 1;
        bool colors = mesh.RawColors.Length == mesh.VertexCount && mesh.VertexCount > 0;
        for (int s = 0; s < e.Parts.Length; s++)
        {
            var tris = mesh.RawSubMesh(s);
            if (tris.Length == 0 || mesh.VertexCount == 0) continue;
            var part = new Part { HasColors = colors, Unindexed = indexed ? null : (int[])tris.Clone() };
            int count = indexed ? mesh.VertexCount : tris.Length;
            var rm = new Rl.Mesh(count, tris.Length / 3);
            rm.AllocVertices();
            rm.AllocNormals();
            rm.AllocTexCoords();
            if (colors) rm.AllocColors();
            if (indexed)
            {
                rm.AllocIndices();
                var idx = rm.IndicesAs<ushort>();
                for (int i = 0; i < tris.Length; i++) idx[i] = (ushort)tris[i];
            }
            part.Mesh = rm;
            Fill(part, mesh, normals);
            Rl.Raylib.UploadMesh(ref part.Mesh, mesh.IsDynamic);
            e.Parts[s] = part;
        }
        e.Version = mesh.Version;
        e.Topology = mesh.TopologyVersion;
        Uploads++;
    }

    private static void Fill(Part p, Mesh mesh, Vector3[] normals)
    {
        var src = mesh.RawVertices;
        var uv = mesh.RawUv;
        var col = mesh.RawColors;
        var v = p.Mesh.VerticesAs<Vector3>();
        var n = p.Mesh.NormalsAs<Vector3>();
        var t = p.Mesh.TexCoordsAs<Vector2>();
        var c = p.HasColors ? p.Mesh.ColorsAs<Rl.Color>() : default;
        bool hasUv = uv.Length == src.Length;
        for (int i = 0; i < v.Length; i++)
        {
            int k = p.Unindexed?[i] ?? i;
            v[i] = src[k];
            n[i] = normals[k];
            // Our texture coordinates start at the bottom-left; raylib samples rows from the top.
            t[i] = hasUv ? new Vector2(uv[k].X, 1f - uv[k].Y) : default;
            if (p.HasColors) c[i] = col[k].ToRl();
        }
    }

    private static Vector3[] NormalsOf(Mesh mesh)
    {
        if (mesh.RawNormals.Length == mesh.VertexCount) return mesh.RawNormals;
        var copy = mesh.Clone();
        copy.RecalculateNormals();
        return copy.RawNormals;
    }

    /// <summary>Once a frame: releases meshes unused for a while.</summary>
    public void EndFrame()
    {
        _frame++;
        _shadowBuildTicks = 0;
        if (_frame % 120 != 0) return;
        foreach (var (key, e) in _entries.ToArray())
        {
            if (_frame - e.LastUsed < ReleaseAfterFrames) continue;
            Release(e);
            _entries.Remove(key);
        }
    }

    private static void Release(Entry e)
    {
        foreach (var p in e.Parts)
            if (p != null) Rl.Raylib.UnloadMesh(p.Mesh);
        e.Parts = [];
        if (e.Shadow is { Empty: false, Mesh.VaoId: not 0 }) Rl.Raylib.UnloadMesh(e.Shadow.Mesh);
        e.Shadow = null;
    }

    public void Dispose()
    {
        foreach (var e in _entries.Values) Release(e);
        _entries.Clear();
    }
}
