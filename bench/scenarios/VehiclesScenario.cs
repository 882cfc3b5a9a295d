using System.Diagnostics;
using System.Numerics;
using Game;
using Game.Sandbox;
using Platform.Core;
using Platform.Physics;

namespace Bench.Scenarios;

/// <summary>
/// What vehicles cost the physics step: 8 and 20 of the catalogue's vehicles, spawned as the game spawns them (each
/// definition's copy of its "GameReadyCars/CAR_{name}" template: the damage chain, the stats and the seated dummy),
/// beside as many sandbox cars, in the same run. Both drive circles at about 30 km/h, each in its own 80 m cell of a
/// flat 600 m ground, so nothing crashes (the physics scenario has the field of static boxes; impact the crash).
/// A step is timed from the first component's physics step through the solver to the last after-step call, with the
/// bytes the main thread allocated in it; the frame is the whole engine frame around it. Headless.
/// </summary>
public static class VehiclesScenario
{
    private const int WarmUpSteps = 300;
    private const int MeasuredSteps = 1500;
    private const float Step = 0.02f;
    private const string SceneName = "vehicles-bench";
    private const float GroundSize = 600f;
    private const float TargetSpeedKmh = 29f;

    public static void Run(BenchContext context)
    {
        var catalogue = DefaultCarCatalogue.Create().carsData;
        Console.WriteLine($"vehicles: the real ones are the catalogue's in its order ({string.Join(", ", catalogue.Select(c => c.carName))}), then again from the first");
        foreach (int count in new[] { 8, 20 })
        {
            var sandbox = Drive(context, $"sandbox_{count}", count, (_, at) => SpawnSandbox(at));
            var real = Drive(context, $"real_{count}", count, (i, at) => SpawnReal(catalogue[i % catalogue.Count], at));
            Report(context, $"sandbox_{count}", sandbox);
            Report(context, $"real_{count}", real);
            context.Report($"ratio_{count}_real_vs_sandbox_mean", real.Steps.Mean / sandbox.Steps.Mean, "x");
            context.Report($"ratio_{count}_real_vs_sandbox_p99", real.Steps.P99 / sandbox.Steps.P99, "x");
        }
    }

    private static void Report(BenchContext context, string prefix, Result result)
    {
        result.Steps.Report(context, prefix + "_step");
        context.Report(prefix + "_alloc_per_step", result.AllocatedPerStep, "bytes");
        context.Report(prefix + "_frame_mean", result.FrameMean, "ms");
        context.Report(prefix + "_upright", result.Upright, "vehicles");
        context.Report(prefix + "_mean_speed", result.MeanSpeedKmh, "km/h");
    }

    private readonly record struct Result(Timings Steps, double AllocatedPerStep, double FrameMean, int Upright, double MeanSpeedKmh);

    private static Result Drive(BenchContext context, string name, int count, Func<int, Vector3, Rigidbody> spawn)
    {
        using var game = BenchGame.Open("vehicles");
        using var engine = GameBootstrap.CreateEngine(GameDevices.Headless());
        engine.Catalog.Register(SceneName, _ => PhysicsSandbox.CreateGround(GroundSize));
        engine.Scenes.LoadNow(SceneName);
        engine.Step(Step);

        var clock = new GameObject("Step Clock");
        var start = clock.AddComponent<StepStart>();
        var end = clock.AddComponent<StepEnd>(e => e.Start = start);

        var bodies = Enumerable.Range(0, count).Select(i => spawn(i, CarStart(i))).ToList();

        for (int i = 0; i < WarmUpSteps; i++) engine.Step(Step);
        end.Clear();
        context.Allocations?.Start();
        var wall = Stopwatch.StartNew();
        for (int i = 0; i < MeasuredSteps; i++) engine.Step(Step);
        wall.Stop();
        context.Allocations?.StopAndPrint($"vehicles: {name}: the measured frames (each one physics step and the rest of the frame)");

        return new Result(Timings.Of(end.Samples), end.Allocated / (double)end.Samples.Count, wall.Elapsed.TotalMilliseconds / MeasuredSteps,
            bodies.Count(b => b.Transform.Up.Y > 0.7f), bodies.Average(b => b.Velocity.Length()) * 3.6);
    }

    /// <summary>
    /// Cars on a grid 80 m apart (5 by 4), centred: the widest circle (a big car's, about 47 m across, to either side
    /// of the start as the kinds turn) stays in its own cell.
    /// </summary>
    private static Vector3 CarStart(int i) => new((i % 5 - 2) * 80f, 0f, (i / 5 - 1.5f) * 80f);

    private static Rigidbody SpawnSandbox(Vector3 at)
    {
        var driver = PhysicsSandbox.CreateVehicle(at + PhysicsSandbox.VehicleStart, Quaternion.Identity);
        driver.GameObject.AddComponent<PhysicsScenario.CircleDriving>();
        return driver.GetComponent<Rigidbody>()!;
    }

    /// <summary>A copy of the definition's vehicle, as the game's spawner makes it, set down at <paramref name="at"/> and driven as a bot drives it.</summary>
    private static Rigidbody SpawnReal(CarData data, Vector3 at)
    {
        var car = data.GetCar() as ZVT_CarControllerV3 ?? throw new InvalidOperationException($"'{data.carName}' spawned no crash-vehicle controller");
        car.Transform.SetPositionAndRotation(at + new Vector3(0f, 0.2f, 0f), Quaternion.Identity);
        car.externalController = true;
        car.GameObject.AddComponent<RealCircleDriving>();
        return car.GetComponent<Rigidbody>()!;
    }

    /// <summary>Holds about 30 km/h on a steady right-hand circle, as <see cref="PhysicsScenario.CircleDriving"/> does for a sandbox car.</summary>
    private sealed class RealCircleDriving : Component
    {
        private ZVT_CarControllerV3? _car;

        protected internal override void OnStart() => _car = GetComponent<ZVT_CarControllerV3>();

        protected internal override void OnFixedUpdate()
        {
            if (_car == null) return;
            float speed = _car.speed;
            _car.steerInput = 0.5f;
            _car.gasInput = speed < TargetSpeedKmh ? 0.6f : 0f;
            _car.brakeInput = speed > TargetSpeedKmh + 3f ? 0.2f : 0f;
        }
    }

    /// <summary>Runs first in every physics step.</summary>
    [ExecutionOrder(int.MinValue)]
    private sealed class StepStart : Component
    {
        public long Ticks;
        public long Bytes;

        protected internal override void OnFixedUpdate()
        {
            Bytes = GC.GetAllocatedBytesForCurrentThread();
            Ticks = Stopwatch.GetTimestamp();
        }
    }

    /// <summary>Runs last after every physics step and keeps the step's time and what it allocated.</summary>
    [ExecutionOrder(int.MaxValue)]
    private sealed class StepEnd : Component
    {
        public StepStart? Start;
        public readonly List<double> Samples = new(MeasuredSteps);
        public long Allocated;

        public void Clear()
        {
            Samples.Clear();
            Allocated = 0;
        }

        protected internal override void OnAfterPhysicsStep()
        {
            if (Start == null) return;
            long ticks = Stopwatch.GetTimestamp();
            Allocated += GC.GetAllocatedBytesForCurrentThread() - Start.Bytes;
            Samples.Add(Stopwatch.GetElapsedTime(Start.Ticks, ticks).TotalMilliseconds);
        }
    }
}
