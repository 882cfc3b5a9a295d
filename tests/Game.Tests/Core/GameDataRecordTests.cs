/*
 * Checks the player's record as GameData exposes it: what a first boot creates, how the copying
 * constructor of SavedValues fills the gaps of a stored record, and how money, experience, vehicle
 * unlocks and the no-ads flag act on the live one. The merge tests build SavedValues directly,
 * while tests that need live values call Boot on their own StateHost first. The events of GameData
 * are static, so handlers are removed in a finally block and cannot reach a later test.
 */
using Game.Services.Achievements;
using Platform.Core;

namespace Game.Tests.Core;

[Collection("engine")]
public sealed class GameDataRecordTests : IDisposable
{
    private readonly StateHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_first_launch_plays_on_the_default_record_and_writes_nothing_yet()
    {
        int loads = 0;
        // Held in a variable so that the finally block removes this very delegate; a second lambda
        // written there would not match it.
        Action counted = () => loads++;
        // Subscribed before Boot, because the load event is raised during it.
        GameData.OnLoadSave += counted;
        try
        {
            var game = _host.Boot();
            var record = game.savedValues!;
            Assert.Equal(1, loads);
            Assert.Equal(19, record.savedCars1.Count);
            // A new record follows the rows of GameConstants.Cars in order, one entry per row, so
            // a name that stands on two rows is there twice.
            Assert.Equal(GameConstants.Cars.Select(c => c.carName), record.savedCars1.Select(c => c.name));
            Assert.Equal(2, record.savedCars1.Count(c => c.name == "CAN-AM 2"));
            Assert.Equal(["RAPTOR"], record.savedCars1.Where(c => c.opened).Select(c => c.name));
            Assert.Equal(("001", 0f, 0f, 0f), (record.Number, record.MoneyGold, record.MoneySilver, record.TotalExp));
            Assert.Equal([2, 3], record.savedTricks);
            Assert.Empty(record.SavedCompleteCareer);
            Assert.Null(_host.StoredRecord);
        }
        finally { GameData.OnLoadSave -= counted; }
    }

    public static TheoryData<string, SavedValues> StoredRecords => new()
    {
        { "an empty vehicle list", new SavedValues { savedCars1 = [] } },
        { "no vehicle list", new SavedValues { savedCars1 = null! } },
    };

    [Theory, MemberData(nameof(StoredRecords))]
    public void A_stored_record_without_vehicles_gets_exactly_one_entry_per_row(string _, SavedValues stored)
    {
        // The copying constructor does the merge. A null list and an empty one are both refilled
        // row by row, repeated name included; a list that already has entries gains each missing
        // name only once.
        var merged = new SavedValues(stored);
        Assert.Equal(GameConstants.Cars.Select(c => c.carName), merged.savedCars1.Select(c => c.name));
    }

    [Fact]
    public void A_stored_record_lacking_a_vehicle_gains_it_closed_at_the_end_and_keeps_its_own_entries()
    {
        var stored = new SavedValues();
        // Names are compared whole, so "YFZ" stays when "YFZ 12" goes. That leaves 18 of the 19
        // entries, and the merge appends the missing one at the end.
        stored.savedCars1.RemoveAll(c => c.name == "YFZ 12");
        var yfz = stored.savedCars1.First(c => c.name == "YFZ");
        yfz.opened = true;
        yfz.SavedModifications.SavedParts.Add(new SavePart { UpgradeType = 7, ID = 3 });

        var merged = new SavedValues(stored);
        Assert.Equal(19, merged.savedCars1.Count);
        Assert.Equal(("YFZ 12", false), (merged.savedCars1[^1].name, merged.savedCars1[^1].opened));
        // Kept entries are carried over by reference, not cloned, so the merged record and the
        // stored one share them and a change through either shows in both.
        Assert.Same(yfz, merged.savedCars1.First(c => c.name == "YFZ"));
        Assert.Equal(3, merged.savedCars1[0].SavedModifications.SavedParts.Single().ID);
    }

