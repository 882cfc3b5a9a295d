using System.Numerics;
using Game.Content.Geometry;
using Game.Content.Models;
using Platform.Audio;
using Platform.Core;
using Platform.Physics;

namespace Game.CrashVehicles.Templates;

/// <summary>
/// The steps every template of a kit vehicle takes the same way (the catalogue vehicles, the two-wheeler's
/// set-up, the test quad); each template brings its own <see cref="VehicleTuning"/> and keeps the order it takes
/// the steps in.
/// </summary>
public static class VehicleBuildSteps
{
    /// <summary>The body's mass and drag.</summary>
    public static void Weigh(Rigidbody body, VehicleTuning t)
    {
        body.Mass = t.Mass;
        body.Drag = 0.02f;
        body.AngularDrag = t.AngularDrag;
    }

    /// <summary>The tuning's centre of mass, when it moves the model's.</summary>
    public static void CentreOfMass(VehicleModel model, VehicleTuning t)
    {
        if (t.CentreOfMass is { } com) model.Com.LocalPosition = com;
    }

    /// <summary>
    /// Engine, gearbox, steering, helpers and sounds. Top speed, torque and steering are the full values; on a
    /// vehicle with stats, the stats bring them down to the installed upgrades when the copy is created.
    /// </summary>
    public static void Tune(ZVT_CarControllerV3 c, VehicleTuning t)
    {
        c.maxspeed = t.FullTopSpeed;
        c.engineTorque = t.FullTorque;
        c.totalGears = t.Gears;
        c.brakeTorque = t.BrakeTorque;
        c.minEngineRPM = t.MinEngineRpm;
        c.maxEngineRPM = t.MaxEngineRpm;
        c.gearShiftingDelay = t.GearShiftingDelay;
        c.steerAngle = t.FullSteerAngle;
        c.highspeedsteerAngle = t.HighSpeedSteerAngle;
        c.highspeedsteerAngleAtspeed = t.HighSpeedSteerAngleAtSpeed;
        c.antiRollFrontHorizontal = t.AntiRoll;
        c.antiRollRearHorizontal = t.AntiRoll;
        c.useNOS = true;
        c.DriftAnimationCurve = AnimationCurve.Through([.. t.DriftAssist]);
        EngineSounds(c);
        c.minEngineSoundPitch = t.MinEnginePitch;
        c.maxEngineSoundPitch = t.MaxEnginePitch;
    }

    /// <summary>The stats' full values (at every upgrade), from which they take the installed share.</summary>
    public static void Stats(CarStats stats, VehicleTuning t)
    {
        stats.OriginalEngineValue = t.FullTopSpeed;
        stats.OriginalControlValue = t.FullSteerAngle;
        stats.OriginalDurabilityValue = t.FullDurability;
        stats._engineFactor = t.TorquePerTopSpeed;
    }

    /// <summary>What opens the vehicle besides its price, as the garage's locked-car panel reads it.</summary>
    public static void Unlock(CarStats stats, VehicleEntry vehicle)
    {
        stats.adsRequiredToWatch = vehicle.AdsRequiredToWatch;
        stats.AdsOnlyBought = vehicle.AdsOnlyBought;
        stats.RateUsOnlyBought = vehicle.RateUsOnlyBought;
        stats.TestDriveAvailable = vehicle.TestDriveAvailable;
    }

    /// <summary>How the follow camera frames the vehicle, with and without the advert banner.</summary>
    public static void View(GameObject root, VehicleTuning t)
    {
        Davrin.VehicleViewConfig.CameraSettings View() => new()
        {
            viewDistance = t.ViewDistance,
            viewHeight = t.ViewHeight,
            viewMinDistance = t.ViewMinDistance,
            viewMinHeight = t.ViewMinHeight,
        };
        root.AddComponent<Davrin.VehicleViewConfig>(v =>
        {
            v._noAdsSettings = View();
            v._AdsSettings = View();
        });
    }

    /// <summary>
    /// The tuning's sprung physics wheel for one of the model's wheels, hung by the travel it is out at rest above
    /// the drawn wheel, so the two meet then.
    /// </summary>
    public static T Suspension<T>(GameObject root, VehicleWheel wheel, VehicleTuning t) where T : ZVT_WheelCollider, new() =>
        PhysicsWheel<T>(root, wheel, t.SuspensionTravel - t.RestCompression, t.SuspensionTravel,
            new JointSpring(t.Spring, t.Damper, t.SpringTarget), t.WheelMass);

