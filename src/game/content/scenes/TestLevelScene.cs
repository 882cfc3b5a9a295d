using System.Numerics;
using Davrin;
using Game.Content.Geometry;
using Game.Content.Map;
using Grelt.Utils;
using Platform.Core;
using Platform.Rendering;
using Platform.Scripting;

namespace Game.Content.Scenes;

/// <summary>
/// A small walled arena from the map kit, in open country (the arena map style's world around it), to try the
/// run set-up in: the scene's spawn points (three for the player, two for bots, four online; the player's
/// marked outside online play, the online ones in it), the mode setter with a few objects per kind of run,
/// and the in-level spawner, which puts the chosen vehicle on one of the player's points with the follow
/// camera behind it.
/// Scripted runs can check "level.car" (the spawned car's object name, "none" without one) and
/// "level.car.placed" ("yes" while the car stands within a metre of one of the player's points, seen from above).
/// </summary>
public static class TestLevelScene
{
    public const string SceneName = "test-level";

    public static SceneReference Reference => new("Scenes/" + SceneName + ".scene");

    /// <summary>Half the arena's width: the walls stand this far from the centre, metres.</summary>
    public const float HalfSize = 40f;

    /// <summary>
    /// The player's points: on the south side, facing into the arena. Every point stands 0.2 m up, so a
    /// vehicle whose root is at its wheels' contact drops onto the ground rather than into it.
    /// </summary>
    public static readonly Vector3[] PlayerPoints = [new(-8f, 0.2f, -30f), new(0f, 0.2f, -30f), new(8f, 0.2f, -30f)];

    public static readonly Vector3[] BotPoints = [new(-20f, 0.2f, 30f), new(20f, 0.2f, 30f)];

    public static readonly Vector3[] OnlinePoints = [new(-30f, 0.2f, 0f), new(30f, 0.2f, 0f), new(0f, 0.2f, 30f), new(0f, 0.2f, -20f)];

    public static void Register(SceneCatalog catalog) => catalog.Register(SceneName, Build);

    private static void Build(Scene scene)
    {
        BootScene.EnsureGameState();
        var style = MapStyle.Arena;
        MapWorld.Build(style, Area, seed: 28);

        var follow = RunCamera.Build(new Vector3(0f, 12f, -50f), Vector3.Zero, farClip: style.ViewDistance);

        BuildArena();
        var (proxy, playerMarkers, onlineMarkers) = BuildSpawnPoints();
        // The player's points are marked outside online play, the online ones in it; on the lower quality
        // levels the scene's effects are thinned.
        new GameObject("Mode Objects").AddComponent<GameModeSceneObjectSwitcher>(s =>
        {
            s.singlePlayerObjects.AddRange(playerMarkers);
            s.multiplayerObjects.AddRange(onlineMarkers);
        });
        new GameObject("Game Mode Setter").AddComponent<GameModeSetter>(FillModeLists);

        // The provider persists once made; a level entered straight by name (no boot scene) makes its own.
        if (CarProvider.Instance == null)
            new GameObject("CarProvider").AddComponent<CarProvider>(p => p.carsDataContainer = DefaultCarCatalogue.Create());

        // Last: its creation step spawns the car, and the spawn points and the camera must already exist.
        var container = new GameObject("Car Container");
        container.Transform.Position = new Vector3(0f, 0.2f, -36f);
        container.AddComponent<CarContainer>(c => { c._cameraController = follow; c.AddScoreCounter = true; c.AddParticleReducer = true; });

        // The run scores combos and ends on the result window when the dummy is thrown out.
        RunScreens.Build();
        new GameObject("Run End").AddComponent<Game.Modes.Results.Views.EjectionEndsRun>();

        ScriptValues.Register("level.car", static () => CarContainer.Instance?.currCar is { } car && car.IsAlive() ? car.Name : "none");
        ScriptValues.Register("level.car.placed", () => IsOnPlayerPoint(proxy) ? "yes" : "no");
    }

    private static bool IsOnPlayerPoint(SpawnPointProxy proxy)
    {
        var car = CarContainer.Instance?.currCar;
        if (!car.IsAlive() || !proxy.IsAlive()) return false;
        foreach (var point in proxy.playerSpawnPosition)
        {
            if (!point.IsAlive()) continue;
            // Seen from above: the car settles onto its suspension after the drop.
            var offset = (point.Position - car.Transform.Position) with { Y = 0f };
            if (offset.LengthSquared() < 1f) return true;
        }
        return false;
    }

    /// <summary>The arena's floor plate, metres a side.</summary>
    private const float FloorSize = 2f * HalfSize + 20f;

    /// <summary>The arena as the world sees it: one deck on the ground, the scenery well outside its walls.</summary>
    private static MapArea Area => new() { Pads = [new MapArea.Pad(Vector2.Zero, new Vector2(FloorSize, FloorSize))], Clearance = 25f };

