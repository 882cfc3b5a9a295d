using System.Diagnostics;
using System.Numerics;
using Game;
using Game.Sandbox;
using Platform.Core;

namespace Bench.Scenarios;

/// <summary>
/// What the crash vehicles cost the physics: eight quads in the controller test map driving circles on the
/// asphalt, each step timed from the first component's physics step through the solver to the last
/// after-step call (controllers, wheels, chassis, the wheel solver and the contacts), headless.
/// </summary>
public static class VehiclesScenario
{
    private const int Vehicles = 8;
    private const int WarmUpSteps = 150;
    private const int MeasuredSteps = 1500;
    private const float Step = 0.02f;

    public static void Run(Action<string, double, string> report)
    {
        using var engine = GameBootstrap.CreateEngine(GameDevices.Headless());
        engine.Scenes.LoadNow(ControllerTestMap.SceneName);
        EngineObject.Destroy(GameObject.Find(ControllerTestMap.PlayerName));
        engine.Step(Step);

        var clock = new GameObject("Step Clock");
        var start = clock.AddComponent<StepStart>();
        var end = clock.AddComponent<StepEnd>();
        end.Start = start;

        var cars = new List<ZVT_CarControllerV3>();
        for (int i = 0; i < Vehicles; i++)
        {
            var at = new Vector3(40f + 40f * (i % 4), 0f, -120f + 60f * (i / 4));
            var car = EngineObject.Instantiate(QuadBikeTemplate.Template, at, Rotation3.Euler(0f, 45f * i, 0f)).GetComponent<ZVT_CarControllerV3>()!;
            // Driven as bots are: nothing overwrites the inputs.
            car.externalController = true;
            car.gasInput = 0.55f + 0.05f * (i % 3);
            car.steerInput = i % 2 == 0 ? 0.6f : -0.6f;
            cars.Add(car);
        }

        for (int i = 0; i < WarmUpSteps; i++) engine.Step(Step);
        end.Samples.Clear();
        var wall = Stopwatch.StartNew();
        for (int i = 0; i < MeasuredSteps; i++) engine.Step(Step);
        wall.Stop();

        var samples = end.Samples.OrderBy(s => s).ToArray();
        report("vehicles", Vehicles, "quads");
        report("physics_step_mean", samples.Average(), "ms");
        report("physics_step_p99", samples[(int)Math.Min(samples.Length - 1, Math.Ceiling(samples.Length * 0.99) - 1)], "ms");
        report("physics_step_max", samples[^1], "ms");
        report("frame_mean", wall.Elapsed.TotalMilliseconds / MeasuredSteps, "ms");
        report("mean_speed", cars.Average(c => c.speed), "km/h");
        report("upright", cars.Count(c => c.Transform.Up.Y > 0.7f), "quads");
    }

    /// <summary>Runs first in every physics step.</summary>
    [ExecutionOrder(int.MinValue)]
    private sealed class StepStart : Component
    {
        public long Ticks;
        protected internal override void OnFixedUpdate() => Ticks = Stopwatch.GetTimestamp();
    }

    /// <summary>Runs last after every physics step and keeps the step's time.</summary>
    [ExecutionOrder(int.MaxValue)]
    private sealed class StepEnd : Component
    {
        public StepStart? Start;
        public readonly List<double> Samples = new();
        protected internal override void OnAfterPhysicsStep()
        {
            if (Start == null) return;
            Samples.Add(Stopwatch.GetElapsedTime(Start.Ticks).TotalMilliseconds);
        }
    }
}
