using System.Numerics;

namespace Platform.Rendering;

/// <summary>
/// Primitive meshes, centred on the origin, with normals and texture coordinates, wound clockwise from the
/// front (see <see cref="Mesh"/>). Sizes in metres. A colour, when given, fills the vertex colours.
/// </summary>
public static class MeshBuilder
{
    /// <summary>A box with hard edges (four vertices per face).</summary>
    public static Mesh Box(Vector3 size, Color? color = null)
    {
        var b = new Builder();
        var h = size * 0.5f;
        // (normal, right, up) as seen by someone looking at the face: right x up = -normal.
        ReadOnlySpan<(Vector3 N, Vector3 U, Vector3 V)> faces =
        [
            (Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
            (-Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY),
            (Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
            (-Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ),
            (Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY),
            (-Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY),
        ];
        foreach (var (n, u, v) in faces)
        {
            var c = n * h;
            var du = u * h;
            var dv = v * h;
            b.Quad(c - du - dv, c - du + dv, c + du + dv, c + du - dv, n);
        }
        return b.Build("Box", color);
    }

    public static Mesh Box(float size = 1f, Color? color = null) => Box(new Vector3(size), color);

    /// <summary>A latitude-longitude sphere; <paramref name="segments"/> around, <paramref name="rings"/> from pole to pole.</summary>
    public static Mesh Sphere(float radius = 0.5f, int segments = 24, int rings = 16, Color? color = null)
    {
        segments = Math.Max(3, segments);
        rings = Math.Max(2, rings);
        var b = new Builder();
        var rows = new List<(float Theta, float Offset)>();
        for (int i = 0; i <= rings; i++) rows.Add((MathF.PI * i / rings, 0f));
        b.Lathe(rows, radius, segments);
        return b.Build("Sphere", color);
    }

    /// <summary>A cylinder along y with caps; <paramref name="height"/> is the whole length.</summary>
    public static Mesh Cylinder(float radius = 0.5f, float height = 2f, int segments = 24, Color? color = null)
    {
        segments = Math.Max(3, segments);
        var b = new Builder();
        float hy = height * 0.5f;
        int start = b.Count;
        for (int j = 0; j <= segments; j++)
        {
            float phi = 2f * MathF.PI * j / segments;
            var n = new Vector3(MathF.Cos(phi), 0f, MathF.Sin(phi));
            float u = (float)j / segments;
            b.Vertex(n * radius + new Vector3(0, hy, 0), n, new Vector2(u, 1f));
            b.Vertex(n * radius - new Vector3(0, hy, 0), n, new Vector2(u, 0f));
        }
        for (int j = 0; j < segments; j++)
        {
            int top0 = start + j * 2, bot0 = top0 + 1, top1 = top0 + 2, bot1 = top0 + 3;
            var outward = b.Normal(top0) + b.Normal(top1);
            b.Triangle(bot0, top0, top1, outward);
            b.Triangle(bot0, top1, bot1, outward);
        }
        b.Cap(radius, hy, segments, Vector3.UnitY);
        b.Cap(radius, -hy, segments, -Vector3.UnitY);
        return b.Build("Cylinder", color);
    }

    /// <summary>A capsule along y; <paramref name="height"/> is the whole length, caps included (at least 2 radii).</summary>
    public static Mesh Capsule(float radius = 0.5f, float height = 2f, int segments = 24, int capRings = 8, Color? color = null)
    {
        segments = Math.Max(3, segments);
        capRings = Math.Max(1, capRings);
        float half = MathF.Max(0f, height * 0.5f - radius);
        var rows = new List<(float Theta, float Offset)>();
        for (int i = 0; i <= capRings; i++) rows.Add((MathF.PI * 0.5f * i / capRings, half));
        for (int i = 0; i <= capRings; i++) rows.Add((MathF.PI * 0.5f * (1f + (float)i / capRings), -half));
        var b = new Builder();
        b.Lathe(rows, radius, segments);
        return b.Build("Capsule", color);
    }

    /// <summary>A flat rectangle in the xz plane facing +y, split into <paramref name="subdivisions"/> squares along each side.</summary>
    public static Mesh Plane(float width = 10f, float depth = 10f, int subdivisions = 1, Color? color = null)
    {
        subdivisions = Math.Max(1, subdivisions);
        var b = new Builder();
        int n = subdivisions;
        for (int iz = 0; iz <= n; iz++)
            for (int ix = 0; ix <= n; ix++)
            {
                float u = (float)ix / n, v = (float)iz / n;
                b.Vertex(new Vector3((u - 0.5f) * width, 0f, (v - 0.5f) * depth), Vector3.UnitY, new Vector2(u, v));
            }
        for (int iz = 0; iz < n; iz++)
            for (int ix = 0; ix < n; ix++)
            {
                int a = iz * (n + 1) + ix, right = a + 1, far = a + n + 1, farRight = far + 1;
                b.Triangle(a, far, farRight, Vector3.UnitY);
                b.Triangle(a, farRight, right, Vector3.UnitY);
            }
        return b.Build("Plane", color);
    }

    /// <summary>A rectangle in the xy plane facing -z (seen from a camera looking along +z).</summary>
    public static Mesh Quad(float width = 1f, float height = 1f, Color? color = null)
    {
        var b = new Builder();
        float w = width * 0.5f, h = height * 0.5f;
        b.Quad(new Vector3(-w, -h, 0), new Vector3(-w, h, 0), new Vector3(w, h, 0), new Vector3(w, -h, 0), -Vector3.UnitZ);
        return b.Build("Quad", color);
    }

    private sealed class Builder
    {
        private readonly List<Vector3> _v = new();
        private readonly List<Vector3> _n = new();
        private readonly List<Vector2> _uv = new();
        private readonly List<int> _t = new();

        public int Count => _v.Count;
        public Vector3 Normal(int i) => _n[i];

        public int Vertex(Vector3 p, Vector3 n, Vector2 uv)
        {
            _v.Add(p); _n.Add(n); _uv.Add(uv);
            return _v.Count - 1;
        }

        /// <summary>Adds a triangle, turned so its front faces <paramref name="outward"/>.</summary>
        public void Triangle(int a, int b, int c, Vector3 outward)
        {
            var face = Vector3.Cross(_v[b] - _v[a], _v[c] - _v[a]);
            if (face.LengthSquared() < 1e-14f) return; // pole slivers of zero area
            if (Vector3.Dot(face, outward) < 0) (b, c) = (c, b);
            _t.Add(a); _t.Add(b); _t.Add(c);
        }

        /// <summary>Four corners clockwise from the front: bottom-left, top-left, top-right, bottom-right.</summary>
        public void Quad(Vector3 bl, Vector3 tl, Vector3 tr, Vector3 br, Vector3 n)
        {
            int a = Vertex(bl, n, new Vector2(0, 0));
            int b = Vertex(tl, n, new Vector2(0, 1));
            int c = Vertex(tr, n, new Vector2(1, 1));
            int d = Vertex(br, n, new Vector2(1, 0));
            _t.AddRange([a, b, c, a, c, d]);
        }

        /// <summary>Rings of a sphere of <paramref name="radius"/> at polar angles from +y, each shifted up by its offset.</summary>
        public void Lathe(List<(float Theta, float Offset)> rows, float radius, int segments)
        {
            int start = Count;
            for (int i = 0; i < rows.Count; i++)
            {
                var (theta, offset) = rows[i];
                for (int j = 0; j <= segments; j++)
                {
                    float phi = 2f * MathF.PI * j / segments;
                    var n = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
                    Vertex(n * radius + new Vector3(0, offset, 0), n, new Vector2((float)j / segments, 1f - (float)i / (rows.Count - 1)));
                }
            }
            int stride = segments + 1;
            for (int i = 0; i + 1 < rows.Count; i++)
                for (int j = 0; j < segments; j++)
                {
                    int a = start + i * stride + j, b = a + 1, c = a + stride, d = c + 1;
                    var outward = _n[a] + _n[b] + _n[c] + _n[d];
                    Triangle(a, c, d, outward);
                    Triangle(a, d, b, outward);
                }
        }

        public void Cap(float radius, float y, int segments, Vector3 n)
        {
            int centre = Vertex(new Vector3(0, y, 0), n, new Vector2(0.5f, 0.5f));
            int first = Count;
            for (int j = 0; j <= segments; j++)
            {
                float phi = 2f * MathF.PI * j / segments;
                float cx = MathF.Cos(phi), cz = MathF.Sin(phi);
                Vertex(new Vector3(cx * radius, y, cz * radius), n, new Vector2(0.5f + cx * 0.5f, 0.5f + cz * 0.5f));
            }
            for (int j = 0; j < segments; j++) Triangle(centre, first + j, first + j + 1, n);
        }

        public Mesh Build(string name, Color? color)
        {
            var m = new Mesh(name) { Vertices = _v.ToArray() };
            m.Normals = _n.ToArray();
            m.Uv = _uv.ToArray();
            if (color is Color c) m.Colors = Enumerable.Repeat(c, _v.Count).ToArray();
            m.Triangles = _t.ToArray();
            return m;
        }
    }
}
