/*
 * Tests the on-screen controls, worked with a mouse, and the keys that act beside them. Each test
 * opens an `InputsMap`, sets keys or calls `Touch` to put the mouse on a named button, runs some
 * game time, and reads the car's inputs. `Touch` only changes the fake devices, so a press or
 * release takes effect in the frames that follow. Steering schemes are switched through the car's
 * settings, and the bridge then rearranges its buttons.
 */
using System.Numerics;
using Game.Sandbox;
using Platform.Core;
using Platform.Input;
using Platform.UI;

namespace Game.Tests.CrashVehicles.Inputs;

[Collection("engine")]
public sealed class TouchBridgeTests
{
    [Fact]
    public void The_bridge_switches_the_settings_to_touch_control()
    {
        using var map = new InputsMap();
        Assert.Equal(ZVT_Settings.ControllerType.Mobile, map.Player.ZVTSettings.controllerType);
    }

    [Fact]
    public void The_on_screen_gas_pedal_drives_the_car_with_the_mouse_and_lets_go_when_released()
    {
        using var map = new InputsMap();
        map.Seconds(0.5f);
        map.Touch("Gas Button");
        map.Seconds(0.4f);
        Assert.Equal(1f, map.Player.gasInput, 3);
        map.Seconds(2f);
        Assert.True(map.Player.speed > 8f, $"only {map.Player.speed} km/h");
        map.Touch("Gas Button", down: false);
        map.Seconds(0.4f);
        Assert.Equal(0f, map.Player.gasInput, 3);
    }

    /// <summary>
    /// The reverse key sets gas to -1 and brake to 1 together. Boost rests at 1, not 0. Shift
    /// raises it to 2.5 and leaves gas at 0, unlike the nitro button tested further down.
    /// </summary>
    [Theory]
    // key held -> gas, brake, steer, handbrake, boost the car gets (the axes have settled after 0.6 s)
    [InlineData(Key.W, 1f, 0f, 0f, 0f, 1f)]
    [InlineData(Key.S, -1f, 1f, 0f, 0f, 1f)]
    [InlineData(Key.A, 0f, 0f, -1f, 0f, 1f)]
    [InlineData(Key.Right, 0f, 0f, 1f, 0f, 1f)]
    [InlineData(Key.Space, 0f, 0f, 0f, 1f, 1f)]
    [InlineData(Key.LeftShift, 0f, 0f, 0f, 0f, 2.5f)]
    public void The_keys_still_drive_alongside_the_touch_bridge(Key key, float gas, float brake, float steer, float handbrake, float boost)
    {
        using var map = new InputsMap();
        map.Devices.Held.Add(key);
        map.Seconds(0.6f);
        var car = map.Player;
        Assert.Equal((gas, brake, steer, handbrake, boost), (car.gasInput, car.brakeInput, car.steerInput, car.handbrakeInput, car.boostInput));
    }

    [Fact]
    public void A_key_and_a_touch_pedal_add_up()
    {
        using var map = new InputsMap();
        map.Devices.Held.Add(Key.D);
        map.Touch("Left Button");
        map.Seconds(0.6f);
        // The key adds 1 and the arrow subtracts 1, so they cancel out.
        Assert.Equal(0f, map.Player.steerInput, 3); // right key against left arrow
        map.Touch("Left Button", down: false);
        // There is one mouse for all buttons. A step with it released comes between the two
        // touches, so the arrow is let go before the brake is pressed.
        map.Steps(1);
        map.Touch("Brake Button");
        map.Devices.Held.Add(Key.W);
        map.Seconds(0.6f);
        // Gas comes from the key and brake from the pedal. Each keeps its full value, as the brake
        // pedal takes nothing off the gas.
        Assert.Equal((1f, 1f), (map.Player.gasInput, map.Player.brakeInput));
    }

    /// <summary>
    /// At 2 per second, 0.1 s gives 0.2 and 0.2 s gives 0.4. After 0.52 s the sum would be 1.04,
    /// which is held at 1. Left is negative.
    /// </summary>
    [Theory]
    // The steering key reads the input map's smoothed axis, as the keyboard scheme does: 2 per second toward full lock.
    [InlineData(0.1f, -0.2f)]
    [InlineData(0.2f, -0.4f)]
    [InlineData(0.52f, -1f)]
    public void A_held_steering_key_eases_the_wheel_over(float seconds, float steer)
    {
        using var map = new InputsMap();
        map.Seconds(0.5f);
        map.Devices.Held.Add(Key.Left);
        map.Seconds(seconds);
        Assert.Equal(steer, map.Player.steerInput, 3);
    }

