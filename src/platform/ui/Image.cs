using System.Numerics;
using Platform.Rendering;

namespace Platform.UI;

/// <summary>
/// A sprite (or a plain colour when it has none) stretched over the rect. <see cref="ImageType.Sliced"/>
/// keeps the sprite's border at its size; <see cref="ImageType.Filled"/> shows the part given by
/// <see cref="FillAmount"/> (a bar, a radial timer). Rotation is drawn for simple images only.
/// </summary>
public sealed partial class Image : Graphic, ILayoutElement
{
    public enum ImageType { Simple, Sliced, Filled }
    public enum FillMethodKind { Horizontal, Vertical, Radial360 }

    /// <summary>Horizontal fills: 0 from the left, 1 from the right. Vertical: 0 from the bottom, 1 from the top.
    /// Radial: 0 bottom, 1 right, 2 top, 3 left (where the sweep starts).</summary>
    public const int OriginLeft = 0, OriginRight = 1, OriginBottom = 0, OriginTop = 1;
    public const int RadialBottom = 0, RadialRight = 1, RadialTop = 2, RadialLeft = 3;

    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set => LayoutChanges.Set(ref field, value); }
    public ImageType Type { get; set; } = ImageType.Simple;
    public bool PreserveAspect { get; set; }
    public bool FillCenter { get; set; } = true;
    public FillMethodKind FillMethod { get; set; } = FillMethodKind.Horizontal;
    public int FillOrigin { get; set; }
    public bool FillClockwise { get; set; } = true;

    /// <summary>0..1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    public float PreferredWidth => Sprite?.Rect.Width ?? -1f;
    public float PreferredHeight => Sprite?.Rect.Height ?? -1f;

    /// <summary>Makes the rect the sprite's natural size.</summary>
    public void SetNativeSize()
    {
        if (Sprite == null) return;
        var rt = RectTransform;
        rt.AnchorMax = rt.AnchorMin;
        rt.SizeDelta = new Vector2(Sprite.Rect.Width, Sprite.Rect.Height);
    }

    internal override void Draw(in UIDrawContext ctx)
    {
        var color = FinalColor(ctx.Alpha);
        if (color.A <= 0f) return;
        var g = ctx.Geometry;
        var box = g.ScreenBounds();
        if (box.Width <= 0f || box.Height <= 0f) return;
        switch (Type)
        {
            case ImageType.Sliced when Sprite != null && !Sprite.Border.IsZero:
                DrawSliced(ctx.Draw, box, g.CanvasScale, color);
                break;
            case ImageType.Filled:
                DrawFilled(ctx.Draw, Fit(box), color);
                break;
            default:
                DrawSimple(ctx.Draw, g, color);
                break;
        }
    }

    private Rect Fit(Rect box)
    {
        if (!PreserveAspect || Sprite == null || Sprite.Rect.Height <= 0f) return box;
        float aspect = Sprite.Rect.Width / Sprite.Rect.Height;
        float w = box.Width, h = box.Height;
        if (w / h > aspect) w = h * aspect; else h = w / aspect;
        return new Rect(box.X + (box.Width - w) / 2f, box.Y + (box.Height - h) / 2f, w, h);
    }

    private void DrawSimple(IDraw2D draw, in RectGeometry g, Color color)
    {
        if (g.IsAxisAligned)
        {
            var box = Fit(g.ScreenBounds());
            if (Sprite == null) draw.FillRect(box, color);
            else draw.DrawTexture(Sprite.Texture, box, Sprite.Uv, color);
            return;
        }
        // Rotated: the unrotated box about the rect's screen centre, turned by the rect's angle.
        var centre = g.Screen((g.LocalMin + g.LocalMax) / 2f);
        var ex = g.Screen(new Vector2(g.LocalMax.X, 0f)) - g.Screen(new Vector2(g.LocalMin.X, 0f));
        var ey = g.Screen(new Vector2(0f, g.LocalMax.Y)) - g.Screen(new Vector2(0f, g.LocalMin.Y));
        float width = ex.Length(), height = ey.Length();
        if (Sprite == null)
        {
            Span<Vector2> c = stackalloc Vector2[4];
            g.Corners(c);
            draw.FillPolygon(c, color);
            return;
        }
        var dest = Fit(new Rect(centre.X - width / 2f, centre.Y - height / 2f, width, height));
        // Screen angle of the local x axis; y down, so a positive angle turns clockwise on screen.
        float degrees = MathF.Atan2(ex.Y, ex.X) * 180f / MathF.PI;
        draw.DrawTexture(Sprite.Texture, dest, Sprite.Uv, color, degrees);
    }

    private void DrawSliced(IDraw2D draw, Rect box, float canvasScale, Color color)
    {
        var s = Sprite!;
        var b = s.Border;
        float l = b.Left * canvasScale, r = b.Right * canvasScale, t = b.Top * canvasScale, btm = b.Bottom * canvasScale;
        // A rect smaller than its borders shrinks them in proportion.
        float kx = l + r > box.Width ? box.Width / (l + r) : 1f;
        float ky = t + btm > box.Height ? box.Height / (t + btm) : 1f;
        l *= kx; r *= kx; t *= ky; btm *= ky;
        float[] xs = [box.X, box.X + l, box.XMax - r, box.XMax];
        float[] ys = [box.Y, box.Y + t, box.YMax - btm, box.YMax];
        var sr = s.Rect;
        float tw = s.Texture.Width, th = s.Texture.Height;
        float[] us = [sr.X / tw, (sr.X + b.Left) / tw, (sr.XMax - b.Right) / tw, sr.XMax / tw];
        float[] vs = [sr.Y / th, (sr.Y + b.Top) / th, (sr.YMax - b.Bottom) / th, sr.YMax / th];
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 3; col++)
            {
                if (row == 1 && col == 1 && !FillCenter) continue;
                var dest = new Rect(xs[col], ys[row], xs[col + 1] - xs[col], ys[row + 1] - ys[row]);
                if (dest.Width <= 0f || dest.Height <= 0f) continue;
                var uv = new Rect(us[col], vs[row], us[col + 1] - us[col], vs[row + 1] - vs[row]);
                draw.DrawTexture(s.Texture, dest, uv, color);
            }
    }
}
