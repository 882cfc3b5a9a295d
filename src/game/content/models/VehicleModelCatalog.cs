using System.Numerics;
using Platform.Core;

namespace Game.Content.Models;

/// <summary>
/// The look of every vehicle the game names, by name, as the vehicle table declares them
/// (<see cref="VehicleTable.Game"/>; one name stands twice in the game's list, it has one look here).
/// </summary>
public static class VehicleModelCatalog
{
    /// <summary>The 18 distinct names in list order.</summary>
    public static IReadOnlyList<string> Names { get; } = VehicleTable.Game.Vehicles.Select(v => v.Name).ToArray();

    public static bool Contains(string name) => VehicleTable.Game.Find(name) != null;

    /// <summary>The look of a vehicle; an unknown name is an error, never a silent stand-in.</summary>
    public static VehicleLook Look(string name) => Look(VehicleTable.Game, name);

    /// <summary>The look of a vehicle of <paramref name="table"/>; an unknown name is an error.</summary>
    public static VehicleLook Look(VehicleTable table, string name) =>
        table.Find(name)?.Look ?? throw new KeyNotFoundException($"no vehicle model is named '{name}'");

    public static GameObject Build(string name, Vector3? position = null, Quaternion? rotation = null, Transform? parent = null) =>
        VehicleFactory.Build(Look(name), position, rotation, parent);
}
