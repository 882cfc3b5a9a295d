using System.Globalization;
using System.Numerics;
using Game.Content.Geometry;
using Game.Content.Map;
using Platform.Audio;
using Platform.Core;
using Platform.Input;
using Platform.Physics;
using Platform.Rendering;
using Platform.Scripting;

namespace Game.Sandbox;

/// <summary>
/// The test map of the vehicle inputs, resets and bots: a walled square with a rectangular bot route, a brake
/// zone before the route's first bend, a parked truck (a kinematic block the route planner does not know)
/// on its far straight, a bay where a second bot is boxed in against a block and must back off, a quad lying
/// on its back that the automatic reset rights, and the player's quad at the bottom, driven by the keys or by
/// the on-screen pedals and arrows (mouse), with the two reset buttons top right. C cycles the camera.
/// </summary>
public static class InputsTestMap
{
    public const string SceneName = "inputs-test";
    public const string PlayerName = "Player Quad", BotName = "Route Bot", StuckBotName = "Boxed Bot", TippedName = "Tipped Quad";
    public const string TruckName = "Parked Truck", BrakeZoneName = "Brake Zone";

    public const float HalfSize = 120f;

    /// <summary>The route's corners, driven anticlockwise seen from above: bottom straight toward +x first.</summary>
    public static readonly Vector3[] Route =
    [
        new(-30f, 0f, -40f), new(30f, 0f, -40f), new(60f, 0f, -40f), new(60f, 0f, 0f), new(60f, 0f, 40f),
        new(20f, 0f, 40f), new(-20f, 0f, 40f), new(-60f, 0f, 40f), new(-60f, 0f, 0f), new(-60f, 0f, -40f),
    ];

    public static readonly Vector3 BotStart = new(-45f, 0f, -40f);
    public static readonly Vector3 PlayerStart = new(0f, 0f, -75f);
    /// <summary>The tipped quad starts on its back (the rider's top 1.6 m above its root), just above the ground.</summary>
    public static readonly Vector3 TippedAt = new(12f, 1.75f, -68f);

    /// <summary>The brake zone: the last stretch of the bottom straight, toward the first bend.</summary>
    public static readonly Vector3 BrakeZoneCentre = new(37f, 1.5f, -40f);
    public static readonly Vector3 BrakeZoneSize = new(36f, 3f, 14f);
    public const float BrakeZoneSpeed = 15f;

    /// <summary>The truck stands across the middle of the top straight (driven toward -x), most of it right of the line.</summary>
    public static readonly Vector3 TruckAt = new(0f, 0f, 42f);

    /// <summary>The bay: the boxed bot faces +z against a block, its only waypoint beyond it.</summary>
    public static readonly Vector3 BayBotStart = new(-95f, 0f, -95f);
    public static readonly Vector3 BayBlockAt = new(-95f, 0f, -90.5f);

    public static void Register(SceneCatalog catalog) => catalog.Register(SceneName, Build);

