using System.Numerics;
using Game.Content.Geometry;
using Platform.Rendering;

namespace Game.Content.Map;

/// <summary>
/// Terrain objects: a surface over a grid of corner heights, drawn with its ground layers blended by the
/// terrain's alphamap and solid (a triangle collider) over the cells a vehicle can reach. The grid's lines
/// need not be evenly spaced, so land can be fine where it is driven on and coarse out to the horizon in
/// one mesh without cracks.
/// </summary>
public static class TerrainKit
{
    /// <summary>Cells a side of a tile of the solid land.</summary>
    public const int TileCells = 6;

    /// <summary>Tiles a side of a block of the solid land drawn as one mesh.</summary>
    public const int BlockTiles = 3;

    /// <summary>The cells of a grid, first included to last excluded, along x and along z.</summary>
    public readonly record struct CellRange(int X0, int X1, int Z0, int Z1)
    {
        public static CellRange All(int linesX, int linesZ) => new(0, linesX - 1, 0, linesZ - 1);
    }

    /// <summary>
    /// A terrain over corner lines <paramref name="xs"/> and <paramref name="zs"/> (ascending, local metres)
    /// with <paramref name="heights"/> (rows along x). <paramref name="cover"/> gives each corner's layer
    /// weights for the drawing (a colour's channels, first layer red); null reads them from
    /// <paramref name="data"/>. Only the <paramref name="solid"/> cells collide (the object's collider). The
    /// drawing is in children: the solid cells in blocks of <see cref="BlockTiles"/> tiles a side ("Terrain Tile"), the land
    /// around them in up to eight parts lit at their corners ("Terrain Part"), so a camera draws only what it
    /// sees and shadows are read only near them. <paramref name="detailed"/> says which tiles (by their corners'
    /// x-z box) show their ground's grain; the others are lit at their corners like the land beyond (all are
    /// detailed without it).
    /// </summary>
    public static Platform.Core.GameObject Build(string name, float[] xs, float[] zs, float[] heights, TerrainData data,
        CellRange solid, Func<int, int, Color>? cover = null, KitPalette? palette = null, Func<Vector2, Vector2, bool>? detailed = null)
    {
        var p = palette ?? KitPalette.Default;
        int w = xs.Length;
        if (heights.Length != w * zs.Length) throw new ArgumentException("one height per grid corner", nameof(heights));
        var colours = new Color[w * zs.Length];
        Span<float> weights = stackalloc float[4];
        for (int iz = 0; iz < zs.Length; iz++)
            for (int ix = 0; ix < w; ix++)
            {
                Color c;
                if (data.LayerCount == 1) c = SlopeShade(xs, zs, heights, ix, iz);
                else if (cover != null) c = cover(ix, iz);
                else
                {
                    data.WeightsAt(xs[ix], zs[iz], weights);
                    c = new Color(weights[0], weights[1], data.LayerCount > 2 ? weights[2] : 0f, data.LayerCount > 3 ? weights[3] : 0f);
                }
                colours[iz * w + ix] = c;
            }

        var material = p.TerrainMaterial(data.Layers);
        var cells = Clamp(solid, w, zs.Length);
        var normals = Normals(xs, zs, heights);
        var go = new Platform.Core.GameObject(name) { Layer = KitLayers.Environment };
        var set = ModelNode.Colliders(go).Add(Solid(xs, zs, heights, cells));
        set.Material = GroundMaterials.Terrain;

        // Land seen only from afar is lit at its corners: its grain would not show, and it costs little to draw.
        var far = new Material(material) { Name = "Terrain (far)", VertexLit = true };
        // The solid part in tiles, drawn in blocks of tiles: a camera draws the blocks it sees, and only those near
        // it read the shadow map. Each tile shows its grain or not by its own place; a block draws its grained
        // tiles and its plain ones as two parts of one mesh.
        const int block = TileCells * BlockTiles;
        for (int z0 = cells.Z0; z0 < cells.Z1; z0 += block)
            for (int x0 = cells.X0; x0 < cells.X1; x0 += block)
            {
                var range = new CellRange(x0, Math.Min(x0 + block, cells.X1), z0, Math.Min(z0 + block, cells.Z1));
                int tilesX = (range.X1 - range.X0 + TileCells - 1) / TileCells, tilesZ = (range.Z1 - range.Z0 + TileCells - 1) / TileCells;
                var grain = new bool[tilesX * tilesZ];
                for (int tz = 0; tz < tilesZ; tz++)
                    for (int tx = 0; tx < tilesX; tx++)
                    {
                        int ax = range.X0 + tx * TileCells, az = range.Z0 + tz * TileCells;
                        int bx = Math.Min(ax + TileCells, range.X1), bz = Math.Min(az + TileCells, range.Z1);
                        grain[tz * tilesX + tx] = detailed?.Invoke(new Vector2(xs[ax], zs[az]), new Vector2(xs[bx], zs[bz])) ?? true;
                    }
                bool anyGrain = grain.Contains(true), anyPlain = grain.Contains(false);
                // The cell's part: 0 for grained, 1 for plain when the block has both, else the one part.
                Func<int, int, int>? cellPart = anyGrain && anyPlain ? (cx, cz) => grain[cz / TileCells * tilesX + cx / TileCells] ? 0 : 1 : null;
                Material[] materials = anyGrain && anyPlain ? [material, far] : [anyGrain ? material : far];
                Piece(go, $"Terrain Tile {x0},{z0}", range, materials, cellPart);
            }

        int[] xCuts = [0, cells.X0, cells.X1, w - 1], zCuts = [0, cells.Z0, cells.Z1, zs.Length - 1];
        int part = 0;
        for (int j = 0; j < 3; j++)
            for (int i = 0; i < 3; i++)
            {
                var range = new CellRange(xCuts[i], xCuts[i + 1], zCuts[j], zCuts[j + 1]);
                if ((i == 1 && j == 1) || range.X1 <= range.X0 || range.Z1 <= range.Z0) continue;
                Piece(go, $"Terrain Part {++part}", range, [far], null);
            }

        void Piece(Platform.Core.GameObject parent, string pieceName, CellRange range, Material[] m, Func<int, int, int>? cellPart)
        {
            var piece = KitPiece.Part(parent, pieceName, Surface(xs, zs, heights, colours, range, cellPart), m);
            // The land throws no shadow of its own: hills are lit by their slope, and the map stays cheap.
            piece.GetComponent<MeshRenderer>()!.CastShadows = false;
            Smooth(piece, normals, w, range);
        }
        go.AddComponent<Terrain>(t =>
        {
            t.Data = data;
            t.SetHeights(xs, zs, heights);
        });
        return go;
    }

