/*
 * Drives the sandbox vehicle through scripted runs and checks how it rests, accelerates, brakes,
 * steers, jumps and rolls over. Each test builds its own SandboxDrive, lets the vehicle settle,
 * sets inputs that hold until the next Inputs call, and advances time with Seconds, Steps or Until
 * before reading the driver and body. The limits are tolerances rather than exact results, so
 * small changes in tuning pass. Sharing the "engine" collection keeps xUnit from running these
 * tests in parallel with the others in it.
 */
using System.Numerics;
using Game.Sandbox;
using Platform.Physics;

namespace Game.Tests.Sandbox;

[Collection("engine")]
public class PhysicsSandboxTests
{
    [Fact]
    public void The_vehicle_left_alone_stands_still_on_its_wheels_without_creeping()
    {
        using var s = new SandboxDrive();
        s.Seconds(2f);
        // The reference point is taken after 2 s (100 steps), so the drop onto the suspension does
        // not count as creeping.
        var settled = s.Position;
        s.Seconds(10f);
        Assert.True(s.Driver.AllWheelsGrounded);
        var drift = new Vector2(s.Position.X - settled.X, s.Position.Z - settled.Z).Length();
        Assert.True(drift < 0.01f, $"crept {drift} m");
        Assert.True(s.Body.Velocity.Length() < 0.01f);
        Assert.True(s.Driver.Transform.Up.Y > 0.999f, "sits level");
    }

    [Fact]
    public void Full_throttle_accelerates_it_straight_ahead_and_the_brake_stops_it()
    {
        using var s = new SandboxDrive();
        s.Seconds(1f);
        s.Inputs(throttle: 1f);
        s.Seconds(2.2f);
        float speed = s.Driver.ForwardSpeed;
        Assert.InRange(speed, 5f, 10f);
        Assert.True(MathF.Abs(s.Position.X) < 0.1f && MathF.Abs(s.Heading) < 1f, $"ran off line to x {s.Position.X}, heading {s.Heading}");
        Assert.True(s.Driver.Wheels[2].Rpm > 100f, "the driven wheels roll forward");

        float brakeFrom = s.Position.Z;
        // Inputs that are left out fall back to 0, so this call also releases the throttle.
        s.Inputs(brake: 1f);
        Assert.True(s.Until(() => s.Driver.ForwardSpeed < 0.05f, 4f), "stops");
        // Stopping distance is v² / 2a: from 7 m/s the limits are 49 / 21.6 = 2.3 m at 1.1 g and
        // 49 / 6.9 = 7.1 m at 0.35 g.
        float distance = s.Position.Z - brakeFrom;
        // From about 7 m/s with some 0.7 g of braking: about 4 m; a coast would take far longer.
        Assert.InRange(distance, speed * speed / (2f * 9.81f * 1.1f), speed * speed / (2f * 9.81f * 0.35f));
        s.Seconds(1f);
        Assert.True(s.Driver.Transform.Up.Y > 0.999f, "settles level");
        Assert.True(s.Body.Velocity.Length() < 0.01f, "and stays stopped on the brake");
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void Steering_turns_it_toward_the_side_steered(float steer)
    {
        using var s = new SandboxDrive();
        s.Seconds(1f);
        s.Inputs(throttle: 0.6f);
        s.Until(() => s.Driver.ForwardSpeed > 6f, 5f);
        s.Inputs(throttle: 0.3f, steer: steer);
        s.Seconds(1.5f);
        // Multiplying by steer folds both cases into one check: at steer -1 a heading of -30 gives
        // 30 and passes, while a turn to the wrong side gives a negative product.
        Assert.True(s.Heading * steer > 20f, $"heading {s.Heading}");
        Assert.True(s.Position.X * steer > 0.5f, $"x {s.Position.X}");
        Assert.True(s.Driver.AllWheelsGrounded && s.Driver.Transform.Up.Y > 0.95f, "stays on its wheels");
    }

    [Fact]
    public void It_climbs_the_ramp_jumps_off_the_top_and_lands_on_its_wheels()
    {
        using var s = new SandboxDrive();
        s.Seconds(1f);
        s.Inputs(throttle: 1f);
        Assert.True(s.Until(() => s.Position.Z > 21f, 8f), "reaches the ramp");
        Assert.True(s.Until(() => s.Position.Y > 2f, 3f), "climbs it");

        float top = 0f, airborne = 0f;
        bool landed = false;
        for (int i = 0; i < 250 && !landed; i++)
        {
            s.Steps(1);
            top = MathF.Max(top, s.Position.Y);
            if (!s.Driver.AnyWheelGrounded) airborne += SandboxDrive.Dt;
            // Air time adds up over all steps without wheel contact. The z condition keeps a touch
            // on the ramp itself from counting as the landing.
            landed = airborne > 0.3f && s.Driver.AllWheelsGrounded && s.Position.Z > PhysicsSandbox.RampTopZ;
        }
        Assert.True(airborne > 0.3f, $"in the air {airborne} s");
        Assert.True(top > 3.2f, $"topped at {top} m");
        Assert.True(landed, "lands on all four wheels");

        s.Inputs(brake: 1f);
        s.Seconds(4f);
        Assert.True(s.Driver.Transform.Up.Y > 0.95f, "upright after the landing");
        Assert.True(s.Driver.AllWheelsGrounded);
        Assert.True(PhysicsWorldIsSane(s), "no runaway values");
    }

    [Fact]
    public void A_hard_roll_puts_it_on_its_roof_where_it_stays()
    {
        using var s = new SandboxDrive();
        s.Seconds(1f);
        // Kicked up and spun about its length: half a turn in the air.
        s.Body.AddRelativeTorque(new Vector3(0f, 0f, 4f), ForceMode.VelocityChange);
        // VelocityChange ignores mass: 4 m/s upward gives about 2 * 4 / 9.81 = 0.82 s of flight,
        // and 4 rad/s over that time is 3.3 rad, just past half a turn.
        s.Body.AddForce(new Vector3(0f, 4f, 0f), ForceMode.VelocityChange);
        s.Seconds(5f);
        Assert.True(s.Driver.Transform.Up.Y < -0.8f, $"up is {s.Driver.Transform.Up}");
        Assert.False(s.Driver.AnyWheelGrounded, "the wheels point at the sky");
        Assert.True(s.Body.Velocity.Length() < 0.1f, "comes to rest on its roof");
        Assert.True(PhysicsWorldIsSane(s));
    }

    private static bool PhysicsWorldIsSane(SandboxDrive s)
    {
        var p = s.Position;
        var v = s.Body.Velocity;
        // One NaN or infinite component makes the whole sum non-finite, so a single test covers
        // all six.
        return float.IsFinite(p.X + p.Y + p.Z + v.X + v.Y + v.Z) && p.Y > -1f && v.Length() < 100f;
    }
}
