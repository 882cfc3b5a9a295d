/*
 * Checks how a ParticleSystem emits, ages, moves and drops its particles. A test configures a
 * system through Make, advances game time with Frames or RunSeconds, and reads the live count or
 * the particles themselves. Expected counts follow from rate, lifetime and elapsed time, with a
 * spare particle allowed where a birth or death may fall on either side of a frame.
 */
using System.Numerics;
using Platform.Core;
using Platform.Rendering;
using Platform.Tests.Core;

namespace Platform.Tests.Rendering;

[Collection("engine")]
public sealed class ParticleSystemTests : EngineTest
{
    /// <summary>
    /// The settings go in through the init callback, so that PlayOnAwake = false, for one, is in
    /// place before the system would start by itself.
    /// </summary>
    private ParticleSystem Make(Action<ParticleSystem> init) => new GameObject("fx").AddComponent(init);

    /// <summary>
    /// The expected count is the rate times the shorter of run time and lifetime: 10 x 0.5 = 5
    /// while still filling up, 30 x 0.5 = 15 once deaths balance births.
    /// </summary>
    [Theory]
    // rate per second, lifetime, seconds run, particles alive
    [InlineData(10f, 1f, 0.5f, 5)]
    [InlineData(10f, 1f, 3f, 10)]     // steady state: rate x lifetime
    [InlineData(30f, 0.5f, 2f, 15)]
    [InlineData(60f, 2f, 1f, 60)]
    [InlineData(0f, 1f, 2f, 0)]
    public void Rate_over_time_and_lifetime_set_how_many_are_alive(float rate, float lifetime, float seconds, int alive)
    {
        var ps = Make(p => { p.RateOverTime = rate; p.StartLifetime = lifetime; });
        Engine.RunSeconds(seconds);
        Assert.InRange(ps.ParticleCount, alive - 1, alive + 1);
    }

    [Fact]
    public void A_burst_comes_once_per_cycle_and_dies_after_its_lifetime()
    {
        var ps = Make(p =>
        {
            // With the rate at zero, the burst at the start of the one-second cycle is the sole
            // source. One frame in, 30 live; at about 0.57 s they have outlived their 0.5 s; at
            // about 1.07 s the next cycle has fired again.
            p.RateOverTime = 0f;
            p.Duration = 1f;
            p.StartLifetime = 0.5f;
            p.Bursts.Add(new ParticleBurst(0f, 30));
        });
        Frames(1);
        Assert.Equal(30, ps.ParticleCount);
        Engine.RunSeconds(0.55f);
        Assert.Equal(0, ps.ParticleCount);
        Engine.RunSeconds(0.5f); // into the second cycle
        Assert.Equal(30, ps.ParticleCount);
    }

    [Fact]
    public void A_system_that_does_not_loop_stops_playing_once_its_last_particle_dies()
    {
        // Emission lasts 0.5 s at 20 a second, giving about 10 particles. The last is born near
        // 0.5 s and dies near 1.5 s, so at 0.6 s the system plays without emitting, and at 1.7 s
        // it is finished.
        var ps = Make(p => { p.Loop = false; p.Duration = 0.5f; p.RateOverTime = 20f; p.StartLifetime = 1f; });
        Engine.RunSeconds(0.6f);
        Assert.True(ps.IsPlaying);
        Assert.False(ps.IsEmitting);
        int count = ps.ParticleCount;
        Assert.InRange(count, 9, 11);
        Engine.RunSeconds(1.1f);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
        Assert.False(ps.IsAlive);
    }

    [Fact]
    public void Stop_ends_emission_but_the_live_particles_finish_their_lives()
    {
        var ps = Make(p => { p.RateOverTime = 50f; p.StartLifetime = 1f; });
        Engine.RunSeconds(0.5f);
        ps.Stop();
        int count = ps.ParticleCount;
        // The oldest particle is about half a second old and lives for one second, so none is due
        // to die in these three frames and the count must hold exactly.
        Frames(3);
        Assert.Equal(count, ps.ParticleCount);
        Engine.RunSeconds(1f);
        Assert.Equal(0, ps.ParticleCount);
        // Play resumes emission after a Stop: 50 a second for half a second gives 25, give or take
        // one.
        ps.Play();
        Engine.RunSeconds(0.5f);
        Assert.InRange(ps.ParticleCount, 24, 26);
    }

    [Fact]
    public void Emit_adds_at_once_even_when_stopped_and_the_cap_holds()
    {
        var ps = Make(p => { p.PlayOnAwake = false; p.MaxParticles = 40; p.StartLifetime = 10f; });
        Frames(1);
        Assert.False(ps.IsPlaying);
        ps.Emit(25);
        Assert.Equal(25, ps.ParticleCount);
        // 25 + 25 would be 50, so the cap lets in just 15 of the second batch.
        ps.Emit(25);
        Assert.Equal(40, ps.ParticleCount);
        // Lowering the cap below the live count also removes particles already there, which the
        // test checks after the next frame.
        ps.MaxParticles = 10;
        Frames(1);
        Assert.Equal(10, ps.ParticleCount);
        ps.Clear();
        Assert.Equal(0, ps.ParticleCount);
    }