    private static CellRange Clamp(CellRange cells, int linesX, int linesZ)
    {
        int x0 = Math.Clamp(cells.X0, 0, linesX - 1), z0 = Math.Clamp(cells.Z0, 0, linesZ - 1);
        return new CellRange(x0, Math.Clamp(cells.X1, x0, linesX - 1), z0, Math.Clamp(cells.Z1, z0, linesZ - 1));
    }

    /// <summary>The whole grid's normals, so pieces lit apart meet without a crease.</summary>
    private static Vector3[] Normals(float[] xs, float[] zs, float[] heights)
    {
        int w = xs.Length;
        var normals = new Vector3[heights.Length];
        for (int iz = 0; iz < zs.Length; iz++)
            for (int ix = 0; ix < w; ix++)
            {
                int xa = Math.Max(ix - 1, 0), xb = Math.Min(ix + 1, w - 1), za = Math.Max(iz - 1, 0), zb = Math.Min(iz + 1, zs.Length - 1);
                float dx = (heights[iz * w + xb] - heights[iz * w + xa]) / MathF.Max(xs[xb] - xs[xa], 1e-3f);
                float dz = (heights[zb * w + ix] - heights[za * w + ix]) / MathF.Max(zs[zb] - zs[za], 1e-3f);
                normals[iz * w + ix] = Vector3.Normalize(new Vector3(-dx, 1f, -dz));
            }
        return normals;
    }

