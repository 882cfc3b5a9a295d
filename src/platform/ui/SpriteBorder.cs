namespace Platform.UI;

/// <summary>The nine-slice border of a sprite in its texture's pixels: these margins keep their size when the sprite stretches.</summary>
public readonly record struct SpriteBorder(float Left, float Top, float Right, float Bottom)
{
    public static readonly SpriteBorder None;
    public bool IsZero => Left == 0f && Top == 0f && Right == 0f && Bottom == 0f;
    public static SpriteBorder All(float v) => new(v, v, v, v);
}
