/*
 * Gives the resting car a sudden roll and prints how much spin is left after 3 s, along with the
 * wheel loads, to show whether the motion dies out at each step and strength.
 */
using Game.Tests.CrashVehicles.Controller;
using Platform.Core;
using System.Numerics;
using Xunit.Abstractions;

namespace Game.Tests.Scratch;

[Collection("engine")]
public sealed class StepProbe5(ITestOutputHelper output)
{
    [Theory]
    [InlineData(0.02f, 1f)]
    [InlineData(0.02f, 2f)]
    [InlineData(0.02f, 3f)]
    [InlineData(0.01f, 3f)]
    public void Kick(float step, float spin)
    {
        using var d = new ControllerDrive(start: ControllerDrive.Lane);
        d.Engine.Time.FixedDeltaTime = step;
        d.Engine.RunFrames((int)(2 / step), step);
        // Spin about the forward axis is roll; the assignment replaces whatever spin the car had
        // instead of adding to it.
        d.Body.AngularVelocity = d.Car.Transform.Forward * spin;
        d.Engine.RunFrames((int)(3 / step), step);
        float maxW = 0;
        // Takes the peak over the 2 s that follow the 3 s wait, so the kick itself is not
        // measured.
        for (int i = 0; i < (int)(2f / step); i++) { d.Engine.RunFrames(1, step); maxW = MathF.Max(maxW, d.Body.AngularVelocity.Length()); }
        var loads = string.Join(" ", d.Car.allWheelColliders.Select(c => { c.wheelCollider.GetGroundHit(out var h); return $"{h.Force:0}"; }));
        output.WriteLine($"step {step} kick {spin}: max spin after 3 s {maxW:0.00} loads {loads}");
    }
}