    [Fact]
    public void A_record_stored_before_tricks_career_and_rider_parts_existed_gets_their_defaults()
    {
        var stored = new SavedValues { savedTricks = null!, SavedCompleteCareer = null!, PlayerModifications = null!, Number = null! };
        // This gap is inside a kept entry rather than on the record itself, so the merge has to
        // look into the entries too.
        stored.savedCars1[1].SavedModifications = null!;
        var merged = new SavedValues(stored);
        Assert.Equal([2, 3], merged.savedTricks);
        Assert.Empty(merged.SavedCompleteCareer);
        Assert.Empty(merged.PlayerModifications.SavedParts);
        Assert.Equal("001", merged.Number);
        Assert.NotNull(merged.savedCars1[1].SavedModifications.BuyedParts);
    }

    [Fact]
    public void Money_rises_add_to_the_totals_and_falls_do_not()
    {
        _host.Boot();
        GameData.MoneySilver = 100;
        // Read after the first assignment, so the rise to 100 is already counted. From here 100 to
        // 80 adds nothing and 80 to 120 adds 40, although the balance ends only 20 higher.
        float before = Instance.TotalMoneySilver;
        GameData.MoneySilver = 80;
        GameData.MoneySilver = 120;
        Assert.Equal(120f, GameData.MoneySilver);
        Assert.Equal(before + 40f, Instance.TotalMoneySilver);

        GameData.MoneyGold = -5; // no lower bound
        // The rise is measured from the negative balance: -5 to 10 adds 15, so the total ends
        // above the balance.
        GameData.MoneyGold = 10;
        Assert.Equal((10f, 15f), (GameData.MoneyGold, Instance.TotalMoneyGold));
    }

    /// <summary>
    /// Usable only after Boot, since both the instance and its record are null until then.
    /// </summary>
    private static SavedValues Instance => GameData.Instance!.savedValues!;

    /// <summary>
    /// Level n spans n * 2000 points, and the bands below are subtracted. 6000 less 2000 leaves
    /// 4000, which does not exceed the second band, so the level stays 2; 6001 leaves 4001 and
    /// moves on to level 3 with 1 inside. For 1,000,000 the first 31 bands take 992,000, leaving
    /// 8000 in level 32.
    /// </summary>
    [Theory]
    [InlineData(0f, 1, 2000f, 0f)]
    [InlineData(2000f, 1, 2000f, 2000f)]
    [InlineData(2000.5f, 2, 4000f, 0.5f)]
    [InlineData(6000f, 2, 4000f, 4000f)]
    [InlineData(6001f, 3, 6000f, 1f)]
    [InlineData(-50f, 1, 2000f, -50f)]
    [InlineData(1_000_000f, 32, 64000f, 8000f)]
    public void Level_bands_pass_only_when_the_experience_is_strictly_greater(float exp, int level, float band, float inside)
    {
        _host.Boot();
        GameData.TotalExp = exp;
        Assert.Equal((level, band, inside), (GameData.Level, GameData.ExpForNextLevel, GameData.CurrentLevelExp));
    }

