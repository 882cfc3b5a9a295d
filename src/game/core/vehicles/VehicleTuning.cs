using System.Numerics;
using Game.Content.Models;

namespace Game.CrashVehicles.Templates;

/// <summary>
/// The physical, engine and camera values of one crash vehicle: what the template builders give its body,
/// wheels, controller, stats and follow camera (<c>VehicleBuildSteps</c> applies them). <see cref="For"/> works
/// them out from a kit look; a template of its own (the test quad) writes them out. Metres, kilograms, newtons,
/// newton-metres, km/h, degrees.
/// </summary>
public sealed record VehicleTuning
{
    /// <summary>Kilograms, rider included.</summary>
    public required float Mass { get; init; }

    /// <summary>The body's angular drag (its linear drag is the same for every vehicle).</summary>
    public required float AngularDrag { get; init; }

    /// <summary>Where the centre of mass goes, in the vehicle's frame; none keeps the model's own.</summary>
    public Vector3? CentreOfMass { get; init; }

    /// <summary>Metres of suspension travel.</summary>
    public required float SuspensionTravel { get; init; }

    /// <summary>Metres a wheel is in at rest: the physics wheel hangs the rest of the travel above the drawn one, so the two meet then.</summary>
    public required float RestCompression { get; init; }

    /// <summary>N/m and N·s/m per wheel, and the spring's target position (0 fully out, 1 fully in).</summary>
    public required float Spring { get; init; }
    public required float Damper { get; init; }
    public required float SpringTarget { get; init; }

    /// <summary>Kilograms of each physics wheel.</summary>
    public required float WheelMass { get; init; }

    /// <summary>Newtons per metre of travel difference across an axle.</summary>
    public required float AntiRoll { get; init; }

    /// <summary>Top speed (km/h) and steering limit (degrees) with every upgrade installed; a new vehicle has 60 % of each.</summary>
    public required float FullTopSpeed { get; init; }
    public required float FullSteerAngle { get; init; }

    /// <summary>The steering limit (degrees) from the speed (km/h) on.</summary>
    public required float HighSpeedSteerAngle { get; init; }
    public required float HighSpeedSteerAngleAtSpeed { get; init; }

    /// <summary>Hit-point stat with every upgrade installed.</summary>
    public required float FullDurability { get; init; }

    /// <summary>
    /// How hard a crash counts (the impact damage's multiplier M): a straight hit at v km/h costs
    /// (v x M / 180)² hit points before the one-point cap of a hit, so it reaches the cap from 180 / M km/h on.
    /// </summary>
    public required float DamageMultiplier { get; init; }

    /// <summary>Newton-metres at each driven wheel with every upgrade installed.</summary>
    public required float FullTorque { get; init; }

    /// <summary>Newton-metres per km/h of top speed: the stats multiply it by the upgraded top speed.</summary>
    public required int TorquePerTopSpeed { get; init; }

    /// <summary>Newton-metres at each rear wheel; the front ones get half.</summary>
    public required float BrakeTorque { get; init; }

    public required int Gears { get; init; }

    /// <summary>Seconds a gear change takes.</summary>
    public required float GearShiftingDelay { get; init; }

    public required float MinEngineRpm { get; init; }
    public required float MaxEngineRpm { get; init; }
    public required float MinEnginePitch { get; init; }
    public required float MaxEnginePitch { get; init; }

    /// <summary>The drift assist's curve: (km/h, share of the assist) points.</summary>
    public required IReadOnlyList<(float Speed, float Assist)> DriftAssist { get; init; }

    /// <summary>The follow camera's distance behind and height above the vehicle, and how close and low it may come, metres.</summary>
    public required float ViewDistance { get; init; }
    public required float ViewHeight { get; init; }
    public required float ViewMinDistance { get; init; }
    public required float ViewMinHeight { get; init; }

    /// <summary>What each four-wheeled family shares: body density over its bounding box, ride and pull.</summary>
    private sealed record Family(
        float Density, float TravelPerRadius, float RideHz, float DampingRatio, float Pull, int Gears,
        float MinRpm, float MaxRpm, float MinPitch, float MaxPitch, float SteerAngle);

