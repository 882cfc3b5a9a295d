using GameRescources.Features.BikePhysics;

namespace Game.Tests.CrashVehicles.Bike;

/// <summary>The balance rule by itself: where the roll goes on the ground, and how far the bike turns in the air.</summary>
public class TiltRuleTests
{
    private const float Dt = 0.02f;

    /// <summary>The roll after <paramref name="steps"/> steps from <paramref name="start"/> with the same motion throughout.</summary>
    private static float After(int steps, float start, float speed, float forward, float yawRate)
    {
        float roll = start;
        for (int i = 0; i < steps; i++) roll = BikeController.GroundTilt(roll, speed, forward, yawRate, Dt);
        return roll;
    }

    [Theory]
    // slow: onto the side stand whatever the steering or the way it rolls
    [InlineData(4f, 3f, 0f, 0f, 15f)]
    [InlineData(4f, 3f, 1.5f, 0f, 15f)]
    [InlineData(4f, -3f, -1.5f, -30f, 15f)]
    [InlineData(5f, 3f, 1.5f, 40f, 15f)]
    // moving: into the turn, 40 degrees per radian a second, within 50 either way
    [InlineData(6f, 3f, 1.5f, 0f, -50f)]
    [InlineData(6f, 3f, -1.5f, 0f, 50f)]
    [InlineData(30f, 8f, 0.5f, 0f, -20f)]
    [InlineData(30f, 8f, 0f, 15f, 0f)]
    // rolling backwards the lean flips
    [InlineData(6f, -2f, 1.5f, 0f, 50f)]
    [InlineData(8f, -2f, -0.5f, 0f, -20f)]
    public void The_roll_settles_where_the_speed_and_the_yaw_rate_ask(float speed, float forward, float yawRate, float start, float settled)
    {
        Assert.Equal(settled, After(1000, start, speed, forward, yawRate), 2);
    }

    [Theory]
    [InlineData(4f, 3f, 1.5f, 0.9f)]   // toward 15: 6 % of the way a step
    [InlineData(6f, 3f, 1.5f, -3.6f)]  // toward -60, not yet at the limit
    [InlineData(6f, -3f, 1.5f, 3.6f)]
    public void Each_step_covers_three_times_the_step_time_of_the_way(float speed, float forward, float yawRate, float firstStep)
    {
        Assert.Equal(firstStep, BikeController.GroundTilt(0f, speed, forward, yawRate, Dt), 3);
    }

    [Fact]
    public void A_hard_turn_stops_the_lean_at_fifty_degrees_on_its_way_to_sixty()
    {
        float roll = 0f, deepest = 0f;
        for (int i = 0; i < 300; i++)
        {
            roll = BikeController.GroundTilt(roll, 6f, 3f, 1.5f, Dt);
            deepest = MathF.Min(deepest, roll);
        }
        Assert.Equal(-BikeController.MaxTilt, deepest);
        // It reaches the limit after about 29 steps, 10 degrees short of where the turn asks.
        Assert.True(After(25, 0f, 6f, 3f, 1.5f) > -50f);
    }

    [Theory]
    // gas, brake, handbrake, steer -> degrees a second of pitch, yaw, roll
    [InlineData(0.5f, 0f, 0f, 1f, 0f, 50f, -25f)]
    [InlineData(0.5f, 1f, 1f, -1f, 0f, -50f, 25f)]
    [InlineData(0f, 1f, 0f, 0f, -100f, 0f, 0f)]
    [InlineData(0.1f, 0.5f, 0.5f, 0f, -100f, 0f, 0f)]
    [InlineData(0f, 0f, 0.4f, 0.5f, -40f, 25f, -12.5f)]
    [InlineData(0.11f, 1f, 0f, 0f, 0f, 0f, 0f)]
    public void In_the_air_the_inputs_turn_the_bike_at_fixed_rates(float gas, float brake, float handbrake, float steer,
        float pitchRate, float yawRate, float rollRate)
    {
        var turn = BikeController.AirTurn(gas, brake, handbrake, steer, Dt);
        Assert.Equal(pitchRate, turn.X / Dt, 3);
        Assert.Equal(yawRate, turn.Y / Dt, 3);
        Assert.Equal(rollRate, turn.Z / Dt, 3);
    }
}