    /// <summary>
    /// The hull's colliders go on a still child: the drawn body sways, and a collider moving with it would
    /// make the solver rebuild the body's shape every step.
    /// </summary>
    public static void HullColliders(GameObject root, VehicleModel model)
    {
        var colliders = ModelNode.Child(root, "Colliders", Vector3.Zero);
        var hull = ModelNode.Colliders(colliders);
        foreach (var shape in model.Body.GetComponent<ColliderSet>()?.Shapes ?? []) hull.Add(shape);
        hull.CreatePhysicsColliders();
    }

    /// <summary>
    /// A sprung physics wheel for one of the model's wheels, on a child of the root named after its slot,
    /// <paramref name="lift"/> metres above the drawn wheel (where it must hang for the two to meet at rest).
    /// </summary>
    /// <param name="travel">metres of suspension travel</param>
    /// <param name="mass">kilograms of the wheel</param>
    public static T PhysicsWheel<T>(GameObject root, VehicleWheel wheel, float lift, float travel, JointSpring spring, float mass)
        where T : ZVT_WheelCollider, new()
    {
        var at = wheel.Transform.LocalPosition + new Vector3(0f, lift, 0f);
        var go = ModelNode.Child(root, wheel.Slot + "_Collider", at);
        go.AddComponent<WheelCollider>(w =>
        {
            w.Radius = wheel.Radius;
            w.SuspensionDistance = travel;
            w.SuspensionSpring = spring;
            w.Mass = mass;
            w.ForceAppPointDistance = 0.1f;
        });
        return go.AddComponent<T>(w =>
            w._frictionBrakeCurve = AnimationCurve.Through((0f, 1f), (60f, 0.9f), (140f, 0.75f)));
    }

    /// <summary>
    /// Hands a four-wheeled model to its controller: the physics wheel and drawn wheel of each corner, the
    /// steering wheel or handlebar and the axis it turns about, the centre of mass, the chassis, the meshes
    /// that dent and the number plate.
    /// </summary>
    /// <param name="wheels">each slot's physics wheel and drawn wheel</param>
    public static void WireFourWheels(ZVT_CarControllerV3 c, VehicleModel model,
        IReadOnlyDictionary<PartSlot, (ZVT_WheelCollider Collider, Transform Model)> wheels,
        ZVT_CarControllerV3.SteeringWheelRotateAround steeringAxis, float steeringMultiplier)
    {
        (c.FrontLeftWheelCollider, c.FrontLeftWheelTransform) = wheels[PartSlot.FL_Wheel];
        (c.FrontRightWheelCollider, c.FrontRightWheelTransform) = wheels[PartSlot.FR_Wheel];
        (c.RearLeftWheelCollider, c.RearLeftWheelTransform) = wheels[PartSlot.RL_Wheel];
        (c.RearRightWheelCollider, c.RearRightWheelTransform) = wheels[PartSlot.RR_Wheel];
        c.SteeringWheel = model.SteeringWheel;
        c.steeringWheelRotateAround = steeringAxis;
        c.steeringWheelAngleMultiplier = steeringMultiplier;
        c.COM = model.Com;
        c.chassis = model.Body;
        c.deformableMeshFilters.AddRange(model.Deformables);
        NumberPlate(c, model);
    }

    /// <summary>The model's plate, with the vehicle's own number on it, as the controller's number plate.</summary>
    public static void NumberPlate(ZVT_CarControllerV3 c, VehicleModel model)
    {
        c.numberplate = model.NumberplateSpot;
        c.SetNumber(PlateLettering.NumberFor(model.VehicleName));
    }

    /// <summary>
    /// The sound kit's engine layers on three sources, with off-throttle clips of their own rather than
    /// filtered copies of the on-throttle ones. Without a sound system the clips stay empty.
    /// </summary>
    public static void EngineSounds(ZVT_CarControllerV3 c)
    {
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
    }

    /// <summary>
    /// Seats the crash dummy, with the wreck sound for its failed run. The dummy's ejection component would
    /// come with its seat at creation, which a template build has not reached yet; the rig sets it up at once,
    /// so it is put on the root first (unless the root has one already).
    /// </summary>
    public static void SeatDummy(GameObject root, VehicleModel model, ZVT_CarControllerV3 controller)
    {
        if (root.GetComponent<Ruvo.Feature.Ragdoll.EjectableManeken>() == null) root.AddComponent<Ruvo.Feature.Ragdoll.EjectableManeken>();
        ManekenRig.Fit(model, controller, AudioSystem.Current?.Clips.Find(SoundNames.CarDead));
    }
}
