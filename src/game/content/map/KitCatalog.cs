/*
 * Pairs a display name with a parameterless builder for each listed kit piece, so a caller can
 * read the names without building anything and get an object by invoking the delegate beside it.
 */
using System.Numerics;
using Platform.Core;
using Platform.Rendering;

namespace Game.Content.Map;

/// <summary>Every kit piece in a representative size, by name: what the model viewer shows and the tests build.</summary>
public static class KitCatalog
{
    /// <summary>
    /// The list is made once, but each lambda runs its kit method only when invoked, and again on
    /// every call. The terrain entry fixes its seed at 7, so its 24 by 24 cells of 1 m get the same
    /// hills, between 0 and 3 m high, each time.
    /// </summary>
    public static IReadOnlyList<(string Name, Func<GameObject> Build)> Pieces { get; } =
    [
        ("Ground plate", () => GroundKit.GroundPlate(new Vector2(16f, 16f), GroundKind.Asphalt)),
        ("Terrain patch", () => GroundKit.TerrainPatch(HeightField.Hills(24, 1f, 3f, seed: 7), GroundKind.Grass)),
        ("Ramp", () => RampKit.Ramp()),
        ("Hump", () => RampKit.Hump()),
        ("Wall", () => BarrierKit.Wall()),
        ("Brick wall", () => BarrierKit.Wall(brick: true)),
        ("Road barrier", () => BarrierKit.Barrier()),
        ("Wooden fence", () => BarrierKit.Fence()),
        ("Metal fence", () => BarrierKit.Fence(metal: true)),
        ("Barrel", () => PropKit.Barrel()),
        ("Explosive barrel", () => PropKit.Barrel(explosive: true)),
        ("Crate", () => PropKit.Crate()),
        ("Container", () => PropKit.Container(new Color(0.16f, 0.42f, 0.7f))),
        ("Pillar", () => PropKit.Pillar()),
        ("Lamp pole", () => PropKit.Pole()),
        ("Health kit", () => PropKit.HealthKit()),
        ("Checkpoint ring", () => MarkerKit.CheckpointRing()),
        ("Finish gate", () => MarkerKit.FinishGate()),
        ("Coin", () => MarkerKit.Coin()),
        ("Spawn marker", () => MarkerKit.SpawnMarker()),
        ("Building", () => SceneryKit.Building()),
        ("Tree", () => SceneryKit.Tree()),
        ("Pine", () => SceneryKit.Tree(9f, TreeKind.Pine)),
    ];
}
