using System.Diagnostics;
using System.Globalization;
using Desktop.Audio;
using Game;
using Game.Content.Scenes;
using Game.Content.Scenes.Career;
using Platform.Audio;
using Platform.Core;
using Platform.Hosting;
using Platform.Input;
using Platform.Rendering;
using Platform.Scripting;

namespace Bench.Scenarios;

/// <summary>A script for a scene run: a file shipped beside the bench, or lines written here.</summary>
public sealed record BenchScript(string Source, Func<string> Text)
{
    public static BenchScript File(string name) =>
        new(name, () => System.IO.File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "scripts", name)));

    public static BenchScript Lines(string source, params string[] lines) => new(source, () => string.Join('\n', lines));
}

/// <summary>
/// One of the game's scenes measured frame by frame as a player sees it.
/// </summary>
/// <param name="Scene">The scene measured: from the first frame it is active, after its first second.</param>
/// <param name="Start">The scene the run starts in, as the app's --scene would; the boot scene by default, as a player starts.</param>
/// <param name="Script">Input played as the app's --script plays it; a scripted run steps a fixed 1/60 s a frame, as the app's does.</param>
/// <param name="DrivenLevel">
/// A level the script drives to its end: measured until it is left (not for --seconds), and also run headless
/// (twice, the second measured) for its simulation speed as a multiple of real time.
/// </param>
public sealed record SceneBench(string Name, string About, string Scene, string Start = GameBootstrap.StartScene,
    BenchScript? Script = null, bool DrivenLevel = false);

/// <summary>
/// The game's real scenes, booted as the app boots them (the same engine, devices and scene builders), each
/// measured after its first second: mean, 99th percentile and worst frame time, frames per second, and what the
/// frames allocate. In the window (the frame cap lifted) when a display exists, else headless; each figure says
/// which. A headless frame is the game's own work without the drawing, stepped 1/60 s at a time.
/// </summary>
public static class SceneScenarios
{
    public const double WarmUpSeconds = 1;
    public const double FrameBudgetMs = 50;
    private const double GiveUpSeconds = 300;
    private const float SteppedDelta = 1f / 60f;
    private const int FramesReserved = 8192;

    /// <summary>One line a scene: the derby arena with its bots and the open maps join here when they exist.</summary>
    public static readonly SceneBench[] All =
    [
        new("scene-garage", "the garage after the boot, as a player first sees it", GarageScene.SceneName),
        new("scene-career", "career level 1 driven by career-win.script from the boot, to its result",
            CareerLevels.All[0].SceneName, Script: BenchScript.File("career-win.script"), DrivenLevel: true),
        new("scene-test-level", "the test level entered by name, its quad circling at full gas",
            TestLevelScene.SceneName, Start: TestLevelScene.SceneName, Script: BenchScript.Lines("circling", "key down W", "key down D")),
    ];

    public static void Run(SceneBench bench, BenchContext context)
    {
        if (context.Windowed)
        {
            var window = context.Window;
            Console.WriteLine($"{bench.Name}: in the window, {window.Width}x{window.Height}, frame cap lifted");
            Report(context, "window", Measure(bench, context, windowed: true));
            if (!bench.DrivenLevel) return;
        }
        else Console.WriteLine($"{bench.Name}: headless (no display, or --headless)");
        var headless = Measure(bench, context, windowed: false);
        // A driven level runs twice headless: the second run's code is compiled, so its speed does not depend
        // on what ran before it in this process.
        if (bench.DrivenLevel) headless = Measure(bench, context, windowed: false);
        Report(context, "headless", headless);
        if (bench.DrivenLevel) context.Report("headless_speed", headless.GameSeconds / headless.WallSeconds, "x real time");
    }

