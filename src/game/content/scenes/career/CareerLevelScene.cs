using System.Globalization;
using System.Numerics;
using Davrin;
using Game.Content.Geometry;
using Game.Content.Map;
using Platform.Core;
using Platform.Physics;
using Platform.Rendering;
using Platform.Scripting;
using Platform.UI;
using Ruvo.Feature.Career;

namespace Game.Content.Scenes.Career;

/// <summary>
/// Builds a career level from its layout: a strip of road on supports over a valley from the start to past
/// the finish, the world around it in the level's map style (land to the horizon, scenery, sky and sun), the
/// kit pieces, a finish zone (the win and the slow-motion finish, with its wrong-way sign), lose zones under
/// gaps and around the strip (the valley's floor lies inside them), the spawner with a scoring car, the result
/// window and the run panel with its clock started.
/// Scripted runs can check the result's values (see ResultScriptValues) and "career.car.x", "career.car.z"
/// (where the level's car is on the strip, metres to one decimal; "none" without a car), so a scripted
/// drive says where its line went.
/// </summary>
public static class CareerLevelScene
{
    public const float StripWidth = 16f;
    /// <summary>Metres of ground missing after a gap level's ramp.</summary>
    public const float GapLength = 12f;
    public static readonly Vector3 StartPoint = new(0f, 0.2f, 5f);
    public static readonly Vector3 FinishZoneSize = new(StripWidth, 6f, 8f);

    /// <summary>The valley floor's height under the strip: inside the lose zone (-14..-10), so a fall ends there, seen.</summary>
    public const float ValleyFloor = -13f;

    public static void Register(SceneCatalog catalog)
    {
        foreach (var level in CareerLevels.All) catalog.Register(level.SceneName, scene => Build(level));
    }

    private static void Build(CareerLevel level)
    {
        BootScene.EnsureGameState();
        var style = level.Style ?? MapStyle.Sunny;
        MapWorld.Build(style, Area(level), seed: level.ID);
        var follow = RunCamera.Build(StartPoint + new Vector3(0f, 6f, -10f), StartPoint + new Vector3(0f, 6f, 0f), farClip: style.ViewDistance);

        var fixedPieces = BuildGround(level);
        foreach (var piece in level.Pieces)
        {
            var placed = KitPiece.Place(piece.Make(), piece.Position, piece.Yaw);
            if (!piece.Loose) fixedPieces.Add(placed);
        }
        StaticDraw.Merge("Course", fixedPieces);

        var finish = Zone("Finish Zone", new Vector3(0f, FinishZoneSize.Y / 2f, level.FinishZ), FinishZoneSize);
        finish.AddComponent<ChallengeTrigger>();
        // The courses run along +z, from the start to the finish.
        finish.AddComponent<FinishTrigger>(f => { f.courseDirection = Vector3.UnitZ; f._wrongWaySign = WrongWaySignView.Build(); });
        var gate = MarkerKit.FinishGate(StripWidth - 2f);
        gate.Transform.Position = new Vector3(0f, 0f, level.FinishZ - FinishZoneSize.Z / 2f);
        // Under the whole course: whatever falls off the strip or into a gap is lost.
        Zone("Lose Zone", new Vector3(0f, -12f, level.Length / 2f), new Vector3(200f, 4f, level.Length + 200f))
            .AddComponent<ChallengeLoseTrigger>();

        var point = new GameObject("Player Spawn");
        point.Transform.Position = StartPoint;
        point.Transform.Forward = Vector3.UnitZ;
        var proxy = new GameObject("Spawn Points").AddComponent<SpawnPointProxy>();
        proxy.playerSpawnPosition.Add(point.Transform);

        if (CarProvider.Instance == null)
            new GameObject("CarProvider").AddComponent<CarProvider>(p => p.carsDataContainer = DefaultCarCatalogue.Create());
        var container = new GameObject("Car Container");
        container.Transform.Position = StartPoint;
        container.AddComponent<CarContainer>(c => { c._cameraController = follow; c.AddScoreCounter = true; c.AddParticleReducer = true; });

        // A career run repairs for silver; the test level's for a video.
        var result = RunScreens.Build(repairForSilver: true);
        // The way on is the window's continue button, which shows only on a career win; it hides itself on
        // the last level and before the announced one.
        result.ContinueButton?.AddComponent<LoadNextCareerScene>(n => n._careerScenes = CareerLevels.Catalogue());
        var panel = new GameObject("Challenge Panel").AddComponent<ChallengePanel>(p => p.gameOverPanel = result);
        panel.ResetTime();
        panel.StartChallenge();
        // Also "career.car": the level's car's object name ("none" without one), so a scripted run says what it drives.
        ScriptValues.Register("career.car", static () => CarContainer.Instance?.currCar is { } car && car.IsAlive() ? car.Name : "none");
        ScriptValues.Register("career.car.x", static () => CarPlace(p => p.X));
        ScriptValues.Register("career.car.z", static () => CarPlace(p => p.Z));
    }

    private static string CarPlace(Func<Vector3, float> axis) =>
        CarContainer.Instance?.currCar is { } car && car.IsAlive()
            ? axis(car.Transform.Position).ToString("0.0", CultureInfo.InvariantCulture)
            : "none";

    private static List<GameObject> BuildGround(CareerLevel level) =>
        Plates(level).Select(p => KitPiece.Place(GroundKit.GroundPlate(new Vector2(StripWidth, p.To - p.From), GroundKind.Asphalt, roadLines: true), new Vector3(0f, 0f, (p.From + p.To) / 2f), 0f)).ToList();

    /// <summary>The strip's plates, from and to z: one from the start to past the finish, or two either side of a gap.</summary>
    private static IEnumerable<(float From, float To)> Plates(CareerLevel level)
    {
        float start = -10f, end = level.Length + 10f;
        if (level.GapAtZ <= 0f)
        {
            yield return (start, end);
            yield break;
        }
        yield return (start, level.GapAtZ);
        yield return (level.GapAtZ + GapLength, end);
    }

    /// <summary>The strip as the world sees it: elevated decks over a valley, scenery kept well back.</summary>
    public static MapArea Area(CareerLevel level) => new()
    {
        Pads = Plates(level).Select(p => new MapArea.Pad(new Vector2(0f, (p.From + p.To) / 2f), new Vector2(StripWidth, p.To - p.From), Elevated: true)).ToList(),
        ValleyFloor = ValleyFloor,
        Clearance = 50f,
    };

    private static GameObject Zone(string name, Vector3 centre, Vector3 size)
    {
        var go = new GameObject(name);
        go.Transform.Position = centre;
        go.AddComponent<BoxCollider>(c => { c.Size = size; c.IsTrigger = true; });
        return go;
    }
}
