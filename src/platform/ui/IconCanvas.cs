using System.Numerics;
using Platform.Rendering;

namespace Platform.UI;

/// <summary>
/// A canvas for icons drawn in code: filled shapes with anti-aliased edges, each laid over what is drawn
/// (or cutting it away). Coordinates are fractions of the canvas's width from its top-left corner, y down, so
/// an icon drawn once reads the same at any size; on a canvas that is not square, y runs to height / width.
/// </summary>
public sealed class IconCanvas
{
    private readonly float[] _rgba;

    public IconCanvas(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "an icon needs a size");
        Width = width;
        Height = height;
        _rgba = new float[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>A disc.</summary>
    public void Circle(Vector2 centre, float radius, Color color, bool cut = false) =>
        Shape(p => Vector2.Distance(p, centre) - radius, centre - new Vector2(radius), centre + new Vector2(radius), color, cut);

    /// <summary>A ring of <paramref name="thickness"/> centred on the circle of <paramref name="radius"/>.</summary>
    public void Ring(Vector2 centre, float radius, float thickness, Color color, bool cut = false)
    {
        float outer = radius + thickness / 2f;
        Shape(p => MathF.Abs(Vector2.Distance(p, centre) - radius) - thickness / 2f,
            centre - new Vector2(outer), centre + new Vector2(outer), color, cut);
    }

    /// <summary>An arc of a ring from <paramref name="fromDegrees"/> to <paramref name="toDegrees"/> (0 is right, growing clockwise on screen), with round ends.</summary>
    public void Arc(Vector2 centre, float radius, float thickness, float fromDegrees, float toDegrees, Color color, bool cut = false)
    {
        float from = fromDegrees * MathF.PI / 180f, to = toDegrees * MathF.PI / 180f;
        if (to < from) (from, to) = (to, from);
        var a = centre + radius * new Vector2(MathF.Cos(from), MathF.Sin(from));
        var b = centre + radius * new Vector2(MathF.Cos(to), MathF.Sin(to));
        float outer = radius + thickness / 2f;
        Shape(p =>
        {
            var d = p - centre;
            float angle = MathF.Atan2(d.Y, d.X);
            // The angle brought into [from, from + 2 pi): inside the sweep the ring's distance, else the nearer end's.
            while (angle < from) angle += 2f * MathF.PI;
            while (angle >= from + 2f * MathF.PI) angle -= 2f * MathF.PI;
            if (angle <= to) return MathF.Abs(d.Length() - radius) - thickness / 2f;
            return MathF.Min(Vector2.Distance(p, a), Vector2.Distance(p, b)) - thickness / 2f;
        }, centre - new Vector2(outer), centre + new Vector2(outer), color, cut);
    }

    /// <summary>A box from <paramref name="min"/> to <paramref name="max"/> with rounded corners.</summary>
    public void Box(Vector2 min, Vector2 max, float cornerRadius, Color color, bool cut = false)
    {
        var centre = (min + max) / 2f;
        var half = (max - min) / 2f;
        float r = MathF.Min(cornerRadius, MathF.Min(half.X, half.Y));
        Shape(p =>
        {
            var q = Vector2.Abs(p - centre) - half + new Vector2(r);
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - r;
        }, min, max, color, cut);
    }

    /// <summary>A stroke from <paramref name="from"/> to <paramref name="to"/> with round ends.</summary>
    public void Line(Vector2 from, Vector2 to, float thickness, Color color, bool cut = false)
    {
        var pad = new Vector2(thickness / 2f);
        Shape(p => SegmentDistance(p, from, to) - thickness / 2f, Vector2.Min(from, to) - pad, Vector2.Max(from, to) + pad, color, cut);
    }

    /// <summary>A filled polygon (any simple outline, either winding).</summary>
    public void Polygon(ReadOnlySpan<Vector2> points, Color color, bool cut = false)
    {
        if (points.Length < 3) return;
        var outline = points.ToArray();
        var min = outline[0];
        var max = outline[0];
        foreach (var p in outline) { min = Vector2.Min(min, p); max = Vector2.Max(max, p); }
        Shape(p =>
        {
            float d = float.MaxValue;
            bool inside = false;
            for (int i = 0, j = outline.Length - 1; i < outline.Length; j = i++)
            {
                var a = outline[j];
                var b = outline[i];
                d = MathF.Min(d, SegmentDistance(p, a, b));
                if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < a.X + (p.Y - a.Y) / (b.Y - a.Y) * (b.X - a.X)) inside = !inside;
            }
            return inside ? -d : d;
        }, min, max, color, cut);
    }

    /// <summary>The pixels drawn so far as a texture.</summary>
    public Texture2D ToTexture(string name)
    {
        var texture = new Texture2D(Width, Height, name);
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                int i = (y * Width + x) * 4;
                texture.SetPixel(x, y, new Color(_rgba[i], _rgba[i + 1], _rgba[i + 2], _rgba[i + 3]));
            }
        texture.Apply();
        return texture;
    }

    /// <summary>The opacity drawn at a pixel, 0..1 (for tests and checks).</summary>
    public float AlphaAt(int x, int y) => _rgba[((Math.Clamp(y, 0, Height - 1) * Width) + Math.Clamp(x, 0, Width - 1)) * 4 + 3];

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        float t = len2 < 1e-12f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    /// <summary>
    /// Lays a shape given by its signed distance (canvas units, negative inside) over the pixels of its box:
    /// each pixel's cover comes from the distance at its centre, over one pixel's width.
    /// </summary>
    private void Shape(Func<Vector2, float> distance, Vector2 min, Vector2 max, Color color, bool cut)
    {
        float scale = Width; // pixels per canvas unit
        int x0 = Math.Max(0, (int)MathF.Floor(min.X * scale) - 1), x1 = Math.Min(Width - 1, (int)MathF.Ceiling(max.X * scale) + 1);
        int y0 = Math.Max(0, (int)MathF.Floor(min.Y * scale) - 1), y1 = Math.Min(Height - 1, (int)MathF.Ceiling(max.Y * scale) + 1);
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                float d = distance(new Vector2((x + 0.5f) / scale, (y + 0.5f) / scale)) * scale;
                float cover = Math.Clamp(0.5f - d, 0f, 1f);
                if (cover <= 0f) continue;
                int i = (y * Width + x) * 4;
                if (cut)
                {
                    _rgba[i + 3] *= 1f - cover * color.A;
                    continue;
                }
                float a = color.A * cover, below = _rgba[i + 3] * (1f - a), total = a + below;
                if (total <= 0f) continue;
                _rgba[i] = (color.R * a + _rgba[i] * below) / total;
                _rgba[i + 1] = (color.G * a + _rgba[i + 1] * below) / total;
                _rgba[i + 2] = (color.B * a + _rgba[i + 2] * below) / total;
                _rgba[i + 3] = total;
            }
    }
}
