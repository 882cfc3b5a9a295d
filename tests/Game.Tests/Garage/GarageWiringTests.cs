/*
 * Boots the game through RunHost and uses the garage as a player would, by invoking the buttons'
 * own click events and letting time run before looking at the result. Show picks a vehicle by its
 * tile, and the other helpers look objects up in the scene that is loaded at that moment. The
 * tests cover click sounds, navigation, the coming-soon and locked-car panels, the stand's lamps
 * and a test drive through its scene changes. Saved values that matter at start-up are written
 * before BootToGarage.
 */
using Game.Content.Scenes;
using Game.Core.UI.Frame;
using Game.Garage.Views;
using Game.Tests.Core.Sound;
using Olmet.UI;
using Platform.Core;
using Platform.Storage;
using Platform.UI;
using Ruvo.Feature.Career;
using Ruvo.Feature.Utils;

namespace Game.Tests.Garage;

/// <summary>The garage as a player meets it: clicks, the main screen's navigation, the coming-soon panel, the unlock routes and a test drive from start to end.</summary>
[Collection("engine")]
public sealed class GarageWiringTests : IDisposable
{
    private readonly RunHost _host = new();

    public void Dispose()
    {
        // This is static and would outlive the host, so a career level loaded here would otherwise
        // still be current in the next test.
        ChallengeWinHandler.CurrentCareerScene = null;
        _host.Dispose();
    }

    /// <summary>
    /// Looked up at every use, because a scene change replaces the frame and a kept reference would
    /// point at the old one.
    /// </summary>
    private static GarageScreensFrame Frame => Component.FindObjectOfType<GarageScreensFrame>()!;

    /// <summary>
    /// Inactive objects are searched too, since the panel can be hidden when it is asked for.
    /// </summary>
    private static ClosedCarPanel Locked => Component.FindObjectOfType<ClosedCarPanel>(includeInactive: true)!;

    /// <summary>
    /// Single throws if the name has no tile or more than one, so a wrong vehicle name fails here
    /// and not in a later assertion. The second that follows gives the panels time to change.
    /// </summary>
    private void Show(string carName)
    {
        CarSelectScroll.Instance!._carSelectItems.Single(i => i.CarName == carName).GetComponent<Button>()!.OnClick.Invoke();
        _host.Run(1f);
    }

    /// <summary>
    /// Finds hidden objects as well, and throws unless exactly one object in the interface has the
    /// name.
    /// </summary>
    private static GameObject Named(string name) =>
        Component.FindObjectsOfType<RectTransform>(includeInactive: true).Single(r => r.GameObject.Name == name).GameObject;

    /// <summary>
    /// Counts the sounds played so far, or 0 while there is no effects source. The count is a
    /// running total, so tests compare it with an earlier reading.
    /// </summary>
    private static int Clicks => SoundFixtures.EffectsSource()?.OneShotCount ?? 0;

    /// <summary>
    /// The volume in percent is divided by 50 and capped at 1: 0.2 is 20 %, giving 20 / 50 = 0.4,
    /// while 1 would give 2 and is held at 1.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 0.4f)] // the 20 % a new player has
    [InlineData(0.5f, 1f)]
    [InlineData(1f, 1f)]
    [InlineData(0.05f, 0.1f)]
    [InlineData(0f, 0f)]
    public void An_interface_sound_plays_at_a_fiftieth_of_the_effects_volume_read_in_percent(float effects, float expected) =>
        Assert.Equal(expected, ButtonPlaySoundOnClick.ClickVolume(effects), 4);

    [Fact]
    public void Every_garage_button_clicks_once_and_a_vehicle_tile_with_its_own_click_only_once()
    {
        _host.BootToGarage();
        // Every button but the tiles, and the dimmed backdrop that closes a window when tapped beside it.
        var buttons = Component.FindObjectsOfType<Button>(includeInactive: true)
            .Where(b => b.GetComponent<CarSelectItem>() == null && b.GameObject != UIManager.Instance.backgroundWindows).ToList();
        // Assert.All passes on an empty list, so this makes sure that buttons were really found.
        Assert.True(buttons.Count > 15);
        Assert.All(buttons, b => Assert.NotNull(b.GetComponent<ButtonPlaySoundOnClick>()));

        int before = Clicks;
        Frame.settingsButton!.OnClick.Invoke();
        Assert.Equal(before + 1, Clicks);
        CarSelectScroll.Instance!._carSelectItems.Single(i => i.CarName == "RAPTOR").GetComponent<Button>()!.OnClick.Invoke();
        // One sound for the settings button and one for the tile. A tile that played the general
        // button sound on top of its own would give before + 3.
        Assert.Equal(before + 2, Clicks);
    }

