/*
 * Checks that the real vehicle templates in the default catalogue behave once spawned: standing,
 * driving, upgrades, health, plate numbers, scratches and wheel layout. Each test spawns through
 * the yard's provider, lets the physics run for a set time, and then reads the controller and its
 * sibling components. Stored preferences and the controller type are set before the spawn or the
 * drive that depends on them. Time moves on only when a test calls Seconds on the yard, so values
 * are read after enough frames for the vehicle to set itself up or settle.
 */
using System.Numerics;
using Game.Tests.Core;
using GameRescources.Features.BikePhysics;
using Platform.Core;
using Platform.Diagnostics;
using Platform.Physics;
using Platform.Rendering;
using Platform.Storage;

namespace Game.Tests.CrashVehicles.Data;

/// <summary>
/// The tests share static state, such as the preferences and the settings instance, so the
/// collection keeps them from running in parallel with other engine tests.
/// </summary>
[Collection("engine")]
public sealed class VehicleTemplateTests : IDisposable
{
    private const float Dt = VehicleYard.Dt;

    /// <summary>
    /// xUnit builds a new instance of this class for each test case, so each row gets its own game,
    /// ground and preferences, and Dispose tears them down afterwards.
    /// </summary>
    private readonly VehicleYard _yard = new();

    public void Dispose() => _yard.Dispose();

    /// <summary>
    /// The rows come from the catalogue itself, so a vehicle added there is tested without a change
    /// here.
    /// </summary>
    public static TheoryData<string> CatalogueVehicles() => new(DefaultCarCatalogue.Create().CarsData.Select(c => c.CarName));

    [Theory]
    [MemberData(nameof(CatalogueVehicles))]
    public void A_catalogue_vehicle_spawned_by_name_stands_on_its_wheels_after_one_second(string carName)
    {
        var car = _yard.Spawn(carName);
        // Spawn leaves the vehicle 0.2 m above the ground; one second is 50 frames in which it
        // drops and comes to rest on its springs.
        _yard.Seconds(1f);
        Assert.Equal("CAR_" + carName, car.Name);
        Assert.Null(car.GetComponent<ZVT_QuillonNetwork>());
        AssertStandsStill(car);
    }

    [Fact]
    public void Every_catalogue_vehicle_stands_beside_the_others_at_once()
    {
        // The vehicles stand 24 m apart from x = -200. The ground ends at x = 300, so index 20 (x
        // = 280) is the last that still has ground under it; a longer catalogue needs closer
        // spacing.
        var cars = DefaultCarCatalogue.Create().CarsData.Select((c, i) => _yard.Spawn(c.CarName, x: -200f + 24f * i)).ToList();
        _yard.Seconds(1f);
        Assert.All(cars, AssertStandsStill);
    }

    public static TheoryData<string, int> CatalogueVehiclesNewAndUpgraded()
    {
        // Each vehicle gets two rows, one at level 0 and one with all upgrade steps installed, so
        // both ends of the upgrade range are driven.
        var rows = new TheoryData<string, int>();
        foreach (var name in DefaultCarCatalogue.Create().CarsData.Select(c => c.CarName))
        {
            rows.Add(name, 0);
            rows.Add(name, GameConstants.UpgradeTotalSteps);
        }
        return rows;
    }

