/*
 * Checks the three resets a player can ask for: to the spawn point, in place, and to a checkpoint.
 * Each test builds its own `InputsMap`, puts the car in a known state, calls a reset and reads
 * position, velocity, cooldown and event count. `Reset` maps a `Kind` to the car's method, so one
 * theory can cover all three. The checkpoint kind needs a `Checkpoint` component in the scene,
 * which the test adds after the map has loaded.
 */
using System.Numerics;
using Game.Sandbox;
using Platform.Core;

namespace Game.Tests.CrashVehicles.Inputs;

/// <summary>
/// The shared collection keeps xUnit from running these classes in parallel. They need that because
/// objects are looked up and time is scaled through static members.
/// </summary>
[Collection("engine")]
public sealed class ManualResetTests
{
    public enum Kind { ToSpawnPoint, InPlace, ToCheckpoint }

    /// <summary>Holds the survive map's checkpoint in the tests: remembers the cars handed to it and moves them there.</summary>
    private sealed class Checkpoint : Component, ICheckpointReset
    {
        /// <summary>
        /// The car is placed one metre above this point, so with the default it ends at (30, 1,
        /// -80).
        /// </summary>
        public Vector3 At = new(30f, 0f, -80f);
        public int Handed;

        public void ResetCarToCheckPoint(Transform car)
        {
            // Counted because a checkpoint reset raises no `onResetCar`, which leaves this as the
            // evidence that the car was handed over.
            Handed++;
            car.SetPositionAndRotation(At + Vector3.UnitY, ResetRules.KeepYaw(car.Rotation));
        }
    }

    private static void Reset(ZVT_CarControllerV3 car, Kind kind)
    {
        switch (kind)
        {
            case Kind.ToSpawnPoint: car.ManualResetCar(); break;
            case Kind.InPlace: car.ManualResetCarOnPlace(); break;
            default: car.SetCheckPoint(); break;
        }
    }

    [Theory]
    [InlineData(Kind.ToSpawnPoint, true)]
    [InlineData(Kind.InPlace, true)]
    [InlineData(Kind.ToCheckpoint, false)]
    public void A_second_reset_within_the_cooldown_is_ignored_and_one_after_it_works(Kind kind, bool raises)
    {
        using var map = new InputsMap();
        // Added for every kind, though only `ToCheckpoint` hands the car to it. For the other two
        // `Handed` must stay 0.
        var checkpoint = new GameObject("Checkpoint").AddComponent<Checkpoint>();
        var car = map.Player;
        int events = 0;
        car.onResetCar += () => events++;
        map.Seconds(0.5f);

        Reset(car, kind);
        Assert.True(car.manualResetOnCooldown);
        var placed = car.Transform.Position;
        // Together with the 0.2 s wait further down, this brackets the cooldown: still on at 3.4
        // s, over at 3.6 s. The refused second call must not restart it, or the later check would
        // fail.
        map.Seconds(3.4f);
        Assert.True(car.manualResetOnCooldown);
        // Moves the car 5 m off the place the first reset gave it. A second reset that wrongly
        // went through to the spawn point or checkpoint would pull it back and show up in X.
        car.Transform.Position = placed + new Vector3(5f, 0f, 0f);
        Reset(car, kind);
        Assert.Equal(raises ? 1 : 0, events);
        Assert.Equal(kind == Kind.ToCheckpoint ? 1 : 0, checkpoint.Handed);
        Assert.Equal(placed.X + 5f, car.Transform.Position.X, 0.01f);

        map.Seconds(0.2f); // 3.6 s after the first: cooled down
        Assert.False(car.manualResetOnCooldown);
        Reset(car, kind);
        Assert.Equal(raises ? 2 : 0, events);
        Assert.Equal(kind == Kind.ToCheckpoint ? 2 : 0, checkpoint.Handed);
    }

    [Fact]
    public void The_cooldown_runs_on_game_time()
    {
        using var map = new InputsMap();
        map.Player.ManualResetCarOnPlace();
        Time.TimeScale = 0.5f;
        // At half speed 6.8 s of running advance game time by 3.4 s, and the next 0.4 s bring it
        // to 3.6 s. A cooldown on unscaled time would already be over at the first check.
        map.Seconds(6.8f); // 3.4 s of game time
        Assert.True(map.Player.manualResetOnCooldown);
        map.Seconds(0.4f);
        Assert.False(map.Player.manualResetOnCooldown);
    }

