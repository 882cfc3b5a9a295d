using System.Diagnostics;
using Platform.Core;
using Platform.Diagnostics;
using Platform.Hosting;
using Platform.Rendering;
using Rl = Raylib_cs;

namespace Desktop;

/// <summary>
/// The game window on raylib: resizable, vsync off, one per process. Each <see cref="Present"/> draws the
/// engine's cameras (below full size into a picture of the render scale, stretched over the window), then the
/// world texts and the overlay drawers at full resolution, and shows the frame; it keeps the frame for
/// screenshots when asked to (<see cref="KeepsFrames"/>). <see cref="PollEvents"/> reads the devices, so
/// <see cref="Input"/> sees them at the frame's start.
/// <para>The software rasteriser is still filling a frame's pixels when its last draw is sent off, and showing the
/// frame waits for it. A frame with time to spare before the next one is due is shown at once and the rest of
/// its time waited out. One without (the frame cap lifted, or a frame running late) is shown at the start of the
/// next <see cref="Present"/>, so the next frame's reading of the devices and engine update run while its
/// pixels are filled.</para>
/// <para>Opening a window needs a display: without DISPLAY (or WAYLAND_DISPLAY) the constructor throws instead
/// of letting the native library crash the process.</para>
/// <para>The window is titled with the product name the build was stamped with (<see cref="Application.ProductName"/>).</para>
/// </summary>
public sealed class DesktopWindow : IHostBackend
{
    private static bool _open;

    private readonly TextureCache _textures;
    private readonly SceneRenderer _scene;
    private readonly RaylibDraw2D _draw;
    private readonly ModelPicturePainter _pictures;
    private Rl.RenderTexture2D _frame;
    private Rl.RenderTexture2D _scaled;
    private bool _hasFrame;
    private bool _disposed;
    // A frame composed and sent off but not shown yet, and when the last one was shown (after its pacing wait).
    private bool _toShow;
    private long _shownAt;

    public DesktopWindow(int width = RenderWorld.DefaultScreenWidth, int height = RenderWorld.DefaultScreenHeight, bool hidden = false)
    {
        if (!HasDisplay)
            throw new InvalidOperationException("no display to open a window on (DISPLAY is not set); run with --headless or under xvfb-run");
        if (_open) throw new InvalidOperationException("the game window is already open; raylib has one window per process");
        Rl.Raylib.SetTraceLogLevel(Rl.TraceLogLevel.Warning);
        var flags = Rl.ConfigFlags.ResizableWindow;
        if (hidden) flags |= Rl.ConfigFlags.HiddenWindow;
        Rl.Raylib.SetConfigFlags(flags);
        Rl.Raylib.InitWindow(Math.Max(64, width), Math.Max(64, height), Application.ProductName);
        if (!Rl.Raylib.IsWindowReady()) throw new InvalidOperationException("the window could not be opened (see the raylib log above)");
        _open = true;
        Rl.Raylib.SetExitKey(Rl.KeyboardKey.Null); // Escape is the game's "back", not "quit"
        _textures = new TextureCache();
        _scene = new SceneRenderer(_textures);
        var font = FontLoader.Load(out bool fallback);
        FontIsFallback = fallback;
        _draw = new RaylibDraw2D(font, _textures);
        _pictures = new ModelPicturePainter(_textures);
        Input = new RaylibInput();
    }

    /// <summary>Whether a window can be opened here (an X11 or Wayland display is named).</summary>
    public static bool HasDisplay =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>The window's keyboard, mouse and gamepad, for the engine's input system.</summary>
    public RaylibInput Input { get; }

    /// <summary>The screen-space drawing surface (sizes and text measures for the UI).</summary>
    public Platform.Rendering.IDraw2D Draw2D => _draw;

    /// <summary>True when DejaVu Sans was missing and raylib's Latin-only font stands in.</summary>
    public bool FontIsFallback { get; }

    public int Width => Math.Max(1, Rl.Raylib.GetScreenWidth());
    public int Height => Math.Max(1, Rl.Raylib.GetScreenHeight());
    public bool CloseRequested => Rl.Raylib.WindowShouldClose();

    /// <summary>Meshes uploaded and updated in place so far (for benchmarks).</summary>
    public (int Uploads, int Updates) MeshTraffic => (_scene.Meshes.Uploads, _scene.Meshes.Updates);

    /// <summary>Reads the keyboard, mouse and gamepads, and the window's own events (resizes, the close button).</summary>
    public void PollEvents() => Rl.Raylib.PollInputEvents();

