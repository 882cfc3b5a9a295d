using System.Numerics;
using Game.Tests.CrashVehicles.Data;
using Platform.Core;
using Platform.Physics;

namespace Game.Tests.CrashVehicles.Damage;

/// <summary>Catalogue vehicles driven straight into a wall: what the hit costs, shakes, scores and throws.</summary>
[Collection("engine")]
public sealed class WallHitTests : IDisposable
{
    private const float WallZ = 30f;
    private readonly VehicleYard _yard = new();

    public void Dispose() => _yard.Dispose();

    [Theory]
    // vehicle, km/h at the wall, least and most hit points the hit costs (a hit costs 1 at most)
    [InlineData("RAPTOR", 30f, 0.2f, 0.6f)]
    [InlineData("RAPTOR", 60f, 1f, 1f)]
    [InlineData("RAPTOR", 100f, 1f, 1f)]
    [InlineData("CYBER 2", 30f, 0.15f, 0.6f)]
    [InlineData("CYBER 2", 60f, 1f, 1f)]
    [InlineData("CYBER 2", 100f, 1f, 1f)]
    public void A_straight_wall_hit_costs_its_share_of_health_shakes_the_camera_scores_by_its_speed_and_throws_sparks(
        string carName, float kmh, float leastLoss, float mostLoss)
    {
        var wall = new GameObject("Wall");
        wall.Transform.Position = new Vector3(0f, 1.5f, WallZ);
        wall.AddComponent<BoxCollider>(c => c.Size = new Vector3(20f, 3f, 1f));
        var shake = new GameObject("Lens").AddComponent<CameraShake>();
        ZVT_Settings.Instance.controllerType = ZVT_Settings.ControllerType.Custom;
        var car = _yard.Spawn(carName, z: WallZ - 12f);
        car.Tag = ZVT_CarControllerV3.PlayerTag;
        var score = car.GameObject.AddComponent<ScoreCounter>();
        var health = car.GetComponent<CarHealth>()!;
        _yard.Seconds(1f);
        float before = health.CarHp;
        var burst = car.GetComponent<ImpactBurst>()!;
        int sparks = 0, debris = 0;
        car.onImpact += () => (sparks, debris) = (Math.Max(sparks, burst.Sparks!.ParticleCount), Math.Max(debris, burst.Debris!.ParticleCount));

        // A run-up at the speed, then full gas into the wall.
        car.rigid.Position = new Vector3(0f, 0.05f, WallZ - 3f);
        car.rigid.Velocity = new Vector3(0f, 0f, kmh / 3.6f);
        car.gasInput = 1f;
        _yard.Seconds(0.6f);

        Assert.InRange(before - health.CarHp, leastLoss, mostLoss);
        // Shaken and scored by the speed of the hit, not by what is left of the car's speed after it.
        Assert.True(shake.shakeDuration > 0f, "the camera does not shake");
        Assert.InRange(shake.shakeAmount, kmh * 0.001f * 0.85f, kmh * 0.001f * 1.02f);
        Assert.InRange(score.Score, kmh * 0.5f * 0.85f, kmh * 0.5f * 1.02f);
        Assert.True(car.speed < kmh * 0.5f, $"still at {car.speed:0} km/h: the wall was not hit head-on");
        // The hit threw its sparks and debris, the more the harder.
        var (leastSparks, leastDebris) = ImpactBurst.CountsFor(0f);
        Assert.True(sparks >= leastSparks && debris >= leastDebris, $"{sparks} sparks and {debris} chips");
        if (kmh >= 60f) Assert.True(sparks > leastSparks + ImpactBurst.SparksPerStrength / 2, $"only {sparks} sparks at {kmh} km/h");
    }
}
