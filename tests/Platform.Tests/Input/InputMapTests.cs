/*
 * Checks how InputMap turns raw device state into named axes and buttons. A test writes keys,
 * mouse, pad or tilt into the ScriptedInput, Frame steps the engine by 0.1 s so that the
 * InputSystem reads it, and InputMap is then asked for the result. Device input set after a Frame
 * is not seen until the next one. Expected values rest on the default bindings and the fixed step,
 * apart from the rebinding test, which adds its own axes.
 */
using System.Numerics;
using Platform.Diagnostics;
using Platform.Input;
using Platform.Tests.Core;
using Platform.Tests.Storage;

namespace Platform.Tests.Input;

[Collection("engine")]
public sealed class InputMapTests : EngineTest
{
    private readonly ScriptedInput _input = new();

    /// <summary>
    /// The base constructor runs first, so Engine exists here; without this system no frame would
    /// read the scripted input.
    /// </summary>
    public InputMapTests() => Engine.AddSystem(new InputSystem(_input));

    private void Frame() => Engine.Step(0.1f);

    /// <summary>Runs one 0.1 s frame per entry with those keys held and records the axis after each.</summary>
    private float[] Drive(string axis, params Key[][] frames)
    {
        var values = new List<float>();
        foreach (var keys in frames)
        {
            _input.Hold(keys);
            Frame();
            // Rounding hides the float error that builds up over steps of 0.1 s, so the arrays can
            // be compared exactly.
            values.Add(MathF.Round(InputMap.GetAxis(axis), 4));
        }
        return values.ToArray();
    }

    private static readonly Key[] None = [];
    private static readonly Key[] Right = [Key.Right];
    private static readonly Key[] Left = [Key.A];
    private static readonly Key[] Both = [Key.D, Key.Left];

    /// <summary>
    /// At 0.1 s a frame the axis gains 0.2 while held, reaching 1 on the fifth frame, then loses
    /// 0.4 a frame: 0.6, 0.2, and then 0 rather than -0.2.
    /// </summary>
    [Fact]
    public void A_held_key_eases_the_axis_in_by_its_sensitivity_and_gravity_eases_it_back()
    {
        // The steering keys: 2 per second in, 4 back.
        Assert.Equal(new[] { 0.2f, 0.4f, 0.6f, 0.8f, 1f, 0.6f, 0.2f, 0f, 0f },
            Drive("Horizontal", Right, Right, Right, Right, Right, None, None, None, None));
    }

    /// <summary>
    /// From 0.4 the opposite key drops the axis to 0 and eases on in the same frame, giving -0.2;
    /// without the snap it would read 0.2.
    /// </summary>
    [Fact]
    public void Pressing_the_other_way_snaps_through_zero()
    {
        Assert.Equal(new[] { 0.2f, 0.4f, -0.2f, -0.4f },
            Drive("Horizontal", Right, Right, Left, Left));
    }

    /// <summary>
    /// The axis moves by 0.3 a frame, 3 per second, though scaled time stands still. W and Up both
    /// drive it, so changing from one to the other carries on from 0.3.
    /// </summary>
    [Fact]
    public void Smoothing_runs_on_real_time_so_a_paused_game_still_steers()
    {
        Engine.Time.TimeScale = 0f;
        Assert.Equal(new[] { 0.3f, 0.6f }, Drive("Vertical", [Key.W], [Key.Up]));
    }

    [Theory]
    [InlineData(new[] { Key.Right }, 1f)]
    [InlineData(new[] { Key.A }, -1f)]
    [InlineData(new[] { Key.D, Key.Left }, 0f)]
    [InlineData(new Key[0], 0f)]
    public void The_raw_axis_is_the_keys_without_smoothing(Key[] keys, float expected)
    {
        _input.Hold(keys);
        Frame();
        Assert.Equal(expected, InputMap.GetAxisRaw("Horizontal"));
    }

    /// <summary>
    /// The first row gives 10 × 0.1 = 1 and, with y flipped, 20 × 0.1 = 2; in the second, 2 notches
    /// × 0.1 = 0.2.
    /// </summary>
    [Theory]
    // mouse delta in window pixels (y down), scroll notches: Mouse X, Mouse Y, Mouse ScrollWheel
    [InlineData(10f, -20f, 0f, 1f, 2f, 0f)]
    [InlineData(-5f, 5f, 2f, -0.5f, -0.5f, 0.2f)]
    public void Mouse_axes_are_movement_times_sensitivity_with_up_positive(float dx, float dy, float scroll, float x, float y, float wheel)
    {
        _input.Next.MouseDelta = new Vector2(dx, dy);
        _input.Next.ScrollDelta = scroll;
        Frame();
        Assert.Equal(x, InputMap.GetAxis("Mouse X"), 4);
        Assert.Equal(y, InputMap.GetAxis("Mouse Y"), 4);
        Assert.Equal(wheel, InputMap.GetAxisRaw("Mouse ScrollWheel"), 4);
    }

