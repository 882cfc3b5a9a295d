using System.Numerics;

namespace Game.Content.Geometry;

public sealed partial class ShapeBuilder
{
    /// <summary>
    /// A flat face from <paramref name="corner"/> spanning <paramref name="u"/> and <paramref name="v"/>, split so no
    /// edge exceeds <see cref="MaxEdge"/>. Its front faces cross(v, u).
    /// </summary>
    public void Grid(Vector3 corner, Vector3 u, Vector3 v)
    {
        int nu = Steps(u.Length()), nv = Steps(v.Length());
        var outward = Direction(Vector3.Cross(v, u));
        int start = VertexCount;
        for (int j = 0; j <= nv; j++)
            for (int i = 0; i <= nu; i++)
                Vertex(corner + u * ((float)i / nu) + v * ((float)j / nv));
        for (int j = 0; j < nv; j++)
            for (int i = 0; i < nu; i++)
            {
                int a = start + j * (nu + 1) + i;
                QuadFacing(a, a + nu + 1, a + nu + 2, a + 1, outward);
            }
    }

    /// <summary>
    /// A box centred on <paramref name="center"/>, turned by <paramref name="rotation"/>; hard edges. Faces left out
    /// of <paramref name="faces"/> (named in the box's own axes) are not built: ones buried in or pressed against
    /// another surface.
    /// </summary>
    public void Box(Vector3 center, Vector3 size, Quaternion? rotation = null, BoxFaces faces = BoxFaces.All)
    {
        using var _ = Push(center, rotation ?? Quaternion.Identity);
        var h = size * 0.5f;
        // Each face: a corner and two spans with cross(v, u) pointing out.
        if (faces.HasFlag(BoxFaces.PlusX)) Grid(new(h.X, -h.Y, -h.Z), new(0, 0, size.Z), new(0, size.Y, 0));
        if (faces.HasFlag(BoxFaces.MinusX)) Grid(new(-h.X, -h.Y, h.Z), new(0, 0, -size.Z), new(0, size.Y, 0));
        if (faces.HasFlag(BoxFaces.PlusY)) Grid(new(-h.X, h.Y, -h.Z), new(size.X, 0, 0), new(0, 0, size.Z));
        if (faces.HasFlag(BoxFaces.MinusY)) Grid(new(-h.X, -h.Y, h.Z), new(size.X, 0, 0), new(0, 0, -size.Z));
        if (faces.HasFlag(BoxFaces.PlusZ)) Grid(new(h.X, -h.Y, h.Z), new(-size.X, 0, 0), new(0, size.Y, 0));
        if (faces.HasFlag(BoxFaces.MinusZ)) Grid(new(-h.X, -h.Y, -h.Z), new(size.X, 0, 0), new(0, size.Y, 0));
    }

    /// <summary>
    /// A surface of revolution about the local x axis. <paramref name="profile"/> holds (x, radius) points; a point
    /// flagged as a crease starts a new smooth band (a sharp rim). The outside is taken as away from the
    /// centroid of the profile closed along the axis, so that shape should be convex (or star-shaped about it).
    /// </summary>
    public void Lathe(IReadOnlyList<(float X, float R, bool Crease)> profile, int segments, Vector2? inside = null)
    {
        segments = Math.Max(3, segments);
        // The inside is judged from the profile closed along the axis, so open profiles (tubes) orient too;
        // a ring-shaped profile (a tyre) names a point of its inside instead.
        var centroid = new Vector2(profile[0].X + profile[^1].X, 0f);
        foreach (var p in profile) centroid += new Vector2(p.X, p.R);
        centroid /= profile.Count + 2;
        if (inside is Vector2 given) centroid = given;

        // Refine the profile, then cut it into bands at creases.
        var rows = new List<(Vector2 P, bool Crease)>();
        for (int i = 0; i < profile.Count; i++)
        {
            var a = new Vector2(profile[i].X, profile[i].R);
            rows.Add((a, profile[i].Crease && i > 0 && i < profile.Count - 1));
            if (i + 1 == profile.Count) break;
            var b = new Vector2(profile[i + 1].X, profile[i + 1].R);
            int n = Steps(Vector2.Distance(a, b));
            for (int k = 1; k < n; k++) rows.Add((Vector2.Lerp(a, b, (float)k / n), false));
        }

        int[]? previous = null;
        Vector2 previousP = default;
        foreach (var (p, crease) in rows)
        {
            var ring = Ring(p, segments);
            if (previous != null) Strip(previous, ring, previousP, p, centroid);
            previous = crease ? Ring(p, segments) : ring;
            previousP = p;
        }
    }

    /// <summary>
    /// A capped cylinder from <paramref name="a"/> to <paramref name="b"/>; <paramref name="openStart"/> leaves off the
    /// cap at a (one that stands on another surface and cannot be seen).
    /// </summary>
    public void Cylinder(Vector3 a, Vector3 b, float radius, int segments = 12, bool caps = true, bool openStart = false) =>
        Frustum(a, b, radius, radius, segments, caps, openStart);

