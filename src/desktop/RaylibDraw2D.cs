using System.Numerics;
using Platform.Rendering;
using Rl = Raylib_cs;
using Color = Platform.Rendering.Color;
using Texture2D = Platform.Rendering.Texture2D;

namespace Desktop;

/// <summary>
/// The UI's 2D drawing on raylib, in window pixels from the top-left. Clips nest (each is cut to the one
/// around it). Text uses the loaded UI font; sizes are line heights in pixels.
/// <para>Raylib draws everything of a frame in one batch until the scissor box changes, which sends the batch
/// off; so the box is set only when something drawn needs it: a shape wholly inside the clip is drawn as it is,
/// one wholly outside is left out, and the box changes only for one that crosses the clip's edge.</para>
/// </summary>
internal sealed class RaylibDraw2D : IDraw2D
{
    /// <summary>Texts kept in their native form; past this many distinct ones (timers, scores) the cache starts over.</summary>
    private const int MaxCachedTexts = 2048;

    private readonly TextureCache _textures;
    private readonly Stack<Rect> _clips = new();
    private readonly Dictionary<string, byte[]> _utf8 = new(StringComparer.Ordinal);
    private Rl.Font _font;
    // The scissor box raylib has now, and whether it has one.
    private ScissorBox _applied;
    private bool _scissoring;

    public RaylibDraw2D(Rl.Font font, TextureCache textures)
    {
        _font = font;
        _textures = textures;
    }

    public int ScreenWidth { get; private set; }
    public int ScreenHeight { get; private set; }

    public Rl.Font Font => _font;

    /// <summary>Starts a frame of drawing into a target of this size.</summary>
    public void Begin(int width, int height)
    {
        ScreenWidth = width;
        ScreenHeight = height;
        _clips.Clear();
    }

    /// <summary>Ends the frame, closing clips a drawer left open.</summary>
    public void End()
    {
        if (_scissoring) Rl.Raylib.EndScissorMode();
        _scissoring = false;
        _clips.Clear();
    }

    public void FillRect(Rect rect, Color color)
    {
        if (color.A <= 0f || !Clip(rect)) return;
        Rl.Raylib.DrawRectangleRec(rect.ToRl(), color.ToRl());
    }

    public void DrawRectOutline(Rect rect, float thickness, Color color)
    {
        if (color.A <= 0f || !Clip(rect)) return;
        Rl.Raylib.DrawRectangleLinesEx(rect.ToRl(), thickness, color.ToRl());
    }

    public void DrawTexture(Texture2D texture, Rect dest, Rect uv, Color tint, float rotationDegrees = 0f)
    {
        var reach = dest;
        if (rotationDegrees != 0f)
        {
            // Turned about its centre it stays within the circle through its corners.
            float r = dest.Size.Length() * 0.5f;
            reach = new Rect(dest.Center.X - r, dest.Center.Y - r, 2f * r, 2f * r);
        }
        if (!Clip(reach)) return;
        var tex = _textures.Get(texture);
        var source = new Rl.Rectangle(uv.X * tex.Width, uv.Y * tex.Height, uv.Width * tex.Width, uv.Height * tex.Height);
        var centre = dest.Center;
        var d = new Rl.Rectangle(centre.X, centre.Y, dest.Width, dest.Height);
        Rl.Raylib.DrawTexturePro(tex, source, d, new Vector2(dest.Width * 0.5f, dest.Height * 0.5f), rotationDegrees, tint.ToRl());
    }

