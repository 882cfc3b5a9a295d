using Davrin;
using Game.Content.Models;
using GameRescources.Features.BikePhysics;
using Platform.Core;
using Platform.Physics;

namespace Game.CrashVehicles.Templates;

/// <summary>
/// The networked template of one catalogue vehicle: the kit's model on the crash-vehicle controller, tuned from
/// its proportions (<see cref="VehicleTuning"/>), with its stats, the network car stream, the follow camera's
/// framing, the crash dummy in the seat and the crash chain (dents, detachable parts and wheels, health, wreck).
/// The root sits on the ground under the vehicle's middle, z forward. A two-wheeler gets the two-wheeler's own
/// controller and set-up (<see cref="TwoWheelerSetup"/>) in place of the four-wheel tuning.
/// </summary>
public static class CrashVehicleTemplate
{
    /// <summary>The object name of a vehicle's copies, "CAR_{name}".</summary>
    public static string ObjectName(string carName) => "CAR_" + carName;

    /// <summary>
    /// Registers a template under "GameReadyCars/CAR_{name}" for every distinct vehicle of the game's list; the
    /// templates build only when a copy is made.
    /// </summary>
    public static void RegisterAll(ResourceRegistry resources)
    {
        foreach (var name in GameConstants.Cars.Select(c => c.carName).Distinct())
            resources.Register(string.Format(CarData.FullAssetNameFormat, name), Create(name));
    }

    public static Template Create(string carName)
    {
        var look = VehicleModelCatalog.Look(carName); // an unknown name throws here, at registration
        return new Template(ObjectName(carName), root => Build(root, look));
    }

    private static void Build(GameObject root, VehicleLook look)
    {
        CarNetworkStream.AddTo?.Invoke(root);
        // The stats turn the stored upgrade levels into top speed, torque and steering. They are added before the
        // controller so they are created first: the controller takes its steering limit as it is created.
        var stats = root.AddComponent<CarStats>();
        if (look.Kind == VehicleKind.TwoWheeler) BuildTwoWheeler(root, look, stats);
        else BuildFourWheeler(root, look, stats);
    }

    /// <summary>
    /// The two-wheeler's own controller and set-up; the set-up's handling is the bike's with every upgrade
    /// installed, from which the stats take their share.
    /// </summary>
    private static void BuildTwoWheeler(GameObject root, VehicleLook look, CarStats stats)
    {
        var model = VehicleFactory.BuildInto(root, look);
        var bike = TwoWheelerSetup.Apply(root)!; // the look is a two-wheeler's, so the set-up finds its model
        stats.OriginalEngineValue = bike.maxspeed;
        stats.OriginalControlValue = bike.steerAngle;
        stats.OriginalDurabilityValue = VehicleTuning.DurabilityFor(TwoWheelerSetup.Mass);
        stats._engineFactor = Math.Max(1, (int)MathF.Round(bike.engineTorque / bike.maxspeed));
        VehicleDamageRig.Install(root, model);
    }

    private static void BuildFourWheeler(GameObject root, VehicleLook look, CarStats stats)
    {
        var tuning = VehicleTuning.For(look);
        root.AddComponent<Rigidbody>(r =>
        {
            r.Mass = tuning.Mass;
            r.Drag = 0.02f;
            r.AngularDrag = 0.1f;
        });
        stats.OriginalEngineValue = tuning.FullTopSpeed;
        stats.OriginalControlValue = tuning.FullSteerAngle;
        stats.OriginalDurabilityValue = tuning.FullDurability;
        stats._engineFactor = tuning.TorquePerTopSpeed;

        var model = VehicleFactory.BuildInto(root, look);

        VehicleBuildSteps.HullColliders(root, model);

        var wheels = new Dictionary<PartSlot, (ZVT_WheelCollider Collider, Transform Model)>();
        foreach (var wheel in model.Wheels)
            wheels[wheel.Slot] = (Suspension(root, wheel, tuning), wheel.Transform);
        bool allDriven = model.Wheels.All(w => w.Driven);

        var controller = root.AddComponent<ZVT_CarControllerV3>(c =>
        {
            // Handlebars turn about their own up; a round wheel about its column (its top goes right for a right
            // turn, hence the sign), and further than the road wheels.
            bool handlebar = look.Kind == VehicleKind.QuadBike;
            VehicleBuildSteps.WireFourWheels(c, model, wheels,
                handlebar ? ZVT_CarControllerV3.SteeringWheelRotateAround.YAxis : ZVT_CarControllerV3.SteeringWheelRotateAround.ZAxis,
                handlebar ? 1f : -3f);
            c._wheelTypeChoise = allDriven ? ZVT_CarControllerV3.WheelType.AWD : ZVT_CarControllerV3.WheelType.RWD;
            Tune(c, tuning);
        });

        VehicleViewConfig.CameraSettings View() => new()
        {
            viewDistance = tuning.ViewDistance,
            viewHeight = tuning.ViewHeight,
            viewMinDistance = MathF.Round(tuning.ViewDistance * 0.55f, 1),
            viewMinHeight = tuning.ViewHeight,
        };
        root.AddComponent<VehicleViewConfig>(v =>
        {
            v._noAdsSettings = View();
            v._AdsSettings = View();
        });

        VehicleBuildSteps.SeatDummy(root, model, controller);
        VehicleDamageRig.Install(root, model);
    }

    /// <summary>A physics wheel above the model's wheel by half the travel, so the drawn wheel and the tyre meet at rest.</summary>
    private static ZVT_WheelCollider Suspension(GameObject root, VehicleWheel wheel, VehicleTuning tuning) =>
        VehicleBuildSteps.PhysicsWheel<ZVT_WheelCollider>(root, wheel, tuning.SuspensionTravel * 0.5f, tuning.SuspensionTravel,
            new JointSpring(tuning.Spring, tuning.Damper, 0.5f), mass: MathF.Max(8f, tuning.Mass / 20f));

    /// <summary>
    /// Engine, gearbox, steering, helpers and sounds. Top speed, torque and steering are the full values here; the
    /// stats bring them down to the installed upgrades when the copy is created.
    /// </summary>
    private static void Tune(ZVT_CarControllerV3 c, VehicleTuning t)
    {
        c.maxspeed = t.FullTopSpeed;
        c.engineTorque = t.FullTorque;
        c.totalGears = t.Gears;
        c.brakeTorque = t.BrakeTorque;
        c.minEngineRPM = t.MinEngineRpm;
        c.maxEngineRPM = t.MaxEngineRpm;
        c.gearShiftingDelay = 0.25f;
        c.steerAngle = t.FullSteerAngle;
        c.highspeedsteerAngle = 12f;
        c.highspeedsteerAngleAtspeed = MathF.Round(t.FullTopSpeed * 0.65f);
        c.antiRollFrontHorizontal = t.AntiRoll;
        c.antiRollRearHorizontal = t.AntiRoll;
        c.useNOS = true;
        float top = t.FullTopSpeed;
        c.DriftAnimationCurve = AnimationCurve.Through((0f, 0f), (top * 0.25f, 0f), (top * 0.5f, 0.6f), (top * 0.8f, 0.9f));
        VehicleBuildSteps.EngineSounds(c);
        c.minEngineSoundPitch = t.MinEnginePitch;
        c.maxEngineSoundPitch = t.MaxEnginePitch;
    }
}
