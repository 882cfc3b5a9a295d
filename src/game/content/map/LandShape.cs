using System.Numerics;

namespace Game.Content.Map;

/// <summary>
/// The shape and cover of a map's land, as functions of the x-z plane: rolling hills that grow away from
/// the play area into far ridges, land flush under decks on the ground, a valley under elevated decks, and
/// per point the weights of the land style's ground layers. Same style, area and seed, same land.
/// </summary>
public sealed class LandShape
{
    private readonly LandStyle _land;
    private readonly MapArea _area;
    private readonly ValueNoise _hills, _ridges, _cover, _bed;
    private readonly Vector2 _min, _max;

    public LandShape(LandStyle land, MapArea area, int seed)
    {
        _land = land;
        _area = area;
        _hills = new ValueNoise(seed * 4 + 1);
        _ridges = new ValueNoise(seed * 4 + 2);
        _cover = new ValueNoise(seed * 4 + 3);
        _bed = new ValueNoise(seed * 4 + 4);
        (_min, _max) = area.Bounds();
    }

    public LandStyle Land => _land;
    public MapArea Area => _area;

    /// <summary>Metres from a point to the box around the play area (0 inside).</summary>
    public float DistanceToArea(Vector2 p) => Vector2.Max(Vector2.Max(_min - p, p - _max), Vector2.Zero).Length();

    /// <summary>The land's height (world y) at (x, z).</summary>
    public float Height(float x, float z)
    {
        var p = new Vector2(x, z);
        float d = DistanceToArea(p);
        float rolling = (_hills.Fractal(x / 260f + 500f, z / 260f + 500f, 4) - 0.45f) * 2f;
        float h = rolling * _land.Hills * (0.35f + 0.65f * Step(0f, 220f, d));
        float ridge = _ridges.Fractal(x / 700f + 100f, z / 700f + 100f, 3);
        h += ridge * ridge * _land.Mountains * 1.6f * Step(180f, 900f, d);

        var (flush, flushTop) = Nearest(p, elevated: false);
        if (float.IsFinite(flush))
        {
            // Flush just under a ground deck, easing into the hills beyond an apron.
            h = Lerp(flushTop - 0.08f, h, Step(8f, 60f, flush));
        }
        var (valley, deckTop) = Nearest(p, elevated: true);
        if (float.IsFinite(valley))
        {
            // A dry valley under the deck, its walls rising to stand above the deck's top.
            float floor = _area.ValleyFloor + _bed.Fractal(x / 30f, z / 30f, 2) * 0.6f;
            float walls = MathF.Max(h, deckTop + 4f + MathF.Abs(rolling) * _land.Hills * 0.8f);
            h = Lerp(floor, walls, Step(_area.ValleyWidth, _area.ValleyWidth + 45f, valley));
        }
        return h;
    }

    /// <summary>The ground layers' weights at (x, z) into <paramref name="into"/>, one per layer of the land style, summing to 1.</summary>
    public void Cover(float x, float z, Span<float> into)
    {
        const float e = 2f;
        float dx = (Height(x + e, z) - Height(x - e, z)) / (2f * e);
        float dz = (Height(x, z + e) - Height(x, z - e)) / (2f * e);
        float slope = MathF.Sqrt(dx * dx + dz * dz);
        var p = new Vector2(x, z);

        float worn = MathF.Max(Step(0.3f, 0.6f, slope), Step(0.6f, 0.72f, _cover.Fractal(x / 45f, z / 45f, 3)) * 0.9f);
        float low = Step(0.7f, 0.8f, _cover.Fractal(x / 70f + 300f, z / 70f, 3)) * 0.8f;
        float flush = _area.DistanceToPads(p, elevated: false);
        if (float.IsFinite(flush)) worn = MathF.Max(worn, 1f - Step(2f, 16f + _cover.At(x / 9f, z / 9f) * 6f, flush));
        float valley = _area.DistanceToPads(p, elevated: true);
        if (float.IsFinite(valley))
        {
            // A sandy bed down the valley's middle, bare earth on its floor to the foot of the walls.
            low = MathF.Max(low, 1f - Step(10f, 22f + _bed.At(x / 20f, z / 20f) * 12f, valley));
            worn = MathF.Max(worn, 1f - Step(_area.ValleyWidth - 10f, _area.ValleyWidth + 12f, valley));
        }

        int layers = Math.Min(into.Length, _land.Layers.Count);
        into.Clear();
        if (layers >= 3)
        {
            into[2] = low;
            into[1] = worn * (1f - low);
            into[0] = (1f - worn) * (1f - low);
        }
        else if (layers == 2)
        {
            float second = MathF.Max(worn, low);
            into[1] = second;
            into[0] = 1f - second;
        }
        else if (layers == 1) into[0] = 1f;
    }

    /// <summary>Metres to the nearest deck of the kind and that deck's top; infinite without one.</summary>
    private (float Distance, float Top) Nearest(Vector2 p, bool elevated)
    {
        float best = float.PositiveInfinity, top = 0f;
        foreach (var pad in _area.Pads)
        {
            if (pad.Elevated != elevated) continue;
            float d = pad.Distance(p);
            if (d < best) { best = d; top = pad.Top; }
        }
        return (best, top);
    }

    private static float Step(float a, float b, float x)
    {
        float t = Math.Clamp((x - a) / (b - a), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
