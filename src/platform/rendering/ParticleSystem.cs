using System.Numerics;
using Platform.Core;

namespace Platform.Rendering;

/// <summary>
/// Emits and simulates camera-facing particles. Emission runs while playing: a rate per second, a rate per
/// metre the object moves, and bursts at set times of each cycle of <see cref="Duration"/> seconds. New
/// particles start at the object (within <see cref="ShapeRadius"/>) and fly within <see cref="ConeAngle"/>
/// of its forward. The simulation steps once a frame in game time after the frame's updates, so it stops
/// at time scale 0. Emitted particles live on after <see cref="Stop"/> until their lifetime ends.
/// </summary>
public sealed partial class ParticleSystem : Component
{
    private const float Gravity = 9.81f;

    private Particle[] _particles = [];
    private int _count;
    private int _maxParticles = 1000;
    private Random? _random;

    // ---- main settings ----

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration { get; set; } = 5f;
    public bool Loop { get; set; } = true;

    /// <summary>Plays each time the component becomes live (object activated).</summary>
    public bool PlayOnAwake { get; set; } = true;

    public FloatRange StartLifetime { get; set; } = 5f;
    public FloatRange StartSpeed { get; set; } = 5f;
    /// <summary>Diameter in metres.</summary>
    public FloatRange StartSize { get; set; } = 1f;
    public Color StartColor { get; set; } = Color.White;

    /// <summary>Fraction of gravity (9.81 m/s² down) acting on the particles.</summary>
    public float GravityModifier { get; set; }

    /// <summary>Emission stops while this many are alive; lowering it drops the oldest at the next step.</summary>
    public int MaxParticles
    {
        get => _maxParticles;
        set => _maxParticles = Math.Max(0, value);
    }

    public SimulationSpace SimulationSpace { get; set; } = SimulationSpace.Local;

    // ---- emission and shape ----

    public bool EmissionEnabled { get; set; } = true;

    /// <summary>Particles per second while emitting.</summary>
    public float RateOverTime { get; set; } = 10f;

    /// <summary>Particles per metre the object moves while emitting.</summary>
    public float RateOverDistance { get; set; }

    public List<ParticleBurst> Bursts { get; } = new();

    /// <summary>Half-angle in degrees of the cone around the object's forward that start velocities point into.</summary>
    public float ConeAngle { get; set; } = 25f;

    /// <summary>New particles start anywhere within this many metres of the object.</summary>
    public float ShapeRadius { get; set; }

    // ---- over the lifetime ----

    /// <summary>Size multipliers spread evenly over the lifetime (linear between); null keeps the start size.</summary>
    public float[]? SizeOverLifetime { get; set; }

    /// <summary>Colour multipliers spread evenly over the lifetime (linear between); null keeps the start colour.</summary>
    public Color[]? ColorOverLifetime { get; set; }

    // ---- look ----

    public MaterialBlend Blend { get; set; } = MaterialBlend.Transparent;

    /// <summary>The sprite; null draws a soft round dot.</summary>
    public Texture2D? Texture { get; set; }

    // ---- state ----

    public bool IsPlaying { get; private set; }
    public bool IsEmitting => IsPlaying && !_stopped && (Loop || _time < Duration);

    /// <summary>Playing, or still has live particles.</summary>
    public bool IsAlive => IsPlaying || _count > 0;

    public int ParticleCount => _count;

    /// <summary>Seconds into the current cycle.</summary>
    public float Time => _time;

    /// <summary>The live particles, in the simulation space.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    public void Play()
    {
        if (IsPlaying && !_stopped) return;
        IsPlaying = true;
        _stopped = false;
        _time = 0f;
        _rateCarry = 0f;
        _distanceCarry = 0f;
        _lastPosition = Transform.Position;
        _hasLastPosition = true;
    }

    /// <summary>Stops emitting; the live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        _stopped = true;
        IsPlaying = false;
        if (clear) Clear();
    }

    public void Clear() => _count = 0;

    /// <summary>Emits now, with the system's start values, whether or not it is playing.</summary>
    public void Emit(int count) => Emit(default, count);

    public void Emit(EmitParams overrides, int count)
    {
        for (int i = 0; i < count && _count < _maxParticles; i++) Spawn(overrides);
    }

    /// <summary>Size multiplier of a particle at <paramref name="normalizedAge"/> (0..1).</summary>
    public float SizeAt(float normalizedAge) => SizeOverLifetime is { Length: > 0 } k ? Sample(k, normalizedAge) : 1f;

    public Color ColorAt(float normalizedAge) => ColorOverLifetime is { Length: > 0 } k ? Sample(k, normalizedAge) : Color.White;

    /// <summary>A particle position in world metres.</summary>
    public Vector3 ToWorld(Vector3 simulationPosition) =>
        SimulationSpace == SimulationSpace.World
            ? simulationPosition
            : Transform.Position + Vector3.Transform(simulationPosition, Transform.Rotation);

    protected internal override void OnEnabled()
    {
        RenderWorld.For(GameObject.Engine).Add(this);
        if (PlayOnAwake) { _stopped = true; IsPlaying = false; Play(); }
    }

    /// <summary>Switched off with its object: stops and drops its particles, so reactivating starts afresh.</summary>
    protected internal override void OnDisabled()
    {
        RenderWorld.For(GameObject.Engine).Remove(this);
        Stop(clear: true);
    }

    private Random Rng => _random ??= new Random(GameRandom.Range(0, int.MaxValue));

    private static float Sample(float[] keys, float t)
    {
        if (keys.Length == 1) return keys[0];
        float x = Math.Clamp(t, 0f, 1f) * (keys.Length - 1);
        int i = Math.Min((int)x, keys.Length - 2);
        return keys[i] + (keys[i + 1] - keys[i]) * (x - i);
    }

    private static Color Sample(Color[] keys, float t)
    {
        if (keys.Length == 1) return keys[0];
        float x = Math.Clamp(t, 0f, 1f) * (keys.Length - 1);
        int i = Math.Min((int)x, keys.Length - 2);
        return Color.Lerp(keys[i], keys[i + 1], x - i);
    }
}
