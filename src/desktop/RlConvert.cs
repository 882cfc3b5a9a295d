/*
 * Turns the platform's colours into raylib's byte channels through ToBytes, and copies a
 * rectangle's position and size across unchanged.
 */
using Rl = Raylib_cs;
using Color = Platform.Rendering.Color;

namespace Desktop;

/// <summary>Our values into raylib's.</summary>
internal static class RlConvert
{
    public static Rl.Color ToRl(this Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new Rl.Color(r, g, b, a);
    }

    public static Rl.Rectangle ToRl(this Platform.Rendering.Rect r) => new(r.X, r.Y, r.Width, r.Height);
}
