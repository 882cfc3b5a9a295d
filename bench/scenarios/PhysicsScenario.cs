/*
 * Times one driving scene twice, through the engine's PhysicsWorld and directly on Jitter2, and
 * reports the ratio of the mean step times. Run calls RunOurs for each car count and, at 20 cars,
 * RunBare as well. Both build their obstacles from Field, their grid from CarStart and their long
 * rays from RayField; fixed seeds make these the same in both, which the comparison depends on.
 * Each simulates untimed steps first, then collects one time per step in milliseconds, and casts
 * its rays after the driving is over.
 */
using System.Diagnostics;
using System.Numerics;
using Game.Sandbox;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Platform.Core;
using Platform.Physics;

namespace Bench.Scenarios;

/// <summary>
/// The physics step with 1, 8 and 20 sandbox vehicles driving circles on a 400 m ground among 500 static boxes,
/// the cost of ray casts, and the same field run on the bare solver with minimal ray-cast cars (no layer of
/// ours), in the same process, so the ratio holds on a noisy machine.
/// </summary>
public static class PhysicsScenario
{
    /// <summary>
    /// In seconds, so 50 steps make one simulated second. RunBare also multiplies its forces by
    /// this to get impulses.
    /// </summary>
    private const float Dt = 0.02f;
    /// <summary>
    /// Steps RunOurs leaves out of its figures: 300 × 0.02 s is 6 simulated seconds. The measured
    /// 1500 then cover 30.
    /// </summary>
    private const int WarmUp = 300;
    private const int Measured = 1500;
    private const int Obstacles = 500;
    /// <summary>
    /// Field uses this seed and RayField the next one. Changing it moves the boxes and rays, so
    /// figures from before and after no longer compare.
    /// </summary>
    private const int Seed = 7;

    public static void Run(Action<string, double, string> report)
    {
        foreach (int cars in new[] { 1, 8, 20 })
        {
            var (steps, frames, upright) = RunOurs(cars, out var rays);
            Report(report, $"step_{cars}_vehicles", steps);
            if (cars == 20)
            {
                report("frame_20_vehicles_mean", frames.Average(), "ms");
                report("upright_20_vehicles", upright, "vehicles");
                report("raycast_long_per_ray", rays.Long, "us");
                report("raycast_wheel_per_ray", rays.Wheel, "us");
                report("alloc_per_step", rays.AllocPerStep, "bytes");
                var bare = RunBare(20, out int bareUpright, out double bareRay);
                Report(report, "bare_20_cars", bare);
                report("bare_upright_20_cars", bareUpright, "cars");
                report("bare_raycast_long_per_ray", bareRay, "us");
                // Above 1 the engine's layer is slower: 3 ms against 2 ms gives 1.5.
                report("ratio_20_vs_bare_mean", steps.Average() / bare.Average(), "x");
            }
        }
    }

    private static void Report(Action<string, double, string> report, string name, List<double> ms)
    {
        var sorted = ms.OrderBy(x => x).ToList();
        report(name + "_mean", ms.Average(), "ms");
        // With 1500 sorted samples the index is 1485, which leaves 14 samples above the reported
        // one.
        report(name + "_p99", sorted[(int)(sorted.Count * 0.99)], "ms");
        report(name + "_max", sorted[^1], "ms");
    }

    /// <summary>
    /// Boxes have sides of 1 to 3 m and centres within 180 m of the middle, so they stay on the 400
    /// m ground. The order of the random draws fixes the layout: one more draw per box would move
    /// the boxes that follow.
    /// </summary>
    private static List<(Vector3 Position, Vector3 Size)> Field()
    {
        var random = new Random(Seed);
        var boxes = new List<(Vector3, Vector3)>();
        while (boxes.Count < Obstacles)
        {
            var p = new Vector3(random.NextSingle() * 360f - 180f, 0f, random.NextSingle() * 360f - 180f);
            var size = new Vector3(1f + 2f * random.NextSingle(), 1f + 2f * random.NextSingle(), 1f + 2f * random.NextSingle());
            // Half the height puts the underside at y = 0: a box 2.4 m high is centred at 1.2.
            boxes.Add((p with { Y = size.Y * 0.5f }, size));
        }
        return boxes;
    }

    /// <summary>Cars on a grid 30 m apart, each circling in its own cell.</summary>
    private static Vector3 CarStart(int i) => new((i % 5 - 2) * 30f, 0f, (i / 5 - 2) * 30f);

    // ---- ours ----

