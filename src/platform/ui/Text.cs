using System.Numerics;
using Platform.Rendering;

namespace Platform.UI;

/// <summary>
/// A label. <see cref="Value"/> is what it shows (format numbers before setting it: "0", "{0:0}", "000"
/// behave as .NET formats them, culture-invariant); with <see cref="SupportRichText"/> the markup
/// &lt;b&gt; and &lt;color=#hex&gt; styles parts of it. <see cref="FontSize"/> is the line height in canvas units.
/// Wrapping breaks at spaces to the rect's width; best fit picks the largest size between the limits
/// that fits the rect.
/// </summary>
public sealed class Text : Graphic, ILayoutElement
{
    public enum WrapMode { Wrap, Overflow }
    public enum VerticalWrapMode { Truncate, Overflow }
    public enum Style { Normal, Bold }

    private string _value = "";
    // A frame lays a text out up to three ways (its preferred width and height in canvas units, its lines in the
    // drawing's pixels): a slot for each and one to spare, so they do not evict each other from frame to frame.
    private readonly LayoutCache?[] _caches = new LayoutCache?[4];
    private int _nextCache;
    private BestFitResult? _bestFit;
    private IDraw2D? _measuredOn;
    private Func<string, float, float>? _surfaceMeasure;

    public string Value { get => _value; set => LayoutChanges.Set(ref _value, value ?? ""); }
    public int FontSize { get; set => LayoutChanges.Set(ref field, value); } = 24;
    public Style FontStyle { get; set => LayoutChanges.Set(ref field, value); }
    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;
    public WrapMode HorizontalOverflow { get; set => LayoutChanges.Set(ref field, value); } = WrapMode.Wrap;
    public VerticalWrapMode VerticalOverflow { get; set; } = VerticalWrapMode.Truncate;
    public bool SupportRichText { get; set => LayoutChanges.Set(ref field, value); } = true;
    /// <summary>Line advance as a multiple of the font size.</summary>
    public float LineSpacing { get; set => LayoutChanges.Set(ref field, value); } = 1f;
    public bool ResizeTextForBestFit { get; set; }
    public int ResizeTextMinSize { get; set; } = 10;
    public int ResizeTextMaxSize { get; set; } = 40;

    /// <summary>Where an input field's caret stands (a character index), or -1.</summary>
    internal int CaretIndex { get; set; } = -1;

    public float PreferredWidth
    {
        get
        {
            var lines = LayoutLines(FontSize, float.PositiveInfinity, Measure);
            float widest = 0f;
            foreach (var line in lines) widest = MathF.Max(widest, line.Width);
            return widest;
        }
    }

    public float PreferredHeight
    {
        get
        {
            float width = HorizontalOverflow == WrapMode.Wrap ? RectTransform.Size.X : float.PositiveInfinity;
            var lines = LayoutLines(FontSize, width, Measure);
            return LineHeight(FontSize) * (lines.Count - 1) + FontSize;
        }
    }

    private float LineHeight(float size) => size * LineSpacing;

    /// <summary>Measures in canvas units through the UI system's surface.</summary>
    private static float Measure(string s, float size)
    {
        var ui = UISystem.Current;
        return ui != null ? ui.MeasureText(s, size).X : UISystem.ApproximateMeasure(s, size).X;
    }

    private List<TextLine> LayoutLines(float size, float maxWidth, Func<string, float, float> measure)
    {
        bool bold = FontStyle == Style.Bold;
        foreach (var c in _caches)
            if (c != null && c.Value == _value && c.Size == size && c.MaxWidth == maxWidth
                && c.Rich == SupportRichText && c.Bold == bold && c.Measure == measure) return c.Lines;
        var runs = RichText.Parse(_value, SupportRichText, bold);
        var lines = TextLayout.Layout(runs, size, maxWidth, measure);
        _caches[_nextCache] = new LayoutCache(_value, size, maxWidth, SupportRichText, bold, measure, lines);
        _nextCache = (_nextCache + 1) % _caches.Length;
        return lines;
    }

    /// <summary>The surface's text measure as a delegate made once, not once a frame.</summary>
    private Func<string, float, float> MeasureOn(IDraw2D draw)
    {
        if (_surfaceMeasure == null || !ReferenceEquals(_measuredOn, draw))
        {
            _measuredOn = draw;
            _surfaceMeasure = draw.MeasureTextWidth;
        }
        return _surfaceMeasure;
    }

    private sealed record LayoutCache(string Value, float Size, float MaxWidth, bool Rich, bool Bold,
        Func<string, float, float> Measure, List<TextLine> Lines);

    /// <summary>What the last best fit was worked out for, and the pixel size it found.</summary>
    private sealed record BestFitResult(string Value, float Width, float Height, float Unit, float MaxWidth, int Min, int Max,
        bool Rich, Style Style, float LineSpacing, Func<string, float, float> Measure, float Pixels);