    [Fact]
    public void A_reset_to_the_spawn_point_stops_the_car_there_upright_with_its_heading()
    {
        using var map = new InputsMap();
        var car = map.Player;
        map.Seconds(0.5f);
        // Position, tilt and both velocities are all set away from rest, so each assertion below
        // can pass only if the reset changed that value.
        car.rigid.Position = new Vector3(40f, 2f, -20f);
        car.rigid.Rotation = Rotation3.Euler(10f, 70f, 100f);
        car.rigid.Velocity = new Vector3(3f, 1f, -4f);
        car.rigid.AngularVelocity = new Vector3(1f, 2f, 0f);

        car.ManualResetCar();

        Assert.Equal(InputsTestMap.PlayerStart, car.Transform.Position);
        Assert.Equal(Vector3.Zero, car.rigid.Velocity);
        Assert.Equal(Vector3.Zero, car.rigid.AngularVelocity);
        var e = car.Transform.EulerAngles;
        // The expected heading is taken from the same tilted rotation through `KeepYaw`, so the
        // test asks for the rule's result, not for a literal 70 degrees.
        Assert.Equal(ResetRules.KeepYaw(Rotation3.Euler(10f, 70f, 100f)), car.Transform.Rotation);
        // An angle just under zero reads as nearly 360, so the distance to the nearer of 0 and 360
        // is measured: 359.995 counts as 0.005.
        Assert.True(MathF.Min(e.X, 360f - e.X) < 0.01f && MathF.Min(e.Z, 360f - e.Z) < 0.01f, $"not upright: {e}");
    }

    [Fact]
    public void The_in_place_reset_lifts_the_car_three_metres_keeps_its_velocity_and_clears_the_automatic_resets_time()
    {
        using var map = new InputsMap();
        var car = map.Player;
        map.Seconds(0.5f);
        var at = car.Transform.Position;
        car.rigid.Rotation = Rotation3.Euler(0f, 40f, 120f);
        car.rigid.Velocity = new Vector3(0.5f, 0f, 0.5f);
        // Starts at a non-zero value so that clearing it can be seen.
        car.resetTime = 4f;

        car.ManualResetCarOnPlace();

        // No frame runs between the reset and these checks, so gravity has not yet changed the
        // height or the velocity and exact equality holds.
        Assert.Equal(at + new Vector3(0f, 3f, 0f), car.Transform.Position);
        Assert.Equal(new Vector3(0.5f, 0f, 0.5f), car.rigid.Velocity);
        Assert.Equal(0f, car.resetTime);
        Assert.Equal(0f, car.speed);
        Assert.Equal(40f, car.Transform.EulerAngles.Y, 0.1f);
    }

    [Theory]
    [InlineData(Kind.ToSpawnPoint, false)]
    [InlineData(Kind.ToCheckpoint, false)]
    [InlineData(Kind.InPlace, true)]
    public void A_car_held_kinematic_is_reset_only_in_place(Kind kind, bool resets)
    {
        using var map = new InputsMap();
        // With a checkpoint present, a refused `ToCheckpoint` is due to the kinematic body and not
        // to a missing target.
        new GameObject("Checkpoint").AddComponent<Checkpoint>();
        var car = map.Player;
        map.Seconds(0.5f);
        car.rigid.IsKinematic = true;
        var at = car.Transform.Position;
        Reset(car, kind);
        // A refused reset must not start the cooldown either, or the player would be locked out
        // after a call that did nothing.
        Assert.Equal(resets, car.manualResetOnCooldown);
        Assert.Equal(resets, car.Transform.Position != at);
    }

    [Fact]
    public void Without_a_spawn_point_the_car_is_righted_where_it_is()
    {
        using var map = new InputsMap();
        var car = map.Player;
        map.Seconds(0.5f);
        // With the list emptied, `ManualResetCar` has nowhere to send the car and falls back to
        // the in-place lift of 3 m, still raising the event once.
        SpawnPointProxy.Instance!.playerSpawnPosition.Clear();
        var at = car.Transform.Position;
        int events = 0;
        car.onResetCar += () => events++;
        car.ManualResetCar();
        Assert.Equal(at + new Vector3(0f, 3f, 0f), car.Transform.Position);
        Assert.Equal(1, events);
    }

    [Fact]
    public void The_checkpoint_reset_stops_the_car_and_hands_it_over_without_the_reset_event()
    {
        using var map = new InputsMap();
        var checkpoint = new GameObject("Checkpoint").AddComponent<Checkpoint>();
        var car = map.Player;
        map.Seconds(0.5f);
        car.rigid.Velocity = new Vector3(5f, 0f, 5f);
        int events = 0;
        car.onResetCar += () => events++;

        car.SetCheckPoint();

        Assert.Equal(1, checkpoint.Handed);
        Assert.Equal(Vector3.Zero, car.rigid.Velocity);
        Assert.Equal(checkpoint.At + Vector3.UnitY, car.Transform.Position);
        Assert.Equal(0, events);
    }
}