    private static void Report(BenchContext context, string mode, Result result)
    {
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{context.Scenario}: {mode}: measured {result.GameSeconds:0.0} s of the scene's time, {result.From.TotalSeconds:0.0} s to {result.To.TotalSeconds:0.0} s after the process started"));
        var frames = Timings.Of(result.FrameMs);
        context.Report($"{mode}_frames", frames.Count, "frames");
        context.Report($"{mode}_fps", frames.Count / result.WallSeconds, "fps");
        frames.Report(context, $"{mode}_frame");
        context.Report($"{mode}_cpu_per_frame", result.CpuSeconds * 1000.0 / frames.Count, "ms");
        context.Report($"{mode}_frame_max_at", result.FrameAt[result.FrameMs.IndexOf(frames.Max)], "s of the scene");
        context.Report($"{mode}_frames_over_{FrameBudgetMs:0}ms", result.FrameMs.Count(ms => ms > FrameBudgetMs), "frames");
        context.Report($"{mode}_alloc_per_frame", result.AllocatedBytes / (double)frames.Count, "bytes");
        context.Report($"{mode}_gc_gen0", result.Gen0, "collections");
        context.Report($"{mode}_gc_gen2", result.Gen2, "collections");
        context.Report($"{mode}_renderers_seen", result.Renderers, "renderers");
        context.Report($"{mode}_triangles_seen", result.Triangles, "triangles");
        if (result.MeshTraffic is var (uploads, updates))
        {
            context.Report($"{mode}_mesh_uploads_per_frame", uploads / (double)frames.Count, "meshes");
            context.Report($"{mode}_mesh_updates_per_frame", updates / (double)frames.Count, "meshes");
        }
    }

    /// <param name="Renderers">The renderers a camera saw as the measurement began, and their meshes' triangles.</param>
    /// <param name="MeshTraffic">Meshes uploaded and updated in place while measuring (the window only).</param>
    /// <param name="FrameAt">When each measured frame ran, seconds of the scene's time from its first frame.</param>
    /// <param name="CpuSeconds">The process's processor time over the measured frames, on every thread (the software rasteriser's too):
    /// less disturbed than the frame times by other work on the machine.</param>
    private sealed record Result(List<double> FrameMs, List<double> FrameAt, double WallSeconds, double GameSeconds, double CpuSeconds, long AllocatedBytes, int Gen0, int Gen2,
        int Renderers, int Triangles, (int Uploads, int Updates)? MeshTraffic, TimeSpan From, TimeSpan To);

    private static Result Measure(SceneBench bench, BenchContext context, bool windowed)
    {
        using var game = BenchGame.Open(bench.Name);
        using var headless = windowed ? null : new HeadlessBackend();
        IHostBackend backend = windowed ? context.Window : headless!;
        var devices = windowed
            ? new GameDevices(context.Window.Input, RaylibAudioDevice.Open(), context.Window.Draw2D)
            : new GameDevices(new NoInput(), Surface: headless!.Draw2D);
        using var engine = GameBootstrap.CreateEngine(devices);

        ScriptRunner? script = null;
        if (bench.Script != null)
        {
            // As the app plays a script: over the devices, as an engine system (no pictures: the script's
            // screenshots would cost frames and write files).
            var input = engine.GetSystem<InputSystem>()!;
            script = ScriptRunner.FromText(bench.Script.Text(), bench.Script.Source, input.Backend);
            input.Backend = script;
            engine.AddSystem(script);
        }

        GameBootstrap.EnterFirstScene(engine, bench.Start);
        var sampler = new Sampler(engine, bench.Scene, bench.DrivenLevel ? null : context.Seconds, script,
            windowed ? () => context.Window.MeshTraffic : null, context.Allocations, $"{context.Scenario}: {(windowed ? "window" : "headless")}");
        // A player's window measures its frames; a scripted run (and every headless one) steps them, as the app does.
        float? delta = windowed && script == null ? null : SteppedDelta;
        new GameHost(engine, backend, delta) { StopWhen = sampler.AfterFrame }.Run();

        string where = $"(the log: {game.LogPath})";
        if (script?.Failure != null)
        {
            game.Keep = true;
            throw new InvalidOperationException($"{bench.Script!.Source} failed: {script.Failure} {where}");
        }
        if (!sampler.Done)
        {
            game.Keep = true;
            throw new InvalidOperationException(sampler.Entered
                ? $"'{bench.Scene}' was not measured to the end (the window closed, or {GiveUpSeconds} s passed) {where}"
                : $"'{bench.Scene}' never became the active scene {where}");
        }
        if (sampler.FrameMs.Count == 0)
        {
            game.Keep = true;
            throw new InvalidOperationException($"'{bench.Scene}' was left within its first second {where}");
        }
        return sampler.Result();
    }

