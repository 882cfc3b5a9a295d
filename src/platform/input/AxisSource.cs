namespace Platform.Input;

/// <summary>What drives a named axis.</summary>
public enum AxisSource
{
    /// <summary>Positive and negative buttons, smoothed by sensitivity and gravity.</summary>
    Buttons,

    /// <summary>Mouse movement this frame in pixels, x right.</summary>
    MouseX,

    /// <summary>Mouse movement this frame in pixels, y up.</summary>
    MouseY,

    /// <summary>Scroll wheel notches this frame.</summary>
    MouseWheel,

    /// <summary>A gamepad stick or trigger (see <see cref="AxisBinding.PadAxis"/>).</summary>
    PadAxis,
}
