using Platform.Core;

namespace Platform.UI;

/// <summary>
/// Clips everything below it to its rect, for drawing and for the pointer. The object's own graphic
/// still draws unless <see cref="ShowMaskGraphic"/> is off. Clipping uses the rect's screen box.
/// </summary>
public sealed class Mask : Component
{
    public bool ShowMaskGraphic { get; set; } = true;
}
