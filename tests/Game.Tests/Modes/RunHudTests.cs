/*
 * Checks the run's HUD in two ways. The speed and nitro conversions are called directly with
 * numbers, while the panels are built as components on a booted RunHost and read back after frames
 * have passed. The host owns the engine, so a test boots the garage first, picks a car where it
 * matters, loads a level, and only then looks up the spawned car. Time scale, the current car and
 * the panel instances are reached through statics, so the order of steps inside a test matters.
 */
using Game.Tests.Garage;
using Platform.Core;
using Platform.UI;

namespace Game.Tests.Modes;

/// <summary>The run HUD's readings of the level's car: speed, health and nitro, and the slow-motion bar.</summary>
[Collection("engine")]
public sealed class RunHudTests : IDisposable
{
    private readonly RunHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The words are rounded and padded: 7.4 gives "007" and 123.6 gives "124". The fill divides
    /// the unrounded speed by the top speed, 123.6 / 200 = 0.618. A top speed of 0 must give an
    /// empty dial instead of a division by zero.
    /// </summary>
    [Theory]
    [InlineData(7.4f, 200f, "007", 0.037f)]
    [InlineData(123.6f, 200f, "124", 0.618f)]
    [InlineData(0f, 220f, "000", 0f)]
    [InlineData(50f, 0f, "050", 0f)]
    public void The_speedometer_shows_whole_km_h_in_three_digits_and_fills_its_dial_by_the_top_speed(float kmh, float maxspeed, string words, float fill)
    {
        Assert.Equal(words, Speedometer.SpeedWords(kmh));
        Assert.Equal(fill, Speedometer.DialFill(kmh, maxspeed), 3);
    }

    /// <summary>
    /// The floor is 5, so 52.5 of 100 gives (52.5 - 5) / (100 - 5) = 47.5 / 95 = 0.5. A full tank
    /// equal to the floor leaves no span to divide by and must read 0.
    /// </summary>
    [Theory]
    [InlineData(52.5f, 100f, 0.5f)]
    [InlineData(100f, 100f, 1f)]
    [InlineData(5f, 100f, 0f)]
    [InlineData(5f, 5f, 0f)]
    public void The_nitro_slider_counts_from_the_boost_s_floor(float nos, float full, float expected) =>
        Assert.Equal(expected, CarHealthUI.NitroFill(nos, full), 3);

    [Fact]
    public void The_hud_reads_the_level_car_s_speed_health_and_nitro_once_it_is_spawned()
    {
        _host.BootToGarage();
        GameData.PlayerCar = Game.Sandbox.QuadBikeTemplate.CarName;
        _host.LoadTestLevel();
        var car = Assert.IsType<ZVT_CarControllerV3>(CarContainer.Instance!.GetCurrCarControllerV3());
        // The level's stand-in vehicle carries no crash chain; the panel reads the health the car has.
        var health = car.GetComponent<CarHealth>() ?? car.GameObject.AddComponent<CarHealth>();
        _host.Frame(); // the health fills itself up as it starts
        // Set only after that frame, because the fill at start would overwrite these numbers.
        health.OriginalCarHp = 200f;
        health.CarHp = 150f;
        car.NoS = 52.5f;
        car.NoSFull = 100f;

        var speed = new GameObject("Speedometer").AddComponent<Speedometer>(s => s.speedText = new GameObject("Speed").AddComponent<Text>());
        var panel = new GameObject("HealthPanel").AddComponent<CarHealthUI>(p =>
        {
            p.CarHealthSlider = new GameObject("Health").AddComponent<Slider>();
            p.CarNitroSlider = new GameObject("Nitro").AddComponent<Slider>();
        });
        _host.Frame();
        _host.Frame();

        Assert.Equal(Speedometer.SpeedWords(car.speed), speed.speedText!.Value);
        Assert.Equal((200f, 150f), (panel.CarHealthSlider!.MaxValue, panel.CarHealthSlider.Value));
        // The expected value is worked out from the tank as it stands now; the range below then
        // ties it to the 0.5 that 52.5 gave, plus a little refill.
        Assert.Equal(CarHealthUI.NitroFill(car.NoS, car.NoSFull), panel.CarNitroSlider!.Value, 4); // the tank refills as it runs
        Assert.InRange(panel.CarNitroSlider.Value, 0.5f, 0.55f);

        health.CarHp = 90f;
        _host.Frame();
        Assert.Equal(90f, panel.CarHealthSlider.Value);
    }

