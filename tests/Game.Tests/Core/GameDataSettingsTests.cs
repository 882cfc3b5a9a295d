/*
 * Checks the settings GameData keeps in Preferences, apart from the saved record, and what depends
 * on them: the quality level with its render scale and effects, the generated player name and the
 * daily reward calendar. None of the tests calls Boot; the StateHost alone supplies the engine and
 * the storage. Window prepares the render world for the quality tests, while OfferDay and NewRun
 * play a day and a new run of the game for the calendar tests.
 */
using Platform.Core;
using Platform.Localization;
using Platform.Rendering;
using Platform.Storage;

namespace Game.Tests.Core;

[Collection("engine")]
public sealed class GameDataSettingsTests : IDisposable
{
    private readonly StateHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Unset_settings_read_their_defaults()
    {
        Assert.Equal("RAPTOR", GameData.TestDriveCar);
        Assert.Equal("home_usa", GameData.PlayerHome);
        Assert.Equal("RAPTOR", GameData.PlayerCar); // the vehicle a new record owns
        Assert.Equal((0, 0, 0, false, false), (GameData.BestCombo, GameData.BestCrash, GameData.TotalCrashScore, GameData.IsTestDrive, GameData.AgeConsent));
        Assert.Equal("", GameData.CurrentMissionEndAnalyticsEvent);
    }

    [Fact]
    public void Settings_are_stored_under_their_keys_with_bools_as_one_or_zero()
    {
        // These first two assignments also leave a flag under a key built from the vehicle's name,
        // which is read back below.
        GameData.TestDriveCar = "CYBER";
        GameData.IsTestDrive = true;
        // Ordinary and derby trials have separate key prefixes, so equal trial numbers do not
        // overwrite each other's stars.
        GameData.SetTrialStarsCount(12, 3);
        GameData.SetDerbyTrialStarsCount(4, 2);
        GameData.UnlockItem("helmet_7");
        GameData.IsCrashPointsQuestCompleted = true;
        Assert.Equal(1, Preferences.GetInt("CYBER_test_drive_was_taken"));
        Assert.Equal("CYBER", Preferences.GetString("TestDriveCar"));
        Assert.Equal(1, Preferences.GetInt("IsTestDrive"));
        Assert.Equal((3, 2), (Preferences.GetInt("stars_trial_12"), Preferences.GetInt("stars_trial_derby_4")));
        Assert.True(GameData.IsItemUnlocked("helmet_7"));
        Assert.False(GameData.IsItemUnlocked("helmet_8"));
        Assert.Equal(1, Preferences.GetInt("CrashQuestCompleted"));
    }

    [Fact]
    public void The_first_player_name_is_made_once_stored_and_kept()
    {
        // A fixed seed makes the drawn number the same on each run of the test.
        GameRandom.Seed(3);
        var name = GameData.PlayerName;
        Assert.Matches(@"^Player \d{4,5}$", name);
        // "Player " is seven characters long, so the slice leaves just the digits.
        int number = int.Parse(name[7..]);
        // Tighter than the pattern above, which would also let 99999 through.
        Assert.InRange(number, 1000, 99998);
        Assert.Equal(name, GameData.PlayerName);
        // The second read shows the name is not drawn again; the restart shows that it was stored
        // and not merely held in memory.
        _host.Restart();
        Assert.Equal(name, GameData.PlayerName);
    }

    /// <summary>
    /// The word is a format string given a single argument. "{1}" asks for a second one, which
    /// string.Format rejects, so the name falls back to the built-in "Player".
    /// </summary>
    [Theory]
    [InlineData("Pilote {0}", "Pilote ")]
    [InlineData("Pilote {1}", "Player ")]
    public void The_first_player_name_uses_the_localized_word_and_a_broken_one_falls_back(string word, string start)
    {
        // Registered before the first read of PlayerName, since that read fixes the name for good.
        WordLocalization.For(_host.Engine).Add(GameData.PlayerWordId, "player", (Language.English, word));
        Assert.StartsWith(start, GameData.PlayerName);
    }

    /// <summary>
    /// Case matters: "Level_Big" gives 200 and "level_big" gives 0. An unknown, empty or null name
    /// also gives 0 and does not throw.
    /// </summary>
    [Theory]
    [InlineData("CRASHARENA1", 145)]
    [InlineData("NEWFREEMODE", 275)]
    [InlineData("FREEMODE_INDUSTRIAL", 179)]
    [InlineData("Level_Big", 200)]
    [InlineData("level_big", 0)]
    [InlineData("", 0)]
    [InlineData(null, 0)]
    public void Coins_per_map_match_names_exactly(string? map, int coins) =>
        Assert.Equal(coins, GameData.GetTotalCoinsOnMap(map));