    [Fact]
    public void Emit_parameters_override_the_start_values()
    {
        var ps = Make(p => { p.PlayOnAwake = false; p.SimulationSpace = SimulationSpace.World; p.StartLifetime = 10f; });
        // World space lets the given position be compared as it stands. The lifetime of 0.25 s
        // replaces the system's 10 s, which is why 0.3 s is enough to empty it below.
        ps.Emit(new EmitParams { Position = new Vector3(1, 2, 3), Velocity = Vector3.Zero, StartSize = 4f, StartLifetime = 0.25f, StartColor = Color.Red }, 1);
        var p = ps.Particles[0];
        Assert.Equal(new Vector3(1, 2, 3), p.Position);
        Assert.Equal(4f, p.StartSize);
        Assert.Equal(Color.Red, p.StartColor);
        Engine.RunSeconds(0.3f);
        Assert.Equal(0, ps.ParticleCount);
    }

    [Fact]
    public void Game_time_scale_zero_freezes_particles()
    {
        var ps = Make(p => { p.RateOverTime = 10f; p.StartLifetime = 1f; });
        Engine.RunSeconds(0.5f);
        int count = ps.ParticleCount;
        var first = ps.Particles[0];
        Engine.Time.TimeScale = 0f;
        // Were time still running, two seconds would have raised the count from about 5 to the
        // steady 10 and replaced the first particle.
        Engine.RunSeconds(2f);
        Assert.Equal(count, ps.ParticleCount);
        Assert.Equal(first.Age, ps.Particles[0].Age);
    }

    [Fact]
    public void Rate_over_distance_emits_per_metre_moved()
    {
        // The long lifetime keeps particles from dying during the walk, so the count equals what
        // was emitted: 6 m x 2 per metre = 12, or 11 if the summed steps fall just short.
        var ps = Make(p => { p.RateOverTime = 0f; p.RateOverDistance = 2f; p.StartLifetime = 100f; });
        Frames(1);
        for (int i = 0; i < 60; i++)
        {
            ps.Transform.Position += new Vector3(0.1f, 0, 0); // 6 m in all
            Frames(1);
        }
        Assert.InRange(ps.ParticleCount, 11, 12);
    }

    [Fact]
    public void World_space_particles_stay_behind_while_local_ones_move_with_the_object()
    {
        // Zero start speed leaves the move of the object as the one thing that could shift a
        // particle.
        var world = Make(p => { p.PlayOnAwake = false; p.SimulationSpace = SimulationSpace.World; p.StartSpeed = 0f; p.StartLifetime = 10f; });
        var local = Make(p => { p.PlayOnAwake = false; p.SimulationSpace = SimulationSpace.Local; p.StartSpeed = 0f; p.StartLifetime = 10f; });
        world.Emit(1);
        local.Emit(1);
        world.Transform.Position = new Vector3(5, 0, 0);
        local.Transform.Position = new Vector3(5, 0, 0);
        Frames(1);
        // ToWorld takes the simulation space into account: the world particle stays where it was
        // emitted, while the local one is carried 5 m along.
        Assert.Equal(Vector3.Zero, world.ToWorld(world.Particles[0].Position));
        Assert.Equal(new Vector3(5, 0, 0), local.ToWorld(local.Particles[0].Position));
    }

    [Fact]
    public void Gravity_pulls_by_the_modifier_and_curves_scale_over_the_lifetime()
    {
        var ps = Make(p =>
        {
            p.PlayOnAwake = false; p.StartSpeed = 0f; p.GravityModifier = 1f; p.StartLifetime = 10f;
            p.SimulationSpace = SimulationSpace.World;
            p.SizeOverLifetime = [1f, 0f];
            p.ColorOverLifetime = [Color.White, Color.Black];
        });
        ps.Emit(1);
        Engine.RunSeconds(1f);
        Assert.Equal(-9.81f, ps.Particles[0].Velocity.Y, 1);
        // The argument is the share of life gone by. Halfway from 1 to 0 gives 0.5, and three
        // quarters of the way from white to black leaves 0.25 in each channel.
        Assert.Equal(0.5f, ps.SizeAt(0.5f), 4);
        Assert.Equal(new Color(0.25f, 0.25f, 0.25f), ps.ColorAt(0.75f));
    }

    [Fact]
    public void Deactivating_drops_the_particles_and_reactivating_plays_afresh()
    {
        var ps = Make(p => { p.RateOverTime = 0f; p.Duration = 1f; p.StartLifetime = 10f; p.Bursts.Add(new ParticleBurst(0f, 5)); });
        Frames(1);
        ps.Emit(3);
        Assert.Equal(8, ps.ParticleCount);
        ps.GameObject.SetActive(false);
        Frames(1);
        Assert.Equal(0, ps.ParticleCount);
        ps.GameObject.SetActive(true);
        Frames(1);
        // Five, not eight: the earlier particles had most of their 10 s left, so they were dropped
        // rather than aged out, and the burst came again because the cycle restarted.
        Assert.Equal(5, ps.ParticleCount);
        Assert.True(ps.IsPlaying);
    }
}
