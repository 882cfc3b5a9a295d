using Game.Tests.Core;
using Platform.Core;
using Platform.Storage;

namespace Game.Tests.CrashVehicles.Data;

/// <summary>
/// xUnit runs the classes of one collection one after another. These tests depend on that, because
/// the preferences and GameData are static and shared by the whole process.
/// </summary>
[Collection("engine")]
public sealed class CarStatsTests : IDisposable
{
    private const string Name = "TEST";
    private readonly StateHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Writes the raw preference without going through CarStats, so a level outside 0 to 10 is
    /// stored as it is; the range test relies on this. The key for durability is
    /// car_TEST_upgrade_durability_level_installed.
    /// </summary>
    private static void StoreLevel(string upgrade, int level) =>
        Preferences.SetInt(string.Format(GameConstants.UpgradeInstalled, Name, upgrade), level);

    /// <summary>A vehicle spawned from its definition and started by one frame.</summary>
    private (CarStats Stats, StandInCar Car, StandInHealth Health) Spawn(Action<CarStats>? stats = null, string tag = GameObject.Untagged)
    {
        // The callback and the tag go into the template, so the copy has them before its stats are
        // worked out.
        var data = new CarData { carName = Name, _carTemplate = StandInCar.Template("CAR_" + Name, stats, tag) };
        var car = data.GetCar()!;
        _host.Engine.Step(1f / 60f);
        return (car.GameObject.GetComponent<CarStats>()!, (StandInCar)car, car.GameObject.GetComponent<StandInHealth>()!);
    }

    /// <summary>
    /// Top speed is 200 x (0.6 + 0.04 x level), so level 0 still gives 60 % of the full stat. Level
    /// 3 gives 200 x 0.72 = 144, and the torque is five times that, 720.
    /// </summary>
    [Theory]
    // level, top speed, torque (x5)
    [InlineData(0, 120f, 600f)]
    [InlineData(3, 144f, 720f)]
    [InlineData(5, 160f, 800f)]
    [InlineData(10, 200f, 1000f)]
    public void The_engine_level_sets_top_speed_and_torque(int level, float maxspeed, float torque)
    {
        StoreLevel(GameConstants.EngineUpgradeName, level);
        var (stats, car, _) = Spawn();
        Assert.Equal(level, stats.EngineUpgradeLevel);
        Assert.Equal(maxspeed, stats.EngineValue, 3);
        Assert.Equal(maxspeed, car.maxspeed, 3);
        Assert.Equal(torque, car.engineTorque, 2);
    }

    /// <summary>
    /// At level 5 the factor is 0.8: control is 40 x 0.8 = 32, anti-roll 12000 x 0.8 = 9600, and
    /// high-speed steering a quarter of the control value, 8. Grip goes the other way, 0.7 x 1.2 /
    /// 0.8 = 1.05, so it falls as the level rises.
    /// </summary>
    [Theory]
    // level, control value = steering limit, anti-roll (template 12000), drift grip (template 0.7), high-speed steering
    [InlineData(0, 24f, 7200f, 1.4f, 6f)]
    [InlineData(5, 32f, 9600f, 1.05f, 8f)]
    [InlineData(10, 40f, 12000f, 0.84f, 10f)]
    public void The_control_level_sets_steering_anti_roll_and_grip(int level, float control, float antiRoll, float grip, float highSpeedSteer)
    {
        StoreLevel(GameConstants.SteeringUpgradeName, level);
        var (stats, car, _) = Spawn();
        Assert.Equal(control, stats.ControlValue, 3);
        Assert.Equal(control, car.steerAngle, 3);
        Assert.Equal(antiRoll, car.antiRollFrontHorizontal, 1);
        Assert.Equal(antiRoll, car.antiRollRearHorizontal, 1);
        Assert.Equal(grip, car._frictionSideWays, 4);
        Assert.Equal(highSpeedSteer, car.highspeedsteerAngle, 3);
    }

    /// <summary>
    /// Level 5 gives 100 x 0.8 = 80 durability, and half of that, 40, reaches the health component
    /// as its maximum.
    /// </summary>
    [Theory]
    // level, durability, maximum hit points (x0.5)
    [InlineData(0, 60f, 30f)]
    [InlineData(5, 80f, 40f)]
    [InlineData(10, 100f, 50f)]
    public void The_durability_level_sets_the_maximum_hit_points(int level, float durability, float hitPoints)
    {
        StoreLevel(GameConstants.DurabilityUpgradeName, level);
        var (stats, _, health) = Spawn();
        Assert.Equal(durability, stats.DurabilityValue, 3);
        Assert.Equal(hitPoints, health.OriginalCarHp, 3);
    }

