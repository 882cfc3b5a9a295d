using System.Numerics;

namespace Game.Content.Map;

/// <summary>
/// Heights on a regular grid, x across and z along, centred on the origin: <see cref="CellsX"/> by
/// <see cref="CellsZ"/> cells of <see cref="CellSize"/> metres, one height per grid corner.
/// </summary>
public sealed class HeightField
{
    private readonly float[] _heights;

    public HeightField(int cellsX, int cellsZ, float cellSize)
    {
        if (cellsX < 1 || cellsZ < 1) throw new ArgumentOutOfRangeException(nameof(cellsX), "a height field needs one cell at least");
        if (!(cellSize > 0f) || !float.IsFinite(cellSize)) throw new ArgumentOutOfRangeException(nameof(cellSize), cellSize, "cells need a positive size");
        CellsX = cellsX;
        CellsZ = cellsZ;
        CellSize = cellSize;
        _heights = new float[(cellsX + 1) * (cellsZ + 1)];
    }

    public int CellsX { get; }
    public int CellsZ { get; }
    public float CellSize { get; }
    public float Width => CellsX * CellSize;
    public float Depth => CellsZ * CellSize;

    public float this[int ix, int iz]
    {
        get => _heights[Index(ix, iz)];
        set => _heights[Index(ix, iz)] = float.IsFinite(value) ? value : 0f;
    }

    /// <summary>The local position of a grid corner.</summary>
    public Vector3 Corner(int ix, int iz) => new(ix * CellSize - Width * 0.5f, this[ix, iz], iz * CellSize - Depth * 0.5f);

    /// <summary>The height under a local point, bilinear between corners; clamped at the edges.</summary>
    public float Sample(float x, float z)
    {
        float fx = Math.Clamp((x + Width * 0.5f) / CellSize, 0f, CellsX);
        float fz = Math.Clamp((z + Depth * 0.5f) / CellSize, 0f, CellsZ);
        int ix = Math.Min((int)fx, CellsX - 1), iz = Math.Min((int)fz, CellsZ - 1);
        float tx = fx - ix, tz = fz - iz;
        float a = this[ix, iz] + (this[ix + 1, iz] - this[ix, iz]) * tx;
        float b = this[ix, iz + 1] + (this[ix + 1, iz + 1] - this[ix, iz + 1]) * tx;
        return a + (b - a) * tz;
    }

    /// <summary>A field whose heights come from a function of the local (x, z).</summary>
    public static HeightField FromFunction(int cellsX, int cellsZ, float cellSize, Func<float, float, float> height)
    {
        var field = new HeightField(cellsX, cellsZ, cellSize);
        for (int iz = 0; iz <= cellsZ; iz++)
            for (int ix = 0; ix <= cellsX; ix++)
            {
                var p = field.Corner(ix, iz);
                field[ix, iz] = height(p.X, p.Z);
            }
        return field;
    }

    /// <summary>
    /// Rolling hills from a few seeded sine waves, flattened toward the edges so patches meet flat ground.
    /// Same seed, same hills.
    /// </summary>
    public static HeightField Hills(int cells, float cellSize, float height, int seed)
    {
        var random = new Random(seed);
        var waves = Enumerable.Range(0, 4).Select(i =>
        {
            float heading = (float)random.NextDouble() * MathF.Tau;
            return (
                Direction: new Vector2(MathF.Cos(heading), MathF.Sin(heading)),
                Length: cells * cellSize / (1.2f + i * 0.9f),
                Phase: (float)random.NextDouble() * MathF.Tau,
                Amplitude: 1f / (1f + i));
        }).ToArray();
        float total = waves.Sum(w => w.Amplitude);
        float half = cells * cellSize * 0.5f;
        return FromFunction(cells, cells, cellSize, (x, z) =>
        {
            float h = 0f;
            foreach (var w in waves)
                h += w.Amplitude * MathF.Sin(Vector2.Dot(w.Direction, new Vector2(x, z)) / w.Length * MathF.Tau + w.Phase);
            float edge = MathF.Min(half - MathF.Abs(x), half - MathF.Abs(z)) / (half * 0.35f);
            float fade = Math.Clamp(edge, 0f, 1f);
            return (h / total * 0.5f + 0.5f) * height * fade * fade * (3f - 2f * fade);
        });
    }

    private int Index(int ix, int iz)
    {
        if ((uint)ix > (uint)CellsX || (uint)iz > (uint)CellsZ)
            throw new ArgumentOutOfRangeException(nameof(ix), $"corner ({ix}, {iz}) is outside the {CellsX} x {CellsZ} cells");
        return iz * (CellsX + 1) + ix;
    }
}
