using System.Numerics;
using Platform.Core;

namespace Platform.UI;

/// <summary>
/// The rectangle of a UI object, beside its <see cref="Core.Transform"/>. Values are in canvas units with
/// y up, as a layout is designed: anchors and pivot are fractions of the parent rect with (0, 0) at its
/// bottom-left, a positive anchored y moves up. The object's transform contributes its local scale (x, y)
/// and its rotation about z (degrees, counter-clockwise on screen) around the pivot; its position is not used.
/// Everything is computed on demand from the current values, so a rect read right after a change is exact.
/// Screen-space results (<see cref="GetWorldCorners"/>, <see cref="ScreenRect"/>) are window pixels,
/// origin top-left, y down, like the mouse position.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _sizeDelta = new(100f, 100f);
    private Vector2 _anchoredPosition;

    public Vector2 AnchorMin { get => _anchorMin; set => LayoutChanges.Set(ref _anchorMin, value); }
    public Vector2 AnchorMax { get => _anchorMax; set => LayoutChanges.Set(ref _anchorMax, value); }
    public Vector2 Pivot { get => _pivot; set => LayoutChanges.Set(ref _pivot, value); }

    /// <summary>The size beyond the anchor span: with both anchors at one point it is the size itself.</summary>
    public Vector2 SizeDelta { get => _sizeDelta; set => LayoutChanges.Set(ref _sizeDelta, value); }

    /// <summary>The pivot's offset from the anchor reference point (the pivot's place within the anchors).</summary>
    public Vector2 AnchoredPosition { get => _anchoredPosition; set => LayoutChanges.Set(ref _anchoredPosition, value); }

    /// <summary>The lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => _anchoredPosition - _sizeDelta * _pivot;
        set
        {
            var change = value - OffsetMin;
            SizeDelta = _sizeDelta - change;
            AnchoredPosition = _anchoredPosition + change * (Vector2.One - _pivot);
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => _anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var change = value - OffsetMax;
            SizeDelta = _sizeDelta + change;
            AnchoredPosition = _anchoredPosition + change * _pivot;
        }
    }

    /// <summary>The rect in its own space: the minimum corner relative to the pivot, and the size (canvas units).</summary>
    public Platform.Rendering.Rect Rect
    {
        get
        {
            var g = Geometry();
            var min = g.LocalMin;
            return new Platform.Rendering.Rect(min.X, min.Y, g.Size.X, g.Size.Y);
        }
    }

    /// <summary>The rect's size in canvas units.</summary>
    public Vector2 Size => Geometry().Size;

    /// <summary>The parent's rect transform, or null at the top of a canvas.</summary>
    public RectTransform? Parent => Transform.Parent?.GameObject.GetComponent<RectTransform>();

    /// <summary>Screen pixels per canvas unit of the canvas above (before local scales).</summary>
    public float CanvasScale => Geometry().CanvasScale;

    /// <summary>Fills four corners in screen pixels: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("four corners are needed", nameof(corners));
        Geometry().Corners(corners);
    }

    public Vector2[] GetWorldCorners()
    {
        var c = new Vector2[4];
        GetWorldCorners(c);
        return c;
    }

    /// <summary>The axis-aligned screen box around the rect, in pixels.</summary>
    public Platform.Rendering.Rect ScreenRect => Geometry().ScreenBounds();

    /// <summary>The pivot in screen pixels; setting moves the anchored position so the pivot lands there.</summary>
    public Vector2 ScreenPosition
    {
        get => Geometry().Screen(Vector2.Zero);
        set
        {
            var parent = Parent;
            if (parent == null) return;
            var pg = parent.Geometry();
            if (!pg.TryScreenToLocal(value, out var targetInParent)) return;
            var current = Geometry();
            if (!pg.TryScreenToLocal(current.Screen(Vector2.Zero), out var nowInParent)) return;
            AnchoredPosition = _anchoredPosition + (targetInParent - nowInParent);
        }
    }

    /// <summary>Whether a screen point (pixels) lies on the rect.</summary>
    public bool ContainsScreenPoint(Vector2 screen) => Geometry().ContainsScreenPoint(screen);

    /// <summary>A screen point (pixels) in this rect's pivot-relative space (canvas units, y up).</summary>
    public bool ScreenPointToLocal(Vector2 screen, out Vector2 local) => Geometry().TryScreenToLocal(screen, out local);

    /// <summary>Makes the rect <paramref name="size"/> long along the axis, whatever its anchors span.</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        var parentSize = ParentSize();
        int i = (int)axis;
        float span = parentSize.Index(i) * (_anchorMax.Index(i) - _anchorMin.Index(i));
        SizeDelta = _sizeDelta.With(i, size - span);
    }

    /// <summary>Stretches the rect over its whole parent with no margins.</summary>
    public void StretchToParent()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>Geometry is computed on demand; this exists for callers that ask for it after a change.</summary>
    public void ForceUpdate() { }

    // ---- geometry ----

    internal Vector2 ParentSize()
    {
        var parent = Parent;
        if (parent != null) return parent.Geometry().Size;
        var (w, h, scale) = RootMetrics();
        return new Vector2(w / scale, h / scale);
    }

    internal RectGeometry Geometry()
    {
        var parent = Parent;
        return parent == null ? RootGeometry() : ChildGeometry(parent.Geometry());
    }

    /// <summary>A top-level rect covers the whole screen at the scale of its canvas.</summary>
    internal RectGeometry RootGeometry()
    {
        var (w, h, scale) = RootMetrics();
        var size = new Vector2(w / scale, h / scale);
        // Local (y up, pivot-relative) to screen (y down): the pivot sits at its fraction of the screen.
        var m = new Matrix3x2(scale, 0f, 0f, -scale, _pivot.X * w, h - _pivot.Y * h);
        return new RectGeometry(m, size, _pivot, scale);
    }

    internal RectGeometry ChildGeometry(in RectGeometry parent)
    {
        var parentMin = parent.LocalMin;
        var anchorLo = parentMin + _anchorMin * parent.Size;
        var anchorHi = parentMin + _anchorMax * parent.Size;
        var size = anchorHi - anchorLo + _sizeDelta;
        var pivotPos = anchorLo + (anchorHi - anchorLo) * _pivot + _anchoredPosition;
        var local = LocalMatrix() * Matrix3x2.CreateTranslation(pivotPos);
        return new RectGeometry(local * parent.ToScreen, size, _pivot, parent.CanvasScale);
    }

    private Matrix3x2 LocalMatrix()
    {
        var t = Transform;
        var s = t.LocalScale;
        var q = t.LocalRotation;
        bool rotated = q != System.Numerics.Quaternion.Identity;
        if (!rotated && s.X == 1f && s.Y == 1f) return Matrix3x2.Identity;
        var m = Matrix3x2.CreateScale(s.X, s.Y);
        if (rotated) m *= Matrix3x2.CreateRotation(t.LocalEulerAngles.Z * MathF.PI / 180f);
        return m;
    }

    private (float W, float H, float Scale) RootMetrics()
    {
        var ui = UISystem.Current;
        float w = ui?.ScreenWidth ?? UISystem.DefaultWidth;
        float h = ui?.ScreenHeight ?? UISystem.DefaultHeight;
        var scaler = GameObject.GetComponent<CanvasScaler>();
        float scale = scaler != null && scaler.Enabled ? scaler.ComputeScaleFactor(w, h) : 1f;
        if (!(scale > 1e-6f) || !float.IsFinite(scale)) scale = 1f;
        return (w, h, scale);
    }

    /// <summary>The rect transform on an object, added when it has none.</summary>
    public static RectTransform Of(GameObject go) => go.GetComponent<RectTransform>() ?? go.AddComponent<RectTransform>();
}

internal static class VectorAxis
{
    public static float Index(this Vector2 v, int axis) => axis == 0 ? v.X : v.Y;
    public static Vector2 With(this Vector2 v, int axis, float value) => axis == 0 ? v with { X = value } : v with { Y = value };
}
