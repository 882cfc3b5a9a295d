using System.Numerics;
using Platform.Core;

namespace Game.Content.Models;

/// <summary>
/// Marks a body part that can sway loose and fall off: its kind, the detachable-parts slot it fills (if any),
/// its hinge and the local points the damage code measures hits against. Its mesh is subdivided for denting;
/// its collider shapes sit beside it, switched off until the part comes loose.
/// </summary>
public sealed class VehiclePart : Component
{
    public PartKind Kind { get; set; }

    /// <summary>The record slot this part fills; null for extra parts (hood, glass, tail lamps).</summary>
    public PartSlot? Slot { get; set; }

    /// <summary>Null for a part that drops off at once instead of dangling first.</summary>
    public HingeLayout? Hinge { get; set; }

    /// <summary>Local points tested against a hit's radius (the part's centre and its far ends).</summary>
    public List<Vector3> CheckPoints { get; } = new();

    /// <summary>Lamp points carried by the part; they go dark when it comes loose.</summary>
    public List<VehicleLamp> Lamps { get; } = new();
}
