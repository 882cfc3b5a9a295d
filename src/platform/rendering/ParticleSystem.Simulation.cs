/*
 * Steps the particle pool: Simulate trims it to the cap, ages and moves what is alive, then lets
 * Advance emit, so a particle born in a step first moves in the next. The live particles fill the
 * first _count slots of _particles, in no fixed order. Advance turns elapsed time and distance
 * into counts for Emit, which holds the cap and calls Spawn for each particle. Play resets the
 * clock, carries and last position used here.
 */
using System.Numerics;
using Platform.Core;

namespace Platform.Rendering;

public sealed partial class ParticleSystem
{
    private bool _stopped = true;
    private float _time;
    /// <summary>
    /// Fraction of a particle still owed. At 10 per second and 0.016 s steps each step adds 0.16,
    /// so the first particle comes on the seventh.
    /// </summary>
    private float _rateCarry;
    private float _distanceCarry;
    private Vector3 _lastPosition;
    private bool _hasLastPosition;

    /// <summary>Advances the particles and the emission by <paramref name="dt"/> seconds (the render world calls it each frame).</summary>
    public void Simulate(float dt)
    {
        // The negated test also turns away NaN, which would otherwise spread into every position.
        if (!(dt > 0f) || !float.IsFinite(dt)) return;
        if (_count > _maxParticles) DropOldest(_count - _maxParticles);
        Age(dt);
        if (IsPlaying) Advance(dt);
        // A system that does not loop ends only once its last particle has died.
        if (IsPlaying && !IsEmitting && _count == 0) IsPlaying = false;
    }

    private void Age(float dt)
    {
        var gravity = new Vector3(0f, -Gravity * GravityModifier, 0f);
        // Local particles live in the object's rotated frame, so world down is turned into it.
        if (SimulationSpace == SimulationSpace.Local && gravity != Vector3.Zero)
            gravity = Vector3.Transform(gravity, Quaternion.Inverse(Transform.Rotation));
        for (int i = 0; i < _count;)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // The index stays put, so the particle moved into this slot is aged in this step
                // too.
                _particles[i] = _particles[--_count]; // order does not matter for camera-facing sprites
                continue;
            }
            p.Velocity += gravity * dt;
            p.Position += p.Velocity * dt;
            i++;
        }
    }

    private void Advance(float dt)
    {
        // Recorded even when not emitting, so distance covered meanwhile is not paid out later.
        var here = Transform.Position;
        float moved = _hasLastPosition ? Vector3.Distance(here, _lastPosition) : 0f;
        _lastPosition = here;
        _hasLastPosition = true;
        if (!IsEmitting) return;

        float start = _time;
        float end = start + dt;
        float duration = MathF.Max(Duration, 0.0001f);
        if (!Loop) end = MathF.Min(end, duration);
        float emittingTime = end - start;
        // Bursts whose time falls in [start, end), cycle by cycle.
        float from = start;
        while (from < end)
        {
            // One pass per cycle touched: with duration 5, a step from 4.9 to 5.2 checks bursts in
            // 4.9..5, then in 0..0.2.
            float cycleEnd = MathF.Min(end, MathF.Floor(from / duration) * duration + duration);
            float a = from % duration, b = a + (cycleEnd - from);
            foreach (var burst in Bursts)
                if (burst.Time >= a && burst.Time < b) Emit(burst.Count);
            from = cycleEnd;
        }
        _time = Loop ? end % duration : end;

        if (!EmissionEnabled) return;
        _rateCarry += MathF.Max(0f, RateOverTime) * emittingTime;
        _distanceCarry += MathF.Max(0f, RateOverDistance) * moved;
        int n = (int)_rateCarry + (int)_distanceCarry;
        _rateCarry -= (int)_rateCarry;
        _distanceCarry -= (int)_distanceCarry;
        if (n > 0) Emit(n);
    }

    private void Spawn(in EmitParams o)
    {
        // Doubles from 16 up to the cap, but always makes room for one more.
        if (_particles.Length <= _count)
            Array.Resize(ref _particles, Math.Clamp(Math.Max(16, _particles.Length * 2), _count + 1, Math.Max(_count + 1, _maxParticles)));
        var rng = Rng;
        var local = ShapeRadius > 0f ? RandomInSphere(rng) * ShapeRadius : Vector3.Zero;
        var dir = RandomInCone(rng, ConeAngle);
        float speed = StartSpeed.Pick(rng);
        Vector3 pos, vel;
        if (SimulationSpace == SimulationSpace.World)
        {
            var rot = Transform.Rotation;
            pos = Transform.Position + Vector3.Transform(local, rot);
            vel = Vector3.Transform(dir, rot) * speed;
        }
        else
        {
            pos = local;
            vel = dir * speed;
        }
        // Overrides are taken as they are, in simulation space.
        _particles[_count++] = new Particle
        {
            Position = o.Position ?? pos,
            Velocity = o.Velocity ?? vel,
            Age = 0f,
            Lifetime = MathF.Max(0.0001f, o.StartLifetime ?? StartLifetime.Pick(rng)),
            StartSize = o.StartSize ?? StartSize.Pick(rng),
            StartColor = o.StartColor ?? StartColor,
        };
    }

    private void DropOldest(int n)
    {
        // Sort by age, newest first, and cut: rare (only after lowering the cap).
        Array.Sort(_particles, 0, _count, Comparer<Particle>.Create((x, y) => x.Age.CompareTo(y.Age)));
        _count -= n;
    }

    private static Vector3 RandomInSphere(Random r)
    {
        // Draws from the cube until a point falls inside the ball, which keeps the spread even.
        while (true)
        {
            var v = new Vector3((float)r.NextDouble() * 2 - 1, (float)r.NextDouble() * 2 - 1, (float)r.NextDouble() * 2 - 1);
            if (v.LengthSquared() <= 1f) return v;
        }
    }

    /// <summary>A unit direction within <paramref name="halfAngle"/> degrees of +z, spread evenly over the cap.</summary>
    private static Vector3 RandomInCone(Random r, float halfAngle)
    {
        float a = Math.Clamp(halfAngle, 0f, 180f) * Rotation3.Deg2Rad;
        float cosA = MathF.Cos(a);
        // Equal steps in z cover equal areas of a sphere, so an even z between cosA and 1 does not
        // crowd the axis.
        float z = 1f - (float)r.NextDouble() * (1f - cosA);
        float s = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        float phi = (float)r.NextDouble() * 2f * MathF.PI;
        return new Vector3(s * MathF.Cos(phi), s * MathF.Sin(phi), z);
    }
}
