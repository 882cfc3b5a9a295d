using System.Numerics;
using Game.Content.Models;
using Game.CrashVehicles.Templates;
using Platform.Core;
using Platform.Physics;

namespace Game.Sandbox;

/// <summary>
/// The kit's "RAPTOR 1" sport quad, fully wired for the crash-vehicle controller: a 320 kg body (rider included)
/// on the model's four wheels, rear drive, five gears to 110 km/h, nitro, the sound kit's engine layers, and the
/// crash dummy in the seat. The root sits on the ground under the quad's middle.
/// </summary>
public static class QuadBikeTemplate
{
    /// <summary>The catalogue vehicle this template stands for.</summary>
    public const string CarName = "RAPTOR 1";

    /// <summary>
    /// The quad's handling, engine, sound and camera values: a 320 kg body, 0.2 m of travel (at rest a wheel hangs
    /// half of it out), the centre of mass lower than the rider sits (a quad that forgives), and a follow camera
    /// closer and lower than for a car.
    /// </summary>
    public static readonly VehicleTuning Tuning = new()
    {
        Mass = 320f,
        AngularDrag = 0.1f,
        CentreOfMass = new Vector3(0f, 0.42f, 0f),
        SuspensionTravel = 0.2f,
        RestCompression = 0.1f,
        Spring = 16000f,
        Damper = 1800f,
        SpringTarget = 0.5f,
        WheelMass = 16f,
        AntiRoll = 12000f,
        FullTopSpeed = 110f,
        FullSteerAngle = 34f,
        HighSpeedSteerAngle = 12f,
        HighSpeedSteerAngleAtSpeed = 40f,
        FullDurability = VehicleTuning.DurabilityFor(320f),
        DamageMultiplier = 4f,
        FullTorque = 380f,
        TorquePerTopSpeed = 3,
        BrakeTorque = 900f,
        Gears = 5,
        GearShiftingDelay = 0.25f,
        MinEngineRpm = 1200f,
        MaxEngineRpm = 8500f,
        MinEnginePitch = 0.7f,
        MaxEnginePitch = 1.9f,
        DriftAssist = [(0f, 0f), (35f, 0f), (70f, 0.6f), (110f, 0.9f)],
        ViewDistance = 7f,
        ViewHeight = 2.4f,
        ViewMinDistance = 4f,
        ViewMinHeight = 2.4f,
    };

    /// <summary>"GameReadyCars/CAR_RAPTOR 1".</summary>
    public static string ResourcePath => string.Format(CarData.FullAssetNameFormat, CarName);

    public static readonly Template Template = new("CAR_" + CarName, Build);

    private static void Build(GameObject root)
    {
        root.AddComponent<Rigidbody>(r => VehicleBuildSteps.Weigh(r, Tuning));
        root.AddComponent<ZVT_QuillonNetwork>();

        var model = VehicleFactory.BuildInto(root, VehicleModelCatalog.Look(CarName));

        VehicleBuildSteps.HullColliders(root, model);

        var wheels = new Dictionary<PartSlot, (ZVT_WheelCollider Collider, Transform Model)>();
        foreach (var wheel in model.Wheels)
            wheels[wheel.Slot] = (VehicleBuildSteps.Suspension<ZVT_WheelCollider>(root, wheel, Tuning), wheel.Transform);

        VehicleBuildSteps.CentreOfMass(model, Tuning);

        var controller = root.AddComponent<ZVT_CarControllerV3>(c =>
        {
            VehicleBuildSteps.WireFourWheels(c, model, wheels, ZVT_CarControllerV3.SteeringWheelRotateAround.YAxis, 1f);
            c._wheelTypeChoise = ZVT_CarControllerV3.WheelType.RWD;
            VehicleBuildSteps.Tune(c, Tuning);
        });

        VehicleBuildSteps.View(root, Tuning);

        VehicleBuildSteps.SeatDummy(root, model, controller);
        VehicleDamageRig.Install(root, model, Tuning);
    }
}
