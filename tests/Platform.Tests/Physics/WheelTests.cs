/*
 * Drives a four-wheeled car on flat and sloping ground to check suspension, tyre slip, motor,
 * brakes and sleeping. BuildCar makes the body and its wheels; a test then lets the car settle,
 * sets torques or a velocity, steps the world and reads the body's motion and each wheel's ground
 * hit. The settling time comes first so that suspension movement does not mix with what is
 * measured. The last test uses a bare wheel instead, to see it find a Rigidbody that is added
 * later.
 */
using System.Numerics;
using Platform.Core;
using Platform.Physics;

namespace Platform.Tests.Physics;

public class WheelTests : PhysicsTest
{
    /// <summary>
    /// Wheels are in the order front left, front right, rear left, rear right, so tests that drive
    /// the rear axle use indices 2 and 3.
    /// </summary>
    private sealed record Car(Rigidbody Body, WheelCollider[] Wheels)
    {
        public WheelCollider FrontLeft => Wheels[0];
        public WheelCollider RearLeft => Wheels[2];
    }

    /// <summary>A 1200 kg box on four wheels, front wheels first, left before right; its wheels start on the ground.</summary>
    private static Car BuildCar(Vector3 at)
    {
        var root = new GameObject("Car");
        root.Transform.Position = at;
        root.AddComponent<BoxCollider>(c => c.Size = new Vector3(1.8f, 0.5f, 4f));
        var body = root.AddComponent<Rigidbody>(r => { r.Mass = 1200f; r.CenterOfMass = new Vector3(0f, -0.2f, 0f); });
        var wheels = new List<WheelCollider>();
        // Negative x is left and positive z is front; this order is what gives the indices in Car
        // their meaning.
        foreach (var (x, z) in new[] { (-0.8f, 1.4f), (0.8f, 1.4f), (-0.8f, -1.4f), (0.8f, -1.4f) })
        {
            var w = new GameObject($"Wheel {x} {z}");
            w.Transform.SetParent(root.Transform, false);
            w.Transform.LocalPosition = new Vector3(x, -0.1f, z);
            wheels.Add(w.AddComponent<WheelCollider>(c => { c.Radius = 0.35f; c.SuspensionDistance = 0.3f; }));
        }
        return new Car(body, wheels.ToArray());
    }

    // Ground at y = 0: a wheel at rest on target compression puts the car's origin at 0.35 + 0.15 + 0.1.
    private const float RestHeight = 0.6f;

    [Fact]
    public void A_car_left_alone_on_flat_ground_settles_at_its_suspension_target_and_does_not_creep()
    {
        Ground(size: 400f);
        // Starting 5 cm above the rest height makes the suspension really settle instead of merely
        // staying where it was put.
        var car = BuildCar(new Vector3(0f, RestHeight + 0.05f, 0f));
        Seconds(2f);
        // Creep is measured from here, after two seconds, so that the settling itself does not
        // count as drift.
        var settled = car.Body.Transform.Position;
        Seconds(10f);
        var end = car.Body.Transform.Position;

        Assert.All(car.Wheels, w => Assert.True(w.IsGrounded));
        Assert.Equal(1200f, car.Wheels.Sum(w => w.SprungMass), 1);
        AssertNear(RestHeight, end.Y, 0.02f, "ride height at the target position");
        var drift = new Vector2(end.X - settled.X, end.Z - settled.Z).Length();
        Assert.True(drift < 0.005f, $"crept {drift} m in 10 s");
        Assert.True(Rotation3.Angle(Quaternion.Identity, car.Body.Transform.Rotation) < 0.5f, "stays level");
        Assert.True(car.Body.IsSleeping(), "a parked car falls asleep");
        Assert.True(car.Body.Velocity.Length() < 1e-3f, "and reads as still");
        foreach (var w in car.Wheels)
        {
            Assert.True(w.GetGroundHit(out var hit));
            // A quarter of the weight is 1200 × 9.81 / 4 = 2943 N, allowed to vary by 60 N.
            AssertNear(1200f * 9.81f / 4f, hit.Force, 60f, "each wheel carries a quarter");
            AssertNear(0f, hit.ForwardSlip, 0.01f, "no forward slip at rest");
            AssertNear(0f, hit.SidewaysSlip, 0.01f, "no sideways slip at rest");
        }
    }

