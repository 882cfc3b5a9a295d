using System.Numerics;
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
/// tuned by the model's style, a handlebar pivot that turns the fork about its own axis, the rear shock and
/// swing arm animators, the follow camera's view and the crash dummy in the saddle.
/// </summary>
public static class TwoWheelerSetup
{
    /// <summary>Kilograms, the rider included.</summary>
    public const float Mass = 300f;

    /// <summary>Metres of suspension travel.</summary>
    public const float SuspensionTravel = 0.3f;

    /// <summary>
    /// Metres the suspension is in at rest. The springs rest nearly fully out: the controller's lift springs
    /// (its anti-roll values, which the handling preset may raise to 10 kN a wheel) push by how far a wheel is
    /// in, and resting deeper they would carry the bike instead of the tyres, which then have nothing to grip with.
    /// </summary>
    public const float RestCompression = 0.012f;

    /// <summary>Metres above the ground, the rider included.</summary>
    public const float CentreOfMassHeight = 0.42f;

    /// <summary>Name of the object the controller turns to steer; the model's fork and bar hang under it.</summary>
    public const string HandlebarName = "Handlebar";

    /// <summary>
    /// Call on the root of a template copy (during its build) after the two-wheeler's model was built into it
    /// (<see cref="VehicleFactory.BuildInto"/>) and after whatever must be created before the controller (the
    /// stats); then give it the crash chain (<see cref="VehicleDamageRig.Install"/>) and, for a networked
    /// template, its car stream. Adds the hull colliders, the two wheels, the handlebar pivot, the controller
    /// tuned by <see cref="Tune"/>, the shock and swing-arm animators, the follow camera's view and the crash
    /// dummy; a rigid body already on the root is kept and given the bike's mass. Returns the controller, or
    /// none (with an error in the log) when the root holds no two-wheeler model.
    /// </summary>
    public static BikeController? Apply(GameObject vehicle)
    {
        var model = vehicle.GetComponent<VehicleModel>();
        if (model == null || model.Kind != VehicleKind.TwoWheeler)
        {
            Log.Error($"[{nameof(TwoWheelerSetup)}] '{vehicle.Name}' holds no two-wheeler model; nothing was added");
            return null;
        }

        var body = vehicle.GetComponent<Rigidbody>() ?? vehicle.AddComponent<Rigidbody>();
        body.Mass = Mass;
        body.Drag = 0.02f;
        body.AngularDrag = 0.3f;

        VehicleBuildSteps.HullColliders(vehicle, model);

        var front = model.Wheel(PartSlot.FL_Wheel)!;
        var rear = model.Wheel(PartSlot.RL_Wheel)!;
        var frontWheel = Suspension(vehicle, front);
        var rearWheel = Suspension(vehicle, rear);
        var handlebar = Handlebar(vehicle, model.SteeringWheel);
        // Low, so the throttle does not lift the front (and with it the steering) off the ground.
        model.Com.LocalPosition = new Vector3(0f, CentreOfMassHeight, -0.15f);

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
            Tune(c, model.Look.Style);
        });

        if (model.RearShock != null) Shock(model.RearShock, rearWheel);
        if (model.SwingArm != null) Arm(model.SwingArm, rear, rearWheel);

        vehicle.AddComponent<Davrin.VehicleViewConfig>(v =>
        {
            v._noAdsSettings.viewDistance = 6f;
            v._noAdsSettings.viewHeight = 2.2f;
            v._noAdsSettings.viewMinDistance = 3.5f;
            v._noAdsSettings.viewMinHeight = 2.2f;
        });

        VehicleBuildSteps.SeatDummy(vehicle, model, controller);
        return controller;
    }

    /// <summary>A physics wheel above the model's wheel by the travel it hangs out at rest, so the drawn wheel and the tyre meet then.</summary>
    private static BikeWheel Suspension(GameObject root, VehicleWheel wheel) =>
        VehicleBuildSteps.PhysicsWheel<BikeWheel>(root, wheel, SuspensionTravel - RestCompression, SuspensionTravel,
            new JointSpring(60000f, 3000f, 0.05f), mass: 12f);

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
    private static void Arm(Transform arm, VehicleWheel rear, ZVT_WheelCollider rearWheel)
    {
        float reach = MathF.Abs(rear.Transform.LocalPosition.Z - arm.LocalPosition.Z);
        arm.GameObject.AddComponent<RearSuspension>(r =>
        {
            r.wheelcolliderLeft = rearWheel;
            r.wheelcolliderRight = rearWheel;
            r.angleFactor = reach > 0.05f ? Rotation3.Rad2Deg / reach : 0f;
            // Built where it hangs at rest, which is a little in from where the wheel was made (fully out).
            r.offsetAngle = RestCompression * r.angleFactor;
        });
    }

    /// <summary>Engine, brakes, steering and sound of a two-wheeler, a little different per style.</summary>
    public static void Tune(BikeController c, BodyStyle style)
    {
        c._wheelTypeChoise = ZVT_CarControllerV3.WheelType.RWD;
        (c.maxspeed, c.engineTorque) = style switch
        {
            BodyStyle.Supermoto => (130f, 560f),
            BodyStyle.Enduro => (115f, 640f),
            _ => (120f, 600f),
        };
        c.totalGears = 5;
        c.brakeTorque = 1500f;
        c.minEngineRPM = 1400f;
        c.maxEngineRPM = 10500f;
        c.gearShiftingDelay = 0.2f;
        c.steerAngle = 30f;
        c.highspeedsteerAngle = 8f;
        c.highspeedsteerAngleAtspeed = 90f;
        c.antiRollFrontHorizontal = 0f;
        c.antiRollRearHorizontal = 0f;
        c.antiRollVertical = 0f;
        c.useNOS = true;
        c.DriftAnimationCurve = AnimationCurve.Through((0f, 0f), (45f, 0f), (80f, 0.5f), (120f, 0.8f));
        VehicleBuildSteps.EngineSounds(c);
        c.minEngineSoundPitch = 0.8f;
        c.maxEngineSoundPitch = 2.1f;
    }
}
