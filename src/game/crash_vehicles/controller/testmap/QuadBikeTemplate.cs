using System.Numerics;
using Game.Content.Sounds;
using Platform.Audio;
using Platform.Core;
using Platform.Physics;
using Platform.Rendering;

namespace Game.CrashVehicles.TestMap;

/// <summary>
/// A quad bike drawn from primitive shapes, fully wired for the crash-vehicle controller: a 320 kg body (rider
/// included) on four wheels, rear drive, five gears to 110 km/h, nitro, the engine layers of the sound kit and
/// front suspension arms. Its root sits at ground level; the wheels hang below their suspension tops.
/// </summary>
public static class QuadBikeTemplate
{
    /// <summary>The catalogue vehicle this template stands for until the content kit builds it.</summary>
    public const string CarName = "RAPTOR";

    public const float Mass = 320f;
    public const float WheelRadius = 0.3f;
    public const float SuspensionTravel = 0.2f;

    /// <summary>Wheel centres at the top of their travel, in the root's frame: left/right ±x, front +z.</summary>
    public const float TrackHalf = 0.5f, AxleFront = 0.62f, AxleRear = -0.6f, AxleHeight = 0.4f;

    private static readonly Color Paint = new(0.95f, 0.78f, 0.1f);
    private static readonly Color Frame = new(0.14f, 0.14f, 0.15f);
    private static readonly Color Rubber = new(0.07f, 0.07f, 0.07f);
    private static readonly Color Metal = new(0.62f, 0.63f, 0.66f);

    /// <summary>"GameReadyCars/CAR_RAPTOR".</summary>
    public static string ResourcePath => string.Format(CarData.FullAssetNameFormat, CarName);

    public static readonly Template Template = new("CAR_" + CarName, Build);

    /// <summary>Registers the template under its vehicle's resource path unless the content already holds one.</summary>
    public static void Register(ResourceRegistry resources)
    {
        if (!resources.Contains(ResourcePath)) resources.Register(ResourcePath, Template);
    }

