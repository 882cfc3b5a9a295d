using Rl = Raylib_cs;
using Texture2D = Platform.Rendering.Texture2D;

namespace Desktop;

/// <summary>
/// GPU copies of the game's textures, uploaded on first use and again after each <see cref="Texture2D.Apply"/>.
/// Textures not drawn for a while are released (and uploaded again if they come back).
/// </summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private const long ReleaseAfterFrames = 600;

    private sealed class Entry
    {
        public Rl.Texture2D Texture;
        public int Version;
        public long LastUsed;
    }

    private readonly Dictionary<Texture2D, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private long _frame;

    /// <summary>A white pixel: what untextured surfaces sample.</summary>
    public Rl.Texture2D White => new()
    {
        Id = Rl.Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = Rl.PixelFormat.UncompressedR8G8B8A8,
    };

    public Rl.Texture2D Get(Texture2D texture)
    {
        if (_entries.TryGetValue(texture, out var e))
        {
            if (e.Version != texture.Version)
            {
                fixed (byte* p = texture.Pixels) Rl.Raylib.UpdateTexture(e.Texture, p);
                if (e.Texture.Mipmaps > 1) Rl.Raylib.GenTextureMipmaps(ref e.Texture);
                e.Version = texture.Version;
            }
            e.LastUsed = _frame;
            return e.Texture;
        }
        uint id;
        fixed (byte* p = texture.Pixels)
            id = Rl.Rlgl.LoadTexture(p, texture.Width, texture.Height, Rl.PixelFormat.UncompressedR8G8B8A8, 1);
        var tex = new Rl.Texture2D { Id = id, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = Rl.PixelFormat.UncompressedR8G8B8A8 };
        // With mipmaps a bilinear filter picks the nearest smaller copy: calm at a distance, one fetch cheaper than trilinear.
        if (texture.Mipmaps) Rl.Raylib.GenTextureMipmaps(ref tex);
        Rl.Raylib.SetTextureFilter(tex, texture.Bilinear ? Rl.TextureFilter.Bilinear : Rl.TextureFilter.Point);
        _entries[texture] = new Entry { Texture = tex, Version = texture.Version, LastUsed = _frame };
        return tex;
    }

    /// <summary>Once a frame: releases textures unused for a while.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % 120 != 0) return;
        foreach (var (key, e) in _entries.ToArray())
        {
            if (_frame - e.LastUsed < ReleaseAfterFrames) continue;
            Rl.Raylib.UnloadTexture(e.Texture);
            _entries.Remove(key);
        }
    }

    public void Dispose()
    {
        foreach (var e in _entries.Values) Rl.Raylib.UnloadTexture(e.Texture);
        _entries.Clear();
    }
}
