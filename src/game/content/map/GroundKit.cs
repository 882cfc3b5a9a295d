using System.Numerics;
using Game.Content.Geometry;
using Platform.Core;
using Platform.Rendering;

namespace Game.Content.Map;

/// <summary>Ground to drive on: flat plates and height-field terrain patches.</summary>
public static class GroundKit
{
    /// <summary>
    /// A flat slab whose top is at the object's origin, tiled in two tones so speed reads on the ground.
    /// <paramref name="tile"/> is the tile edge in metres.
    /// </summary>
    public static GameObject GroundPlate(Vector2 size, GroundKind kind = GroundKind.Grass, float thickness = 0.5f, float tile = 4f, KitPalette? palette = null)
    {
        var p = palette ?? KitPalette.Default;
        var s = new ShapeBuilder();
        int nx = Math.Max(1, (int)MathF.Round(size.X / tile)), nz = Math.Max(1, (int)MathF.Round(size.Y / tile));
        float tx = size.X / nx, tz = size.Y / nz;
        for (int iz = 0; iz < nz; iz++)
            for (int ix = 0; ix < nx; ix++)
            {
                s.Color = ((ix + iz) & 1) == 0 ? Color.White : new Color(0.93f, 0.93f, 0.93f);
                var corner = new Vector3(-size.X * 0.5f + ix * tx, 0f, -size.Y * 0.5f + iz * tz);
                s.Grid(corner, new Vector3(tx, 0, 0), new Vector3(0, 0, tz));
            }
        s.Color = new Color(0.75f, 0.75f, 0.75f);
        var h = new Vector3(size.X * 0.5f, thickness * 0.5f, size.Y * 0.5f);
        var c = new Vector3(0, -thickness * 0.5f, 0);
        s.Grid(c + new Vector3(h.X, -h.Y, -h.Z), new(0, 0, size.Y), new(0, thickness, 0));
        s.Grid(c + new Vector3(-h.X, -h.Y, h.Z), new(0, 0, -size.Y), new(0, thickness, 0));
        s.Grid(c + new Vector3(h.X, -h.Y, h.Z), new(-size.X, 0, 0), new(0, thickness, 0));
        s.Grid(c + new Vector3(-h.X, -h.Y, -h.Z), new(size.X, 0, 0), new(0, thickness, 0));
        s.Grid(c + new Vector3(-h.X, -h.Y, h.Z), new(size.X, 0, 0), new(0, 0, -size.Y));
        return KitPiece.Make("GroundPlate", s, [Material(p, kind)], KitLayers.Environment,
            ColliderShape.Box(c, new Vector3(size.X, thickness, size.Y)));
    }

    /// <summary>
    /// Terrain from a height field: smooth hills, slopes darkened toward bare earth so their shape reads, and a
    /// triangle collider of the same surface.
    /// </summary>
    public static GameObject TerrainPatch(HeightField field, GroundKind kind = GroundKind.Grass, KitPalette? palette = null)
    {
        var p = palette ?? KitPalette.Default;
        var s = new ShapeBuilder();
        int stride = field.CellsX + 1;
        var points = new Vector3[stride * (field.CellsZ + 1)];
        for (int iz = 0; iz <= field.CellsZ; iz++)
            for (int ix = 0; ix <= field.CellsX; ix++)
            {
                var corner = field.Corner(ix, iz);
                float dx = field[Math.Min(ix + 1, field.CellsX), iz] - field[Math.Max(ix - 1, 0), iz];
                float dz = field[ix, Math.Min(iz + 1, field.CellsZ)] - field[ix, Math.Max(iz - 1, 0)];
                float slope = MathF.Sqrt(dx * dx + dz * dz) / (2f * field.CellSize);
                float shade = 1f - Math.Clamp(slope * 0.8f, 0f, 0.45f);
                s.Color = new Color(shade, shade * 0.97f, shade * 0.92f);
                points[iz * stride + ix] = corner;
                s.Vertex(corner);
            }
        var indices = new List<int>();
        for (int iz = 0; iz < field.CellsZ; iz++)
            for (int ix = 0; ix < field.CellsX; ix++)
            {
                int a = iz * stride + ix, b = a + 1, far = a + stride, farB = far + 1;
                s.QuadFacing(a, far, farB, b, Vector3.UnitY);
                indices.AddRange([a, far, farB, a, farB, b]);
            }
        return KitPiece.Make("TerrainPatch", s, [Material(p, kind)], KitLayers.Environment,
            ColliderShape.TriangleMesh(points, indices.ToArray()));
    }

    internal static Material Material(KitPalette p, GroundKind kind) => kind switch
    {
        GroundKind.Dirt => p.Dirt,
        GroundKind.Sand => p.Sand,
        GroundKind.Asphalt => p.Asphalt,
        GroundKind.Concrete => p.Concrete,
        _ => p.Grass,
    };
}
