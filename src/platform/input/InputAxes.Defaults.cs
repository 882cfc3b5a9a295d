namespace Platform.Input;

public sealed partial class InputAxes
{
    /// <summary>
    /// The default table: the common names ("Horizontal", "Vertical", "Fire1".."Fire3", "Jump", "Submit",
    /// "Cancel", the three mouse axes) and the vehicle names the driving input reads when it uses named
    /// bindings. Arrows and WASD steer; the gamepad's left stick and triggers drive. Stick y reads up as
    /// positive, as the backends report it.
    /// </summary>
    public static List<AxisBinding> Defaults()
    {
        var list = new List<AxisBinding>
        {
            // Steering keys ramp to full in half a second and let go in a quarter: a tap turns a little, a hold turns hard.
            Keys("Horizontal", [Key.Right, Key.D], [Key.Left, Key.A]) with { Sensitivity = 2f, Gravity = 4f },
            Pad("Horizontal", PadAxis.LeftX),
            Keys("Vertical", [Key.Up, Key.W], [Key.Down, Key.S]),
            Pad("Vertical", PadAxis.LeftY),
            Button("Fire1", Key.LeftControl, InputControl.Mouse(0), PadButton.South),
            Button("Fire2", Key.LeftAlt, InputControl.Mouse(1), PadButton.East),
            Button("Fire3", Key.LeftShift, InputControl.Mouse(2), PadButton.West),
            Button("Jump", Key.Space, PadButton.North),
            Button("Submit", Key.Enter, PadButton.South),
            Button("Cancel", Key.Escape, PadButton.East),
            Mouse("Mouse X", AxisSource.MouseX),
            Mouse("Mouse Y", AxisSource.MouseY),
            Mouse("Mouse ScrollWheel", AxisSource.MouseWheel),

            Keys("Steer", [Key.Right, Key.D], [Key.Left, Key.A]),
            Pad("Steer", PadAxis.LeftX),
            Keys("Acceleration", [Key.Up, Key.W], []),
            Pad("Acceleration", PadAxis.RightTrigger),
            Keys("BrakeReverse", [Key.Down, Key.S], []),
            Pad("BrakeReverse", PadAxis.LeftTrigger),
            Pad("Pitch", PadAxis.RightY),
            Button("NextGear", Key.LeftShift, PadButton.RightBumper),
            Button("PrevGear", Key.RightShift, PadButton.LeftBumper),
            Button("SwitchLights", Key.L),
            Button("SwitchLeftTurnLights", Key.Q),
            Button("SwitchRightTurnLights", Key.E),
            Button("SwitchAlarm", Key.X),
            Button("ConnectTrailer", Key.T),
            Button("ResetCar", Key.R, PadButton.Back),
            Button("RestoreCar", Key.F2),
            Button("ChangeView", Key.C, PadButton.RightStick),
            Button("HandBrake", Key.Space, PadButton.East),
            Button("Boost", Key.LeftAlt, PadButton.West),
            Button("EnterExit", Key.F, PadButton.North),
            Instant("DpadX", PadButton.DpadRight, PadButton.DpadLeft),
            Instant("DpadY", PadButton.DpadUp, PadButton.DpadDown),
        };
        return list;
    }

    private static AxisBinding Keys(string name, InputControl[] positive, InputControl[] negative) =>
        new() { Name = name, Positive = positive, Negative = negative, Sensitivity = 3f, Gravity = 3f, Dead = 0.001f, Snap = true };

    private static AxisBinding Pad(string name, PadAxis axis) =>
        new() { Name = name, Source = AxisSource.PadAxis, PadAxis = axis, Sensitivity = 1f, Gravity = 0f, Dead = 0.19f };

    private static AxisBinding Mouse(string name, AxisSource source) =>
        new() { Name = name, Source = source, Sensitivity = 0.1f, Gravity = 0f, Dead = 0f };

    private static AxisBinding Button(string name, params InputControl[] controls) =>
        new() { Name = name, Positive = controls, Sensitivity = 1000f, Gravity = 1000f };

    // The d-pad reads as whole steps: the driving input truncates it and looks for the edge from 0.
    private static AxisBinding Instant(string name, InputControl positive, InputControl negative) =>
        new() { Name = name, Positive = [positive], Negative = [negative], Sensitivity = 1000f, Gravity = 1000f };
}