    [Fact]
    public void The_stats_are_in_place_when_the_copy_exists_before_anything_on_it_starts()
    {
        StoreLevel(GameConstants.DurabilityUpgradeName, 10);
        var data = new CarData { carName = Name, _carTemplate = StandInCar.Template("CAR_" + Name) };
        var car = (StandInCar)data.GetCar()!;
        // No frame yet: the health reads its maximum at its start, so it must already be there.
        Assert.Equal(50f, car.GameObject.GetComponent<StandInHealth>()!.OriginalCarHp);
        // No engine level was stored, which reads as level 0: 200 x 0.6 = 120.
        Assert.Equal(120f, car.maxspeed, 3);
        Assert.Same(data, car.GameObject.GetComponent<CarStats>()!.CarData);
    }

    [Fact]
    public void The_real_quad_takes_its_stats_and_gears_up_for_the_new_top_speed()
    {
        Platform.Physics.PhysicsWorld.Get(_host.Engine);
        var data = new CarData { carName = "RAPTOR 1", _carTemplate = Game.Sandbox.QuadBikeTemplate.Template };
        ZVT_CarControllerV3 quad;
        using (_host.Engine.BeginConstruction())
        {
            quad = (ZVT_CarControllerV3)data.GetCar()!;
            quad.GameObject.AddComponent<CarStats>(s =>
            {
                s.CarData = data;
                s.OriginalEngineValue = 110f;
                s.OriginalControlValue = 40f;
                s._engineFactor = 4;
            });
        }
        _host.Engine.RunFrames(3, 0.02f);

        Assert.Equal(66f, quad.maxspeed, 3); // level 0: 60 % of 110 km/h
        // Torque is the scaled speed times the engine factor: 66 x 4 = 264.
        Assert.Equal(264f, quad.engineTorque, 2);
        // The last gear's limit lies 10 % above the top speed, 72.6, so the gears have to be
        // worked out again from the upgraded speed and not from the template's.
        Assert.Equal(66f * 1.1f, quad.maxSpeedForGear[^1], 2);
        Assert.True(quad.lowBeamHeadLightsOn);
        var stats = quad.GameObject.GetComponent<CarStats>()!;
        stats.InstallCarUpgradeLevel(GameConstants.SteeringUpgradeName, 10);
        // At level 10 the factor is 1, so this reads the quad's unscaled anti-roll without the
        // test having to know the number. The engine install further down must leave the 0.6 of
        // control level 0 alone; scaling a second time would give 0.36.
        float full = quad.antiRollFrontHorizontal;
        stats.InstallCarUpgradeLevel(GameConstants.SteeringUpgradeName, 0);
        stats.InstallCarUpgradeLevel(GameConstants.EngineUpgradeName, 4);
        Assert.Equal(full * 0.6f, quad.antiRollFrontHorizontal, 1);
    }

    [Fact]
    public void Upgrades_installed_one_after_another_never_compound_the_handling()
    {
        StoreLevel(GameConstants.SteeringUpgradeName, 5);
        var (stats, car, _) = Spawn();
        var handling = (car.antiRollFrontHorizontal, car.antiRollRearHorizontal, car._frictionSideWays);

        // Each install must work from the template's handling. If it scaled the current values
        // instead, ten installs at the factor 0.8 of control level 5 would shrink the anti-roll
        // from 9600 to about 1030.
        for (int level = 1; level <= 10; level++) stats.InstallCarUpgradeLevel(GameConstants.EngineUpgradeName, level);
        Assert.Equal(handling, (car.antiRollFrontHorizontal, car.antiRollRearHorizontal, car._frictionSideWays));
        Assert.Equal(200f, car.maxspeed, 3);

        // Re-installing the same control level gives the same handling; a new one is scaled from the template's.
        stats.InstallCarUpgradeLevel(GameConstants.SteeringUpgradeName, 5);
        Assert.Equal(handling, (car.antiRollFrontHorizontal, car.antiRollRearHorizontal, car._frictionSideWays));
        stats.InstallCarUpgradeLevel(GameConstants.SteeringUpgradeName, 10);
        // 12000 can only come from the template's value: the current 9600 times the level 10
        // factor of 1 would stay 9600.
        Assert.Equal((12000f, 12000f), (car.antiRollFrontHorizontal, car.antiRollRearHorizontal));
        Assert.Equal(0.84f, car._frictionSideWays, 4);
    }

    [Fact]
    public void An_installed_level_is_stored_and_read_back_by_a_later_copy()
    {
        var (stats, _, _) = Spawn();
        stats.InstallCarUpgradeLevel(GameConstants.DurabilityUpgradeName, 7);
        Assert.Equal(7, Preferences.GetInt("car_TEST_upgrade_durability_level_installed"));
        // The second copy has only the preferences in common with the first, so its level 7 must
        // have been read from there.
        var (later, _, health) = Spawn();
        Assert.Equal(7, later.DurabilityUpgradeLevel);
        // Level 7 gives 100 x (0.6 + 0.28) = 88 durability, and half of it as hit points.
        Assert.Equal(88f * 0.5f, health.OriginalCarHp, 3);
    }