    /// <summary>
    /// Both limits belong to the lower level: 1600 is still level 0 and 2500 still level 1, and one
    /// megabyte more moves up.
    /// </summary>
    [Theory]
    [InlineData(512, 0)]
    [InlineData(1600, 0)]
    [InlineData(1601, 1)]
    [InlineData(2500, 1)]
    [InlineData(2501, 2)]
    public void The_quality_without_a_stored_level_follows_the_device_memory(long memoryMb, int quality)
    {
        // No level is stored in this test, so the getter has to ask this hook for the memory size.
        QualityHooks.SystemMemoryMb = () => memoryMb;
        Assert.Equal(quality, GameData.GraphicQuality);
    }

    private RenderWorld Window(int width, int height)
    {
        // The size is set before the component is added, because DynamicResolution records the
        // window size when it is created.
        var world = RenderWorld.For(_host.Engine);
        world.SetScreenSize(width, height);
        new GameObject("resolution").AddComponent<DynamicResolution>();
        return world;
    }

    [Theory]
    [InlineData(0, 0.6f, true, true)]
    [InlineData(1, 0.8f, false, true)]
    [InlineData(2, 1f, false, false)]
    public void Each_quality_level_sets_the_render_scale_and_the_vehicle_effects(int level, float scale, bool skidmarksOff, bool particlesOff)
    {
        var world = Window(1920, 1080);
        (bool, bool)? effects = null;
        // Both arguments mean "off": level 0 passes (true, true) and level 2 (false, false). The
        // captured value starts as null, so a hook that is not called fails the comparison below.
        QualityHooks.SetVehicleEffects = (skid, particles) => effects = (skid, particles);

        GameData.GraphicQuality = level;
        Assert.Equal(level, GameData.GraphicQuality);
        Assert.Equal(level, world.QualityLevel);
        Assert.Equal(scale, world.RenderScale);
        Assert.Equal((skidmarksOff, particlesOff), effects);
        Assert.Equal((1920, 1080), (world.ScreenWidth, world.ScreenHeight)); // the window keeps its size
    }

    [Fact]
    public void An_unknown_quality_level_is_stored_but_changes_nothing_else()
    {
        var world = Window(1280, 720);
        // Gives the level and the scale known values to compare with. The hook is replaced only
        // afterwards, so it sees nothing but the second assignment.
        GameData.GraphicQuality = 0;
        bool effectsChanged = false;
        QualityHooks.SetVehicleEffects = (_, _) => effectsChanged = true;

        GameData.GraphicQuality = 3;
        Assert.Equal(3, Preferences.GetInt("GraphicQuality"));
        Assert.Equal(0, world.QualityLevel);
        Assert.Equal(0.6f, world.RenderScale);
        Assert.False(effectsChanged);
    }

    [Fact]
    public void The_window_size_is_recorded_when_the_component_is_created()
    {
        Window(1001, 333);
        var resolution = DynamicResolution.Instance!;
        // Resized after creation, so a component that read the current size would answer 640 by
        // 480.
        RenderWorld.For(_host.Engine).SetScreenSize(640, 480);
        Assert.Equal(new System.Numerics.Vector2(1001, 333), resolution.MainRes);
    }

    /// <summary>
    /// A quality equal to the one needed is enough: level 1 keeps a "med" object on and switches a
    /// "high" one off.
    /// </summary>
    [Theory]
    [InlineData(0, DisableIfGraphicLowerThan.GraphicSetting.med, false)]
    [InlineData(1, DisableIfGraphicLowerThan.GraphicSetting.med, true)]
    [InlineData(2, DisableIfGraphicLowerThan.GraphicSetting.high, true)]
    [InlineData(1, DisableIfGraphicLowerThan.GraphicSetting.high, false)]
    public void An_object_marked_for_a_higher_quality_switches_itself_off(int quality, DisableIfGraphicLowerThan.GraphicSetting needs, bool active)
    {
        Preferences.SetInt("GraphicQuality", quality);
        var go = new GameObject("decor");
        // The need is set in the AddComponent callback and the quality is stored beforehand,
        // because the object's state is read straight afterwards with no frame run in between.
        go.AddComponent<DisableIfGraphicLowerThan>(d => d.graphicSetting = needs);
        Assert.Equal(active, go.ActiveSelf);
    }

