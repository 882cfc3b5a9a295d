using System.Numerics;
using Grelt.Utils;
using Platform.Core;
using Platform.Physics;
using Platform.Rendering;
using Platform.Scripting;

namespace Game.Content.Scenes;

/// <summary>
/// A small walled arena to try the run set-up in: the scene's spawn points (three for the player, two for
/// bots, four online), the mode setter with a few objects per kind of run, and the in-level spawner, which
/// puts the chosen vehicle on one of the player's points with the chase camera behind it. Scripted runs
/// can check "level.car" (the spawned car's object name, "none" without one) and "level.car.placed"
/// ("yes" while the car stands on one of the player's points).
/// </summary>
public static class TestLevelScene
{
    public const string SceneName = "test-level";

    public static SceneReference Reference => new("Scenes/" + SceneName + ".scene");

    /// <summary>Half the arena's width: the walls stand this far from the centre, metres.</summary>
    public const float HalfSize = 40f;

    /// <summary>The player's points: on the south side, facing north into the arena.</summary>
    public static readonly Vector3[] PlayerPoints = [new(-8f, 0.8f, -30f), new(0f, 0.8f, -30f), new(8f, 0.8f, -30f)];

    public static readonly Vector3[] BotPoints = [new(-20f, 0.8f, 30f), new(20f, 0.8f, 30f)];

    public static readonly Vector3[] OnlinePoints = [new(-30f, 0.8f, 0f), new(30f, 0.8f, 0f), new(0f, 0.8f, 30f), new(0f, 0.8f, -20f)];

    private static readonly Color Sky = new(0.55f, 0.68f, 0.82f);

    public static void Register(SceneCatalog catalog) => catalog.Register(SceneName, Build);

    private static void Build(Scene scene)
    {
        var settings = RenderSettings.Active;
        settings.SkyColor = Sky;
        settings.AmbientColor = new Color(0.45f, 0.45f, 0.5f);
        settings.FogEnabled = true;
        settings.FogMode = FogMode.Linear;
        settings.FogColor = Sky;
        settings.FogStart = 60f;
        settings.FogEnd = 160f;

        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0f, 12f, -50f);
        camera.Transform.LookAt(Vector3.Zero);
        camera.AddComponent<Camera>(c => { c.FieldOfView = 60f; c.FarClipPlane = 300f; });
        var chase = camera.AddComponent<StandInChaseCamera>();

        var sun = new GameObject("Sun");
        sun.Transform.EulerAngles = new Vector3(50f, -35f, 0f);
        sun.AddComponent<Light>(l => { l.Type = LightType.Directional; l.Intensity = 1.05f; });

        BuildArena();
        var proxy = BuildSpawnPoints();
        new GameObject("Game Mode Setter").AddComponent<GameModeSetter>(FillModeLists);

        // The provider persists once made; a level entered straight by name (no boot scene) makes its own.
        if (CarProvider.Instance == null)
            new GameObject("CarProvider").AddComponent<CarProvider>(p => p.carsDataContainer = DefaultCarCatalogue.Create());

        // Last: its creation step spawns the car, and the spawn points and camera must already exist.
        var container = new GameObject("Car Container");
        container.Transform.Position = new Vector3(0f, 0.8f, -36f);
        container.AddComponent<CarContainer>(c => c._cameraController = chase);