    [Fact]
    public void The_main_screen_turns_the_stand_at_once_shows_its_screens_and_the_upgrades_stop_the_turn_for_good()
    {
        _host.BootToGarage();
        var orbit = Component.FindObjectOfType<ZVT_CameraCarSelection>()!;
        Assert.True(orbit.selfTurn);
        var shown = new List<UIViewData>();
        // The event is static, so the handler is taken off in the finally block even when an
        // assertion fails.
        UIManager.OnChangeView += shown.Add;
        try
        {
            Frame.settingsButton!.OnClick.Invoke();
            _host.Run(1f);
            Assert.Same(Frame.settingsScreen, UIManager.CurrentScreen);
            Assert.Equal(["SettingsScreen"], shown.Select(v => v.Name)); // once: the frame no longer opens it as well
            UIManager.BackToMainScreen();
            _host.Run(1f);

            Frame.careerButton!.OnClick.Invoke();
            _host.Run(1f);
            Assert.Same(Frame.careerScreen, UIManager.CurrentScreen);
            UIManager.BackToMainScreen();
            _host.Run(1f);

            Frame.upgradesButton!.OnClick.Invoke();
            // Checked before any time runs, so the stop must come from the click itself. The idle
            // timer is put off in the same click, which keeps the turn from starting again.
            Assert.Equal((false, UI.Garage.MainScreen.IdleTurnPutOff), (orbit.selfTurn, orbit.selfTurnTime));
            _host.Run(1f);
            Assert.True(Frame.upgradesWindow!.GameObject.ActiveSelf);
        }
        finally { UIManager.OnChangeView -= shown.Add; }
    }

    [Fact]
    public void A_coming_soon_tile_opens_its_panel_with_no_tile_chosen_and_no_vehicle_on_the_stand_and_back_brings_the_player_s_vehicle()
    {
        _host.BootToGarage();
        var panel = Component.FindObjectOfType<ComingSoonPanel>(includeInactive: true)!;
        // Relies on the table holding exactly one coming-soon vehicle; a second one would make
        // Single throw.
        var announced = VehicleTable.Game.Vehicles.Single(v => v.IsComingSoon);
        Show(announced.Name);
        Assert.True(panel.GameObject.ActiveSelf);
        Assert.All(CarSelectScroll.Instance!._carSelectItems, i => Assert.False(i.SelectedObject!.ActiveSelf));
        // The stand keeps its controller but hides it, so the object is checked for being
        // inactive, not for being null.
        Assert.False(ZVT_CarSelectionExample.Instance!.CurrCarController!.GameObject.ActiveSelf);
        // The car panel's select button keeps working as a select button.
        Assert.All(Component.FindObjectsOfType<ResetModelButton>(includeInactive: true).Where(b => b.GameObject.Name == "SelectCarButton"),
            b => Assert.Null(b.comingSoonPanelOpened));

        Named(GarageMainScreenView.ComingSoonBackName).GetComponent<Button>()!.OnClick.Invoke();
        _host.Run(1f);
        Assert.False(panel.GameObject.ActiveSelf);
        var stand = ZVT_CarSelectionExample.Instance.CurrCarController!;
        Assert.True(stand.GameObject.ActiveSelf);
        // Going back restores the vehicle the player has chosen, not the announced tile clicked
        // last.
        Assert.Equal(GameData.PlayerCar, ZVT_CarSelectionExample.Instance.CurrentCarStats!.CarName);
    }

