using Platform.Core;
using Platform.Diagnostics;
using Platform.Rendering;

namespace Platform.Hosting;

/// <summary>
/// A host with no window: nothing is drawn, but the engine still learns the screen size, the UI lays out
/// against a measuring <see cref="NullDraw2D"/>, and questions such as visibility to a camera are answered
/// as in the window. It never asks to close and cannot take screenshots.
/// </summary>
public sealed class HeadlessBackend : IHostBackend
{
    private readonly NullDraw2D _draw;
    private bool _warnedScreenshot;

    public HeadlessBackend(int width = RenderWorld.DefaultScreenWidth, int height = RenderWorld.DefaultScreenHeight)
    {
        _draw = new NullDraw2D(width, height);
    }

    public int Width => _draw.ScreenWidth;
    public int Height => _draw.ScreenHeight;
    public bool CloseRequested => false;

    /// <summary>The 2D target the overlay drawers were run against.</summary>
    public NullDraw2D Draw2D => _draw;

    public void Resize(int width, int height) => _draw.Resize(width, height);

    public void PollEvents() { }

    public void Present(Engine engine)
    {
        var world = RenderWorld.For(engine);
        world.SetScreenSize(Width, Height);
        world.DrawOverlays(_draw);
        var requests = world.TakeScreenshotRequests();
        if (requests.Count > 0 && !_warnedScreenshot)
        {
            _warnedScreenshot = true;
            Log.Warn("screenshots need the window; a headless run draws nothing");
        }
        foreach (var r in requests) r.Complete(false);
    }

    public bool SaveScreenshot(string path) => false;

    public void Dispose() { }
}
