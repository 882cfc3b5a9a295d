/*
 * Drives a car through a fake key set and checks what each key does to the car's inputs, lights,
 * indicators, neutral, engine and gears. The constructor loads the controller test map into a
 * fresh game that reads its keys from `_keys`, then finds the player's car. A test changes the
 * held keys, runs frames so the game polls them, and reads the car's fields. Nothing reaches the
 * car until frames have run.
 */
using Game.Sandbox;
using Platform.Core;
using Platform.Input;

namespace Game.Tests.CrashVehicles.Inputs;

/// <summary>The keyboard scheme alone, on the controller's test map (no touch bridge there).</summary>
[Collection("engine")]
public sealed class KeyboardSchemeTests : IDisposable
{
    private readonly TestDevices _keys = new();
    private readonly TestGame _host;
    private readonly ZVT_CarControllerV3 _car;

    public KeyboardSchemeTests()
    {
        _host = new TestGame(new GameDevices(_keys));
        _host.Engine.Scenes.LoadNow(ControllerTestMap.SceneName);
        _car = GameObject.Find(ControllerTestMap.PlayerName)!.GetComponent<ZVT_CarControllerV3>()!;
        // Ten frames of 0.02 s give the scene 0.2 s to run before a test touches a key.
        Frames(10);
    }

    public void Dispose() => _host.Dispose();

    private void Frames(int n) => _host.Engine.RunFrames(n, 0.02f);

    /// <summary>
    /// Taps a key: two frames down, then two frames up. The frames after the release let the game
    /// see the key up, so a second tap of the same key counts as a new press and can toggle back.
    /// </summary>
    private void Press(Key key)
    {
        _keys.Held.Add(key);
        Frames(2);
        _keys.Held.Remove(key);
        Frames(2);
    }

    [Fact]
    public void The_keyboard_scheme_drives_and_steers()
    {
        Assert.Equal(ZVT_Settings.ControllerType.Keyboard, _car.ZVTSettings.controllerType);
        _keys.Held.UnionWith([Key.W, Key.D]);
        // 30 frames are 0.6 s, long enough for the pedal and steering values to reach exactly 1,
        // which the tuple comparison demands.
        Frames(30);
        Assert.Equal((1f, 0f, 1f), (_car.gasInput, _car.brakeInput, _car.steerInput));
    }

    [Fact]
    public void The_low_beam_toggles_and_the_high_beam_shines_while_held()
    {
        Press(Key.L);
        Assert.True(_car.lowBeamHeadLightsOn);
        Press(Key.L);
        Assert.False(_car.lowBeamHeadLightsOn);
        _keys.Held.Add(Key.K);
        Frames(2);
        Assert.True(_car.highBeamHeadLightsOn);
        _keys.Held.Remove(Key.K);
        Frames(2);
        Assert.False(_car.highBeamHeadLightsOn);
    }

    [Theory]
    [InlineData(Key.E, ZVT_CarControllerV3.IndicatorsOn.Right)]
    [InlineData(Key.Q, ZVT_CarControllerV3.IndicatorsOn.Left)]
    [InlineData(Key.Z, ZVT_CarControllerV3.IndicatorsOn.All)]
    public void An_indicator_key_switches_its_indicators_on_and_back_off(Key key, ZVT_CarControllerV3.IndicatorsOn on)
    {
        Press(key);
        Assert.Equal(on, _car.indicatorsOn);
        Press(key);
        Assert.Equal(ZVT_CarControllerV3.IndicatorsOn.Off, _car.indicatorsOn);
    }

    [Fact]
    public void Another_indicator_key_takes_over()
    {
        Press(Key.E);
        Press(Key.Q);
        Assert.Equal(ZVT_CarControllerV3.IndicatorsOn.Left, _car.indicatorsOn);
    }

    [Fact]
    public void Neutral_holds_while_its_key_is_down()
    {
        _keys.Held.Add(Key.N);
        Frames(2);
        Assert.True(_car.NGear);
        _keys.Held.Remove(Key.N);
        Frames(2);
        Assert.False(_car.NGear);
    }

    [Fact]
    public void The_engine_key_stops_and_starts_the_engine()
    {
        // The engine must be running before the key can be shown to stop it, hence the 2.5 s wait
        // first.
        _host.Engine.RunSeconds(2.5f, 0.02f);
        Assert.True(_car.engineRunning);
        Press(Key.I);
        Assert.False(_car.engineRunning);
        Press(Key.I);
        _host.Engine.RunSeconds(1.2f, 0.02f); // the starter turns for a second
        Assert.True(_car.engineRunning);
    }

    [Fact]
    public void The_shift_keys_change_gear_only_without_the_automatic_box()
    {
        Press(Key.Period);
        _host.Engine.RunSeconds(0.5f, 0.02f);
        Assert.Equal(0, _car.currentGear);
        // The first tap, made with the automatic box on, left the gear at 0. The same tap now
        // gives 1, so the setting alone makes the difference.
        _car.ZVTSettings.useAutomaticGear = false;
        Press(Key.Period);
        _host.Engine.RunSeconds(0.5f, 0.02f);
        Assert.Equal(1, _car.currentGear);
        Press(Key.Comma);
        _host.Engine.RunSeconds(0.5f, 0.02f);
        Assert.Equal(0, _car.currentGear);
    }
}