    [Fact]
    public void A_parked_car_asleep_wakes_when_driven_and_when_its_ground_moves_away()
    {
        var ground = Ground(size: 400f);
        var car = BuildCar(new Vector3(0f, RestHeight, 0f));
        Seconds(4f);
        Assert.True(car.Body.IsSleeping());
        // Torque on the rear wheels alone has to wake the body; nothing else touches it.
        car.Wheels[2].MotorTorque = car.Wheels[3].MotorTorque = 400f;
        Seconds(1f);
        Assert.True(car.Body.Velocity.Z > 0.5f, "driven off");
        car.Wheels[2].MotorTorque = car.Wheels[3].MotorTorque = 0f;
        // The car must be stopped and asleep again, or the next part would not show that the
        // moving ground is what wakes it.
        foreach (var w in car.Wheels) w.BrakeTorque = 3000f;
        Seconds(4f);
        Assert.True(car.Body.IsSleeping());
        // The ground drops 1 m at once. Free fall covers about 0.44 m in 0.3 s, which leaves room
        // above the 0.3 m asked for below.
        ground.Transform.Position += new Vector3(0f, -1f, 0f);
        Seconds(0.3f);
        Assert.False(car.Body.IsSleeping());
        Assert.True(car.Body.Transform.Position.Y < RestHeight - 0.3f, "falls after its ground");
    }

    [Fact]
    public void Locked_wheels_on_a_skid_read_full_braking_slip_with_a_sensible_ground_hit_and_stop_the_car()
    {
        var ground = Ground(size: 400f);
        var car = BuildCar(new Vector3(0f, RestHeight, 0f));
        Seconds(1f);
        // The speed is set directly while the brakes lock the wheels, so the car skids from 15 m/s
        // without a run-up.
        car.Body.Velocity = new Vector3(0f, 0f, 15f);
        foreach (var w in car.Wheels) w.BrakeTorque = 8000f;
        Steps(10);

        foreach (var w in car.Wheels)
        {
            Assert.True(w.GetGroundHit(out var hit));
            // Slip of -1 means the wheel stands still while the ground passes under it at full
            // speed.
            Assert.InRange(hit.ForwardSlip, -1.05f, -0.9f);
            Assert.True(MathF.Abs(hit.SidewaysSlip) < 0.05f, $"sideways {hit.SidewaysSlip}");
            Assert.Same(ground.GetComponent<BoxCollider>(), hit.Collider);
            AssertNear(Vector3.UnitY, hit.Normal, 1e-3f, "normal");
            AssertNear(Vector3.UnitZ, hit.ForwardDir, 1e-2f, "forward along the ground");
            AssertNear(Vector3.UnitX, hit.SidewaysDir, 1e-2f, "sideways to the right");
            // The hit is from the start of the last step, the pose from now: one step of travel apart.
            w.GetWorldPose(out var pose, out _);
            var then = pose - car.Body.Velocity * Dt;
            AssertNear(0f, hit.Point.Y, 0.01f, "contact on the ground");
            AssertNear(then with { Y = 0f }, hit.Point, 0.05f, "contact below the wheel");
            // The resting load is about 2943 N a wheel, but braking shifts weight from the rear
            // wheels to the front ones, hence the wide range.
            Assert.True(hit.Force > 1500f && hit.Force < 6000f, $"load {hit.Force}");
            Assert.Equal(0f, w.Rpm, 1);
        }

        Seconds(5f);
        float stopped = car.Body.Transform.Position.Z;
        // 15 m/s on locked tyres sliding at about half a g stops in roughly 15 to 35 m.
        Assert.InRange(stopped, 12f, 35f);
        Assert.True(car.Body.Velocity.Length() < 0.05f);
    }

    [Fact]
    public void A_car_sliding_to_its_right_reads_positive_sideways_slip_and_its_tyres_stop_the_slide()
    {
        Ground(size: 400f);
        var car = BuildCar(new Vector3(0f, RestHeight, 0f));
        Seconds(1f);
        // The car faces +z, so a velocity along +x is purely sideways.
        car.Body.Velocity = new Vector3(8f, 0f, 0f);
        // The slip is read after only two steps, before the tyres have taken much of the speed
        // away.
        Steps(2);
        Assert.True(car.FrontLeft.GetGroundHit(out var hit));
        Assert.True(hit.SidewaysSlip > 0.8f, $"slip angle {hit.SidewaysSlip}");
        Seconds(4f);
        Assert.True(car.Body.Velocity.Length() < 0.05f);
        // Stopping from 8 m/s within 10 m takes an average deceleration of at least 8² / (2 × 10)
        // = 3.2 m/s².
        Assert.True(car.Body.Transform.Position.X < 10f, $"slid {car.Body.Transform.Position.X} m");
        Assert.True(car.Body.Transform.Up.Y > 0.9f, "stays on its wheels");
    }

