namespace Game.Content.Map;

/// <summary>
/// What covers a terrain where: for each point of a regular grid (the alphamap) one weight per texture layer,
/// weights summing to 1. The grid lies in the terrain's own x-z plane, sample (0, 0) at <see cref="Origin"/>,
/// samples <see cref="CellSize"/> metres apart; between samples the weights blend, beyond the grid the edge
/// samples hold. Each layer is a kind of ground, so its texture and its grip go together.
/// </summary>
public sealed class TerrainData
{
    private readonly float[] _weights;

    public TerrainData(System.Numerics.Vector2 origin, float cellSize, int alphamapWidth, int alphamapHeight, IReadOnlyList<GroundKind> layers)
    {
        if (alphamapWidth < 1 || alphamapHeight < 1) throw new ArgumentOutOfRangeException(nameof(alphamapWidth), "an alphamap needs one sample at least");
        if (!(cellSize > 0f) || !float.IsFinite(cellSize)) throw new ArgumentOutOfRangeException(nameof(cellSize), cellSize, "samples need a positive spacing");
        if (layers.Count is < 1 or > 4) throw new ArgumentOutOfRangeException(nameof(layers), layers.Count, "a terrain has one to four texture layers");
        Origin = origin;
        CellSize = cellSize;
        AlphamapWidth = alphamapWidth;
        AlphamapHeight = alphamapHeight;
        Layers = layers.ToArray();
        _weights = new float[alphamapWidth * alphamapHeight * Layers.Count];
        for (int i = 0; i < _weights.Length; i += Layers.Count) _weights[i] = 1f;
    }

    public System.Numerics.Vector2 Origin { get; }
    public float CellSize { get; }
    public int AlphamapWidth { get; }
    public int AlphamapHeight { get; }

    /// <summary>The ground of each texture layer, first layer first.</summary>
    public IReadOnlyList<GroundKind> Layers { get; }

    public int LayerCount => Layers.Count;

    /// <summary>The weights, sample by sample (rows along x, then z), a layer's weight after the other.</summary>
    public ReadOnlySpan<float> Alphamaps => _weights;

    /// <summary>The weights' own array, for readers in the game that keep it at hand; not to be written.</summary>
    internal float[] AlphamapArray => _weights;

    /// <summary>Sets one sample's weights, scaled to sum to 1 (all zero or not finite: the first layer alone).</summary>
    public void SetWeights(int x, int z, ReadOnlySpan<float> weights)
    {
        var dst = _weights.AsSpan(Index(x, z), LayerCount);
        float total = 0f;
        for (int i = 0; i < LayerCount; i++)
        {
            float w = i < weights.Length && float.IsFinite(weights[i]) ? MathF.Max(0f, weights[i]) : 0f;
            dst[i] = w;
            total += w;
        }
        if (total <= 1e-6f)
        {
            dst.Clear();
            dst[0] = 1f;
            return;
        }
        for (int i = 0; i < LayerCount; i++) dst[i] /= total;
    }

    public float Weight(int x, int z, int layer) =>
        (uint)layer < (uint)LayerCount ? _weights[Index(x, z) + layer] : throw new ArgumentOutOfRangeException(nameof(layer));

    /// <summary>The blended weights at a point of the terrain's plane (local x, z) into <paramref name="into"/> (one per layer).</summary>
    public void WeightsAt(float x, float z, Span<float> into)
    {
        float fx = Math.Clamp((x - Origin.X) / CellSize, 0f, AlphamapWidth - 1);
        float fz = Math.Clamp((z - Origin.Y) / CellSize, 0f, AlphamapHeight - 1);
        int x0 = Math.Min((int)fx, Math.Max(0, AlphamapWidth - 2)), z0 = Math.Min((int)fz, Math.Max(0, AlphamapHeight - 2));
        int x1 = Math.Min(x0 + 1, AlphamapWidth - 1), z1 = Math.Min(z0 + 1, AlphamapHeight - 1);
        float tx = fx - x0, tz = fz - z0;
        int a = Index(x0, z0), b = Index(x1, z0), c = Index(x0, z1), d = Index(x1, z1);
        for (int i = 0; i < LayerCount && i < into.Length; i++)
        {
            float near = _weights[a + i] + (_weights[b + i] - _weights[a + i]) * tx;
            float far = _weights[c + i] + (_weights[d + i] - _weights[c + i]) * tx;
            into[i] = near + (far - near) * tz;
        }
    }

    /// <summary>The layer that weighs most at a point of the terrain's plane (the first of equals).</summary>
    public int HeaviestLayer(float x, float z)
    {
        Span<float> w = stackalloc float[4];
        WeightsAt(x, z, w);
        int best = 0;
        for (int i = 1; i < LayerCount; i++)
            if (w[i] > w[best]) best = i;
        return best;
    }

    private int Index(int x, int z)
    {
        if ((uint)x >= (uint)AlphamapWidth || (uint)z >= (uint)AlphamapHeight)
            throw new ArgumentOutOfRangeException(nameof(x), $"sample ({x}, {z}) is outside the {AlphamapWidth} x {AlphamapHeight} alphamap");
        return (z * AlphamapWidth + x) * LayerCount;
    }
}