    [Theory]
    [MemberData(nameof(CatalogueVehiclesNewAndUpgraded))]
    public void At_full_gas_a_catalogue_vehicle_runs_straight_and_upright_to_the_top_speed_its_stats_give(string carName, int level)
    {
        // The levels are stored under keys made from the vehicle's name and the upgrade's name,
        // and before the spawn, because the vehicle's stats are worked out from them.
        foreach (var upgrade in new[] { GameConstants.EngineUpgradeName, GameConstants.SteeringUpgradeName })
            Preferences.SetInt(string.Format(GameConstants.UpgradeInstalled, carName, upgrade), level);
        ZVT_Settings.Instance.controllerType = ZVT_Settings.ControllerType.Custom; // the test holds the pedals
        // The ground runs from z = -1200 to 1200, so this start leaves 2350 m ahead. At 220 km/h
        // (about 61 m/s) the 25 s run below covers at most some 1530 m.
        var car = _yard.Spawn(carName, z: -1150f);
        _yard.Seconds(1f);
        car.gasInput = 1f;
        // lowestUp stays at 1 if the vehicle never passes 20 km/h; the check on the top speed at
        // the end catches that case.
        float lowestUp = 1f, top = 0f;
        for (int step = 0; step < 25 * 50; step++)
        {
            _yard.Seconds(Dt);
            // From a roll onward: a parked two-wheeler leans on its side stand.
            if (car.speed > 20f) lowestUp = MathF.Min(lowestUp, car.Transform.Up.Y);
            top = MathF.Max(top, car.speed);
        }
        // An up.y of 0.98 is a lean of about 11 degrees, and the 0.99 for the heading below is a
        // turn of about 8 degrees away from +z.
        Assert.True(lowestUp > 0.98f, $"{carName} tipped: up.y fell to {lowestUp:0.000}");
        Assert.True(Vector3.Dot(car.Transform.Forward, Vector3.UnitZ) > 0.99f, $"{carName} turned to {car.Transform.Forward}");
        // The stats' engine value is the top speed, and the engine pulls by it times the engine factor.
        var stats = car.GetComponent<CarStats>()!;
        Assert.Equal(stats.EngineValue, car.maxspeed, 3);
        Assert.Equal(stats.EngineValue * stats._engineFactor, car.engineTorque, 2);
        // The speed actually reached may differ by 5 % from the controller's limit: for a limit of
        // 220 km/h, 209 to 231 pass.
        Assert.InRange(top, car.maxspeed * 0.95f, car.maxspeed * 1.05f);
    }

    [Theory]
    [InlineData("A VEHICLE THAT WAS REMOVED")]
    [InlineData("../CAR_RAPTOR")]
    [InlineData("")]
    public void An_unknown_name_in_the_stored_preference_spawns_the_default_vehicle(string stored)
    {
        // The name is stored directly, and reading GameData.PlayerCar below is what replaces it by
        // the default. The log capture has to be open before that read, or the warning would be
        // missed.
        Preferences.SetString(GameConstants.PlayerCarKey, stored);
        using var log = new LogCapture();
        var car = _yard.Spawn(GameData.PlayerCar);
        _yard.Seconds(1f);
        Assert.Equal("CAR_" + GameConstants.DefaultCars[0], car.Name);
        // Exactly one warning may appear, over the read, the spawn and the second of frames
        // together.
        Assert.Single(log.Matching(LogLevel.Warning, $"is not in the catalogue; using '{GameConstants.DefaultCars[0]}'"));
        AssertStandsStill(car);
    }

    /// <summary>
    /// The share rises evenly with the level, by 0.04 a step from 0.6: an original value of 200
    /// gives 120 at level 0, 160 at level 5 and 200 at level 10.
    /// </summary>
    [Theory]
    [InlineData(0, 0.6f)]
    [InlineData(5, 0.8f)]
    [InlineData(10, 1f)]
    public void The_stored_upgrades_reach_the_spawned_vehicles_top_speed_torque_and_steering(int level, float share)
    {
        foreach (var upgrade in new[] { GameConstants.EngineUpgradeName, GameConstants.SteeringUpgradeName })
            Preferences.SetInt(string.Format(GameConstants.UpgradeInstalled, "CYBER 1", upgrade), level);
        var car = _yard.Spawn("CYBER 1");
        _yard.Seconds(0.5f);
        var stats = car.GetComponent<CarStats>()!;
        Assert.Equal(stats.OriginalEngineValue * share, car.maxspeed, 3);
        Assert.Equal(stats.OriginalEngineValue * share * stats._engineFactor, car.engineTorque, 2);
        // The controller's steering limit at standstill, which it takes at its creation.
        Assert.Equal(stats.OriginalControlValue * share, car.orgSteerAngle, 3);
    }

    [Fact]
    public void Every_catalogue_vehicle_starts_with_the_health_its_durability_gives_and_its_parts_detachable()
    {
        foreach (var data in DefaultCarCatalogue.Create().CarsData)
        {
            var car = _yard.Spawn(data.CarName, x: 30f);
            _yard.Seconds(Dt);
            var health = car.GetComponent<CarHealth>()!;
            // The expected hit points are worked out from the vehicle's own durability, so a
            // change to the catalogue's stats needs no new numbers here.
            float expected = car.GetComponent<CarStats>()!.DurabilityValue * CarStats.PlayerHpPerDurability;
            Assert.True(expected >= CarHealth.MinimumHp, $"{data.CarName}: {expected} hit points");
            Assert.Equal((expected, expected), (health.OriginalCarHp, health.CarHp));
            var model = car.GetComponent<Game.Content.Models.VehicleModel>()!;
            // One detachable part is expected for each model part that has a slot and one for each
            // wheel; parts without a slot are left out. Five slotted parts and four wheels would
            // make nine.
            Assert.Equal(model.Parts.Count(p => p.Slot != null) + model.Wheels.Count, car.GetComponentsInChildren<DisassemblePart>().Count);
            // The next vehicle is spawned at the same spot, so this one must go first or the two
            // would overlap.
            EngineObject.Destroy(car.GameObject);
        }
    }

