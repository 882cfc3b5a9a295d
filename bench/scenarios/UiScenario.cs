/*
 * Times one busy scene in two passes: over a headless backend, then, when the context is windowed,
 * over the context's window. Each pass gets its own engine from NewEngine, which installs the
 * systems and then loads the scene that Build fills, so tweens and widgets start from the same
 * state. Measure runs the engine twice, an untimed warm-up and a timed stretch, and returns the
 * mean milliseconds per frame. Run reports that mean and the frame rate worked out from it.
 */
using System.Diagnostics;
using System.Numerics;
using Platform.Core;
using Platform.Hosting;
using Platform.Input;
using Platform.Rendering;
using Platform.Tweens;
using Platform.UI;

namespace Bench.Scenarios;

/// <summary>
/// Frame time of a scene with 50 UI widgets (buttons, labels, images with fills, toggles, sliders,
/// fields, a laid-out list, rich text), tweens animating a third of them, and 20 boxes moving in
/// front of a camera. Headless it measures the engine frame with the UI's layout, pointer dispatch and
/// drawing against the null surface; with a display, also the window (its frame cap lifted).
/// </summary>
public static class UiScenario
{
    /// <summary>
    /// Frames run before the clock starts; at the warm-up's fixed 1/60 s step they advance the
    /// scene 2 s.
    /// </summary>
    private const int WarmUp = 120;
    private const int HeadlessFrames = 3000;
    private const int WindowFrames = 300;
    private const string SceneName = "ui-bench";

    public static void Run(BenchContext context)
    {
        // The block disposes the headless engine and backend before the window pass builds its own
        // engine.
        using (var engine = NewEngine(new NoInput()))
        using (var backend = new HeadlessBackend(1280, 720))
        {
            double ms = Measure(engine, backend, HeadlessFrames, 1f / 60f);
            context.Report("headless_frame_ms", ms, "ms");
            // The rate is the reciprocal of the mean, not a separate measurement: 0.5 ms a frame
            // gives 2000 fps.
            context.Report("headless_fps", 1000.0 / ms, "fps");
        }
        if (!context.Windowed)
        {
            Console.WriteLine("ui: headless (no display, or --headless): the window figures are skipped");
            return;
        }
        var window = context.Window;
        using var windowed = NewEngine(window.Input);
        // The null delta gives the timed frames no fixed step, unlike the headless pass. The
        // window belongs to the context, so only the engine is disposed here.
        double wms = Measure(windowed, window, WindowFrames, null);
        context.Report("window_frame_ms", wms, "ms");
        context.Report("window_fps", 1000.0 / wms, "fps");
    }

    private static Engine NewEngine(IInputBackend input)
    {
        var engine = new Engine();
        engine.AddSystem(new InputSystem(input));
        RenderWorld.For(engine);
        engine.AddSystem(new TweenSystem());
        engine.AddSystem(new UISystem());
        // Registering only stores the builder under the name; Build needs the engine and its
        // systems in place, so the load comes last.
        engine.Catalog.Register(SceneName, _ => Build());
        engine.Scenes.LoadNow(SceneName);
        return engine;
    }

    private static double Measure(Engine engine, IHostBackend backend, int frames, float? delta)
    {
        // The warm-up steps 1/60 s even when delta is null, so both passes begin timing 2 s into
        // the tweens.
        new GameHost(engine, backend, delta ?? 1f / 60f) { MaxFrames = WarmUp }.Run();
        var host = new GameHost(engine, backend, delta) { MaxFrames = frames };
        var clock = Stopwatch.StartNew();
        host.Run();
        // Divides by the frames really run, so a run that ends early still gives a true mean; the
        // floor of 1 avoids dividing by zero.
        return clock.Elapsed.TotalMilliseconds / Math.Max(1, host.FramesRun);
    }

