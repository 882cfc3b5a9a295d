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

        VehicleBuildSteps.HullColliders(root, model);

        var wheels = new Dictionary<PartSlot, (ZVT_WheelCollider Collider, Transform Model)>();
        foreach (var wheel in model.Wheels)
            wheels[wheel.Slot] = (Suspension(root, wheel), wheel.Transform);

        model.Com.LocalPosition = new Vector3(0f, 0.42f, 0f); // lower than the rider sits: a quad that forgives

        var controller = root.AddComponent<ZVT_CarControllerV3>(c =>
        {
            VehicleBuildSteps.WireFourWheels(c, model, wheels, ZVT_CarControllerV3.SteeringWheelRotateAround.YAxis, 1f);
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

        VehicleBuildSteps.SeatDummy(root, model, controller);
        VehicleDamageRig.Install(root, model);
    }

    /// <summary>
    /// A physics wheel above the model's wheel by half the travel, so the drawn wheel and the tyre meet at rest.
    /// </summary>
    private static ZVT_WheelCollider Suspension(GameObject root, VehicleWheel wheel) =>
        VehicleBuildSteps.PhysicsWheel<ZVT_WheelCollider>(root, wheel, SuspensionTravel * 0.5f, SuspensionTravel,
            new JointSpring(16000f, 1800f, 0.5f), mass: 16f);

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
        VehicleBuildSteps.EngineSounds(c);
        c.minEngineSoundPitch = 0.7f;
        c.maxEngineSoundPitch = 1.9f;
    }
}
