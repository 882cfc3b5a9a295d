using System.Numerics;

namespace Platform.UI;

/// <summary>
/// Where a rect transform sits on screen this instant: its size and pivot in canvas units and the matrix
/// from its pivot-relative local space (canvas units, y up) to screen pixels (origin top-left, y down).
/// </summary>
internal readonly struct RectGeometry(Matrix3x2 toScreen, Vector2 size, Vector2 pivot, float canvasScale)
{
    public readonly Matrix3x2 ToScreen = toScreen;
    public readonly Vector2 Size = size;
    public readonly Vector2 Pivot = pivot;
    /// <summary>Screen pixels per canvas unit of the canvas this rect belongs to (before local scales).</summary>
    public readonly float CanvasScale = canvasScale;

    public Vector2 LocalMin => -Pivot * Size;
    public Vector2 LocalMax => (Vector2.One - Pivot) * Size;

    public Vector2 Screen(Vector2 local) => Vector2.Transform(local, ToScreen);

    /// <summary>Corners in screen pixels: bottom-left, top-left, top-right, bottom-right (of the rect as drawn).</summary>
    public void Corners(Span<Vector2> into)
    {
        var min = LocalMin;
        var max = LocalMax;
        into[0] = Screen(min);
        into[1] = Screen(new Vector2(min.X, max.Y));
        into[2] = Screen(max);
        into[3] = Screen(new Vector2(max.X, min.Y));
    }

    /// <summary>The axis-aligned screen box around the rect.</summary>
    public Platform.Rendering.Rect ScreenBounds()
    {
        Span<Vector2> c = stackalloc Vector2[4];
        Corners(c);
        var lo = Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3]));
        var hi = Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3]));
        return Platform.Rendering.Rect.FromMinMax(lo, hi);
    }

    /// <summary>True when the local axes map to screen axes without rotation or mirroring beyond the y flip.</summary>
    public bool IsAxisAligned => MathF.Abs(ToScreen.M12) < 1e-5f && MathF.Abs(ToScreen.M21) < 1e-5f;

    public bool TryScreenToLocal(Vector2 screen, out Vector2 local)
    {
        if (!Matrix3x2.Invert(ToScreen, out var inv)) { local = default; return false; }
        local = Vector2.Transform(screen, inv);
        return true;
    }

    public bool ContainsScreenPoint(Vector2 screen)
    {
        if (!TryScreenToLocal(screen, out var p)) return false;
        var min = LocalMin;
        var max = LocalMax;
        return p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y;
    }
}
