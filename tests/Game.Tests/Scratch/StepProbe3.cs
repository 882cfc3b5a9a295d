/*
 * Prints one line per physics step, pairing each anti-roll factor with the highest spin seen while
 * the car stands without input, to show which combinations stay calm.
 */
using Game.Tests.CrashVehicles.Controller;
using Platform.Core;
using Xunit.Abstractions;

namespace Game.Tests.Scratch;

[Collection("engine")]
public sealed class StepProbe3(ITestOutputHelper output)
{
    [Theory]
    [InlineData(0.02f)]
    [InlineData(0.025f)]
    [InlineData(0.03f)]
    [InlineData(0.035f)]
    public void Scan(float step)
    {
        var line = $"step {step}:";
        foreach (float f in new[] { 0.2f, 0.3f, 0.4f, 0.5f, 0.7f, 1f, 1.4f, 2f, 3f })
        {
            // Declared inside the loop, so each factor gets a fresh car and the previous one is
            // disposed before the next is built.
            using var d = new ControllerDrive(start: ControllerDrive.Lane);
            d.Engine.Time.FixedDeltaTime = step;
            d.Car.antiRollFrontHorizontal *= f; d.Car.antiRollRearHorizontal *= f;
            // The cast cuts off the fraction: 2 s at 0.03 gives 66 frames, at 0.035 it gives 57.
            d.Engine.RunFrames((int)(2f / step), step);
            var rest = d.Position;
            float maxW = 0;
            for (int i = 0; i < (int)(2f / step); i++) { d.Engine.RunFrames(1, step); maxW = MathF.Max(maxW, d.Body.AngularVelocity.Length()); }
            line += $" {f}:{maxW:0.00}";
        }
        output.WriteLine(line);
    }
}
