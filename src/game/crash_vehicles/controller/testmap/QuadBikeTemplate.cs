using System.Numerics;
using Game.Content.Geometry;
using Game.Content.Models;
using Game.Content.Sounds;
using Platform.Audio;
using Platform.Core;
using Platform.Physics;

namespace Game.CrashVehicles.TestMap;

/// <summary>
/// The kit's "RAPTOR 1" sport quad, fully wired for the crash-vehicle controller: a 320 kg body (rider included)
/// on the model's four wheels, rear drive, five gears to 110 km/h, nitro, the sound kit's engine layers, and the
/// crash dummy in the seat. The root sits on the ground under the quad's middle.
/// </summary>
public static class QuadBikeTemplate
{
    /// <summary>The catalogue vehicle this template stands for.</summary>
    public const string CarName = "RAPTOR 1";

    public const float Mass = 320f;

    /// <summary>Metres of suspension travel; at rest a wheel hangs half of it out.</summary>
    public const float SuspensionTravel = 0.2f;

    /// <summary>"GameReadyCars/CAR_RAPTOR 1".</summary>
    public static string ResourcePath => string.Format(CarData.FullAssetNameFormat, CarName);

    public static readonly Template Template = new("CAR_" + CarName, Build);

    private static void Build(GameObject root)
    {
        root.AddComponent<Rigidbody>(r =>
        {
            r.Mass = Mass;
            r.Drag = 0.02f;
            r.AngularDrag = 0.1f;
        });
        root.AddComponent<ZVT_QuillonNetwork>();

        var model = VehicleFactory.BuildInto(root, VehicleModelCatalog.Look(CarName));

        // The hull's colliders go on a still child: the drawn body sways, and a collider moving with it would
        // make the solver rebuild the body's shape every step.
        var colliders = ModelNode.Child(root, "Colliders", Vector3.Zero);
        var hull = ModelNode.Colliders(colliders);
        foreach (var shape in model.Body.GetComponent<ColliderSet>()?.Shapes ?? []) hull.Add(shape);
        hull.CreatePhysicsColliders();

        var wheels = new Dictionary<PartSlot, (ZVT_WheelCollider Collider, Transform Model)>();
        foreach (var wheel in model.Wheels)
            wheels[wheel.Slot] = (Suspension(root, wheel), wheel.Transform);

        model.Com.LocalPosition = new Vector3(0f, 0.42f, 0f); // lower than the rider sits: a quad that forgives

        var controller = root.AddComponent<ZVT_CarControllerV3>(c =>
        {
            (c.FrontLeftWheelCollider, c.FrontLeftWheelTransform) = wheels[PartSlot.FL_Wheel];
            (c.FrontRightWheelCollider, c.FrontRightWheelTransform) = wheels[PartSlot.FR_Wheel];
            (c.RearLeftWheelCollider, c.RearLeftWheelTransform) = wheels[PartSlot.RL_Wheel];
            (c.RearRightWheelCollider, c.RearRightWheelTransform) = wheels[PartSlot.RR_Wheel];
            c.SteeringWheel = model.SteeringWheel;
            c.steeringWheelRotateAround = ZVT_CarControllerV3.SteeringWheelRotateAround.YAxis;
            c.steeringWheelAngleMultiplier = 1f;
            c.COM = model.Com;
            c.chassis = model.Body;
            c.deformableMeshFilters.AddRange(model.Deformables);
            Tune(c);
        });

        // A quad is small: the follow camera sits closer and lower than for a car.
        root.AddComponent<Davrin.VehicleViewConfig>(v =>
        {
            v._noAdsSettings.viewDistance = 7f;
            v._noAdsSettings.viewHeight = 2.4f;
            v._noAdsSettings.viewMinDistance = 4f;
            v._noAdsSettings.viewMinHeight = 2.4f;
        });

        // The dummy's ejection component would come with its seat at creation, which a template build has not
        // reached yet; the rig sets it up at once, so it is there first.
        root.AddComponent<Ruvo.Feature.Ragdoll.EjectableManeken>();
        ManekenRig.Fit(model, controller, AudioSystem.Current?.Clips.Find(SoundNames.CarDead));
        VehicleDamageRig.Install(root, model);
    }

    /// <summary>
    /// A physics wheel above the model's wheel by half the travel, so the drawn wheel and the tyre meet at rest.
    /// </summary>
    private static ZVT_WheelCollider Suspension(GameObject root, VehicleWheel wheel)
    {
        var at = wheel.Transform.LocalPosition + new Vector3(0f, SuspensionTravel * 0.5f, 0f);
        var go = ModelNode.Child(root, wheel.Slot + "_Collider", at);
        go.AddComponent<WheelCollider>(w =>
        {
            w.Radius = wheel.Radius;
            w.SuspensionDistance = SuspensionTravel;
            w.SuspensionSpring = new JointSpring(16000f, 1800f, 0.5f);
            w.Mass = 16f;
            w.ForceAppPointDistance = 0.1f;
        });
        return go.AddComponent<ZVT_WheelCollider>(w =>
            w._frictionBrakeCurve = AnimationCurve.Through((0f, 1f), (60f, 0.9f), (140f, 0.75f)));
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
}
