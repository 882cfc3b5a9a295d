using System.Numerics;
using Game.Content.Geometry;
using Platform.Core;
using Platform.Rendering;

namespace Game.Content.Map;

/// <summary>
/// The place around a map's play area, the one place a map builder gets its world from: the style's light
/// and air, height-field land reaching out to the horizon in the style's ground layers (solid where a
/// vehicle can get, one mesh from the play area to the far ridges), supports under elevated decks, and
/// scenery scattered by seed clear of the play area. A map builder lays out its own decks and pieces,
/// describes them as a <see cref="MapArea"/> and calls <see cref="Build"/>.
/// </summary>
public static class MapWorld
{
    /// <summary>Metres between the land's corners where it is solid.</summary>
    public const float CellSize = 4f;

    /// <summary>Metres the land reaches beyond the play area, past any fog's end.</summary>
    public const float Extent = 1500f;

    /// <summary>Each step out from the solid land, the corners spread by this factor.</summary>
    private const float Spread = 1.3f;

    /// <summary>
    /// Applies <paramref name="style"/> (sky, fog, sun with shadows) and builds the world around
    /// <paramref name="area"/>; <paramref name="seed"/> picks the hills and the scenery. Returns the world's root.
    /// </summary>
    public static GameObject Build(MapStyle style, MapArea area, int seed, KitPalette? palette = null)
    {
        var root = new GameObject("World");
        style.Apply().Transform.SetParent(root.Transform, true);
        var shape = new LandShape(style.Land, area, seed);
        var terrain = BuildTerrain(shape, palette);
        terrain.Transform.SetParent(root.Transform, false);
        terrain.GetComponent<ColliderSet>()!.CreatePhysicsColliders();
        var supports = Supports(shape, palette);
        if (supports != null) supports.Transform.SetParent(root.Transform, false);
        Scatter.Place(root, shape, seed, palette);
        return root;
    }

    /// <summary>The land: fine corners over the play area and its reach, spreading out to <see cref="Extent"/>.</summary>
    public static GameObject BuildTerrain(LandShape shape, KitPalette? palette = null)
    {
        var area = shape.Area;
        var (min, max) = area.Bounds();
        min -= new Vector2(area.Reach);
        max += new Vector2(area.Reach);
        int cellsX = Math.Max(1, (int)MathF.Ceiling((max.X - min.X) / CellSize));
        int cellsZ = Math.Max(1, (int)MathF.Ceiling((max.Y - min.Y) / CellSize));
        var xs = Lines(min.X, cellsX, out int x0);
        var zs = Lines(min.Y, cellsZ, out int z0);

        var heights = new float[xs.Length * zs.Length];
        for (int iz = 0; iz < zs.Length; iz++)
            for (int ix = 0; ix < xs.Length; ix++) heights[iz * xs.Length + ix] = shape.Height(xs[ix], zs[iz]);

        var layers = shape.Land.Layers;
        var data = new TerrainData(min, CellSize, cellsX + 1, cellsZ + 1, layers);
        Span<float> w = stackalloc float[4];
        for (int iz = 0; iz <= cellsZ; iz++)
            for (int ix = 0; ix <= cellsX; ix++)
            {
                shape.Cover(xs[x0 + ix], zs[z0 + iz], w);
                data.SetWeights(ix, iz, w[..layers.Count]);
            }

        Color Cover(int ix, int iz)
        {
            Span<float> c = stackalloc float[4];
            shape.Cover(xs[ix], zs[iz], c);
            return new Color(c[0], c[1], c[2], c[3]);
        }
        // The ground's grain shows on the land next to the decks (a valley's floor, an arena's apron); further
        // off it would only cost the rasteriser.
        bool Detailed(Vector2 lo, Vector2 hi) => RectDistance(shape.Area, lo, hi) < DetailRange;
        return TerrainKit.Build("Terrain", xs, zs, heights, data, new TerrainKit.CellRange(x0, x0 + cellsX, z0, z0 + cellsZ), Cover, palette, Detailed);
    }

    /// <summary>Metres from the decks within which the land is drawn with its ground's grain.</summary>
    public const float DetailRange = 14f;

    /// <summary>Metres between a box of the x-z plane and the nearest deck.</summary>
    private static float RectDistance(MapArea area, Vector2 lo, Vector2 hi)
    {
        float best = float.PositiveInfinity;
        foreach (var pad in area.Pads)
        {
            var gap = Vector2.Max(Vector2.Max(pad.Min - hi, lo - pad.Max), Vector2.Zero);
            best = MathF.Min(best, gap.Length());
        }
        return best;
    }

    /// <summary>
    /// Corner lines: <paramref name="cells"/> cells of <see cref="CellSize"/> from <paramref name="from"/>, with
    /// lines spreading out on both sides to <see cref="Extent"/>; <paramref name="first"/> is the index of the
    /// fine part's first line.
    /// </summary>
    private static float[] Lines(float from, int cells, out int first)
    {
        var before = new List<float>();
        float step = CellSize, at = from;
        while (at > from - Extent)
        {
            step *= Spread;
            at -= step;
            before.Add(at);
        }
        before.Reverse();
        var lines = new List<float>(before);
        first = lines.Count;
        for (int i = 0; i <= cells; i++) lines.Add(from + i * CellSize);
        float to = from + cells * CellSize;
        step = CellSize;
        at = to;
        while (at < to + Extent)
        {
            step *= Spread;
            at += step;
            lines.Add(at);
        }
        return lines.ToArray();
    }

    /// <summary>
    /// Concrete piers under every elevated deck, from the valley floor to two beams along the deck's
    /// underside, kept a few metres in from its ends (and so clear of any gap between decks). They are
    /// drawn only: the decks carry the vehicles, and nothing falls against a pier that is not already lost.
    /// </summary>
    public static GameObject? Supports(LandShape shape, KitPalette? palette = null)
    {
        var p = palette ?? KitPalette.Default;
        var s = new ShapeBuilder();
        foreach (var pad in shape.Area.Pads)
        {
            if (!pad.Elevated) continue;
            float underside = pad.Top - pad.Thickness;
            const float beam = 0.9f, inset = 4f, spacing = 16f;
            float side = MathF.Max(pad.Size.X * 0.5f - 3f, 0.8f);
            float z0 = pad.Min.Y + inset, z1 = pad.Max.Y - inset;
            if (z1 <= z0) continue;
            foreach (int sign in new[] { -1, 1 })
                s.Box(new Vector3(pad.Centre.X + sign * side, underside - beam * 0.5f, pad.Centre.Y),
                    new Vector3(beam, beam, pad.Size.Y - 1f));
            int piers = Math.Max(1, (int)MathF.Round((z1 - z0) / spacing));
            for (int i = 0; i <= piers; i++)
            {
                float z = z0 + (z1 - z0) * i / piers;
                s.Box(new Vector3(pad.Centre.X, underside - beam - 0.4f, z), new Vector3(2f * side + 1.6f, 0.8f, 1.3f));
                foreach (int sign in new[] { -1, 1 })
                {
                    float x = pad.Centre.X + sign * side;
                    float ground = shape.Height(x, z) - 0.8f;
                    float top = underside - beam - 0.8f;
                    if (top - ground < 0.5f) continue;
                    s.Cylinder(new Vector3(x, ground, z), new Vector3(x, top, z), 0.6f, 12);
                    s.Box(new Vector3(x, ground + 0.6f, z), new Vector3(2f, 1.2f, 2f));
                }
            }
        }
        if (s.VertexCount == 0) return null;
        var go = new GameObject("Supports");
        ModelNode.Draw(go, s, p.Concrete);
        return go;
    }
}
