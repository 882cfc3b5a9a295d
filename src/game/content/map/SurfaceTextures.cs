using Platform.Rendering;

namespace Game.Content.Map;

/// <summary>
/// The ground's textures, made here from seeded noise: grass, dirt, sand, asphalt, concrete and rock. Each is
/// a tiling detail picture around a light grey that the kit's material colour tints, so a palette keeps its
/// colours and only gains grain. Made once per process, on first use; every kit material shares them.
/// </summary>
public static class SurfaceTextures
{
    public const int Size = 256;

    private static readonly Lazy<Texture2D> _grass = new(() => Make("Grass", Grass));
    private static readonly Lazy<Texture2D> _dirt = new(() => Make("Dirt", Dirt));
    private static readonly Lazy<Texture2D> _sand = new(() => Make("Sand", Sand));
    private static readonly Lazy<Texture2D> _asphalt = new(() => Make("Asphalt", Asphalt));
    private static readonly Lazy<Texture2D> _concrete = new(() => Make("Concrete", Concrete));
    private static readonly Lazy<Texture2D> _rock = new(() => Make("Rock", RockTexel));

    /// <summary>Weathered stone, for rocks and cliffs.</summary>
    public static Texture2D Rock => _rock.Value;

    /// <summary>The texture of a kind of ground.</summary>
    public static Texture2D For(GroundKind kind) => kind switch
    {
        GroundKind.Dirt => _dirt.Value,
        GroundKind.Sand => _sand.Value,
        GroundKind.Asphalt => _asphalt.Value,
        GroundKind.Concrete => _concrete.Value,
        _ => _grass.Value,
    };

    private static readonly Dictionary<string, Texture2D> Packed = new();

    /// <summary>
    /// The grain of up to four kinds in one texture, a kind per channel (red the first), for a terrain that
    /// blends them: the drawing reads one texture for every layer. Made once per combination.
    /// </summary>
    public static Texture2D Grains(IReadOnlyList<GroundKind> kinds)
    {
        if (kinds.Count is < 1 or > 4) throw new ArgumentOutOfRangeException(nameof(kinds), kinds.Count, "one to four kinds");
        var key = string.Join('+', kinds);
        lock (Packed)
        {
            if (Packed.TryGetValue(key, out var found)) return found;
            var texture = new Texture2D(Size, Size, key + " grain") { Mipmaps = true };
            var pixels = texture.Pixels;
            pixels.AsSpan().Fill(255);
            for (int k = 0; k < kinds.Count; k++)
            {
                var source = For(kinds[k]).Pixels;
                for (int i = 0; i < Size * Size; i++)
                {
                    int o = i * 4;
                    // Its brightness; the tint comes from the layer's colour.
                    pixels[o + k] = (byte)((source[o] * 77 + source[o + 1] * 150 + source[o + 2] * 29) >> 8);
                }
            }
            texture.Apply();
            return Packed[key] = texture;
        }
    }

    /// <summary>Metres one repeat of a kind's texture covers on the ground.</summary>
    public static float TileMetres(GroundKind kind) => kind switch
    {
        GroundKind.Asphalt => 4f,
        GroundKind.Concrete => 4f,
        GroundKind.Dirt => 5f,
        _ => 6f,
    };

    /// <summary>Metres one repeat of the rock texture covers.</summary>
    public const float RockTileMetres = 3f;

    // ---- the pictures: each returns (brightness, warmth) at a texel; warmth tips the grey to yellow (+) or blue (-) ----

    private static (float Value, float Warmth) Grass(ValueNoise n, int x, int y)
    {
        float patches = n.Fractal(x / 64f, y / 64f, 4, period: Size / 64);
        float tufts = n.Fractal(x / 8f, y / 8f, 2, period: Size / 8);
        float blade = n.Lattice(x, y) - 0.5f;
        float dry = n.Fractal(x / 48f + 50f, y / 48f, 3, period: Size / 48);
        return (0.7f + patches * 0.22f + tufts * 0.1f + blade * 0.1f, (dry - 0.45f) * 0.5f);
    }

    private static (float Value, float Warmth) Dirt(ValueNoise n, int x, int y)
    {
        float v = 0.7f + n.Fractal(x / 32f, y / 32f, 4, period: Size / 32) * 0.22f + (n.Lattice(x, y) - 0.5f) * 0.08f;
        v += Pebbles(n, x, y, cell: 12, light: 0.18f, dark: -0.28f);
        return (v, (n.Fractal(x / 64f, y / 64f + 20f, 2, period: Size / 64) - 0.5f) * 0.3f);
    }