    [Fact]
    public void The_nitro_button_boosts_and_pushes_the_gas()
    {
        using var map = new InputsMap();
        map.Seconds(0.2f);
        Assert.True(map.Bridge.NOSButton!.GameObject.ActiveSelf); // the quad has nitro
        map.Touch("NOS Button");
        map.Seconds(0.5f);
        Assert.Equal(2.5f, map.Player.boostInput, 3);
        Assert.Equal(1f, map.Player.gasInput, 3);
    }

    [Fact]
    public void Tilt_steering_hides_the_arrows_and_puts_the_brake_where_the_left_arrow_was()
    {
        using var map = new InputsMap();
        var brake = RectTransform.Of(map.Bridge.brakeButton!.GameObject);
        var left = RectTransform.Of(map.Bridge.leftButton!.GameObject);
        // Read before the switch, because the brake moves in the tilt scheme and has to come back
        // here.
        var home = brake.AnchoredPosition;
        map.Player.ZVTSettings.mobileController = ZVT_Settings.MobileController.Gyro;
        // Only the sideways part, 0.2, enters the expected steering, which is that value times the
        // sensitivity.
        InputMap.SetAcceleration(new Vector3(0.2f, -1f, 0f));
        map.Seconds(0.2f);
        Assert.False(left.GameObject.ActiveSelf);
        Assert.False(map.Bridge.rightButton!.GameObject.ActiveSelf);
        Assert.Equal(left.AnchoredPosition, brake.AnchoredPosition);
        Assert.Equal(0.2f * map.Player.ZVTSettings.gyroSensitivity, map.Player.steerInput, 3);

        map.Player.ZVTSettings.mobileController = ZVT_Settings.MobileController.TouchScreen;
        map.Seconds(0.1f);
        Assert.True(left.GameObject.ActiveSelf);
        Assert.Equal(home, brake.AnchoredPosition);
        // The tilt is still 0.2 here. Steering falls to 0 because the touch scheme no longer reads
        // it.
        Assert.Equal(0f, map.Player.steerInput, 3);
    }

    [Fact]
    public void Hiding_a_scheme_lets_go_of_its_arrows()
    {
        using var map = new InputsMap();
        map.Touch("Left Button");
        map.Seconds(0.5f);
        Assert.Equal(-1f, map.Player.steerInput, 3);
        // The mouse stays down on the arrow while the scheme changes, so the zero below comes from
        // hiding the button and not from a release.
        map.Player.ZVTSettings.mobileController = ZVT_Settings.MobileController.Joystick;
        map.Seconds(0.1f);
        Assert.Equal(0f, map.Player.steerInput, 3);
        // The button's own value has to be cleared too, or the old steering would be back when the
        // arrows are shown again.
        Assert.Equal(0f, map.Bridge.leftButton!.input);
    }

    [Fact]
    public void Permanent_gas_holds_the_throttle_whatever_the_bridge_reads()
    {
        using var map = new InputsMap();
        // No key or button is held, so the full throttle can come only from this flag.
        map.Player.permanentGas = true;
        map.Seconds(0.3f);
        Assert.Equal(1f, map.Player.gasInput);
    }

    [Fact]
    public void A_car_that_may_not_be_driven_or_that_a_bot_drives_is_left_alone()
    {
        using var map = new InputsMap();
        map.Devices.Held.Add(Key.W);
        map.Player.canControl = false;
        map.Seconds(0.5f);
        Assert.Equal(0f, map.Player.gasInput);
        // Control is given back first, so that the second half tests `externalController` alone.
        map.Player.canControl = true;
        map.Player.externalController = true;
        // 0.25 is neither the 0 of a blocked car nor the 1 the held key would give, so finding it
        // unchanged shows that the bridge wrote nothing.
        map.Player.gasInput = 0.25f;
        map.Seconds(0.5f);
        Assert.Equal(0.25f, map.Player.gasInput);
    }
}
