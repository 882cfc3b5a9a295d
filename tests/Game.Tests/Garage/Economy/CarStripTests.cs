/*
 * Drives the garage's vehicle strip, the locked-vehicle panel and the showroom as a player would,
 * and checks what they show and what the game state keeps. A test usually loads the garage through
 * GarageLab, clicks a tile, presses a button of the panel, runs some frames and then reads the
 * result. Vehicle set-ups must be filled in before LoadGarage, since that call registers them,
 * while money, experience and watched videos are set afterwards. The later tests cover the owned
 * count, the translated names, and the pictures and icons that are drawn.
 */
using Game.Garage.Views;
using Platform.Core;
using Platform.Rendering;
using Platform.Storage;
using Platform.UI;
using Ruvo.Feature.Utils;

namespace Game.Tests.Garage.Economy;

/// <summary>
/// The tests read static state such as GameData, Preferences and the strip's instance, so they
/// share one xUnit collection, whose tests do not run in parallel.
/// </summary>
[Collection("engine")]
public sealed class CarStripTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case gets its own lab
    /// and Dispose ends it.
    /// </summary>
    private readonly GarageLab _lab = new();

    public void Dispose() => _lab.Dispose();

    /// <summary>
    /// Looked up anew at each use, because a scene load replaces the panel, and including inactive
    /// objects, because the panel is hidden while an owned vehicle stands there.
    /// </summary>
    private static ClosedCarPanel Locked => EngineObject.FindObjectOfType<ClosedCarPanel>(includeInactive: true)!;

    [Fact]
    public void The_strip_shows_every_vehicle_in_catalogue_order_and_only_the_owned_one_unlocked()
    {
        _lab.LoadGarage();
        var names = DefaultCarCatalogue.Create().CarsData.Select(d => d.carName).ToList();
        Assert.Equal(names, GarageLab.Strip._carSelectItems.Select(i => i.CarName));
        // Tile numbers start at 1, in the same order as the catalogue.
        Assert.Equal(Enumerable.Range(1, names.Count), GarageLab.Strip._carSelectItems.Select(i => i.carNum));
        var unlocked = GarageLab.Strip._carSelectItems.Where(i => !i.LockObjects[0].ActiveSelf).Select(i => i.CarName);
        Assert.Equal(["RAPTOR"], unlocked);
    }

    [Fact]
    public void A_locked_vehicle_goes_on_the_stand_with_its_panel_but_never_becomes_the_players()
    {
        _lab.LoadGarage();
        _lab.Click("RAPTOR");
        Assert.Equal("RAPTOR", GameData.PlayerCar);
        Assert.False(Locked.GameObject.ActiveSelf);

        _lab.Click("BANSHEE");
        // The stand and the player's vehicle are separate: the click changes CurrentCarStats but
        // leaves PlayerCar alone.
        Assert.Equal("BANSHEE", GarageLab.Showroom.CurrentCarStats!.CarName);
        Assert.Equal("RAPTOR", GameData.PlayerCar);
        Assert.True(Locked.GameObject.ActiveSelf);
        Assert.Equal("2500", Locked.carCostText!.Value);
        Assert.True(GarageLab.Tile("BANSHEE").SelectedObject!.ActiveSelf);
    }

    [Fact]
    public void A_coming_soon_tile_ignores_clicks()
    {
        _lab.LoadGarage();
        _lab.Click("RAPTOR");
        _lab.Click("YFZ 12");
        Assert.Equal("RAPTOR", GarageLab.Showroom.CurrentCarStats!.CarName);
    }

    [Theory]
    [InlineData(13000f, false, true)]   // level 4, the vehicle needs 5: padlock, no buy button
    [InlineData(20000f, false, true)]   // still level 4 exactly at the band's end
    [InlineData(20000.5f, true, false)] // level 5: the buy button shows
    public void The_buy_button_shows_from_the_required_level_on(float experience, bool buyShown, bool padlockShown)
    {
        _lab.LoadGarage();
        // The experience is in place before the click, so the panel opens with the level already
        // reached.
        GameData.TotalExp = experience;
        _lab.Click("YFZ 1"); // needs level 5
        Assert.Equal(buyShown, Locked._buyButton!.GameObject.ActiveSelf);
        Assert.Equal(padlockShown, Locked.levelReqirement.lockObj!.ActiveSelf);
        Assert.Equal("5", Locked.levelReqirement.levelRequiredText!.Value);
    }

    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void A_vehicle_sold_only_for_videos_or_a_rating_has_no_buy_button(bool adsOnly, bool rateOnly, bool buyShown)
    {
        // This has to come before LoadGarage, which hands the set-ups to the stand vehicles it
        // registers.
        _lab.CarSetups["BANSHEE"] = s => { s.AdsOnlyBought = adsOnly; s.RateUsOnlyBought = rateOnly; s.adsRequiredToWatch = 3; };
        _lab.LoadGarage();
        // Far above the level 2 that BANSHEE needs, so a missing buy button can come only from the
        // way the vehicle is sold.
        GameData.TotalExp = 50000f;
        Preferences.SetInt(string.Format(GameConstants.AdsWatchedToUnlock, "BANSHEE"), 1);
        _lab.Click("BANSHEE");
        Assert.Equal(buyShown, Locked._buyButton!.GameObject.ActiveSelf);
        Assert.Equal(rateOnly, Locked.testDrive!.testDriveButton!.ActiveSelf);
        Assert.Equal("1/3", Locked.testDrive.buyCarWithAdsProgressText!.Value);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(2, true)]  // the third video opens it
    [InlineData(5, true)]  // already past the count (raised elsewhere): the next video still opens it
    public void Videos_toward_an_unlock_open_the_vehicle_once_at_least_enough_were_watched(int watchedBefore, bool opens)
    {
        _lab.CarSetups["BANSHEE"] = s => s.adsRequiredToWatch = 3;
        _lab.LoadGarage();
        // The button adds one to this count: 0 becomes 1 of 3 and the vehicle stays locked, 2
        // becomes 3 and opens it, 5 becomes 6 and opens it as well.
        Preferences.SetInt(string.Format(GameConstants.AdsWatchedToUnlock, "BANSHEE"), watchedBefore);
        _lab.Click("BANSHEE");
        var button = Locked.testDrive!.buyCarWithAdsButton!.GetComponent<BuyCarWithVideosButton>()!;
        button.button!.OnClick.Invoke();
        // The button only asks for a video; the count moves when the scripted adapter reports that
        // it was watched to the end.
        _lab.Ads.FinishVideo();
        _lab.Run(0.5f);
        Assert.Equal(opens, GameData.IsCarOpened("BANSHEE"));
        Assert.Equal(opens, GameData.PlayerCar == "BANSHEE");
        Assert.Equal(!opens, GarageLab.Tile("BANSHEE").LockObjects[0].ActiveSelf);
    }

    /// <summary>
    /// Calls the rule directly, without a garage. Comparing watched with needed is not enough by
    /// itself: 0 of 0 would pass, so a need of zero has to be refused separately.
    /// </summary>
    [Theory]
    [InlineData(0, 2, false)]
    [InlineData(2, 3, false)]
    [InlineData(3, 3, true)]
    [InlineData(4, 3, true)]
    [InlineData(0, 0, false)] // a vehicle that is not sold for videos is never opened by them
    public void Enough_videos_means_at_least_as_many_as_needed(int watched, int needed, bool enough) =>
        Assert.Equal(enough, BuyCarWithVideosButton.IsUnlockedByVideos(watched, needed));

    [Fact]
    public void Buying_a_vehicle_for_silver_opens_it_and_makes_it_the_players()
    {
        _lab.LoadGarage();
        GameData.MoneySilver = 2600f;
        GameData.TotalExp = 3000f; // level 2, as BANSHEE needs
        _lab.Click("BANSHEE");
        Locked._buyButton!.OnClick.Invoke();
        _lab.Run(0.5f);
        Assert.True(GameData.IsCarOpened("BANSHEE"));
        // 2600 silver less the price of 2500.
        Assert.Equal(100f, GameData.MoneySilver);
        Assert.Equal("BANSHEE", GameData.PlayerCar);
        Assert.False(Locked.GameObject.ActiveSelf);
        Assert.False(GarageLab.Tile("BANSHEE").LockObjects[0].ActiveSelf);
    }

    [Theory]
    [InlineData(false, "RAPTOR")]
    [InlineData(true, "CYBER")] // during a test drive the stand goes back to the test-drive vehicle
    public void The_my_vehicle_button_brings_the_stand_back_from_a_locked_vehicle(bool testDrive, string expected)
    {
        _lab.LoadGarage();
        _lab.Click("RAPTOR");
        _lab.Click("BANSHEE");
        // Set after both clicks, so the test-drive state can affect only the button press below.
        GameData.TestDriveCar = "CYBER";
        GameData.IsTestDrive = testDrive;
        var back = Locked.GetComponentsInChildren<ResetModelButton>().Single();
        back.button!.OnClick.Invoke();
        _lab.Run(0.5f);
        Assert.Equal(expected, GarageLab.Showroom.CurrentCarStats!.CarName);
        // Bringing the stand back does not change the player's vehicle, not even when the
        // test-drive vehicle returns to it.
        Assert.Equal("RAPTOR", GameData.PlayerCar);
    }

    [Fact]
    public void Moving_to_a_tile_scrolls_to_its_share_of_the_strip_not_to_the_end()
    {
        _lab.LoadGarage();
        _lab.Click("RAPTOR");
        int count = GarageLab.Strip._carSelectItems.Count;
        GarageLab.Strip.MoveCarSliderToSelectedCarIndex(GarageLab.Strip._carSelectItems[^1].CarName);
        _lab.Run(1f);
        // The target is the tile's zero-based index divided by the number of tiles. With four
        // tiles the last one gives 3 / 4 = 0.75, not 1. The comparison is to three decimals, after
        // a second for the scroll to finish.
        Assert.Equal((count - 1) / (float)count, GarageLab.Strip.scrollRect!.HorizontalNormalizedPosition, 3);
    }

    [Fact]
    public void A_new_vehicles_mark_shows_on_its_first_showing_only_across_runs()
    {
        _lab.LoadGarage();
        Assert.True(GarageLab.Tile("YFZ 10")._newLabel!.ActiveSelf);
        Assert.False(GarageLab.Tile("RAPTOR")._newLabel!.ActiveSelf);
        // The restart flushes the store and opens the same folder again, so the mark stays away
        // only if its first showing was stored.
        _lab.Restart();
        _lab.LoadGarage();
        Assert.False(GarageLab.Tile("YFZ 10")._newLabel!.ActiveSelf);
    }

    [Fact]
    public void Buying_without_enough_silver_says_so_with_the_error_sound_and_changes_nothing()
    {
        _lab.LoadGarage();
        // One silver short of the price of 2500, while the level is high enough, so money is the
        // one thing missing.
        GameData.MoneySilver = 2499f;
        GameData.TotalExp = 3000f; // level 2, as BANSHEE needs
        _lab.Click("BANSHEE");
        // Checked before the press, so the sound heard afterwards must come from the refused
        // purchase.
        Assert.False(HeroSoundManager.Instance!.soundNot!.IsPlaying);
        Locked._buyButton!.OnClick.Invoke();
        _lab.Step();

        Assert.True(HeroSoundManager.Instance.soundNot.IsPlaying);
        var notice = EngineObject.FindObjectOfType<Olmet.UI.Notification>(includeInactive: true)!;
        Assert.True(notice.GameObject.ActiveInHierarchy);
        Assert.Equal("Not enough silver", notice.textView!.Value);
        Assert.Equal(2499f, GameData.MoneySilver);
        Assert.False(GameData.IsCarOpened("BANSHEE"));
        Assert.Equal("RAPTOR", GameData.PlayerCar);
    }

    [Theory]
    [InlineData("a new record", "Owned 1/18")]
    [InlineData("both rows of the vehicle listed twice opened", "Owned 2/18")]
    [InlineData("every vehicle opened", "Owned 18/18")]
    public void The_owned_count_counts_each_vehicle_once(string record, string expected)
    {
        _lab.LoadGarage();
        var live = GameData.Instance!.savedValues!;
        // 19 rows stand for 18 vehicles, so counting rows would give a wrong total. With both
        // CAN-AM 2 rows opened, the count is RAPTOR plus one vehicle, 2 and not 3.
        Assert.Equal(19, live.savedCars1.Count); // the list names "CAN-AM 2" twice
        if (record.StartsWith("both", StringComparison.Ordinal))
            foreach (var row in live.savedCars1.Where(c => c.name == "CAN-AM 2")) row.opened = true;
        // Sets the flag alone and leaves the rows as they are, so the count has to respect the
        // flag too.
        if (record.StartsWith("every", StringComparison.Ordinal)) live.UnlockAllCars = true;
        var owned = EngineObject.FindObjectOfType<OwnedCarView>()!;
        // The record was changed directly, so the view is asked to refresh by hand.
        owned.UpdateView();
        Assert.Equal(expected, owned.GetComponent<Text>()!.Value);
    }

    [Fact]
    public void Tiles_and_the_stats_panel_show_the_vehicles_display_names_in_the_current_language()
    {
        _lab.LoadGarage();
        _lab.Click("RAPTOR");
        static string TileName(string car) => GarageLab.Tile(car).Transform.Find("Name")!.GameObject.GetComponent<Text>()!.Value;
        var model = CarStatsPanel.Instance!.Model!;
        Assert.Equal(VehicleTable.Game.Vehicles.Select(v => v.DisplayName.English), GarageLab.Strip._carSelectItems.Select(i => TileName(i.CarName)));
        // The stats panel shows the name in capitals, while the tile keeps it as the vehicle table
        // writes it.
        Assert.Equal("GECKO", model.Value);

        // Changed while the garage is open, so the tiles and the panel must follow without loading
        // the scene again.
        Platform.Localization.WordLocalization.Current.Language = Platform.Localization.Language.Russian;
        _lab.Run(1f);
        Assert.Equal("Геккон", TileName("RAPTOR"));
        Assert.Equal("Стрекоза", TileName("YFZ"));
        Assert.Equal("ГЕККОН", model.Value);
    }

    [Fact]
    public void Every_tile_shows_a_picture_of_its_vehicle_in_its_paint_made_once_for_the_process()
    {
        _lab.LoadGarage();
        foreach (var tile in GarageLab.Strip._carSelectItems)
        {
            var picture = tile.ViewImage!.Sprite?.Texture;
            Assert.True(picture != null && ModelPictures.IsPainted(picture), $"{tile.CarName} has no picture");
            var paint = tile.carData!._defaultColorBody;
            int covered = 0, inPaint = 0;
            for (int y = 0; y < picture.Height; y++)
                for (int x = 0; x < picture.Width; x++)
                {
                    var c = picture.GetPixel(x, y);
                    // Pixels less than half opaque count as background. The rest are the vehicle,
                    // and only those are compared with its paint.
                    if (c.A < 0.5f) continue;
                    covered++;
                    if (SameHue(c, paint)) inPaint++;
                }
            float share = covered / (float)(picture.Width * picture.Height);
            // The lower bound catches an empty or tiny picture, the upper one a picture filled
            // from edge to edge.
            Assert.True(share is > 0.15f and < 0.9f, $"{tile.CarName}'s picture covers {share:P0}");
            // More than about a fiftieth of the vehicle must show the paint: of 10000 covered
            // pixels, at least 201.
            Assert.True(inPaint > covered / 50, $"{tile.CarName}'s picture hardly shows its paint");
            // Locked vehicles share the same kind of picture and differ by the tint laid over it.
            Assert.Equal(tile.IsLock() ? GarageLook.LockedPicture : Color.White, tile.ViewImage.Color);
        }

        // The texture is compared by reference after the restart, and the new engine must report
        // no models built, so the picture outlives the engine that made it.
        var kept = GarageLab.Tile("RAPTOR").ViewImage!.Sprite!.Texture;
        _lab.Restart();
        _lab.LoadGarage();
        Assert.Equal(0, ModelPictures.For(_lab.Engine).ModelsBuilt);
        Assert.Same(kept, GarageLab.Tile("RAPTOR").ViewImage!.Sprite!.Texture);
    }

    /// <summary>Whether two colours share their hue, whatever the light did to their brightness (greys match greys).</summary>
    private static bool SameHue(Color a, Color b)
    {
        // Dividing each channel by the sum removes brightness: (0.8, 0.4, 0.2) and the half as
        // bright (0.4, 0.2, 0.1) both come to about (0.57, 0.29, 0.14). The small addend keeps
        // black from dividing by zero.
        static (float, float, float) Chroma(Color c)
        {
            float sum = c.R + c.G + c.B + 1e-4f;
            return (c.R / sum, c.G / sum, c.B / sum);
        }
        var (ar, ag, ab) = Chroma(a);
        var (br, bg, bb) = Chroma(b);
        // The three differences are added up, so a small shift in each channel counts together;
        // pure red against pure green would give about 2.
        return MathF.Abs(ar - br) + MathF.Abs(ag - bg) + MathF.Abs(ab - bb) < 0.12f;
    }

    [Fact]
    public void The_garage_draws_its_coins_stats_padlocks_and_arrows_as_icons_not_letters()
    {
        _lab.LoadGarage();
        // A vehicle not yet owned, so the panel with its price coin and level padlock is filled in
        // as well.
        _lab.Click("YFZ");
        _lab.OpenUpgrades(UpgradePanel.UpgradeType.engine);
        // Whole label values are collected, so a forbidden "S" matches only a label that is
        // exactly that letter, not a word containing it.
        var texts = EngineObject.FindObjectsOfType<Text>(includeInactive: true).Select(t => t.Value).ToHashSet();
        var images = EngineObject.FindObjectsOfType<Image>(includeInactive: true);
        string[] letters = ["S", "G", "LV", "<", ">", "X", "VIDEO"];
        Assert.DoesNotContain(texts, letters.Contains);
        foreach (var (name, icon) in new[] { ("SilverIcon", "silver"), ("GoldIcon", "gold"), ("LevelIcon", "level"), ("PriceCoin", "silver"),
                     ("LevelLock", "padlock"), ("UpgradeBigIcon", "engine"), ("UpgradeVideoIcon", "video") })
            Assert.Equal(icon, images.First(i => i.GameObject.Name == name).Sprite?.Name);
        Assert.All(GarageLab.Strip._carSelectItems.Where(i => i.IsLock()), i => Assert.Contains(i.LockObjects[0].GetComponentsInChildren<Image>(), im => im.Sprite?.Name == "padlock"));
    }
}
