/*
 * Checks a car's hit points from start to wreck: how a hit is scaled, the immune time after it,
 * the smoke, fire and scratch stages, healing, repair and the wreck itself. Cars come from a
 * HealthRig, which also owns the clock. Its Seconds advances game time and its RealSeconds
 * advances unscaled time, a difference that matters as soon as a wreck slows the game. Tests that
 * need extra components add them through the before callback.
 */
using Platform.Core;

namespace Game.Tests.CrashVehicles.Damage;

[Collection("engine")]
public sealed class CarHealthTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for every test case, so no hit points, immune time
    /// or time scale in the rig carry over from another case.
    /// </summary>
    private readonly HealthRig _rig = new();

    [Theory]
    [InlineData(-1f, 20f)]   // never set by the stats
    [InlineData(29f, 20f)]   // below 30 becomes 20, not 30
    [InlineData(30f, 30f)]
    [InlineData(125f, 125f)]
    public void A_car_starts_with_its_maximum_or_twenty(float written, float expected)
    {
        var car = _rig.Car(maxHp: written);
        Assert.Equal(expected, car.OriginalCarHp);
        Assert.Equal(expected, car.CarHp);
    }

    /// <summary>
    /// The cap for limited hits comes before the bot factor: 5 is cut to 1 and then becomes 3.5. In
    /// the other order, 5 * 3.5 would be capped to 1. An unlimited 150 on a bot gives 150 * 3.5 =
    /// 525.
    /// </summary>
    [Theory]
    [InlineData("Player", 5f, true, 1f)]      // a limited hit is capped at 1
    [InlineData("AI", 5f, true, 3.5f)]        // a bot loses 3.5 per point
    [InlineData("AI", 150f, false, 525f)]     // the derby death trigger on a bot
    [InlineData("Player", 0.4f, true, 0.4f)]
    [InlineData("Player", 150f, false, 150f)]
    public void A_hit_takes_hit_points_by_who_is_hit_and_how(string tag, float damage, bool limited, float loss)
    {
        var car = _rig.Car(tag, maxHp: 1000f);
        car.DamageCar(damage, null, limited);
        Assert.Equal(1000f - loss, car.CarHp, 3);
    }

    [Fact]
    public void Hit_points_never_go_below_zero()
    {
        // The bot would lose 525 of its 100 points, so the floor is what gives 0. Wrecking is
        // switched off to look at the hit points alone.
        var car = _rig.Car("AI", maxHp: 100f, enableWreck: false);
        car.DamageCar(150f, null, false);
        Assert.Equal(0f, car.CarHp);
    }

    [Fact]
    public void A_second_hit_within_three_seconds_of_game_time_is_ignored_entirely()
    {
        var car = _rig.Car(maxHp: 100f);
        car.DamageCar(10f, null, false);
        _rig.Seconds(2.9f);
        car.DamageCar(60f, null, false);     // would bring smoke and scratches
        Assert.Equal(90f, car.CarHp);
        Assert.False(car.DeadSmoke!.ActiveSelf);
        // The ignored hit must not reach the killer's record either, so the free damage is still
        // the first hit's 10.
        Assert.Equal(10f, car.Killer!.FreeDamage);
        // This brings the total to 3.1 seconds, just past the immune time, and the next hit counts
        // again.
        _rig.Seconds(0.2f);
        car.DamageCar(10f, null, false);
        Assert.Equal(80f, car.CarHp);
    }

    [Fact]
    public void Immunity_counts_game_time_so_slow_motion_stretches_it()
    {
        var car = _rig.Car(maxHp: 100f);
        car.DamageCar(0f, null, true);       // a hit of 0 still starts the immune time
        Assert.True(car.IsImmuneDamage);
        _rig.Engine.Time.TimeScale = 0.2f;
        // At a scale of 0.2, 14 real seconds are 2.8 of game time, so the car is still immune. The
        // next 1.2 bring the total to 15.2 real seconds, or 3.04 of game time, and the immunity
        // ends.
        _rig.RealSeconds(14f);
        Assert.True(car.IsImmuneDamage);
        _rig.RealSeconds(1.2f);
        Assert.False(car.IsImmuneDamage);
    }

    [Theory]
    // damage on a 100 hp player car (one unlimited hit), then: smoke, fire, scratch step
    [InlineData(60f, true, false, 3)]     // p exactly 40: smoke on, step 3
    [InlineData(80f, false, true, 3)]     // p exactly 20: smoke off, fire on
    [InlineData(79f, true, false, 3)]     // p 21
    [InlineData(40f, false, false, 2)]    // p 60
    [InlineData(20f, false, false, 1)]    // p exactly 80: step 1
    [InlineData(19.9f, false, false, 0)]  // p 80.1: no step
    public void Smoke_fire_and_scratches_follow_the_percentage(float damage, bool smoke, bool fire, int step)
    {
        var scratches = new ScratchMasks(_rig.Engine);
        var car = _rig.Car(maxHp: 100f, enableWreck: false, before: scratches.AddTo);
        car.DamageCar(damage, null, false);
        Assert.Equal(smoke, car.DeadSmoke!.ActiveSelf);
        Assert.Equal(fire, car.DeadFire!.ActiveSelf);
        Assert.Equal(step, scratches.Step);
    }

    [Fact]
    public void At_the_lowest_quality_the_fire_is_left_alone()
    {
        Platform.Storage.Preferences.SetInt(GameConstants.GraphicQuality, 0);
        var car = _rig.Car(maxHp: 100f, enableWreck: false);
        car.DeadFire!.SetActive(true);
        car.DamageCar(10f, null, false);      // p 90 would hide it at a higher quality
        Assert.True(car.DeadFire.ActiveSelf);
    }

    [Fact]
    public void Healing_stops_at_the_maximum_and_brings_a_car_at_zero_back_without_a_wreck()
    {
        var car = _rig.Car(maxHp: 100f, enableWreck: false);
        car.DamageCar(150f, null, false);
        Assert.Equal(0f, car.CarHp);
        Assert.False(car.IsCarWrecked);
        Assert.True(MultiplayerDeathScreen.isDead);   // set even without a wreck
        // Healing works on a car at zero because it was not wrecked, and the immune time started
        // by the hit does not block it. From 30, adding 500 stops at 100.
        car.HealCar(30f);
        Assert.Equal(30f, car.CarHp);
        car.HealCar(500f);
        Assert.Equal(100f, car.CarHp);
        Assert.False(car.IsCarWrecked);
    }

    [Fact]
    public void KillCar_zeroes_an_immune_car_and_a_wreck_happens_once()
    {
        var car = _rig.Car("AI", maxHp: 100f);
        int deaths = 0;
        car.OnCarDead += () => deaths++;
        // This small hit costs the bot 3.5 and starts the immune time, so the kill that follows
        // has to get past it.
        car.DamageCar(1f, null, true);
        Assert.True(car.IsImmuneDamage);
        car.KillCar(false);
        Assert.Equal(0f, car.CarHp);
        Assert.True(car.IsCarWrecked);
        // A direct wreck and another hit on the dead car must both leave the death count at 1, or
        // listeners would handle the same death twice.
        car.WreckCar(true);
        car.DamageCar(5f, null, false);
        Assert.Equal(1, deaths);
    }

    [Fact]
    public void The_players_wreck_slows_time_for_five_real_seconds_and_throws_the_dummy_out()
    {
        FakeDummy? dummy = null;
        var car = _rig.Car(maxHp: 100f, before: go => dummy = FakeDummy.On(go));
        int deaths = 0;
        car.OnCarDead += () => deaths++;
        car.DamageCar(150f, null, false);
        Assert.True(car.IsCarWrecked);
        Assert.Equal(1, deaths);
        Assert.True(dummy!.Ejected);
        Assert.Equal(0.2f, _rig.Engine.Time.TimeScale);
        Assert.False(car.DeadSmoke!.ActiveSelf);
        Assert.True(car.DeadFire!.ActiveSelf);
        // The slow motion is timed in real seconds: it still holds at 4.9 and is over at 5.1.
        // Counted in game time at this scale, it would last 25 real seconds.
        _rig.RealSeconds(4.9f);
        Assert.Equal(0.2f, _rig.Engine.Time.TimeScale);
        _rig.RealSeconds(0.2f);
        Assert.Equal(1f, _rig.Engine.Time.TimeScale);
    }

    [Fact]
    public void Repair_clears_the_wreck_and_restores_the_maximum()
    {
        var car = _rig.Car("AI", maxHp: 100f);
        car.DamageCar(150f, null, false);
        Assert.True(car.IsCarWrecked);
        car.RepairCar();
        Assert.False(car.IsCarWrecked);
        Assert.Equal(100f, car.CarHp);
        Assert.False(car.DeadFire!.ActiveSelf);
    }

    [Fact]
    public void A_derby_bots_wreck_is_watched_in_slow_motion_and_a_second_one_meanwhile_shows_nothing()
    {
        // Derby mode is set before the cars are built and the hits land, because it decides how a
        // bot's wreck is shown.
        GameModeSetter.Mode = GameModeSetter.GameMode.Derby;
        var rigCamera = new GameObject("Camera");
        rigCamera.AddComponent<Platform.Rendering.Camera>();
        var camera = rigCamera.AddComponent<Davrin.VehicleCameraController>();
        FakeDummy? first = null, second = null;
        var bot1 = _rig.Car("AI", before: go => first = FakeDummy.On(go));
        var bot2 = _rig.Car("AI", before: go => second = FakeDummy.On(go));

        bot1.DamageCar(150f, null, false);
        Assert.True(first!.Ejected);
        Assert.Equal(1f, _rig.Engine.Time.TimeScale);
        // The slow motion does not start with the wreck. Time still runs at full speed right after
        // the hit, and the camera turns to the bot about two seconds later.
        _rig.Seconds(2.05f);
        Assert.Equal(0.4f, _rig.Engine.Time.TimeScale);
        Assert.True(camera.BlockLookAtMode);
        Assert.Same(bot1.Transform, camera.target);

        // This wreck falls while the first one is still being watched. The bot is wrecked as
        // usual, but its dummy stays seated and the camera is not taken over.
        bot2.DamageCar(150f, null, false);
        Assert.True(bot2.IsCarWrecked);
        Assert.False(second!.Ejected);
        // RealSeconds is used because the game is slowed here. Once the watch ends, both the time
        // scale and the camera's look-at mode are given back.
        _rig.RealSeconds(3.1f);
        Assert.Equal(1f, _rig.Engine.Time.TimeScale);
        Assert.False(camera.BlockLookAtMode);
    }

    [Fact]
    public void A_wrecked_bot_turns_into_a_heavy_undriven_body()
    {
        var bot = _rig.Car("AI", before: go => go.AddComponent<Platform.Physics.Rigidbody>(r => r.Mass = 200f));
        bot.DamageCar(150f, null, false);
        Assert.Equal(CarHealth.WreckedBotMass, bot.GetComponent<Platform.Physics.Rigidbody>()!.Mass);
    }

    public void Dispose() => _rig.Dispose();
}
