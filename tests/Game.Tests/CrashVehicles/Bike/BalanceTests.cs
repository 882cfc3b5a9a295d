using System.Numerics;
using Game.Tests.Core;
using GameRescources.Features.BikePhysics;
using GameRescources.Features.BikePhysics.AI;
using Platform.Diagnostics;
using Platform.Physics;

namespace Game.Tests.CrashVehicles.Bike;

/// <summary>The kit's dirt bike on the test map: standing, riding, pushed, turning and flying.</summary>
[Collection("engine")]
public class BalanceTests
{
    private static bool Upright(BikeRide d) => Vector3.Dot(d.T.Up, Vector3.UnitY) > MathF.Cos(55f * MathF.PI / 180f);

    [Fact]
    public void At_rest_it_leans_onto_its_side_stand_and_stays_where_it_was_put()
    {
        using var log = new LogCapture();
        using var d = new BikeRide();
        var start = d.T.Position;
        d.Seconds(3f);
        Assert.InRange(d.Roll, BikeController.StandTilt - 0.5f, BikeController.StandTilt + 0.5f);
        Assert.InRange(d.Pitch, -2f, 2f);
        d.Seconds(5f);
        Assert.InRange(d.Roll, BikeController.StandTilt - 0.5f, BikeController.StandTilt + 0.5f);
        Assert.True(Vector3.Distance(start with { Y = 0f }, d.T.Position with { Y = 0f }) < 0.5f, $"crept from {start} to {d.T.Position}");
        Assert.True(d.Bike.speed < 1f, $"still rolling at {d.Bike.speed:0.0} km/h");
        Assert.Empty(log.AtLeast(LogLevel.Error));
    }

    [Theory]
    [InlineData(0f, 0.6f)]   // riding straight at about 35 km/h
    [InlineData(0f, -0.6f)]
    [InlineData(-1f, 0.6f)]  // standing: it goes back onto its stand
    public void A_shove_at_the_saddle_does_not_put_it_down_and_it_finds_its_lean_again(float rideSpeed, float side)
    {
        bool riding = rideSpeed == 0f;
        using var d = new BikeRide();
        if (riding)
        {
            d.Inputs(gas: 1f);
            Assert.True(d.Until(() => d.Bike.speed > 35f, 8f), "gets up to speed");
            d.Inputs(gas: 0.3f);
        }
        else d.Seconds(3f);
        float settled = riding ? 0f : BikeController.StandTilt;

        // 300 kg given 2 m/s sideways at the height of the rider's hips.
        var at = d.T.TransformPoint(new Vector3(0f, 1f, 0f));
        d.Body.AddForceAtPosition(d.T.Right * (side * 1000f), at, ForceMode.Impulse);
        d.Seconds(0.5f);
        Assert.True(Upright(d), $"down after the shove: roll {d.Roll:0.0}");
        d.Seconds(2.5f);
        Assert.True(Upright(d), $"down later: roll {d.Roll:0.0}");
        Assert.InRange(d.Roll, settled - 4f, settled + 4f);
        if (riding) Assert.True(d.Bike.speed > 15f, $"stopped: {d.Bike.speed:0.0} km/h");
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    [InlineData(0.4f)]
    public void Steering_at_speed_leans_it_into_the_turn(float steer)
    {
        using var d = new BikeRide();
        d.Inputs(gas: 1f);
        Assert.True(d.Until(() => d.Bike.speed > 40f, 8f), "gets up to speed");
        float yaw0 = d.Yaw;
        d.Inputs(gas: 0.5f, steer: steer);
        d.Seconds(1.5f);
        // A right turn (yaw growing) leans right, which is a negative roll.
        float turned = BikeTestMapSigned(d.Yaw - yaw0);
        Assert.True(MathF.Sign(turned) == MathF.Sign(steer) && MathF.Abs(turned) > 15f, $"turned {turned:0.0} degrees");
        Assert.True(-MathF.Sign(steer) * d.Roll > 8f, $"roll {d.Roll:0.0} for steering {steer}");
        Assert.InRange(d.Roll, -BikeController.MaxTilt, BikeController.MaxTilt);
        Assert.True(Upright(d));
    }

    private static float BikeTestMapSigned(float degrees) => Game.Sandbox.BikeTestMap.Signed(Platform.Core.Rotation3.Wrap(degrees));

    [Theory]
    // gas, brake, steer -> expected degrees over half a second of pitch, yaw, roll (bike frame)
    [InlineData(0.5f, 0f, 1f, 0f, 25f, -12.5f)]
    [InlineData(0.5f, 0f, -1f, 0f, -25f, 12.5f)]
    [InlineData(0f, 1f, 0f, -50f, 0f, 0f)]
    public void In_the_air_the_player_pitches_yaws_and_rolls_it_by_hand(float gas, float brake, float steer, float pitch, float yaw, float roll)
    {
        using var d = new BikeRide(start: BikeRide.Sky);
        d.Steps(2);
        Assert.True(d.Bike.airtimeNow);
        var before = d.T.Rotation;
        d.Inputs(gas: gas, brake: brake, steer: steer);
        d.Seconds(0.5f);
        Assert.True(d.Bike.airtimeNow);
        // The turn in the bike's own frame, read back as Euler angles.
        var turn = Platform.Core.Rotation3.ToEuler(Quaternion.Inverse(before) * d.T.Rotation);
        Assert.InRange(BikeTestMapSigned(turn.X), pitch - 3f, pitch + 3f);
        Assert.InRange(BikeTestMapSigned(turn.Y), yaw - 3f, yaw + 3f);
        Assert.InRange(BikeTestMapSigned(turn.Z), roll - 3f, roll + 3f);
    }

    [Fact]
    public void A_bot_s_bike_in_the_air_keeps_to_the_ground_rule_and_does_not_turn_by_its_inputs()
    {
        using var d = new BikeRide(start: BikeRide.Sky, add: root => root.AddComponent<AIBikeController>());
        d.Steps(2);
        Assert.True(d.Bike._isAI);
        // The bot without a route holds the brake, which on a player's bike would lift the nose at 100 degrees a second.
        float pitch = d.Pitch;
        d.Seconds(0.5f);
        Assert.True(d.Bike.airtimeNow);
        Assert.Equal(1f, d.Bike.brakeInput);
        Assert.InRange(d.Pitch, pitch - 2f, pitch + 2f);
        Assert.InRange(d.Roll, -1f, BikeController.StandTilt);
    }
}