    [Fact]
    public void Motor_torque_accelerates_the_car_with_a_little_positive_slip_and_the_wheels_roll_forward()
    {
        Ground(size: 400f);
        var car = BuildCar(new Vector3(0f, RestHeight, 0f));
        Seconds(1f);
        car.Wheels[2].MotorTorque = car.Wheels[3].MotorTorque = 600f;
        Seconds(3f);
        float speed = car.Body.Velocity.Z;
        // 2 × 600 N·m on 0.35 m wheels is 3.4 kN on 1200 kg: 2.86 m/s², less rolling resistance and the wheels' own spin-up.
        Assert.InRange(speed, 7.2f, 8.5f);
        Assert.True(car.RearLeft.GetGroundHit(out var hit));
        Assert.InRange(hit.ForwardSlip, 0.001f, 0.2f);
        // Speed over radius gives radians per second, and 60 / 2π turns that into revolutions per
        // minute: 8 m/s gives about 218. The front left wheel has no motor torque, so it should
        // turn at just this rate.
        float rollingRpm = speed / 0.35f * 60f / (2f * MathF.PI);
        AssertNear(rollingRpm, car.FrontLeft.Rpm, rollingRpm * 0.05f, "a free wheel rolls with the ground");
        Assert.True(MathF.Abs(car.Body.Transform.Position.X) < 0.05f, "runs straight");
    }

    [Theory]
    [InlineData(3000f, true)]
    [InlineData(0f, false)]
    public void On_a_slope_the_brakes_hold_the_car_and_without_them_it_rolls_down(float brake, bool holds)
    {
        // A 10 degree slope rising toward +z; the car sits on it facing uphill.
        var slope = new GameObject("Slope");
        var tilt = Rotation3.Euler(-10f, 0f, 0f);
        // The box is 1 m thick and its centre lies half a metre below the origin along the tilted
        // normal, so its top face passes through the origin.
        slope.Transform.SetPositionAndRotation(Vector3.Transform(new Vector3(0f, -0.5f, 0f), tilt), tilt);
        slope.AddComponent<BoxCollider>(c => c.Size = new Vector3(100f, 1f, 100f));
        // The rest height is measured along the slope's normal, and the rotation set next lines
        // the wheels up with the surface.
        var car = BuildCar(Vector3.Transform(new Vector3(0f, RestHeight, 0f), tilt));
        car.Body.Transform.Rotation = tilt;
        foreach (var w in car.Wheels) w.BrakeTorque = brake;
        Seconds(2f);
        // The reference is taken after two seconds, so that sinking onto the suspension is not
        // counted as sliding.
        var settled = car.Body.Transform.Position;
        Seconds(5f);
        float moved = Vector3.Distance(settled, car.Body.Transform.Position);
        if (holds) Assert.True(moved < 0.01f, $"slid {moved} m on the brakes");
        else Assert.True(moved > 3f && car.Body.Transform.Position.Z < settled.Z, $"rolled {moved} m");
    }

    [Fact]
    public void A_wheel_with_no_body_above_it_waits_and_starts_once_one_appears()
    {
        Ground();
        var root = new GameObject("Cart");
        root.Transform.Position = new Vector3(0f, 0.6f, 0f);
        var wheel = new GameObject("Wheel");
        wheel.Transform.SetParent(root.Transform, false);
        var w = wheel.AddComponent<WheelCollider>(c => c.Radius = 0.35f);
        // These steps run with no Rigidbody on the parent, so the wheel has to cope with having
        // nothing to carry.
        Steps(2);
        Assert.Null(w.AttachedRigidbody);
        Assert.False(w.IsGrounded);
        // The body arrives after the wheel, so the wheel must look for it again rather than only
        // once when it is added.
        var rb = root.AddComponent<Rigidbody>(r => r.Mass = 50f);
        Steps(2);
        Assert.Same(rb, w.AttachedRigidbody);
        Assert.True(w.IsGrounded);
    }
}
