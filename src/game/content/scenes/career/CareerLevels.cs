using System.Numerics;
using Game.Content.Map;
using Grelt.Utils;
using Platform.Rendering;
using Ruvo.Feature.Career;
using Piece = Game.Content.Scenes.Career.CareerLevel.Piece;

namespace Game.Content.Scenes.Career;

/// <summary>The career's levels in play order, each a crash challenge from the map kit, and one announced level.</summary>
public static class CareerLevels
{
    public const int ComingSoonId = 11;

    private static Piece Wall(float x, float z, float yaw = 0f, float length = 10f) => new(() => BarrierKit.Wall(length), new(x, 0f, z), yaw);
    private static Piece Brick(float x, float z, float yaw = 0f) => new(() => BarrierKit.Wall(10f, 4f, 0.6f, brick: true), new(x, 0f, z), yaw);
    private static Piece Ramp(float z, float x = 0f, float height = 2.5f) => new(() => RampKit.Ramp(8f, 10f, height), new(x, 0f, z));
    private static Piece Hump(float z, float x = 0f) => new(() => RampKit.Hump(), new(x, 0f, z));
    private static Piece Box(float x, float z, float yaw = 0f) => new(() => PropKit.Container(new Color(0.7f, 0.3f, 0.16f)), new(x, 0f, z), yaw);
    private static Piece Barrel(float x, float z) => new(() => PropKit.Barrel(explosive: true), new(x, 0f, z), Loose: true);
    private static Piece Crate(float x, float z) => new(() => PropKit.Crate(1.2f), new(x, 0f, z), Loose: true);
    private static Piece Pillar(float x, float z) => new(() => PropKit.Pillar(), new(x, 0f, z));

    public static readonly IReadOnlyList<CareerLevel> All =
    [
        new(1, "First wall", 90f, 80f, [Brick(0f, 60f)], Style: MapStyle.Sunny),
        new(2, "Barrel alley", 110f, 100f, [Barrel(-2f, 30f), Barrel(2f, 40f), Barrel(-1f, 50f), Barrel(1.5f, 60f), Box(0f, 75f)], Style: MapStyle.Industrial),
        // The walls stand 3 m: the lip must be higher than that and close before them, as the quad flies
        // only about half a metre above a lip at the 45 km/h it has there. They span the strip, so the jump
        // is the way through rather than a drive round their ends.
        new(3, "Jump the wall", 120f, 110f,
            [Ramp(48f, 0f, 3.5f), Wall(0f, 62f, length: CareerLevelScene.StripWidth), Wall(0f, 66f, length: CareerLevelScene.StripWidth)], Style: MapStyle.Forest),
        new(4, "Container stack", 110f, 100f, [Box(-3f, 55f), Box(3f, 55f), Box(0f, 62f, 90f)], Style: MapStyle.Industrial),
        new(5, "Gap jump", 140f, 130f, [Ramp(50f, 0f, 3f)], GapAtZ: 56f, Style: MapStyle.Desert),
        new(6, "Pillar slalom", 140f, 130f, [Pillar(-3f, 30f), Pillar(3f, 45f), Pillar(-3f, 60f), Pillar(3f, 75f), Brick(0f, 100f)], Style: MapStyle.Arena),
        new(7, "Humps and crates", 130f, 120f, [Hump(25f), Hump(40f), Crate(-1f, 60f), Crate(1f, 61f), Crate(0f, 62f), Crate(0f, 63.5f), Brick(0f, 90f)], Style: MapStyle.Forest),
        new(8, "Double ramp", 160f, 150f, [Ramp(35f), Ramp(80f, 0f, 3f), Box(0f, 110f)], Style: MapStyle.Dusk),
        new(9, "Barrel wall", 120f, 110f, [Barrel(-3f, 70f), Barrel(-1.5f, 70f), Barrel(0f, 70f), Barrel(1.5f, 70f), Barrel(3f, 70f), Brick(0f, 80f)], Style: MapStyle.Sunny),
        new(10, "The long drop", 170f, 160f, [Hump(30f), Ramp(60f, 0f, 3.5f), Pillar(-3f, 120f), Pillar(3f, 120f)], GapAtZ: 66f, Style: MapStyle.Desert),
    ];

    /// <summary>The list the garage shows: the levels, then the announced one.</summary>
    public static CareerScenes Catalogue()
    {
        var scenes = new CareerScenes();
        foreach (var level in All)
            scenes.SceneReferences.Add(new CareerScene { ID = level.ID, SceneReference = Reference(level) });
        scenes.SceneReferences.Add(new CareerScene { ID = ComingSoonId, ComingSoon = true });
        return scenes;
    }

    public static SceneReference Reference(CareerLevel level) => new("Scenes/" + level.SceneName + ".scene");
}