    private static (List<double> Steps, List<double> Frames, int Upright) RunOurs(int cars, out (double Long, double Wheel, double AllocPerStep) rays)
    {
        using var engine = new Engine();
        var world = PhysicsWorld.Get(engine);
        PhysicsSandbox.CreateGround(400f);
        foreach (var (p, size) in Field())
        {
            var go = new GameObject("Obstacle");
            go.Transform.Position = p;
            go.AddComponent<BoxCollider>(c => c.Size = size);
        }
        var drivers = new List<SandboxVehicleDriver>();
        for (int i = 0; i < cars; i++)
        {
            // Car 7, for example, has the grid cell (7 % 5 - 2, 7 / 5 - 2) = (0, -1) and so the
            // start (0, 0, -30), before VehicleStart is added.
            var d = PhysicsSandbox.CreateVehicle(CarStart(i) + PhysicsSandbox.VehicleStart, Quaternion.Identity);
            d.GameObject.AddComponent<CircleDriving>();
            drivers.Add(d);
        }

        var steps = new List<double>(Measured);
        var frames = new List<double>(Measured);
        double toMs = 1000.0 / Stopwatch.Frequency;
        for (int i = 0; i < WarmUp + Measured; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            engine.Step(Dt);
            long t1 = Stopwatch.GetTimestamp();
            if (i < WarmUp) continue;
            // Two times for the same step: the physics world's own tick count here, and the whole
            // engine step, with its other work, in frames.
            steps.Add(world.LastStepTicks * toMs);
            frames.Add((t1 - t0) * toMs);
        }
        // An up vector with Y above 0.7 leans less than about 46 degrees. A low count shows that
        // cars rolled over, so the timings describe a different scene.
        int upright = drivers.Count(d => d.Transform.Up.Y > 0.7f);

        // What the step itself allocates, components' moments aside.
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Calls the world directly instead of engine.Step. It comes after the upright count, so
        // these 200 extra steps cannot alter that figure; the byte counter sees this thread's
        // allocations alone.
        for (int i = 0; i < 200; i++) world.OnPhysicsStep(Dt);
        double alloc = (GC.GetAllocatedBytesForCurrentThread() - before) / 200.0;

        var (longUs, wheelUs) = MeasureRays(world);
        rays = (longUs, wheelUs, alloc);
        return (steps, frames, upright);
    }

    private const int Rays = 20000;

    /// <summary>
    /// Horizontal rays 1 m above the ground. The directions have unit length, so a ray's maximum
    /// distance reads in metres.
    /// </summary>
    private static (Vector3[] Origins, Vector3[] Directions) RayField()
    {
        var random = new Random(Seed + 1);
        var origins = new Vector3[Rays];
        var directions = new Vector3[Rays];
        for (int i = 0; i < Rays; i++)
        {
            origins[i] = new Vector3(random.NextSingle() * 300f - 150f, 1f, random.NextSingle() * 300f - 150f);
            float a = random.NextSingle() * MathF.Tau;
            directions[i] = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
        }
        return (origins, directions);
    }

