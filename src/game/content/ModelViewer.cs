/*
 * Registers a scene that shows models one at a time, and holds the list it steps through. Items
 * pairs each label with a delegate, so no model is built until ModelViewerTurntable, which Build
 * puts in the scene, asks for an entry by index. The turntable destroys the shown object when it
 * moves on, so a delegate has to return a fresh one on every call. Build also hands the turntable
 * its camera and label, as it looks up neither itself.
 */
using System.Numerics;
using Game.Content.Map;
using Game.Content.Models;
using Game.Content.Rider;
using Game.Core.UI.Theme;
using Platform.Core;
using Platform.Rendering;
using Platform.UI;

namespace Game.Content;

/// <summary>
/// The model viewer: every vehicle with its rider, the rider and the crash dummy, two staged hits and every
/// kit piece, one at a time on a turntable, a new one every <see cref="SecondsPerItem"/> seconds; the left
/// and right arrow keys step through them by hand.
/// </summary>
public static class ModelViewer
{
    public const string SceneName = "model-viewer";
    public const float SecondsPerItem = 2f;

    public static void Register(SceneCatalog catalog) => catalog.Register(SceneName, Build);

    /// <summary>What the viewer shows, in order, each with its label.</summary>
    public static IReadOnlyList<(string Label, Func<GameObject> Build)> Items { get; } = CreateItems();

    private static List<(string, Func<GameObject>)> CreateItems()
    {
        var items = new List<(string, Func<GameObject>)>();
        foreach (var name in VehicleModelCatalog.Names)
        {
            var look = VehicleModelCatalog.Look(name);
            // The label is worked out now, the vehicle only when the lambda runs; name is a new
            // variable on each pass, so each lambda keeps its own.
            items.Add(($"{name}  ({Describe(look)})", () => WithRider(name, crashDummy: false)));
        }
        items.Add(("Rider", () => FigureBuilder.Rider(RiderJacket)));
        items.Add(("Crash dummy", () => FigureBuilder.CrashDummy()));
        items.Add(("Hit test: RAPTOR", () => Damaged("RAPTOR")));
        items.Add(("Hit test: CYBER 2", () => Damaged("CYBER 2")));
        foreach (var (label, build) in KitCatalog.Pieces) items.Add((label, build));
        return items;
    }

    /// <summary>
    /// Static initialisers run in textual order, so this is still unset while CreateItems fills
    /// Items above. That works because only the lambdas read it, and they run later; a rider built
    /// directly in CreateItems would get an unset colour.
    /// </summary>
    private static readonly Color RiderJacket = new(0.85f, 0.22f, 0.12f);

    private static GameObject WithRider(string vehicle, bool crashDummy)
    {
        var go = VehicleModelCatalog.Build(vehicle);
        var figure = (crashDummy ? FigureBuilder.CrashDummy() : FigureBuilder.Rider(RiderJacket)).GetComponent<Figure>()!;
        FigurePoser.SeatOn(figure, go.GetComponent<VehicleModel>()!);
        return go;
    }

    private static GameObject Damaged(string vehicle)
    {
        var go = WithRider(vehicle, crashDummy: true);
        DamagePreview.Apply(go.GetComponent<VehicleModel>()!);
        return go;
    }

    /// <summary>
    /// A style without a case gets its enum name in lower case with no space added: DirtBike would
    /// read "dirtbike", hence the cases for two-word names.
    /// </summary>
    private static string Describe(VehicleLook look) => look.Style switch
    {
        BodyStyle.SportQuad => "sport quad",
        BodyStyle.UtilityQuad => "utility quad",
        BodyStyle.MonsterQuad => "monster quad",
        BodyStyle.DuneBuggy => "buggy",
        BodyStyle.MonsterTruck => "monster truck",
        BodyStyle.DirtBike => "dirt bike",
        _ => look.Style.ToString().ToLowerInvariant(),
    };

    private static void Build(Scene scene)
    {
        MapStyle.Sunny.Apply();
        var ground = GroundKit.GroundPlate(new Vector2(60f, 60f), GroundKind.Concrete, tile: 3f);
        ground.Name = "Viewer ground";
        ground.Transform.Position = new Vector3(0, -0.03f, 0); // kit ground pieces sit on top of it, not in it

        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        // The turntable works out its distance from this field of view: at 45 degrees a model of
        // radius 2 is seen from 2 / sin(22.5°) * 0.9 + 0.3, about 5 m.
        camera.AddComponent<Camera>(c => { c.FieldOfView = 45f; c.FarClipPlane = 400f; });

        var canvas = GameTheme.Ui.Canvas("Viewer canvas");
        var margin = new Vector2(GameTheme.Readouts.Margin, GameTheme.Readouts.Margin);
        var label = UIBuild.Text("Label", canvas, "", GameTheme.Font.Title, TextAnchor.UpperLeft, Color.White)
            .Pin(Anchor.TopLeft, GameTheme.Readouts.ViewerName, margin);
        UIBuild.Text("Hint", canvas, "Left / Right: previous / next", GameTheme.Font.Body, TextAnchor.LowerLeft, Color.White.WithAlpha(0.8f))
            .Pin(Anchor.BottomLeft, GameTheme.Readouts.ViewerHint, margin);

        var turntable = new GameObject("Model viewer");
        turntable.AddComponent<ModelViewerTurntable>(t =>
        {
            t.Camera = camera.Transform;
            t.Label = label;
        });
    }
}
