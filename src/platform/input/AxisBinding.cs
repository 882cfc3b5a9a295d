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
}
