using Game.Content.Models;
using GameRescources.Features.BikePhysics;
using Platform.Core;
using Platform.Physics;

namespace Game.CrashVehicles.Templates;

/// <summary>
/// The networked template of one catalogue vehicle: the kit's model on the crash-vehicle controller, tuned by its
/// table entry (<see cref="VehicleEntry.Tuning"/>), with its stats, the network car stream, the follow camera's
/// framing, the crash dummy in the seat and the crash chain (dents, detachable parts and wheels, health, wreck).
/// The root sits on the ground under the vehicle's middle, z forward. A two-wheeler gets the two-wheeler's own
/// controller and set-up (<see cref="TwoWheelerSetup"/>).
/// </summary>
public static class CrashVehicleTemplate
{
    /// <summary>The object name of a vehicle's copies, "CAR_{name}".</summary>
    public static string ObjectName(string carName) => "CAR_" + carName;

    /// <summary>
    /// Registers a template under "GameReadyCars/CAR_{name}" for every vehicle of the game's table; the templates
    /// build only when a copy is made.
    /// </summary>
    public static void RegisterAll(ResourceRegistry resources) => RegisterAll(resources, VehicleTable.Game);

    /// <summary>Registers a template for every vehicle of <paramref name="table"/>.</summary>
    public static void RegisterAll(ResourceRegistry resources, VehicleTable table)
    {
        foreach (var vehicle in table.Vehicles)
            resources.Register(string.Format(CarData.FullAssetNameFormat, vehicle.Name), Create(vehicle));
    }

    /// <summary>The template of a vehicle of the game's table; an unknown name throws.</summary>
    public static Template Create(string carName) =>
        Create(VehicleTable.Game.Find(carName) ?? throw new KeyNotFoundException($"no vehicle is named '{carName}'"));

    public static Template Create(VehicleEntry vehicle) => new(ObjectName(vehicle.Name), root => Build(root, vehicle));

    private static void Build(GameObject root, VehicleEntry vehicle)
    {
        CarNetworkStream.AddTo?.Invoke(root);
        // The stats turn the stored upgrade levels into top speed, torque and steering. They are added before the
        // controller so they are created first: the controller takes its steering limit as it is created.
        var stats = root.AddComponent<CarStats>();
        var tuning = vehicle.Tuning;
        VehicleBuildSteps.Stats(stats, tuning);
        VehicleBuildSteps.Unlock(stats, vehicle);
        if (vehicle.Kind == VehicleKind.TwoWheeler) BuildTwoWheeler(root, vehicle.Look, tuning);
        else BuildFourWheeler(root, vehicle.Look, tuning);
    }

    /// <summary>The two-wheeler's own controller and set-up.</summary>
    private static void BuildTwoWheeler(GameObject root, VehicleLook look, VehicleTuning tuning)
    {
        var model = VehicleFactory.BuildInto(root, look);
        TwoWheelerSetup.Apply(root, tuning);
        VehicleDamageRig.Install(root, model, tuning);
    }

    private static void BuildFourWheeler(GameObject root, VehicleLook look, VehicleTuning tuning)
    {
        root.AddComponent<Rigidbody>(r => VehicleBuildSteps.Weigh(r, tuning));

        var model = VehicleFactory.BuildInto(root, look);

        VehicleBuildSteps.HullColliders(root, model);

        var wheels = new Dictionary<PartSlot, (ZVT_WheelCollider Collider, Transform Model)>();
        foreach (var wheel in model.Wheels)
            wheels[wheel.Slot] = (VehicleBuildSteps.Suspension<ZVT_WheelCollider>(root, wheel, tuning), wheel.Transform);
        VehicleBuildSteps.CentreOfMass(model, tuning);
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
            VehicleBuildSteps.Tune(c, tuning);
        });

        VehicleBuildSteps.View(root, tuning);
        VehicleBuildSteps.SeatDummy(root, model, controller);
        VehicleDamageRig.Install(root, model, tuning);
    }
}