    /// <summary>
    /// 15 counts as 10 and -3 as 0. Without the limit the speeds would be 200 x 1.2 = 240 and 200 x
    /// 0.48 = 96.
    /// </summary>
    [Theory]
    [InlineData(15, 200f)]
    [InlineData(-3, 120f)]
    public void A_stored_level_outside_the_range_counts_as_the_nearest_end(int stored, float maxspeed)
    {
        StoreLevel(GameConstants.EngineUpgradeName, stored);
        Assert.Equal(maxspeed, Spawn().Car.maxspeed, 3);
    }

    [Fact]
    public void A_bot_drives_on_its_full_stats_whatever_is_stored()
    {
        StoreLevel(GameConstants.EngineUpgradeName, 0);
        StoreLevel(GameConstants.DurabilityUpgradeName, 0);
        // The tag alone makes this a bot. With the same stored levels of 0, a player's vehicle
        // would get a top speed of 120 and 30 hit points.
        var (stats, car, health) = Spawn(tag: CarStats.BotTag);
        Assert.Equal(200f, car.maxspeed, 3);
        Assert.Equal(1000f, car.engineTorque, 2);
        // A bot's high-speed steering equals its full steering angle, where a player's is a
        // quarter of it.
        Assert.Equal((40f, 40f), (car.steerAngle, car.highspeedsteerAngle));
        Assert.Equal(25f, health.OriginalCarHp, 3); // 0.25 x 100; the player's would be 0.5 x its upgraded durability
        // Anti-roll and grip stay at the template's values. A player's vehicle at control level 10
        // would have a grip of 0.84, not 0.7.
        Assert.Equal((StandInCar.TemplateAntiRoll, 0.7f), (car.antiRollFrontHorizontal, car._frictionSideWays));
        Assert.True(stats.isInited);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_low_beam_follows_the_set_up_switch(bool lightsOnAwake, bool lowBeam) =>
        Assert.Equal(lowBeam, Spawn(s => s.LightsOnAwake = lightsOnAwake).Car.lowBeamHeadLightsOn);

    [Fact]
    public void The_high_speed_steering_stays_when_the_switch_is_off()
    {
        StoreLevel(GameConstants.SteeringUpgradeName, 0);
        // 15 is the template's own angle; with the switch on, control level 0 would have set 6.
        Assert.Equal(15f, Spawn(s => s._useUpgradeHighSpeedSteer = false).Car.highspeedsteerAngle);
    }

    [Fact]
    public void A_vehicle_without_a_control_stat_keeps_its_template_handling()
    {
        // A control stat of zero means there is nothing to scale from. Applying it anyway would
        // set the high-speed steering to 0 instead of leaving the template's 15.
        var (_, car, _) = Spawn(s => s.OriginalControlValue = 0f);
        Assert.Equal((StandInCar.TemplateAntiRoll, StandInCar.TemplateAntiRoll, 0.7f), (car.antiRollFrontHorizontal, car.antiRollRearHorizontal, car._frictionSideWays));
        Assert.Equal(15f, car.highspeedsteerAngle);
    }

    /// <summary>
    /// The stored flag matters only while a test drive is offered: without an offer the drive
    /// counts as taken even though the flag is 0.
    /// </summary>
    [Theory]
    // test drive offered, stored flag, taken
    [InlineData(false, 0, true)]
    [InlineData(true, 0, false)]
    [InlineData(true, 1, true)]
    public void The_test_drive_counts_as_taken_without_an_offer_or_after_the_drive(bool available, int stored, bool taken)
    {
        Preferences.SetInt("TEST_test_drive_was_taken", stored);
        Assert.Equal(taken, Spawn(s => s.TestDriveAvailable = available).Stats.TestDriveWasTaken());
    }

    [Fact]
    public void Watched_videos_count_toward_the_unlock_in_the_preferences()
    {
        // The required number comes from the component, while the watched count is kept in the
        // preferences under the vehicle's name.
        var stats = Spawn(s => s.adsRequiredToWatch = 3).Stats;
        stats.IncrementAdsWatchedToUnlock();
        stats.IncrementAdsWatchedToUnlock();
        Assert.Equal(2, stats.GetAdsWatchedToUnlock());
        Assert.Equal(2, Preferences.GetInt("ads_count_watched_to_unlock_TEST"));
        Assert.Equal(3, stats.GetAdsCountNeededToUnlock());
    }

    [Fact]
    public void Opening_the_vehicle_goes_through_the_save_record()
    {
        var catalogue = DefaultCarCatalogue.Create();
        // The game state has to be booted before the vehicle is asked whether it is open, since
        // that answer comes from the save record and not from the vehicle.
        _host.Boot(catalogue);
        var banshee = new CarData { carName = "BANSHEE", _carTemplate = StandInCar.Template("CAR_BANSHEE") }.GetCar()!;
        _host.Engine.Step(1f / 60f);
        var stats = banshee.GameObject.GetComponent<CarStats>()!;
        Assert.False(stats.IsCarOpened());
        stats.OpenCar();
        Assert.True(stats.IsCarOpened());
        Assert.True(GameData.IsCarOpened("BANSHEE"));
    }
}