    private static void Build(GameObject root)
    {
        root.AddComponent<Rigidbody>(r =>
        {
            r.Mass = Mass;
            r.Drag = 0.02f;
            r.AngularDrag = 0.1f;
        });
        root.AddComponent<ZVT_QuillonNetwork>();

        // Colliders stay on a still child: the drawn body sways, and a moving collider would rebuild the body's shape.
        var colliders = Child(root.Transform, "Colliders", Vector3.Zero);
        Child(colliders, "Hull", new Vector3(0f, 0.72f, 0f)).GameObject.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.82f, 0.42f, 1.55f));
        Child(colliders, "Rider", new Vector3(0f, 1.25f, -0.2f)).GameObject.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.5f, 0.7f, 0.45f));

        var body = Child(root.Transform, "Body", Vector3.Zero);
        BuildBody(body);

        var com = Child(root.Transform, "COM", new Vector3(0f, 0.42f, 0.02f));

        var fl = Wheel(root, "FL", -TrackHalf, AxleFront);
        var fr = Wheel(root, "FR", TrackHalf, AxleFront);
        var rl = Wheel(root, "RL", -TrackHalf, AxleRear);
        var rr = Wheel(root, "RR", TrackHalf, AxleRear);
        Arm(body, fl.Collider, left: true);
        Arm(body, fr.Collider, left: false);

        var steering = Child(body, "SteeringWheel", new Vector3(0f, 1.12f, 0.38f));
        Draw(steering, "Bar", MeshBuilder.Cylinder(0.025f, 0.78f), Frame, Vector3.Zero, new Vector3(0f, 0f, 90f));
        Draw(steering, "Grip L", MeshBuilder.Cylinder(0.035f, 0.14f), Rubber, new Vector3(-0.36f, 0f, 0f), new Vector3(0f, 0f, 90f));
        Draw(steering, "Grip R", MeshBuilder.Cylinder(0.035f, 0.14f), Rubber, new Vector3(0.36f, 0f, 0f), new Vector3(0f, 0f, 90f));

        root.AddComponent<ZVT_CarControllerV3>(c =>
        {
            c.FrontLeftWheelTransform = fl.Model; c.FrontLeftWheelCollider = fl.Collider;
            c.FrontRightWheelTransform = fr.Model; c.FrontRightWheelCollider = fr.Collider;
            c.RearLeftWheelTransform = rl.Model; c.RearLeftWheelCollider = rl.Collider;
            c.RearRightWheelTransform = rr.Model; c.RearRightWheelCollider = rr.Collider;
            c.SteeringWheel = steering;
            c.steeringWheelRotateAround = ZVT_CarControllerV3.SteeringWheelRotateAround.YAxis;
            c.steeringWheelAngleMultiplier = 1f;
            c.COM = com;
            c.chassis = body.GameObject;
            Tune(c);
        });
    }

    /// <summary>The quad's handling, engine and sound values.</summary>
    public static void Tune(ZVT_CarControllerV3 c)
    {
        c._wheelTypeChoise = ZVT_CarControllerV3.WheelType.RWD;
        c.maxspeed = 110f;
        c.totalGears = 5;
        c.engineTorque = 380f;
        c.brakeTorque = 900f;
        c.minEngineRPM = 1200f;
        c.maxEngineRPM = 8500f;
        c.gearShiftingDelay = 0.25f;
        c.steerAngle = 34f;
        c.highspeedsteerAngle = 12f;
        c.highspeedsteerAngleAtspeed = 90f;
        c.antiRollFrontHorizontal = 12000f;
        c.antiRollRearHorizontal = 12000f;
        c.useNOS = true;
        c.DriftAnimationCurve = AnimationCurve.Through((0f, 0f), (35f, 0f), (70f, 0.6f), (110f, 0.9f));
        c.audioType = ZVT_CarControllerV3.AudioType.ThreeSource;
        c.autoCreateEngineOffSounds = false;
        var clips = AudioSystem.Current?.Clips;
        c.engineClipLow = clips?.Find(SoundNames.EngineLow);
        c.engineClipMed = clips?.Find(SoundNames.EngineMid);
        c.engineClipHigh = clips?.Find(SoundNames.EngineHigh);
        c.engineClipLowOff = clips?.Find(SoundNames.EngineLowOff);
        c.engineClipMedOff = clips?.Find(SoundNames.EngineMidOff);
        c.engineClipHighOff = clips?.Find(SoundNames.EngineHighOff);
        c.engineClipIdle = clips?.Find(SoundNames.EngineIdle);
        c.engineStartClip = clips?.Find(SoundNames.EngineStart);
        c.minEngineSoundPitch = 0.7f;
        c.maxEngineSoundPitch = 1.9f;
    }

    private readonly record struct WheelParts(ZVT_WheelCollider Collider, Transform Model);

    private static WheelParts Wheel(GameObject root, string name, float x, float z)
    {
        var suspension = Child(root.Transform, name + "_WheelCollider", new Vector3(x, AxleHeight, z));
        suspension.GameObject.AddComponent<WheelCollider>(w =>
        {
            w.Radius = WheelRadius;
            w.SuspensionDistance = SuspensionTravel;
            w.SuspensionSpring = new JointSpring(16000f, 1800f, 0.5f);
            w.Mass = 16f;
            w.ForceAppPointDistance = 0.1f;
        });
        var wheel = suspension.GameObject.AddComponent<ZVT_WheelCollider>(w =>
            w._frictionBrakeCurve = AnimationCurve.Through((0f, 1f), (60f, 0.9f), (140f, 0.75f)));

        var model = Child(root.Transform, name + "_Wheel", new Vector3(x, AxleHeight - SuspensionTravel * 0.5f, z));
        Draw(model, "Tyre", MeshBuilder.Cylinder(WheelRadius, 0.24f, 20), Rubber, Vector3.Zero, new Vector3(0f, 0f, 90f));
        Draw(model, "Rim", MeshBuilder.Cylinder(WheelRadius * 0.55f, 0.26f, 12), Metal, Vector3.Zero, new Vector3(0f, 0f, 90f));
        Draw(model, "Hub", MeshBuilder.Box(new Vector3(0.27f, 0.06f, 0.3f)), Paint, Vector3.Zero, Vector3.Zero);
        return new WheelParts(wheel, model);
    }

    /// <summary>A front A-arm from the frame out to the wheel, turning about the forward axis as the wheel rides.</summary>
    private static void Arm(Transform body, ZVT_WheelCollider wheel, bool left)
    {
        float side = left ? -1f : 1f;
        var pivot = Child(body, (left ? "L" : "R") + "_SuspensionArm", new Vector3(0.12f * side, AxleHeight, AxleFront));
        Draw(pivot, "Arm", MeshBuilder.Box(new Vector3(0.26f, 0.04f, 0.12f)), Frame, new Vector3(0.17f * side, 0f, 0f), Vector3.Zero);
        pivot.GameObject.AddComponent<ZVT_SuspensionArm>(a =>
        {
            a.wheelcollider = wheel;
            a.suspensionType = ZVT_SuspensionArm.SuspensionType.Rotation;
            a.axis = ZVT_SuspensionArm.Axis.Z;
            // About 190 degrees per metre turns a 0.3 m arm with its wheel; the sign follows the side.
            a.angleFactor = -190f * side;
        });
    }

    private static void BuildBody(Transform body)
    {
        Draw(body, "Frame", MeshBuilder.Box(new Vector3(0.32f, 0.16f, 1.5f)), Frame, new Vector3(0f, 0.5f, 0f), Vector3.Zero);
        Draw(body, "Engine", MeshBuilder.Box(new Vector3(0.42f, 0.3f, 0.42f)), Metal, new Vector3(0f, 0.62f, 0.02f), Vector3.Zero);
        Draw(body, "Tank", MeshBuilder.Box(new Vector3(0.5f, 0.2f, 0.42f)), Paint, new Vector3(0f, 0.86f, 0.26f), new Vector3(-8f, 0f, 0f));
        Draw(body, "Seat", MeshBuilder.Box(new Vector3(0.36f, 0.12f, 0.62f)), Frame, new Vector3(0f, 0.88f, -0.28f), Vector3.Zero);
        Draw(body, "Front Fender", MeshBuilder.Box(new Vector3(1.22f, 0.06f, 0.55f)), Paint, new Vector3(0f, 0.82f, 0.66f), new Vector3(8f, 0f, 0f));
        Draw(body, "Rear Fender", MeshBuilder.Box(new Vector3(1.22f, 0.06f, 0.6f)), Paint, new Vector3(0f, 0.82f, -0.64f), new Vector3(-6f, 0f, 0f));
        Draw(body, "Front Rack", MeshBuilder.Box(new Vector3(0.7f, 0.04f, 0.3f)), Frame, new Vector3(0f, 0.9f, 0.78f), Vector3.Zero);
        Draw(body, "Headlight", MeshBuilder.Box(new Vector3(0.3f, 0.1f, 0.04f)), new Color(1f, 0.98f, 0.85f), new Vector3(0f, 0.78f, 0.95f), Vector3.Zero);
        Draw(body, "Rear Light", MeshBuilder.Box(new Vector3(0.2f, 0.06f, 0.03f)), new Color(0.9f, 0.1f, 0.08f), new Vector3(0f, 0.76f, -0.95f), Vector3.Zero);
        Draw(body, "Exhaust", MeshBuilder.Cylinder(0.04f, 0.5f), Metal, new Vector3(0.22f, 0.62f, -0.7f), new Vector3(90f, 0f, 0f));
        // The rider: torso, head in a helmet, arms to the bar.
        Draw(body, "Rider Torso", MeshBuilder.Capsule(0.17f, 0.62f), new Color(0.2f, 0.3f, 0.55f), new Vector3(0f, 1.22f, -0.22f), new Vector3(12f, 0f, 0f));
        Draw(body, "Rider Helmet", MeshBuilder.Sphere(0.15f), new Color(0.9f, 0.15f, 0.12f), new Vector3(0f, 1.66f, -0.14f), Vector3.Zero);
        Draw(body, "Rider Arm L", MeshBuilder.Capsule(0.05f, 0.55f), new Color(0.2f, 0.3f, 0.55f), new Vector3(-0.24f, 1.26f, 0.08f), new Vector3(70f, 0f, 0f));
        Draw(body, "Rider Arm R", MeshBuilder.Capsule(0.05f, 0.55f), new Color(0.2f, 0.3f, 0.55f), new Vector3(0.24f, 1.26f, 0.08f), new Vector3(70f, 0f, 0f));
        Draw(body, "Rider Legs", MeshBuilder.Box(new Vector3(0.5f, 0.16f, 0.5f)), new Color(0.15f, 0.15f, 0.2f), new Vector3(0f, 0.98f, -0.05f), Vector3.Zero);
    }

    private static Transform Child(Transform parent, string name, Vector3 localPosition)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = localPosition;
        return go.Transform;
    }

    private static void Draw(Transform parent, string name, Mesh mesh, Color color, Vector3 localPosition, Vector3 localEuler)
    {
        var t = Child(parent, name, localPosition);
        t.LocalEulerAngles = localEuler;
        t.GameObject.AddComponent<MeshFilter>(f => f.SharedMesh = mesh);
        t.GameObject.AddComponent<MeshRenderer>(r => r.SharedMaterial = new Material(name, color));
    }
}
