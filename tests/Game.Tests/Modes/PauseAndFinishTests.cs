/*
 * Checks how the pause window, the finish zone and the ways back to the garage act on the time
 * scale, the camera, the mode word and the active scene. LoadLevel boots to the garage, chooses
 * the quad and loads the test level; a test then adds its own panel or zone, or presses the
 * buttons of the level's own windows. The pause and the zone both write the static Time.TimeScale,
 * so several tests are about which of them wins. Button effects on the time scale and mode are
 * read at once, while a scene change needs the host to run on.
 */
using Game.Tests.Core;
using Game.Tests.Garage;
using Game.Tests.Services;
using Platform.Core;
using Platform.Diagnostics;

namespace Game.Tests.Modes;

/// <summary>The pause window and the finish zone on the test level with its real quad.</summary>
[Collection("engine")]
public sealed class PauseAndFinishTests : IDisposable
{
    private readonly RunHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// PlayerCar is set after the garage has booted and before the level loads, so that the level
    /// spawns the quad. Assert.IsType accepts the exact type alone, so a subclass of the controller
    /// would fail here.
    /// </summary>
    private ZVT_CarControllerV3 LoadLevel()
    {
        _host.BootToGarage();
        GameData.PlayerCar = Game.Sandbox.QuadBikeTemplate.CarName;
        _host.LoadTestLevel();
        return Assert.IsType<ZVT_CarControllerV3>(CarContainer.Instance!.GetCurrCarControllerV3());
    }

    private static PausePanel AddPausePanel(bool scaleIsSmall) =>
        new GameObject("PausePanel").AddComponent<PausePanel>(p => p.scaleIsSmall = scaleIsSmall);