    private static (double Long, double Wheel) MeasureRays(PhysicsWorld world)
    {
        var (origins, directions) = RayField();
        const int n = Rays;
        int hits = 0;
        // Untimed casts first, so that first-call costs stay out of the figure. The hits are
        // summed and kept alive so the results count as used.
        for (int i = 0; i < 2000; i++) hits += world.Raycast(origins[i], directions[i], out _, 100f) ? 1 : 0;
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < n; i++) hits += world.Raycast(origins[i], directions[i], out _, 100f) ? 1 : 0;
        // Milliseconds for the batch to microseconds per ray: 40 ms over 20000 rays is 2 us.
        double longUs = sw.Elapsed.TotalMilliseconds * 1000.0 / n;
        sw.Restart();
        // Short downward rays from y = 1.5 to 0.65, with the same 0.85 m reach as the wheels in
        // RunBare.
        for (int i = 0; i < n; i++) hits += world.Raycast(origins[i] + Vector3.UnitY * 0.5f, -Vector3.UnitY, out _, 0.85f) ? 1 : 0;
        double wheelUs = sw.Elapsed.TotalMilliseconds * 1000.0 / n;
        GC.KeepAlive(hits);
        return (longUs, wheelUs);
    }

    /// <summary>Holds about 8 m/s on a steady right-hand circle.</summary>
    internal sealed class CircleDriving : Component
    {
        private SandboxVehicleDriver? _driver;

        protected internal override void OnStart() => _driver = GetComponent<SandboxVehicleDriver>();

        /// <summary>
        /// Between 8 and 9 m/s the car coasts, so throttle and brake do not alternate around a
        /// single speed.
        /// </summary>
        protected internal override void OnFixedUpdate()
        {
            if (_driver == null) return;
            float speed = _driver.ForwardSpeed;
            _driver.Steer = 0.5f;
            _driver.Throttle = speed < 8f ? 0.6f : 0f;
            _driver.Brake = speed > 9f ? 0.2f : 0f;
        }
    }

    // ---- the bare solver ----

    private sealed class BareCar
    {
        public RigidBody Body = null!;
    }

    /// <summary>
    /// Each timed step covers the cars' wheel rays and impulses as well as the solver's own step.
    /// </summary>
    private static List<double> RunBare(int count, out int upright, out double rayUs)
    {
        var world = new World { SubstepCount = 1, SolverIterations = (6, 4) };
        var ground = world.CreateRigidBody();
        ground.AddShape(new BoxShape(400f, 2f, 400f));
        // The box is 2 m thick, so its centre at -1 puts the top at y = 0, where Field stands its
        // boxes.
        ground.Position = new JVector(0f, -1f, 0f);
        ground.MotionType = MotionType.Static;
        foreach (var (p, size) in Field())
        {
            var b = world.CreateRigidBody();
            b.AddShape(new BoxShape(size.X, size.Y, size.Z));
            b.Position = p;
            b.MotionType = MotionType.Static;
        }
        var cars = new List<BareCar>();
        for (int i = 0; i < count; i++)
        {
            var body = world.CreateRigidBody();
            body.AddShape(new BoxShape(1.8f, 0.5f, 4.2f));
            body.SetMassInertia(1200f);
            body.Position = CarStart(i) + new Vector3(0f, 0.8f, 0f);
            // Keeps the cars from falling asleep, which would make later steps cheaper.
            body.DeactivationTime = TimeSpan.MaxValue;
            cars.Add(new BareCar { Body = body });
        }

        // Front pair first, then rear: the loop steers wheels 0 and 1 and drives 2 and 3 by index.
        var mounts = new[] { new Vector3(-0.9f, -0.25f, 2.1f), new Vector3(0.9f, -0.25f, 2.1f), new Vector3(-0.9f, -0.25f, -2.1f), new Vector3(0.9f, -0.25f, -2.1f) };
        RigidBody? self = null;
        // The filter reads self when a ray is cast, so one delegate serves all cars, provided self
        // is set before each car's rays. Without it a wheel ray could hit its own car.
        DynamicTree.RayCastFilterPre pre = p => p is RigidBodyShape s && s.RigidBody != self;
        var times = new List<double>(Measured);
        double toMs = 1000.0 / Stopwatch.Frequency;
        for (int step = 0; step < 50 + Measured; step++)
        {
            long t0 = Stopwatch.GetTimestamp();
            foreach (var car in cars)
            {
                var b = car.Body;
                self = b;
                Quaternion q = b.Orientation;
                Vector3 pos = b.Position;
                var down = Vector3.Transform(-Vector3.UnitY, q);
                var forward = Vector3.Transform(Vector3.UnitZ, q);
                for (int w = 0; w < 4; w++)
                {
                    var mount = pos + Vector3.Transform(mounts[w], q);
                    // A wheel with nothing within 0.85 m gets no spring, grip or drive.
                    if (!world.DynamicTree.RayCast(mount, down, 0.85f, pre, null, out _, out _, out float lambda)) continue;
                    var hit = mount + down * lambda;
                    Vector3 v = b.Velocity, av = b.AngularVelocity;
                    var pv = v + Vector3.Cross(av, hit - pos);
                    float compression = 0.85f - lambda;
                    // Spring force less damping by the upward speed. At the start a mount is 0.8 -
                    // 0.25 = 0.55 m up; over bare ground that is 0.3 m of compression and 10800 N,
                    // or an impulse of 216 over one step. The clamp below keeps a fast-rising
                    // wheel from pulling the car down.
                    float spring = 36000f * compression - 3500f * Vector3.Dot(pv, -down);
                    JVector up = -down * MathF.Max(0f, spring) * Dt, at = hit;
                    b.ApplyImpulse(in up, in at);
                    var wheelForward = w < 2 ? Vector3.Transform(forward, Quaternion.CreateFromAxisAngle(-down, 0.25f)) : forward;
                    var side = Vector3.Cross(-down, wheelForward);
                    var mv = v + Vector3.Cross(av, mount - pos);
                    // Each wheel takes a quarter of the 1200 kg and cancels half its sideways
                    // speed: sliding at 2 m/s gives an impulse of 300 the other way.
                    JVector grip = side * (-Vector3.Dot(mv, side) * 1200f * 0.25f * 0.5f), m = mount;
                    b.ApplyImpulse(in grip, in m);
                    if (w >= 2 && Vector3.Dot(v, forward) < 8f)
                    {
                        JVector drive = wheelForward * (2000f * Dt);
                        b.ApplyImpulse(in drive, in m);
                    }
                }
            }
            // False keeps the solver on the calling thread.
            world.Step(Dt, false);
            long t1 = Stopwatch.GetTimestamp();
            if (step >= 50) times.Add((t1 - t0) * toMs);
        }
        upright = cars.Count(c => Vector3.Transform(Vector3.UnitY, (Quaternion)c.Body.Orientation).Y > 0.7f);

        var (origins, directions) = RayField();
        int hits = 0;
        // Null filters let the rays meet cars, boxes and ground alike.
        for (int i = 0; i < 2000; i++) hits += world.DynamicTree.RayCast(origins[i], directions[i], 100f, null, null, out _, out _, out _) ? 1 : 0;
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < Rays; i++) hits += world.DynamicTree.RayCast(origins[i], directions[i], 100f, null, null, out _, out _, out _) ? 1 : 0;
        rayUs = sw.Elapsed.TotalMilliseconds * 1000.0 / Rays;
        GC.KeepAlive(hits);
        // Comes last because the upright count and the rays still read the world.
        world.Dispose();
        return times;
    }
}
