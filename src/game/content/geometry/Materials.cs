using Platform.Rendering;

namespace Game.Content.Geometry;

/// <summary>Material makers for the lit shader: plain paint, see-through glass, glowing lamps.</summary>
public static class Materials
{
    public static Material Lit(string name, Color color) => new(name, color);

    /// <summary>Paint over a texture projected onto the shape, one repeat every <paramref name="tileMetres"/>.</summary>
    public static Material Textured(string name, Color color, Texture2D texture, float tileMetres) =>
        new(name, color) { MainTexture = texture, TextureScale = 1f / tileMetres };

    /// <summary>Tinted, partly see-through glass.</summary>
    public static Material Glass(string name, Color tint, float alpha = 0.45f) =>
        new(name, tint.WithAlpha(alpha)) { Blend = MaterialBlend.Transparent };

    /// <summary>A lamp lens that glows with <paramref name="glow"/> on top of the light it receives.</summary>
    public static Material Lamp(string name, Color color, Color glow) => new(name, color) { EmissionColor = glow };

    /// <summary>
    /// An opaque colour and nothing else (no texture, mask or glow): its colour can move into the vertices
    /// (<see cref="ShapeBuilder.FoldPlainSlots"/>) without changing the picture.
    /// </summary>
    public static bool IsPlain(Material m) =>
        m.Blend == MaterialBlend.Opaque && m.DrawnTexture == null && m.EmissionColor is { R: <= 0f, G: <= 0f, B: <= 0f } && m.Color.A >= 1f &&
        m.SplatLayerCount <= 1;

    /// <summary>Darker or lighter by a factor, alpha kept.</summary>
    public static Color Shade(Color c, float factor) => new(c.R * factor, c.G * factor, c.B * factor, c.A);

    public static Color Hex(string html) =>
        Color.TryParseHtml(html, out var c) ? c : throw new ArgumentException($"'{html}' is not a #RRGGBB colour", nameof(html));
}
