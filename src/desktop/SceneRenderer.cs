using System.Numerics;
using Platform.Core;
using Platform.Rendering;
using Rl = Raylib_cs;
using Camera = Platform.Rendering.Camera;
using Color = Platform.Rendering.Color;
using Material = Platform.Rendering.Material;

namespace Desktop;

/// <summary>
/// Draws a render world's cameras into the current target: for each camera in depth order, its viewport is
/// cleared (to the sky's gradient and sun where the scene has one), the visible opaque meshes are drawn near to
/// far with the lit shader, then blob shadows, lamp glows, billboards, particles, the see-through meshes far to
/// near, and the trails. The sun's shadow map, when the quality draws one, is drawn once a frame beforehand
/// (<see cref="PrepareShadows"/>).
/// <para>Frames: our world is left-handed and raylib's is right-handed. The view matrix mirrors z after the
/// camera transform, so world positions, the model matrices and the lighting stay in our frame and only the
/// view flips. The mirror turns our clockwise fronts counter-clockwise for GL's eye space but leaves them
/// clockwise on screen, so the 3D pass culls GL's front faces.</para>
/// </summary>
internal sealed unsafe partial class SceneRenderer : IDisposable
{
    private static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1f, 1f, -1f);
    private static readonly Material DefaultMaterial = new("Default", new Color(0.8f, 0.8f, 0.8f));

    private readonly LitShader _lit;
    private readonly SkyRenderer _sky;
    private readonly ShadowMap _shadowMap;
    private readonly GpuMeshCache _meshes;
    private readonly TextureCache _textures;
    // Sent off every few draws: the rasteriser fills the near things' pixels while the far ones are prepared.
    private readonly MeshDrawer _drawer = new() { FlushEvery = 16 };
    private Matrix4x4 _viewProjection;
    private readonly Rl.Texture2D _dot;
    private readonly Rl.Texture2D _blob;

    private readonly List<(Renderer R, float Distance)> _opaque = new();
    private readonly List<(Renderer R, int Slot, float Distance)> _seeThrough = new();
    private readonly Vector4[] _lampPos = new Vector4[LitShader.MaxLamps];
    private readonly Vector4[] _lampColor = new Vector4[LitShader.MaxLamps];
    private readonly Vector4[] _lampAxis = new Vector4[LitShader.MaxLamps];
    private readonly List<(Light L, float D)> _lampPick = new();
    private int _lampCount, _lampVersion;
    private readonly Vector4[] _layerColors = new Vector4[LitShader.MaxLayers];
    private ShadowKind? _shadows;

    public SceneRenderer(TextureCache textures)
    {
        _textures = textures;
        _lit = new LitShader();
        _sky = new SkyRenderer();
        _shadowMap = new ShadowMap();
        _meshes = new GpuMeshCache();
        var img = Rl.Raylib.GenImageGradientRadial(64, 64, 0f, new Rl.Color(255, 255, 255, 255), new Rl.Color(255, 255, 255, 0));
        _dot = Rl.Raylib.LoadTextureFromImage(img);
        Rl.Raylib.UnloadImage(img);
        Rl.Raylib.SetTextureFilter(_dot, Rl.TextureFilter.Bilinear);
        // A shadow blob: solid to half its radius, then fading out.
        img = Rl.Raylib.GenImageGradientRadial(64, 64, 0.5f, new Rl.Color(255, 255, 255, 255), new Rl.Color(255, 255, 255, 0));
        _blob = Rl.Raylib.LoadTextureFromImage(img);
        Rl.Raylib.UnloadImage(img);
        Rl.Raylib.SetTextureFilter(_blob, Rl.TextureFilter.Bilinear);
    }

    public GpuMeshCache Meshes => _meshes;

    /// <summary>
    /// Before the frame's cameras, outside any other render target: works out this frame's shadows from the
    /// quality level and, for a shadow map, draws it around the main camera's view.
    /// </summary>
    public void PrepareShadows(RenderWorld world)
    {
        var sun = world.Sun;
        var cam = world.MainCamera ?? (world.CamerasInOrder.Count > 0 ? world.CamerasInOrder[^1] : null);
        _shadows = sun is { Shadows: true } && sun.Intensity > 0f && cam != null ? RenderQuality.ShadowsFor(world.QualityLevel) : null;
        if (_shadows is ShadowKind.MapMedium or ShadowKind.MapHigh) _shadowMap.Render(world, cam!, sun!.Transform.Forward, _shadows.Value, _meshes, _drawer);
        else _shadowMap.Skip();
    }

    /// <summary>Draws every camera of <paramref name="world"/> into the current target of the given pixel size.</summary>
    public void Draw(RenderWorld world, int width, int height)
    {
        var cameras = world.CamerasInOrder;
        if (cameras.Count == 0)
        {
            Gl.Clear(new Rl.Color(0, 0, 0, 255));
            return;
        }
        // The target may be the window itself, which keeps nothing from the last frame worth showing: what the
        // first camera does not clear to a colour is cleared to black.
        var first = cameras[0];
        if (first.ClearMode is not (CameraClearMode.Sky or CameraClearMode.SolidColor) || !CoversTarget(first))
            Gl.Clear(new Rl.Color(0, 0, 0, 255));
        foreach (var cam in cameras.ToArray()) DrawCamera(world, cam, width, height);
        Rl.Rlgl.Viewport(0, 0, width, height);
        _meshes.EndFrame();
    }

    private void DrawCamera(RenderWorld world, Camera cam, int width, int height)
    {
        var r = cam.Rect.Intersect(new Rect(0, 0, 1, 1));
        int x = (int)MathF.Round(r.X * width), w = (int)MathF.Round(r.Width * width);
        int top = (int)MathF.Round(r.Y * height), h = (int)MathF.Round(r.Height * height);
        if (w <= 0 || h <= 0) return;
        int glY = height - (top + h);
        var settings = world.Settings;
        _viewProjection = ViewMatrix(cam) * ProjectionMatrix(cam);

        Rl.Rlgl.DrawRenderBatchActive();
        Rl.Rlgl.Viewport(x, glY, w, h);
        Clear(cam, settings, x, glY, w, h, whole: CoversTarget(cam));
        Begin3D(cam);
        if (cam.ClearMode == CameraClearMode.Sky) DrawSky(world, cam, settings);
        SetFrameUniforms(world, cam, settings);

        var eye = cam.Transform.Position;
        CollectVisible(world, cam, eye);
        _drawer.Begin();
        BindShadowMap();
        foreach (var (renderer, _) in _opaque) DrawOpaque(world, renderer);
        _drawer.End();

        Rl.Rlgl.DrawRenderBatchActive();
        Rl.Rlgl.DisableBackfaceCulling();
        Rl.Rlgl.DisableDepthMask();
        if (_shadows == ShadowKind.Blobs) DrawShadowBlobs(world, cam);
        DrawGlows(world, cam);
        DrawBillboards(world, cam);
        DrawParticles(world, cam);
        Rl.Rlgl.DrawRenderBatchActive();
        Rl.Rlgl.EnableBackfaceCulling();

        _drawer.Begin();
        BindShadowMap();
        foreach (var (renderer, slot, _) in _seeThrough) DrawSeeThrough(world, renderer, slot);
        _drawer.End();
        Rl.Rlgl.DisableBackfaceCulling();
        DrawTrails(world, cam);
        Rl.Rlgl.DrawRenderBatchActive();
        Rl.Rlgl.EnableDepthMask();
        Rl.Rlgl.EnableBackfaceCulling();
        Rl.Raylib.EndBlendMode();
        DrawPhysicsDebug(world);
        Rl.Raylib.EndMode3D();
        Rl.Rlgl.SetCullFace(1); // back faces again for raylib's own 2D drawing
    }

    /// <summary>Collider outlines, contacts and wheel rays, on top of the scene while the debug view is on.</summary>
    private static void DrawPhysicsDebug(RenderWorld world)
    {
        var physics = world.Engine.GetSystem<Platform.Physics.PhysicsWorld>();
        if (physics == null || !physics.DebugDrawEnabled || physics.DebugLines.Count == 0) return;
        Rl.Rlgl.DrawRenderBatchActive();
        Rl.Rlgl.DisableDepthTest();
        foreach (var line in physics.DebugLines)
        {
            var c = line.Colour;
            Rl.Raylib.DrawLine3D(line.From, line.To, new Rl.Color((byte)(c.X * 255), (byte)(c.Y * 255), (byte)(c.Z * 255), (byte)(c.W * 255)));
        }
        Rl.Rlgl.DrawRenderBatchActive();
        Rl.Rlgl.EnableDepthTest();
    }

    private static bool CoversTarget(Camera cam)
    {
        var r = cam.Rect;
        return r.X <= 0f && r.Y <= 0f && r.X + r.Width >= 1f && r.Y + r.Height >= 1f;
    }

    /// <param name="whole">The viewport is the whole target: cleared without a scissor box, which the rasteriser clears far faster.</param>
    private static void Clear(Camera cam, RenderSettings settings, int x, int y, int w, int h, bool whole)
    {
        if (cam.ClearMode == CameraClearMode.Nothing) return;
        if (!whole)
        {
            Rl.Rlgl.EnableScissorTest();
            Rl.Rlgl.Scissor(x, y, w, h);
        }
        switch (cam.ClearMode)
        {
            // Below the horizon the sky is the horizon's colour (the dome covers only what is above it).
            case CameraClearMode.Sky: Gl.Clear((settings.SkyHorizonColor ?? settings.SkyColor).WithAlpha(1f).ToRl()); break;
            case CameraClearMode.SolidColor: Gl.Clear(cam.BackgroundColor.ToRl()); break;
            default: Gl.Clear(default, withColour: false); break;
        }
        Rl.Rlgl.DisableScissorTest();
    }

    /// <summary>The sky's gradient and sun, when the scene's sky has more than one colour or a sun disc.</summary>
    private void DrawSky(RenderWorld world, Camera cam, RenderSettings settings)
    {
        if (settings.SkyHorizonColor is null && settings.SunSize <= 0f) return;
        var sun = world.Sun;
        var toSun = sun == null ? Vector3.Zero : -sun.Transform.Forward;
        var sunColor = sun == null ? Vector3.Zero : Rgb(sun.Color) * MathF.Min(sun.Intensity, 1.2f);
        float radius = MathF.Min(cam.FarClipPlane * 0.5f, 500f);
        _sky.Draw(cam.Transform.Position, radius, Rgb(settings.SkyColor), Rgb(settings.SkyHorizonColor ?? settings.SkyColor), toSun, sunColor,
            sun == null ? 0f : settings.SunSize, cam.Transform.Right, cam.Transform.Up);
    }

    private static Matrix4x4 ViewMatrix(Camera cam) => cam.WorldToCamera * Mirror;

    private static Matrix4x4 ProjectionMatrix(Camera cam) => GlPerspective(cam.FieldOfView, cam.Aspect, cam.NearClipPlane, cam.FarClipPlane);

    /// <summary>Like raylib's BeginMode3D, but with our camera's matrices (GL depth -1..1, z mirrored in the view).</summary>
    private static void Begin3D(Camera cam) => Begin3D(ProjectionMatrix(cam), ViewMatrix(cam));

    /// <summary>The 3D pass's start with the given GL projection and view (row-vector form): depth test on, no face culling.</summary>
    internal static void Begin3D(Matrix4x4 proj, Matrix4x4 view)
    {
        Rl.Rlgl.DrawRenderBatchActive();
        Rl.Rlgl.MatrixMode(Rl.MatrixMode.Projection);
        Rl.Rlgl.PushMatrix();
        Rl.Rlgl.LoadIdentity();
        // rlgl takes column-major column-vector matrices: the memory of a System.Numerics (row-vector) matrix.
        Rl.Rlgl.MultMatrixf((float*)&proj);
        Rl.Rlgl.MatrixMode(Rl.MatrixMode.ModelView);
        Rl.Rlgl.LoadIdentity();
        Rl.Rlgl.MultMatrixf((float*)&view);
        Rl.Rlgl.EnableDepthTest();
        Rl.Rlgl.SetCullFace(0);
    }

    /// <summary>The OpenGL perspective (right-handed eye space looking down -z, depth -1..1), row-vector form.</summary>
    internal static Matrix4x4 GlPerspective(float fovDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(fovDegrees * Rotation3.Deg2Rad * 0.5f);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (near - far), -1,
            0, 0, 2f * far * near / (near - far), 0);
    }

    private void SetFrameUniforms(RenderWorld world, Camera cam, RenderSettings s)
    {
        var sun = world.Sun;
        var sunDir = sun?.Transform.Forward ?? -Vector3.UnitY;
        var sunColor = sun == null ? Vector3.Zero : Rgb(sun.Color) * sun.Intensity;
        float mode = !s.FogEnabled ? 0 : s.FogMode switch { FogMode.Linear => 1, FogMode.Exponential => 2, _ => 3 };
        _lit.SetFrame(sunDir, sunColor, Rgb(s.AmbientColor), cam.Transform.Position, Rgb(s.FogColor),
            new Vector4(mode, s.FogDensity, s.FogStart, s.FogEnd));
        // A depth step of a few texels' slope and a push along the normal keep lit faces from shadowing themselves.
        if (_shadowMap.Size > 0) _lit.SetShadows(_shadowMap.WorldToMap, _shadowMap.Size, 0.0008f, _shadowMap.TexelSize * 1.5f, 0.85f);
        else _lit.NoShadows();
    }

    /// <summary>The frame's shadow map on its unit for the run of draws begun, when one was drawn.</summary>
    private void BindShadowMap()
    {
        if (_shadowMap.Size > 0) _drawer.Bind(LitShader.ShadowUnit, _shadowMap.Texture.Id);
    }

    private void CollectVisible(RenderWorld world, Camera cam, Vector3 eye)
    {
        _opaque.Clear();
        _seeThrough.Clear();
        foreach (var r in world.Renderers)
        {
            if (r is TrailRenderer || r.MeshToDraw == null || !cam.CanSee(r)) continue;
            var b = r.Bounds;
            float d = Vector3.DistanceSquared(b.Center, eye);
            bool anyOpaque = false;
            int slots = Math.Max(1, r.MeshToDraw.SubMeshCount);
            for (int s = 0; s < slots; s++)
            {
                var m = r.MaterialAt(s) ?? DefaultMaterial;
                if (m.Blend == MaterialBlend.Opaque) anyOpaque = true;
                else _seeThrough.Add((r, s, d));
            }
            if (anyOpaque) _opaque.Add((r, d));
        }
        // Near to far lets the depth test skip hidden pixels (the renderer is the CPU here); far to near for blending.
        _opaque.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        _seeThrough.Sort(static (a, b) => b.Distance.CompareTo(a.Distance));
    }

    private void DrawOpaque(RenderWorld world, Renderer r)
    {
        var mesh = r.MeshToDraw;
        if (mesh == null) return;
        var parts = _meshes.Get(mesh);
        if (parts.Length == 0) return;
        PickLamps(world, r.Bounds);
        var matrix = r.MeshMatrix;
        // Only what lies in the shadow map's square pays for reading it.
        bool receive = r.ReceiveShadows && _shadowMap.Covers(r.Bounds);
        bool mirrored = matrix.GetDeterminant() < 0f;
        if (mirrored) Rl.Rlgl.SetCullFace(1);
        for (int s = 0; s < parts.Length; s++)
        {
            var part = parts[s];
            if (part == null) continue;
            var m = r.MaterialAt(s) ?? DefaultMaterial;
            if (m.Blend != MaterialBlend.Opaque) continue;
            DrawPart(part, m, matrix, receive);
        }
        if (mirrored) Rl.Rlgl.SetCullFace(0);
    }

    private void DrawSeeThrough(RenderWorld world, Renderer r, int slot)
    {
        var mesh = r.MeshToDraw;
        if (mesh == null) return;
        var parts = _meshes.Get(mesh);
        if (slot >= parts.Length || parts[slot] == null) return;
        var m = r.MaterialAt(slot) ?? DefaultMaterial;
        PickLamps(world, r.Bounds);
        Rl.Raylib.BeginBlendMode(m.Blend == MaterialBlend.Additive ? Rl.BlendMode.Additive : Rl.BlendMode.Alpha);
        DrawPart(parts[slot]!, m, r.MeshMatrix, r.ReceiveShadows && _shadowMap.Covers(r.Bounds));
        Rl.Raylib.EndBlendMode();
    }

    private void DrawPart(GpuMeshCache.Part part, Material m, Matrix4x4 matrix, bool receiveShadows)
    {
        int layers = m.SplatLayerCount;
        var shader = _lit.Use(layers > 1, receiveShadows, m.TextureScale > 0f, m.VertexLit, layers, _lampCount);
        _drawer.Use(shader);
        _drawer.Bind(LitShader.DiffuseUnit, m.DrawnTexture is { } t ? _textures.Get(t).Id : _textures.White.Id);
        _lit.SetLamps(_lampVersion, _lampPos, _lampColor, _lampAxis);
        for (int i = 1; i < LitShader.MaxLayers; i++) _layerColors[i] = i < layers ? m.GetColor(Material.SplatColors[i]).ToVector4() : Vector4.Zero;
        _lit.SetSurface(Rgb(m.EmissionColor), m.TextureScale, _layerColors);
        _drawer.Draw(shader, part.Mesh, matrix, _viewProjection, m.Color.ToVector4());
    }

    /// <summary>The nearest lamps that can light something in <paramref name="bounds"/>, into the shader.</summary>
    private void PickLamps(RenderWorld world, Bounds bounds)
    {
        _lampPick.Clear();
        foreach (var l in world.Lights)
            if (l.Type != LightType.Directional && l.Reaches(bounds, out float d)) _lampPick.Add((l, d));
        if (_lampPick.Count > LitShader.MaxLamps) _lampPick.Sort(static (a, b) => a.D.CompareTo(b.D));
        int n = Math.Min(_lampPick.Count, LitShader.MaxLamps);
        for (int i = 0; i < n; i++)
        {
            var l = _lampPick[i].L;
            var p = l.Transform.Position;
            _lampPos[i] = new Vector4(p, l.Range);
            var c = Rgb(l.Color) * l.Intensity;
            _lampColor[i] = new Vector4(c, 1f);
            _lampAxis[i] = l.Type == LightType.Spot
                ? new Vector4(l.Transform.Forward, MathF.Cos(l.SpotHalfAngle))
                : new Vector4(0, 0, 1, -2f);
        }
        _lampCount = n;
        _lampVersion++;
    }

    private static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);

    public void Dispose()
    {
        _meshes.Dispose();
        _lit.Dispose();
        _sky.Dispose();
        _shadowMap.Dispose();
        Rl.Raylib.UnloadTexture(_dot);
        Rl.Raylib.UnloadTexture(_blob);
    }
}