    [Fact]
    public void Every_catalogue_vehicle_carries_its_own_number_on_its_plate_reading_from_behind_the_plate()
    {
        // HashSet.Add returns false for a number already in the set, which is how two vehicles
        // with the same plate are found.
        var numbers = new HashSet<string>();
        foreach (var data in DefaultCarCatalogue.Create().CarsData)
        {
            var car = _yard.Spawn(data.CarName, x: 30f);
            _yard.Seconds(Dt);
            Assert.Equal(Game.Content.Models.PlateLettering.Characters, car.numbersText.Count);
            // Joining the characters in list order must give the number, so the first and last
            // entries used below are also the first and last to be read.
            Assert.Equal(car.numberText, string.Concat(car.numbersText.Select(c => c.Text)));
            Assert.True(numbers.Add(car.numberText), $"{data.CarName} shares the number {car.numberText}");
            var spot = car.numberplate!;
            // The ink faces out of the vehicle, and the characters run to the reader's right (the spot's -x).
            Assert.True(Vector3.Dot(spot.Forward, spot.Position - car.rigid.WorldCenterOfMass) > 0f, $"{data.CarName}'s plate faces in");
            var first = car.numbersText[0].Transform.Position;
            var last = car.numbersText[^1].Transform.Position;
            // For a plate turned to face -z, Right is -x, so the characters must run towards +x,
            // which is to the right for someone behind the vehicle looking along +z.
            Assert.True(Vector3.Dot(last - first, -spot.Right) > 0f, $"{data.CarName}'s number reads backwards");
            // Every character inked, all of them in the one mesh the plate draws.
            Assert.All(car.numbersText, c => Assert.True(Game.Content.Models.PlateCharacter.Glyph(c.Text[0], c.Size).TriangleCount > 0));
            // Equal triangle counts mean that no character is left out of the combined mesh and
            // that nothing else is added to it.
            Assert.Equal(car.numbersText.Sum(c => Game.Content.Models.PlateCharacter.Glyph(c.Text[0], c.Size).TriangleCount),
                spot.GetComponent<MeshFilter>()!.SharedMesh!.TriangleCount);
            EngineObject.Destroy(car.GameObject);
        }
    }

    [Theory]
    [InlineData("RAPTOR")]
    [InlineData("CYBER 2")]
    [InlineData("BANSHEE 1")]
    public void A_catalogue_vehicle_s_paint_scratches_in_three_steps_as_its_health_falls_and_no_other_vehicle_s_does(string carName)
    {
        var car = _yard.Spawn(carName);
        // The second vehicle comes from the same template, so a paint material shared between the
        // two would show up as scratches on both.
        var other = _yard.Spawn(carName, x: 30f);
        _yard.Seconds(0.5f);
        var health = car.GetComponent<CarHealth>()!;
        var model = car.GetComponent<Game.Content.Models.VehicleModel>()!;
        // The material is looked up anew at each call, so the checks see whatever the vehicle
        // holds at that moment.
        Material Paint(ZVT_CarControllerV3 c) => c.GetComponent<DisassembleManager>()!.BodyProgDamageMaterial!;
        Texture2D? Shown(ZVT_CarControllerV3 c) => Paint(c).DrawnTexture;
        // The body draws the vehicle's own copy of the paint.
        Assert.Contains(Paint(car), model.Body.GetComponent<MeshRenderer>()!.SharedMaterials);
        Assert.NotSame(Paint(car), Paint(other));

        // The body is mapped over its whole box: its texture coordinates spread over the mask.
        var uv = model.Body.GetComponent<MeshFilter>()!.SharedMesh!.Uv;
        Assert.True(uv.Min(u => u.X) < 0.2f && uv.Max(u => u.X) > 0.8f && uv.Max(u => u.Y) > 0.8f, "the body's mask does not cover it");

        var masks = Game.Content.Models.ScratchMasks.All;
        Assert.Same(masks[0], Shown(car));
        // The shares fall from row to row, as damage would make them, and each one selects a mask
        // by its index: 75 % of full health shows mask 3, 55 % mask 6 and 35 % mask 9.
        foreach (var (share, step) in new[] { (0.75f, 3), (0.55f, 6), (0.35f, 9) })
        {
            // Health is written directly, without an impact, and SetScratches then picks the mask
            // for it.
            health.CarHp = health.OriginalCarHp * share;
            health.SetScratches();
            Assert.Same(masks[step], Shown(car));
        }
        Assert.Same(masks[0], Shown(other));
        // SetScratches is not called after this, so RepairCar must bring back the unscratched mask
        // itself.
        health.RepairCar();
        Assert.Same(masks[0], Shown(car));
    }

