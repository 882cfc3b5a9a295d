using System.Globalization;
using System.Numerics;
using Davrin;
using Game.Content.Geometry;
using Game.Content.Map;
using GameRescources.Features.BikePhysics;
using GameRescources.Features.BikePhysics.AI;
using Platform.Audio;
using Platform.Core;
using Platform.Rendering;
using Platform.Scripting;

namespace Game.Sandbox;

/// <summary>
/// The two-wheeler's test map: a loop track from the map kit with a bot riding it, and south of it a paddock
/// where the player's bike starts facing west, with a ramp ahead to jump (and steer in the air) and, beyond
/// the landing, a wall to crash into; the loop is open toward the paddock. W/S or the arrows ride, A/D steer (and turn the bike in the air with the
/// brake lifting the nose), Space the rear brake, Left Shift the nitro; C changes the view, T follows the
/// other bike, K wrecks the followed one. Scripts can check "bike.speed" (km/h), "bike.roll" (degrees, -180..180, positive left),
/// "bike.pitch", "bike.yaw", "bike.air", "bike.upright", "bike.controlled", "bot.lap", "bot.passed",
/// "bot.speed" and "bot.roll".
/// </summary>
public static class BikeTestMap
{
    public const string SceneName = "bike-test";
    public const string PlayerName = "Player Bike", BotName = "Bot Bike", RouteName = "Bot Route";

    /// <summary>The player's start in the paddock, facing west (-x).</summary>
    public static readonly Vector3 PlayerStart = new(0f, 0.05f, -115f);
    public const float PlayerYaw = -90f;

    /// <summary>The ramp's foot, 25 m ahead of the start; it rises westward.</summary>
    public static readonly Vector3 RampAt = new(-25f, 0f, -115f);

    /// <summary>The middle of the crash wall, 100 m west of the start, across the way.</summary>
    public static readonly Vector3 WallAt = new(-100f, 0f, -115f);

    /// <summary>Where along the lap the bot starts (the middle of the east straight).</summary>
    public const float BotStartLap = 0f;

    public static void Register(SceneCatalog catalog) => catalog.Register(SceneName, Build);

    private static void Build(Scene scene)
    {
        MapStyle.Sunny.Apply();
        Place(GroundKit.GroundPlate(new Vector2(260f, 320f), GroundKind.Grass, tile: 8f), new Vector3(0f, 0f, -40f), 0f);
        LoopTrack.Build();
        Place(RampKit.Ramp(6f, 9f, 2f), RampAt, PlayerYaw);
        for (int i = -1; i <= 1; i++) Place(BarrierKit.Wall(), WallAt + new Vector3(0f, 0f, i * 10f), 90f);

        var player = Spawn(PlayerName, PlayerStart, Rotation3.Euler(0f, PlayerYaw, 0f), "Player");
        var route = BotWaypointsContainer.Create(RouteName, LoopTrack.Waypoints(10f));
        var botStart = LoopTrack.CentreLine(BotStartLap) + new Vector3(0f, 0.05f, 0f);
        var bot = Spawn(BotName, botStart, Rotation3.LookRotation(LoopTrack.Heading(BotStartLap), Vector3.UnitY), "AI");
        bot.GameObject.AddComponent<AIBikeController>(a =>
        {
            a.waypointsContainer = route;
            a.currentWaypoint = 1;
            a.nextWaypointPassRadius = 9f;
            a.limitSpeed = true;
            a.maximumSpeed = 55f;
        });

        var rig = new GameObject("Camera Rig");
        rig.Transform.Position = PlayerStart + new Vector3(7f, 3f, 0f);
        var lens = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        lens.Transform.SetParent(rig.Transform, false);
        lens.AddComponent<Camera>(c => { c.FieldOfView = 60f; c.FarClipPlane = 450f; });
        lens.AddComponent<AudioListener>();
        lens.AddComponent<CameraShake>();
        var follow = rig.AddComponent<VehicleCameraController>(c =>
        {
            c.target = player.Transform;
            c._zvtCarControllerV3 = player;
        });

        BikeTestHud.Create(player, bot, follow);
        RegisterValues(player, bot);
    }

    private static BikeController Spawn(string name, Vector3 at, Quaternion rotation, string tag)
    {
        var go = EngineObject.Instantiate(TwoWheelerTestTemplate.Template, at, rotation);
        go.Name = name;
        go.Tag = tag;
        return go.GetComponent<BikeController>()!;
    }

    private static void RegisterValues(BikeController player, BikeController bot)
    {
        static string F(float v) => v.ToString("0.##", CultureInfo.InvariantCulture);
        var botAi = bot.GetComponent<AIBikeController>()!;
        var playerRoot = player.Transform;
        ScriptValues.Register("bike.speed", () => F(player.IsAlive() ? player.speed : 0f));
        ScriptValues.Register("bike.roll", () => F(Signed(playerRoot.EulerAngles.Z)));
        ScriptValues.Register("bike.pitch", () => F(Signed(playerRoot.EulerAngles.X)));
        ScriptValues.Register("bike.yaw", () => F(playerRoot.EulerAngles.Y));
        ScriptValues.Register("bike.air", () => player.IsAlive() && player.airtimeNow ? "yes" : "no");
        ScriptValues.Register("bike.upright", () => Vector3.Dot(playerRoot.Up, Vector3.UnitY) > 0.7f ? "yes" : "no");
        ScriptValues.Register("bike.controlled", () => player.IsAlive() ? "yes" : "no");
        ScriptValues.Register("bot.lap", () => botAi.lap.ToString(CultureInfo.InvariantCulture));
        ScriptValues.Register("bot.passed", () => botAi.totalWaypointPassed.ToString(CultureInfo.InvariantCulture));
        ScriptValues.Register("bot.speed", () => F(bot.IsAlive() ? bot.speed : 0f));
        ScriptValues.Register("bot.roll", () => F(Signed(bot.Transform.EulerAngles.Z)));
    }

    /// <summary>An angle in degrees folded into (-180, 180].</summary>
    public static float Signed(float degrees) => degrees > 180f ? degrees - 360f : degrees;

    private static GameObject Place(GameObject piece, Vector3 at, float yaw)
    {
        piece.Transform.SetPositionAndRotation(at, Rotation3.Euler(0f, yaw, 0f));
        KitPiece.Solidify(piece);
        return piece;
    }
}
