using System.Globalization;
using System.Numerics;
using Game.Content.Scenes.Career;
using Game.Tests.CrashVehicles.Inputs;
using Game.Tests.Garage;
using Platform.Core;
using Platform.Input;
using Platform.Scripting;
using Ruvo.Feature.Career;

namespace Game.Tests.Modes;

/// <summary>
/// Every career level driven from its start to a win with the keys a player holds, on the new player's vehicle:
/// full gas, and the steering keys tapped to keep to a line across the strip.
/// </summary>
[Collection("engine")]
public sealed class CareerDrivingTests : IDisposable
{
    private readonly RunHost _host = new();
    private readonly TestDevices _keys = new();

    public void Dispose()
    {
        ChallengeWinHandler.CurrentCareerScene = null;
        _host.Dispose();
    }

    [Theory]
    // level, the line: from each z on, the x to keep to ("z:x;z:x", metres; the strip spans x -8..8)
    [InlineData(1, "0:6.5")]        // round the wall's right end
    [InlineData(1, "0:-6.5")]       // round its left end
    [InlineData(2, "0:6")]          // past the barrels and the container
    [InlineData(3, "0:0")]          // over the two walls from the ramp
    [InlineData(4, "0:6.5")]        // round the container stack
    [InlineData(5, "0:0")]          // over the gap from the ramp
    [InlineData(6, "0:6.5")]        // outside the pillars and round the wall
    [InlineData(7, "0:6.5")]        // beside the humps, the crates and the wall
    [InlineData(8, "0:0;60:-3;90:-5")] // over both ramps, the second on its left half, then left of the container
    [InlineData(9, "0:6.5")]        // round the barrels and the wall
    [InlineData(10, "0:0")]         // over the hump, the ramp and the gap, between the pillars
    public void A_career_level_is_won_driving_it_along_a_line_with_the_keys(int number, string line)
    {
        var plan = line.Split(';').Select(p => p.Split(':'))
            .Select(p => (From: float.Parse(p[0], CultureInfo.InvariantCulture), X: float.Parse(p[1], CultureInfo.InvariantCulture))).ToList();
        _host.BootToGarage();
        InputSystem.Get(_host.Engine)!.Backend = _keys;
        Assert.True(CareerLauncher.Launch(CareerLevels.Catalogue().SceneReferences[number - 1]));
        _host.Run(3f);
        Assert.Equal(CareerLevels.All[number - 1].SceneName, _host.ActiveScene);
        var car = (ZVT_CarControllerV3)CarContainer.Instance!.GetCurrCarControllerV3()!;

        _keys.Held.Add(Key.W);
        string outcome = "none";
        for (int frame = 0; frame < 60 * 30 && outcome == "none"; frame++)
        {
            if (car.IsAlive()) Steer(car, plan.Last(p => p.From <= car.Transform.Position.Z).X);
            _host.Frame();
            outcome = ScriptValues.TryRead("result.outcome", out var value, out _) ? value : "none";
        }
        Assert.True(outcome == "win", $"{outcome} with the car at {(car.IsAlive() ? car.Transform.Position : Vector3.Zero)}");
    }

    /// <summary>
    /// Taps toward a heading that brings the vehicle onto <paramref name="x"/>: 6 degrees a metre off it, at most 25.
    /// In the air the keys are let go: there they would roll the vehicle.
    /// </summary>
    private void Steer(ZVT_CarControllerV3 car, float x)
    {
        var t = car.Transform;
        float heading = MathF.Atan2(t.Forward.X, t.Forward.Z) * 180f / MathF.PI;
        float wanted = Math.Clamp((x - t.Position.X) * 6f, -25f, 25f);
        _keys.Held.Remove(Key.A);
        _keys.Held.Remove(Key.D);
        if (car.airtimeNow) return;
        if (wanted - heading > 3f) _keys.Held.Add(Key.D);
        else if (wanted - heading < -3f) _keys.Held.Add(Key.A);
    }
}
