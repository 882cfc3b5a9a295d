using System.Numerics;
using GameRescources.Features.BikePhysics.AI;
using Platform.Core;
using Platform.Physics;

namespace Game.Tests.CrashVehicles.Bike;

/// <summary>The bot rider's six rays, with a crate put where one ray meets it.</summary>
[Collection("engine")]
public class BotRayTests
{
    [Theory]
    // which ray's line the crate stands on (degrees about the bike's up, 0 for none), how far along it -> ray steering
    [InlineData(0f, 0f, 0f)]
    [InlineData(7f, 0.5f, -0.5f)]
    [InlineData(-7f, 0.5f, 0.5f)]
    [InlineData(7f, 0.25f, -0.75f)]
    [InlineData(-7f, 0.9f, 0.1f)]
    public void A_tight_ray_hit_steers_away_by_how_near_it_is_and_only_past_one_half_overrides_the_route(float rayAngle, float along, float expected)
    {
        AIBikeController? bot = null;
        using var d = new BikeRide(add: root => bot = root.AddComponent<AIBikeController>(a =>
        {
            a.tightRayLength = 20f;
            a.wideRayLength = 20f;
            a.sideRayLength = 3f;
        }));
        d.Steps(2);
        if (rayAngle != 0f)
        {
            var origin = bot!.RayOrigin;
            var direction = Vector3.Transform(d.T.Forward, Rotation3.AngleAxis(rayAngle, d.T.Up));
            // A post whose near face stands square to the ray just past the distance asked; 1 m wide, so the other rays pass it.
            float distance = along * bot.tightRayLength + 0.005f;
            var post = new GameObject("Post");
            post.Transform.SetPositionAndRotation(origin + direction * (distance + 0.5f), Rotation3.LookRotation(direction, Vector3.UnitY));
            post.AddComponent<BoxCollider>(c => c.Size = new Vector3(1f, 3f, 1f));
        }
        d.Steps(2);
        Assert.Equal(expected, bot!.rayInput, 2);
        Assert.Equal(rayAngle != 0f, bot.raycasting);
        Assert.Equal(MathF.Abs(expected) > 0.5f, bot.ignoreWaypointNow);
    }

    [Fact]
    public void The_ground_under_a_leaning_bike_is_no_obstacle()
    {
        AIBikeController? bot = null;
        using var d = new BikeRide(add: root => bot = root.AddComponent<AIBikeController>());
        d.Steps(2);
        // Leaning 40 degrees left, the tight and side rays that turn about its up point down onto the ground.
        d.T.EulerAngles = d.T.EulerAngles with { Z = 40f };
        d.Bike.horizontalTilt = 40f;
        Physics.SyncTransforms();
        d.Steps(1);
        Assert.False(bot!.raycasting);
        Assert.Equal(0f, bot.rayInput);
    }
}
