using System.Numerics;
using Davrin;
using Game.Content.Map;
using Platform.Audio;
using Platform.Core;
using Platform.Physics;
using Platform.Rendering;

namespace Game.Sandbox;

/// <summary>
/// The crash-vehicle test map: a wide flat ground (asphalt on the right of the start, dirt on the left), a ramp
/// straight ahead, walls round the edge and a few blocks, and the quad bike the player drives with the keyboard
/// (W/S or the arrows, A/D, Space the handbrake, Left Shift the nitro), followed by a camera with a readout.
/// </summary>
public static class ControllerTestMap
{
    public const string SceneName = "controller-test";
    public const string PlayerName = "Player Quad";

    /// <summary>Half the side of the square ground, metres.</summary>
    public const float HalfSize = 300f;

    /// <summary>The quad's start: at ground level, facing +z toward the ramp.</summary>
    public static readonly Vector3 Start = new(4f, 0f, -40f);

    /// <summary>The ramp's high edge, 3.1 m up.</summary>
    public const float RampTopZ = 31.6f;

    public static void Register(SceneCatalog catalog) => catalog.Register(SceneName, Build);

    private static void Build(Scene scene)
    {
        var haze = new Color(0.66f, 0.76f, 0.86f);
        new MapStyle
        {
            Name = SceneName, Sky = haze, Fog = haze, FogStart = 60f, FogEnd = 260f, Ambient = new(0.36f, 0.38f, 0.44f),
            Sun = new(1f, 0.96f, 0.88f), SunIntensity = 1.05f,
        }.Apply();

        BuildGround();
        BuildWalls();
        CreateRamp(new Vector3(4f, 1.31f, 26f), -15f);
        Block(new Vector3(-12f, 1f, 10f), new Vector3(2f, 2f, 2f), new Color(0.8f, 0.35f, 0.15f));
        Block(new Vector3(20f, 0.75f, -5f), new Vector3(6f, 1.5f, 1f), new Color(0.55f, 0.55f, 0.6f));
        Block(new Vector3(-30f, 1.5f, 60f), new Vector3(12f, 3f, 1f), new Color(0.55f, 0.55f, 0.6f));

        var quad = EngineObject.Instantiate(QuadBikeTemplate.Template, Start, Quaternion.Identity);
        quad.Name = PlayerName;
        quad.Tag = "Player";

        var controller = quad.GetComponent<ZVT_CarControllerV3>()!;
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = Start + new Vector3(0f, 3f, -8f);
        camera.AddComponent<Camera>(c => { c.FieldOfView = 60f; c.FarClipPlane = 400f; });
        camera.AddComponent<AudioListener>();
        camera.AddComponent<VehicleCameraController>(f =>
        {
            f.target = quad.Transform;
            f._zvtCarControllerV3 = controller;
        });

        ControllerTestHud.Create(controller);
    }

    private static void BuildGround()
    {
        // Two slabs meeting at x = 0, tops at y = 0: asphalt to the right of the start line, dirt to the left.
        Slab("Asphalt", new Vector3(HalfSize * 0.5f, -0.5f, 0f), new Vector3(HalfSize, 1f, HalfSize * 2f), new Color(0.36f, 0.37f, 0.4f), null);
        Slab("Dirt", new Vector3(-HalfSize * 0.5f, -0.5f, 0f), new Vector3(HalfSize, 1f, HalfSize * 2f), new Color(0.5f, 0.42f, 0.3f), ZVT_GroundMaterials.Dirt);
        // Lane stripes on the asphalt, drawn only, so speed shows.
        for (int i = -14; i < 15; i++)
        {
            var stripe = new GameObject("Stripe");
            stripe.Transform.Position = new Vector3(12f, 0.01f, i * 20f);
            stripe.AddComponent<MeshFilter>(f => f.SharedMesh = MeshBuilder.Box(new Vector3(0.25f, 0.01f, 6f)));
            stripe.AddComponent<MeshRenderer>(r => r.SharedMaterial = new Material("Stripe", new Color(0.9f, 0.9f, 0.85f)));
        }
    }

    private static void BuildWalls()
    {
        var color = new Color(0.6f, 0.58f, 0.55f);
        float h = 2f, t = 1f, l = HalfSize * 2f;
        Block(new Vector3(0f, h / 2f, HalfSize), new Vector3(l, h, t), color);
        Block(new Vector3(0f, h / 2f, -HalfSize), new Vector3(l, h, t), color);
        Block(new Vector3(HalfSize, h / 2f, 0f), new Vector3(t, h, l), color);
        Block(new Vector3(-HalfSize, h / 2f, 0f), new Vector3(t, h, l), color);
    }

    /// <summary>A static slab 6 m wide and 12 m long, pitched <paramref name="pitchDegrees"/> about x (negative rises toward +z).</summary>
    public static GameObject CreateRamp(Vector3 centre, float pitchDegrees)
    {
        var ramp = Block(centre, new Vector3(6f, 0.5f, 12f), new Color(0.62f, 0.52f, 0.38f));
        ramp.Name = "Ramp";
        ramp.Transform.EulerAngles = new Vector3(pitchDegrees, 0f, 0f);
        return ramp;
    }

    private static GameObject Slab(string name, Vector3 centre, Vector3 size, Color color, PhysicMaterial? material)
    {
        var go = Block(centre, size, color);
        go.Name = name;
        if (material != null) go.GetComponent<BoxCollider>()!.SharedMaterial = material;
        return go;
    }

    private static GameObject Block(Vector3 centre, Vector3 size, Color color)
    {
        var go = new GameObject("Block");
        go.Transform.Position = centre;
        go.AddComponent<BoxCollider>(c => c.Size = size);
        go.AddComponent<MeshFilter>(f => f.SharedMesh = MeshBuilder.Box(size));
        go.AddComponent<MeshRenderer>(r => r.SharedMaterial = new Material("Block", color));
        return go;
    }
}
