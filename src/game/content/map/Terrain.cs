using System.Numerics;
using Platform.Core;

namespace Game.Content.Map;

/// <summary>
/// A terrain in the scene: its drawn and solid surface are the object's mesh and colliders; this says what
/// covers it (<see cref="Data"/>) and how high it stands, so wheels can read their ground and builders can
/// stand things on it. Its colliders carry <see cref="GroundMaterials.Terrain"/>.
/// </summary>
public sealed class Terrain : Component
{
    private float[] _xs = [];
    private float[] _zs = [];
    private float[] _heights = [];

    public TerrainData? Data { get; set; }

    /// <summary>The terrain of the scene, for things that ask without a collider in hand (the first one made).</summary>
    public static Terrain? Active => FindObjectOfType<Terrain>();

    /// <summary>The grid the surface is built on: corner lines along x and z (ascending, local metres) and a height per corner, rows along x.</summary>
    public void SetHeights(float[] xs, float[] zs, float[] heights)
    {
        if (xs.Length < 2 || zs.Length < 2 || heights.Length != xs.Length * zs.Length)
            throw new ArgumentException("a terrain grid needs two lines each way and a height per corner", nameof(heights));
        _xs = xs;
        _zs = zs;
        _heights = heights;
    }

    /// <summary>The ground kind that weighs most under a world point; the first layer off the alphamap or without data.</summary>
    public GroundKind GroundAt(Vector3 world)
    {
        if (Data == null) return GroundKind.Grass;
        var local = Transform.InverseTransformPoint(world);
        return Data.Layers[Data.HeaviestLayer(local.X, local.Z)];
    }

    /// <summary>The surface's height (world y) under a world point, flat beyond the grid's edge; the object's height without a grid.</summary>
    public float SampleHeight(Vector3 world)
    {
        var local = Transform.InverseTransformPoint(world);
        if (_heights.Length == 0) return Transform.Position.Y;
        int ix = Cell(_xs, local.X), iz = Cell(_zs, local.Z);
        float tx = Math.Clamp((local.X - _xs[ix]) / (_xs[ix + 1] - _xs[ix]), 0f, 1f);
        float tz = Math.Clamp((local.Z - _zs[iz]) / (_zs[iz + 1] - _zs[iz]), 0f, 1f);
        int w = _xs.Length;
        float a = _heights[iz * w + ix], b = _heights[iz * w + ix + 1], c = _heights[(iz + 1) * w + ix], d = _heights[(iz + 1) * w + ix + 1];
        // The cell's two triangles, as the mesh and the collider split it (corner a to the far corner d).
        float h = tx >= tz ? a + (b - a) * tx + (d - b) * tz : a + (d - c) * tx + (c - a) * tz;
        return Transform.TransformPoint(new Vector3(local.X, h, local.Z)).Y;
    }

    private static int Cell(float[] lines, float v)
    {
        int i = Array.BinarySearch(lines, v);
        if (i < 0) i = ~i - 1;
        return Math.Clamp(i, 0, lines.Length - 2);
    }
}