    public void Present(Engine engine)
    {
        var world = RenderWorld.For(engine);
        int w = Width, h = Height;
        world.SetScreenSize(w, h);
        bool drawn = !Rl.Raylib.IsWindowMinimized();
        // The sun's shadow map is sent off ahead of showing the last frame: this thread prepares it while the
        // rasteriser finishes that frame, and the map is filled by the time this frame's surfaces read it.
        if (drawn) _scene.PrepareShadows(world);
        ShowComposed();
        ToggleDebugViews(engine);
        Rl.Raylib.BeginDrawing();
        if (drawn)
        {
            // The pictures of models the frame asked for, painted on the GPU before the frame is composed.
            if (engine.GetSystem<ModelPictures>() is { } pictures)
                foreach (var picture in pictures.TakeToPaint()) _pictures.Paint(picture.Model, picture.View, picture.Target);
            _pictures.PaintQueued();
            var requests = world.TakeScreenshotRequests();
            bool keep = KeepsFrames || requests.Count > 0;
            Compose(world, w, h, keep);
            if (keep)
            {
                // Render textures hold their rows bottom-up: a negative source height turns them the right way.
                Rl.Raylib.DrawTexturePro(_frame.Texture, new Rl.Rectangle(0, 0, w, -h), new Rl.Rectangle(0, 0, w, h),
                    System.Numerics.Vector2.Zero, 0f, new Rl.Color(255, 255, 255, 255));
            }
            foreach (var request in requests) request.Complete(SaveScreenshot(request.Path));
        }
        // Raylib's end of drawing would show the frame, pace it and read the devices; here each has its moment.
        Rl.Rlgl.DrawRenderBatchActive();
        Gl.Flush();
        _toShow = true;
        double frame = FrameSeconds();
        if (frame > 0 && Stopwatch.GetElapsedTime(_shownAt).TotalSeconds < frame) ShowComposed();
        _textures.EndFrame();
    }

    /// <summary>Shows the frame composed last, if it is not shown yet, then waits out what is left of its time under a frame cap.</summary>
    private void ShowComposed()
    {
        if (!_toShow) return;
        _toShow = false;
        Rl.Raylib.SwapScreenBuffer();
        double frame = FrameSeconds();
        if (frame > 0)
        {
            double spare = frame - Stopwatch.GetElapsedTime(_shownAt).TotalSeconds;
            if (spare > 0) Rl.Raylib.WaitTime(spare);
        }
        _shownAt = Stopwatch.GetTimestamp();
    }

    /// <summary>F3 shows or hides the physics debug view (colliders, contacts, wheel rays).</summary>
    private static void ToggleDebugViews(Engine engine)
    {
        if (engine.GetSystem<Platform.Input.InputSystem>()?.Down(Platform.Input.Key.F3) != true) return;
        var physics = engine.GetSystem<Platform.Physics.PhysicsWorld>();
        if (physics != null) physics.DebugDrawEnabled = !physics.DebugDrawEnabled;
    }

    /// <summary>
    /// Draws as fast as the machine can, whatever frame rate the game asks for: benchmarks measure the
    /// headroom above the cap with it. Players keep the game's cap (off unless a host sets it).
    /// </summary>
    public bool FrameCapLifted { get; set; }

    /// <summary>
    /// Keeps each composed frame in a picture of its own (shown by copying it to the window), so
    /// <see cref="SaveScreenshot"/> and <see cref="ReadPixel"/> can read it after the frame; off, frames are
    /// drawn straight into the window and only a screenshot the game asks for in a frame is kept. Runs that
    /// take screenshots between frames (a script's, the last frame's) turn it on.
    /// </summary>
    public bool KeepsFrames { get; set; }

    /// <summary>Seconds a frame should take by the game's frame-rate wish; 0 for no pacing (vsync is off).</summary>
    private double FrameSeconds()
    {
        int wanted = FrameCapLifted ? Platform.Hosting.Application.Unlimited : Platform.Hosting.Application.TargetFrameRate;
        return wanted < 1 ? 0 : 1.0 / wanted;
    }

