/*
 * Runs the crash chain of the test quad from contact to consequence: throttled impact events, then
 * dents, lost hit points, camera shake and loose parts, then repair. A test either feeds contacts
 * in through AddImpact or drives the quad at the wall with RamWall, and then reads the outcome
 * from the rig's Car, Hull, Health and parts. Nothing comes out until physics steps have run, so
 * Steps or Seconds must follow AddImpact. xUnit makes a new instance for each test, so each starts
 * with its own undamaged quad.
 */
using System.Numerics;
using Platform.Core;

namespace Game.Tests.CrashVehicles.Damage;

/// <summary>
/// Classes in one xUnit collection do not run in parallel, which matters because the rigs set
/// shared statics such as ZVT_Settings.Instance.
/// </summary>
[Collection("engine")]
public sealed class ImpactChainTests : IDisposable
{
    private readonly ImpactRig _rig = new();

    [Fact]
    public void Impact_events_come_no_closer_than_0_12_s_and_no_later_than_0_28_s_while_hits_keep_coming()
    {
        var times = new List<float>();
        _rig.Car.onImpact += () => times.Add(Time.FixedTime);
        for (int i = 0; i < 500; i++)
        {
            _rig.Car.AddImpact(new Vector3(0f, 0.5f, 1f), new Vector3(0f, 0f, -0.1f), 1);
            _rig.Steps(1);
        }
        var gaps = times.Zip(times.Skip(1), (a, b) => b - a).ToList();
        // 500 steps are 10 s; even at the longest gap, 0.30 s once rounded up to a step, that
        // leaves more than 30 gaps.
        Assert.True(gaps.Count > 30);
        // Events fall on physics steps: the latest one waits for the step after 0.28 s at most.
        Assert.All(gaps, g => Assert.InRange(g, 0.12f - 1e-4f, 0.28f + ImpactRig.Dt + 1e-4f));
        // Gaps near both ends of the range must turn up, so a fixed interval would fail here.
        Assert.Contains(gaps, g => g < 0.16f);
        Assert.Contains(gaps, g => g > 0.24f);
    }

    [Fact]
    public void An_event_hands_over_the_mean_of_the_contacts_since_the_last_one()
    {
        var seen = new List<Vector3>();
        _rig.Car.onImpact += () => seen.Add(_rig.Car.localImpactVelocity);
        // Half a second without contacts outlasts the longest interval, so the event can come on
        // the first step after the two contacts.
        _rig.Seconds(0.5f);
        _rig.Car.AddImpact(Vector3.Zero, new Vector3(0f, 0f, -2f), 1);
        _rig.Car.AddImpact(Vector3.Zero, new Vector3(0f, 0f, -4f), 3);
        _rig.Steps(1);
        // Each call weighs the same: (-2 - 4) / 2 = -3. Weighting by the last arguments, 1 and 3,
        // would give -3.5.
        Assert.Equal(new Vector3(0f, 0f, -3f), Assert.Single(seen));
        _rig.Seconds(1f);
        Assert.Single(seen);     // nothing more came in, nothing more is raised
    }

    [Fact]
    public void A_hard_head_on_crash_dents_the_front_takes_hit_points_shakes_the_camera_and_knocks_only_front_parts_off()
    {
        var shake = new GameObject("Camera").AddComponent<CameraShake>();
        var (front, rear) = _rig.HullEnds();
        _rig.RamWall(kmh: 80f);
        Assert.True(shake.shakeAmount is > 0f and < 0.7f);   // set from the crash speed, not the default
        var now = _rig.Hull.Current.ToArray();
        Assert.Contains(front, i => now[i] != _rig.Hull.Original[i]);
        Assert.All(rear, i => Assert.Equal(_rig.Hull.Original[i], now[i]));
        Assert.True(_rig.Health.CarHp < 100f);
        Assert.Equal(DisassemblePart.State.disassembled, _rig.Bumper.currState);
        Assert.Equal(DisassemblePart.State.assembled, _rig.Bugel.currState);
    }

    [Fact]
    public void A_gentle_touch_of_the_wall_knocks_nothing_loose_and_does_no_damage()
    {
        // At 2 km/h, about 0.56 m/s, the quad covers 0.1 m in some 0.18 s. The default gap of 1 m
        // would take 1.8 s, longer than the one second RamWall runs.
        _rig.RamWall(kmh: 2f, gap: 0.1f);
        Assert.Equal(DisassemblePart.State.assembled, _rig.Bumper.currState);
        Assert.False(_rig.Hull.IsDamaged);
        Assert.Equal(100f, _rig.Health.CarHp);
    }

    [Fact]
    public void Repair_after_a_crash_puts_every_vertex_and_node_back_exactly()
    {
        // A copy taken before the crash, so the comparison below does not rest on the mesh's own
        // record of its start.
        var original = _rig.Hull.Original.ToArray();
        var node = _rig.Damage.DeformableNodes[0];
        _rig.RamWall(kmh: 80f);
        // Without this check a crash that dented nothing would let the repair pass untested.
        Assert.True(_rig.Damage.meshDamage > 0f);
        _rig.Damage.Repair();
        _rig.Seconds(3f);
        Assert.False(_rig.Damage.isRepairing);
        // Compared without a tolerance: a vertex left merely close to its start fails.
        Assert.Equal(original, _rig.Hull.Mesh.Vertices);
        Assert.All(_rig.Damage.DeformableMeshes, m => Assert.Equal(m.Original, m.Mesh.Vertices));
        Assert.Equal(node.OriginalPosition, node.Node.LocalPosition);
        Assert.Equal(0f, _rig.Damage.meshDamage);
    }

    [Fact]
    public void The_car_s_own_loose_part_knocking_on_its_hull_is_no_crash()
    {
        // Tagged through and through as a run's player car is, so the part reads as a car too; off its hinge on a
        // body of its own but still hanging under the car, it is flung back at the hull again and again.
        foreach (var t in _rig.Root.Transform.DescendantsAndSelf()) t.GameObject.Tag = ZVT_CarControllerV3.PlayerTag;
        int impacts = 0;
        _rig.Car.onImpact += () => impacts++;
        var part = _rig.Bumper;
        part.Disassemble(DisassemblePart.State.disassembled);
        part.Transform.SetParent(_rig.Root.Transform, worldPositionStays: true);
        var body = part.rb!;
        for (int knock = 0; knock < 6; knock++)
        {
            // The wait is longer than the longest event interval, so a knock that counted could
            // not be hidden by the one before.
            _rig.Seconds(0.3f);
            // From 1.6 m ahead of the centre of mass at 10 m/s the part needs at most about 0.16 s
            // to reach the hull, well inside the next wait.
            body.Position = _rig.Car.rigid.WorldCenterOfMass + new Vector3(0f, 0.2f, 1.6f);
            body.Velocity = new Vector3(0f, 0f, -10f);
        }
        _rig.Seconds(0.5f);
        Assert.Equal(0, impacts);
        Assert.NotSame(_rig.Car, _rig.Car.otherCarImpact);
        Assert.Equal(100f, _rig.Health.CarHp);
    }

    public void Dispose() => _rig.Dispose();
}