        ScriptValues.Register("level.car", static () => CarContainer.Instance?.currCar is { } car && car.IsAlive() ? car.Name : "none");
        ScriptValues.Register("level.car.placed", () => IsOnPlayerPoint(proxy) ? "yes" : "no");
    }

    private static bool IsOnPlayerPoint(SpawnPointProxy proxy)
    {
        var car = CarContainer.Instance?.currCar;
        if (!car.IsAlive() || !proxy.IsAlive()) return false;
        foreach (var point in proxy.playerSpawnPosition)
            if (point.IsAlive() && Vector3.DistanceSquared(point.Position, car.Transform.Position) < 0.25f) return true;
        return false;
    }

    private static void BuildArena()
    {
        Solid("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(2f * HalfSize + 20f, 1f, 2f * HalfSize + 20f), new Color(0.45f, 0.4f, 0.32f));
        var wall = new Color(0.55f, 0.55f, 0.58f);
        Solid("Wall North", new Vector3(0f, 1f, HalfSize), new Vector3(2f * HalfSize, 2f, 1f), wall);
        Solid("Wall South", new Vector3(0f, 1f, -HalfSize), new Vector3(2f * HalfSize, 2f, 1f), wall);
        Solid("Wall East", new Vector3(HalfSize, 1f, 0f), new Vector3(1f, 2f, 2f * HalfSize), wall);
        Solid("Wall West", new Vector3(-HalfSize, 1f, 0f), new Vector3(1f, 2f, 2f * HalfSize), wall);
        var ramp = Solid("Ramp", new Vector3(0f, 1.2f, 5f), new Vector3(6f, 0.5f, 12f), new Color(0.62f, 0.52f, 0.38f));
        ramp.Transform.EulerAngles = new Vector3(-12f, 0f, 0f);
    }

    private static SpawnPointProxy BuildSpawnPoints()
    {
        var root = new GameObject("Spawn Points");
        var proxy = root.AddComponent<SpawnPointProxy>();
        AddPoints(root, "Player Spawn", PlayerPoints, Vector3.Zero, proxy.playerSpawnPosition);
        AddPoints(root, "Bot Spawn", BotPoints, Vector3.Zero, proxy.botSpawnPosition);
        AddPoints(root, "Online Spawn", OnlinePoints, Vector3.Zero, proxy.multiplayerSpawnPosition);
        return proxy;
    }

    /// <summary>Points that face the arena's centre.</summary>
    private static void AddPoints(GameObject root, string name, Vector3[] positions, Vector3 centre, List<Transform> into)
    {
        for (int i = 0; i < positions.Length; i++)
        {
            var point = new GameObject($"{name} {i + 1}");
            point.Transform.SetParent(root.Transform, false);
            point.Transform.Position = positions[i];
            var toCentre = (centre - positions[i]) with { Y = 0f };
            if (toCentre.LengthSquared() > 1e-4f) point.Transform.Forward = Vector3.Normalize(toCentre);
            into.Add(point.Transform);
        }
    }

    /// <summary>A few objects for the career, free-ride and derby words; the other words spawn nothing here.</summary>
    private static void FillModeLists(GameModeSetter setter)
    {
        setter.singlePlayerChallengesTemplates.Add(Record(FinishGate, new Vector3(0f, 0f, 30f), Vector3.One));
        foreach (var x in new[] { -25f, 25f })
            setter.singlePlayerFreeRideTemplates.Add(Record(Marker, new Vector3(x, 0f, 10f), new Vector3(1f, 3f, 1f)));
        foreach (var (x, z) in new[] { (-10f, 15f), (10f, 15f), (0f, 22f) })
            setter.singlePlayerDerbyTemplates.Add(Record(Barrel, new Vector3(x, 0.6f, z), Vector3.One));
    }

    private static GameModeSetter.ModeSpawnTemplates Record(Template template, Vector3 position, Vector3 scale) => new()
    {
        template = template,
        positionAndRotation = new AbstractTemplateWorldInstanciater.WorldPositionAndRotation(position, Quaternion.Identity, scale),
    };

    internal static readonly Template FinishGate = new("Finish Gate", root =>
    {
        var colour = new Color(0.9f, 0.9f, 0.95f);
        Part(root, "Post Left", new Vector3(-5f, 2.5f, 0f), new Vector3(0.5f, 5f, 0.5f), colour);
        Part(root, "Post Right", new Vector3(5f, 2.5f, 0f), new Vector3(0.5f, 5f, 0.5f), colour);
        Part(root, "Banner", new Vector3(0f, 5f, 0f), new Vector3(10.5f, 1f, 0.3f), new Color(0.85f, 0.15f, 0.12f));
    });

    internal static readonly Template Marker = new("Free Ride Marker", root =>
        Part(root, "Pole", new Vector3(0f, 0.5f, 0f), Vector3.One, new Color(0.95f, 0.75f, 0.1f)));

    internal static readonly Template Barrel = new("Derby Barrel", root =>
    {
        root.AddComponent<MeshFilter>(f => f.SharedMesh = MeshBuilder.Cylinder(0.45f, 1.2f));
        root.AddComponent<MeshRenderer>(r => r.SharedMaterial = new Material("Barrel", new Color(0.8f, 0.2f, 0.1f)));
        root.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.9f, 1.2f, 0.9f));
        root.AddComponent<Rigidbody>(r => r.Mass = 40f);
    });

    private static GameObject Solid(string name, Vector3 position, Vector3 size, Color colour)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.AddComponent<BoxCollider>(c => c.Size = size);
        Draw(go, MeshBuilder.Box(size), colour);
        return go;
    }

    private static void Part(GameObject root, string name, Vector3 localPosition, Vector3 size, Color colour)
    {
        var part = new GameObject(name);
        part.Transform.SetParent(root.Transform, false);
        part.Transform.LocalPosition = localPosition;
        Draw(part, MeshBuilder.Box(size), colour);
    }

    private static void Draw(GameObject go, Mesh mesh, Color colour)
    {
        go.AddComponent<MeshFilter>(f => f.SharedMesh = mesh);
        go.AddComponent<MeshRenderer>(r => r.SharedMaterial = new Material(go.Name, colour));
    }
}
