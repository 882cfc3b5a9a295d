namespace Platform.Input;

/// <summary>
/// One entry of the input table. Several entries may share a name (keys and a gamepad stick for
/// "Horizontal"); the axis then reads the entry with the largest magnitude, and the button is held when
/// any entry's positive control is.
/// </summary>
public sealed record AxisBinding
{
    public required string Name { get; init; }

    public AxisSource Source { get; init; } = AxisSource.Buttons;

    /// <summary>Controls that push toward +1 (for a button name: the controls of the button).</summary>
    public IReadOnlyList<InputControl> Positive { get; init; } = [];

    /// <summary>Controls that push toward -1.</summary>
    public IReadOnlyList<InputControl> Negative { get; init; } = [];

    /// <summary>The stick or trigger read when <see cref="Source"/> is <see cref="AxisSource.PadAxis"/>.</summary>
    public PadAxis PadAxis { get; init; }

    /// <summary>Units per second a smoothed button axis moves toward its target; the scale of mouse and pad axes.</summary>
    public float Sensitivity { get; init; } = 3f;

    /// <summary>Units per second a smoothed button axis falls back to 0 when nothing is pressed.</summary>
    public float Gravity { get; init; } = 3f;

    /// <summary>Analog values below this magnitude read 0; the rest is rescaled to reach 1 at full travel.</summary>
    public float Dead { get; init; } = 0.001f;

    /// <summary>Pressing the opposite direction jumps to 0 first instead of gliding through it.</summary>
    public bool Snap { get; init; }

    public bool Invert { get; init; }

    // ---- the usual kinds of entry ----

    /// <summary>
    /// A smoothed axis on keys: <paramref name="positive"/> pushes toward +1, <paramref name="negative"/> toward -1,
    /// at <paramref name="sensitivity"/> units per second, falling back at <paramref name="gravity"/>; pressing the
    /// other way jumps to 0 first.
    /// </summary>
    public static AxisBinding Keys(string name, InputControl[] positive, InputControl[] negative, float sensitivity = 3f, float gravity = 3f) =>
        new() { Name = name, Positive = positive, Negative = negative, Sensitivity = sensitivity, Gravity = gravity, Dead = 0.001f, Snap = true };

    /// <summary>A gamepad stick or trigger, with a dead zone of 0.19.</summary>
    public static AxisBinding Pad(string name, PadAxis axis) =>
        new() { Name = name, Source = AxisSource.PadAxis, PadAxis = axis, Sensitivity = 1f, Gravity = 0f, Dead = 0.19f };

    /// <summary>Mouse movement or the wheel, scaled by 0.1.</summary>
    public static AxisBinding Mouse(string name, AxisSource source) =>
        new() { Name = name, Source = source, Sensitivity = 0.1f, Gravity = 0f, Dead = 0f };

    /// <summary>A button held by any of <paramref name="controls"/>; as an axis it jumps between 0 and 1.</summary>
    public static AxisBinding Button(string name, params InputControl[] controls) =>
        new() { Name = name, Positive = controls, Sensitivity = 1000f, Gravity = 1000f };

    /// <summary>
    /// Two buttons read as whole steps, +1 and -1 (a d-pad): a reader that truncates the value and looks for the
    /// edge from 0 sees each press once.
    /// </summary>
    public static AxisBinding Instant(string name, InputControl positive, InputControl negative) =>
        new() { Name = name, Positive = [positive], Negative = [negative], Sensitivity = 1000f, Gravity = 1000f };
}
