/*
 * Prints how the controller car rests, drives and brakes at different physics steps, with the
 * anti-roll forces optionally scaled; it asserts nothing, so the output is the result.
 */
using Game.Tests.CrashVehicles.Controller;
using Platform.Core;
using Xunit.Abstractions;

namespace Game.Tests.Scratch;

[Collection("engine")]
public sealed class StepProbe(ITestOutputHelper output)
{
    [Theory]
    [InlineData(0.01f)]
    [InlineData(0.02f)]
    [InlineData(0.03f)]
    [InlineData(0.031f, 0f)]
    [InlineData(0.032f, 1f, 0f)]
    public void Probe(float step, float roll = 1f, float vert = 1f)
    {
        // The factors multiply the car's own settings, so 1 leaves them alone and 0 switches that
        // anti-roll off.
        using var d = new ControllerDrive(c => { c.antiRollFrontHorizontal *= roll; c.antiRollRearHorizontal *= roll; c.antiRollVertical *= vert; }, start: ControllerDrive.Lane);
        output.WriteLine($"arb {d.Car.antiRollFrontHorizontal} {d.Car.antiRollVertical}");
        d.Engine.Time.FixedDeltaTime = step;
        // Rounds to whole frames: 2 s at a step of 0.03 is 67 frames, or 2.01 s.
        void Run(float s) => d.Engine.RunFrames((int)MathF.Round(s / step), step);
        Run(2f);
        var rest = d.Position;
        Run(2f);
        output.WriteLine($"step {step}: rest moved {(d.Position - rest).Length():0.000} m, y {d.Position.Y:0.000}, speed {d.Car.speed:0.00}");
        var start = d.Position;
        var fwd = d.Car.Transform.Forward;
        d.Inputs(gas: 1f);
        Run(5f);
        var off = d.Position - start;
        float along = System.Numerics.Vector3.Dot(off, fwd);
        // Taking the forward part out of the offset leaves the rest, so height change counts as
        // well as sideways drift.
        float side = (off - fwd * along).Length();
        output.WriteLine($"  drive: along {along:0.0} m, side {side:0.00} m, speed {d.Car.speed:0.0} km/h, heading dot {System.Numerics.Vector3.Dot(fwd, d.Car.Transform.Forward):0.0000}");
        d.Inputs(brake: 1f);
        var b0 = d.Position;
        int frames = 0;
        // The frame limit ends the loop if the car never slows to 1 km/h; at a step of 0.01 it
        // allows 20 s.
        while (d.Car.speed > 1f && frames < 2000) { d.Engine.RunFrames(1, step); frames++; }
        output.WriteLine($"  brake: stopped after {frames * step:0.00} s over {(d.Position - b0).Length():0.0} m");
    }
}