    public unsafe void FillPolygon(ReadOnlySpan<Vector2> points, Color color)
    {
        if (points.Length < 3 || color.A <= 0f) return;
        var min = points[0];
        var max = points[0];
        foreach (var q in points)
        {
            min = Vector2.Min(min, q);
            max = Vector2.Max(max, q);
        }
        if (!Clip(Rect.FromMinMax(min, max))) return;
        fixed (Vector2* p = points) Rl.Raylib.DrawTriangleFan(p, points.Length, color.ToRl());
    }

    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color)
    {
        float half = MathF.Max(thickness, 1f);
        if (!Clip(Rect.FromMinMax(Vector2.Min(from, to) - new Vector2(half), Vector2.Max(from, to) + new Vector2(half)))) return;
        Rl.Raylib.DrawLineEx(from, to, thickness, color.ToRl());
    }

    public unsafe void DrawText(string text, Vector2 position, float size, Color color)
    {
        if (string.IsNullOrEmpty(text) || size <= 0f) return;
        var bytes = Utf8(text);
        fixed (byte* p = bytes)
        {
            if (_clips.Count == 0) NoScissor();
            else
            {
                // Glyphs may reach a little past the measured box (overhangs, descenders): a quarter of the size.
                var box = Rl.Raylib.MeasureTextEx(_font, (sbyte*)p, size, 0f);
                float slack = size * 0.25f;
                if (!Clip(new Rect(position.X - slack, position.Y - slack, box.X + 2f * slack, box.Y + 2f * slack))) return;
            }
            Rl.Raylib.DrawTextEx(_font, (sbyte*)p, position, size, 0f, color.ToRl());
        }
    }

    public unsafe Vector2 MeasureText(string text, float size)
    {
        if (string.IsNullOrEmpty(text) || size <= 0f) return Vector2.Zero;
        fixed (byte* p = Utf8(text)) return Rl.Raylib.MeasureTextEx(_font, (sbyte*)p, size, 0f);
    }

    /// <summary>The text as raylib takes it (UTF-8, ending in a zero), made once per text rather than on every draw.</summary>
    private byte[] Utf8(string text)
    {
        if (_utf8.TryGetValue(text, out var bytes)) return bytes;
        if (_utf8.Count >= MaxCachedTexts) _utf8.Clear();
        bytes = new byte[System.Text.Encoding.UTF8.GetByteCount(text) + 1];
        System.Text.Encoding.UTF8.GetBytes(text, bytes);
        _utf8[text] = bytes;
        return bytes;
    }

    public void PushClip(Rect rect)
    {
        var r = _clips.Count > 0 ? rect.Intersect(_clips.Peek()) : rect;
        _clips.Push(r);
    }

    public void PopClip()
    {
        if (_clips.Count > 0) _clips.Pop();
    }

    /// <summary>
    /// Whether something reaching over <paramref name="reach"/> is drawn at all, with the scissor box set as it
    /// needs: none when it lies within the clip, the clip's box when it crosses the clip's edge.
    /// </summary>
    private bool Clip(Rect reach)
    {
        if (_clips.Count == 0)
        {
            NoScissor();
            return true;
        }
        var clip = _clips.Peek();
        var box = ScissorBox.Round(clip);
        // Outside the pixels the box would keep: nothing of it would show.
        if (reach.X >= box.X + box.Width || reach.XMax <= box.X || reach.Y >= box.Y + box.Height || reach.YMax <= box.Y) return false;
        if (reach.X >= clip.X && reach.XMax <= clip.XMax && reach.Y >= clip.Y && reach.YMax <= clip.YMax)
        {
            // Wholly inside: the box would cut nothing, so whichever box raylib has now serves if it holds the clip.
            if (_scissoring && !_applied.Holds(clip)) NoScissor();
            return true;
        }
        if (!_scissoring || _applied != box)
        {
            // BeginScissorMode sends off what was drawn under the box before.
            Rl.Raylib.BeginScissorMode(box.X, box.Y, box.Width, box.Height);
            _applied = box;
            _scissoring = true;
        }
        return true;
    }

    private void NoScissor()
    {
        if (!_scissoring) return;
        Rl.Raylib.EndScissorMode();
        _scissoring = false;
    }

    /// <summary>A clip as raylib's scissor takes it: the whole pixels it touches.</summary>
    private readonly record struct ScissorBox(int X, int Y, int Width, int Height)
    {
        public static ScissorBox Round(Rect r)
        {
            int x = (int)MathF.Floor(r.X), y = (int)MathF.Floor(r.Y);
            return new ScissorBox(x, y, Math.Max(0, (int)MathF.Ceiling(r.XMax) - x), Math.Max(0, (int)MathF.Ceiling(r.YMax) - y));
        }

        public bool Holds(Rect r) => r.X >= X && r.XMax <= X + Width && r.Y >= Y && r.YMax <= Y + Height;
    }
}
