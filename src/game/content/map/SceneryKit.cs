using System.Numerics;
using Game.Content.Geometry;
using Platform.Core;
using Platform.Rendering;

namespace Game.Content.Map;

/// <summary>Scenery around the tracks: simple buildings, trees, bushes and rocks.</summary>
public static class SceneryKit
{
    public const float FloorHeight = 3.2f;

    /// <summary>
    /// A block with rows of windows, a door and a flat roof with a parapet. The windows are one child object
    /// named "Windows", so a crash can swap their material without touching the walls.
    /// </summary>
    public static GameObject Building(float width = 12f, float depth = 10f, int floors = 3, Color? wall = null, KitPalette? palette = null)
    {
        var p = palette ?? KitPalette.Default;
        floors = Math.Max(1, floors);
        float height = floors * FloorHeight;
        var s = new ShapeBuilder();
        using (s.Style(0)) s.Box(new Vector3(0, height * 0.5f, 0), new Vector3(width, height, depth));
        using (s.Style(1))
        {
            s.Box(new Vector3(0, height + 0.3f, 0), new Vector3(width, 0.6f, depth));
            s.Box(new Vector3(width * 0.2f, height + 0.9f, -depth * 0.15f), new Vector3(2f, 1.2f, 1.6f));
            s.Box(new Vector3(0, 1.1f, depth * 0.5f + 0.05f), new Vector3(1.6f, 2.2f, 0.1f));
        }
        var wallMaterial = wall is Color c ? Materials.Lit("BuildingWall", c) : p.Concrete;
        var go = KitPiece.Make("Building", s, [wallMaterial, p.Roof], KitLayers.Environment,
            ColliderShape.Box(new Vector3(0, (height + 0.6f) * 0.5f, 0), new Vector3(width, height + 0.6f, depth)));

        var w = new ShapeBuilder();
        const float pane = 1.3f, paneHeight = 1.5f, spacing = 2.6f;
        foreach (var (normal, span, along) in new[]
        {
            (Vector3.UnitZ, width, Vector3.UnitX), (-Vector3.UnitZ, width, Vector3.UnitX),
            (Vector3.UnitX, depth, Vector3.UnitZ), (-Vector3.UnitX, depth, Vector3.UnitZ),
        })
        {
            int count = Math.Max(1, (int)(span / spacing));
            float offset = (Math.Abs(normal.Z) > 0 ? depth : width) * 0.5f + 0.03f;
            for (int f = 0; f < floors; f++)
                for (int i = 0; i < count; i++)
                {
                    float a = (i - (count - 1) * 0.5f) * spacing;
                    if (f == 0 && normal == Vector3.UnitZ && MathF.Abs(a) < 1.4f) continue; // the door
                    // A pane just proud of the wall: one quad, as a building has many of them.
                    var centre = normal * (offset + 0.02f) + along * a + new Vector3(0, f * FloorHeight + FloorHeight * 0.55f, 0);
                    var across = along * (pane * 0.5f);
                    var up = new Vector3(0, paneHeight * 0.5f, 0);
                    w.QuadFacing(w.Vertex(centre - across - up), w.Vertex(centre + across - up), w.Vertex(centre + across + up), w.Vertex(centre - across + up), normal);
                }
        }
        KitPiece.Part(go, "Windows", w, p.Window);
        return go;
    }

    /// <summary>
    /// A tree on the origin; only its trunk collides. A <paramref name="lowDetail"/> tree has fewer facets, for
    /// the hundreds scattered round a map and seen from afar.
    /// </summary>
    public static GameObject Tree(float height = 7f, TreeKind kind = TreeKind.Round, KitPalette? palette = null, bool lowDetail = false)
    {
        var p = palette ?? KitPalette.Default;
        var s = new ShapeBuilder();
        float trunk = kind == TreeKind.Pine ? height * 0.3f : height * 0.45f;
        float radius = MathF.Max(0.12f, height * 0.028f);
        int round = lowDetail ? 6 : 9, rings = lowDetail ? 4 : 6;
        using (s.Style(1)) s.Frustum(Vector3.Zero, new Vector3(0, trunk + height * 0.1f, 0), radius * 1.3f, radius * 0.8f, lowDetail ? 5 : 8, caps: !lowDetail);
        using (s.Style(0))
        {
            if (kind == TreeKind.Pine)
            {
                float rest = height - trunk;
                for (int i = 0; i < 3; i++)
                {
                    float y0 = trunk + rest * i * 0.28f;
                    float r = height * (0.22f - i * 0.05f);
                    s.Frustum(new Vector3(0, y0, 0), new Vector3(0, y0 + rest * 0.5f, 0), r, r * 0.08f, round, caps: !lowDetail || i == 0);
                }
            }
            else
            {
                float crown = height - trunk;
                s.Ellipsoid(new Vector3(0, trunk + crown * 0.5f, 0), new Vector3(crown * 0.45f, crown * 0.5f, crown * 0.45f), round, rings);
                s.Ellipsoid(new Vector3(crown * 0.28f, trunk + crown * 0.35f, crown * 0.1f), new Vector3(crown * 0.3f), round - 1, rings - 1);
                if (!lowDetail) s.Ellipsoid(new Vector3(-crown * 0.22f, trunk + crown * 0.4f, -crown * 0.18f), new Vector3(crown * 0.28f), 8, 5);
            }
        }
        return KitPiece.Make("Tree", s, [kind == TreeKind.Pine ? p.Pine : p.Leaves, p.Bark], KitLayers.Environment,
            ColliderShape.Capsule(new Vector3(0, trunk * 0.5f + 0.2f, 0), radius * 1.3f, trunk + 0.4f));
    }

