using System.Diagnostics;
using System.Numerics;
using Desktop;
using Game.Sandbox;
using Platform.Core;
using Platform.Hosting;
using Platform.Input;
using Platform.Rendering;

namespace Bench.Scenarios;

/// <summary>
/// Frames per second of the sandbox scene: headless (the engine frame and the null backend), and when a
/// display exists in the window at each render scale, vsync off, a fixed number of frames after a warm-up.
/// In the window it also checks the frame convention: a box at +x shows on the right of a camera looking along +z.
/// </summary>
public static class FrameRateScenario
{
    private const int WarmUp = 60;
    private const int HeadlessFrames = 2000;
    private const int WindowFrames = 300;

    public static void Run(Action<string, double, string> report)
    {
        report("headless_fps", Headless(), "fps");
        if (!DesktopWindow.HasDisplay)
        {
            Console.WriteLine("frame_rate: no display (DISPLAY unset), the window figures are skipped");
            return;
        }
        using var window = new DesktopWindow();
        foreach (float scale in RenderQuality.LevelScales)
            report($"window_fps_scale_{scale:0.0}", Windowed(window, scale), "fps");
        report("window_plus_x_on_the_right", PlusXIsOnTheRight(window) ? 1 : 0, "bool");
    }

    private static double Headless()
    {
        using var engine = SandboxEngine(new NoInput());
        using var backend = new HeadlessBackend();
        return Measure(engine, backend, HeadlessFrames, 1f / 60f);
    }

    private static double Windowed(DesktopWindow window, float scale)
    {
        using var engine = SandboxEngine(window.Input);
        RenderWorld.For(engine).RenderScale = scale;
        return Measure(engine, window, WindowFrames, null);
    }

    private static Engine SandboxEngine(IInputBackend input)
    {
        var engine = new Engine();
        engine.AddSystem(new InputSystem(input));
        RenderWorld.For(engine);
        Sandbox.Register(engine.Catalog);
        engine.Scenes.LoadNow(Sandbox.SceneName);
        return engine;
    }

    private static double Measure(Engine engine, IHostBackend backend, int frames, float? delta)
    {
        new GameHost(engine, backend, delta ?? 1f / 60f) { MaxFrames = WarmUp }.Run();
        var host = new GameHost(engine, backend, delta) { MaxFrames = frames };
        var clock = Stopwatch.StartNew();
        host.Run();
        return host.FramesRun / clock.Elapsed.TotalSeconds;
    }

    private static bool PlusXIsOnTheRight(DesktopWindow window)
    {
        using var engine = new Engine();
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
        new GameHost(engine, window, 1f / 60f) { MaxFrames = 3 }.Run();
        // Where the box should be, and the same spot mirrored to the left of the centre.
        var at = camera!.WorldToScreenPoint(new Vector3(3f, 0f, 10f));
        var right = window.ReadPixel((int)at.X, (int)at.Y);
        var left = window.ReadPixel(window.Width - (int)at.X, (int)at.Y);
        return right is { } r && left is { } l && r.R > 0.5f && r.G < 0.2f && l.R < 0.1f;
    }
}
