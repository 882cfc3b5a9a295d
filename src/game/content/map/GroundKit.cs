using System.Numerics;
using Game.Content.Geometry;
using Platform.Core;
using Platform.Rendering;

namespace Game.Content.Map;

/// <summary>Ground to drive on: flat plates, road lines and height-field terrain patches.</summary>
public static class GroundKit
{
    /// <summary>Metres the road lines sit above the plate: clear of its surface at a distance, too thin to see edge on.</summary>
    public const float LineLift = 0.015f;

    /// <summary>
    /// A flat slab whose top is at the object's origin, in its ground's texture, its collider carrying the
    /// ground's physic material. <paramref name="tile"/> is kept for callers that set it; the texture decides
    /// the grain now. With <paramref name="roadLines"/> (a road along z) it gets edge lines and a dashed
    /// centre line, a child "Road Lines" that does not collide.
    /// </summary>
    public static GameObject GroundPlate(Vector2 size, GroundKind kind = GroundKind.Grass, float thickness = 0.5f, float tile = 4f,
        KitPalette? palette = null, bool roadLines = false)
    {
        _ = tile;
        var p = palette ?? KitPalette.Default;
        var s = new ShapeBuilder();
        var h = new Vector3(size.X * 0.5f, thickness * 0.5f, size.Y * 0.5f);
        var c = new Vector3(0, -thickness * 0.5f, 0);
        s.Grid(new Vector3(-h.X, 0f, -h.Z), new Vector3(size.X, 0, 0), new Vector3(0, 0, size.Y));
        using (s.Style(0, new Color(0.8f, 0.8f, 0.8f)))
        {
            s.Grid(c + new Vector3(h.X, -h.Y, -h.Z), new(0, 0, size.Y), new(0, thickness, 0));
            s.Grid(c + new Vector3(-h.X, -h.Y, h.Z), new(0, 0, -size.Y), new(0, thickness, 0));
            s.Grid(c + new Vector3(h.X, -h.Y, h.Z), new(-size.X, 0, 0), new(0, thickness, 0));
            s.Grid(c + new Vector3(-h.X, -h.Y, -h.Z), new(size.X, 0, 0), new(0, thickness, 0));
            s.Grid(c + new Vector3(-h.X, -h.Y, h.Z), new(size.X, 0, 0), new(0, 0, -size.Y));
        }
        var go = KitPiece.Make("GroundPlate", s, [p.For(kind)], KitLayers.Environment,
            ColliderShape.Box(c, new Vector3(size.X, thickness, size.Y)));
        go.GetComponent<ColliderSet>()!.Material = GroundMaterials.For(kind);
        // Ground is shadowed, it casts none: a deck's shadow would fill the shadow map for little to see.
        go.GetComponent<MeshRenderer>()!.CastShadows = false;
        if (roadLines) KitPiece.Part(go, "Road Lines", RoadLines(size), p.RoadLine);
        return go;
    }

    /// <summary>
    /// Painted lines of a road running along z, on a plate of <paramref name="size"/>: a solid line near
    /// each edge and a dashed one down the middle.
    /// </summary>
    public static ShapeBuilder RoadLines(Vector2 size)
    {
        var s = new ShapeBuilder();
        float halfZ = size.Y * 0.5f;
        float edge = size.X * 0.5f - MathF.Min(0.6f, size.X * 0.1f);
        foreach (float x in new[] { -edge, edge })
            Stripe(s, x, -halfZ + 0.3f, halfZ - 0.3f, 0.22f);
        const float dash = 3f, gap = 4f;
        for (float z = -halfZ + 1f; z + dash < halfZ - 0.5f; z += dash + gap)
            Stripe(s, 0f, z, z + dash, 0.16f);
        return s;
    }

    private static void Stripe(ShapeBuilder s, float x, float z0, float z1, float width) =>
        s.Grid(new Vector3(x - width * 0.5f, LineLift, z0), new Vector3(width, 0, 0), new Vector3(0, 0, z1 - z0));

    /// <summary>
    /// Terrain from a height field in one kind of ground: smooth hills, slopes darkened toward bare earth so
    /// their shape reads, and a triangle collider of the same surface.
    /// </summary>
    public static GameObject TerrainPatch(HeightField field, GroundKind kind = GroundKind.Grass, KitPalette? palette = null)
    {
        var xs = Enumerable.Range(0, field.CellsX + 1).Select(i => field.Corner(i, 0).X).ToArray();
        var zs = Enumerable.Range(0, field.CellsZ + 1).Select(i => field.Corner(0, i).Z).ToArray();
        var heights = new float[xs.Length * zs.Length];
        for (int iz = 0; iz < zs.Length; iz++)
            for (int ix = 0; ix < xs.Length; ix++) heights[iz * xs.Length + ix] = field[ix, iz];
        var data = new TerrainData(new Vector2(xs[0], zs[0]), field.Width, 2, 2, [kind]);
        return TerrainKit.Build("TerrainPatch", xs, zs, heights, data, TerrainKit.CellRange.All(xs.Length, zs.Length), palette: palette);
    }
}