    [Fact]
    public void The_damage_diagram_colours_each_side_by_its_loose_and_lost_parts()
    {
        _host.BootToGarage();
        // A career level is loaded here because the test needs a car with a DisassembleManager and
        // its parts.
        SceneLoader.Instance!.LoadLevel(Game.Content.Scenes.Career.CareerLevels.Reference(Game.Content.Scenes.Career.CareerLevels.All[0]), null);
        _host.Run(3f);
        var panel = CarHealthUI.UIManager!;
        var parts = CarContainer.Instance!.currCar!.GetComponent<DisassembleManager>()!.parts;
        Assert.Equal(panel.color_default, panel.front!.Color);

        parts.Bumper!.currState = DisassemblePart.State.disassembled;
        parts.SubwingLeft!.currState = DisassemblePart.State.sway;
        _host.Frame();
        // A lost part counts 2 and a loose one 1: the bumper alone puts the front at color_2, the
        // swaying subwing puts the left at color_1, and the untouched back keeps the default.
        Assert.Equal((panel.color_2, panel.color_1, panel.color_default), (panel.front.Color, panel.left!.Color, panel.back!.Color));

        // All three front parts off add up to 6: the diagram holds at its reddest.
        parts.FrontLightLeft!.currState = parts.FrontLightRight!.currState = DisassemblePart.State.disassembled;
        _host.Frame();
        Assert.Equal(panel.color_4, panel.front.Color);
    }

    [Fact]
    public void The_health_panel_does_nothing_where_no_car_was_spawned()
    {
        _host.BootToGarage();
        var panel = new GameObject("HealthPanel").AddComponent<CarHealthUI>(p =>
            p.CarNitroSlider = new GameObject("Nitro").AddComponent<Slider>(s => s.Value = 0.25f));
        // No level is loaded, so there is no car; the slider's preset 0.25 would change if the
        // panel wrote to it.
        _host.Run(0.5f);
        Assert.Equal(0.25f, panel.CarNitroSlider!.Value);
    }

    [Fact]
    public void The_slow_motion_bar_drains_in_ten_real_seconds_and_holds_while_the_pause_window_is_open()
    {
        _host.BootToGarage();
        GameData.PlayerCar = Game.Sandbox.QuadBikeTemplate.CarName;
        _host.LoadTestLevel();
        var bar = new GameObject("SlowMo").AddComponent<SlowMoButton>();
        var pause = new GameObject("PausePanel").AddComponent<PausePanel>();

        SlowMoButton.ToggleDashboardSlowMo();
        Assert.Equal(SlowMoButton.SlowTimeScale, Time.TimeScale);
        Assert.True(bar.IsActive);
        _host.Run(5f);

        // Five of the ten seconds are used up. The eight paused ones would bring the total to 13,
        // so the bar can only still be active if the pause is not counted.
        pause.Show();
        _host.Run(8f);
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(bar.IsActive);

        pause.ContinueButton();
        Time.TimeScale = SlowMoButton.SlowTimeScale; // as the run stood before the pause
        // Six more seconds make 11 counted ones, past the limit, so the bar closes itself and
        // restores normal time.
        _host.Run(6f);
        Assert.False(bar.IsActive);
        Assert.Equal(1f, Time.TimeScale);

        // Two toggles in a row switch slow motion on and off again by hand, without waiting for
        // the bar to drain.
        SlowMoButton.ToggleDashboardSlowMo();
        SlowMoButton.ToggleDashboardSlowMo();
        Assert.Equal((1f, false), (Time.TimeScale, bar.IsActive));
        // Without a live player vehicle (wrecked, or none spawned) the button does nothing.
        EngineObject.Destroy(CarContainer.Instance!.currCar!);
        _host.Frame();
        SlowMoButton.ToggleDashboardSlowMo();
        Assert.Equal((1f, false), (Time.TimeScale, bar.IsActive));
    }
}
