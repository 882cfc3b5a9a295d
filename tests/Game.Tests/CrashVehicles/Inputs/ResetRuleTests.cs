/*
 * Pins down the reset rules as plain functions, without a scene or a running engine. The theories
 * cover when the automatic reset watches a vehicle, when a vehicle needs righting, what an upright
 * rotation keeps, and which spawn list a manual reset uses. The last test covers the delay line,
 * which holds the due times of scheduled looks and counts out those that have come due.
 */
using System.Numerics;
using Platform.Core;
using Mode = GameModeSetter.GameMode;

namespace Game.Tests.CrashVehicles.Inputs;

public sealed class ResetRuleTests
{
    /// <summary>
    /// Each refused row breaks a single condition and meets the others, so a failure points at one
    /// rule. `Mode.None` is watched: the rule excludes derby and challenge flags and does not
    /// require free ride.
    /// </summary>
    [Theory]
    [InlineData(4f, false, true, Mode.SinglePlayer | Mode.FreeRide, true)]
    [InlineData(0f, false, true, Mode.None, true)]
    [InlineData(5f, false, true, Mode.FreeRide, false)]           // 5 km/h is already fast enough
    [InlineData(4.99f, true, true, Mode.FreeRide, false)]         // held kinematic (showroom, cut-scenes)
    [InlineData(1f, false, false, Mode.FreeRide, false)]          // the setting is off
    [InlineData(1f, false, true, Mode.SinglePlayer | Mode.Derby, false)]
    [InlineData(1f, false, true, Mode.SinglePlayer | Mode.Challenges, false)]
    [InlineData(1f, false, true, Mode.Multiplayer | Mode.Derby, false)]
    [InlineData(1f, false, true, Mode.Multiplayer | Mode.FreeRide, true)]
    public void An_automatic_reset_watches_only_slow_free_vehicles_outside_derbies_and_challenges(
        float speed, bool kinematic, bool autoReset, Mode mode, bool watches) =>
        Assert.Equal(watches, ResetRules.AutoResetWatches(speed, kinematic, autoReset, mode));

    /// <summary>
    /// Roll runs from 0 to 360, so the upright range wraps round: 345 is a lean of 15 degrees the
    /// other way. Both limits, 60 and 300, still count as upright.
    /// </summary>
    [Theory]
    [InlineData(0f, false, false)]
    [InlineData(60f, false, false)]
    [InlineData(60.5f, false, true)]
    [InlineData(180f, false, true)]
    [InlineData(299.5f, false, true)]
    [InlineData(300f, false, false)]
    [InlineData(345f, false, false)]
    [InlineData(10f, true, true)]      // an ejected dummy counts even on four wheels
    public void A_vehicle_needs_righting_past_60_degrees_of_roll_or_without_its_dummy(float roll, bool ejected, bool needs) =>
        Assert.Equal(needs, ResetRules.NeedsReset(roll, ejected));

    [Theory]
    [InlineData(20f, 35f, 70f)]
    [InlineData(-10f, 250f, 175f)]
    [InlineData(0f, 90f, 0f)]
    public void Keeping_the_yaw_drops_pitch_and_roll(float pitch, float yaw, float roll)
    {
        var upright = ResetRules.KeepYaw(Rotation3.Euler(pitch, yaw, roll));
        var kept = Rotation3.ToEuler(upright);
        // Turning the up axis by the result must give up again. A dot product of 1 rules out any
        // lean, however the angles are written.
        Assert.Equal(1f, Vector3.Dot(Vector3.Transform(Vector3.UnitY, upright), Vector3.UnitY), 1e-4f);
        // Angles above 180 are folded to negative ones, so 359.995 is judged as -0.005 and falls
        // inside the range.
        Assert.InRange(kept.X is > 180f ? kept.X - 360f : kept.X, -0.01f, 0.01f);
        Assert.InRange(kept.Z is > 180f ? kept.Z - 360f : kept.Z, -0.01f, 0.01f);
        // The input is turned into a rotation and back before comparing, because the same rotation
        // can be written with other angles than the ones given.
        Assert.Equal(Rotation3.ToEuler(Rotation3.Euler(pitch, yaw, roll)).Y, kept.Y, 0.01f);
    }

    /// <summary>
    /// Without any flag the single-player list is used. The multiplayer flag alone decides, and
    /// adding derby changes nothing.
    /// </summary>
    [Theory]
    [InlineData(Mode.SinglePlayer | Mode.FreeRide, SpawnPointProxy.SpawnPositionType.SinglePlayer)]
    [InlineData(Mode.None, SpawnPointProxy.SpawnPositionType.SinglePlayer)]
    [InlineData(Mode.Multiplayer, SpawnPointProxy.SpawnPositionType.Multiplayer)]
    [InlineData(Mode.Multiplayer | Mode.Derby, SpawnPointProxy.SpawnPositionType.Multiplayer)]
    public void A_manual_reset_picks_the_online_spawn_list_only_in_an_online_run(Mode mode, SpawnPointProxy.SpawnPositionType list) =>
        Assert.Equal(list, ResetRules.SpawnListFor(mode));

    [Fact]
    public void The_delay_line_hands_out_each_look_once_when_it_falls_due()
    {
        var line = new AutoResetDelayLine();
        // Due times run from 3.0 to 3.9 in steps of 0.1. A time equal to the clock counts as due,
        // so 3.0 yields one look. At 3.55 the five from 3.1 to 3.5 follow, which leaves four
        // pending.
        for (int frame = 0; frame < 10; frame++) line.Add(frame * 0.1 + 3.0);
        Assert.Equal(0, line.TakeDue(2.999));
        Assert.Equal(1, line.TakeDue(3.0));
        Assert.Equal(0, line.TakeDue(3.05));
        Assert.Equal(5, line.TakeDue(3.55));   // a long frame takes every look it covered
        Assert.Equal(4, line.Pending);
        Assert.Equal(4, line.TakeDue(100));
        Assert.Equal(0, line.Pending);
    }
}