    /// <summary>
    /// Subtracting a band changes nothing at these sizes: 1e30 loses it to rounding, infinity stays
    /// infinite and NaN fails each comparison. The level must still come back, so the test asks
    /// only for an answer of at least 1.
    /// </summary>
    [Theory]
    [InlineData(1e30f)]
    [InlineData(float.MaxValue)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NaN)]
    public void An_absurd_experience_total_still_gives_a_level(float exp)
    {
        _host.Boot();
        GameData.TotalExp = exp;
        Assert.True(GameData.Level >= 1);
    }

    [Fact]
    public void With_every_vehicle_unlocked_any_name_is_open_and_the_fleet_reaches_ten_but_not_twenty()
    {
        _host.Boot();
        Instance.UnlockAllCars = true;
        Assert.True(GameData.IsCarOpened("NO SUCH CAR"));
        GameData.SubmitCarAchieve();
        // All 19 vehicles count as owned, which lies between the two fleet sizes. Sorting the
        // names keeps the order of submission out of the check.
        Assert.Equal(["FirstPurchase", "NeedABiggerGarage", "VehicleFleet"], Achievements.SubmittedThisRun.Order());
    }

    [Fact]
    public void Unlocking_a_vehicle_reports_it_opens_it_and_raises_the_event_without_saving()
    {
        _host.Boot();
        var sent = new List<string>();
        // The component must exist before the unlock, because the analytics event is collected
        // through its EventSent.
        new GameObject("Analytics").AddComponent<Zimo.Analytics>().EventSent += e => sent.Add(e.Name);
        var unlocked = new List<string>();
        Action<string> listener = unlocked.Add;
        GameData.OnUnlockCar += listener;
        try
        {
            Assert.False(GameData.IsCarOpened("BANSHEE"));
            GameData.UnlockCar("BANSHEE");
            Assert.True(GameData.IsCarOpened("BANSHEE"));
            Assert.Equal(["Get_BANSHEE"], sent);
            Assert.Equal(["BANSHEE"], unlocked);
            Assert.Equal(["FirstPurchase"], Achievements.SubmittedThisRun);
            // An unlock changes the record in memory only; it reaches storage when GameData.Save
            // is called.
            Assert.Null(_host.StoredRecord);
        }
        finally { GameData.OnUnlockCar -= listener; }
    }

    [Fact]
    public void Unlocking_a_name_the_record_lacks_is_logged_and_changes_nothing()
    {
        _host.Boot();
        // Opened after Boot, so messages logged while loading cannot be counted.
        using var log = new LogCapture();
        bool raised = false;
        Action<string> listener = _ => raised = true;
        GameData.OnUnlockCar += listener;
        try
        {
            GameData.UnlockCar("CAR_../../etc");
            Assert.False(raised);
            Assert.Empty(Achievements.SubmittedThisRun);
            Assert.Single(log.Matching(Platform.Diagnostics.LogLevel.Warning, "UnlockCar"));
            Assert.Equal(["RAPTOR"], Instance.savedCars1.Where(c => c.opened).Select(c => c.name));
        }
        finally { GameData.OnUnlockCar -= listener; }
    }

    [Fact]
    public void The_look_ups_find_the_players_vehicle_in_the_live_record()
    {
        _host.Boot();
        GameData.PlayerCar = "CYBER";
        // Asked of a fresh record that was never told about CYBER, so the name has to come from
        // the PlayerCar setting.
        Assert.Equal("CYBER", new SavedValues().GetCurrentSaveCar()!.name);
        Assert.Same(Instance.savedCars1[9], Instance.GetSaveCar("CAN-AM 2")); // the first of the two
        Assert.Null(Instance.GetSaveCar("nope"));
    }

    [Fact]
    public void The_records_log_text_gives_each_figure_under_its_own_name()
    {
        var record = new SavedValues { MoneyGold = 12f, TotalMoneyGold = 30f, TotalExp = 7.5f, RemoveAds = true };
        // Each line has the form "name: value". ToDictionary throws on a repeated key, so a figure
        // printed twice under one name fails here as well.
        var lines = record.ToString().Split('\n').Select(l => l.Split(": ")).ToDictionary(p => p[0], p => p[1]);
        Assert.Equal(new Dictionary<string, string>
        {
            ["Money"] = "12", ["TotalMoney"] = "30", ["TotalExp"] = "7.5", ["RemoveAds"] = "True", ["UnlockAllCars"] = "False",
        }, lines);
    }

    [Fact]
    public void The_no_ads_flag_reads_true_before_the_record_exists_and_switching_it_on_tells_everyone()
    {
        // Without a record this flag answers true, whereas the money accessor throws.
        Assert.True(GameData.RemoveAds);
        _host.Boot();
        Assert.False(GameData.RemoveAds);
        int raised = 0;
        Action listener = () => raised++;
        GameData.OnAdsRemoved += listener;
        try
        {
            // Assigning the value the flag already has raises no event; only the change to true
            // does, and it also switches AdsManager off.
            GameData.RemoveAds = false;
            Assert.Equal((0, false), (raised, AdsManager.AdsDisabled));
            GameData.RemoveAds = true;
            Assert.Equal((1, true), (raised, AdsManager.AdsDisabled));
            Assert.True(GameData.RemoveAds);
        }
        finally { GameData.OnAdsRemoved -= listener; }
    }

    [Fact]
    public void A_record_accessor_before_the_load_says_so_clearly()
    {
        // Boot is left out on purpose: the accessor must throw an exception that names the cause,
        // not fail on a null reference.
        var e = Assert.Throws<InvalidOperationException>(() => GameData.MoneyGold);
        Assert.Contains("not loaded", e.Message);
    }
}
