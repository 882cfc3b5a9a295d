/*
 * Checks how stat levels are priced, shown and bought in the garage, with silver or with a
 * rewarded video. Most tests first store levels or silver, then call OnRaptor to load the garage
 * with RAPTOR on the stand, open a stat's window with OpenUpgrades and press BuyUpgrade. With
 * enough silver the level is sold at once; short of it a video is asked for, and the level comes
 * when FinishVideo ends it. Levels are read back from Preferences as well as from the window and
 * the stand's stats, so that what is shown and what is saved are both covered.
 */
using Platform.Core;
using Platform.Services;
using Platform.Storage;

namespace Game.Tests.Garage.Economy;

[Collection("engine")]
public sealed class StatUpgradeTests : IDisposable
{
    private readonly GarageLab _lab = new();

    public void Dispose() => _lab.Dispose();

    /// <summary>
    /// Reads the saved level straight from Preferences, under a key made of vehicle and stat, so it
    /// also works for a vehicle that is not on the stand. A pair never bought reads as 0.
    /// </summary>
    private static int StoredLevel(string car, string upgrade) =>
        Preferences.GetInt(string.Format(GameConstants.UpgradeInstalled, car, upgrade));

    /// <summary>
    /// Tests call this before OnRaptor, so that the garage loads with the level already in place.
    /// </summary>
    private static void Store(string car, string upgrade, int level) =>
        Preferences.SetInt(string.Format(GameConstants.UpgradeInstalled, car, upgrade), level);

    /// <summary>The garage with RAPTOR (owned) on the stand.</summary>
    private GarageLab OnRaptor()
    {
        _lab.LoadGarage();
        _lab.Click("RAPTOR");
        return _lab;
    }

    /// <summary>
    /// Bars in the full colour stand for levels bought, so the count should equal the level of the
    /// stat in the open window.
    /// </summary>
    private static int FullBars(UpgradePanel panel) => panel.UpgradeLevelBars.Count(b => b.Color == panel.fullColor);

    [Theory]
    [InlineData(1, 80f)]
    [InlineData(2, 160f)]
    [InlineData(9, 720f)]
    [InlineData(10, 800f)]
    public void A_level_costs_80_silver_times_the_level_reached(int level, float cost) =>
        Assert.Equal(cost, UpgradePanel.CostOf(level));

    [Fact]
    public void All_ten_levels_of_a_stat_cost_4400_silver() =>
        Assert.Equal(4400f, Enumerable.Range(1, GameConstants.UpgradeTotalSteps).Sum(UpgradePanel.CostOf));

    /// <summary>
    /// The full engine value is 200 and level 0 has 60 % of it, 120, shown times ten as 1200. The
    /// remaining 80 is spread over ten levels, 8 each, so level 1 shows 1280 and level 10 shows
    /// 2000.
    /// </summary>
    [Theory]
    [InlineData(0, "1200")]
    [InlineData(1, "1280")]
    [InlineData(10, "2000")]
    public void The_stats_panel_shows_ten_times_the_stat_and_the_preview_one_levels_gain(int level, string figure)
    {
        Store("RAPTOR", GameConstants.EngineUpgradeName, level);
        OnRaptor();
        var stats = CarStatsPanel.Instance!;
        Assert.Equal(figure, stats.engineSystemData.StatTextValue!.Value);
        // At level 10 there is no further gain to preview, so the arrow is hidden.
        Assert.Equal(level < 10, stats.engineSystemData.UpgradeArrow!.ActiveSelf);
        // The base bar shows level 0 (60 % of the full 200) on the 260 scale; the bar behind it the current value.
        Assert.Equal(120f / GameConstants.MaximumEngineValue, stats.engineSystemData.CurrentValueSlider!.Value, 3);
        Assert.Equal(CarStats.StatAtLevel(StatsCar.FullEngine, level) / GameConstants.MaximumEngineValue,
            stats.engineSystemData.UpgradedValueSlider!.Value, 3);
        // One level adds 8, shown times ten like the stat itself.
        Assert.Equal("80+", CarStatsPanel.StepGain(StatsCar.FullEngine));
    }

    [Fact]
    public void Buying_an_engine_level_takes_the_silver_fills_a_bar_and_survives_a_restart()
    {
        // Enough for the first level at 80 but not for the second: the 20 left are short of 160,
        // which turns the button over to the video mark.
        GameData.MoneySilver = 100f;
        OnRaptor();
        var panel = _lab.OpenUpgrades(UpgradePanel.UpgradeType.engine);
        Assert.Equal("80", panel.UpgradeCostText!.Value);
        Assert.True(panel.UpgradeButtonIcon!.ActiveSelf);

        panel.BuyUpgrade();
        _lab.Run(1f);

        Assert.Equal(20f, GameData.MoneySilver);
        Assert.Equal(1, GarageLab.Showroom.CurrentCarStats!.EngineUpgradeLevel);
        Assert.Equal(1, FullBars(panel));
        Assert.Equal("160", panel.UpgradeCostText.Value);
        Assert.False(panel.UpgradeButtonIcon.ActiveSelf); // 160 is out of reach: the video mark shows
        Assert.True(panel.UpgradeButtonVideoIcon!.ActiveSelf);
        Assert.Equal("20", EngineObject.FindObjectOfType<TopBar>()!.MoneySilverValue!.Value);

        // The stand has to be set up again after a restart, and the level read then can come only
        // from what was saved.
        _lab.Restart();
        OnRaptor();
        Assert.Equal(20f, GameData.MoneySilver);
        Assert.Equal(1, GarageLab.Showroom.CurrentCarStats!.EngineUpgradeLevel);
        Assert.Equal(1, StoredLevel("RAPTOR", GameConstants.EngineUpgradeName));
    }