    /// <summary>
    /// A cone cut flat at both ends, radius <paramref name="ra"/> at a and <paramref name="rb"/> at b. Along its length
    /// it is cut no finer than <see cref="TubeEdge"/>: a tube bends under a dent, it needs no panel's fine grid.
    /// </summary>
    public void Frustum(Vector3 a, Vector3 b, float ra, float rb, int segments = 12, bool caps = true, bool openStart = false)
    {
        float length = Vector3.Distance(a, b);
        if (length < 1e-6f) return;
        using var _ = Push(a, FromX(b - a));
        float maxEdge = MaxEdge;
        if (maxEdge > 0f) MaxEdge = MathF.Max(maxEdge, TubeEdge);
        var profile = new List<(float, float, bool)>();
        bool startCap = caps && !openStart;
        if (startCap) profile.Add((0f, 0f, false));
        profile.Add((0f, ra, startCap));
        profile.Add((length, rb, caps));
        if (caps) profile.Add((length, 0f, false));
        Lathe(profile, segments);
        MaxEdge = maxEdge;
    }

    /// <summary>An ellipsoid with the given half-axes, smooth all over.</summary>
    public void Ellipsoid(Vector3 center, Vector3 radii, int segments = 14, int rings = 8, Quaternion? rotation = null)
    {
        var m = Matrix4x4.CreateScale(radii) * Matrix4x4.CreateFromQuaternion(rotation ?? Quaternion.Identity) *
                Matrix4x4.CreateTranslation(center);
        using var _ = Push(m);
        // The profile is drawn on a unit sphere and scaled: the edge limit is in metres, so scale it the other way
        // (a ball on a tube's bend needs no cuts between its rings).
        float maxEdge = MaxEdge;
        float largest = MathF.Max(radii.X, MathF.Max(radii.Y, radii.Z));
        if (maxEdge > 0f && largest > 1e-6f) MaxEdge = maxEdge / largest;
        var profile = new List<(float, float, bool)>();
        for (int i = 0; i <= rings; i++)
        {
            float t = MathF.PI * i / rings;
            profile.Add((-MathF.Cos(t), MathF.Sin(t), false));
        }
        Lathe(profile, segments);
        MaxEdge = maxEdge;
    }

    public void Sphere(Vector3 center, float radius, int segments = 14, int rings = 8) =>
        Ellipsoid(center, new Vector3(radius), segments, rings);

    /// <summary>A capsule from <paramref name="a"/> to <paramref name="b"/> (the centres of its end spheres).</summary>
    public void Capsule(Vector3 a, Vector3 b, float radius, int segments = 12, int capRings = 4)
    {
        float length = Vector3.Distance(a, b);
        using var _ = Push(a, FromX(length < 1e-6f ? Vector3.UnitY : b - a));
        var profile = new List<(float, float, bool)>();
        for (int i = 0; i <= capRings; i++)
        {
            float t = MathF.PI * 0.5f * i / capRings;
            profile.Add((-radius * MathF.Cos(t), radius * MathF.Sin(t), false));
        }
        for (int i = 0; i <= capRings; i++)
        {
            float t = MathF.PI * 0.5f * i / capRings;
            profile.Add((length + radius * MathF.Sin(t), radius * MathF.Cos(t), false));
        }
        Lathe(profile, segments);
    }

    /// <summary>Round tubes along a polyline (frames, bars), with a ball at each bend so joints look welded.</summary>
    public void TubePath(IReadOnlyList<Vector3> points, float radius, int segments = 8)
    {
        for (int i = 0; i + 1 < points.Count; i++) Cylinder(points[i], points[i + 1], radius, segments, caps: i == 0 || i + 2 == points.Count);
        for (int i = 1; i + 1 < points.Count; i++) Sphere(points[i], radius, segments, 4);
    }

    /// <summary>A rotation taking +x onto <paramref name="direction"/>.</summary>
    public static Quaternion FromX(Vector3 direction)
    {
        var d = Vector3.Normalize(direction);
        float dot = Vector3.Dot(Vector3.UnitX, d);
        if (dot > 0.99999f) return Quaternion.Identity;
        if (dot < -0.99999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        var axis = Vector3.Normalize(Vector3.Cross(Vector3.UnitX, d));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(dot));
    }

    private int[] Ring(Vector2 p, int segments)
    {
        var ring = new int[segments];
        for (int j = 0; j < segments; j++)
        {
            float phi = 2f * MathF.PI * j / segments;
            ring[j] = Vertex(new Vector3(p.X, MathF.Cos(phi) * p.Y, MathF.Sin(phi) * p.Y));
        }
        return ring;
    }

    private void Strip(int[] a, int[] b, Vector2 pa, Vector2 pb, Vector2 centroid)
    {
        var mid = (pa + pb) * 0.5f - centroid;
        int n = a.Length;
        for (int j = 0; j < n; j++)
        {
            int j1 = (j + 1) % n;
            float phi = 2f * MathF.PI * (j + 0.5f) / n;
            var local = new Vector3(mid.X, MathF.Cos(phi) * mid.Y, MathF.Sin(phi) * mid.Y);
            QuadFacing(a[j], b[j], b[j1], a[j1], Direction(local));
        }
    }
}
