using System.Collections.Concurrent;
using Platform.Rendering;

namespace Platform.UI;

/// <summary>
/// Sprites drawn in code: rounded rectangles (nine-sliced, so one texture serves every panel size),
/// circles, gradients, and icons drawn on an <see cref="IconCanvas"/>. Shapes are white unless asked
/// otherwise, to be tinted by the image colour; edges are anti-aliased over one pixel. The same request
/// returns the same sprite.
/// </summary>
public static class SpriteFactory
{
    private static readonly ConcurrentDictionary<string, Sprite> Cache = new();

    /// <summary>A plain white square, for solid panels that should still draw through a texture.</summary>
    public static Sprite White => Cache.GetOrAdd("white", _ =>
    {
        var t = new Texture2D(4, 4, "white");
        t.Fill(Color.White);
        return new Sprite(t);
    });

    /// <summary>A rounded rectangle whose corner radius becomes its nine-slice border.</summary>
    public static Sprite RoundedRect(int width, int height, float radius, Color? color = null)
    {
        var c = color ?? Color.White;
        radius = Math.Clamp(radius, 0f, Math.Min(width, height) / 2f);
        return Cache.GetOrAdd($"rr:{width}x{height}:{radius}:{c}", _ =>
        {
            var t = new Texture2D(width, height, $"rounded {width}x{height} r{radius}");
            for (int y = 0; y < height; y++)
                for (int x = 0; x < width; x++)
                {
                    float px = x + 0.5f, py = y + 0.5f;
                    // Distance outside the rectangle shrunk by the radius, minus the radius: the rounded shape's edge.
                    float dx = MathF.Max(MathF.Max(radius - px, px - (width - radius)), 0f);
                    float dy = MathF.Max(MathF.Max(radius - py, py - (height - radius)), 0f);
                    float d = MathF.Sqrt(dx * dx + dy * dy) - radius;
                    t.SetPixel(x, y, c with { A = c.A * Coverage(d) });
                }
            float b = MathF.Ceiling(radius);
            return new Sprite(t, border: SpriteBorder.All(b));
        });
    }

    /// <summary>A filled disc.</summary>
    public static Sprite Circle(int diameter, Color? color = null)
    {
        var c = color ?? Color.White;
        return Cache.GetOrAdd($"circle:{diameter}:{c}", _ =>
        {
            var t = new Texture2D(diameter, diameter, $"circle {diameter}");
            float r = diameter / 2f;
            for (int y = 0; y < diameter; y++)
                for (int x = 0; x < diameter; x++)
                {
                    float dx = x + 0.5f - r, dy = y + 0.5f - r;
                    t.SetPixel(x, y, c with { A = c.A * Coverage(MathF.Sqrt(dx * dx + dy * dy) - r) });
                }
            return new Sprite(t);
        });
    }

    /// <summary>A linear blend from <paramref name="from"/> to <paramref name="to"/>: top to bottom, or left to right.</summary>
    public static Sprite Gradient(int width, int height, Color from, Color to, bool vertical = true)
    {
        return Cache.GetOrAdd($"grad:{width}x{height}:{from}:{to}:{vertical}", _ =>
        {
            var t = new Texture2D(width, height, $"gradient {width}x{height}");
            int steps = Math.Max(1, (vertical ? height : width) - 1);
            for (int y = 0; y < height; y++)
                for (int x = 0; x < width; x++)
                    t.SetPixel(x, y, Color.Lerp(from, to, (vertical ? y : x) / (float)steps));
            return new Sprite(t);
        });
    }

    /// <summary>
    /// An icon named <paramref name="name"/>, <paramref name="width"/> by <paramref name="height"/> pixels, drawn by
    /// <paramref name="draw"/> the first time it is asked for at that size.
    /// </summary>
    public static Sprite Icon(string name, int width, int height, Action<IconCanvas> draw) =>
        Cache.GetOrAdd($"icon:{name}:{width}x{height}", _ =>
        {
            var canvas = new IconCanvas(width, height);
            draw(canvas);
            return new Sprite(canvas.ToTexture($"icon {name}"), name: name);
        });

    /// <summary>Opacity of a pixel whose centre lies <paramref name="d"/> pixels outside an edge (negative inside).</summary>
    private static float Coverage(float d) => Math.Clamp(0.5f - d, 0f, 1f);
}
