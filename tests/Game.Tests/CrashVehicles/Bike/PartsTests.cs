/*
 * Exercises three helpers around a spawned bike. The first test rides it through two trigger boxes
 * and watches a flag on the ramp-jump controller, the second wrecks it and counts listener calls,
 * and the third rebuilds its wheel colliders from the wheel models. The first two depend on
 * simulated time passing, while the wheel helper is called directly and checked at once.
 */
using System.Numerics;
using Game.Tests.Core;
using GameRescources.Features.BikePhysics;
using Platform.Core;
using Platform.Diagnostics;
using Platform.Physics;

namespace Game.Tests.CrashVehicles.Bike;

/// <summary>The two-wheeler's small parts: the ramp-jump down-force gates, the death events, the wheel set-up helper.</summary>
[Collection("engine")]
public class PartsTests
{
    [Fact]
    public void Riding_through_the_down_force_gates_switches_the_ramp_jump_down_force_on_and_off_again()
    {
        using var d = new BikeRide();
        var mode = new GameObject("Ramp Jump").AddComponent<RampJumpGameController>();
        // Places a gate x metres ahead of where the bike stands, which works because it starts out
        // facing +x. The box is 1 m thick and reaches 3 m to either side, and as a trigger it lets
        // the bike pass through.
        void Gate(float x, bool exit)
        {
            var go = new GameObject(exit ? "Down Force Off" : "Down Force On");
            go.Transform.Position = d.T.Position + new Vector3(x, 1f, 0f);
            go.AddComponent<BoxCollider>(c => { c.Size = new Vector3(1f, 2f, 6f); c.IsTrigger = true; });
            go.AddComponent<DownForceSwitcher>(s => s.ExitTrigger = exit);
        }
        Gate(15f, exit: false);
        Gate(40f, exit: true);
        d.Inputs(gas: 1f);
        Assert.True(d.Until(() => mode.enableDownForce, 8f), "switched on at the entry gate");
        // Still short of the exit gate 40 m from the start, so it was the entry gate that set the
        // flag.
        Assert.True(d.T.Position.X < BikeRide.Lane.X + 40f);
        Assert.True(d.Until(() => !mode.enableDownForce, 8f), "switched off at the exit gate");
    }

    [Fact]
    public void The_death_listeners_run_once_when_the_bike_is_wrecked()
    {
        int calls = 0;
        using var d = new BikeRide(add: root => root.AddComponent<OnDeadAction>(a => a._onCarDead.AddListener(() => calls++)));
        d.Seconds(0.5f);
        Assert.Equal(0, calls);
        d.Root.GetComponent<CarHealth>()!.KillCar(false);
        // A full second after the wreck leaves time for a repeated call to show up, which would
        // make the count 2.
        d.Seconds(1f);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void The_wheel_set_up_helper_puts_a_sized_bike_wheel_at_each_wheel_model_and_builds_nothing_without_a_front_one()
    {
        using var log = new LogCapture();
        using var d = new BikeRide();
        var bike = d.Bike;
        var front = bike.FrontLeftWheelTransform!;
        var rear = bike.RearLeftWheelTransform!;

        // Without the front model the helper must log its error once and leave no holder behind,
        // not even one for the rear wheel.
        bike.FrontLeftWheelTransform = null;
        bike.CreateWheelColliders();
        Assert.Single(log.Matching(LogLevel.Error, BikeController.MissingWheelModelsMessage));
        Assert.Null(d.T.Find("Wheel Colliders"));

        bike.FrontLeftWheelTransform = front;
        // Kept to show that the helper leaves the bike turned as it was.
        var rotation = d.T.Rotation;
        bike.CreateWheelColliders();
        var holder = d.T.Find("Wheel Colliders");
        Assert.NotNull(holder);
        Assert.Equal(rotation, d.T.Rotation);
        Assert.IsType<BikeWheel>(bike.FrontLeftWheelCollider);
        Assert.IsType<BikeWheel>(bike.RearLeftWheelCollider);
        // The radii are matched to within 0.02, so the front wheel may measure 0.34 to 0.38 and
        // the rear 0.32 to 0.36.
        foreach (var (wheel, model, radius) in new[] { (bike.FrontLeftWheelCollider, front, 0.36f), (bike.RearLeftWheelCollider, rear, 0.34f) })
        {
            Assert.Same(holder, wheel.Transform.Parent);
            Assert.Equal(model.Name, wheel.Name);
            Assert.True(Vector3.Distance(model.Position, wheel.Transform.Position) < 1e-3f);
            var physics = wheel.wheelCollider;
            Assert.InRange(physics.Radius, radius - 0.02f, radius + 0.02f);
            Assert.Equal(0.2f, physics.SuspensionDistance);
            Assert.Equal(40000f, physics.SuspensionSpring.Spring);
            Assert.Equal(1.5f, physics.SidewaysFriction.Stiffness);
        }
    }
}
