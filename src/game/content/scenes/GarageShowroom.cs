using System.Numerics;
using Platform.Core;
using Platform.Physics;
using Platform.Rendering;
using Platform.UI;

namespace Game.Content.Scenes;

/// <summary>
/// The showroom part of the garage: the turntable stand the vehicles park on, spot lights over it and lamps
/// round it, the showroom itself, the orbit on the garage camera and a drag area behind the garage screens. Scripted runs can check "showroom.car" (the vehicle on the stand, or "none").
/// </summary>
public static class GarageShowroom
{
    /// <summary>Top of the stand, metres: the height of the vehicles' stand position.</summary>
    public const float StandTop = 0.5f;
    public const float StandRadius = 3f;

    /// <summary>
    /// The point the camera orbits, on the stand's axis a little under the floor: the middle of the picture is
    /// then below the stand, so the stand and its vehicle show in the garage screens' stage, clear of the car
    /// panel's band under it.
    /// </summary>
    public static readonly Vector3 OrbitFocus = new(0f, -0.1f, 0f);

    /// <summary>The camera's starting pitch over the stand and the range a drag keeps it in, degrees: steeper, the stand's front would dip under the band.</summary>
    public const float StartPitch = 10f, LowestPitch = 4f, HighestPitch = 11f;

    /// <summary>How far the camera keeps from the orbit's point, metres, at rest and while the player drags it round.</summary>
    public const float Distance = 11f, DragDistance = 11f;

    /// <summary>Vehicles stand three-quarters on to the camera's starting side.</summary>
    public static readonly Vector3 CarRotation = new(0f, 215f, 0f);

    private static readonly Color StandColor = new(0.2f, 0.21f, 0.24f);
    private static readonly Color RimColor = new(0.98f, 0.62f, 0.1f);

    /// <summary>Builds the showroom into the current scene and puts the orbit on <paramref name="camera"/>.</summary>
    public static ZVT_CarSelectionExample Build(GameObject camera)
    {
        var stand = BuildStand();

        var focus = new GameObject("Camera Target");
        focus.Transform.Position = OrbitFocus;
        // The orbit starts from the camera's own angles: a little above the vehicle, from the front.
        camera.Transform.Rotation = Rotation3.Euler(StartPitch, 0f, 0f);
        var orbit = camera.AddComponent<ZVT_CameraCarSelection>(c =>
        {
            c.target = focus.Transform;
            c.distance = Distance;
            c.dragDistance = DragDistance;
            // 12 degrees a second: a slow walk round the vehicle, one turn in half a minute.
            c.xSpeed = 24f;
            c.yMinLimit = LowestPitch;
            c.yMaxLimit = HighestPitch;
            c.minOrbitY = LowestPitch;
            c.maxOrbitY = HighestPitch;
        });

        var cars = new GameObject("Cars");
        cars.Transform.SetParent(stand.Transform, false);
        var holder = new GameObject("Showroom");
        var showroom = holder.AddComponent<ZVT_CarSelectionExample>(s =>
        {
            s.carsDataContainer = CarsDataContainer.OfGameData ?? DefaultCarCatalogue.Create();
            s.spawnPosition = cars.Transform;
            s.rotation = CarRotation;
        });

        BuildStandLights(stand);
        BuildDragArea(orbit);
        Platform.Scripting.ScriptValues.Register("showroom.car", () =>
            ZVT_CarSelectionExample.Instance?.CurrCarController?.GameObject.Name ?? "none");
        return showroom;
    }

    private static GameObject BuildStand()
    {
        var stand = new GameObject("Showroom Stand");
        const float height = StandTop;
        var body = new GameObject("Turntable");
        body.Transform.SetParent(stand.Transform, false);
        body.Transform.LocalPosition = new Vector3(0f, height * 0.5f, 0f);
        body.AddComponent<MeshFilter>(f => f.SharedMesh = MeshBuilder.Cylinder(StandRadius, height, 48));
        body.AddComponent<MeshRenderer>(r => r.SharedMaterial = new Material("Showroom stand", StandColor));
        // A square inside the disc is enough to park on; the vehicles never reach the rim.
        body.AddComponent<BoxCollider>(c => c.Size = new Vector3(StandRadius * 1.4f, height, StandRadius * 1.4f));

        var rim = new GameObject("Turntable Rim");
        rim.Transform.SetParent(stand.Transform, false);
        rim.Transform.LocalPosition = new Vector3(0f, height * 0.5f, 0f);
        rim.AddComponent<MeshFilter>(f => f.SharedMesh = MeshBuilder.Cylinder(StandRadius + 0.08f, height * 0.35f, 48));
        rim.AddComponent<MeshRenderer>(r =>
        {
            var glow = new Material("Showroom rim", RimColor) { EmissionColor = RimColor * 0.25f };
            r.SharedMaterial = glow;
        });

        foreach (var (name, position) in new[] { ("Key Light", new Vector3(-3.5f, 5.5f, -3f)), ("Fill Light", new Vector3(4f, 5f, 2.5f)) })
        {
            var spot = new GameObject(name);
            spot.Transform.Position = position;
            spot.Transform.LookAt(new Vector3(0f, StandTop, 0f));
            spot.AddComponent<Light>(l =>
            {
                l.Type = LightType.Spot;
                l.Color = new Color(1f, 0.96f, 0.9f);
                l.Intensity = 1.6f;
                l.Range = 14f;
                l.SpotAngle = 55f;
                l.DrawGlow = false;
            });
        }
        return stand;
    }

    /// <summary>Warm lamps low round the stand, a pair ahead of the vehicle and a pair behind, that light its flanks.</summary>
    private static void BuildStandLights(GameObject stand)
    {
        var lamp = new Template("Stand Lamp", root => root.AddComponent<Light>(l =>
        {
            l.Type = LightType.Point;
            l.Color = new Color(1f, 0.85f, 0.65f);
            l.Intensity = 0.7f;
            l.Range = 4.5f;
            l.DrawGlow = false;
        }));
        var anchors = new List<Transform>();
        foreach (var z in new[] { -StandRadius, StandRadius })
        {
            var anchor = new GameObject("Stand Lamps");
            anchor.Transform.SetParent(stand.Transform, false);
            anchor.Transform.LocalPosition = new Vector3(0f, StandTop + 1.2f, z);
            // Extra lights: the low quality level goes without them.
            anchor.AddComponent<DisableIfGraphicLowerThan>(d => d.graphicSetting = DisableIfGraphicLowerThan.GraphicSetting.med);
            anchors.Add(anchor.Transform);
        }
        stand.AddComponent<GarageLightSpawner>(g => { g.lightTemplate = lamp; g.lights = anchors; });
    }

    // Behind the garage screens (their canvas sorts at 10): presses that no screen takes turn the camera.
    private static void BuildDragArea(ZVT_CameraCarSelection orbit)
    {
        var canvas = Game.Core.UI.Theme.GameTheme.Ui.Canvas("Showroom Drag Area", sortingOrder: 0);
        var area = UIBuild.Image("Drag", canvas, new Color(0f, 0f, 0f, 0f));
        area.RectTransform.Stretch();
        area.GameObject.AddComponent<ShowroomDragArea>(d => d.cameraCarSelection = orbit);
    }
}
