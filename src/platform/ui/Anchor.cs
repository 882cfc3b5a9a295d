namespace Platform.UI;

/// <summary>A named point of a parent rect that a child is pinned to: a corner, the middle of an edge, or the centre.</summary>
public enum Anchor
{
    TopLeft, Top, TopRight,
    Left, Center, Right,
    BottomLeft, Bottom, BottomRight,
}

/// <summary>An edge of a parent rect that a band is docked along.</summary>
public enum Edge { Top, Bottom, Left, Right }

internal static class AnchorPoints
{
    /// <summary>The anchor as a fraction of the parent rect, (0, 0) bottom-left, as rect transforms count.</summary>
    public static System.Numerics.Vector2 Point(this Anchor a) => new((int)a % 3 * 0.5f, 1f - (int)a / 3 * 0.5f);
}