    // Density is kg per cubic metre of the look's length x width x height box, chosen so a sport quad with its
    // rider weighs about 320 kg, a dune buggy 750 and a sedan 1600. Ride in hertz: quads bounce quicker than the
    // long-travel buggies and the cars. Pull sizes the engine torque: drive per
    // kilogram (m/s²) at a gear-curve factor of 1; first gear gives up to 2.5 times that, the top gears a
    // fraction. A light rear-driven quad gets the least: with more its tyres spin and it swaps ends.
    private static Family FamilyOf(VehicleKind kind) => kind switch
    {
        VehicleKind.QuadBike => new(175f, 0.66f, 2.2f, 0.7f, 8f, 5, 1200f, 8500f, 0.7f, 1.9f, 40f),
        VehicleKind.Buggy => new(80f, 0.8f, 1.7f, 0.65f, 13f, 5, 1000f, 7500f, 0.65f, 1.75f, 40f),
        VehicleKind.Car => new(138f, 0.55f, 1.6f, 0.65f, 11f, 6, 900f, 7000f, 0.6f, 1.6f, 38f),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "no four-wheel tuning for this vehicle family"),
    };

    /// <summary>Km/h with every upgrade: light and low goes fast, tall and heavy does not.</summary>
    private static float TopSpeedOf(BodyStyle style) => style switch
    {
        BodyStyle.SportQuad => 140f,
        BodyStyle.UtilityQuad => 115f,
        BodyStyle.MonsterQuad => 125f,
        BodyStyle.DuneBuggy => 150f,
        BodyStyle.Sedan => 210f,
        BodyStyle.Muscle => 230f,
        BodyStyle.Wedge => 190f,
        BodyStyle.Pickup => 175f,
        BodyStyle.Jeep => 160f,
        BodyStyle.MonsterTruck => 140f,
        _ => throw new ArgumentOutOfRangeException(nameof(style), style, "no top speed for this body style"),
    };

    /// <summary>
    /// The damage multiplier of a body style: the open, light vehicles feel a hit soonest (a sport quad's reaches
    /// the cap from 45 km/h), the big closed ones latest (53 km/h); every one reaches it well before 60 km/h, and a
    /// 30 km/h bump costs about a third to a half of a hit point.
    /// </summary>
    private static float DamageMultiplierOf(BodyStyle style) => style switch
    {
        BodyStyle.SportQuad => 4f,
        BodyStyle.UtilityQuad or BodyStyle.MonsterQuad or BodyStyle.DuneBuggy => 3.8f,
        BodyStyle.Sedan or BodyStyle.Muscle => 3.6f,
        BodyStyle.Wedge => 3.5f,
        BodyStyle.Pickup or BodyStyle.Jeep or BodyStyle.MonsterTruck => 3.4f,
        _ => throw new ArgumentOutOfRangeException(nameof(style), style, "no damage multiplier for this body style"),
    };

    /// <summary>Two-wheelers are as open as a sport quad.</summary>
    private const float TwoWheelerDamageMultiplier = 4f;

    /// <summary>Kilograms of the sport quad the durability is measured against (its stat is 100).</summary>
    private const float ReferenceMass = 320f;

    /// <summary>Braking the tyres are asked for, m/s²; the tyres' grip and the anti-lock keep what they can.</summary>
    private const float BrakeAsk = 25f;

    /// <summary>
    /// The tuning a kit look gives: a four-wheeler's from its family, body style and proportions, a two-wheeler's
    /// from its own set (<see cref="ForTwoWheeler"/>).
    /// </summary>
    public static VehicleTuning For(VehicleLook look)
    {
        if (look.Kind == VehicleKind.TwoWheeler) return ForTwoWheeler(look.Style);
        var family = FamilyOf(look.Kind);
        const int wheelsPerAxle = 2;
        float mass = family.Density * look.Length * look.Width * look.Height;
        float radius = (look.FrontWheelRadius + look.RearWheelRadius) * 0.5f;
        float perWheel = mass / (2 * wheelsPerAxle);
        float omega = 2f * MathF.PI * family.RideHz;
        float spring = perWheel * omega * omega;
        float damper = 2f * family.DampingRatio * MathF.Sqrt(spring * perWheel);

        // Quads drive the rear axle, every other family all wheels (the kit marks which wheels are driven).
        int driven = look.Kind == VehicleKind.QuadBike ? wheelsPerAxle : 2 * wheelsPerAxle;
        float top = TopSpeedOf(look.Style);
        float torque = mass * family.Pull * look.RearWheelRadius / driven;
        // Front brakes get half the rear's torque: the sum over the wheels is 1.5 rear brakes per side.
        float brake = mass * BrakeAsk * radius / (1.5f * wheelsPerAxle);
        // Whole newton-metres per km/h: the stats take an integer factor.
        int torquePerTopSpeed = Math.Max(1, (int)MathF.Round(torque / top));
        float travel = MathF.Round(family.TravelPerRadius * radius, 2);
        float roundedMass = MathF.Round(mass);
        float viewDistance = MathF.Round(Math.Clamp(3f + 2.2f * look.Length, 7f, 14f), 1);
        float viewHeight = MathF.Round(MathF.Max(2.4f, 1.3f + 1.3f * look.Height), 1);

        return new VehicleTuning
        {
            Mass = roundedMass,
            AngularDrag = 0.1f,
            SuspensionTravel = travel,
            // At rest a wheel hangs half of its travel out.
            RestCompression = travel * 0.5f,
            Spring = RoundTo(spring, 100f),
            Damper = RoundTo(damper, 10f),
            SpringTarget = 0.5f,
            WheelMass = MathF.Max(8f, roundedMass / 20f),
            AntiRoll = RoundTo(spring * 0.8f, 100f),
            FullTopSpeed = top,
            FullSteerAngle = family.SteerAngle,
            HighSpeedSteerAngle = 12f,
            // The lock eases down to its high-speed angle by a little over a third of the top speed (a new
            // vehicle's top speed is 60 % of it): a keyboard tap then turns about as far at 60 km/h as at 30.
            HighSpeedSteerAngleAtSpeed = MathF.Round(top * 0.36f),
            FullDurability = DurabilityFor(mass),
            DamageMultiplier = DamageMultiplierOf(look.Style),
            FullTorque = torquePerTopSpeed * top,
            TorquePerTopSpeed = torquePerTopSpeed,
            BrakeTorque = RoundTo(brake, 10f),
            Gears = family.Gears,
            GearShiftingDelay = 0.25f,
            MinEngineRpm = family.MinRpm,
            MaxEngineRpm = family.MaxRpm,
            MinEnginePitch = family.MinPitch,
            MaxEnginePitch = family.MaxPitch,
            DriftAssist = [(0f, 0f), (top * 0.25f, 0f), (top * 0.5f, 0.6f), (top * 0.8f, 0.9f)],
            ViewDistance = viewDistance,
            ViewHeight = viewHeight,
            ViewMinDistance = MathF.Round(viewDistance * 0.55f, 1),
            ViewMinHeight = viewHeight,
        };
    }

    /// <summary>Kilograms of every two-wheeler, the rider included.</summary>
    private const float TwoWheelerMass = 300f;

    /// <summary>
    /// A two-wheeler's tuning, a little different per style. The springs rest nearly fully out (12 mm in): the
    /// controller's lift springs (its anti-roll values, which the handling preset may raise to 10 kN a wheel) push
    /// by how far a wheel is in, and resting deeper they would carry the bike instead of the tyres, which then
    /// have nothing to grip with. The centre of mass sits low, so the throttle does not lift the front (and with
    /// it the steering) off the ground.
    /// </summary>
    public static VehicleTuning ForTwoWheeler(BodyStyle style)
    {
        var (top, torque) = style switch
        {
            BodyStyle.Supermoto => (130f, 560f),
            BodyStyle.Enduro => (115f, 640f),
            _ => (120f, 600f),
        };
        return new VehicleTuning
        {
            Mass = TwoWheelerMass,
            AngularDrag = 0.3f,
            CentreOfMass = new Vector3(0f, 0.42f, -0.15f),
            SuspensionTravel = 0.3f,
            RestCompression = 0.012f,
            Spring = 60000f,
            Damper = 3000f,
            SpringTarget = 0.05f,
            WheelMass = 12f,
            AntiRoll = 0f,
            FullTopSpeed = top,
            FullSteerAngle = 30f,
            HighSpeedSteerAngle = 8f,
            HighSpeedSteerAngleAtSpeed = 90f,
            FullDurability = DurabilityFor(TwoWheelerMass),
            DamageMultiplier = TwoWheelerDamageMultiplier,
            FullTorque = torque,
            TorquePerTopSpeed = Math.Max(1, (int)MathF.Round(torque / top)),
            BrakeTorque = 1500f,
            Gears = 5,
            GearShiftingDelay = 0.2f,
            MinEngineRpm = 1400f,
            MaxEngineRpm = 10500f,
            MinEnginePitch = 0.8f,
            MaxEnginePitch = 2.1f,
            DriftAssist = [(0f, 0f), (45f, 0f), (80f, 0.5f), (120f, 0.8f)],
            ViewDistance = 6f,
            ViewHeight = 2.2f,
            ViewMinDistance = 3.5f,
            ViewMinHeight = 2.2f,
        };
    }

    /// <summary>
    /// The durability stat with every upgrade: heavier takes more, by the cube root of the mass; nothing goes
    /// below the sport quad's 100, whose level-0 share (60 %) is just the health's lowest accepted maximum.
    /// </summary>
    public static float DurabilityFor(float mass) => MathF.Round(100f * MathF.Max(1f, MathF.Cbrt(mass / ReferenceMass)));

    private static float RoundTo(float value, float step) => MathF.Round(value / step) * step;
}
