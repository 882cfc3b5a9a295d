using System.Numerics;
using Platform.Core;
using Platform.Physics;
using Platform.Rendering;

namespace Game.Sandbox;

/// <summary>
/// The physics sandbox: flat ground, a ramp to jump from, loose boxes to hit and one test vehicle, a box body
/// on four wheel colliders driven by a <see cref="SandboxVehicleDriver"/>. Tests and the bench drive it
/// through the driver's fields; the window feeds the same fields from keys.
/// </summary>
public static class PhysicsSandbox
{
    public const string SceneName = "physics-sandbox";
    public const string VehicleName = "Test Vehicle";

    /// <summary>Where the vehicle starts, on its wheels at rest, facing +z toward the ramp.</summary>
    public static readonly Vector3 VehicleStart = new(0f, 0.62f, 0f);

    /// <summary>The ramp's high edge: 3.1 m up, 31.6 m ahead of the start.</summary>
    public const float RampTopZ = 31.6f;

    public static void Register(SceneCatalog catalog) => catalog.Register(SceneName, Build);

    private static void Build(Scene scene)
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(-6f, 4f, -10f);
        camera.AddComponent<Camera>(c => { c.FieldOfView = 60f; c.FarClipPlane = 400f; });

        var sun = new GameObject("Sun");
        sun.Transform.EulerAngles = new Vector3(50f, -35f, 0f);
        sun.AddComponent<Light>(l => { l.Type = LightType.Directional; l.Intensity = 1.05f; });

        CreateGround(400f);
        CreateRamp(new Vector3(0f, 1.31f, 26f), -15f);
        for (int i = 0; i < 4; i++)
            CreateLooseBox(new Vector3(6f + 1.2f * i, 0.5f, 12f), 1f, 60f);
        CreateLooseBox(new Vector3(-6f, 0.5f, 15f), 1f, 60f);
        CreateLooseBox(new Vector3(-6f, 1.5f, 15f), 1f, 60f);

        var driver = CreateVehicle(VehicleStart, Quaternion.Identity);
        camera.AddComponent<SandboxFollowCamera>(f => f.Target = driver.Transform);
        driver.GameObject.AddComponent<SandboxKeyboard>(k => k.Driver = driver);
    }

    /// <summary>A static ground whose top is at y = 0, <paramref name="size"/> metres square.</summary>
    public static GameObject CreateGround(float size)
    {
        var ground = new GameObject("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>(c => c.Size = new Vector3(size, 1f, size));
        Draw(ground, MeshBuilder.Box(new Vector3(size, 1f, size)), new Color(0.42f, 0.5f, 0.36f));
        return ground;
    }

    /// <summary>A static slab 6 m wide and 12 m long, pitched <paramref name="pitchDegrees"/> about x (negative rises toward +z).</summary>
    public static GameObject CreateRamp(Vector3 centre, float pitchDegrees)
    {
        var ramp = new GameObject("Ramp");
        ramp.Transform.Position = centre;
        ramp.Transform.EulerAngles = new Vector3(pitchDegrees, 0f, 0f);
        var size = new Vector3(6f, 0.5f, 12f);
        ramp.AddComponent<BoxCollider>(c => c.Size = size);
        Draw(ramp, MeshBuilder.Box(size), new Color(0.6f, 0.55f, 0.45f));
        return ramp;
    }

    public static Rigidbody CreateLooseBox(Vector3 position, float size, float mass)
    {
        var box = new GameObject("Loose Box");
        box.Transform.Position = position;
        box.AddComponent<BoxCollider>(c => c.Size = new Vector3(size));
        Draw(box, MeshBuilder.Box(size), new Color(0.85f, 0.45f, 0.15f));
        return box.AddComponent<Rigidbody>(r => r.Mass = mass);
    }

    /// <summary>
    /// The test vehicle: a 1200 kg body of 1.8 × 0.6 × 4.2 m with a low centre of mass, rear-wheel drive,
    /// four 0.35 m wheels on 0.25 m of suspension. <paramref name="position"/> is the body's origin.
    /// </summary>
    public static SandboxVehicleDriver CreateVehicle(Vector3 position, Quaternion rotation)
    {
        using var construction = Engine.Require().BeginConstruction();
        var root = new GameObject(VehicleName);
        root.Transform.SetPositionAndRotation(position, rotation);
        var chassis = new Vector3(1.8f, 0.6f, 4.2f);
        root.AddComponent<BoxCollider>(c => c.Size = chassis);
        root.AddComponent<Rigidbody>(r =>
        {
            r.Mass = 1200f;
            r.CenterOfMass = new Vector3(0f, -0.25f, 0.1f);
            r.AngularDrag = 0.1f;
        });
        Draw(root, MeshBuilder.Box(chassis), new Color(0.2f, 0.35f, 0.85f));

        var wheels = new WheelCollider[4];
        var models = new Transform[4];
        string[] names = { "Wheel FL", "Wheel FR", "Wheel RL", "Wheel RR" };
        for (int i = 0; i < 4; i++)
        {
            float x = i % 2 == 0 ? -0.85f : 0.85f;
            float z = i < 2 ? 1.35f : -1.35f;
            var w = new GameObject(names[i]);
            w.Transform.SetParent(root.Transform, false);
            w.Transform.LocalPosition = new Vector3(x, -0.15f, z);
            wheels[i] = w.AddComponent<WheelCollider>(c =>
            {
                c.Radius = 0.35f;
                c.SuspensionDistance = 0.25f;
                c.SuspensionSpring = new JointSpring(35000f, 4500f, 0.5f);
                c.Mass = 20f;
                c.ForwardFriction = new WheelFrictionCurve(0.2f, 1f, 0.8f, 0.75f);
                c.SidewaysFriction = new WheelFrictionCurve(0.25f, 1f, 0.5f, 0.75f);
            });

            // The model hangs from the root so the wheel's own transform stays the suspension's frame.
            var model = new GameObject(names[i] + " Model");
            model.Transform.SetParent(root.Transform, false);
            var tyre = new GameObject("Tyre");
            tyre.Transform.SetParent(model.Transform, false);
            tyre.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f); // the cylinder's axis onto x
            Draw(tyre, MeshBuilder.Cylinder(0.35f, 0.25f), new Color(0.1f, 0.1f, 0.1f));
            models[i] = model.Transform;
        }

        return root.AddComponent<SandboxVehicleDriver>(d =>
        {
            d.Wheels = wheels;
            d.WheelModels = models;
        });
    }

    private static void Draw(GameObject go, Mesh mesh, Color color)
    {
        go.AddComponent<MeshFilter>(f => f.SharedMesh = mesh);
        go.AddComponent<MeshRenderer>(r => r.SharedMaterial = new Material(go.Name, color));
    }
}
