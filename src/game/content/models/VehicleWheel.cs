using Platform.Core;

namespace Game.Content.Models;

/// <summary>
/// A wheel model: the object sits at the wheel's centre with the axle along its local x, so a wheel collider of
/// <see cref="Radius"/> can be put at its position and the model spun about x, steered about y and cambered about z.
/// </summary>
public sealed class VehicleWheel : Component
{
    /// <summary>FL_Wheel, FR_Wheel, RL_Wheel or RR_Wheel; the two-wheeler fills the left pair (front and rear).</summary>
    public PartSlot Slot { get; set; }

    /// <summary>Metres, to the tread.</summary>
    public float Radius { get; set; }

    /// <summary>Metres across the tread.</summary>
    public float Width { get; set; }

    public bool Steers { get; set; }
    public bool Driven { get; set; }

    public bool IsFront => Slot is PartSlot.FL_Wheel or PartSlot.FR_Wheel;
}
