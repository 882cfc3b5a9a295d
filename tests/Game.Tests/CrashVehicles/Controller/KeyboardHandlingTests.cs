using System.Numerics;
using Game.Content.Geometry;
using Game.Content.Map;
using Game.Tests.CrashVehicles.Data;
using Game.Tests.CrashVehicles.Inputs;
using Platform.Core;
using Platform.Input;

namespace Game.Tests.CrashVehicles.Controller;

/// <summary>
/// Catalogue vehicles driven from the keyboard scheme with held keys, as a new player's (no upgrades): how the
/// steering keys ramp, how far a tap turns, and a jump at full gas.
/// </summary>
[Collection("engine")]
public sealed class KeyboardHandlingTests : IDisposable
{
    private const float Dt = VehicleYard.Dt;

    /// <summary>Seconds the steering keys take from straight ahead to full lock.</summary>
    private const float FullLockSeconds = 0.5f;

    private readonly TestDevices _keys = new();
    private readonly VehicleYard _yard;

    public KeyboardHandlingTests()
    {
        _yard = new VehicleYard(new GameDevices(_keys));
        ZVT_Settings.Instance.controllerType = ZVT_Settings.ControllerType.Keyboard;
    }

    public void Dispose() => _yard.Dispose();

    private ZVT_CarControllerV3 Spawn(string carName, float z = -1150f)
    {
        var car = _yard.Spawn(carName, z: z);
        _yard.Seconds(2f); // settled, the engine started
        return car;
    }

    /// <summary>Full gas until <paramref name="kmh"/>, then the gas held on and off to keep it.</summary>
    private void Cruise(ZVT_CarControllerV3 car, float kmh)
    {
        if (car.speed < kmh) _keys.Held.Add(Key.W);
        else _keys.Held.Remove(Key.W);
    }

    private void RunUpTo(ZVT_CarControllerV3 car, float kmh)
    {
        for (int i = 0; i < 30 * 50 && car.speed < kmh; i++)
        {
            Cruise(car, kmh);
            _yard.Seconds(Dt);
        }
        Assert.True(car.speed >= kmh, $"{car.Name} only reached {car.speed:0} km/h");
    }

    private static float Heading(ZVT_CarControllerV3 car) => MathF.Atan2(car.Transform.Forward.X, car.Transform.Forward.Z) * 180f / MathF.PI;

    [Theory]
    [InlineData(0f)]
    [InlineData(60f)]
    public void The_steering_keys_reach_full_lock_in_half_a_second_and_let_go_in_a_quarter_at_rest_and_at_speed(float kmh)
    {
        var car = Spawn("RAPTOR");
        if (kmh > 0f) RunUpTo(car, kmh);
        var wheel = car.FrontLeftWheelCollider.wheelCollider;
        var inputs = new List<float>();
        _keys.Held.Add(Key.D);
        for (int i = 0; i < (int)MathF.Round(FullLockSeconds / Dt) + 5; i++)
        {
            Cruise(car, kmh);
            _yard.Seconds(Dt);
            inputs.Add(car.steerInput);
        }
        float At(float seconds) => inputs[(int)MathF.Round(seconds / Dt) - 1];
        Assert.Equal(0.2f / FullLockSeconds, At(0.2f), 3);
        Assert.True(At(FullLockSeconds - Dt) < 1f);
        Assert.Equal(1f, At(FullLockSeconds), 3);
        // Standing, the wheels are at full lock; under way the lock has eased (and a slide adds its counter-steer).
        if (kmh == 0f) Assert.Equal(car.steerAngle, wheel.SteerAngle, 2);
        else Assert.True(car.steerAngle < car.orgSteerAngle * 0.5f, $"at {kmh} km/h the lock is still {car.steerAngle:0.0} degrees");
        _keys.Held.Remove(Key.D);
        _yard.Seconds(FullLockSeconds / 2f + Dt);
        Assert.Equal(0f, car.steerInput, 3);
    }

    [Theory]
    // vehicle, the least and most a 0.3 s tap turns it at 30 and at 60 km/h (degrees)
    [InlineData("RAPTOR", 6f, 13f)]
    [InlineData("CYBER 2", 3f, 9f)]
    public void A_tap_of_the_steering_key_turns_about_as_far_at_60_kmh_as_at_30(string carName, float least, float most)
    {
        var turns = new List<float>();
        foreach (var kmh in new[] { 30f, 60f })
        {
            var car = Spawn(carName, z: -1150f + 900f * turns.Count);
            RunUpTo(car, kmh);
            float before = Heading(car);
            for (int i = 0; i < 100; i++)
            {
                Cruise(car, kmh);
                if (i * Dt < 0.3f) _keys.Held.Add(Key.D);
                else _keys.Held.Remove(Key.D);
                _yard.Seconds(Dt);
            }
            turns.Add(Heading(car) - before);
            EngineObject.Destroy(car.GameObject);
            _keys.Held.Clear();
        }
        Assert.All(turns, t => Assert.InRange(t, least, most));
        Assert.True(MathF.Abs(turns[0] - turns[1]) < 4f, $"turned {turns[0]:0.0} at 30 km/h and {turns[1]:0.0} at 60");
    }

    [Theory]
    // vehicle, the ramp's height (a 10 m run-up slope, as the career's)
    [InlineData("RAPTOR", 2.5f)]
    [InlineData("RAPTOR", 3f)]
    [InlineData("YFZ 1", 3f)]
    [InlineData("CYBER 2", 3f)]
    [InlineData("CAN-AM 1", 3.5f)]
    public void A_straight_ramp_jump_at_full_gas_lands_upright_on_all_its_wheels(string carName, float height)
    {
        const float rampZ = 45f;
        var ramp = RampKit.Ramp(8f, 10f, height);
        foreach (var set in ramp.GetComponentsInChildren<ColliderSet>(includeInactive: true)) set.CreatePhysicsColliders();
        ramp.Transform.Position = new Vector3(0f, 0f, rampZ);
        var car = Spawn(carName, z: 0f);
        _keys.Held.Add(Key.W);
        bool flew = false;
        float lowestUp = 1f;
        for (int i = 0; i < 12 * 50; i++)
        {
            _yard.Seconds(Dt);
            if (car.airtimeNow && car.Transform.Position.Z > rampZ + 9f) flew = true;
            if (flew) lowestUp = MathF.Min(lowestUp, car.Transform.Up.Y);
        }
        Assert.True(flew, $"{carName} never left the ramp");
        Assert.True(lowestUp > 0.9f, $"{carName} tipped to up.y {lowestUp:0.00} in the jump");
        Assert.All(car.allWheelColliders, w => Assert.True(w.wheelCollider.IsGrounded, $"{carName}: {w.Name} is off the ground"));
        Assert.True(car.Transform.Up.Y > 0.98f && car.speed > 30f, $"{carName} ended at up.y {car.Transform.Up.Y:0.00}, {car.speed:0} km/h");
    }
}