    private static void BuildArena()
    {
        var pieces = new List<GameObject>
        {
            KitPiece.Place(GroundKit.GroundPlate(new Vector2(FloorSize, FloorSize), GroundKind.Dirt), Vector3.Zero, 0f),
        };
        // Eight 10 m walls a side, turned to run along each edge.
        for (int i = 0; i < 8; i++)
        {
            float along = -HalfSize + 5f + 10f * i;
            pieces.Add(KitPiece.Place(BarrierKit.Wall(), new Vector3(along, 0f, HalfSize), 0f));
            pieces.Add(KitPiece.Place(BarrierKit.Wall(), new Vector3(along, 0f, -HalfSize), 0f));
            pieces.Add(KitPiece.Place(BarrierKit.Wall(), new Vector3(HalfSize, 0f, along), 90f));
            pieces.Add(KitPiece.Place(BarrierKit.Wall(), new Vector3(-HalfSize, 0f, along), 90f));
        }
        pieces.Add(KitPiece.Place(RampKit.Ramp(), new Vector3(0f, 0f, -5f), 0f));
        pieces.Add(KitPiece.Place(RampKit.Hump(), new Vector3(-18f, 0f, -8f), 0f));
        pieces.Add(KitPiece.Place(PropKit.Container(new Color(0.16f, 0.42f, 0.7f)), new Vector3(22f, 0f, -12f), 30f));
        foreach (var (x, z) in new[] { (-34f, -34f), (34f, -34f), (-34f, 34f), (34f, 34f) })
            pieces.Add(KitPiece.Place(PropKit.Pole(), new Vector3(x, 0f, z), 0f));
        // None of them moves: they draw as a few merged meshes.
        StaticDraw.Merge("Arena", pieces);
    }

    private static (SpawnPointProxy Proxy, List<GameObject?> PlayerMarkers, List<GameObject?> OnlineMarkers) BuildSpawnPoints()
    {
        var root = new GameObject("Spawn Points");
        var proxy = root.AddComponent<SpawnPointProxy>();
        var playerMarkers = AddPoints(root, "Player Spawn", PlayerPoints, proxy.playerSpawnPosition, marked: true);
        AddPoints(root, "Bot Spawn", BotPoints, proxy.botSpawnPosition, marked: false);
        var onlineMarkers = AddPoints(root, "Online Spawn", OnlinePoints, proxy.multiplayerSpawnPosition, marked: true);
        return (proxy, playerMarkers, onlineMarkers);
    }

    /// <summary>Points that face the arena's centre, marked on the ground when asked; returns the markers.</summary>
    private static List<GameObject?> AddPoints(GameObject root, string name, Vector3[] positions, List<Transform> into, bool marked)
    {
        var markers = new List<GameObject?>();
        for (int i = 0; i < positions.Length; i++)
        {
            var point = new GameObject($"{name} {i + 1}");
            point.Transform.SetParent(root.Transform, false);
            point.Transform.Position = positions[i];
            var toCentre = (-positions[i]) with { Y = 0f };
            if (toCentre.LengthSquared() > 1e-4f) point.Transform.Forward = Vector3.Normalize(toCentre);
            into.Add(point.Transform);
            if (marked)
            {
                var marker = MarkerKit.SpawnMarker();
                marker.Transform.SetParent(point.Transform, false);
                marker.Transform.LocalPosition = new Vector3(0f, -positions[i].Y + 0.01f, 0f);
                markers.Add(marker);
            }
        }
        return markers;
    }

    /// <summary>A few objects for the career, free-ride and derby words; the other words spawn nothing here.</summary>
    private static void FillModeLists(GameModeSetter setter)
    {
        setter.singlePlayerChallengesTemplates.Add(Record(FinishGate, new Vector3(0f, 0f, 30f)));
        foreach (var x in new[] { -25f, -12f, 12f, 25f })
            setter.singlePlayerFreeRideTemplates.Add(Record(FreeRideCoin, new Vector3(x, 0.5f, 10f)));
        foreach (var (x, z) in new[] { (-10f, 15f), (10f, 15f), (0f, 22f) })
            setter.singlePlayerDerbyTemplates.Add(Record(DerbyBarrel, new Vector3(x, 0f, z)));
    }

    private static GameModeSetter.ModeSpawnTemplates Record(Template template, Vector3 position) => new()
    {
        template = template,
        positionAndRotation = new AbstractTemplateWorldInstanciater.WorldPositionAndRotation(position, Quaternion.Identity, Vector3.One),
    };

    internal static readonly Template FinishGate = KitTemplate("Finish Gate", () => MarkerKit.FinishGate());
    internal static readonly Template FreeRideCoin = KitTemplate("Free Ride Coin", () => MarkerKit.Coin());
    internal static readonly Template DerbyBarrel = KitTemplate("Derby Barrel", () => PropKit.Barrel(explosive: true));

    /// <summary>A template whose copy holds one solid kit piece.</summary>
    private static Template KitTemplate(string name, Func<GameObject> piece) => new(name, root =>
    {
        var go = KitPiece.Solidify(piece());
        go.Transform.SetParent(root.Transform, false);
    });
}
