namespace Platform.Input;

public sealed partial class InputAxes
{
    /// <summary>
    /// The default table: the common names ("Horizontal", "Vertical", "Fire1".."Fire3", "Jump", "Submit",
    /// "Cancel", the three mouse axes). Arrows and WASD steer; the gamepad's left stick moves. Stick y reads up
    /// as positive, as the backends report it. A game adds its own names beside these (see <see cref="InputAxes(IEnumerable{AxisBinding})"/>).
    /// </summary>
    public static List<AxisBinding> Defaults() =>
    [
        AxisBinding.Keys("Horizontal", [Key.Right, Key.D], [Key.Left, Key.A]),
        AxisBinding.Pad("Horizontal", PadAxis.LeftX),
        AxisBinding.Keys("Vertical", [Key.Up, Key.W], [Key.Down, Key.S]),
        AxisBinding.Pad("Vertical", PadAxis.LeftY),
        AxisBinding.Button("Fire1", Key.LeftControl, InputControl.Mouse(0), PadButton.South),
        AxisBinding.Button("Fire2", Key.LeftAlt, InputControl.Mouse(1), PadButton.East),
        AxisBinding.Button("Fire3", Key.LeftShift, InputControl.Mouse(2), PadButton.West),
        AxisBinding.Button("Jump", Key.Space, PadButton.North),
        AxisBinding.Button("Submit", Key.Enter, PadButton.South),
        AxisBinding.Button("Cancel", Key.Escape, PadButton.East),
        AxisBinding.Mouse("Mouse X", AxisSource.MouseX),
        AxisBinding.Mouse("Mouse Y", AxisSource.MouseY),
        AxisBinding.Mouse("Mouse ScrollWheel", AxisSource.MouseWheel),
    ];
}