    internal override void Draw(in UIDrawContext ctx)
    {
        var baseColor = FinalColor(ctx.Alpha);
        if (baseColor.A <= 0f || (_value.Length == 0 && CaretIndex < 0)) return;
        var g = ctx.Geometry;
        var box = g.ScreenBounds();
        float unit = g.Size.Y > 1e-5f ? box.Height / g.Size.Y : g.CanvasScale; // pixels per canvas unit here
        var draw = ctx.Draw;
        var measure = MeasureOn(draw);
        // Half a pixel of slack: a text laid out at exactly its measured width must not break for rounding.
        float maxWidth = HorizontalOverflow == WrapMode.Wrap ? box.Width + 0.5f : float.PositiveInfinity;

        float px = FontSize * unit;
        if (ResizeTextForBestFit) px = BestFit(box, unit, maxWidth, measure);
        if (px < 0.5f) return;
        var lines = LayoutLines(px, maxWidth, measure);
        float lineH = LineHeight(px);
        int shown = lines.Count;
        if (VerticalOverflow == VerticalWrapMode.Truncate)
            while (shown > 1 && lineH * (shown - 1) + px > box.Height + 0.5f) shown--;
        float total = lineH * (shown - 1) + px;
        float ax = Alignment.Along(0), ay = Alignment.Along(1);
        float y = box.Y + (box.Height - total) * ay;
        float boldShift = MathF.Max(1f, px / 24f);
        for (int i = 0; i < shown; i++, y += lineH)
        {
            var line = lines[i];
            float x = box.X + (box.Width - line.Width) * ax;
            foreach (var seg in line.Segments)
            {
                var color = seg.Color is { } c ? c with { A = c.A * baseColor.A } : baseColor;
                var at = new Vector2(x + seg.X, y);
                draw.DrawText(seg.Text, at, px, color);
                if (seg.Bold) draw.DrawText(seg.Text, at + new Vector2(boldShift, 0f), px, color);
            }
        }
        if (CaretIndex >= 0) DrawCaret(draw, box, lines, px, ax, ay, total, baseColor);
    }

    private void DrawCaret(IDraw2D draw, Rect box, List<TextLine> lines, float px, float ax, float ay, float total, Color color)
    {
        // Input fields show plain single-line text: the caret sits after the measured prefix of the first line.
        var line = lines[0];
        string prefix = _value[..Math.Min(CaretIndex, _value.Length)];
        float lineX = box.X + (box.Width - line.Width) * ax;
        float x = lineX + (prefix.Length == 0 ? 0f : draw.MeasureText(prefix, px).X);
        float y = box.Y + (box.Height - total) * ay;
        draw.DrawLine(new Vector2(x, y), new Vector2(x, y + px), MathF.Max(1f, px / 16f), color);
    }

    private float BestFit(Rect box, float unit, float maxWidth, Func<string, float, float> measure)
    {
        // The search lays the text out at several sizes: done again only when what it depends on changed.
        if (_bestFit is { } f && f.Value == _value && f.Width == box.Width && f.Height == box.Height && f.Unit == unit
            && f.MaxWidth == maxWidth && f.Min == ResizeTextMinSize && f.Max == ResizeTextMaxSize && f.Rich == SupportRichText
            && f.Style == FontStyle && f.LineSpacing == LineSpacing && f.Measure == measure) return f.Pixels;
        float px = SearchBestFit(box, unit, maxWidth, measure);
        _bestFit = new BestFitResult(_value, box.Width, box.Height, unit, maxWidth, ResizeTextMinSize, ResizeTextMaxSize,
            SupportRichText, FontStyle, LineSpacing, measure, px);
        return px;
    }

    private float SearchBestFit(Rect box, float unit, float maxWidth, Func<string, float, float> measure)
    {
        int lo = Math.Max(1, ResizeTextMinSize), hi = Math.Max(lo, ResizeTextMaxSize);
        bool Fits(int size)
        {
            float px = size * unit;
            var lines = LayoutLines(px, maxWidth, measure);
            float height = LineHeight(px) * (lines.Count - 1) + px;
            if (height > box.Height + 0.5f) return false;
            foreach (var l in lines)
                if (l.Width > box.Width + 0.5f) return false;
            return true;
        }
        int best = lo;
        while (lo <= hi)
        {
            int mid = (lo + hi) / 2;
            if (Fits(mid)) { best = mid; lo = mid + 1; }
            else hi = mid - 1;
        }
        return best * unit;
    }
}

internal static class DrawMeasureExtensions
{
    public static float MeasureTextWidth(this IDraw2D draw, string text, float size) => draw.MeasureText(text, size).X;
}
