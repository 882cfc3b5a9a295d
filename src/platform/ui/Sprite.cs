using Platform.Rendering;

namespace Platform.UI;

/// <summary>
/// A part of a texture to draw on the UI: <see cref="Rect"/> in texture pixels (origin top-left) and an
/// optional nine-slice border. One texture pixel is one canvas unit at the natural size.
/// </summary>
public sealed class Sprite
{
    public Sprite(Texture2D texture, Rect? rect = null, SpriteBorder border = default, string? name = null)
    {
        Texture = texture;
        Rect = rect ?? new Rect(0, 0, texture.Width, texture.Height);
        Border = border;
        Name = name ?? texture.Name;
    }

    public Texture2D Texture { get; }
    public Rect Rect { get; }
    public SpriteBorder Border { get; }
    public string Name { get; }

    /// <summary>The sprite's part of the texture as 0..1 coordinates (top-left origin).</summary>
    public Rect Uv => new(Rect.X / Texture.Width, Rect.Y / Texture.Height, Rect.Width / Texture.Width, Rect.Height / Texture.Height);

    public override string ToString() => $"Sprite '{Name}'";
}
