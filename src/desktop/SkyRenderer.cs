using System.Numerics;
using Rl = Raylib_cs;

namespace Desktop;

/// <summary>
/// The sky behind a camera that clears to it: a dome round the camera whose colour runs from the horizon's to
/// the colour overhead, with the sun as a soft glow and a disc where the directional light comes from. The
/// colours sit on the dome's corners and blend across it, so the sky costs the rasteriser little per pixel; the
/// dome stops at the horizon, below which the sky is the horizon's colour throughout, which the camera clears
/// to (so fogged land meets it without a seam, and the pixels the land covers are not filled twice).
/// </summary>
internal sealed class SkyRenderer : IDisposable
{
    private const int Segments = 24;

    /// <summary>Heights of the dome's rings above the horizon, degrees.</summary>
    private static readonly float[] Rings = [0f, 4f, 10f, 20f, 35f, 55f, 90f];

    private readonly Vector3[] _directions;
    private readonly Rl.Texture2D _glow;
    private readonly Rl.Texture2D _disc;

    public SkyRenderer()
    {
        _directions = new Vector3[Rings.Length * (Segments + 1)];
        for (int r = 0; r < Rings.Length; r++)
        {
            float up = Rings[r] * MathF.PI / 180f;
            for (int s = 0; s <= Segments; s++)
            {
                float round = MathF.Tau * s / Segments;
                _directions[r * (Segments + 1) + s] = new Vector3(MathF.Cos(up) * MathF.Sin(round), MathF.Sin(up), MathF.Cos(up) * MathF.Cos(round));
            }
        }
        var img = Rl.Raylib.GenImageGradientRadial(64, 64, 0f, new Rl.Color(255, 255, 255, 255), new Rl.Color(255, 255, 255, 0));
        _glow = Rl.Raylib.LoadTextureFromImage(img);
        Rl.Raylib.UnloadImage(img);
        img = Rl.Raylib.GenImageGradientRadial(64, 64, 0.8f, new Rl.Color(255, 255, 255, 255), new Rl.Color(255, 255, 255, 0));
        _disc = Rl.Raylib.LoadTextureFromImage(img);
        Rl.Raylib.UnloadImage(img);
        Rl.Raylib.SetTextureFilter(_glow, Rl.TextureFilter.Bilinear);
        Rl.Raylib.SetTextureFilter(_disc, Rl.TextureFilter.Bilinear);
    }

    /// <summary>
    /// Draws the sky round <paramref name="eye"/> at <paramref name="radius"/> metres (inside the camera's far
    /// plane) into the current 3D view, with depth off so everything after covers it.
    /// <paramref name="sunSize"/> is the disc's width in degrees (0 for no sun).
    /// </summary>
    public void Draw(Vector3 eye, float radius, Vector3 top, Vector3 horizon, Vector3 toSun, Vector3 sunColor, float sunSize, Vector3 camRight, Vector3 camUp)
    {
        Rl.Rlgl.DrawRenderBatchActive();
        Rl.Rlgl.DisableDepthTest();
        Rl.Rlgl.DisableDepthMask();
        Rl.Rlgl.DisableBackfaceCulling();
        Rl.Rlgl.SetTexture(Rl.Rlgl.GetTextureIdDefault());
        Rl.Rlgl.Begin(Rl.DrawMode.Triangles);
        for (int r = 0; r + 1 < Rings.Length; r++)
            for (int s = 0; s < Segments; s++)
            {
                int a = r * (Segments + 1) + s, b = a + 1, c = a + Segments + 1, d = c + 1;
                Corner(a); Corner(c); Corner(d);
                Corner(a); Corner(d); Corner(b);
            }
        Rl.Rlgl.End();
        Rl.Rlgl.DrawRenderBatchActive();

        if (sunSize > 0f && toSun.LengthSquared() > 1e-8f)
        {
            var at = eye + Vector3.Normalize(toSun) * radius;
            Rl.Raylib.BeginBlendMode(Rl.BlendMode.Additive);
            float glow = radius * MathF.Tan(18f * MathF.PI / 180f);
            SceneRenderer.Sprite(_glow.Id, at, camRight * glow, camUp * glow, Colour(sunColor * 0.32f));
            Rl.Rlgl.DrawRenderBatchActive();
            Rl.Raylib.EndBlendMode();
            Rl.Raylib.BeginBlendMode(Rl.BlendMode.Alpha);
            float disc = radius * MathF.Tan(sunSize * 0.5f * MathF.PI / 180f) / 0.9f;
            SceneRenderer.Sprite(_disc.Id, at, camRight * disc, camUp * disc, Colour(sunColor * 1.1f + new Vector3(0.12f)));
            Rl.Rlgl.DrawRenderBatchActive();
            Rl.Raylib.EndBlendMode();
        }
        Rl.Rlgl.SetTexture(0);
        Rl.Rlgl.EnableBackfaceCulling();
        Rl.Rlgl.EnableDepthMask();
        Rl.Rlgl.EnableDepthTest();

        void Corner(int i)
        {
            var dir = _directions[i];
            float up = MathF.Max(dir.Y, 0f);
            var c = Vector3.Lerp(horizon, top, MathF.Pow(up, 0.55f));
            Rl.Rlgl.Color4ub(Byte(c.X), Byte(c.Y), Byte(c.Z), 255);
            Rl.Rlgl.TexCoord2f(0.5f, 0.5f);
            var p = eye + dir * radius;
            Rl.Rlgl.Vertex3f(p.X, p.Y, p.Z);
        }
    }

    private static Platform.Rendering.Color Colour(Vector3 c) => new(Math.Min(c.X, 1f), Math.Min(c.Y, 1f), Math.Min(c.Z, 1f));

    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    public void Dispose()
    {
        Rl.Raylib.UnloadTexture(_glow);
        Rl.Raylib.UnloadTexture(_disc);
    }
}
