/*
 * Draws lamp glows, billboards, particles and trails as blended quads in world space, and world
 * texts as 2D text on top. The four quad passes walk their own list of the RenderWorld, skip what
 * the camera should not show, and build corners through Sprite, or through Vertex for trail
 * strips. rlgl only gathers these corners, so a pass sends the batch off before it ends its blend
 * mode. Nothing here sets the 3D matrices: they must be in place before a quad pass runs.
 * DrawWorldTexts stands apart and goes through RaylibDraw2D.
 */
using System.Numerics;
using Platform.Rendering;
using Rl = Raylib_cs;
using Camera = Platform.Rendering.Camera;
using Color = Platform.Rendering.Color;

namespace Desktop;

internal sealed unsafe partial class SceneRenderer
{
    /// <summary>Point and spot lamps as soft additive sprites.</summary>
    private void DrawGlows(RenderWorld world, Camera cam)
    {
        Rl.Raylib.BeginBlendMode(Rl.BlendMode.Additive);
        var right = cam.Transform.Right;
        var up = cam.Transform.Up;
        foreach (var l in world.Lights)
        {
            if (l.Type == LightType.Directional || !l.DrawGlow || l.Intensity <= 0f) continue;
            if ((cam.CullingMask & (1 << l.GameObject.Layer)) == 0) continue;
            var p = l.Transform.Position;
            // Range sets the base size and intensity widens it by its square root, counted up to
            // 8: range 10 gives 0.8, and intensity 4 doubles that to 1.6 across. Intensity changes
            // the size only, not the colour.
            float size = Math.Clamp(l.Range * 0.08f, 0.25f, 2.5f) * MathF.Sqrt(MathF.Min(l.Intensity, 8f));
            if (!cam.Frustum.Intersects(new Bounds(p, new Vector3(size)))) continue;
            // Raylib's additive mode weights the colour by its alpha, so alpha is put at 1
            // whatever the lamp's colour holds.
            Sprite(_dot.Id, p, right * (size * 0.5f), up * (size * 0.5f), (l.Color * 0.9f).WithAlpha(1f));
        }
        Rl.Rlgl.DrawRenderBatchActive();
        Rl.Raylib.EndBlendMode();
    }

