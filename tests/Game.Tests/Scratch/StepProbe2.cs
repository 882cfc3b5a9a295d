/*
 * Compares the car at a fixed step of 0.03 with chosen aids switched off or its horizontal
 * anti-roll reduced, printing its spin at rest and its line under full gas. The case string picks
 * the change: a word names an aid, a number is a scale factor, and "none" is the baseline.
 */
using Game.Tests.CrashVehicles.Controller;
using Platform.Core;
using Xunit.Abstractions;

namespace Game.Tests.Scratch;

[Collection("engine")]
public sealed class StepProbe2(ITestOutputHelper output)
{
    [Theory]
    [InlineData("none")]
    [InlineData("arb")]
    [InlineData("steer")]
    [InlineData("traction")]
    [InlineData("all")]
    [InlineData("0.3")]
    [InlineData("0.2")]
    [InlineData("0.1")]
    public void Probe(string off)
    {
        const float step = 0.03f;
        using var d = new ControllerDrive(start: ControllerDrive.Lane);
        d.Engine.Time.FixedDeltaTime = step;
        bool scaled = false;
        // Runs before each frame, so the switched-off settings hold even if something sets them
        // again. Zeroing can be repeated freely, but scaling cannot: 0.3 applied twice would give
        // 0.09, hence the scaled flag.
        void Off()
        {
            if (off is "arb" or "all") { d.Car.antiRollFrontHorizontal = 0; d.Car.antiRollRearHorizontal = 0; d.Car.antiRollVertical = 0; }
            if (float.TryParse(off, System.Globalization.CultureInfo.InvariantCulture, out var f) && !scaled) { scaled = true; d.Car.antiRollFrontHorizontal *= f; d.Car.antiRollRearHorizontal *= f; }
            if (off is "steer" or "all") d.Car.steeringHelper = false;
            if (off is "traction" or "all") d.Car.tractionHelper = false;
        }
        Off();
        void Run(float s) { for (int i = 0; i < (int)MathF.Round(s / step); i++) { Off(); d.Engine.RunFrames(1, step); } }
        Run(2f);
        var rest = d.Position;
        float maxW = 0;
        // Samples every frame for 60 * 0.03 = 1.8 s, because a reading at the end alone could miss
        // a peak in the shaking.
        for (int i = 0; i < 60; i++) { Off(); d.Engine.RunFrames(1, step); maxW = MathF.Max(maxW, d.Body.AngularVelocity.Length()); }
        output.WriteLine($"{off}: rest moved {(d.Position - rest).Length():0.000} m, max spin {maxW:0.00}");
        var start = d.Position;
        var fwd = d.Car.Transform.Forward;
        d.Inputs(gas: 1f);
        Run(5f);
        var o = d.Position - start;
        float along = System.Numerics.Vector3.Dot(o, fwd);
        output.WriteLine($"  drive: along {along:0.0} m, side {(o - fwd * along).Length():0.00} m, speed {d.Car.speed:0.0} km/h");
    }
}