    /// <summary>
    /// Null stands for no stored "CurrentQuality", which is treated like an older level. This key
    /// is separate from "GraphicQuality".
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData(3, true)]
    [InlineData(4, false)]
    public void The_particle_reducer_caps_the_effects_two_seconds_after_start_on_the_older_levels(int? currentQuality, bool caps)
    {
        if (currentQuality is int q) Preferences.SetInt("CurrentQuality", q);
        var go = new GameObject("smoke");
        var big = go.AddComponent<ParticleSystem>();
        big.MaxParticles = 400;
        var hidden = new GameObject("sparks");
        hidden.Transform.SetParent(go.Transform);
        var small = hidden.AddComponent<ParticleSystem>();
        small.MaxParticles = 20;
        var inactive = new GameObject("embers");
        inactive.Transform.SetParent(go.Transform);
        var off = inactive.AddComponent<ParticleSystem>();
        off.MaxParticles = 300;
        // An inactive child is included to show that the reducer's search reaches those as well.
        inactive.SetActive(false);
        go.AddComponent<ParticleReducer>();

        // Stops just short of the two seconds; the further 0.2 seconds below bring the total to
        // 2.1 and pass the mark.
        _host.Engine.RunSeconds(1.9f);
        Assert.Equal(400, big.MaxParticles);
        _host.Engine.RunSeconds(0.2f);
        // The cap is an upper limit of 50, not a fixed value: 400 and 300 come down to 50, while
        // 20 stays as it is.
        Assert.Equal(caps ? (50, 20, 50) : (400, 20, 300), (big.MaxParticles, small.MaxParticles, off.MaxParticles));
    }

    /// <summary>
    /// Sets the game's clock to the given day, makes the offer and returns how often the calendar
    /// appeared. TimesShown is a running count, so only the difference belongs to this call.
    /// </summary>
    private int OfferDay(int dayOfMonth)
    {
        GameData.LocalNow = () => new DateTime(2025, 3, dayOfMonth, 9, 0, 0);
        int before = DailyRewardCalendar.TimesShown;
        GameData.ShowSessionFirstDailyRewardPopup();
        return DailyRewardCalendar.TimesShown - before;
    }

    /// <summary>
    /// A new session object starts with its shown flag clear while Preferences keep the last day
    /// shown, just as after a relaunch. A session must already exist, because its object is
    /// destroyed first.
    /// </summary>
    private static void NewRun()
    {
        EngineObject.Destroy(SessionData.Instance!.GameObject);
        new GameObject("session").AddComponent<SessionData>();
    }

    [Fact]
    public void The_daily_calendar_is_offered_once_per_run_and_once_per_day()
    {
        // The handler does nothing; having a subscriber is what counts as a calendar that can be
        // shown.
        Action calendar = () => { };
        DailyRewardCalendar.Shown += calendar;
        try
        {
            new GameObject("session").AddComponent<SessionData>();
            Assert.Equal(1, OfferDay(1));
            // The day is stored as text, month first.
            Assert.Equal("03/01/2025", Preferences.GetString("shownToday"));
            Assert.Equal(0, OfferDay(2)); // same run
            NewRun();
            Assert.Equal(0, OfferDay(1)); // same day
            // The run is marked as done even though the stored day stopped the calendar from
            // appearing.
            Assert.True(SessionData.Instance!.DailyRewardWasShown);
            NewRun();
            Assert.Equal(1, OfferDay(2));
        }
        finally { DailyRewardCalendar.Shown -= calendar; }
    }

    [Fact]
    public void Without_a_calendar_to_show_the_day_is_not_spent_and_a_later_run_that_day_shows_it()
    {
        new GameObject("session").AddComponent<SessionData>();
        Assert.Equal(0, OfferDay(1));
        Assert.False(Preferences.HasKey("shownToday"));
        // The run's single offer is used up although the day is not, so the calendar needs a new
        // run before it can appear on the same day.
        Assert.True(SessionData.Instance!.DailyRewardWasShown);

        Action calendar = () => { };
        DailyRewardCalendar.Shown += calendar;
        try
        {
            NewRun();
            Assert.Equal(1, OfferDay(1));
            Assert.Equal("03/01/2025", Preferences.GetString("shownToday"));
        }
        finally { DailyRewardCalendar.Shown -= calendar; }
    }

    [Fact]
    public void The_daily_calendar_is_never_offered_once_its_last_day_is_collected()
    {
        new GameObject("session").AddComponent<SessionData>();
        // Day 14 is the last one; once it is collected the run is marked as done and no day is
        // stored.
        GameData.DalyRewardDayCollected = 14;
        Assert.Equal(0, OfferDay(5));
        Assert.True(SessionData.Instance!.DailyRewardWasShown);
        Assert.False(Preferences.HasKey("shownToday"));
    }
}
