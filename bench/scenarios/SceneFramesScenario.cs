using System.Diagnostics;
using Desktop;
using Game;
using Platform.Hosting;
using Platform.Rendering;

namespace Bench.Scenarios;

/// <summary>
/// Frame times of the game's own scenes in the window (the garage and the first career level), entered by
/// name as the app's --scene does, so no frame cap applies. Each scene runs at each quality level's render
/// scale: a warm-up, then a fixed number of frames timed one by one (frames per second, median, 95th and 99th
/// percentile and the slowest frame), and the processor time the process spent per frame (all threads: the
/// game's and the rasteriser's), which other programs' load on the machine disturbs much less than the
/// frame times. Needs a display; under a virtual screen the figures are the CPU rasteriser's.
/// </summary>
public static class SceneFramesScenario
{
    private const int WarmUp = 120;
    private const int Frames = 600;
    private static readonly string[] Scenes = ["Garage", "career-1"];

    public static void Run(Action<string, double, string> report)
    {
        if (!DesktopWindow.HasDisplay)
        {
            Console.WriteLine("scene_frames: no display (DISPLAY unset), nothing measured");
            return;
        }
        using var folder = new GameDataFolder("frames");
        using var window = new DesktopWindow();
        foreach (var scene in Scenes)
            foreach (float scale in RenderQuality.LevelScales)
            {
                var (times, cpu) = Measure(window, scene, scale);
                string key = $"{scene.ToLowerInvariant()}_scale_{scale:0.0}";
                report($"{key}_fps", times.Count / times.Sum(), "fps");
                report($"{key}_p50", Percentile(times, 0.50) * 1000, "ms");
                report($"{key}_p95", Percentile(times, 0.95) * 1000, "ms");
                report($"{key}_p99", Percentile(times, 0.99) * 1000, "ms");
                report($"{key}_max", times.Max() * 1000, "ms");
                report($"{key}_cpu_per_frame", cpu * 1000, "ms");
            }
    }

    private static (List<double> Times, double CpuPerFrame) Measure(DesktopWindow window, string scene, float scale)
    {
        using var engine = GameBootstrap.CreateEngine(new GameDevices(window.Input, Surface: window.Draw2D));
        engine.Scenes.LoadNow(scene);
        RenderWorld.For(engine).RenderScale = scale;
        Application.TargetFrameRate = Application.Unlimited;
        new GameHost(engine, window, fixedFrameDelta: null) { MaxFrames = WarmUp }.Run();
        var times = new List<double>(Frames);
        var process = Process.GetCurrentProcess();
        var cpuBefore = process.TotalProcessorTime;
        var clock = Stopwatch.StartNew();
        double last = 0;
        var host = new GameHost(engine, window, fixedFrameDelta: null)
        {
            MaxFrames = Frames,
            StopWhen = () =>
            {
                double now = clock.Elapsed.TotalSeconds;
                times.Add(now - last);
                last = now;
                return false;
            },
        };
        host.Run();
        process.Refresh();
        return (times, (process.TotalProcessorTime - cpuBefore).TotalSeconds / Math.Max(1, times.Count));
    }

    private static double Percentile(List<double> values, double share)
    {
        var sorted = values.OrderBy(v => v).ToList();
        return sorted[Math.Clamp((int)Math.Ceiling(share * sorted.Count) - 1, 0, sorted.Count - 1)];
    }
}