    [Fact]
    public void A_catalogue_car_driven_into_a_wall_loses_hit_points()
    {
        var wall = new GameObject("Wall");
        // The wall reaches from the ground to 3 m, and its near face is at z = 119.5, straight
        // ahead of a car spawned at the origin facing +z.
        wall.Transform.Position = new Vector3(0f, 1.5f, 120f);
        wall.AddComponent<BoxCollider>(c => c.Size = new Vector3(20f, 3f, 1f));
        ZVT_Settings.Instance.controllerType = ZVT_Settings.ControllerType.Custom;
        var car = _yard.Spawn("CYBER 2");
        var health = car.GetComponent<CarHealth>()!;
        _yard.Seconds(1f);
        car.gasInput = 1f;
        _yard.Seconds(10f); // about 85 km/h at the wall
        Assert.True(health.CarHp < health.OriginalCarHp, $"{health.CarHp} of {health.OriginalCarHp} hit points after the wall");
    }

    [Theory]
    [InlineData("BANSHEE 1")]
    [InlineData("BANSHEE 2")]
    [InlineData("YFZ 11")]
    public void A_two_wheeler_rides_the_two_wheeler_controller_on_its_own_two_wheels(string carName)
    {
        var bike = Assert.IsType<BikeController>(_yard.Spawn(carName));
        _yard.Seconds(Dt);
        Assert.Equal(2, bike.allWheelColliders.Length);
        // Both wheels must lie on the centre line; rounding to three decimals forgives offsets
        // under half a millimetre.
        Assert.Equal([0f, 0f], bike.allWheelColliders.Select(w => MathF.Round(w.Transform.LocalPosition.X, 3)));
        Assert.True(bike.FrontLeftWheelCollider.Transform.LocalPosition.Z > bike.RearLeftWheelCollider.Transform.LocalPosition.Z);
        // A two-wheeler fills only the left-hand wheel fields and leaves these null, so code that
        // reads the four fields directly must allow for null, while allWheelColliders holds just
        // the two wheels.
        Assert.Null(bike.FrontRightWheelCollider);
        Assert.Null(bike.RearRightWheelCollider);
    }

    /// <summary>Upright (a parked two-wheeler on its side stand), every wheel on the ground, at rest, on the ground.</summary>
    private static void AssertStandsStill(ZVT_CarControllerV3 car)
    {
        // Angles above 180 degrees are turned into negative ones, so a lean of 358 counts as -2
        // and passes the 3 degree limit.
        float roll = car.Transform.EulerAngles.Z is var z && z > 180f ? z - 360f : car.Transform.EulerAngles.Z;
        float pitch = car.Transform.EulerAngles.X is var x && x > 180f ? x - 360f : car.Transform.EulerAngles.X;
        float expectedRoll = car is BikeController ? BikeController.StandTilt : 0f;
        Assert.True(MathF.Abs(roll - expectedRoll) < 3f && MathF.Abs(pitch) < 3f, $"{car.Name} leans: roll {roll:0.0}, pitch {pitch:0.0} degrees");
        Assert.All(car.allWheelColliders, w => Assert.True(w.wheelCollider.IsGrounded, $"{car.Name}: {w.Name} is off the ground"));
        Assert.True(car.rigid.Velocity.Length() < 0.05f, $"{car.Name} still moves at {car.rigid.Velocity.Length():0.000} m/s");
        Assert.True(car.rigid.AngularVelocity.Length() < 0.1f, $"{car.Name} still turns at {car.rigid.AngularVelocity.Length():0.000} rad/s");
        // The upper bound is exclusive and equals Spawn's default drop, so a vehicle left hanging
        // where it was put fails.
        Assert.True(car.Transform.Position.Y is > -0.05f and < 0.2f, $"{car.Name} rests at y = {car.Transform.Position.Y}");
    }
}