    private static (float Value, float Warmth) Sand(ValueNoise n, int x, int y)
    {
        float warp = n.Fractal(x / 64f, y / 64f, 3, period: Size / 64);
        float ripple = MathF.Sin((y / (float)Size * 12f + warp * 1.6f) * MathF.Tau) * 0.045f;
        float grain = (n.Lattice(x, y) - 0.5f) * 0.1f;
        return (0.84f + n.Fractal(x / 32f, y / 32f, 3, period: Size / 32) * 0.1f + ripple + grain, (warp - 0.5f) * 0.2f);
    }

    private static (float Value, float Warmth) Asphalt(ValueNoise n, int x, int y)
    {
        float v = 0.74f + n.Fractal(x / 48f, y / 48f, 4, period: Size / 48) * 0.16f;
        float h = n.Lattice(x * 3 + 1, y * 5 + 2);
        if (h > 0.9f) v += 0.22f;
        else if (h < 0.06f) v -= 0.2f;
        v += (n.Lattice(x, y) - 0.5f) * 0.08f;
        return (v, 0f);
    }

    private static (float Value, float Warmth) Concrete(ValueNoise n, int x, int y)
    {
        float v = 0.8f + n.Fractal(x / 40f, y / 40f, 4, period: Size / 40) * 0.14f + (n.Lattice(x, y) - 0.5f) * 0.06f;
        // Slab joints every half repeat, two texels wide across the wrap so the tile's edges meet in one.
        int jx = x % (Size / 2), jy = y % (Size / 2);
        if (jx == 0 || jx == Size / 2 - 1 || jy == 0 || jy == Size / 2 - 1) v -= 0.22f;
        float stain = n.Fractal(x / 24f + 9f, y / 24f, 3, period: Size / 24);
        if (stain > 0.68f) v -= (stain - 0.68f) * 0.6f;
        return (v, 0.02f);
    }

    private static (float Value, float Warmth) RockTexel(ValueNoise n, int x, int y)
    {
        float a = n.Fractal(x / 32f, y / 32f, 5, period: Size / 32);
        float ridge = 1f - MathF.Abs(n.Fractal(x / 48f + 3f, y / 48f, 3, period: Size / 48) * 2f - 1f);
        float v = 0.62f + a * 0.3f - MathF.Pow(ridge, 8f) * 0.35f + (n.Lattice(x, y) - 0.5f) * 0.08f;
        return (v, (a - 0.5f) * 0.15f);
    }

    /// <summary>Small stones: one per cell, a lighter or darker round spot of a few texels.</summary>
    private static float Pebbles(ValueNoise n, int x, int y, int cell, float light, float dark)
    {
        int cx = x / cell, cy = y / cell;
        float best = 0f;
        for (int oy = -1; oy <= 1; oy++)
            for (int ox = -1; ox <= 1; ox++)
            {
                int gx = cx + ox, gy = cy + oy;
                int wx = (gx % (Size / cell) + Size / cell) % (Size / cell), wy = (gy % (Size / cell) + Size / cell) % (Size / cell);
                float px = gx * cell + n.Lattice(wx, wy + 1000) * cell, py = gy * cell + n.Lattice(wx + 1000, wy) * cell;
                float r = 1.2f + n.Lattice(wx + 2000, wy) * 2.2f;
                float d = MathF.Sqrt((x - px) * (x - px) + (y - py) * (y - py));
                if (d < r) best = n.Lattice(wx, wy + 3000) > 0.55f ? light * (1f - d / r * 0.5f) : dark * (1f - d / r * 0.5f);
            }
        return best;
    }

    private static Texture2D Make(string name, Func<ValueNoise, int, int, (float Value, float Warmth)> texel)
    {
        // A seed from the name's letters: string hashes change from run to run.
        var noise = new ValueNoise(name.Aggregate(17, (h, c) => h * 31 + c));
        var texture = new Texture2D(Size, Size, name + " texture") { Mipmaps = true };
        var pixels = texture.Pixels;
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                var (v, warm) = texel(noise, x, y);
                v = Math.Clamp(v, 0f, 1f);
                int i = (y * Size + x) * 4;
                pixels[i] = ToByte(v * (1f + warm * 0.5f));
                pixels[i + 1] = ToByte(v * (1f + warm * 0.15f));
                pixels[i + 2] = ToByte(v * (1f - warm * 0.6f));
                pixels[i + 3] = 255;
            }
        texture.Apply();
        return texture;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
