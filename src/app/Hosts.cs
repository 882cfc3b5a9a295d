using Desktop;
using Desktop.Audio;
using Game;
using Platform.Core;
using Platform.Diagnostics;
using Platform.Hosting;
using Platform.Input;
using Platform.Scripting;

namespace App;

/// <summary>Builds the engine for a run and drives it in the window or headless.</summary>
internal static class Hosts
{
    public static int RunHeadless(AppOptions options)
    {
        using var backend = new HeadlessBackend();
        using var engine = GameBootstrap.CreateEngine(new GameDevices(new NoInput(), Surface: backend.Draw2D));
        return RunLoop(engine, backend, options, AppMain.HeadlessFrameDelta);
    }

    public static int RunWindow(AppOptions options)
    {
        if (!DesktopWindow.HasDisplay)
        {
            Log.Error("no display to open a window on (DISPLAY and WAYLAND_DISPLAY are unset); run with --headless, or under a virtual screen");
            return 2;
        }
        using var window = new DesktopWindow();
        var audio = RaylibAudioDevice.Open();
        using var engine = GameBootstrap.CreateEngine(new GameDevices(window.Input, audio, window.Draw2D));
        // A scripted run in the window measures frames in real time but steps the game by a fixed amount,
        // so the script's timings mean the same as headless.
        return RunLoop(engine, window, options, options.Script != null ? AppMain.HeadlessFrameDelta : null);
    }

    private static int RunLoop(Engine engine, IHostBackend backend, AppOptions options, float? frameDelta)
    {
        var scene = options.Scene ?? GameBootstrap.StartScene;
        if (!engine.Catalog.Contains(scene))
        {
            Log.Error($"unknown scene '{scene}'; the catalogue has: {string.Join(", ", engine.Catalog.Names)}");
            return 2;
        }
        bool headless = backend is HeadlessBackend;
        if (headless && options.Frames == null && options.Script == null)
        {
            Log.Error("a headless run needs --frames or --script, or it would never end");
            return 2;
        }

        ScriptRunner? script = null;
        if (options.Script != null)
        {
            var input = engine.GetSystem<InputSystem>()!;
            script = ScriptRunner.FromFile(options.Script, input.Backend);
            input.Backend = script;
            engine.AddSystem(script);
            script.Screenshot = backend.SaveScreenshot;
        }

        engine.Scenes.LoadNow(scene);
        var host = new GameHost(engine, backend, frameDelta)
        {
            MaxFrames = options.Frames,
            ScreenshotPath = options.Screenshot,
            StopWhen = script == null ? null : () => script.Finished,
        };
        bool ok = host.Run();
        Log.Info($"ran {host.FramesRun} frames");
        if (script != null)
        {
            if (script.Failure != null)
            {
                Log.Error($"script failed: {script.Failure}");
                // The boot may have silenced the engine log; the script's own text is escaped as the log does.
                Console.Error.WriteLine(Log.Escape($"script failed: {script.Failure}"));
                return 1;
            }
            if (!script.Finished)
            {
                Log.Error("script did not finish before the run ended");
                Console.Error.WriteLine("script did not finish before the run ended");
                return 1;
            }
            Log.Info("script passed");
        }
        return ok ? 0 : 3;
    }
}
