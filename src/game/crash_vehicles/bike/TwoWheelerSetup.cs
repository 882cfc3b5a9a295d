using Game.Content.Geometry;
using Game.Content.Models;
using Game.CrashVehicles.Templates;
using Platform.Core;
using Platform.Diagnostics;
using Platform.Physics;

namespace GameRescources.Features.BikePhysics;

/// <summary>
/// Wires a two-wheeler model from the kit (dirt bike, supermoto, enduro) into a rideable crash vehicle: the
/// body and its hull colliders, a sprung wheel under each of the two wheel models, the two-wheeler controller
/// tuned by its <see cref="VehicleTuning"/>, a handlebar pivot that turns the fork about its own axis, the rear
/// shock and swing arm animators, the follow camera's view and the crash dummy in the saddle.
/// </summary>
public static class TwoWheelerSetup
{
    /// <summary>Name of the object the controller turns to steer; the model's fork and bar hang under it.</summary>
    public const string HandlebarName = "Handlebar";

    /// <summary>
    /// Call on the root of a template copy (during its build) after the two-wheeler's model was built into it
    /// (<see cref="VehicleFactory.BuildInto"/>) and after whatever must be created before the controller (the
    /// stats); then give it the crash chain (<see cref="VehicleDamageRig.Install"/>) and, for a networked
    /// template, its car stream. Adds the hull colliders, the two wheels, the handlebar pivot, the controller
    /// tuned by <paramref name="tuning"/> (the model's own, <see cref="VehicleTuning.For"/>, unless given), the
    /// shock and swing-arm animators, the follow camera's view and the crash dummy; a rigid body already on the
    /// root is kept and given the bike's mass. Returns the controller, or none (with an error in the log) when the
    /// root holds no two-wheeler model.
    /// </summary>
    public static BikeController? Apply(GameObject vehicle, VehicleTuning? tuning = null)
    {
        var model = vehicle.GetComponent<VehicleModel>();
        if (model == null || model.Kind != VehicleKind.TwoWheeler)
        {
            Log.Error($"[{nameof(TwoWheelerSetup)}] '{vehicle.Name}' holds no two-wheeler model; nothing was added");
            return null;
        }
        var t = tuning ?? VehicleTuning.For(model.Look);

        VehicleBuildSteps.Weigh(vehicle.GetComponent<Rigidbody>() ?? vehicle.AddComponent<Rigidbody>(), t);

        VehicleBuildSteps.HullColliders(vehicle, model);

        var front = model.Wheel(PartSlot.FL_Wheel)!;
        var rear = model.Wheel(PartSlot.RL_Wheel)!;
        var frontWheel = VehicleBuildSteps.Suspension<BikeWheel>(vehicle, front, t);
        var rearWheel = VehicleBuildSteps.Suspension<BikeWheel>(vehicle, rear, t);
        var handlebar = Handlebar(vehicle, model.SteeringWheel);
        VehicleBuildSteps.CentreOfMass(model, t);

        var controller = vehicle.AddComponent<BikeController>(c =>
        {
            c.FrontLeftWheelCollider = frontWheel;
            c.FrontLeftWheelTransform = front.Transform;
            c.RearLeftWheelCollider = rearWheel;
            c.RearLeftWheelTransform = rear.Transform;
            c.SteeringWheel = handlebar;
            c.steeringWheelRotateAround = ZVT_CarControllerV3.SteeringWheelRotateAround.XAxis;
            c.steeringWheelAngleMultiplier = 1f;
            c.COM = model.Com;
            c.deformableMeshFilters.AddRange(model.Deformables);
            VehicleBuildSteps.NumberPlate(c, model);
            c._wheelTypeChoise = ZVT_CarControllerV3.WheelType.RWD;
            VehicleBuildSteps.Tune(c, t);
        });

        if (model.RearShock != null) Shock(model.RearShock, rearWheel);
        if (model.SwingArm != null) Arm(model.SwingArm, rear, rearWheel, t);

        VehicleBuildSteps.View(vehicle, t);

        VehicleBuildSteps.SeatDummy(vehicle, model, controller);
        return controller;
    }

    /// <summary>
    /// A pivot at the steering head whose z runs down the fork, with the model's steering object (fork, bar,
    /// grips) under it: turned about its own z, it steers the fork about the fork's axis.
    /// </summary>
    private static Transform Handlebar(GameObject root, Transform steering)
    {
        var local = root.Transform;
        var forkDown = -local.InverseTransformDirection(steering.Up);
        float tilt = MathF.Atan2(-forkDown.Y, forkDown.Z) * Rotation3.Rad2Deg;
        var pivot = ModelNode.Child(root, HandlebarName, local.InverseTransformPoint(steering.Position), Rotation3.Euler(tilt, 0f, 0f));
        steering.SetParent(pivot.Transform, worldPositionStays: true);
        return pivot.Transform;
    }

    /// <summary>The rear shock stretches and squeezes with the rear wheel.</summary>
    private static void Shock(Transform shock, ZVT_WheelCollider rearWheel) =>
        shock.GameObject.AddComponent<SpringSuspension>(s => s.wheelcollider = rearWheel);

    /// <summary>The swing arm follows the rear wheel up and down: degrees per metre of travel from its length.</summary>
    private static void Arm(Transform arm, VehicleWheel rear, ZVT_WheelCollider rearWheel, VehicleTuning t)
    {
        float reach = MathF.Abs(rear.Transform.LocalPosition.Z - arm.LocalPosition.Z);
        arm.GameObject.AddComponent<RearSuspension>(r =>
        {
            r.wheelcolliderLeft = rearWheel;
            r.wheelcolliderRight = rearWheel;
            r.angleFactor = reach > 0.05f ? Rotation3.Rad2Deg / reach : 0f;
            // Built where it hangs at rest, which is a little in from where the wheel was made (fully out).
            r.offsetAngle = t.RestCompression * r.angleFactor;
        });
    }
}
