using System.Numerics;
using Platform.Rendering;
using Rl = Raylib_cs;
using Camera = Platform.Rendering.Camera;

namespace Desktop;

/// <summary>
/// The sun's shadow map: the depth of every shadow caster seen from the sun, in a square around where the
/// main camera looks (a few tens of metres; beyond it the lit shader fades the shadows out). One pass a
/// frame, drawn before the cameras. The square moves in whole texels, so the shadows' edges keep still while
/// the camera travels. Each caster is drawn as its stand-in (<see cref="GpuMeshCache.ShadowShape"/>): one draw of
/// its shape without the detail the texels cannot show.
/// </summary>
internal sealed unsafe class ShadowMap : IDisposable
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    private const string Fragment = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;

    /// <summary>Metres from the square's middle to the sun, and as far again beyond: room for tall casters.</summary>
    private const float Reach = 150f;

    /// <summary>Texels a caster's shadow stand-in may stray from its shape.</summary>
    private const float StandInTexels = 1.5f;

    private readonly Rl.Shader _shader;
    private uint _fbo;
    private uint _depth;
    private int _lastSize;
    private bool _broken;
    // This frame's square: the sun's view turn, the square's middle in it, and its half size in metres.
    private Matrix4x4 _view;
    private Vector3 _centre;
    private float _half;

    public ShadowMap()
    {
        _shader = Rl.Raylib.LoadShaderFromMemory(Vertex, Fragment);
    }

    /// <summary>Texels a side of the map drawn this frame; 0 when none is.</summary>
    public int Size { get; private set; }

    /// <summary>World points to the map's clip space (row-vector form).</summary>
    public Matrix4x4 WorldToMap { get; private set; }

    /// <summary>Metres a texel covers.</summary>
    public float TexelSize { get; private set; }

    /// <summary>The depth texture, for the lit shader's shadow map unit.</summary>
    public Rl.Texture2D Texture => new() { Id = _depth, Width = Size, Height = Size, Mipmaps = 1, Format = Rl.PixelFormat.UncompressedGrayscale };

    /// <summary>Forgets the last map (no shadows this frame).</summary>
    public void Skip() => Size = 0;

    /// <summary>Draws the map for <paramref name="sunDirection"/> (the way the light travels) around <paramref name="camera"/>'s view.</summary>
    public void Render(RenderWorld world, Camera camera, Vector3 sunDirection, ShadowKind kind, GpuMeshCache meshes, MeshDrawer drawer)
    {
        int size = kind == ShadowKind.MapHigh ? 2048 : 1024;
        float half = kind == ShadowKind.MapHigh ? 40f : 30f;
        if (_broken || !Ensure(size))
        {
            Size = 0;
            return;
        }

        var d = Vector3.Normalize(sunDirection);
        var up = MathF.Abs(d.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var view = Matrix4x4.CreateLookAt(Vector3.Zero, d, up);
        // The square's middle: ahead of the camera, where a chase view spends its pixels.
        var eye = camera.Transform.Position;
        var centre = Vector3.Transform(eye + camera.Transform.Forward * (half * 0.7f), view);
        float texel = 2f * half / size;
        centre.X = MathF.Round(centre.X / texel) * texel;
        centre.Y = MathF.Round(centre.Y / texel) * texel;
        float near = -centre.Z - Reach, far = -centre.Z + Reach;
        var projection = GlOrtho(centre.X - half, centre.X + half, centre.Y - half, centre.Y + half, near, far);
        WorldToMap = view * projection;
        TexelSize = texel;
        Size = size;

        var target = new Rl.RenderTexture2D { Id = _fbo, Texture = new Rl.Texture2D { Width = size, Height = size } };
        Rl.Raylib.BeginTextureMode(target);
        Rl.Rlgl.ClearScreenBuffers();
        // Sent off at once: the rasteriser clears the map's texels while the casters are prepared.
        Gl.Flush();
        Rl.Rlgl.MatrixMode(Rl.MatrixMode.Projection);
        Rl.Rlgl.LoadIdentity();
        Rl.Rlgl.MultMatrixf((float*)&projection);
        Rl.Rlgl.MatrixMode(Rl.MatrixMode.ModelView);
        Rl.Rlgl.LoadIdentity();
        Rl.Rlgl.MultMatrixf((float*)&view);
        Rl.Rlgl.EnableDepthTest();
        // Both faces: thin and open shapes (a fence, a wing) cast from either side.
        Rl.Rlgl.DisableBackfaceCulling();

        _view = view;
        _centre = centre;
        _half = half;
        var viewProjection = view * projection;
        drawer.Begin();
        drawer.Use(_shader);
        foreach (var r in world.Renderers)
        {
            if (!r.CastShadows || r is TrailRenderer || (camera.CullingMask & (1 << r.GameObject.Layer)) == 0) continue;
            var mesh = r.MeshToDraw;
            if (mesh == null || !Covers(r.Bounds)) continue;
            var parts = meshes.Get(mesh);
            var matrix = r.MeshMatrix;
            ulong slots = 0;
            for (int s = 0; s < parts.Length && s < 64; s++)
                if (parts[s] != null && (r.MaterialAt(s)?.Blend ?? MaterialBlend.Opaque) == MaterialBlend.Opaque) slots |= 1UL << s;
            if (slots == 0) continue;
            // The caster's shape simplified to the map's texels, in the mesh's own metres: detail finer than a
            // texel (bolts, tread blocks, letters) throws nothing the map could show.
            float scale = MathF.Max(new Vector3(matrix.M11, matrix.M12, matrix.M13).Length(),
                MathF.Max(new Vector3(matrix.M21, matrix.M22, matrix.M23).Length(), new Vector3(matrix.M31, matrix.M32, matrix.M33).Length()));
            if (parts.Length <= 64 && scale > 1e-6f && meshes.ShadowShape(mesh, slots, texel * StandInTexels / scale, out var shape, out bool empty))
            {
                if (!empty) drawer.Draw(_shader, shape, matrix, viewProjection, Vector4.One);
                continue;
            }
            for (int s = 0; s < parts.Length; s++)
            {
                var part = parts[s];
                if (part == null || (r.MaterialAt(s)?.Blend ?? MaterialBlend.Opaque) != MaterialBlend.Opaque) continue;
                drawer.Draw(_shader, part.Mesh, matrix, viewProjection, Vector4.One);
            }
        }
        drawer.End();
        Rl.Rlgl.EnableBackfaceCulling();
        Rl.Raylib.EndTextureMode();
    }

    /// <summary>Whether a world box reaches into this frame's map (so shadows can fall on it, or it can cast them).</summary>
    public bool Covers(Bounds bounds)
    {
        if (Size == 0) return false;
        var c = Vector3.Transform(bounds.Center, _view);
        float radius = bounds.Extents.Length();
        return MathF.Abs(c.X - _centre.X) <= _half + radius && MathF.Abs(c.Y - _centre.Y) <= _half + radius
            && MathF.Abs(c.Z - _centre.Z) <= Reach + radius;
    }

    /// <summary>The OpenGL orthographic box (eye space looking down -z, depth -1..1), row-vector form.</summary>
    internal static Matrix4x4 GlOrtho(float left, float right, float bottom, float top, float near, float far) => new(
        2f / (right - left), 0, 0, 0,
        0, 2f / (top - bottom), 0, 0,
        0, 0, -2f / (far - near), 0,
        -(right + left) / (right - left), -(top + bottom) / (top - bottom), -(far + near) / (far - near), 1);

    private bool Ensure(int size)
    {
        if (_fbo != 0 && _lastSize == size) return true;
        Release();
        _fbo = Rl.Rlgl.LoadFramebuffer();
        if (_fbo == 0)
        {
            _broken = true;
            return false;
        }
        _depth = Rl.Rlgl.LoadTextureDepth(size, size, false);
        // 16 bits of depth: steps of under 5 mm over the map's 300 m, far finer than the depth bias, in half the
        // bytes of the driver's own choice, which the rasteriser clears, fills and reads every frame.
        Rl.Rlgl.EnableTexture(_depth);
        Gl.DepthStorage16(size);
        Rl.Rlgl.DisableTexture();
        Rl.Rlgl.EnableFramebuffer(_fbo);
        Rl.Rlgl.FramebufferAttach(_fbo, _depth, Rl.FramebufferAttachType.Depth, Rl.FramebufferAttachTextureType.Texture2D, 0);
        bool complete = Rl.Rlgl.FramebufferComplete(_fbo);
        Rl.Rlgl.DisableFramebuffer();
        if (!complete)
        {
            // Without a usable map the frame goes on without shadows for good, rather than failing each frame.
            Platform.Diagnostics.Log.Warn("shadow map: the depth-only framebuffer is incomplete; shadows are off");
            Release();
            _broken = true;
            return false;
        }
        _lastSize = size;
        return true;
    }

    private void Release()
    {
        if (_depth != 0) Rl.Rlgl.UnloadTexture(_depth);
        if (_fbo != 0) Rl.Rlgl.UnloadFramebuffer(_fbo);
        _depth = 0;
        _fbo = 0;
        _lastSize = 0;
    }

    public void Dispose()
    {
        Release();
        Rl.Raylib.UnloadShader(_shader);
    }
}