    /// <summary>Called after every frame: times it, and tells the host when the measurement is over.</summary>
    private sealed class Sampler(Engine engine, string scene, double? seconds, ScriptRunner? script,
        Func<(int Uploads, int Updates)>? meshTraffic, AllocationTypes? allocations, string label)
    {
        private readonly Stopwatch _wall = Stopwatch.StartNew();
        private long _last = Stopwatch.GetTimestamp();
        private double _enteredAt = -1;
        private double _measureFrom = -1;
        private double _lastMeasured;
        private long _allocatedBefore;
        private int _gen0Before, _gen2Before;
        private (int Uploads, int Updates) _meshesBefore;
        private TimeSpan _from;
        private TimeSpan _cpuBefore;
        private (int Renderers, int Triangles) _seen;
        private Result? _result;

        // Sized for a long run up front, so the bench's own lists do not show in what the frames allocate.
        public readonly List<double> FrameMs = new(FramesReserved);
        private readonly List<double> _frameAt = new(FramesReserved);

        public bool Entered => _enteredAt >= 0;
        public bool Done => _result != null;

        public Result Result() => _result!;

        public bool AfterFrame()
        {
            long now = Stopwatch.GetTimestamp();
            double ms = Stopwatch.GetElapsedTime(_last, now).TotalMilliseconds;
            _last = now;
            if (script?.Failure != null || _wall.Elapsed.TotalSeconds > GiveUpSeconds) return true;

            double time = engine.Time.RealTime;
            bool inScene = SceneManager.ActiveScene.Name == scene;
            if (!Entered)
            {
                if (inScene) _enteredAt = time;
                return false;
            }
            if (!inScene) return Finish();
            if (_measureFrom < 0)
            {
                if (time - _enteredAt < WarmUpSeconds) return false;
                // The next frame is the first measured one.
                _measureFrom = _lastMeasured = time;
                _allocatedBefore = GC.GetTotalAllocatedBytes();
                _gen0Before = GC.CollectionCount(0);
                _gen2Before = GC.CollectionCount(2);
                _meshesBefore = meshTraffic?.Invoke() ?? default;
                _from = SinceProcessStart();
                _cpuBefore = ProcessorTime();
                allocations?.Start();
                // Once, here: looking every frame would cost the frames measured.
                var seen = RenderWorld.For(engine).Renderers.Where(r => r.IsVisible).ToList();
                _seen = (seen.Count, seen.Sum(r => r.MeshToDraw?.TriangleCount ?? 0));
                return false;
            }
            FrameMs.Add(ms);
            _frameAt.Add(time - _enteredAt);
            _lastMeasured = time;
            return seconds is { } s && time - _measureFrom >= s && Finish();
        }

        private bool Finish()
        {
            allocations?.StopAndPrint(label);
            (int Uploads, int Updates)? traffic = meshTraffic?.Invoke() is { } t ? (t.Uploads - _meshesBefore.Uploads, t.Updates - _meshesBefore.Updates) : null;
            _result = new Result(FrameMs, _frameAt, FrameMs.Sum() / 1000.0, _lastMeasured - _measureFrom, (ProcessorTime() - _cpuBefore).TotalSeconds,
                GC.GetTotalAllocatedBytes() - _allocatedBefore, GC.CollectionCount(0) - _gen0Before, GC.CollectionCount(2) - _gen2Before,
                _seen.Renderers, _seen.Triangles, traffic, _from, SinceProcessStart());
            return true;
        }

        private static TimeSpan ProcessorTime()
        {
            using var self = Process.GetCurrentProcess();
            return self.TotalProcessorTime;
        }

        private static TimeSpan SinceProcessStart() => DateTime.Now - Process.GetCurrentProcess().StartTime;
    }
}
