/*
 * Runs a spawned bike through two situations that could upset its engine. The first test adds a
 * SpeedFix beside a legacy spawner in one of four states and compares the bike's torque before and
 * after the two-second mark. The second zeroes the bike's motion, opens the throttle and checks
 * the drive values after each physics step. Both capture the log and require it to hold no errors.
 */
using System.Numerics;
using Game.Tests.Core;
using GameRescources.Features.BikePhysics;
using Platform.Core;
using Platform.Diagnostics;

namespace Game.Tests.CrashVehicles.Bike;

/// <summary>Faults kept mended: the torque fix of the older maps without their spawner, and the clutch at a standstill.</summary>
[Collection("engine")]
public class FaultTests
{
    public enum Spawner { None, WithoutCar, WithCar, WithDestroyedCar }

    [Theory]
    [InlineData(Spawner.None, false)]
    [InlineData(Spawner.WithoutCar, false)]
    [InlineData(Spawner.WithDestroyedCar, false)]
    [InlineData(Spawner.WithCar, true)]
    public void The_speed_fix_sets_the_legacy_spawner_s_car_torque_two_seconds_after_start_and_does_nothing_without_one(Spawner spawner, bool fixes)
    {
        using var log = new LogCapture();
        using var d = new BikeRide();
        float torque = d.Bike.engineTorque;
        if (spawner != Spawner.None)
            new GameObject("ZVT Game Controller").AddComponent<ZVTGameController>(g =>
            {
                if (spawner != Spawner.WithoutCar) g._currCarControllerV3 = d.Bike;
            });
        // The spawner keeps its reference to a bike that is being destroyed. Torque is not
        // compared in this case, only the absence of errors.
        if (spawner == Spawner.WithDestroyedCar) EngineObject.Destroy(d.Root);
        new GameObject("Speed Fix").AddComponent<SpeedFix>();

        // 1.9 s and then 2.2 s in total bracket the two-second delay, so a change that comes too
        // early fails as well as one that never comes.
        d.Seconds(1.9f);
        if (spawner != Spawner.WithDestroyedCar) Assert.Equal(torque, d.Bike.engineTorque);
        d.Seconds(0.3f);
        if (spawner != Spawner.WithDestroyedCar) Assert.Equal(fixes ? SpeedFix.EngineTorque : torque, d.Bike.engineTorque);
        Assert.Empty(log.AtLeast(LogLevel.Error));
    }

    [Theory]
    [InlineData(5)]
    [InlineData(1)]
    public void Pulling_away_from_a_dead_stop_keeps_the_clutch_and_the_engine_finite(int gears)
    {
        using var log = new LogCapture();
        using var d = new BikeRide(c => c.totalGears = gears);
        d.Seconds(2f);
        // Held dead still: the clutch's launch rule would divide by a speed of exactly zero.
        d.Body.Velocity = Vector3.Zero;
        d.Body.AngularVelocity = Vector3.Zero;
        d.Bike.speed = 0f;
        d.Bike.launched = 0f;
        d.Inputs(gas: 1f);
        // Checking after each step catches a NaN or infinity where it first appears, before it
        // spreads through clutch, engine speed, wheel torque and body velocity.
        for (int i = 0; i < 100; i++)
        {
            d.Steps(1);
            var c = d.Bike;
            Assert.True(float.IsFinite(c.clutchInput) && c.clutchInput is >= 0f and <= 1f, $"clutch {c.clutchInput}");
            Assert.True(float.IsFinite(c.engineRPM) && float.IsFinite(c.rawEngineRPM), $"rpm {c.engineRPM}");
            Assert.True(float.IsFinite(c.RearLeftWheelCollider.wheelCollider.MotorTorque));
            Assert.True(float.IsFinite(d.Body.Velocity.Length()));
        }
        Assert.True(d.Bike.speed > 10f, $"pulled away to only {d.Bike.speed:0.0} km/h");
        Assert.Empty(log.AtLeast(LogLevel.Error));
    }
}
