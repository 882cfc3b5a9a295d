using System.Numerics;
using Platform.Rendering;

namespace Platform.UI;

public sealed partial class Image
{
    /// <summary>A radial fill is drawn as thin horizontal strips; this caps their number per image.</summary>
    private const int MaxRadialRows = 96;

    private void DrawFilled(IDraw2D draw, Rect box, Color color)
    {
        float amount = _fillAmount;
        if (amount <= 0f) return;
        if (FillMethod == FillMethodKind.Radial360)
        {
            if (amount >= 1f) DrawPart(draw, box, box, color);
            else DrawRadial(draw, box, amount, color);
            return;
        }
        Rect part = FillMethod == FillMethodKind.Horizontal
            ? FillOrigin == OriginRight
                ? new Rect(box.XMax - box.Width * amount, box.Y, box.Width * amount, box.Height)
                : new Rect(box.X, box.Y, box.Width * amount, box.Height)
            : FillOrigin == OriginTop
                ? new Rect(box.X, box.Y, box.Width, box.Height * amount)
                : new Rect(box.X, box.YMax - box.Height * amount, box.Width, box.Height * amount);
        DrawPart(draw, box, part, color);
    }

    /// <summary>Draws the part of the image that falls into <paramref name="part"/> (screen pixels inside <paramref name="box"/>).</summary>
    private void DrawPart(IDraw2D draw, Rect box, Rect part, Color color)
    {
        if (part.Width <= 0f || part.Height <= 0f) return;
        if (Sprite == null) { draw.FillRect(part, color); return; }
        var uv = Sprite.Uv;
        var sub = new Rect(
            uv.X + (part.X - box.X) / box.Width * uv.Width,
            uv.Y + (part.Y - box.Y) / box.Height * uv.Height,
            part.Width / box.Width * uv.Width,
            part.Height / box.Height * uv.Height);
        draw.DrawTexture(Sprite.Texture, part, sub, color);
    }

    /// <summary>
    /// The sweep starts at the origin side's middle and runs clockwise (or counter-clockwise) through
    /// <paramref name="amount"/> of a turn. Each strip draws the stretch of its row inside the swept angle.
    /// </summary>
    private void DrawRadial(IDraw2D draw, Rect box, float amount, Color color)
    {
        var c = box.Center;
        // Screen angles, y down: 0 points right, +90 points down (clockwise on screen).
        float start = (FillOrigin & 3) switch { RadialRight => 0f, RadialTop => 270f, RadialLeft => 180f, _ => 90f };
        float sweep = amount * 360f;
        float a0 = FillClockwise ? start : start - sweep;
        int rows = Math.Clamp((int)MathF.Ceiling(box.Height), 1, MaxRadialRows);
        float rowH = box.Height / rows;
        Span<(float From, float To)> spans = stackalloc (float, float)[4];
        for (int i = 0; i < rows; i++)
        {
            float y0 = box.Y + i * rowH;
            float dy = y0 + rowH / 2f - c.Y;
            int n = RowSpans(dy, box.X - c.X, box.XMax - c.X, a0, sweep, spans);
            for (int k = 0; k < n; k++)
                DrawPart(draw, box, new Rect(c.X + spans[k].From, y0, spans[k].To - spans[k].From, rowH), color);
        }
    }

    /// <summary>The x ranges (relative to the centre) of a row at <paramref name="dy"/> whose angle lies in [a0, a0 + sweep].</summary>
    private static int RowSpans(float dy, float xMin, float xMax, float a0, float sweep, Span<(float, float)> into)
    {
        if (MathF.Abs(dy) < 1e-4f) dy = dy < 0f ? -1e-4f : 1e-4f;
        int n = 0;
        // Walking the row from left to right, the angle moves monotonically through one half turn:
        // below the centre (dy > 0) from 180 down to 0, above it from 180 up to 360.
        for (int wrap = -1; wrap <= 1; wrap++)
        {
            float lo = a0 + wrap * 360f, hi = lo + sweep;
            float halfLo = dy > 0f ? 0f : 180f, halfHi = halfLo + 180f;
            float from = MathF.Max(lo, halfLo), to = MathF.Min(hi, halfHi);
            if (to <= from) continue;
            float x1 = XAt(dy, from), x2 = XAt(dy, to);
            float left = MathF.Max(MathF.Min(x1, x2), xMin), right = MathF.Min(MathF.Max(x1, x2), xMax);
            if (right > left && n < into.Length) into[n++] = (left, right);
        }
        return n;
    }

    private static float XAt(float dy, float degrees)
    {
        float r = degrees * MathF.PI / 180f;
        float s = MathF.Sin(r);
        if (MathF.Abs(s) < 1e-6f) return MathF.Cos(r) > 0f ? 1e6f : -1e6f;
        return dy * MathF.Cos(r) / s;
    }
}
