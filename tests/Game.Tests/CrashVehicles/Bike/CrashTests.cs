using System.Numerics;
using Game.Sandbox;
using GameRescources.Features.BikePhysics;
using Platform.Core;
using Ruvo.Feature.Ragdoll;

namespace Game.Tests.CrashVehicles.Bike;

/// <summary>The bike in a crash: its rider thrown off by a hard hit, and the bike falling once wrecked.</summary>
[Collection("engine")]
public class CrashTests
{
    private static float UpY(BikeRide d) => Vector3.Dot(d.T.Up, Vector3.UnitY);

    [Fact]
    public void A_hard_hit_on_the_wall_throws_the_rider_off_and_the_bike_takes_no_more_input()
    {
        // Straight at the test map's wall, past the ramp's side.
        using var d = new BikeRide(start: BikeTestMap.WallAt + new Vector3(60f, 0.05f, 8f), rotation: Rotation3.Euler(0f, BikeTestMap.PlayerYaw, 0f));
        var dummy = d.Root.GetComponent<EjectableManeken>()!;
        d.Inputs(gas: 1f);
        Assert.True(d.Until(() => dummy.IsEjected, 12f), $"still seated at {d.Bike.speed:0} km/h, {d.T.Position}");
        Assert.False(d.Bike.canControl);
        d.Seconds(4f);
        Assert.True(d.Bike.IsAlive());
        Assert.Equal(0f, d.Bike.gasInput);
    }

    [Fact]
    public void Once_wrecked_the_bike_no_longer_balances_and_falls_over()
    {
        using var d = new BikeRide();
        d.Seconds(2f);
        Assert.True(UpY(d) > 0.9f);
        d.Root.GetComponent<CarHealth>()!.KillCar(false);
        d.Seconds(0.1f);
        Assert.False(d.Bike.IsAlive());
        Assert.True(d.Until(() => UpY(d) < 0.5f, 6f), $"still up: {UpY(d):0.00}");
    }

    [Theory]
    // wheel position on its suspension, where it was at creation -> z scale of the spring
    [InlineData(-0.2f, -0.2f, 1f)]
    [InlineData(-0.1f, -0.2f, 0.7f)]
    [InlineData(0f, -0.3f, 0.5f)]      // squeezed to the limit
    [InlineData(-0.5f, -0.3f, 1.5f)]   // stretched to the limit
    [InlineData(-0.25f, -0.2f, 1.15f)]
    public void The_spring_model_squeezes_three_times_its_travel_within_a_half_and_one_and_a_half(float position, float rest, float scale)
    {
        Assert.Equal(scale, SpringSuspension.Stretch(position, rest), 3);
    }
}
