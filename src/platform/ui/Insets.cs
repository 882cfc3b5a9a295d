namespace Platform.UI;

/// <summary>Room kept free inside a rect's four sides, canvas units: a margin, a padding, a screen's reserved strip.</summary>
public readonly record struct Insets(float Left, float Bottom, float Right, float Top)
{
    public static Insets All(float each) => new(each, each, each, each);

    /// <summary><paramref name="horizontal"/> on the left and right, <paramref name="vertical"/> at the bottom and top.</summary>
    public static Insets Symmetric(float horizontal, float vertical) => new(horizontal, vertical, horizontal, vertical);

    public float Horizontal => Left + Right;
    public float Vertical => Bottom + Top;

    public static Insets operator +(Insets a, Insets b) => new(a.Left + b.Left, a.Bottom + b.Bottom, a.Right + b.Right, a.Top + b.Top);

    /// <summary>A layout group's padding (whole canvas units, rounded).</summary>
    public RectOffset ToRectOffset() =>
        new((int)MathF.Round(Left), (int)MathF.Round(Right), (int)MathF.Round(Top), (int)MathF.Round(Bottom));
}