    /// <summary>
    /// Draws the frame: straight into the window, or into <see cref="_frame"/> when it is to be kept (the caller
    /// then shows it). A scene drawn below the window's size goes to a picture of its own first and is stretched
    /// over the target; at full size it is drawn in place, with no copy of the whole screen.
    /// </summary>
    private void Compose(RenderWorld world, int w, int h, bool keep)
    {
        float scale = world.RenderScale;
        int sw = Math.Max(1, (int)(w * scale)), sh = Math.Max(1, (int)(h * scale));
        bool scaled = sw < w || sh < h;
        if (scaled)
        {
            Ensure(ref _scaled, sw, sh);
            Rl.Raylib.BeginTextureMode(_scaled);
            _scene.Draw(world, sw, sh);
            Rl.Raylib.EndTextureMode();
        }
        if (keep)
        {
            Ensure(ref _frame, w, h);
            Rl.Raylib.BeginTextureMode(_frame);
        }
        if (scaled)
        {
            // The stretched picture covers the whole target, so nothing needs clearing under it.
            Rl.Raylib.DrawTexturePro(_scaled.Texture, new Rl.Rectangle(0, 0, sw, -sh), new Rl.Rectangle(0, 0, w, h),
                System.Numerics.Vector2.Zero, 0f, new Rl.Color(255, 255, 255, 255));
        }
        else
        {
            _scene.Draw(world, w, h);
        }
        _draw.Begin(w, h);
        Rl.Rlgl.DrawRenderBatchActive();
        Rl.Rlgl.DisableBackfaceCulling(); // the UI's polygons come in either winding
        SceneRenderer.DrawWorldTexts(world, _draw);
        world.DrawOverlays(_draw);
        _draw.End();
        Rl.Rlgl.DrawRenderBatchActive();
        Rl.Rlgl.EnableBackfaceCulling();
        // An older kept frame is not this one: a screenshot taken now must not pass it off as the last frame.
        _hasFrame = keep;
        if (!keep) return;
        Rl.Raylib.EndTextureMode();
    }

    private static void Ensure(ref Rl.RenderTexture2D target, int w, int h)
    {
        if (target.Id != 0 && target.Texture.Width == w && target.Texture.Height == h) return;
        if (target.Id != 0) Rl.Raylib.UnloadRenderTexture(target);
        target = Rl.Raylib.LoadRenderTexture(w, h);
        Rl.Raylib.SetTextureFilter(target.Texture, Rl.TextureFilter.Bilinear);
    }

    /// <summary>
    /// Writes the last kept frame (scene and UI) as PNG to <paramref name="path"/>, made absolute; false when no
    /// frame was kept (see <see cref="KeepsFrames"/>).
    /// </summary>
    public unsafe bool SaveScreenshot(string path)
    {
        if (!_hasFrame || _disposed) return false;
        try
        {
            var full = Path.GetFullPath(path);
            var img = Rl.Raylib.LoadImageFromTexture(_frame.Texture);
            try
            {
                Rl.Raylib.ImageFlipVertical(ref img);
                // Drop the alpha the render texture kept from blended UI: a screenshot is an opaque picture.
                Rl.Raylib.ImageFormat(ref img, Rl.PixelFormat.UncompressedR8G8B8);
                int size = 0;
                byte* data;
                fixed (byte* ext = ".png\0"u8) data = Rl.Raylib.ExportImageToMemory(img, (sbyte*)ext, &size);
                if (data == null || size <= 0) return false;
                try
                {
                    var dir = Path.GetDirectoryName(full);
                    if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
                    File.WriteAllBytes(full, new ReadOnlySpan<byte>(data, size).ToArray());
                }
                finally { Rl.Raylib.MemFree(data); }
            }
            finally { Rl.Raylib.UnloadImage(img); }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"could not write the screenshot {path}: {e.Message}");
            return false;
        }
    }

    /// <summary>A pixel of the last kept frame (origin top-left), or null before the first one (see <see cref="KeepsFrames"/>).</summary>
    internal Platform.Rendering.Color? ReadPixel(int x, int y)
    {
        if (!_hasFrame || _disposed) return null;
        var img = Rl.Raylib.LoadImageFromTexture(_frame.Texture);
        try
        {
            x = Math.Clamp(x, 0, img.Width - 1);
            y = Math.Clamp(y, 0, img.Height - 1);
            var c = Rl.Raylib.GetImageColor(img, x, img.Height - 1 - y); // rows are stored bottom-up
            return Platform.Rendering.Color.FromBytes(c.R, c.G, c.B, c.A);
        }
        finally { Rl.Raylib.UnloadImage(img); }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (_frame.Id != 0) Rl.Raylib.UnloadRenderTexture(_frame);
        if (_scaled.Id != 0) Rl.Raylib.UnloadRenderTexture(_scaled);
        _pictures.Dispose();
        _scene.Dispose();
        _textures.Dispose();
        Rl.Raylib.CloseWindow();
        _open = false;
    }
}