    /// <summary>Gives a piece's mesh the grid's normals at its corners.</summary>
    private static void Smooth(Platform.Core.GameObject piece, Vector3[] normals, int w, CellRange cells)
    {
        var mesh = piece.GetComponent<MeshFilter>()!.SharedMesh!;
        var own = new Vector3[mesh.VertexCount];
        int k = 0;
        for (int iz = cells.Z0; iz <= cells.Z1; iz++)
            for (int ix = cells.X0; ix <= cells.X1; ix++) own[k++] = normals[iz * w + ix];
        mesh.Normals = own;
    }

    /// <summary>
    /// The drawn surface of the given cells: a corner per grid point, two triangles per cell, each cell in the part
    /// (sub-mesh) <paramref name="cellPart"/> gives it by its place among the cells (all in the first without it).
    /// </summary>
    private static ShapeBuilder Surface(float[] xs, float[] zs, float[] heights, Color[] colours, CellRange cells, Func<int, int, int>? cellPart = null)
    {
        var s = new ShapeBuilder();
        int w = xs.Length, cw = cells.X1 - cells.X0 + 1;
        for (int iz = cells.Z0; iz <= cells.Z1; iz++)
            for (int ix = cells.X0; ix <= cells.X1; ix++)
            {
                s.Color = colours[iz * w + ix];
                s.Vertex(new Vector3(xs[ix], heights[iz * w + ix], zs[iz]));
            }
        for (int iz = 0; iz < cells.Z1 - cells.Z0; iz++)
            for (int ix = 0; ix < cells.X1 - cells.X0; ix++)
            {
                int a = iz * cw + ix, b = a + 1, far = a + cw, farB = far + 1;
                s.Slot = cellPart?.Invoke(ix, iz) ?? 0;
                s.QuadFacing(a, far, farB, b, Vector3.UnitY);
            }
        return s;
    }

    /// <summary>The triangle collider of the given cells, split as the drawn mesh is.</summary>
    private static ColliderShape Solid(float[] xs, float[] zs, float[] heights, CellRange cells)
    {
        int w = xs.Length;
        var (x0, x1, z0, z1) = cells;
        int cw = x1 - x0 + 1;
        var points = new Vector3[cw * (z1 - z0 + 1)];
        for (int iz = z0; iz <= z1; iz++)
            for (int ix = x0; ix <= x1; ix++)
                points[(iz - z0) * cw + (ix - x0)] = new Vector3(xs[ix], heights[iz * w + ix], zs[iz]);
        var indices = new List<int>((x1 - x0) * (z1 - z0) * 6);
        for (int iz = 0; iz < z1 - z0; iz++)
            for (int ix = 0; ix < x1 - x0; ix++)
            {
                int a = iz * cw + ix, b = a + 1, far = a + cw, farB = far + 1;
                indices.AddRange([a, far, farB, a, farB, b]);
            }
        return ColliderShape.TriangleMesh(points, indices.ToArray());
    }

    /// <summary>Steeper ground a little darker, toward bare earth, so a one-layer terrain's shape still reads.</summary>
    private static Color SlopeShade(float[] xs, float[] zs, float[] heights, int ix, int iz)
    {
        int w = xs.Length;
        int xa = Math.Max(ix - 1, 0), xb = Math.Min(ix + 1, w - 1), za = Math.Max(iz - 1, 0), zb = Math.Min(iz + 1, zs.Length - 1);
        float dx = (heights[iz * w + xb] - heights[iz * w + xa]) / MathF.Max(xs[xb] - xs[xa], 1e-3f);
        float dz = (heights[zb * w + ix] - heights[za * w + ix]) / MathF.Max(zs[zb] - zs[za], 1e-3f);
        float shade = 1f - Math.Clamp(MathF.Sqrt(dx * dx + dz * dz) * 0.8f, 0f, 0.45f);
        return new Color(shade, shade * 0.97f, shade * 0.92f);
    }
}