    [Fact]
    public void Short_of_silver_a_video_grants_the_level_and_the_silver_stays()
    {
        // One silver short of the first level's price of 80.
        GameData.MoneySilver = 79f;
        OnRaptor();
        var panel = _lab.OpenUpgrades(UpgradePanel.UpgradeType.control);
        panel.BuyUpgrade();
        // Asking for the video must not save the level yet; only its end does.
        Assert.Equal(0, StoredLevel("RAPTOR", GameConstants.SteeringUpgradeName));
        _lab.Ads.FinishVideo();
        _lab.Run(1f);
        Assert.Equal(79f, GameData.MoneySilver);
        Assert.Equal(1, GarageLab.Showroom.CurrentCarStats!.SteeringUpgradeLevel);
        Assert.Equal(1, FullBars(panel));
    }

    [Fact]
    public void A_video_that_ends_after_the_stand_moved_on_upgrades_the_vehicle_it_was_asked_for()
    {
        // Unlocked, so that the stand moves on to a vehicle the player owns.
        GameData.UnlockCar("BANSHEE");
        OnRaptor();
        var panel = _lab.OpenUpgrades(UpgradePanel.UpgradeType.engine);
        panel.BuyUpgrade(); // no silver: a video for RAPTOR's engine
        _lab.Click("BANSHEE");
        panel.ShowDurabilityUpgradeWindow();

        // By now the stand holds BANSHEE and the window shows durability. The grant must use the
        // vehicle and stat of the click; reading them at this point would raise BANSHEE's
        // durability instead.
        _lab.Ads.FinishVideo();
        _lab.Run(1f);

        Assert.Equal(1, StoredLevel("RAPTOR", GameConstants.EngineUpgradeName));
        Assert.Equal(0, StoredLevel("BANSHEE", GameConstants.EngineUpgradeName));
        Assert.Equal(0, StoredLevel("BANSHEE", GameConstants.DurabilityUpgradeName));
        Assert.Equal("BANSHEE", GarageLab.Showroom.CurrentCarStats!.CarName);
        Assert.Equal(0, FullBars(panel)); // the window shows the stand's vehicle, with its own levels
        Assert.Equal(UpgradePanel.UpgradeType.durability, panel._upgradeType);
        _lab.Click("RAPTOR");
        Assert.Equal(1, GarageLab.Showroom.CurrentCarStats!.EngineUpgradeLevel);
    }

    [Theory]
    [InlineData(3, 4, 5)]   // bought meanwhile for silver: the video adds one more
    [InlineData(9, 10, 10)] // bought up to the top meanwhile: the video cannot go past it
    public void A_video_adds_one_level_to_what_the_vehicle_has_when_it_ends(int atClick, int boughtMeanwhile, int expected)
    {
        Store("RAPTOR", GameConstants.EngineUpgradeName, atClick);
        OnRaptor();
        var panel = _lab.OpenUpgrades(UpgradePanel.UpgradeType.engine);
        // There is no silver yet, so this press asks for the video and leaves it pending.
        panel.BuyUpgrade();
        // Exactly the price of the next level: 320 for level 4 or 800 for level 10. The second
        // press therefore pays in silver while the first one's video is still open.
        GameData.MoneySilver = UpgradePanel.CostOf(boughtMeanwhile);
        panel.BuyUpgrade();
        Assert.Equal(boughtMeanwhile, StoredLevel("RAPTOR", GameConstants.EngineUpgradeName));

        _lab.Ads.FinishVideo();
        _lab.Run(1f);
        Assert.Equal(expected, StoredLevel("RAPTOR", GameConstants.EngineUpgradeName));
    }

    [Fact]
    public void At_level_ten_nothing_is_sold_however_much_silver_there_is()
    {
        Store("RAPTOR", GameConstants.DurabilityUpgradeName, 10);
        GameData.MoneySilver = 10000f;
        OnRaptor();
        var panel = _lab.OpenUpgrades(UpgradePanel.UpgradeType.durability);

        // The method is called directly, past the disabled button, so it has to refuse by itself,
        // taking no silver and asking for no video.
        panel.BuyUpgrade();
        _lab.Run(0.5f);

        Assert.Equal(10000f, GameData.MoneySilver);
        Assert.Equal(0, _lab.Ads.VideosAsked);
        Assert.Equal(10, StoredLevel("RAPTOR", GameConstants.DurabilityUpgradeName));
        Assert.False(panel.UpgradeWindowButton!.Interactable);
        Assert.False(panel.UpgradeCostText!.GameObject.ActiveSelf);
        Assert.Equal("10", panel.UpgradeLevelText!.Value);
        Assert.Equal(10, FullBars(panel));
    }

    /// <summary>
    /// No video can be shown in either case; the connection alone decides whether the popup
    /// appears.
    /// </summary>
    [Theory]
    [InlineData(false, true)]  // offline: the no-internet popup
    [InlineData(true, false)]  // online, but no video ready
    public void Short_of_silver_without_a_video_nothing_changes(bool online, bool popupShown)
    {
        OnRaptor();
        var panel = _lab.OpenUpgrades(UpgradePanel.UpgradeType.engine);
        Reachability.Override = online;
        _lab.Ads.Ready = false;
        panel.BuyUpgrade();
        _lab.Run(0.5f);
        Assert.Equal(0, StoredLevel("RAPTOR", GameConstants.EngineUpgradeName));
        Assert.Equal(0, _lab.Ads.VideosAsked);
        Assert.Equal(popupShown, NoInternetPopup.Instance!.popup!.ActiveSelf);
    }
}
