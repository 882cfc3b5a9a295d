using System.Numerics;
using Game.Content.Geometry;
using Platform.Core;
using Platform.Rendering;

namespace Game.Content.Map;

/// <summary>Scenery around the tracks: simple buildings and trees.</summary>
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
                    var centre = normal * offset + along * a + new Vector3(0, f * FloorHeight + FloorHeight * 0.55f, 0);
                    w.Box(centre, Vector3.Abs(along) * pane + new Vector3(0, paneHeight, 0) + Vector3.Abs(normal) * 0.06f);
                }
        }
        KitPiece.Part(go, "Windows", w, p.Window);
        return go;
    }

    /// <summary>A tree on the origin; only its trunk collides.</summary>
    public static GameObject Tree(float height = 7f, TreeKind kind = TreeKind.Round, KitPalette? palette = null)
    {
        var p = palette ?? KitPalette.Default;
        var s = new ShapeBuilder();
        float trunk = kind == TreeKind.Pine ? height * 0.3f : height * 0.45f;
        float radius = MathF.Max(0.12f, height * 0.028f);
        using (s.Style(1)) s.Frustum(Vector3.Zero, new Vector3(0, trunk + height * 0.1f, 0), radius * 1.3f, radius * 0.8f, 8);
        using (s.Style(0))
        {
            if (kind == TreeKind.Pine)
            {
                float rest = height - trunk;
                for (int i = 0; i < 3; i++)
                {
                    float y0 = trunk + rest * i * 0.28f;
                    float r = height * (0.22f - i * 0.05f);
                    s.Frustum(new Vector3(0, y0, 0), new Vector3(0, y0 + rest * 0.5f, 0), r, r * 0.08f, 9);
                }
            }
            else
            {
                float crown = height - trunk;
                s.Ellipsoid(new Vector3(0, trunk + crown * 0.5f, 0), new Vector3(crown * 0.45f, crown * 0.5f, crown * 0.45f), 9, 6);
                s.Ellipsoid(new Vector3(crown * 0.28f, trunk + crown * 0.35f, crown * 0.1f), new Vector3(crown * 0.3f), 8, 5);
                s.Ellipsoid(new Vector3(-crown * 0.22f, trunk + crown * 0.4f, -crown * 0.18f), new Vector3(crown * 0.28f), 8, 5);
            }
        }
        return KitPiece.Make("Tree", s, [kind == TreeKind.Pine ? p.Pine : p.Leaves, p.Bark], KitLayers.Environment,
            ColliderShape.Capsule(new Vector3(0, trunk * 0.5f + 0.2f, 0), radius * 1.3f, trunk + 0.4f));
    }
}
