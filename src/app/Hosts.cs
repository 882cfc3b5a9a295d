using Game;
using Platform.Core;
using Platform.Diagnostics;
using Platform.Hosting;

namespace App;

/// <summary>Builds the engine for a run and drives it in the window or headless.</summary>
internal static class Hosts
{
    public static int RunHeadless(AppOptions options)
    {
        using var engine = GameBootstrap.CreateEngine(GameDevices.Headless());
        using var backend = new HeadlessBackend();
        return RunLoop(engine, backend, options, AppMain.HeadlessFrameDelta);
    }

    public static int RunWindow(AppOptions options)
    {
        Log.Error("the window backend is not built yet; use --headless");
        return 2;
    }

    private static int RunLoop(Engine engine, IHostBackend backend, AppOptions options, float? frameDelta)
    {
        var scene = options.Scene ?? GameBootstrap.StartScene;
        if (!engine.Catalog.Contains(scene))
        {
            Log.Error($"unknown scene '{scene}'; the catalogue has: {string.Join(", ", engine.Catalog.Names)}");
            return 2;
        }
        engine.Scenes.LoadNow(scene);
        var host = new GameHost(engine, backend, frameDelta)
        {
            MaxFrames = options.Frames,
            ScreenshotPath = options.Screenshot,
        };
        if (frameDelta != null && options.Frames == null && options.Script == null)
        {
            Log.Error("a headless run needs --frames or --script, or it would never end");
            return 2;
        }
        bool ok = host.Run();
        Log.Info($"ran {host.FramesRun} frames");
        return ok ? 0 : 3;
    }
}