    private void DrawBillboards(RenderWorld world, Camera cam)
    {
        var camPos = cam.Transform.Position;
        foreach (var b in world.Billboards)
        {
            if ((cam.CullingMask & (1 << b.GameObject.Layer)) == 0) continue;
            var p = b.Transform.Position;
            var half = b.Size * 0.5f;
            if (!cam.Frustum.Intersects(new Bounds(p, new Vector3(MathF.Max(b.Size.X, b.Size.Y))))) continue;
            Vector3 right, up;
            if (b.KeepUpright)
            {
                // An upright billboard turns about the vertical only, so the height difference is
                // dropped. With the camera toward +Z, toCam is (0, 0, 1) and right comes out as
                // (-1, 0, 0).
                var toCam = camPos - p;
                toCam.Y = 0f;
                // With the camera straight above or below, no horizontal direction is left to
                // normalize.
                if (toCam.LengthSquared() < 1e-8f) toCam = -cam.Transform.Forward;
                // Facing the camera: our right is cross(up, forward) with forward toward the viewer's back.
                right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, -toCam));
                up = Vector3.UnitY;
            }
            else
            {
                right = cam.Transform.Right;
                up = cam.Transform.Up;
            }
            // Blend mode and texture may differ per billboard, so each is its own batch, drawn in
            // list order; modes other than additive blend by alpha.
            Rl.Raylib.BeginBlendMode(b.Blend == MaterialBlend.Additive ? Rl.BlendMode.Additive : Rl.BlendMode.Alpha);
            uint tex = b.Texture != null ? _textures.Get(b.Texture).Id : _dot.Id;
            Sprite(tex, p, right * half.X, up * half.Y, b.Color);
            Rl.Rlgl.DrawRenderBatchActive();
            Rl.Raylib.EndBlendMode();
        }
    }

    /// <summary>
    /// Particles of one system share a blend mode and texture, so they go out as one batch. There
    /// is no frustum test here, only the layer and count checks.
    /// </summary>
    private void DrawParticles(RenderWorld world, Camera cam)
    {
        var right = cam.Transform.Right;
        var up = cam.Transform.Up;
        foreach (var ps in world.ParticleSystems)
        {
            if (ps.ParticleCount == 0 || (cam.CullingMask & (1 << ps.GameObject.Layer)) == 0) continue;
            Rl.Raylib.BeginBlendMode(ps.Blend == MaterialBlend.Additive ? Rl.BlendMode.Additive : Rl.BlendMode.Alpha);
            uint tex = ps.Texture != null ? _textures.Get(ps.Texture).Id : _dot.Id;
            foreach (ref readonly var p in ps.Particles)
            {
                float age = p.NormalizedAge;
                float half = p.StartSize * ps.SizeAt(age) * 0.5f;
                if (half <= 0f) continue;
                var c = p.StartColor * ps.ColorAt(age);
                if (c.A <= 0f) continue;
                Sprite(tex, ps.ToWorld(p.Position), right * half, up * half, c);
            }
            Rl.Rlgl.DrawRenderBatchActive();
            Rl.Raylib.EndBlendMode();
        }
    }

    private void DrawTrails(RenderWorld world, Camera cam)
    {
        var camPos = cam.Transform.Position;
        foreach (var t in world.Trails)
        {
            var pts = t.Points;
            if (pts.Count < 2 || !cam.CanSee(t)) continue;
            var tint = t.SharedMaterial?.Color ?? Color.White;
            var blend = t.SharedMaterial?.Blend ?? MaterialBlend.Transparent;
            Rl.Raylib.BeginBlendMode(blend == MaterialBlend.Additive ? Rl.BlendMode.Additive : Rl.BlendMode.Alpha);
            Rl.Rlgl.SetTexture(_textures.White.Id);
            Rl.Rlgl.Begin(Rl.DrawMode.Quads);
            Vector3 prevL = default, prevR = default;
            Color prevC = default;
            for (int i = 0; i < pts.Count; i++)
            {
                var p = pts[i];
                // The direction runs to the next point; the last point has none and reuses the
                // segment before it, which exists because trails under two points were skipped.
                var dir = i + 1 < pts.Count ? pts[i + 1].Position - p.Position : p.Position - pts[i - 1].Position;
                // The newest point is drawn at the full start width; older ones narrow toward the end width.
                float age = t.AgeFraction(p);
                float width = t.StartWidth + (t.EndWidth - t.StartWidth) * age;
                // A flat trail lies square to the point's own up; otherwise the strip turns its
                // face to the camera. Where the cross product vanishes, as with coinciding points,
                // the strip narrows to nothing instead of normalizing a zero vector.
                var across = t.Alignment == TrailAlignment.Flat ? Vector3.Cross(p.Up, dir) : Vector3.Cross(dir, camPos - p.Position);
                across = across.LengthSquared() > 1e-12f ? Vector3.Normalize(across) * (width * 0.5f) : Vector3.Zero;
                var l = p.Position - across;
                var r = p.Position + across;
                var c = Color.Lerp(t.StartColor, t.EndColor, age) * tint;
                if (i > 0)
                {
                    // Corners go round the quad's edge, so it does not cross itself. Neighbouring
                    // quads share a side and its colour, and n points give n - 1 quads.
                    Vertex(prevL, prevC); Vertex(l, c); Vertex(r, c); Vertex(prevR, prevC);
                }
                prevL = l; prevR = r; prevC = c;
            }
            Rl.Rlgl.End();
            Rl.Rlgl.SetTexture(0);
            Rl.Rlgl.DrawRenderBatchActive();
            Rl.Raylib.EndBlendMode();
        }
    }

    /// <summary>A textured quad centred on <paramref name="centre"/> spanning ± the two half axes.</summary>
    internal static void Sprite(uint texture, Vector3 centre, Vector3 halfRight, Vector3 halfUp, Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        Rl.Rlgl.SetTexture(texture);
        Rl.Rlgl.Begin(Rl.DrawMode.Quads);
        Rl.Rlgl.Color4ub(r, g, b, a);
        // The half axes need not face the camera, so a quad can also lie on the ground. The
        // texture's top row (v = 0) falls on the +halfUp side.
        var tl = centre - halfRight + halfUp;
        var bl = centre - halfRight - halfUp;
        var br = centre + halfRight - halfUp;
        var tr = centre + halfRight + halfUp;
        Rl.Rlgl.TexCoord2f(0f, 0f); Rl.Rlgl.Vertex3f(tl.X, tl.Y, tl.Z);
        Rl.Rlgl.TexCoord2f(0f, 1f); Rl.Rlgl.Vertex3f(bl.X, bl.Y, bl.Z);
        Rl.Rlgl.TexCoord2f(1f, 1f); Rl.Rlgl.Vertex3f(br.X, br.Y, br.Z);
        Rl.Rlgl.TexCoord2f(1f, 0f); Rl.Rlgl.Vertex3f(tr.X, tr.Y, tr.Z);
        Rl.Rlgl.End();
        Rl.Rlgl.SetTexture(0);
    }

    /// <summary>
    /// Adds one trail corner, so it must be called between Begin and End. The fixed texture
    /// coordinate leaves the colour to the vertex alone, as the bound texture is white.
    /// </summary>
    private static void Vertex(Vector3 p, Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        Rl.Rlgl.Color4ub(r, g, b, a);
        Rl.Rlgl.TexCoord2f(0.5f, 0.5f);
        Rl.Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    /// <summary>World texts, after the scene, as 2D text at full window resolution.</summary>
    public static void DrawWorldTexts(RenderWorld world, RaylibDraw2D draw)
    {
        // Without a main camera the last one in order is used.
        var cam = world.MainCamera ?? (world.CamerasInOrder.Count > 0 ? world.CamerasInOrder[^1] : null);
        if (cam == null) return;
        foreach (var t in world.WorldTexts)
        {
            if (string.IsNullOrEmpty(t.Text) || (cam.CullingMask & (1 << t.GameObject.Layer)) == 0) continue;
            // Placing measures with the same font that draws; a null place skips the text.
            var place = t.Place(cam, draw.MeasureText);
            if (place is not { } p) continue;
            draw.DrawText(t.Text, p.TopLeft, p.PixelSize, t.Color);
        }
    }
}
