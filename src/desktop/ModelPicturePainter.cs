using System.Numerics;
using Platform.Rendering;
using Rl = Raylib_cs;
using Color = Platform.Rendering.Color;
using Material = Platform.Rendering.Material;
using Texture2D = Platform.Rendering.Texture2D;

namespace Desktop;

/// <summary>
/// Paints pictures of models on the GPU: each queued picture is drawn with <see cref="PictureShader"/> into a
/// render target of twice its size, read back and averaged down into the picture's texture (so its edges are
/// smooth), once, before the frame is composed. The shader and the meshes are its own, made at the first
/// picture, apart from the scene's drawing; the meshes are let go after each batch, as a picture is made once.
/// <para>Frames as in <see cref="SceneRenderer"/>: the view mirrors z, so the pass culls GL's front faces.</para>
/// </summary>
internal sealed unsafe class ModelPicturePainter : IModelPainter, IDisposable
{
    private const int Oversample = 2;
    private static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1f, 1f, -1f);

    private readonly List<(ModelSnapshot Model, PictureView View, Texture2D Target)> _queue = new();
    private readonly TextureCache _textures;
    private PictureShader? _shader;
    private Rl.Material _material;

    public ModelPicturePainter(TextureCache textures) => _textures = textures;

    /// <summary>Pictures painted so far (for benchmarks and checks).</summary>
    public int Painted { get; private set; }

    public void Paint(ModelSnapshot model, PictureView view, Texture2D target) => _queue.Add((model, view, target));

    /// <summary>Paints what was queued since the last frame; call between frames' drawing, outside any target.</summary>
    public void PaintQueued()
    {
        if (_queue.Count == 0) return;
        if (_shader == null)
        {
            _shader = new PictureShader();
            _material = Rl.Raylib.LoadMaterialDefault();
            _material.Shader = _shader.Shader;
        }
        using var meshes = new GpuMeshCache();
        foreach (var (model, view, target) in _queue) PaintOne(meshes, model, view, target);
        _queue.Clear();
    }

    private void PaintOne(GpuMeshCache meshes, ModelSnapshot model, PictureView view, Texture2D target)
    {
        int w = target.Width * Oversample, h = target.Height * Oversample;
        var camera = PictureCamera.Fit(model, view with { Width = target.Width, Height = target.Height });
        var frame = Rl.Raylib.LoadRenderTexture(w, h);
        try
        {
            Rl.Raylib.BeginTextureMode(frame);
            Rl.Raylib.ClearBackground(view.Background.ToRl());
            Begin3D(camera);
            var light = view.LightColor;
            _shader!.SetLight(view.LightDirection, new Vector3(light.R, light.G, light.B), new Vector3(view.Ambient.R, view.Ambient.G, view.Ambient.B));
            foreach (var part in model.Parts) DrawPart(meshes, part);
            Rl.Rlgl.DrawRenderBatchActive();
            Rl.Raylib.EndMode3D();
            Rl.Rlgl.SetCullFace(1); // back faces again for raylib's own 2D drawing
            Rl.Raylib.EndTextureMode();
            ReadBack(frame, target);
            Painted++;
        }
        finally { Rl.Raylib.UnloadRenderTexture(frame); }
    }

    /// <summary>Our camera's matrices for GL, as the scene's 3D pass sets them.</summary>
    private static void Begin3D(PictureCamera camera) =>
        SceneRenderer.Begin3D(SceneRenderer.GlPerspective(camera.FieldOfView, camera.Aspect, camera.Near, camera.Far), camera.View * Mirror);

    private void DrawPart(GpuMeshCache meshes, ModelPart part)
    {
        var gpu = meshes.Get(part.Mesh);
        bool mirrored = part.ToModel.GetDeterminant() < 0f;
        if (mirrored) Rl.Rlgl.SetCullFace(1);
        for (int slot = 0; slot < gpu.Length; slot++)
        {
            if (gpu[slot] is not { } piece) continue;
            var m = part.MaterialAt(slot);
            if (m is { Blend: not MaterialBlend.Opaque }) continue;
            var colour = m?.Color ?? new Color(0.8f, 0.8f, 0.8f);
            var emission = m?.EmissionColor ?? Color.Clear;
            _shader!.SetEmission(new Vector3(emission.R, emission.G, emission.B));
            var maps = _material.Maps;
            maps[(int)Rl.MaterialMapIndex.Diffuse].Color = colour.ToRl();
            maps[(int)Rl.MaterialMapIndex.Diffuse].Texture = m?.MainTexture is { } t ? _textures.Get(t) : _textures.White;
            // DrawMesh reads raylib's (column-vector) matrix layout: hand it the transpose.
            Rl.Raylib.DrawMesh(piece.Mesh, _material, Matrix4x4.Transpose(part.ToModel));
        }
        if (mirrored) Rl.Rlgl.SetCullFace(0);
    }

    /// <summary>The target's picture into the texture: rows turned the right way up, each block of pixels averaged by its cover.</summary>
    private static void ReadBack(Rl.RenderTexture2D frame, Texture2D target)
    {
        var image = Rl.Raylib.LoadImageFromTexture(frame.Texture);
        try
        {
            Rl.Raylib.ImageFormat(ref image, Rl.PixelFormat.UncompressedR8G8B8A8);
            var pixels = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4);
            int w = image.Width, h = image.Height;
            for (int y = 0; y < target.Height; y++)
                for (int x = 0; x < target.Width; x++)
                {
                    float r = 0f, g = 0f, b = 0f, a = 0f;
                    for (int sy = 0; sy < Oversample; sy++)
                        for (int sx = 0; sx < Oversample; sx++)
                        {
                            int row = h - 1 - (y * Oversample + sy); // render targets hold their rows bottom-up
                            int i = (row * w + x * Oversample + sx) * 4;
                            float alpha = pixels[i + 3] / 255f;
                            r += pixels[i] / 255f * alpha;
                            g += pixels[i + 1] / 255f * alpha;
                            b += pixels[i + 2] / 255f * alpha;
                            a += alpha;
                        }
                    target.SetPixel(x, y, a <= 0f ? Color.Clear : new Color(r / a, g / a, b / a, a / (Oversample * Oversample)));
                }
            target.Apply();
        }
        finally { Rl.Raylib.UnloadImage(image); }
    }

    public void Dispose()
    {
        _queue.Clear();
        if (_shader == null) return;
        _shader.Dispose();
        _shader = null;
    }
}