    private static void Build()
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0f, 3f, -12f);
        camera.Transform.LookAt(new Vector3(0f, 1f, 0f));
        camera.AddComponent<Camera>();
        var sun = new GameObject("Sun");
        sun.Transform.EulerAngles = new Vector3(50f, -30f, 0f);
        sun.AddComponent<Light>(l => l.Type = LightType.Directional);
        // One mesh is shared by the 20 movers, while each gets a material of its own.
        var box = MeshBuilder.Box(0.8f);
        for (int i = 0; i < 20; i++)
        {
            var go = new GameObject($"Mover{i}");
            // Two rows of ten: i = 13 is column 3 of row 1, at x = -8 + 5.4 = -2.6 and y = 2.5.
            go.Transform.Position = new Vector3(-8f + (i % 10) * 1.8f, 0.5f + (i / 10) * 2f, 4f);
            go.AddComponent<MeshFilter>(f => f.SharedMesh = box);
            go.AddComponent<MeshRenderer>(r => r.SharedMaterial = new Material($"mover{i}", new Color(0.2f + i * 0.04f, 0.5f, 0.8f - i * 0.03f)));
            // Durations run from 0.8 s to 1.75 s, so the boxes drift out of step; -1 loops without
            // end, so movement lasts through the measurement.
            go.Transform.TweenMove(go.Transform.Position + new Vector3(0f, 1.5f, -2f), 0.8f + i * 0.05f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
        }

        var canvas = UIBuild.Canvas("Canvas", new Vector2(1920, 1080), 0.5f);
        var grid = UIBuild.Object("Grid", canvas).Stretch(20, 20, 20, 20);
        grid.GameObject.AddComponent<GridLayoutGroup>(g => { g.CellSize = new Vector2(300, 90); g.Spacing = new Vector2(12, 12); });
        for (int i = 0; i < 10; i++) UIBuild.Button($"Button{i}", grid, $"Button {i}");
        for (int i = 0; i < 10; i++) UIBuild.Text($"Label{i}", grid, i % 2 == 0 ? $"<b>{i * 1000:0}</b> coins" : $"x {i * 1.5f:0}", 28);
        for (int i = 0; i < 10; i++)
        {
            var img = UIBuild.Image($"Image{i}", grid, Color.White, SpriteFactory.RoundedRect(32, 32, 10));
            // Images 0, 4 and 8 fill radially, 2 and 6 horizontally, and the odd ones change
            // colour, so the ten images are animated in three ways.
            if (i % 2 == 0)
            {
                img.Type = Image.ImageType.Filled;
                img.FillMethod = i % 4 == 0 ? Image.FillMethodKind.Radial360 : Image.FillMethodKind.Horizontal;
                img.TweenFillAmount(0f, 1f + i * 0.1f).SetLoops(-1, LoopType.Yoyo);
            }
            else img.TweenColor(Color.Red, 1.2f).SetLoops(-1, LoopType.Yoyo);
        }
        var group = UIBuild.Object("Group", grid).GameObject.AddComponent<ToggleGroup>();
        for (int i = 0; i < 5; i++) UIBuild.Toggle($"Toggle{i}", grid, $"Toggle {i}", group, i == 0);
        // Starting values 0 to 80 stay below the target of 100, so each slider has a distance to
        // travel.
        for (int i = 0; i < 5; i++) UIBuild.Slider($"Slider{i}", grid, 0, 100, i * 20).TweenValue(100, 2f).SetLoops(-1, LoopType.Yoyo);
        for (int i = 0; i < 5; i++) UIBuild.InputField($"Field{i}", grid, "Type here").Text = $"Field {i}";
        // A child of the canvas, not of the grid, so the grid's cells do not size or place it.
        var scroll = UIBuild.ScrollView("List", canvas, out var content);
        scroll.RectTransform.Place(new Vector2(1, 0), null, new Vector2(-220, 220), new Vector2(400, 400));
        content.GameObject.AddComponent<VerticalLayoutGroup>(g => { g.Spacing = 6; g.ChildForceExpandHeight = false; });
        // The content's height follows its rows: five of 40 and four gaps of 6 make 224.
        content.GameObject.AddComponent<ContentSizeFitter>(f => f.VerticalFit = ContentSizeFitter.FitMode.PreferredSize);
        for (int i = 0; i < 5; i++)
            UIBuild.Text($"Row{i}", content, $"Row {i:000}", 24).GameObject.AddComponent<LayoutElement>(e => e.PreferredHeight = 40);
    }
}
