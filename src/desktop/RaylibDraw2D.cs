using System.Numerics;
using Platform.Rendering;
using Rl = Raylib_cs;
using Color = Platform.Rendering.Color;
using Texture2D = Platform.Rendering.Texture2D;

namespace Desktop;

/// <summary>
/// The UI's 2D drawing on raylib, in window pixels from the top-left. Clips nest (each is cut to the one
/// around it). Text uses the loaded UI font; sizes are line heights in pixels.
/// </summary>
internal sealed class RaylibDraw2D : IDraw2D
{
    private readonly TextureCache _textures;
    private readonly Stack<Rect> _clips = new();
    private Rl.Font _font;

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
        if (_clips.Count > 0) Rl.Raylib.EndScissorMode();
        _clips.Clear();
    }

    public void FillRect(Rect rect, Color color)
    {
        if (color.A <= 0f) return;
        Rl.Raylib.DrawRectangleRec(rect.ToRl(), color.ToRl());
    }

    public void DrawRectOutline(Rect rect, float thickness, Color color)
    {
        if (color.A <= 0f) return;
        Rl.Raylib.DrawRectangleLinesEx(rect.ToRl(), thickness, color.ToRl());
    }

    public void DrawTexture(Texture2D texture, Rect dest, Rect uv, Color tint, float rotationDegrees = 0f)
    {
        var tex = _textures.Get(texture);
        var source = new Rl.Rectangle(uv.X * tex.Width, uv.Y * tex.Height, uv.Width * tex.Width, uv.Height * tex.Height);
        var centre = dest.Center;
        var d = new Rl.Rectangle(centre.X, centre.Y, dest.Width, dest.Height);
        Rl.Raylib.DrawTexturePro(tex, source, d, new Vector2(dest.Width * 0.5f, dest.Height * 0.5f), rotationDegrees, tint.ToRl());
    }

    public unsafe void FillPolygon(ReadOnlySpan<Vector2> points, Color color)
    {
        if (points.Length < 3 || color.A <= 0f) return;
        fixed (Vector2* p = points) Rl.Raylib.DrawTriangleFan(p, points.Length, color.ToRl());
    }

    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) =>
        Rl.Raylib.DrawLineEx(from, to, thickness, color.ToRl());

    public void DrawText(string text, Vector2 position, float size, Color color)
    {
        if (string.IsNullOrEmpty(text) || size <= 0f) return;
        Rl.Raylib.DrawTextEx(_font, text, position, size, 0f, color.ToRl());
    }

    public Vector2 MeasureText(string text, float size)
    {
        if (string.IsNullOrEmpty(text) || size <= 0f) return Vector2.Zero;
        return Rl.Raylib.MeasureTextEx(_font, text, size, 0f);
    }

    public void PushClip(Rect rect)
    {
        var r = _clips.Count > 0 ? rect.Intersect(_clips.Peek()) : rect;
        _clips.Push(r);
        Scissor(r);
    }

    public void PopClip()
    {
        if (_clips.Count == 0) return;
        _clips.Pop();
        if (_clips.Count > 0) Scissor(_clips.Peek());
        else Rl.Raylib.EndScissorMode();
    }

    private static void Scissor(Rect r)
    {
        // BeginScissorMode flushes what was drawn under the previous clip first.
        int x = (int)MathF.Floor(r.X), y = (int)MathF.Floor(r.Y);
        int w = Math.Max(0, (int)MathF.Ceiling(r.XMax) - x), h = Math.Max(0, (int)MathF.Ceiling(r.YMax) - y);
        Rl.Raylib.BeginScissorMode(x, y, w, h);
    }
}
