namespace Game.Content.Map;

/// <summary>
/// Seeded smooth noise for made-up ground and textures: random values on a lattice, blended with a smooth
/// step, summed over octaves. Values run 0..1. With a <paramref name="period"/> the lattice wraps, so a texture
/// made from it tiles without a seam. The same seed gives the same noise on every machine.
/// </summary>
public sealed class ValueNoise
{
    private readonly int _seed;

    public ValueNoise(int seed) => _seed = seed;

    /// <summary>The lattice's value at an integer point, 0..1 (a hash; no state).</summary>
    public float Lattice(int x, int y)
    {
        unchecked
        {
            uint h = (uint)x * 0x8DA6B343u ^ (uint)y * 0xD8163841u ^ (uint)_seed * 0xCB1AB31Fu;
            h ^= h >> 13;
            h *= 0x5BD1E995u;
            h ^= h >> 15;
            return (h & 0xFFFFFF) / (float)0xFFFFFF;
        }
    }

    /// <summary>One octave at (x, y) in lattice units; wraps every <paramref name="period"/> cells when it is positive.</summary>
    public float At(float x, float y, int period = 0)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float tx = Smooth(x - x0), ty = Smooth(y - y0);
        int x1 = x0 + 1, y1 = y0 + 1;
        if (period > 0)
        {
            x0 = Wrap(x0, period); x1 = Wrap(x1, period);
            y0 = Wrap(y0, period); y1 = Wrap(y1, period);
        }
        float a = Lattice(x0, y0) + (Lattice(x1, y0) - Lattice(x0, y0)) * tx;
        float b = Lattice(x0, y1) + (Lattice(x1, y1) - Lattice(x0, y1)) * tx;
        return a + (b - a) * ty;
    }

    /// <summary>
    /// <paramref name="octaves"/> octaves, each twice as fine and half as strong as the one before, normalised
    /// to 0..1. With a period (in cells of the first octave) every octave wraps at the same place.
    /// </summary>
    public float Fractal(float x, float y, int octaves, int period = 0)
    {
        float sum = 0f, weight = 1f, total = 0f;
        for (int i = 0; i < octaves; i++)
        {
            sum += At(x, y, period) * weight;
            total += weight;
            x *= 2f; y *= 2f;
            if (period > 0) period *= 2;
            weight *= 0.5f;
            // Each octave off the others' lattice points, so their grids do not line up.
            x += 17.3f; y += 41.9f;
            if (period > 0) { x = Mod(x, period); y = Mod(y, period); }
        }
        return sum / total;
    }

    private static float Smooth(float t) => t * t * (3f - 2f * t);

    private static int Wrap(int v, int period) => ((v % period) + period) % period;

    private static float Mod(float v, float period) => v - MathF.Floor(v / period) * period;
}
