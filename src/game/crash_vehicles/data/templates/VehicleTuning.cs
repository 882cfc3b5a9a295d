using Game.Content.Models;

namespace Game.CrashVehicles.Templates;

/// <summary>
/// The physical and engine values of one four-wheeled catalogue vehicle (quad, buggy, car), worked out from its
/// kit look: the family gives the density, suspension feel, pull and rev range, the body style the top speed,
/// and the model's own size and wheels give the mass, travel, springs, torque and brakes. Metres, kilograms,
/// newtons, newton-metres, km/h.
/// </summary>
public sealed record VehicleTuning
{
    /// <summary>Kilograms, rider included.</summary>
    public required float Mass { get; init; }

    /// <summary>Metres of suspension travel; at rest a wheel hangs half of it out.</summary>
    public required float SuspensionTravel { get; init; }

    /// <summary>N/m and N·s/m per wheel.</summary>
    public required float Spring { get; init; }
    public required float Damper { get; init; }

    /// <summary>Newtons per metre of travel difference across an axle.</summary>
    public required float AntiRoll { get; init; }

    /// <summary>Top speed (km/h) and steering limit (degrees) with every upgrade installed; a new vehicle has 60 % of each.</summary>
    public required float FullTopSpeed { get; init; }
    public required float FullSteerAngle { get; init; }

    /// <summary>Hit-point stat with every upgrade installed.</summary>
    public required float FullDurability { get; init; }

    /// <summary>Newton-metres at each driven wheel per km/h of top speed (the stats multiply it by the upgraded top speed).</summary>
    public required int TorquePerTopSpeed { get; init; }

    /// <summary>Newton-metres at each rear wheel; the front ones get half.</summary>
    public required float BrakeTorque { get; init; }

    public required int Gears { get; init; }
    public required float MinEngineRpm { get; init; }
    public required float MaxEngineRpm { get; init; }
    public required float MinEnginePitch { get; init; }
    public required float MaxEnginePitch { get; init; }

    /// <summary>The follow camera's distance behind and height above the vehicle, metres.</summary>
    public required float ViewDistance { get; init; }
    public required float ViewHeight { get; init; }

    public float FullTorque => TorquePerTopSpeed * FullTopSpeed;

    /// <summary>What each family shares: body density over its bounding box, ride and pull.</summary>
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

    /// <summary>Kilograms of the sport quad the durability is measured against (its stat is 100).</summary>
    private const float ReferenceMass = 320f;

    /// <summary>Braking the tyres are asked for, m/s²; the tyres' grip and the anti-lock keep what they can.</summary>
    private const float BrakeAsk = 25f;

    public static VehicleTuning For(VehicleLook look)
    {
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

        return new VehicleTuning
        {
            Mass = MathF.Round(mass),
            SuspensionTravel = MathF.Round(family.TravelPerRadius * radius, 2),
            Spring = RoundTo(spring, 100f),
            Damper = RoundTo(damper, 10f),
            AntiRoll = RoundTo(spring * 0.8f, 100f),
            FullTopSpeed = top,
            FullSteerAngle = family.SteerAngle,
            FullDurability = DurabilityFor(mass),
            // Whole newton-metres per km/h: the stats take an integer factor.
            TorquePerTopSpeed = Math.Max(1, (int)MathF.Round(torque / top)),
            BrakeTorque = RoundTo(brake, 10f),
            Gears = family.Gears,
            MinEngineRpm = family.MinRpm,
            MaxEngineRpm = family.MaxRpm,
            MinEnginePitch = family.MinPitch,
            MaxEnginePitch = family.MaxPitch,
            ViewDistance = MathF.Round(Math.Clamp(3f + 2.2f * look.Length, 7f, 14f), 1),
            ViewHeight = MathF.Round(MathF.Max(2.4f, 1.3f + 1.3f * look.Height), 1),
        };
    }

    /// <summary>
    /// The durability stat with every upgrade: heavier takes more, by the cube root of the mass; nothing goes
    /// below the sport quad's 100, whose level-0 share (60 %) is just the health's lowest accepted maximum.
    /// </summary>
    public static float DurabilityFor(float mass) => MathF.Round(100f * MathF.Max(1f, MathF.Cbrt(mass / ReferenceMass)));

    private static float RoundTo(float value, float step) => MathF.Round(value / step) * step;
}