    /// <summary>
    /// A faceted boulder about <paramref name="size"/> metres across, sunk a little into the ground at the
    /// origin; <paramref name="seed"/> picks its shape. It collides as its hull. A <paramref name="lowDetail"/>
    /// one has 20 facets instead of 80.
    /// </summary>
    public static GameObject Rock(float size = 2f, int seed = 0, KitPalette? palette = null, bool lowDetail = false)
    {
        var p = palette ?? KitPalette.Default;
        var random = new Random(seed);
        // An icosahedron split once (80 faces), each corner pushed in or out: a stone, not a ball.
        float t = (1f + MathF.Sqrt(5f)) * 0.5f;
        var corners = new List<Vector3>
        {
            new(-1, t, 0), new(1, t, 0), new(-1, -t, 0), new(1, -t, 0), new(0, -1, t), new(0, 1, t),
            new(0, -1, -t), new(0, 1, -t), new(t, 0, -1), new(t, 0, 1), new(-t, 0, -1), new(-t, 0, 1),
        };
        int[] faces =
        [
            0, 11, 5, 0, 5, 1, 0, 1, 7, 0, 7, 10, 0, 10, 11, 1, 5, 9, 5, 11, 4, 11, 10, 2, 10, 7, 6, 7, 1, 8,
            3, 9, 4, 3, 4, 2, 3, 2, 6, 3, 6, 8, 3, 8, 9, 4, 9, 5, 2, 4, 11, 6, 2, 10, 8, 6, 7, 9, 8, 1,
        ];
        var midpoints = new Dictionary<(int, int), int>();
        int Mid(int a, int b)
        {
            var key = a < b ? (a, b) : (b, a);
            if (midpoints.TryGetValue(key, out int m)) return m;
            corners.Add((corners[a] + corners[b]) * 0.5f);
            return midpoints[key] = corners.Count - 1;
        }
        var split = new List<int>();
        if (lowDetail) split.AddRange(faces);
        else for (int i = 0; i < faces.Length; i += 3)
        {
            int a = faces[i], b = faces[i + 1], c = faces[i + 2];
            int ab = Mid(a, b), bc = Mid(b, c), ca = Mid(c, a);
            split.AddRange([a, ab, ca, b, bc, ab, c, ca, bc, ab, bc, ca]);
        }
        var stretch = new Vector3(1f + (float)random.NextDouble() * 0.5f, 0.55f + (float)random.NextDouble() * 0.35f, 0.8f + (float)random.NextDouble() * 0.4f);
        var points = corners.Select(q =>
        {
            var v = Vector3.Normalize(q) * (0.82f + (float)random.NextDouble() * 0.3f) * stretch * (size * 0.5f);
            // A flatter underside, and the whole stone a fifth into the ground.
            if (v.Y < 0f) v.Y *= 0.5f;
            return v - new Vector3(0, size * 0.5f * stretch.Y * 0.2f, 0);
        }).ToArray();
        var s = new ShapeBuilder();
        for (int i = 0; i < split.Count; i += 3)
        {
            // Corners of their own per face: flat facets with sharp edges.
            var a = points[split[i]];
            var b = points[split[i + 1]];
            var c = points[split[i + 2]];
            s.TriangleFacing(s.Vertex(a), s.Vertex(b), s.Vertex(c), (a + b + c) / 3f);
        }
        return KitPiece.Make("Rock", s, [p.Rock], KitLayers.Environment, ColliderShape.Convex(points));
    }

    /// <summary>A low bush of two leafy lumps, standing on the origin; too soft to collide.</summary>
    public static GameObject Bush(float size = 1.6f, KitPalette? palette = null)
    {
        var p = palette ?? KitPalette.Default;
        var s = new ShapeBuilder();
        float r = size * 0.5f;
        s.Ellipsoid(new Vector3(0, r * 0.55f, 0), new Vector3(r, r * 0.7f, r * 0.9f), 7, 4);
        s.Ellipsoid(new Vector3(r * 0.55f, r * 0.4f, r * 0.2f), new Vector3(r * 0.6f), 6, 3);
        var go = new GameObject("Bush");
        ModelNode.Draw(go, s, p.Leaves);
        return go;
    }
}
