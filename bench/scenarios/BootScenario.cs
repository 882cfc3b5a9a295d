using System.Diagnostics;
using Game;
using Platform.Hosting;

namespace Bench.Scenarios;

/// <summary>
/// Wall-clock time from making the engine to a ready garage, headless, as the app boots: the first scene,
/// the boot loader's start and its garage load, with frames measured in real time. The loader's own fixed
/// waits (the settling, start and polling waits) are reported apart, and the rest is what the boot costs.
/// The first run is cold (code not yet compiled); the median of the warm runs follows.
/// </summary>
public static class BootScenario
{
    private const int WarmRuns = 5;
    private const double GiveUpSeconds = 30;

    public static void Run(Action<string, double, string> report)
    {
        using var folder = new GameDataFolder("boot");
        var cold = BootOnce();
        report("cold_boot_to_garage", cold.Total, "s");
        report("cold_fixed_waits", cold.FixedWaits, "s");
        report("cold_boot_cost", cold.Total - cold.FixedWaits, "s");

        var warm = Enumerable.Range(0, WarmRuns).Select(_ => BootOnce()).OrderBy(r => r.Total).ToList();
        var median = warm[warm.Count / 2];
        report("boot_to_garage", median.Total, "s");
        report("fixed_waits", median.FixedWaits, "s");
        report("boot_cost", median.Total - median.FixedWaits, "s");
        report("first_frame", median.FirstFrame, "s");
        report("frames", median.Frames, "frames");
    }

    private readonly record struct Result(double Total, double FixedWaits, double FirstFrame, int Frames);

    private static Result BootOnce()
    {
        var clock = Stopwatch.StartNew();
        using var backend = new HeadlessBackend();
        using var engine = GameBootstrap.CreateEngine(new GameDevices(new Platform.Input.NoInput(), Surface: backend.Draw2D));
        engine.Scenes.LoadNow(GameBootstrap.StartScene);
        double firstFrame = -1;
        var host = new GameHost(engine, backend, fixedFrameDelta: null)
        {
            StopWhen = () =>
            {
                if (firstFrame < 0) firstFrame = clock.Elapsed.TotalSeconds;
                return GarageReady() || clock.Elapsed.TotalSeconds > GiveUpSeconds;
            },
        };
        host.Run();
        double total = clock.Elapsed.TotalSeconds;
        if (!GarageReady()) throw new InvalidOperationException($"the garage was not ready after {GiveUpSeconds} s");
        return new Result(total, SceneLoader2.Instance!.LastLoadFixedWaits, firstFrame, host.FramesRun);
    }

    private static bool GarageReady() =>
        SceneLoader2.Instance is { IsSceneReady: true } && Platform.Core.SceneManager.ActiveScene.Name == Game.Content.Scenes.GarageScene.SceneName;
}
