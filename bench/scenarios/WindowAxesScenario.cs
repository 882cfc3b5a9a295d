using System.Numerics;
using Platform.Core;
using Platform.Hosting;
using Platform.Rendering;

namespace Bench.Scenarios;

/// <summary>
/// The window's frame convention: a red box at +x shows on the right of a camera looking along +z
/// (1 when it does). Needs the window; headless it says so and measures nothing.
/// </summary>
public static class WindowAxesScenario
{
    public static void Run(BenchContext context)
    {
        if (!context.Windowed)
        {
            Console.WriteLine("window-axes: headless (no display, or --headless): nothing to check");
            return;
        }
        var window = context.Window;
        using var engine = new Engine();
        RenderWorld.For(engine);
        Camera? camera = null;
        engine.Catalog.Register("frame check", _ =>
        {
            camera = new GameObject("camera").AddComponent<Camera>(c => { c.ClearMode = CameraClearMode.SolidColor; c.BackgroundColor = Color.Black; });
            var sun = new GameObject("sun");
            sun.Transform.EulerAngles = new Vector3(20f, 0f, 0f);
            sun.AddComponent<Light>(l => l.Type = LightType.Directional);
            var box = new GameObject("box at +x");
            box.Transform.Position = new Vector3(3f, 0f, 10f);
            box.AddComponent<MeshFilter>(f => f.SharedMesh = MeshBuilder.Box(2f));
            box.AddComponent<MeshRenderer>(r => r.SharedMaterial = new Material("red", Color.Red));
        });
        engine.Scenes.LoadNow("frame check");
        window.KeepsFrames = true;
        try { new GameHost(engine, window, 1f / 60f) { MaxFrames = 3 }.Run(); }
        finally { window.KeepsFrames = false; }
        // Where the box should be, and the same spot mirrored to the left of the centre.
        var at = camera!.WorldToScreenPoint(new Vector3(3f, 0f, 10f));
        var right = window.ReadPixel((int)at.X, (int)at.Y);
        var left = window.ReadPixel(window.Width - (int)at.X, (int)at.Y);
        bool ok = right is { } r && left is { } l && r.R > 0.5f && r.G < 0.2f && l.R < 0.1f;
        context.Report("plus_x_on_the_right", ok ? 1 : 0, "bool");
    }
}
