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
        // A screenshot taken after a frame (the last one's, a script's) needs that frame kept.
        using var window = new DesktopWindow { KeepsFrames = options.Screenshot != null || options.Script != null };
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

        GameBootstrap.EnterFirstScene(engine, scene);
        var host = new GameHost(engine, backend, frameDelta)
        {
            MaxFrames = options.Frames,
            ScreenshotPath = options.Screenshot,
            StopWhen = script == null ? null : () => script.Finished,
        };
        bool ok = host.Run();
        Tell(LogLevel.Info, $"ran {host.FramesRun} frames", "frames run");
        if (script != null)
        {
            if (script.Failure != null)
            {
                // The script has logged its failure itself.
                Echo(LogLevel.Error, $"script failed: {script.Failure}");
                return 1;
            }
            if (!script.Finished)
            {
                Tell(LogLevel.Error, "script did not finish before the run ended", "script unfinished");
                return 1;
            }
            Tell(LogLevel.Info, "script passed", "script passed");
        }
        return ok ? 0 : 3;
    }

    /// <summary>A line of the run's outcome, for the log and the console (see <see cref="Echo"/>); <paramref name="kind"/> keeps each kind apart in the log's throttle.</summary>
    private static void Tell(LogLevel level, string line, string kind)
    {
        Log.Write(level, line, null, template: kind);
        Echo(level, line);
    }

    /// <summary>
    /// Writes a logged line to the console when the log's console view does not show it: the boot silences that
    /// view for the rest of the run. Escaped as the log escapes, since a script's text may hold anything.
    /// </summary>
    private static void Echo(LogLevel level, string line)
    {
        if (Log.EngineLogEnabled && level >= Log.ConsoleLevel) return;
        var text = Log.Escape(line);
        if (level >= LogLevel.Error) Console.Error.WriteLine(text);
        else Console.WriteLine(text);
    }
}
