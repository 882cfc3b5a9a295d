using Platform.Core;

namespace Platform.Rendering;

/// <summary>
/// A particle emitter's settings as data, so a game declares its effects as table entries (a variant is
/// another entry <c>with</c> a few values changed) and its builders apply them. Every value not given is
/// the emitter's own default. Units as on <see cref="ParticleSystem"/>: seconds, metres, degrees.
/// </summary>
public sealed record ParticlePreset
{
    public SimulationSpace Space { get; init; } = SimulationSpace.Local;
    public bool Loop { get; init; } = true;
    public float Duration { get; init; } = 5f;
    public bool PlayOnAwake { get; init; } = true;
    public bool Emission { get; init; } = true;
    /// <summary>Particles per second while emitting.</summary>
    public float Rate { get; init; } = 10f;
    /// <summary>Particles per metre the emitter moves.</summary>
    public float RatePerMetre { get; init; }
    public ParticleBurst[] Bursts { get; init; } = [];
    public FloatRange Lifetime { get; init; } = 5f;
    public FloatRange Speed { get; init; } = 5f;
    /// <summary>Diameter in metres.</summary>
    public FloatRange Size { get; init; } = 1f;
    public Color Color { get; init; } = Color.White;
    /// <summary>Half-angle of the cone the particles fly into.</summary>
    public float Cone { get; init; } = 25f;
    public float ShapeRadius { get; init; }
    /// <summary>Fraction of gravity on the particles (negative rises).</summary>
    public float Gravity { get; init; }
    public float[]? SizeOverLifetime { get; init; }
    public Color[]? ColorOverLifetime { get; init; }
    public MaterialBlend Blend { get; init; } = MaterialBlend.Transparent;
    public int MaxParticles { get; init; } = 1000;

    /// <summary>Sets the emitter to this preset (its bursts replaced by the preset's).</summary>
    public void ApplyTo(ParticleSystem p)
    {
        p.SimulationSpace = Space;
        p.Loop = Loop;
        p.Duration = Duration;
        p.PlayOnAwake = PlayOnAwake;
        p.EmissionEnabled = Emission;
        p.RateOverTime = Rate;
        p.RateOverDistance = RatePerMetre;
        p.Bursts.Clear();
        p.Bursts.AddRange(Bursts);
        p.StartLifetime = Lifetime;
        p.StartSpeed = Speed;
        p.StartSize = Size;
        p.StartColor = Color;
        p.ConeAngle = Cone;
        p.ShapeRadius = ShapeRadius;
        p.GravityModifier = Gravity;
        p.SizeOverLifetime = SizeOverLifetime is null ? null : [.. SizeOverLifetime];
        p.ColorOverLifetime = ColorOverLifetime is null ? null : [.. ColorOverLifetime];
        p.Blend = Blend;
        p.MaxParticles = MaxParticles;
    }

    /// <summary>An emitter with this preset on the object, set before it starts.</summary>
    public ParticleSystem AddTo(GameObject go) => go.AddComponent<ParticleSystem>(ApplyTo);
}

/// <summary>A lamp's settings as data, for effects that glow (a fire, an explosion's flash).</summary>
public sealed record LightPreset
{
    public LightType Type { get; init; } = LightType.Point;
    public Color Color { get; init; } = Color.White;
    public float Intensity { get; init; } = 1f;
    /// <summary>Metres the light reaches.</summary>
    public float Range { get; init; } = 10f;

    public void ApplyTo(Light l)
    {
        l.Type = Type;
        l.Color = Color;
        l.Intensity = Intensity;
        l.Range = Range;
    }

    public Light AddTo(GameObject go) => go.AddComponent<Light>(ApplyTo);
}

/// <summary>A scene's tyre marks as data: how many quads it keeps, and how wide a mark is (metres).</summary>
public sealed record SkidMarksPreset(int MaxMarks, float MarkWidth)
{
    public SkidMarks AddTo(GameObject go) => go.AddComponent<SkidMarks>(s =>
    {
        s.MaxMarks = MaxMarks;
        s.MarkWidth = MarkWidth;
    });
}