    /// <summary>
    /// Past the dead zone the rest of the range is stretched back to 0..1. With a dead zone of
    /// 0.19, -0.595 gives -(0.595 - 0.19) / (1 - 0.19) = -0.5, while 0.1 and -0.15 read 0.
    /// </summary>
    [Theory]
    // left stick x, left stick y (up positive), Horizontal, Vertical
    [InlineData(0.1f, -0.15f, 0f, 0f)]           // inside the dead zone
    [InlineData(1f, 1f, 1f, 1f)]                 // full right and up
    [InlineData(-0.595f, -0.595f, -0.5f, -0.5f)] // rescaled past the dead zone
    public void Sticks_read_past_their_dead_zone(float x, float y, float horizontal, float vertical)
    {
        _input.Next.PadConnected = true;
        _input.Next.PadAxes[(int)PadAxis.LeftX] = x;
        _input.Next.PadAxes[(int)PadAxis.LeftY] = y;
        Frame();
        Assert.Equal(horizontal, InputMap.GetAxis("Horizontal"), 3);
        Assert.Equal(vertical, InputMap.GetAxis("Vertical"), 3);
    }

    /// <summary>
    /// Larger means by size, not sign: -0.5 from the stick beats 0.2 from the key. After three
    /// frames the key has eased to 0.6 and takes over.
    /// </summary>
    [Fact]
    public void Keys_and_stick_on_one_name_give_the_larger_value()
    {
        _input.Next.PadConnected = true;
        _input.Next.PadAxes[(int)PadAxis.LeftX] = -0.595f;
        _input.Hold(Key.Right);
        Frame();
        Assert.Equal(-0.5f, InputMap.GetAxis("Horizontal"), 3);   // keys only at 0.2 after one frame
        Frame();
        Frame();
        Assert.Equal(0.6f, InputMap.GetAxis("Horizontal"), 3);
    }

    /// <summary>
    /// The scripted input keeps what was last set, so the second Frame still holds Space and the
    /// fourth still holds nothing; down and up each last one frame.
    /// </summary>
    [Fact]
    public void A_button_is_down_on_its_first_frame_held_while_pressed_and_up_on_release()
    {
        var seen = new List<string>();
        void Look() => seen.Add($"{InputMap.GetButtonDown("Jump")}/{InputMap.GetButton("Jump")}/{InputMap.GetButtonUp("Jump")}");
        _input.Hold(Key.Space); Frame(); Look();
        Frame(); Look();
        _input.Hold(); Frame(); Look();
        Frame(); Look();
        Assert.Equal(new[] { "True/True/False", "False/True/False", "False/False/True", "False/False/False" }, seen);
    }

    [Theory]
    [InlineData("Fire1", "mouse")]
    [InlineData("Submit", "pad")]
    [InlineData("Cancel", "key")]
    public void Buttons_listen_to_keys_mouse_and_gamepad(string name, string device)
    {
        switch (device)
        {
            case "mouse": _input.Next.MouseHeld[0] = true; break;
            case "pad": _input.Next.PadConnected = true; _input.Next.PadHeld.Add(PadButton.South); break;
            default: _input.Hold(Key.Escape); break;
        }
        Frame();
        Assert.True(InputMap.GetButtonDown(name));
    }

    [Fact]
    public void A_rebound_button_listens_to_its_new_key_only()
    {
        var axes = new InputAxes();
        axes.Rebind("Jump", new AxisBinding { Name = "Jump", Positive = [Key.J] });
        Engine.AddSystem(axes);
        _input.Hold(Key.Space);
        Frame();
        Assert.False(InputMap.GetButton("Jump"));
        _input.Hold(Key.J);
        Frame();
        Assert.True(InputMap.GetButton("Jump"));
    }

    /// <summary>
    /// The two lookups, one as an axis and one as a button, share a single error.
    /// </summary>
    [Fact]
    public void An_unbound_name_reads_idle_and_is_logged_once()
    {
        using var log = new LogCapture();
        _input.Hold(Key.Space);
        Frame();
        Assert.Equal(0f, InputMap.GetAxis("Unbound Axis Here"));
        Assert.False(InputMap.GetButton("Unbound Axis Here"));
        Assert.Single(log.Matching(LogLevel.Error, "Unbound Axis Here"));
    }

    /// <summary>
    /// The injected value outlasts both frames, in which the backend reports its own. Clearing
    /// brings the device's value back at once, with no further frame.
    /// </summary>
    [Fact]
    public void An_injected_acceleration_is_read_over_the_device_until_cleared()
    {
        var tilt = new Vector3(0.5f, -0.8f, 0f);
        _input.Next.Acceleration = new Vector3(0f, -1f, 0f);
        InputMap.SetAcceleration(tilt);
        Frame();
        Frame();
        Assert.Equal(tilt, InputMap.Acceleration);
        InputMap.ClearAcceleration();
        Assert.Equal(new Vector3(0f, -1f, 0f), InputMap.Acceleration);
    }

    [Fact]
    public void A_backend_can_report_the_acceleration_itself()
    {
        _input.Next.Acceleration = new Vector3(-0.3f, -0.9f, 0.1f);
        Frame();
        Assert.Equal(new Vector3(-0.3f, -0.9f, 0.1f), InputMap.Acceleration);
    }

    [Fact]
    public void Locking_the_cursor_goes_to_the_backend()
    {
        InputMap.CursorLocked = true;
        InputMap.CursorLocked = false;
        Assert.Equal(new[] { true, false }, _input.CursorLockCalls);
        Assert.False(InputMap.CursorLocked);
    }
}
