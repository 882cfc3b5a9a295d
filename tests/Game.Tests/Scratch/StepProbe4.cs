/*
 * Prints a frame-by-frame trace of the standing car at a fixed step of 0.03: tilt, spin, velocity
 * and the load on each wheel, with no assertions.
 */
using Game.Tests.CrashVehicles.Controller;
using Platform.Core;
using System.Numerics;
using Xunit.Abstractions;

namespace Game.Tests.Scratch;

[Collection("engine")]
public sealed class StepProbe4(ITestOutputHelper output)
{
    [Fact]
    public void Trace()
    {
        const float step = 0.03f;
        using var d = new ControllerDrive(start: ControllerDrive.Lane);
        d.Engine.Time.FixedDeltaTime = step;
        // Skips the first 60 * 0.03 = 1.8 s of settling; the 30 traced frames cover the next 0.9
        // s.
        d.Engine.RunFrames(60, step);
        for (int i = 0; i < 30; i++)
        {
            d.Engine.RunFrames(1, step);
            // The inverse rotation turns world vectors into the car's own axes, so x, y and z of w
            // read as pitch, yaw and roll whatever way the car faces.
            var w = Vector3.Transform(d.Body.AngularVelocity, Quaternion.Inverse(d.Car.Transform.Rotation));
            var v = Vector3.Transform(d.Body.Velocity, Quaternion.Inverse(d.Car.Transform.Rotation));
            var loads = string.Join(" ", d.Car.allWheelColliders.Select(c => { c.wheelCollider.GetGroundHit(out var h); return $"{c.GameObject.Name}:{h.Force:0}"; }));
            output.WriteLine($"{i}: e {d.Car.Transform.EulerAngles.X:0.0} {d.Car.Transform.EulerAngles.Z:0.0} ang {d.Body.AngularVelocity.X:0.00} {d.Body.AngularVelocity.Y:0.00} {d.Body.AngularVelocity.Z:0.00} w {w.X:0.00} {w.Y:0.00} {w.Z:0.00}  v {v.X:0.00} {v.Y:0.00} {v.Z:0.00}  {loads}");
        }
    }
}
