using System.Numerics;
using Platform.Rendering;

namespace Platform.Hosting;

/// <summary>
/// 2D drawing that draws nothing: headless runs still lay out their UI against it. Text is measured from
/// rough per-character widths of a sans-serif face, close enough for layout but not for pixel tests.
/// </summary>
public sealed class NullDraw2D : IDraw2D
{
    private int _clipDepth;

    public NullDraw2D(int width = RenderWorld.DefaultScreenWidth, int height = RenderWorld.DefaultScreenHeight) => Resize(width, height);

    public int ScreenWidth { get; private set; }
    public int ScreenHeight { get; private set; }

    /// <summary>Clips pushed and not yet popped.</summary>
    public int ClipDepth => _clipDepth;

    public void Resize(int width, int height)
    {
        ScreenWidth = Math.Max(1, width);
        ScreenHeight = Math.Max(1, height);
    }

    public void FillRect(Rect rect, Color color) { }
    public void DrawRectOutline(Rect rect, float thickness, Color color) { }
    public void DrawTexture(Texture2D texture, Rect dest, Rect uv, Color tint, float rotationDegrees = 0f) { }
    public void FillPolygon(ReadOnlySpan<Vector2> points, Color color) { }
    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) { }
    public void DrawText(string text, Vector2 position, float size, Color color) { }

    public Vector2 MeasureText(string text, float size) => Measure(text, size);

    public void PushClip(Rect rect) => _clipDepth++;
    public void PopClip() => _clipDepth = Math.Max(0, _clipDepth - 1);

    /// <summary>Width of the widest line and the height of all lines, for a line height of <paramref name="size"/> pixels.</summary>
    public static Vector2 Measure(string text, float size)
    {
        if (string.IsNullOrEmpty(text) || size <= 0f) return new Vector2(0f, string.IsNullOrEmpty(text) ? 0f : size);
        float widest = 0f, line = 0f;
        int lines = 1;
        foreach (char c in text)
        {
            if (c == '\n') { widest = MathF.Max(widest, line); line = 0f; lines++; continue; }
            line += Advance(c) * size;
        }
        return new Vector2(MathF.Max(widest, line), lines * size);
    }

    /// <summary>Advance in line heights, after the proportions of a DejaVu-like sans face.</summary>
    private static float Advance(char c) => c switch
    {
        ' ' => 0.27f,
        'i' or 'l' or 'j' or '.' or ',' or ':' or ';' or '\'' or '!' or '|' or 'I' => 0.24f,
        'f' or 't' or 'r' or '(' or ')' or '[' or ']' or '"' or '-' => 0.36f,
        'm' or 'w' or 'M' or 'W' or 'Ш' or 'Щ' or 'Ж' or 'Ю' or 'Ы' or 'ш' or 'щ' or 'ж' or 'ю' or 'ы' or '—' or '№' => 0.76f,
        >= 'A' and <= 'Z' or >= 'А' and <= 'Я' or 'Ё' => 0.62f,
        >= '0' and <= '9' => 0.54f,
        _ => 0.5f,
    };
}
