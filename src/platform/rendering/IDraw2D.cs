using System.Numerics;

namespace Platform.Rendering;

/// <summary>
/// Screen-space drawing for the UI layer, in pixels, origin top-left, y down. The window backend draws
/// with the GPU; the headless backend records nothing but still answers sizes and text measures.
/// </summary>
public interface IDraw2D
{
    int ScreenWidth { get; }
    int ScreenHeight { get; }

    void FillRect(Rect rect, Color color);
    void DrawRectOutline(Rect rect, float thickness, Color color);

    /// <summary>Draws part of a texture (<paramref name="uv"/> in 0..1, top-left origin) into <paramref name="dest"/>, rotated about its centre.</summary>
    void DrawTexture(Texture2D texture, Rect dest, Rect uv, Color tint, float rotationDegrees = 0f);

    /// <summary>A filled convex polygon (triangle fan from the first point), for radial fills and shapes.</summary>
    void FillPolygon(ReadOnlySpan<Vector2> points, Color color);

    void DrawLine(Vector2 from, Vector2 to, float thickness, Color color);

    /// <summary>Text with its top-left at <paramref name="position"/>; <paramref name="size"/> is the line height in pixels. Every script the game uses (Latin, Cyrillic) draws.</summary>
    void DrawText(string text, Vector2 position, float size, Color color);

    Vector2 MeasureText(string text, float size);

    /// <summary>Clips what follows to a rectangle until the matching <see cref="PopClip"/>.</summary>
    void PushClip(Rect rect);
    void PopClip();
}
