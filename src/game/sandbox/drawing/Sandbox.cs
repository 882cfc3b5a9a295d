/*
 * Register only files Build under the scene name; Build then fills the scene in one pass, from the
 * render settings, camera and sun to the solids, lamp, smoke and texts. Solid gives each drawn
 * mesh a material of its own but no collider, so the boxes are there to be seen, not hit. After
 * that the only code here that runs per frame is Spin, on one box.
 */
using System.Numerics;
using Platform.Core;
using Platform.Rendering;

namespace Game.Sandbox;

/// <summary>
/// The sandbox scene: a ground, a few lit boxes of different colours, a camera, a sun, fog, a lamp, a puff of
/// smoke and text in English and Russian. It shows that the window draws what the engine holds.
/// </summary>
public static class Sandbox
{
    public const string SceneName = "sandbox";

    public const string Title = "Crash Derby — песочница";

    public static void Register(SceneCatalog catalog) => catalog.Register(SceneName, Build);

    private static void Build(Scene scene)
    {
        var settings = RenderSettings.Active;
        var haze = new Color(0.62f, 0.72f, 0.84f);
        settings.SkyColor = haze; // the fogged ground meets the sky without a seam
        settings.AmbientColor = new Color(0.34f, 0.36f, 0.42f);
        settings.FogEnabled = true;
        settings.FogMode = FogMode.Linear;
        settings.FogColor = haze;
        // Linear fog grows evenly between the two distances: none at 18, half at 44, full at 70.
        // The ground runs 200 from the centre and the camera's far plane is also 200, so both ends
        // are lost in the haze.
        settings.FogStart = 18f;
        settings.FogEnd = 70f;

        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0f, 4f, -9f);
        // The position must be set first, because the view direction is taken from it: 3.2 down
        // over 12 forward, about 15 degrees below level.
        camera.Transform.LookAt(new Vector3(0f, 0.8f, 3f));
        camera.AddComponent<Camera>(c => { c.FieldOfView = 55f; c.FarClipPlane = 200f; });

        var sun = new GameObject("Sun");
        // A directional light needs only a rotation. A positive x angle tips the forward axis
        // down, here by 50 degrees, just as the smoke's -90 turns it straight up.
        sun.Transform.EulerAngles = new Vector3(50f, -35f, 0f);
        sun.AddComponent<Light>(l => { l.Type = LightType.Directional; l.Color = new Color(1f, 0.96f, 0.88f); l.Intensity = 1.05f; });

        Solid("Ground", MeshBuilder.Plane(400f, 400f, 16), new Color(0.42f, 0.5f, 0.36f), Vector3.Zero, Vector3.Zero, Vector3.One);

        Solid("Red box", MeshBuilder.Box(), new Color(0.85f, 0.18f, 0.15f), new Vector3(3f, 0.5f, 2f), new Vector3(0f, 20f, 0f), Vector3.One);
        Solid("Blue box", MeshBuilder.Box(), new Color(0.2f, 0.35f, 0.85f), new Vector3(-3f, 0.75f, 3f), new Vector3(0f, -25f, 0f), new Vector3(1.5f));
        Solid("Yellow box", MeshBuilder.Box(), new Color(0.95f, 0.8f, 0.2f), new Vector3(0f, 1f, 7f), new Vector3(0f, 45f, 0f), new Vector3(2f));
        Solid("White box", MeshBuilder.Box(), new Color(0.9f, 0.9f, 0.9f), new Vector3(-6f, 0.4f, 9f), Vector3.Zero, new Vector3(3f, 0.8f, 0.8f));
        Solid("Green ball", MeshBuilder.Sphere(0.6f), new Color(0.25f, 0.75f, 0.35f), new Vector3(1.2f, 0.6f, 0f), Vector3.Zero, Vector3.One);
        var spinner = Solid("Spinning box", MeshBuilder.Box(), new Color(0.7f, 0.3f, 0.8f), new Vector3(5.5f, 1.6f, 6f), new Vector3(20f, 0f, 10f), new Vector3(0.9f));
        spinner.AddComponent<Spin>();

        var lamp = new GameObject("Lamp");
        lamp.Transform.Position = new Vector3(-1.5f, 1.2f, 1f);
        // A range of 5 takes in the blue box, about 2.5 away, but not the white one, some 8 away.
        lamp.AddComponent<Light>(l => { l.Type = LightType.Point; l.Color = new Color(1f, 0.55f, 0.2f); l.Intensity = 2f; l.Range = 5f; });

        var smoke = new GameObject("Smoke");
        // Just above the blue box, whose top is at 0.75 + 1.5 / 2 = 1.5.
        smoke.Transform.Position = new Vector3(-3f, 1.6f, 3f);
        smoke.Transform.EulerAngles = new Vector3(-90f, 0f, 0f); // emit upward
        // At 12 particles a second living 1.5 to 2.5 s, about 24 are in the air once the plume
        // settles; the opening burst of 10 saves waiting for the first ones.
        SmokePreset.AddTo(smoke);

        var title = new GameObject("Title");
        title.Transform.Position = new Vector3(0f, 3.4f, 7f);
        title.AddComponent<WorldText>(t => { t.Text = Title; t.Size = 0.8f; t.Color = Color.White; });

        var caption = new GameObject("Caption");
        caption.Transform.Position = new Vector3(0f, 2.6f, 7f);
        caption.AddComponent<WorldText>(t => { t.Text = "Sandbox: lit boxes, fog, a lamp and smoke"; t.Size = 0.4f; t.Color = new Color(0.1f, 0.1f, 0.15f); });
    }

    /// <summary>A slow grey plume that starts with a puff.</summary>
    private static readonly ParticlePreset SmokePreset = new()
    {
        Space = SimulationSpace.World, Rate = 12f, Bursts = [new ParticleBurst(0f, 10)], Lifetime = new(1.5f, 2.5f), Speed = new(0.6f, 1.2f),
        Size = new(0.4f, 0.7f), Color = new(0.35f, 0.35f, 0.38f, 0.7f), SizeOverLifetime = [0.6f, 1.6f, 2.2f],
        ColorOverLifetime = [Color.White, Color.White.WithAlpha(0.6f), Color.White.WithAlpha(0f)],
    };

    /// <summary>
    /// The position is the mesh's centre, so a solid that rests on the ground is given half its
    /// scaled height as y: the blue box, scaled 1.5, sits at 0.75.
    /// </summary>
    private static GameObject Solid(string name, Mesh mesh, Color color, Vector3 position, Vector3 euler, Vector3 scale)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.Transform.EulerAngles = euler;
        go.Transform.LocalScale = scale;
        go.AddComponent<MeshFilter>(f => f.SharedMesh = mesh);
        go.AddComponent<MeshRenderer>(r => r.SharedMaterial = new Material(name, color));
        return go;
    }

    /// <summary>Turns its object about the world vertical, so a running window shows frames moving.</summary>
    private sealed class Spin : Component
    {
        /// <summary>
        /// Scaling by the frame time keeps the turn at 45 degrees a second, a full circle in 8 s at
        /// any frame rate. Turning in world space keeps the box's starting tilt as it goes round.
        /// </summary>
        protected override void OnUpdate() => Transform.Rotate(new Vector3(0f, 45f * Time.DeltaTime, 0f), worldSpace: true);
    }
}
