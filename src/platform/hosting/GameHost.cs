using System.Diagnostics;
using Platform.Core;
using Platform.Diagnostics;

namespace Platform.Hosting;

/// <summary>
/// The frame loop: reads the devices, runs an engine frame, presents it. In the window the frame delta is
/// the measured wall-clock time; headless it is a fixed step, so scripted runs repeat exactly.
/// </summary>
public sealed class GameHost
{
    private readonly Engine _engine;
    private readonly IHostBackend _backend;

    /// <param name="fixedFrameDelta">seconds per frame when stepped: such a run also waits for the engine's workers each frame (see <see cref="Engine.WaitsForWorkers"/>)</param>
    public GameHost(Engine engine, IHostBackend backend, float? fixedFrameDelta)
    {
        _engine = engine;
        _backend = backend;
        FixedFrameDelta = fixedFrameDelta;
        if (fixedFrameDelta != null) engine.WaitsForWorkers = true;
    }

    /// <summary>Seconds per frame when stepped; null to measure real time.</summary>
    public float? FixedFrameDelta { get; }

    /// <summary>Frames to run before stopping; null runs until closed or stopped.</summary>
    public int? MaxFrames { get; set; }

    /// <summary>Written after the last frame when set.</summary>
    public string? ScreenshotPath { get; set; }

    /// <summary>Checked after each frame; true ends the loop (a finished script, a quit request).</summary>
    public Func<bool>? StopWhen { get; set; }

    public int FramesRun { get; private set; }

    /// <summary>Runs the loop. Returns false when a screenshot was asked for and could not be written.</summary>
    public bool Run()
    {
        var clock = Stopwatch.StartNew();
        double last = 0;
        while (!_backend.CloseRequested && (MaxFrames == null || FramesRun < MaxFrames))
        {
            double now = clock.Elapsed.TotalSeconds;
            float dt = FixedFrameDelta ?? (float)Math.Min(now - last, 0.25);
            last = now;
            _backend.PollEvents();
            _engine.BeginFrame(dt);
            _backend.Present(_engine);
            _engine.EndFrame();
            FramesRun++;
            if (StopWhen?.Invoke() == true) break;
        }
        if (ScreenshotPath == null) return true;
        var full = Path.GetFullPath(ScreenshotPath);
        if (_backend.SaveScreenshot(full))
        {
            Log.Info($"screenshot written to {full}");
            return true;
        }
        Log.Error($"could not write a screenshot to {full} (a headless run draws nothing)");
        return false;
    }
}
