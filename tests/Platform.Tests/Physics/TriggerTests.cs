/*
 * Checks how trigger colliders report bodies that overlap them, by stepping a small physics world
 * and reading what was recorded. Most tests build a trigger box through Zone, whose recorder notes
 * the moment, the step and the other collider, then advance time with Steps or Seconds and inspect
 * the log. A body should give one enter, a stay for each later step inside and one exit, without
 * the trigger pushing on it. Bodies must be placed before the steps run, since events come out of
 * stepping.
 */
using System.Numerics;
using Platform.Core;
using Platform.Physics;

namespace Platform.Tests.Physics;

public class TriggerTests : PhysicsTest
{
    private static (GameObject Zone, TriggerRecorder Log) Zone(Vector3 at, Vector3 size)
    {
        var zone = new GameObject("Zone");
        zone.Transform.Position = at;
        zone.AddComponent<BoxCollider>(c => { c.Size = size; c.IsTrigger = true; });
        return (zone, zone.AddComponent<TriggerRecorder>());
    }

    [Fact]
    public void A_body_falling_through_a_trigger_zone_is_reported_entering_and_leaving_and_is_not_slowed()
    {
        var (zone, zoneLog) = Zone(new Vector3(0f, 5f, 0f), new Vector3(4f, 2f, 4f));
        var faller = new GameObject("Faller");
        faller.Transform.Position = new Vector3(0f, 10f, 0f);
        faller.AddComponent<SphereCollider>();
        var rb = faller.AddComponent<Rigidbody>();
        var fallerLog = faller.AddComponent<TriggerRecorder>();
        var twin = new GameObject("Twin");
        // The twin starts at the same height but 20 m to the side, while the zone spans only x
        // from -2 to 2. It is the free-fall reference: any push from the zone would show as a
        // difference between the two.
        twin.Transform.Position = new Vector3(20f, 10f, 0f);
        twin.AddComponent<SphereCollider>();
        var twinBody = twin.AddComponent<Rigidbody>();

        Seconds(2f);

        Assert.Equal(1, zoneLog.Count("enter"));
        Assert.Equal(1, zoneLog.Count("exit"));
        Assert.True(zoneLog.Count("stay") > 2);
        Assert.Equal("enter", zoneLog.Log[0].Moment);
        Assert.Equal("exit", zoneLog.Log[^1].Moment);
        Assert.Same(faller.GetComponent<SphereCollider>(), zoneLog.Log[0].Other);
        // Only moment and step are compared, because each side records the opposite collider as
        // Other.
        Assert.Equal(zoneLog.Log.Select(e => (e.Moment, e.Step)), fallerLog.Log.Select(e => (e.Moment, e.Step)));
        Assert.Same(zone.GetComponent<BoxCollider>(), fallerLog.Log[0].Other);
        AssertNear(twinBody.Velocity, rb.Velocity, 1e-4f, "velocity beside an untouched twin");
        AssertNear(twin.Transform.Position.Y, faller.Transform.Position.Y, 1e-4f, "height beside the twin");
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_collider_switched_to_or_from_trigger_at_run_time_lets_bodies_through_or_holds_them(bool becomesTrigger, bool holds)
    {
        var floor = Ground();
        var floorCollider = floor.GetComponent<BoxCollider>()!;
        // The floor first runs two steps in the opposite state, so the switch happens on a
        // collider the world has already simulated.
        floorCollider.IsTrigger = !becomesTrigger;
        Steps(2);
        floorCollider.IsTrigger = becomesTrigger;
        var box = Box(new Vector3(0f, 2f, 0f));
        Seconds(1.5f);
        if (holds) AssertNear(0.5f, box.Transform.Position.Y, 0.03f, "held");
        else Assert.True(box.Transform.Position.Y < -2f, $"fell through to {box.Transform.Position.Y}");
    }

    [Fact]
    public void A_body_resting_and_asleep_inside_a_trigger_stays_inside()
    {
        Ground();
        var (_, zoneLog) = Zone(new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 4f));
        var box = Box(new Vector3(0f, 0.6f, 0f));
        Seconds(3f);
        Assert.True(box.IsSleeping());
        int staysBefore = zoneLog.Count("stay");
        Seconds(1f);
        Assert.Equal(1, zoneLog.Count("enter"));
        Assert.Equal(0, zoneLog.Count("exit"));
        // One second is 50 steps, so a sleeping body must still be given one stay per step.
        Assert.Equal(staysBefore + 50, zoneLog.Count("stay"));
    }

    [Fact]
    public void Disabling_a_trigger_gives_the_bodies_inside_their_exit()
    {
        var (zone, _) = Zone(new Vector3(0f, 0f, 0f), new Vector3(4f, 4f, 4f));
        // Without gravity the box stays at the centre of the zone, so only the disabling can end
        // the overlap.
        World.Gravity = Vector3.Zero;
        var box = Box(Vector3.Zero);
        var boxLog = box.GameObject.AddComponent<TriggerRecorder>();
        Steps(5);
        zone.GetComponent<BoxCollider>()!.Enabled = false;
        Steps(2);
        Assert.Equal(new[] { "enter", "exit" }, boxLog.Log.Where(e => e.Moment != "stay").Select(e => e.Moment));
    }

    [Fact]
    public void A_large_trigger_sphere_sees_every_body_inside_it_in_the_order_they_were_made_and_pushes_none()
    {
        // A bot's detector reaches far round it: every body inside overlaps it deeply.
        var zone = new GameObject("Detector");
        zone.AddComponent<SphereCollider>(c => { c.Radius = 60f; c.IsTrigger = true; });
        var log = zone.AddComponent<TriggerRecorder>();
        var inside = Enumerable.Range(0, 8).Select(i =>
        {
            // The multiplier shuffles the positions: i = 0, 1, 2, 3 gives x = -24, 6, -12, 18.
            // Creation order therefore differs from order along x, and a log sorted by position
            // would fail.
            var body = Box(new Vector3((i * 5 % 8 - 4) * 6f, 0f, 20f), name: $"Inside {i}");
            body.UseGravity = false;
            return body;
        }).ToList();
        // The nearest face is at z = 74.5, beyond the 60 m radius.
        var outside = Box(new Vector3(0f, 0f, 75f), name: "Outside");
        outside.UseGravity = false;

        Steps(3);

        var entered = log.Log.Where(e => e.Moment == "enter").Select(e => e.Other.AttachedRigidbody!).ToList();
        Assert.Equal(inside, entered);
        Assert.All(inside, b => AssertNear(Vector3.Zero, b.Velocity, 1e-6f, b.Name));
        // Of the three steps the first gives the enter and the other two a stay each, so 8 bodies
        // make 16.
        Assert.Equal(inside.Count * 2, log.Count("stay"));
    }
}
