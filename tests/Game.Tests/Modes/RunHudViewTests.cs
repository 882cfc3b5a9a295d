/*
 * Drives the HUD the way a player does, through a fake input device that replaces the engine's
 * input backend. Each test boots the garage, installs the device, enters a run and then presses
 * keys or moves the mouse, stepping frames so that the input is seen. Click and Tap wrap the frame
 * sequence for one press; the drag is spelled out because it moves while the button is down. The
 * outcome is read from the car, the pause panel and the follow camera.
 */
using Game.Content.Scenes.Career;
using Ruvo.Feature.Career;
using Game.Tests.CrashVehicles.Inputs;
using Game.Tests.Garage;
using Platform.Core;
using Platform.Input;
using Platform.UI;

namespace Game.Tests.Modes;

/// <summary>
/// Career level 1 as the loader builds it: its HUD follows the spawned car and Escape pauses the run; there and
/// on the test level the view button and the drag area drive the follow camera.
/// </summary>
[Collection("engine")]
public sealed class RunHudViewTests : IDisposable
{
    private readonly RunHost _host = new();
    private readonly TestDevices _keys = new();

    public void Dispose()
    {
        // This static is set outside the host, so it has to be cleared here or the next test in
        // the collection could start with a career scene chosen.
        ChallengeWinHandler.CurrentCareerScene = null;
        _host.Dispose();
    }

    [Fact]
    public void Career_level_one_shows_the_spawned_cars_speed_and_escape_pauses_and_continues_the_run()
    {
        _host.BootToGarage();
        InputSystem.Get(_host.Engine)!.Backend = _keys;
        var item = new GameObject("Level 1").AddComponent<ChallengeItem>();
        // The catalogue index counts from 0 and the level number from 1, so entry 0 goes with
        // level 1.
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
        // One more frame after the key is released lets the HUD write its readings for the speed
        // compared below.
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

    [Theory]
    [InlineData("career")]
    [InlineData("test level")]
    public void The_run_s_view_button_switches_the_follow_camera_and_a_drag_on_the_open_screen_orbits_it(string run)
    {
        _host.BootToGarage();
        InputSystem.Get(_host.Engine)!.Backend = _keys;
        if (run == "career")
        {
            var item = new GameObject("Level 1").AddComponent<ChallengeItem>();
            item.Init(CareerLevels.Catalogue().SceneReferences[0], 1);
            item.LoadScene();
            _host.Run(2f);
        }
        else _host.LoadTestLevel();
        var camera = Davrin.VehicleCameraController.Instance!;
        Assert.Equal(Davrin.VehicleCameraController.Mode.SmoothFollow, camera.mode);

        Click(RunHudView.ViewButtonName);
        Assert.Equal(Davrin.VehicleCameraController.Mode.AttachTo, camera.mode);
        Click(RunHudView.ViewButtonName);
        Assert.Equal(Davrin.VehicleCameraController.Mode.SmoothFollow, camera.mode);

        // Over the middle of the screen only the drag area lies.
        var area = Platform.UI.RectTransform.Of(GameObject.Find(RunHudView.DragAreaName)!).ScreenRect;
        // The pointer is put on the area a frame before the press, so that the drag starts there
        // and not on a button.
        _keys.Mouse = area.Center;
        _host.Frame();
        _keys.MouseDown = true;
        for (int i = 1; i <= 10; i++)
        {
            // Each frame moves the pointer 12 further right, 120 in all, measured from the centre
            // and not from the last position.
            _keys.Mouse = area.Center + new System.Numerics.Vector2(12f * i, 0f);
            _host.Frame();
        }
        _keys.MouseDown = false;
        _host.Frame();
        // The camera is still in drag mode a frame after the button was let go.
        Assert.Equal(Davrin.VehicleCameraController.Mode.Drag, camera.mode);
    }

    /// <summary>
    /// Hover, press and release each get their own frame, because input is read once a frame and a
    /// press undone within the same frame would go unseen. The object must exist and have a
    /// RectTransform.
    /// </summary>
    private void Click(string objectName)
    {
        _keys.Mouse = Platform.UI.RectTransform.Of(GameObject.Find(objectName)!).ScreenRect.Center;
        _host.Frame();
        _keys.MouseDown = true;
        _host.Frame();
        _keys.MouseDown = false;
        _host.Frame();
    }

    /// <summary>
    /// The frame after the release matters as much as the one before: without it a second tap of
    /// the same key would look like one long hold.
    /// </summary>
    private void Tap(Key key)
    {
        _keys.Held.Add(key);
        _host.Frame();
        _keys.Held.Remove(key);
        _host.Frame();
    }
}
