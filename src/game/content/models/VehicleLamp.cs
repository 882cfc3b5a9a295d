using Platform.Core;

namespace Game.Content.Models;

/// <summary>A lamp point: its object faces the way the light shines (+z).</summary>
public sealed class VehicleLamp : Component
{
    public LampKind Kind { get; set; }

    /// <summary>-1 left, +1 right, 0 centre.</summary>
    public int Side { get; set; }
}
