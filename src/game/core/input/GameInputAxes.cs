using Platform.Input;

/// <summary>
/// The game's input table: the engine's common names and the vehicle names the driving input reads when it
/// uses named bindings. Arrows and WASD steer; the gamepad's triggers drive. The game's bootstrap
/// gives every engine of the game this table.
/// </summary>
public static class GameInputAxes
{
    public static InputAxes Create() => new(InputAxes.Defaults().Select(Steering).Concat(Vehicle()));

    /// <summary>
    /// The driving input steers by the common "Horizontal" axis (<c>ZVT_Settings.horizontalInput</c>): its keys
    /// ramp to full in half a second and let go in a quarter, so a tap turns a little and a hold turns hard.
    /// </summary>
    private static AxisBinding Steering(AxisBinding binding) =>
        binding is { Name: "Horizontal", Source: AxisSource.Buttons } ? binding with { Sensitivity = 2f, Gravity = 4f } : binding;

    /// <summary>The vehicle names, each a line of data: keys, sticks and buttons, and the keyboard steer's sensitivity and gravity.</summary>
    public static List<AxisBinding> Vehicle() =>
    [
        AxisBinding.Keys("Steer", [Key.Right, Key.D], [Key.Left, Key.A], sensitivity: 3f, gravity: 3f),
        AxisBinding.Pad("Steer", PadAxis.LeftX),
        AxisBinding.Keys("Acceleration", [Key.Up, Key.W], []),
        AxisBinding.Pad("Acceleration", PadAxis.RightTrigger),
        AxisBinding.Keys("BrakeReverse", [Key.Down, Key.S], []),
        AxisBinding.Pad("BrakeReverse", PadAxis.LeftTrigger),
        AxisBinding.Pad("Pitch", PadAxis.RightY),
        AxisBinding.Button("NextGear", Key.LeftShift, PadButton.RightBumper),
        AxisBinding.Button("PrevGear", Key.RightShift, PadButton.LeftBumper),
        AxisBinding.Button("SwitchLights", Key.L),
        AxisBinding.Button("SwitchLeftTurnLights", Key.Q),
        AxisBinding.Button("SwitchRightTurnLights", Key.E),
        AxisBinding.Button("SwitchAlarm", Key.X),
        AxisBinding.Button("ConnectTrailer", Key.T),
        AxisBinding.Button("ResetCar", Key.R, PadButton.Back),
        AxisBinding.Button("RestoreCar", Key.F2),
        AxisBinding.Button("ChangeView", Key.C, PadButton.RightStick),
        AxisBinding.Button("HandBrake", Key.Space, PadButton.East),
        AxisBinding.Button("Boost", Key.LeftAlt, PadButton.West),
        AxisBinding.Button("EnterExit", Key.F, PadButton.North),
        // The d-pad reads as whole steps: the driving input truncates it and looks for the edge from 0.
        AxisBinding.Instant("DpadX", PadButton.DpadRight, PadButton.DpadLeft),
        AxisBinding.Instant("DpadY", PadButton.DpadUp, PadButton.DpadDown),
    ];
}