    [Theory]
    // vehicle, buy button, watch-videos progress (none: no such button), test drive
    [InlineData("CYBER 1", true, "0/5", false)]
    [InlineData("BANSHEE 2", false, "0/8", false)] // videos only
    [InlineData("CAN-AM 3", false, null, true)] // a rating only: meanwhile a test drive
    [InlineData("CYBER 2", true, null, false)]
    public void The_locked_car_panel_offers_what_the_vehicle_table_says_opens_each_vehicle(string vehicle, bool buy, string? videos, bool testDrive)
    {
        _host.BootToGarage();
        GameData.TotalExp = 200000f; // level 14: every vehicle here is within reach of its level
        Show(vehicle);
        var locked = Locked;
        Assert.True(locked.GameObject.ActiveSelf);
        Assert.Equal(buy, locked._buyButton!.GameObject.ActiveSelf);
        // A null in the data means that the vehicle has no video route: the button must be hidden,
        // and its progress text is not read.
        Assert.Equal(videos != null, locked.testDrive!.buyCarWithAdsButton!.ActiveSelf);
        if (videos != null) Assert.Equal(videos, locked.testDrive.buyCarWithAdsProgressText!.Value);
        Assert.Equal(testDrive, locked.testDrive.testDriveButton!.ActiveSelf);
    }

    [Fact]
    public void A_test_drive_runs_the_locked_vehicle_holds_the_career_back_until_it_is_ended_and_the_next_run_has_the_player_s_vehicle()
    {
        _host.BootToGarage();
        Assert.False(Named(GarageMainScreenView.TestDriveWarningName).ActiveSelf);
        Assert.True(Frame.careerButton!.Interactable);
        Show("CAN-AM 3");
        Locked.testDrive!.testDriveButton!.GetComponent<Button>()!.OnClick.Invoke();
        _host.Run(3f);
        Assert.Equal(TestLevelScene.SceneName, _host.ActiveScene);
        // A vehicle object is named after its template, "CAR_" plus the vehicle's name.
        Assert.Equal("CAR_CAN-AM 3", CarContainer.Instance!.currCar!.Name);

        // Leaving the run does not end the test drive: back in the garage the warning is up and
        // the career button stays off until the player ends it.
        PausePanel.Instance!.ExitToGarageButton();
        _host.Run(3f);
        Assert.Equal(GarageScene.SceneName, _host.ActiveScene);
        // Fetched again because the garage has been loaded anew; the button read at the start
        // belonged to the earlier scene.
        var career = Frame.careerButton!;
        var warning = Named(GarageMainScreenView.TestDriveWarningName);
        // ActiveInHierarchy also needs the parents to be active, so the warning must really be on
        // view and not just switched on.
        Assert.True(warning.ActiveInHierarchy);
        Assert.False(career.Interactable);

        Named(GarageMainScreenView.EndTestDriveName).GetComponent<Button>()!.OnClick.Invoke();
        _host.Frame();
        Assert.False(GameData.IsTestDrive);
        Assert.False(warning.ActiveSelf);
        Assert.True(career.Interactable);

        // With the test drive ended, a career run must take the player's vehicle again, although
        // CAN-AM 3 was the last one driven.
        SceneLoader.Instance!.LoadLevel(Game.Content.Scenes.Career.CareerLevels.Reference(Game.Content.Scenes.Career.CareerLevels.All[0]), null);
        _host.Run(3f);
        Assert.Equal("CAR_" + GameData.PlayerCar, CarContainer.Instance!.currCar!.Name);
    }

    [Fact]
    public void A_test_drive_left_stored_by_a_killed_run_is_ended_at_the_next_start()
    {
        // Written before the boot, to stand for a run that stopped without clearing its test
        // drive.
        GameData.TestDriveCar = "CAN-AM 3";
        Preferences.SetInt(GameConstants.IsTestDrive, 1);
        _host.BootToGarage();
        Assert.False(GameData.IsTestDrive);
        // This level would run CAN-AM 3 if the stored drive were still on, so the vehicle found
        // here shows that start-up ended it.
        _host.LoadTestLevel();
        Assert.Equal("CAR_" + GameData.PlayerCar, CarContainer.Instance!.currCar!.Name);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, true)]
    public void The_stand_s_lamps_light_its_flanks_except_on_the_low_quality_level(int quality, bool lit)
    {
        // The quality is stored before the boot, so that the garage is built with it.
        Preferences.SetInt(GameConstants.GraphicQuality, quality);
        _host.BootToGarage();
        var lamps = Component.FindObjectsOfType<Platform.Rendering.Light>(includeInactive: true).Where(l => l.GameObject.Name.StartsWith("Stand Lamp")).ToList();
        // Hidden lamps are counted as well, so four are expected at every quality level, and the
        // check below cannot pass on an empty list.
        Assert.Equal(4, lamps.Count);
        Assert.All(lamps, l => Assert.Equal(lit, l.GameObject.ActiveInHierarchy));
    }
}
