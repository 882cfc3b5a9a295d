using Game.Content.Scenes.Career;
using Ruvo.Feature.Career;
using Game.Tests.CrashVehicles.Inputs;
using Game.Tests.Garage;
using Platform.Core;
using Platform.Input;
using Platform.UI;

namespace Game.Tests.Modes;

/// <summary>Career level 1 as the loader builds it: its HUD follows the spawned car and Escape pauses the run.</summary>
[Collection("engine")]
public sealed class RunHudViewTests : IDisposable
{
    private readonly RunHost _host = new();
    private readonly TestDevices _keys = new();

    public void Dispose()
    {
        ChallengeWinHandler.CurrentCareerScene = null;
        _host.Dispose();
    }

    [Fact]
    public void Career_level_one_shows_the_spawned_cars_speed_and_escape_pauses_and_continues_the_run()
    {
        _host.BootToGarage();
        InputSystem.Get(_host.Engine)!.Backend = _keys;
        var item = new GameObject("Level 1").AddComponent<ChallengeItem>();
        item.Init(CareerLevels.Catalogue().SceneReferences[0], 1);
        item.LoadScene();
        _host.Run(2f);
        Assert.Equal("career-1", _host.ActiveScene);
        var car = Assert.IsType<ZVT_CarControllerV3>(CarContainer.Instance!.GetCurrCarControllerV3());

        var speedometer = EngineObject.FindObjectOfType<Speedometer>()!;
        var health = CarHealthUI.UIManager!;
        Assert.NotNull(health.CarHealthSlider);
        Assert.NotNull(health.CarNitroSlider);
        Assert.NotNull(EngineObject.FindObjectOfType<ResetCarButton>()!.buttonView);
        Assert.NotNull(SlowMoButton.Instance!.SlowMoImageActive);
        Assert.NotNull(GameObject.Find(RunHudView.PauseButtonName)!.GetComponent<PausePanelOpenButton>());
        Assert.False(PausePanel.IsOpen);

        _keys.Held.Add(Key.W);
        _host.Run(1f);
        _keys.Held.Remove(Key.W);
        _host.Frame();
        Assert.True(car.speed > 1f, $"the car drove at {car.speed} km/h");
        Assert.Equal(Speedometer.SpeedWords(car.speed), speedometer.speedText!.Value);
        Assert.Equal(CarHealthUI.NitroFill(car.NoS, car.NoSFull), health.CarNitroSlider!.Value, 3);

        Tap(Key.Escape);
        Assert.True(PausePanel.IsOpen);
        Assert.Equal(0f, Time.TimeScale);
        Tap(Key.Escape);
        Assert.False(PausePanel.IsOpen);
        Assert.Equal(1f, Time.TimeScale);
    }

    private void Tap(Key key)
    {
        _keys.Held.Add(key);
        _host.Frame();
        _keys.Held.Remove(key);
        _host.Frame();
    }
}
