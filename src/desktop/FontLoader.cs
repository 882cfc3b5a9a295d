using Platform.Diagnostics;
using Rl = Raylib_cs;

namespace Desktop;

/// <summary>
/// The UI font: DejaVu Sans from the system fonts with every glyph the game's languages use (Latin with its
/// accents, Turkish letters, Cyrillic and the typographic punctuation). A glyph left out would draw as '?',
/// so the list is generous. Without the file, raylib's own font stands in (Latin only) and the log says so.
/// </summary>
internal static class FontLoader
{
    public const int BaseSize = 48;

    public static readonly string[] Candidates =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
    ];

    /// <summary>Punctuation and signs beyond Latin-1 that the game's texts use.</summary>
    private static readonly int[] Extras =
    [
        0x2013, 0x2014, 0x2018, 0x2019, 0x201A, 0x201C, 0x201D, 0x201E, 0x2022, 0x2026, 0x2030, 0x2039, 0x203A,
        0x20AC, 0x20BD, 0x2116, 0x2122, 0x2190, 0x2191, 0x2192, 0x2193, 0x2212, 0x221E, 0x2605, 0x2606, 0x2713,
    ];

    public static int[] Codepoints() =>
    [
        .. Enumerable.Range(0x20, 0x5F),    // ASCII
        .. Enumerable.Range(0xA0, 0x60),    // Latin-1: Portuguese, Spanish, « »
        .. Enumerable.Range(0x100, 0x80),   // Latin Extended-A: Turkish ğ ı ş İ
        .. Enumerable.Range(0x400, 0x83),   // Cyrillic letters (the combining marks after them have no width)
        .. Enumerable.Range(0x48A, 0x76),
        .. Extras,
    ];

    /// <summary>Loads the font (needs the window's GL context); <paramref name="isFallback"/> tells when raylib's default stood in.</summary>
    public static Rl.Font Load(out bool isFallback)
    {
        var path = Candidates.FirstOrDefault(File.Exists);
        if (path != null)
        {
            var cps = Codepoints();
            var font = Rl.Raylib.LoadFontEx(path, BaseSize, cps, cps.Length);
            if (Rl.Raylib.IsFontValid(font) && font.Texture.Id != 0)
            {
                Rl.Raylib.GenTextureMipmaps(ref font.Texture);
                Rl.Raylib.SetTextureFilter(font.Texture, Rl.TextureFilter.Trilinear);
                isFallback = false;
                return font;
            }
            Log.Warn($"the font {path} did not load; using raylib's default font, which has no Cyrillic");
        }
        else
        {
            Log.Warn($"DejaVuSans.ttf not found (looked in {string.Join(", ", Candidates)}); using raylib's default font, which has no Cyrillic");
        }
        isFallback = true;
        return Rl.Raylib.GetFontDefault();
    }
}
