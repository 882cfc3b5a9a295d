using Platform.Rendering;

/// <summary>
/// The vehicles' effects as data: one entry per effect, read by <see cref="VehicleEffects"/> and
/// <see cref="WreckEffects"/>. Every emitter simulates in world space, so its particles stay where they
/// were thrown while the vehicle drives on.
/// </summary>
public static class EffectPresets
{
    private static readonly ParticlePreset World = new() { Space = SimulationSpace.World };

    // ---- while driving ----

    /// <summary>Sparks thrown from a contact point; the contact code emits bursts of them.</summary>
    public static readonly ParticlePreset ContactSparks = World with
    {
        Emission = false, Rate = 0f, Lifetime = new(0.2f, 0.45f), Speed = new(3f, 7f), Size = new(0.04f, 0.09f),
        Color = new(1f, 0.75f, 0.3f), Cone = 70f, Gravity = 1f, Blend = MaterialBlend.Additive, MaxParticles = 80,
    };

    /// <summary>A hit's sparks: more, faster and longer-lived than a scrape's, thrown back off the thing hit.</summary>
    public static readonly ParticlePreset ImpactSparks = World with
    {
        Emission = false, Rate = 0f, Lifetime = new(0.3f, 0.8f), Speed = new(4f, 12f), Size = new(0.08f, 0.2f),
        Color = new(1f, 0.8f, 0.35f), Cone = 80f, ShapeRadius = 0.15f, Gravity = 1.2f, SizeOverLifetime = [1f, 0.3f],
        ColorOverLifetime = [Color.White, new(1f, 0.45f, 0.15f, 0f)], Blend = MaterialBlend.Additive, MaxParticles = 240,
    };

    /// <summary>A hit's debris: chips of paint, plastic and glass that tumble down and lie a moment.</summary>
    public static readonly ParticlePreset ImpactDebris = World with
    {
        Emission = false, Rate = 0f, Lifetime = new(0.9f, 1.8f), Speed = new(2f, 7f), Size = new(0.08f, 0.22f),
        Color = new(0.18f, 0.18f, 0.19f), Cone = 70f, ShapeRadius = 0.2f, Gravity = 1.6f,
        ColorOverLifetime = [Color.White, Color.White, Color.White.WithAlpha(0f)], MaxParticles = 120,
    };

    /// <summary>The exhaust flame while the nitro burns; the controller sets its rate by speed.</summary>
    public static readonly ParticlePreset BoostFlame = World with
    {
        Rate = 0f, Lifetime = new(0.15f, 0.3f), Speed = new(2f, 4f), Size = new(0.2f, 0.35f), Color = new(0.45f, 0.65f, 1f, 0.9f),
        Cone = 8f, SizeOverLifetime = [1f, 0.4f], ColorOverLifetime = [Color.White, new(1f, 0.6f, 0.3f, 0f)],
        Blend = MaterialBlend.Additive, MaxParticles = 120,
    };

    /// <summary>Grey smoke from a sliding tyre on hard ground.</summary>
    public static readonly ParticlePreset TyreSmoke = World with
    {
        Rate = 30f, Lifetime = new(0.8f, 1.6f), Speed = new(0.3f, 1f), Size = new(0.4f, 0.8f), Color = new(0.8f, 0.8f, 0.82f, 0.45f),
        Cone = 60f, ShapeRadius = 0.15f, Gravity = -0.05f, SizeOverLifetime = [0.5f, 1.6f, 2.4f],
        ColorOverLifetime = [Color.White, Color.White.WithAlpha(0.5f), Color.White.WithAlpha(0f)], MaxParticles = 150,
    };

    /// <summary>Brown clods and dust from a tyre digging into soft ground.</summary>
    public static readonly ParticlePreset DirtSpray = World with
    {
        Rate = 40f, Lifetime = new(0.5f, 1.1f), Speed = new(1f, 3f), Size = new(0.15f, 0.45f), Color = new(0.45f, 0.34f, 0.22f, 0.8f),
        Cone = 45f, ShapeRadius = 0.1f, Gravity = 0.6f, SizeOverLifetime = [0.6f, 1.4f],
        ColorOverLifetime = [Color.White, Color.White.WithAlpha(0f)], MaxParticles = 150,
    };

    /// <summary>The scene's tyre marks, shared by every wheel.</summary>
    public static readonly SkidMarksPreset Skidmarks = new(MaxMarks: 2048, MarkWidth: 0.25f);

    // ---- a wreck ----

    /// <summary>Smoke rising from a badly damaged vehicle.</summary>
    public static readonly ParticlePreset DeadSmoke = World with
    {
        Rate = 18f, Lifetime = new(1.5f, 2.5f), Speed = new(0.8f, 1.6f), Size = new(0.35f, 0.6f), Color = new(0.35f, 0.35f, 0.36f, 0.6f),
        Cone = 18f, ShapeRadius = 0.15f, Gravity = -0.05f, SizeOverLifetime = [0.6f, 2.2f],
        ColorOverLifetime = [Color.White, new(1f, 1f, 1f, 0f)], MaxParticles = 120,
    };

    /// <summary>Flames on a wreck.</summary>
    public static readonly ParticlePreset DeadFire = World with
    {
        Rate = 45f, Lifetime = new(0.4f, 0.8f), Speed = new(1f, 2.2f), Size = new(0.25f, 0.5f), Color = new(1f, 0.55f, 0.12f, 0.9f),
        Cone = 14f, ShapeRadius = 0.2f, SizeOverLifetime = [1f, 0.3f],
        ColorOverLifetime = [new(1f, 0.9f, 0.5f), new(0.8f, 0.15f, 0.05f, 0f)], Blend = MaterialBlend.Additive, MaxParticles = 150,
    };

    /// <summary>The fire's glow.</summary>
    public static readonly LightPreset FireGlow = new() { Color = new(1f, 0.5f, 0.15f), Intensity = 1.6f, Range = 6f };

    /// <summary>One blast: a single burst, no loop.</summary>
    public static readonly ParticlePreset Explosion = World with
    {
        Loop = false, Duration = 0.2f, Rate = 0f, Bursts = [new ParticleBurst(0f, 160)], Lifetime = new(0.6f, 1.4f), Speed = new(4f, 11f),
        Size = new(0.5f, 1.3f), Color = new(1f, 0.6f, 0.15f), Cone = 80f, Gravity = 0.3f, SizeOverLifetime = [0.6f, 1.8f],
        ColorOverLifetime = [new(1f, 0.95f, 0.6f), new(0.9f, 0.25f, 0.05f, 0.8f), new(0.2f, 0.2f, 0.2f, 0f)],
        Blend = MaterialBlend.Additive, MaxParticles = 200,
    };

    /// <summary>The blast's flash, faded out by its lamp's <see cref="FadingFlash"/>.</summary>
    public static readonly LightPreset ExplosionFlash = new() { Color = new(1f, 0.7f, 0.3f), Intensity = 3f, Range = 14f };
}
