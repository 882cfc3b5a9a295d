/*
 * Checks the nitro reserve, its push, and how the player turns the vehicle in the air. Each test
 * writes inputs to a quad on the lane or high in the sky, steps the physics and reads the car's
 * own state or the body's motion. Ground and air are told apart by airtimeNow, which the car
 * updates as it is stepped. The underscored inputs are the values the car works with, and they can
 * differ from what the test wrote.
 */
using System.Numerics;
using Platform.Core;

namespace Game.Tests.CrashVehicles.Controller;

[Collection("engine")]
public class NitroAndAirTests
{
    [Theory]
    [InlineData(25f)]
    [InlineData(40f)]
    public void Nitro_burns_at_its_rate_to_the_reserve_and_refills_at_two_thirds_of_it_three_seconds_after_the_last_burn(float consumption)
    {
        using var d = new ControllerDrive(c => c.NoSConsumption = consumption);
        var c = d.Car;
        // The share burned in one step. It serves as the tolerance, since burning may begin or end
        // a step off.
        float perStep = consumption * ControllerDrive.Dt;

        d.Inputs(boost: 2.5f);
        d.Seconds(1f);
        Assert.True(c.NOS_NOW);
        // One second at 25 a second leaves 75 of 100, give or take a step.
        Assert.InRange(c.NoS, 100f - consumption - perStep, 100f - consumption + perStep);

        // From 100 down to the reserve of 5 there are 95 units to burn, at most 3.8 s at a rate of
        // 25. One second of that is already gone.
        Assert.True(d.Until(() => !c.NOS_NOW, 95f / consumption + 0.1f), "stops at the reserve");
        // The last burning step may carry the level below 5, but by no more than one step's share.
        Assert.InRange(c.NoS, 5f - perStep, 5f);
        float empty = c.NoS;

        d.Inputs();
        d.Seconds(2.9f);
        // Exactly equal: not even one step of refilling may happen within the first 2.9 s.
        Assert.Equal(empty, c.NoS);
        float refill = consumption / 1.5f;
        // This makes 4 s since the burn, of which 3 are the wait, so one second of refilling is
        // left: 16.7 units at a rate of 25.
        d.Seconds(1.1f);
        Assert.InRange(c.NoS - empty, refill * 1f - 2 * refill * ControllerDrive.Dt, refill * 1f + 2 * refill * ControllerDrive.Dt);

        Assert.True(d.Until(() => c.NoS >= c.NoSFull, 95f / refill + 0.2f), "fills up");
        d.Seconds(1f);
        // The step that fills it may overshoot by its own share; after that the level must stay
        // put.
        Assert.InRange(c.NoS, c.NoSFull, c.NoSFull + refill * ControllerDrive.Dt);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2.5f)]
    public void Full_gas_keeps_the_heading_with_or_without_nitro(float boost)
    {
        // Spinning rear wheels under nitro once turned the quad some 10 degrees left: the springs were
        // measured one after the other on a body the wheels before had already pushed, so the loads came out uneven.
        using var d = new ControllerDrive(start: ControllerDrive.Lane);
        d.Inputs(gas: 1f, boost: boost);
        d.Seconds(6f);
        var f = d.Car.Transform.Forward;
        // Measured from +z, the way the lane runs, and positive toward +x.
        float yaw = MathF.Atan2(f.X, f.Z) * 180f / MathF.PI;
        Assert.InRange(yaw, -1f, 1f);
        Assert.InRange(d.Position.X - ControllerDrive.Lane.X, -0.5f, 0.5f);
    }

    [Fact]
    public void Below_the_reserve_the_nitro_neither_burns_nor_multiplies_the_torque()
    {
        // Starts exactly on the reserve, so the limit itself must already count as empty.
        using var d = new ControllerDrive(c => c.NoS = 5f, start: ControllerDrive.Lane);
        d.Inputs(gas: 1f, boost: 2.5f);
        d.Steps(5);
        Assert.False(d.Car.NOS_NOW);
        Assert.Equal(1f, d.Car._boostInput);
    }

    [Theory]
    [InlineData(true, 2.5f, 15.6f)]
    [InlineData(true, 1f, 0f)]
    [InlineData(false, 2.5f, 0f)]
    public void Nitro_pushes_forward_only_in_the_air(bool airborne, float boost, float expectedGain)
    {
        using var d = new ControllerDrive(start: airborne ? ControllerDrive.Sky : ControllerDrive.Lane);
        d.Inputs(boost: boost);
        d.Steps(2);
        float before = d.ForwardSpeed;
        d.Seconds(0.5f);
        // 10 kN on 320 kg for half a second: 15.6 m/s.
        Assert.InRange(d.ForwardSpeed - before, expectedGain - 0.8f, expectedGain + 0.8f);
        Assert.Equal(airborne, d.Car.airtimeNow);
    }

    /// <summary>
    /// The degrees are 100 a second times the input times 0.5 s: full steering gives 50, and half
    /// brake plus full handbrake (1.5) gives 75. The steering cases hold the gas.
    /// </summary>
    public static TheoryData<string, float, float, float, float, Vector3, float> AirControlCases => new()
    {
        // name, gas, brake, handbrake, steer, axis the body turns about (its own frame), degrees after 0.5 s
        { "steering right rolls it to the right", 1f, 0f, 0f, 1f, -Vector3.UnitZ, 50f },
        { "steering left rolls it to the left", 1f, 0f, 0f, -1f, Vector3.UnitZ, 50f },
        { "half steering rolls at half the rate", 1f, 0f, 0f, 0.5f, -Vector3.UnitZ, 25f },
        { "brake off the gas lifts the nose", 0f, 1f, 0f, 0f, -Vector3.UnitX, 50f },
        { "the handbrake lifts it the same", 0f, 0f, 1f, 0f, -Vector3.UnitX, 50f },
        { "brake and handbrake add up", 0f, 0.5f, 1f, 0f, -Vector3.UnitX, 75f },
        { "with the gas down the brake does nothing", 1f, 1f, 0f, 0f, Vector3.UnitX, 0f },
    };

    [Theory]
    [MemberData(nameof(AirControlCases))]
    public void In_the_air_the_player_turns_the_body_at_100_degrees_a_second_per_unit_of_input(
        string name, float gas, float brake, float handbrake, float steer, Vector3 axis, float degrees)
    {
        using var d = new ControllerDrive(start: ControllerDrive.Sky);
        // A step without input lets the car notice that it is airborne before the starting
        // rotation is taken.
        d.Steps(1);
        Assert.True(d.Car.airtimeNow, name);
        var start = d.Body.Rotation;
        d.Inputs(gas: gas, brake: brake, handbrake: handbrake, steer: steer);
        d.Seconds(0.5f);
        // With the inverse of the start on the left, the turn is expressed in the body's own
        // frame, the one the table's axes use.
        var turn = Quaternion.Normalize(Quaternion.Inverse(start) * d.Body.Rotation);
        float angle = Rotation3.Angle(Quaternion.Identity, turn);
        Assert.InRange(angle, degrees - 0.5f, degrees + 0.5f);
        // Without a turn the vector part is close to zero and has no direction to compare.
        if (degrees > 0f)
        {
            var turnedAbout = Vector3.Normalize(new Vector3(turn.X, turn.Y, turn.Z));
            Assert.True(Vector3.Dot(turnedAbout, axis) > 0.999f, $"{name}: turned about {turnedAbout}");
        }
    }

    [Fact]
    public void A_vehicle_driven_by_a_bot_or_the_network_is_not_turned_in_the_air()
    {
        using var d = new ControllerDrive(c => c.externalController = true, start: ControllerDrive.Sky);
        var start = d.Body.Rotation;
        d.Inputs(steer: 1f, brake: 1f);
        d.Seconds(0.5f);
        // The same steering on a player's quad would turn it by 50 degrees in this time.
        Assert.True(Rotation3.Angle(start, d.Body.Rotation) < 0.5f);
    }

    [Fact]
    public void In_the_air_the_gas_reaches_no_wheel()
    {
        using var d = new ControllerDrive(start: ControllerDrive.Sky);
        d.Inputs(gas: 1f);
        d.Seconds(0.5f);
        Assert.Equal(0f, d.Car._gasInput);
        Assert.All(d.Car.allWheelColliders, w => Assert.Equal(0f, w.wheelCollider.MotorTorque));
    }
}
