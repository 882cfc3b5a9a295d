using Platform.Core;
using Platform.Rendering;

namespace Game.Content.Models;

/// <summary>
/// The root of a built vehicle: what it is and where its pieces are, so the vehicle, damage and rider code can
/// wire themselves up without searching by name (the names are there too, see <see cref="AnchorNames"/>).
/// </summary>
public sealed class VehicleModel : Component
{
    public VehicleLook Look { get; internal set; } = null!;
    public VehicleMaterials Materials { get; internal set; } = null!;

    public string VehicleName => Look.Name;
    public VehicleKind Kind => Look.Kind;

    /// <summary>The hull that stays on: the main dentable mesh and the simple collider set.</summary>
    public GameObject Body { get; internal set; } = null!;

    public Transform SteeringWheel { get; internal set; } = null!;
    public Transform Seat { get; internal set; } = null!;
    public Transform HandLeft { get; internal set; } = null!;
    public Transform HandRight { get; internal set; } = null!;
    public Transform FootLeft { get; internal set; } = null!;
    public Transform FootRight { get; internal set; } = null!;
    public Transform ElbowLeft { get; internal set; } = null!;
    public Transform ElbowRight { get; internal set; } = null!;
    public Transform Com { get; internal set; } = null!;
    public Transform? NumberplateSpot { get; internal set; }

    /// <summary>Two-wheelers only.</summary>
    public Transform? SwingArm { get; internal set; }
    public Transform? RearShock { get; internal set; }

    public List<VehiclePart> Parts { get; } = new();
    public List<VehicleWheel> Wheels { get; } = new();
    public List<VehicleLamp> Lamps { get; } = new();
    public List<Transform> Exhausts { get; } = new();

    /// <summary>Meshes subdivided for denting: the hull and the panels.</summary>
    public List<MeshFilter> Deformables { get; } = new();

    public VehiclePart? Part(PartSlot slot) => Parts.FirstOrDefault(p => p.Slot == slot);
    public VehiclePart? Part(string name) => Parts.FirstOrDefault(p => p.GameObject.Name == name);
    public VehicleWheel? Wheel(PartSlot slot) => Wheels.FirstOrDefault(w => w.Slot == slot);
}
