using System.Globalization;
using System.Numerics;
using Davrin;
using Game.Content.Geometry;
using Game.Content.Map;
using Game.Content.Models;
using Game.Core.UI.Theme;
using Platform.Core;
using Platform.Physics;
using Platform.Rendering;
using Platform.Scripting;
using Platform.UI;
using Ruvo.Feature.Ragdoll;

namespace Game.Sandbox;

/// <summary>
/// A yard to try the rider and the crash dummy in: a kit quad bike with the dummy aboard on four wheel
/// colliders (W/S drive, A/D steer, Space brakes, R resets), a wall ahead to crash into, a ramp, the follow
/// camera (C changes the view, B looks back, a drag orbits, the button switches first and third person).
/// Scripts can check "rider.ejected", "rider.seated", "rider.speed" (km/h), "camera.mode" and "camera.fov".
/// </summary>
public static class RiderSandbox
{
    public const string SceneName = "rider-sandbox";
    public const string VehicleModelName = "YFZ";

    /// <summary>The quad's start, 40 m short of the wall, facing it (+z).</summary>
    public static readonly Vector3 Start = new(0f, 0.35f, -40f);

    /// <summary>The near face of the wall the quad can be driven into.</summary>
    public const float WallZ = 30f;

    public static void Register(SceneCatalog catalog) => catalog.Register(SceneName, Build);

    private static void Build(Scene scene)
    {
        MapStyle.Sunny.Apply();
        KitPiece.Place(GroundKit.GroundPlate(new Vector2(240f, 240f), GroundKind.Dirt), Vector3.Zero, 0f);
        for (int i = -2; i <= 2; i++) KitPiece.Place(BarrierKit.Wall(), new Vector3(i * 10f, 0f, WallZ + 0.2f), 0f);
        KitPiece.Place(RampKit.Ramp(), new Vector3(-18f, 0f, -10f), 0f);

        var quad = BuildQuad();

        // The rig moves; the lens below it shakes about its rest place on the rig.
        var rig = new GameObject("Camera Rig");
        rig.Transform.Position = Start + new Vector3(0f, 4f, -8f);
        var lens = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        lens.Transform.SetParent(rig.Transform, false);
        lens.AddComponent<Camera>(c => { c.FieldOfView = 60f; c.FarClipPlane = 400f; });
        lens.AddComponent<CameraShake>();
        var follow = rig.AddComponent<VehicleCameraController>(c =>
        {
            c.target = quad.Transform;
            c._zvtCarControllerV3 = quad;
        });
        BuildHud();

        ScriptValues.Register("rider.ejected", () => Dummy(quad)?.IsEjected == true ? "yes" : "no");
        ScriptValues.Register("rider.seated", () => quad.GetComponent<CarManeken>()?.Maneken?.ActiveSelf == true ? "yes" : "no");
        ScriptValues.Register("rider.speed", () => quad.speed.ToString("0", CultureInfo.InvariantCulture));
        ScriptValues.Register("camera.mode", () => follow.mode.ToString());
        ScriptValues.Register("camera.distance", () => Vector3.Distance(follow.Transform.Position, quad.Transform.Position).ToString("0.0", CultureInfo.InvariantCulture));
        ScriptValues.Register("camera.fov", () => follow.targetFieldOfView.ToString("0", CultureInfo.InvariantCulture));
    }

    private static EjectableManeken? Dummy(SandboxQuad quad) => quad.IsAlive() ? quad.GetComponent<EjectableManeken>() : null;

    private static SandboxQuad BuildQuad()
    {
        using var construction = Engine.Require().BeginConstruction();
        var root = VehicleModelCatalog.Build(VehicleModelName, Start);
        root.Tag = "Player";
        var model = root.GetComponent<VehicleModel>()!;
        model.Body.GetComponent<ColliderSet>()?.CreatePhysicsColliders();
        var body = root.AddComponent<Rigidbody>(r =>
        {
            r.Mass = 380f;
            r.CenterOfMass = new Vector3(0f, 0.42f, 0.05f);
            r.AngularDrag = 0.1f;
        });

        var wheels = new WheelCollider[4];
        var models = new Transform[4];
        PartSlot[] order = [PartSlot.FL_Wheel, PartSlot.FR_Wheel, PartSlot.RL_Wheel, PartSlot.RR_Wheel];
        for (int i = 0; i < 4; i++)
        {
            var drawn = model.Wheel(order[i])!;
            var holder = ModelNode.Child(root, drawn.GameObject.Name + " Collider", drawn.Transform.Position - root.Transform.Position + new Vector3(0f, 0.12f, 0f));
            wheels[i] = holder.AddComponent<WheelCollider>(c =>
            {
                c.Radius = drawn.Radius;
                c.SuspensionDistance = 0.22f;
                c.SuspensionSpring = new JointSpring(16000f, 1800f, 0.5f);
                c.Mass = 12f;
                c.ForwardFriction = new WheelFrictionCurve(0.2f, 1f, 0.8f, 0.75f);
                c.SidewaysFriction = new WheelFrictionCurve(0.25f, 1f, 0.5f, 0.75f);
            });
            models[i] = drawn.Transform;
        }

        var driver = root.AddComponent<SandboxVehicleDriver>(d =>
        {
            d.Wheels = wheels;
            d.WheelModels = models;
            d.MaxMotorTorque = 800f;
            d.MaxBrakeTorque = 600f;
            d.TopSpeed = 32f;
        });
        root.AddComponent<SandboxKeyboard>(k => k.Driver = driver);
        root.AddComponent<VehicleViewConfig>(v => v._noAdsSettings = new() { viewDistance = 7f, viewHeight = 2.6f, viewDamping = 3f, viewMinDistance = 3.8f, viewMinHeight = 5f });
        var quad = root.AddComponent<SandboxQuad>(q =>
        {
            q.Driver = driver;
            q.Handlebar = model.SteeringWheel;
            q.StartPosition = Start;
        });
        ManekenRig.Fit(model, quad);
        _ = body;

        return quad;
    }

    /// <summary>The touch controls of the camera: a drag area over the screen and the view button in a corner.</summary>
    private static void BuildHud()
    {
        var canvas = GameTheme.Ui.Canvas("Camera HUD");
        var area = UIBuild.Image("Camera Drag Area", canvas, Color.Clear).Fill(new Insets(0f, 0f, 0f, GameTheme.Readouts.DragAreaTop));
        area.GameObject.AddComponent<CameraDragEventTrigger>();
        var button = GameTheme.TextButton("View Button", canvas, "VIEW", GameTheme.Font.Small)
            .Pin(Anchor.TopRight, GameTheme.Readouts.ViewButton, new Vector2(GameTheme.Readouts.Margin, GameTheme.Readouts.Margin));
        button.GameObject.AddComponent<CameraButton>();
    }
}
