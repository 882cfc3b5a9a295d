/*
 * Tests how the vehicle damage component answers hits: which ones rebuild a collider, which cost
 * health and which break parts. Some tests call Deform or DamageByParameters directly and can
 * check at once. The others go through AddImpact and must run the engine for the event to come
 * out. All work on the player's quad of an ImpactRig, and one adds a second quad as the opponent.
 */
using System.Numerics;
using Davrin;
using Game.Sandbox;
using Game.Tests.Core;
using Platform.Core;
using Platform.Diagnostics;
using Platform.Physics;

namespace Game.Tests.CrashVehicles.Damage;

[Collection("engine")]
public sealed class VehicleDamageTests : IDisposable
{
    private readonly ImpactRig _rig = new();

    /// <summary>
    /// Adds a convex box of 0.8 by 0.4 by 0.8 to the car and hands it to the damage component. It
    /// returns the first entry of the list, so call it once per test.
    /// </summary>
    private DeformableCollider Hull(Vector3 at)
    {
        var go = new GameObject("Hull");
        go.Transform.SetParent(_rig.Root.Transform, false);
        go.Transform.LocalPosition = at;
        var collider = go.AddComponent<MeshCollider>(c =>
        {
            c.Convex = true;
            c.SetMesh([new(-0.4f, -0.2f, -0.4f), new(0.4f, -0.2f, -0.4f), new(-0.4f, 0.2f, -0.4f), new(0.4f, 0.2f, -0.4f),
                new(-0.4f, -0.2f, 0.4f), new(0.4f, -0.2f, 0.4f), new(-0.4f, 0.2f, 0.4f), new(0.4f, 0.2f, 0.4f)], []);
        });
        _rig.Damage.AddColliders([collider]);
        return _rig.Damage.DeformableColliders[0];
    }

    [Fact]
    public void A_collider_is_rebuilt_only_by_a_hit_that_moves_its_vertices()
    {
        var hull = Hull(new Vector3(0f, 0.7f, 0f));
        var centre = _rig.Car.rigid.CenterOfMass;
        // Local z = 8 is 7.6 m in front of the box's face at 0.4, out of reach; the second hit, at
        // 0.5, is only 0.1 m away.
        _rig.Damage.Deform(_rig.Root.Transform.TransformPoint(new Vector3(0f, 0.7f, 8f)), new Vector3(0f, 0f, -0.4f));
        Assert.Equal(0, hull.Rebuilds);
        _rig.Damage.Deform(_rig.Root.Transform.TransformPoint(new Vector3(0f, 0.7f, 0.5f)), new Vector3(0f, 0f, -0.4f));
        Assert.Equal(1, hull.Rebuilds);
        Assert.True(hull.IsDamaged);
        Assert.Equal(centre, _rig.Car.rigid.CenterOfMass);   // the body keeps its balance point
        Assert.NotEqual(hull.Original, hull.Current.ToArray());
    }

    [Fact]
    public void A_car_hit_by_a_car_without_health_takes_its_share_and_the_fault_is_logged_once()
    {
        // Ten metres aside, so the cars do not touch; the collision is staged through
        // otherCarImpact.
        var other = QuadBikeTemplate.Template.Instantiate(new Vector3(10f, 0f, 0f), Quaternion.Identity).GetComponent<ZVT_CarControllerV3>()!;
        other.GameObject.Tag = "AI";
        EngineObject.Destroy(other.GetComponent<CarHealth>());   // a scene fault: a car without health
        _rig.Steps(5);
        // Opened after the setup, so only what the hits log is counted.
        using var log = new LogCapture();
        // Two hits, because one could not tell a fault logged once from a fault logged at every
        // hit.
        for (int hit = 0; hit < 2; hit++)
        {
            _rig.Car.otherCarImpact = other;
            _rig.Car.AddImpact(new Vector3(0f, 0.7f, 1f), new Vector3(0f, 0f, -30f), 2);
            _rig.Seconds(0.5f);
            _rig.Seconds(3f);
        }
        Assert.Single(log.Matching(LogLevel.Error, "has no CarHealth"));
        Assert.True(_rig.Health.CarHp < 100f);
    }

    [Fact]
    public void An_impact_whose_vector_stays_below_the_threshold_changes_nothing()
    {
        // v × multiplier × 0.02 = 0.3, squared 0.09.
        float v = 0.3f / (_rig.Damage.multiplier * 0.02f);
        // 0.09 falls just short of the tenth that ImpactDamageRule.IsHit asks for.
        _rig.Car.AddImpact(new Vector3(0f, 0.7f, 1f), new Vector3(0f, 0f, -v), 2);
        _rig.Seconds(0.5f);
        Assert.False(_rig.Hull.IsDamaged);
        Assert.Equal(100f, _rig.Health.CarHp);
        // A hit too weak to count must not switch immunity on either.
        Assert.False(_rig.Health.IsImmuneDamage);
    }

    [Fact]
    public void A_staged_hit_from_above_breaks_every_part()
    {
        // No step runs before the checks, so the dent and the breaking must be done when the call
        // returns. Bumper and Bugel sit at opposite ends, and a head-on crash leaves the latter
        // on.
        _rig.Damage.DamageByParameters(new Vector3(0f, -0.8f, 0f), 0f, new Vector3(0f, 1f, 0.8f));
        Assert.True(_rig.Hull.IsDamaged);
        Assert.Equal(DisassemblePart.State.disassembled, _rig.Bumper.currState);
        Assert.Equal(DisassemblePart.State.disassembled, _rig.Bugel.currState);
    }

    public void Dispose() => _rig.Dispose();
}