    /// <summary>
    /// The extra frame lets the zone start and find the car before a test calls its trigger by
    /// hand.
    /// </summary>
    private FinishTrigger AddFinishZone()
    {
        var zone = new GameObject("FinishZone").AddComponent<FinishTrigger>();
        _host.Frame();
        return zone;
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 0.05f)]
    public void The_pause_window_freezes_or_crawls_the_run_and_continue_restores_normal_time(bool scaleIsSmall, float expected)
    {
        LoadLevel();
        var panel = AddPausePanel(scaleIsSmall);
        Assert.False(PausePanel.IsOpen);

        panel.Show();
        // Taken after Show, so the difference covers the paused stretch alone.
        float gameTime = Time.GameTime;
        _host.Run(2f);
        Assert.True(PausePanel.IsOpen);
        Assert.Equal(expected, Time.TimeScale, 3);
        // Two real seconds at a scale of 0.05 are 0.1 s of game time, so the limit is 0.15 s; at a
        // scale of 0 it is 0.05 s.
        Assert.InRange(Time.GameTime - gameTime, 0f, 2f * expected + 0.05f);

        panel.ContinueButton();
        Assert.False(PausePanel.IsOpen);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void A_pause_opened_inside_the_finish_zone_stays_frozen_through_the_zone_s_end_and_its_slow_motion_release()
    {
        var car = LoadLevel();
        var zone = AddFinishZone();
        Assert.Same(car, zone.car);
        var panel = AddPausePanel(false);

        // The trigger is called directly with the car's own collider, so the car stays at rest,
        // and a car at rest is what lets the zone end the run.
        zone.OnTriggerEnter(car.GetComponentInChildren<Platform.Physics.Collider>()!);
        Assert.Equal(FinishTrigger.EnterTimeScale, Time.TimeScale, 3);
        // Opened while the zone's slow motion is on, so the pause has to replace the zone's scale
        // and then hold against the zone's later writes.
        panel.Show();
        _host.Run(FinishTrigger.EndRealSeconds + 1f); // the standing car ends the run, the release comes 2 s later
        Assert.True(zone.gameEnd);
        // The zone's end sets the scale to 1 when no pause is open, as the next test shows; here
        // the open pause must keep it at 0.
        Assert.Equal(0f, Time.TimeScale);

        panel.ContinueButton();
        // Back to normal time and not to EnterTimeScale, since the zone's slow motion ended while
        // the window was open.
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void A_car_entering_the_finish_zone_slows_time_can_no_longer_be_wrecked_and_a_standing_car_ends_the_run()
    {
        var car = LoadLevel();
        var zone = AddFinishZone();
        // The level's stand-in vehicle carries no crash chain; the zone only needs the health's wreck switch.
        var health = car.GetComponent<CarHealth>() ?? car.GameObject.AddComponent<CarHealth>();
        // Switched on first, so that finding it off afterwards proves the zone did it.
        health.EnableWreck = true;

        zone.OnTriggerEnter(car.GetComponentInChildren<Platform.Physics.Collider>()!);
        Assert.True(zone.triggered);
        Assert.False(health.EnableWreck);
        Assert.Equal(FinishTrigger.EnterTimeScale, Time.TimeScale, 3);

        // One frame is enough for a standing car to end the run and bring the scale back to 1;
        // SlowMotionOver follows later, after EndRealSeconds of real time.
        _host.Frame();
        Assert.True(zone.gameEnd);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(zone.SlowMotionOver);
        _host.Run(FinishTrigger.EndRealSeconds + 0.5f);
        Assert.True(zone.SlowMotionOver);
    }

    [Fact]
    public void The_finish_zone_turns_the_run_camera_to_a_view_from_above_unless_the_level_keeps_its_camera()
    {
        var car = LoadLevel();
        var rig = Davrin.VehicleCameraController.Instance!;
        var views = rig.GameObject.GetComponent<ZVT_Camera>()!;
        var zone = AddFinishZone();
        var body = car.GetComponentInChildren<Platform.Physics.Collider>()!;

        zone.DoNotChangeCamera = true;
        zone.OnTriggerEnter(body);
        Assert.Equal(ZVT_Camera.CameraMode.TPS, views.cameraMode);
        Assert.True(rig.Enabled);

        zone.DoNotChangeCamera = false;
        // The same zone is entered again: although already triggered, it must still act on the
        // changed camera setting.
        zone.OnTriggerEnter(body);
        _host.Run(2f);
        Assert.Equal(ZVT_Camera.CameraMode.TOP, views.cameraMode);
        // The follow rig is off in the top view, so it cannot pull the camera back behind the car;
        // switching to TPS below turns it on again.
        Assert.False(rig.Enabled);
        var camera = rig.Transform;
        Assert.InRange(camera.Position.Y - car.Transform.Position.Y, views.topHeight - 1f, views.topHeight + 1f);
        // Forward is a unit vector, so Y below -0.9 means within about 26 degrees of straight
        // down.
        Assert.True(camera.Forward.Y < -0.9f, $"looks down: {camera.Forward}");

        views.SwitchCamera(ZVT_Camera.CameraMode.TPS);
        Assert.True(rig.Enabled);
    }

    /// <summary>
    /// Runs the click handlers directly, with no pointer and no check that the button can be
    /// pressed. A name that is not found fails the test with a null reference.
    /// </summary>
    private static void Press(string buttonName) =>
        GameObject.Find(buttonName)!.GetComponent<Platform.UI.Button>()!.OnClick.Invoke();

    [Fact]
    public void The_pause_window_s_garage_button_asks_first_and_no_returns_to_the_frozen_pause()
    {
        LoadLevel();
        GameModeSetter.Mode = GameModeSetter.GameMode.SinglePlayer | GameModeSetter.GameMode.Challenges;
        PausePanel.Instance!.Show();
        Press(RunHudView.GarageButtonName);
        Assert.True(ExitConfirmPanel.IsOpen);
        Assert.Equal("RETURN TO THE GARAGE?", ExitConfirmPanel.Instance!.Title!.Value);
        // A second passes to show that opening the question does not start the scene change by
        // itself.
        _host.Run(1f);
        Assert.Equal("test-level", _host.ActiveScene);

        Press(RunHudView.ExitNoButtonName);
        Assert.False(ExitConfirmPanel.IsOpen);
        Assert.True(PausePanel.IsOpen);
        Assert.Equal(0f, Time.TimeScale);

        // A mission under way names the trial instead.
        new GameObject("Missions").AddComponent<MissionsContainer>(m => m.missionInProgress = true);
        Press(RunHudView.GarageButtonName);
        Assert.Equal("LEAVE THE TRIAL?", ExitConfirmPanel.Instance.Title.Value);

        Press(RunHudView.ExitYesButtonName);
        // The time scale and the mode word are reset in the click itself; the garage is checked
        // after 3 s, which gives the scene change time to finish.
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(GameModeSetter.GameMode.None, GameModeSetter.Mode);
        _host.Run(3f);
        Assert.Equal(Game.Content.Scenes.GarageScene.SceneName, _host.ActiveScene);
    }

    [Fact]
    public void In_a_ramp_jump_level_the_garage_button_leaves_at_once()
    {
        LoadLevel();
        // The presence of this controller is the one difference from the test above, and it makes
        // the same button skip the question.
        new GameObject("Ramp Jump").AddComponent<RampJumpGameController>();
        PausePanel.Instance!.Show();
        Press(RunHudView.GarageButtonName);
        Assert.False(ExitConfirmPanel.IsOpen);
        _host.Run(3f);
        Assert.Equal(Game.Content.Scenes.GarageScene.SceneName, _host.ActiveScene);
    }

    [Fact]
    public void Leaving_through_the_pause_window_clears_the_mode_word_and_loads_the_garage()
    {
        LoadLevel();
        // Set to something other than None, so that the clearing below can be seen.
        GameModeSetter.Mode = GameModeSetter.GameMode.Challenges;
        var panel = AddPausePanel(false);
        panel.Show();

        panel.ExitToGarageButton();
        Assert.Equal(GameModeSetter.GameMode.None, GameModeSetter.Mode);
        Assert.Equal(1f, Time.TimeScale);
        _host.Run(3f);
        Assert.Equal(Game.Content.Scenes.GarageScene.SceneName, _host.ActiveScene);
    }

    [Theory]
    [InlineData("task_career_end_1_0")]
    [InlineData("")] // a run no mission started: a career level, the test level
    public void Both_ways_out_of_a_run_send_the_stored_mission_end_event_and_nothing_at_all_when_none_was_stored(string stored)
    {
        LoadLevel();
        GameData.CurrentMissionEndAnalyticsEvent = stored;
        // The probe and the log capture start after the level has loaded and stay open across both
        // exits, so their counts cover the two together.
        using var analytics = new AnalyticsProbe();
        using var log = new LogCapture();

        PausePanel.Instance!.ExitToGarageButton();
        _host.Run(3f);
        Assert.Equal(Game.Content.Scenes.GarageScene.SceneName, _host.ActiveScene);
        // The event is not stored again for the second run, so the first exit must send it without
        // clearing it; otherwise the list below would hold one name.
        _host.LoadTestLevel();
        PausePanel.Instance!.Show();
        Press(RunHudView.GarageButtonName);
        Press(RunHudView.ExitYesButtonName);
        _host.Run(3f);
        Assert.Equal(Game.Content.Scenes.GarageScene.SceneName, _host.ActiveScene);

        Assert.Equal(stored == "" ? [] : [stored, stored], analytics.Names);
        // Most runs are left this way: the reason is told once, not at every exit.
        Assert.Equal(stored == "" ? 1 : 0, log.Matching(LogLevel.Info, "\"CurrentMissionID\" is empty").Count);
    }
}
