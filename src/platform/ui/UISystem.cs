using System.Numerics;
using Platform.Core;
using Platform.Input;
using Platform.Rendering;

namespace Platform.UI;

/// <summary>
/// Runs the canvases: lays them out, hands pointer events to the widgets and draws them over the scene.
/// <para>Frame order: in <see cref="OnLateFrame"/> (after every component's late update, with the frame's
/// input snapshot) the layout groups are rebuilt and the pointer events of the frame are dispatched;
/// the drawing (<see cref="DrawOverlay"/>) lays out again, so changes made by event handlers show in
/// the same frame. A layout whose inputs (the tree, the rects, the layout elements' sizes, the screen) have
/// not changed since one that changed nothing is not worked out again.</para>
/// <para>The screen size comes from <see cref="Surface"/> (the window's drawing, set on every draw);
/// headless runs without one use <see cref="SetScreenSize"/> (default 1280 x 720).</para>
/// </summary>
public sealed partial class UISystem : IEngineSystem, IOverlayDrawer
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    private readonly UIWalker _walker = new();
    private int _width = DefaultWidth, _height = DefaultHeight;
    private Rect? _safeArea;
    private Engine? _engine;

    public UISystem(IDraw2D? surface = null) => Surface = surface;

    /// <summary>The UI system of the current engine, or null.</summary>
    public static UISystem? Current => Engine.Current?.GetSystem<UISystem>();

    /// <summary>The drawing surface the sizes and text measures come from; the window's, once it draws.</summary>
    public IDraw2D? Surface { get; set; }

    public int OverlayOrder { get; set; }

    public int ScreenWidth => Surface?.ScreenWidth ?? _width;
    public int ScreenHeight => Surface?.ScreenHeight ?? _height;

    /// <summary>The size used when there is no surface (headless runs, tests).</summary>
    public void SetScreenSize(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "screen size must be positive");
        _width = width;
        _height = height;
    }

    /// <summary>
    /// The part of the screen not covered by cut-outs, window pixels with origin top-left, y down, as the
    /// host reports it. Defaults to the whole screen.
    /// </summary>
    public Rect SafeArea
    {
        get => _safeArea ?? new Rect(0, 0, ScreenWidth, ScreenHeight);
        set => _safeArea = value;
    }

    /// <summary>Forgets a host-given safe area: the whole screen again.</summary>
    public void ResetSafeArea() => _safeArea = null;

    /// <summary>The safe area as anchors of a full-screen rect (fractions, y up from the bottom).</summary>
    public (Vector2 Min, Vector2 Max) SafeAreaAnchors()
    {
        var s = SafeArea;
        float w = ScreenWidth, h = ScreenHeight;
        return (new Vector2(s.X / w, (h - s.YMax) / h), new Vector2(s.XMax / w, (h - s.Y) / h));
    }

    /// <summary>Text width and line height in pixels at a pixel size; approximated without a surface.</summary>
    internal Vector2 MeasureText(string text, float pixelSize) =>
        Surface?.MeasureText(text, pixelSize) ?? ApproximateMeasure(text, pixelSize);

    internal static Vector2 ApproximateMeasure(string text, float pixelSize) => new(text.Length * pixelSize * 0.5f, pixelSize);

    void IEngineSystem.OnLateFrame()
    {
        _engine = Engine.Current;
        if (_engine == null) return;
        LayoutAll(_engine);
        DispatchPointer(_engine);
    }

    void IEngineSystem.OnShutdown()
    {
        _selected = null;
        _hovered.Clear();
    }

    public void DrawOverlay(IDraw2D draw)
    {
        Surface = draw;
        var engine = _engine ?? Engine.Current;
        if (engine == null) return;
        LayoutAll(engine);
        _walker.Build(engine);
        Rect? clip = null;
        bool clipped = false;
        foreach (var item in _walker.Items)
        {
            if (!item.Visible) continue;
            if (item.Clip != clip)
            {
                if (clipped) draw.PopClip();
                clipped = item.Clip != null;
                if (item.Clip is { } c) draw.PushClip(c);
                clip = item.Clip;
            }
            if (item.Clip is { Width: <= 0 } or { Height: <= 0 }) continue;
            var graphic = item.Graphic;
            try { graphic.Draw(new UIDrawContext(draw, item.Geometry, item.Alpha)); }
            catch (Exception e) { engine.ReportException(graphic, "draw", e); }
        }
        if (clipped) draw.PopClip();
    }

    private readonly List<Canvas> _layoutCanvases = new();

    /// <summary>Everything a layout is worked out from: the tree, the layout inputs, the screen and the text measures.</summary>
    private readonly record struct LayoutBasis(long Tree, long Inputs, int Width, int Height, IDraw2D? Surface);

    private LayoutBasis _laidOutOn;
    // The last layout changed nothing: worked out again on the same basis it would give the same answer.
    private bool _layoutSettled;

    private LayoutBasis CurrentBasis() => new(TreeChanges.Version, LayoutChanges.Version, ScreenWidth, ScreenHeight, Surface);

    /// <summary>
    /// Lays out every root canvas, unless nothing it reads has changed since a layout that changed nothing (a
    /// still screen): that one holds, and working it out again would only cost the frame.
    /// </summary>
    private void LayoutAll(Engine engine)
    {
        var basis = CurrentBasis();
        bool holds = _layoutSettled && basis == _laidOutOn;
        if (holds && !LayoutChecks.Enabled) return;
        // A copy: a layout may switch a canvas on or off. Kept from frame to frame so copying allocates nothing.
        _layoutCanvases.Clear();
        _layoutCanvases.AddRange(Canvas.LiveCanvases(engine));
        foreach (var c in _layoutCanvases)
            if (c.IsActiveAndEnabled && c.IsRootCanvas) LayoutRebuilder.Rebuild(c.RectTransform);
        _layoutCanvases.Clear();
        var after = CurrentBasis();
        _layoutSettled = after == basis;
        _laidOutOn = after;
        if (holds && !_layoutSettled) LayoutChecks.Report();
    }

    /// <summary>The top-most graphic that catches the pointer at a screen point (pixels), or null.</summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        var engine = Engine.Current;
        if (engine == null) return null;
        _walker.Build(engine);
        return _walker.RaycastTop(screenPoint);
    }
}
