/*
 * Runs one scenario at three physics steps: settle, stand, full gas for 5 s, then full brake. The
 * phases share one quad and each starts from the state the last one left, so their order matters.
 * The limits are the same for all three steps, so handling that depends on the step length shows
 * up as a failure.
 */
using System.Numerics;

namespace Game.Tests.CrashVehicles.Controller;

/// <summary>The quad at each physics step the older settings offer: it stands still, drives straight and brakes to a stop.</summary>
[Collection("engine")]
public sealed class PhysicsStepTests
{
    [Theory]
    [InlineData(0.01f)]
    [InlineData(0.02f)]
    [InlineData(0.03f)]
    public void The_quad_stands_drives_straight_and_brakes_at_a_physics_step_of(float step)
    {
        using var d = new ControllerDrive(start: ControllerDrive.Lane);
        // Set before anything is run, and used as the frame time too, so that each frame advances
        // the physics by one step.
        d.Engine.Time.FixedDeltaTime = step;
        // Rounds to whole frames: 2 s at 0.03 makes 67 frames, or 2.01 s.
        void Run(float seconds) => d.Engine.RunFrames((int)MathF.Round(seconds / step), step);

        Run(2f); // settles on its springs
        var parked = d.Position;
        float spin = 0f;
        // Goes one step at a time to catch the highest spin, which a single reading at the end
        // could miss.
        for (int i = 0; i < (int)MathF.Round(2f / step); i++)
        {
            Run(step);
            spin = MathF.Max(spin, d.Body.AngularVelocity.Length());
        }
        Assert.True(Vector3.Distance(parked, d.Position) < 0.01f, $"parked, it crept {Vector3.Distance(parked, d.Position):0.000} m");
        Assert.True(spin < 0.01f, $"parked, it rocks at up to {spin:0.00} rad/s");

        var start = d.Position;
        var heading = d.Car.Transform.Forward;
        d.Inputs(gas: 1f);
        Run(5f);
        var travel = d.Position - start;
        float along = Vector3.Dot(travel, heading);
        // Taking out the part along the heading leaves the sideways and vertical movement.
        float aside = (travel - heading * along).Length();
        Assert.True(along > 30f, $"full gas for 5 s took it {along:0.0} m");
        Assert.True(aside < 0.5f, $"it drifted {aside:0.00} m off its line");
        Assert.True(d.Car.speed > 45f, $"it reached {d.Car.speed:0.0} km/h");

        d.Inputs(brake: 1f);
        var braking = d.Position;
        float seconds = 0f;
        // Ends on standstill or after 5 s; the check below tells which of the two it was.
        while (d.Car.speed > 1f && seconds < 5f)
        {
            Run(step);
            seconds += step;
        }
        Assert.True(d.Car.speed <= 1f, $"still at {d.Car.speed:0.0} km/h after 5 s on the brake");
        Assert.True(Vector3.Distance(braking, d.Position) < 20f, $"it took {Vector3.Distance(braking, d.Position):0.0} m to stop");
    }
}