    private static void Build(Scene scene)
    {
        var haze = new Color(0.68f, 0.77f, 0.86f);
        new MapStyle
        {
            Name = SceneName, Sky = haze, Fog = haze, FogStart = 80f, FogEnd = 320f, Ambient = new(0.38f, 0.4f, 0.45f),
            Sun = new(1f, 0.96f, 0.88f), SunIntensity = 1.05f,
        }.Apply();

        Place(GroundKit.GroundPlate(new Vector2(HalfSize * 2f, HalfSize * 2f), GroundKind.Asphalt, tile: 8f), Vector3.Zero, 0f);
        foreach (var (at, yaw) in new[] { (new Vector3(0f, 0f, HalfSize), 0f), (new Vector3(0f, 0f, -HalfSize), 0f), (new Vector3(HalfSize, 0f, 0f), 90f), (new Vector3(-HalfSize, 0f, 0f), 90f) })
            Place(BarrierKit.Wall(HalfSize * 2f, 2.5f), at, yaw);
        // The island inside the route: containers the planner routes round.
        foreach (var (at, yaw) in new[] { (new Vector3(-20f, 0f, 0f), 0f), (new Vector3(20f, 0f, 0f), 0f), (new Vector3(0f, 0f, 12f), 90f), (new Vector3(0f, 0f, -12f), 90f) })
            Place(PropKit.Container(new Color(0.2f, 0.45f, 0.7f), @long: true), at, yaw);

        var grid = new GameObject("Navigation Grid").AddComponent<NavigationGrid>(g =>
        {
            // The route's surroundings; the bay and the player's start lie outside it.
            g.min = new Vector2(-90f, -60f);
            g.max = new Vector2(90f, 90f);
            g.cellSize = 2f;
            g.clearance = 2f;
        });

        var route = BotWaypointsContainer.Create("Bot Route", Route);
        BotBrakeZone.Create(BrakeZoneName, BrakeZoneCentre, BrakeZoneSize, 0f, BrakeZoneSpeed);
        var zoneMarks = Place(MarkerKit.FinishGate(BrakeZoneSize.Z - 1f, 3.5f), BrakeZoneCentre with { X = BrakeZoneCentre.X - BrakeZoneSize.X * 0.5f, Y = 0f }, 90f);
        zoneMarks.Name = "Brake Zone Gate";

        // A kinematic body: fixed in place like scenery, but the route planner skips bodies, so only the bots' rays see it.
        var truck = Place(PropKit.Container(new Color(0.8f, 0.3f, 0.15f)), TruckAt, 0f);
        truck.Name = TruckName;
        truck.AddComponent<Rigidbody>(r => { r.IsKinematic = true; r.UseGravity = false; });

        var bay = Place(PropKit.Container(new Color(0.45f, 0.45f, 0.48f)), BayBlockAt, 90f);
        bay.Name = "Bay Block";
        bay.AddComponent<Rigidbody>(r => { r.IsKinematic = true; r.UseGravity = false; });
        // The bay's sides and back, too close to the block for a quad to slip past it.
        Place(BarrierKit.Wall(12f, 1.5f), BayBotStart + new Vector3(-4f, 0f, 1f), 90f);
        Place(BarrierKit.Wall(12f, 1.5f), BayBotStart + new Vector3(4f, 0f, 1f), 90f);
        Place(BarrierKit.Wall(8.4f, 1.5f), BayBotStart + new Vector3(0f, 0f, -4.5f), 0f);
        var bayGoal = BotWaypointsContainer.Create("Bay Goal", [BayBotStart + new Vector3(0f, 0f, 40f)]);

        var spawns = new GameObject("Spawn Points").AddComponent<SpawnPointProxy>();
        var spawn = new GameObject("Player Spawn");
        spawn.Transform.Position = PlayerStart;
        spawns.playerSpawnPosition.Add(spawn.Transform);
        Place(MarkerKit.SpawnMarker(), PlayerStart, 0f);

        var player = Quad(PlayerName, PlayerStart, Quaternion.Identity, "Player");
        var bot = Quad(BotName, BotStart, Rotation3.Euler(0f, 90f, 0f), "AI");
        bot.GameObject.AddComponent<ZVT_AICarController>(a =>
        {
            a.waypointsContainer = route;
            a.currentWaypoint = 1;
            a.nextWaypointPassRadius = 12f;
        });
        var boxed = Quad(StuckBotName, BayBotStart, Quaternion.Identity, "AI");
        boxed.GameObject.AddComponent<ZVT_AICarController>(a =>
        {
            a.waypointsContainer = bayGoal;
            a.nextWaypointPassRadius = 3f;
        });
        var tipped = Quad(TippedName, TippedAt, Rotation3.Euler(0f, -30f, 180f), "Untagged");
        // Nobody drives it: its pedals stay released (a driverless car turning itself in the air would land on its back again).
        tipped.externalController = true;

        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = PlayerStart + new Vector3(0f, 3f, -8f);
        camera.AddComponent<Camera>(c => { c.FieldOfView = 60f; c.FarClipPlane = 450f; });
        camera.AddComponent<AudioListener>();
        var follow = camera.AddComponent<SandboxFollowCamera>(f => { f.Target = player.Transform; f.Distance = 7f; f.Height = 2.8f; });

        var hud = InputsTestHud.Create(player, bot, boxed, tipped);
        hud.Follow = follow;
        RegisterValues(player, bot, boxed, tipped, grid);
    }

    private static ZVT_CarControllerV3 Quad(string name, Vector3 at, Quaternion rotation, string tag)
    {
        var go = EngineObject.Instantiate(QuadBikeTemplate.Template, at, rotation);
        go.Name = name;
        go.Tag = tag;
        return go.GetComponent<ZVT_CarControllerV3>()!;
    }

    private static GameObject Place(GameObject piece, Vector3 at, float yaw)
    {
        piece.Transform.Position = at;
        piece.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        KitPiece.Solidify(piece);
        return piece;
    }

    private static void RegisterValues(ZVT_CarControllerV3 player, ZVT_CarControllerV3 bot, ZVT_CarControllerV3 boxed, ZVT_CarControllerV3 tipped, NavigationGrid grid)
    {
        static string F(float v) => v.ToString("0.###", CultureInfo.InvariantCulture);
        var botAi = bot.GetComponent<ZVT_AICarController>()!;
        ScriptValues.Register("player.speed", () => F(player.speed));
        ScriptValues.Register("player.x", () => F(player.Transform.Position.X));
        ScriptValues.Register("player.y", () => F(player.Transform.Position.Y));
        ScriptValues.Register("player.z", () => F(player.Transform.Position.Z));
        ScriptValues.Register("player.steer", () => F(player.steerInput));
        ScriptValues.Register("player.gas", () => F(player.gasInput));
        ScriptValues.Register("player.cooldown", () => player.manualResetOnCooldown ? "1" : "0");
        int playerResets = 0;
        player.onResetCar += () => playerResets++;
        ScriptValues.Register("player.resets", () => playerResets.ToString(CultureInfo.InvariantCulture));
        ScriptValues.Register("bot.lap", () => botAi.lap.ToString(CultureInfo.InvariantCulture));
        ScriptValues.Register("bot.passed", () => botAi.totalWaypointPassed.ToString(CultureInfo.InvariantCulture));
        ScriptValues.Register("bot.speed", () => F(bot.speed));
        ScriptValues.Register("bot.inBrakeZone", () => botAi.inBrakeZone ? "1" : "0");
        ScriptValues.Register("boxed.direction", () => boxed.direction.ToString(CultureInfo.InvariantCulture));
        ScriptValues.Register("tipped.roll", () => F(Roll(tipped)));
        ScriptValues.Register("tipped.tilt", () => F(MathF.Abs(Roll(tipped))));
        ScriptValues.Register("tipped.y", () => F(tipped.Transform.Position.Y));
        ScriptValues.Register("grid.width", () => grid.Width.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Degrees of roll, -180..180 (0 upright).</summary>
    public static float Roll(ZVT_CarControllerV3 car)
    {
        float z = car.Transform.EulerAngles.Z;
        return z > 180f ? z - 360f : z;
    }
}
