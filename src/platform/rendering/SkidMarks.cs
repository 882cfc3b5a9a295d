using System.Numerics;
using Platform.Core;

namespace Platform.Rendering;

/// <summary>
/// The scene's tyre marks: one strip builder for all wheels over a ring of <see cref="MaxMarks"/> quads, the
/// oldest overwritten first. A wheel calls <see cref="AddSkidMark"/> each step it skids and keeps the returned
/// index to continue its strip; -1 starts a new one. A new section is written straight into the mesh's own
/// buffers (a copy of the whole ring each frame would be three large arrays of garbage a frame); the mesh is
/// marked changed at most once a frame.
/// </summary>
public sealed class SkidMarks : Renderer
{
    private Section[] _sections = [];
    private int _next;
    private int _maxMarks = 1024;
    private bool _dirty;
    private Mesh? _mesh;

    /// <summary>Quads kept; changing it clears the marks.</summary>
    public int MaxMarks
    {
        get => _maxMarks;
        set
        {
            int v = Math.Clamp(value, 1, 16000); // 4 vertices each: stays under 65536
            if (v == _maxMarks && _mesh != null) return;
            _maxMarks = v;
            Allocate();
        }
    }

    /// <summary>Metres across a mark.</summary>
    public float MarkWidth { get; set; } = 0.3f;

    /// <summary>Metres the marks float above the ground, so they do not flicker into it.</summary>
    public float GroundOffset { get; set; } = 0.02f;

    /// <summary>Metres a wheel must travel before its strip gets a new section.</summary>
    public float MinDistance { get; set; } = 0.1f;

    /// <summary>Metres beyond which a section starts a new strip instead of joining the held one.</summary>
    public float MaxJoinDistance { get; set; } = 3f;

    /// <summary>The darkest a full-intensity mark gets; its alpha scales with the intensity.</summary>
    public Color MarkColor { get; set; } = new(0.08f, 0.08f, 0.08f, 0.85f);

    /// <summary>Index of the most recent section, or -1.</summary>
    public int LastIndex { get; private set; } = -1;

    public override Bounds Bounds => EnsureMesh().Bounds;

    internal override Mesh? MeshToDraw => EnsureMesh();
    internal override Matrix4x4 MeshMatrix => Matrix4x4.Identity;

    /// <summary>
    /// Adds a section at <paramref name="position"/> (world) on ground with <paramref name="normal"/>, joined to
    /// the section <paramref name="lastIndex"/> (-1 for none). <paramref name="intensity"/> 0..1 sets its darkness.
    /// Returns the index to pass next time, or -1 when nothing was laid (no intensity).
    /// </summary>
    public int AddSkidMark(Vector3 position, Vector3 normal, float intensity, int lastIndex)
    {
        intensity = Math.Clamp(intensity, 0f, 1f);
        if (!(intensity > 0f)) return -1;
        EnsureMesh();
        normal = normal.LengthSquared() > 1e-12f ? Vector3.Normalize(normal) : Vector3.UnitY;
        var pos = position + normal * GroundOffset;
        bool joined = (uint)lastIndex < (uint)_sections.Length && _sections[lastIndex].Alive;
        float gap = joined ? Vector3.Distance(pos, _sections[lastIndex].Position) : 0f;
        if (joined && gap < MinDistance) return lastIndex;
        // The ring may have reused the held section for another wheel's mark: never bridge to it across the ground.
        if (gap > MaxJoinDistance) joined = false;

        int index = _next;
        _next = (_next + 1) % _sections.Length;
        var s = new Section { Position = pos, Normal = normal, Intensity = intensity, Alive = true };
        int q = index * 4;
        var vertices = _mesh!.RawVertices;
        var normals = _mesh.RawNormals;
        var colors = _mesh.RawColors;
        if (joined)
        {
            ref var prev = ref _sections[lastIndex];
            var dir = pos - prev.Position;
            var right = Vector3.Cross(normal, dir);
            right = right.LengthSquared() > 1e-12f ? Vector3.Normalize(right) * (MarkWidth * 0.5f) : Vector3.Zero;
            s.Left = pos - right;
            s.Right = pos + right;
            // A strip's first section has no direction yet: it takes the one of its first segment.
            if (!prev.HasSides) { prev.Left = prev.Position - right; prev.Right = prev.Position + right; prev.HasSides = true; }
            s.HasSides = true;
            // Clockwise seen from above: back-left, front-left, front-right, back-right.
            vertices[q] = prev.Left; vertices[q + 1] = s.Left; vertices[q + 2] = s.Right; vertices[q + 3] = prev.Right;
            normals[q] = prev.Normal; normals[q + 1] = normal; normals[q + 2] = normal; normals[q + 3] = prev.Normal;
            var cPrev = MarkColor.WithAlpha(MarkColor.A * prev.Intensity);
            var cNow = MarkColor.WithAlpha(MarkColor.A * intensity);
            colors[q] = cPrev; colors[q + 1] = cNow; colors[q + 2] = cNow; colors[q + 3] = cPrev;
        }
        else
        {
            for (int i = 0; i < 4; i++) { vertices[q + i] = pos; colors[q + i] = Color.Clear; normals[q + i] = normal; }
        }
        _sections[index] = s;
        LastIndex = index;
        _dirty = true;
        return index;
    }

    public void Clear()
    {
        Allocate();
        LastIndex = -1;
    }

    /// <summary>Tells the mesh its quads changed: new bounds and version, so the backend uploads it again (once a frame, from the render world).</summary>
    internal void Flush()
    {
        if (!_dirty || _mesh == null) return;
        _dirty = false;
        _mesh.RecalculateBounds();
    }

    protected internal override void OnCreate()
    {
        EnsureMesh();
        if (SharedMaterial == null)
            SharedMaterial = new Material("Skid marks") { Blend = MaterialBlend.Transparent };
    }

    private Mesh EnsureMesh()
    {
        if (_mesh == null) Allocate();
        return _mesh!;
    }

    private void Allocate()
    {
        int n = _maxMarks;
        _sections = new Section[n];
        _next = 0;
        var tris = new int[n * 6];
        for (int i = 0; i < n; i++)
        {
            int v = i * 4, t = i * 6;
            tris[t] = v; tris[t + 1] = v + 1; tris[t + 2] = v + 2;
            tris[t + 3] = v; tris[t + 4] = v + 2; tris[t + 5] = v + 3;
        }
        _mesh = new Mesh("Skid marks") { Vertices = new Vector3[n * 4] };
        _mesh.MarkDynamic();
        _mesh.Normals = Enumerable.Repeat(Vector3.UnitY, n * 4).ToArray();
        _mesh.Colors = new Color[n * 4];
        _mesh.Triangles = tris;
        _dirty = false;
    }

    private struct Section
    {
        public Vector3 Position, Normal, Left, Right;
        public float Intensity;
        public bool Alive, HasSides;
    }
}
