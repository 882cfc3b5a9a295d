/*
 * Contact callbacks are checked here for order, content, recipients and survival of faults, along
 * with the bounce and friction that contacts produce. A test builds its scene with the PhysicsTest
 * helpers and attaches a ContactRecorder before any step runs, so that the enter is not missed. It
 * then advances the engine in 0.02 s steps and reads the recorded log afterwards. DropBoxOnGround
 * sets up the common scene of a 4 kg box above static ground, with a recorder on both sides so
 * that their views can be compared.
 */
using System.Numerics;
using Platform.Core;
using Platform.Physics;

namespace Platform.Tests.Physics;

public class ContactEventTests : PhysicsTest
{
    private (ContactRecorder Box, ContactRecorder Ground, Rigidbody Body, BoxCollider GroundCollider) DropBoxOnGround(float height = 2f)
    {
        var ground = Ground();
        var groundLog = ground.AddComponent<ContactRecorder>();
        var body = Box(new Vector3(0f, height, 0f), mass: 4f);
        var boxLog = body.GameObject.AddComponent<ContactRecorder>();
        return (boxLog, groundLog, body, ground.GetComponent<BoxCollider>()!);
    }

    /// <summary>
    /// Needs a finished contact: an empty log throws at moments[0], and one whose contact never
    /// ended fails the exit check. Comparing the entry count with the distinct step count rules out
    /// two events in one step, and the sorted comparison rules out steps going backwards.
    /// </summary>
    private static void AssertOrderedOncePerStep(ContactRecorder r)
    {
        var moments = r.Moments.ToList();
        Assert.Equal("enter", moments[0]);
        Assert.Equal("exit", moments[^1]);
        Assert.Equal(1, moments.Count(m => m == "enter"));
        Assert.Equal(1, moments.Count(m => m == "exit"));
        // Drops the first and last entries. A log of just enter and exit leaves Take(0), which
        // passes because there is nothing to check.
        Assert.All(moments.Skip(1).Take(moments.Count - 2), m => Assert.Equal("stay", m));
        Assert.Equal(r.Log.Count, r.Log.Select(e => e.Step).Distinct().Count());
        var steps = r.Log.Select(e => e.Step).ToList();
        Assert.Equal(steps.OrderBy(s => s), steps);
    }

    [Fact]
    public void A_box_dropped_and_lifted_off_again_sees_enter_stays_and_exit_once_each_in_order()
    {
        var (box, ground, body, _) = DropBoxOnGround();
        Seconds(2f);
        Assert.Equal(1, World.Contacts.ArbiterCount);
        // Lifts the box clear of the ground to end the contact. In the next 0.5 s it falls about
        // 1.2 m, so its underside is still above 3 m and no second enter can spoil the log.
        body.Transform.Position = new Vector3(0f, 5f, 0f);
        Seconds(0.5f);

        AssertOrderedOncePerStep(box);
        AssertOrderedOncePerStep(ground);
        // The underside falls 1.5 m in about 0.55 s, or 28 of the 100 steps, which leaves roughly
        // 70 steps of rest. The bound of 40 allows for settling.
        Assert.True(box.Log.Count(e => e.Moment == "stay") > 40, "stays every step while resting, asleep or not");
        Assert.Equal(box.Log.Select(e => (e.Moment, e.Step)), ground.Log.Select(e => (e.Moment, e.Step)));
    }

    [Fact]
    public void The_falling_box_sees_the_ground_below_it_and_the_ground_sees_the_box_above_it()
    {
        var (box, ground, body, groundCollider) = DropBoxOnGround(height: 2f);
        Seconds(1.5f);

        // Box side: other = ground, normal and relative velocity (ground minus box) point up.
        var enter = box.Log.First(e => e.Moment == "enter");
        Assert.Same(groundCollider, enter.Other);
        // The ground has a collider but no Rigidbody, so the box sees a null body. The ground's
        // own record carries the box's body instead.
        Assert.Null(enter.OtherBody);
        Assert.Same(body.GetComponent<BoxCollider>(), enter.Own);
        AssertNear(Vector3.UnitY, enter.Normal, 0.01f, "normal from the ground toward the box");
        // A fall of 1.5 m ends at sqrt(2 · 9.81 · 1.5), about 5.4 m/s, so 4.5 leaves room for
        // stepping error. Stopping 4 kg from that speed takes about 21.7 N·s, against the bound of
        // 14.4 on the next line.
        Assert.True(enter.RelativeVelocity.Y > 4.5f, $"approach speed {enter.RelativeVelocity}");
        Assert.True(enter.Impulse.Y > 4f * 4.5f * 0.8f, $"impulse that stopped 4 kg at ~5 m/s: {enter.Impulse}");
        Assert.InRange(enter.Point.Y, -0.05f, 0.05f);
        Assert.True(enter.Points >= 3, "a flat face lands on several points");

        // Ground side: the same contact with every sign turned round.
        var seen = ground.Log.First(e => e.Moment == "enter");
        Assert.Same(body, seen.OtherBody);
        AssertNear(-Vector3.UnitY, seen.Normal, 0.01f, "normal from the box toward the ground");
        AssertNear(-enter.RelativeVelocity, seen.RelativeVelocity, 1e-4f, "relative velocity");
        AssertNear(-enter.Impulse, seen.Impulse, 1e-3f, "impulse");

        // Resting: the impulse per step carries the weight, m·g·dt, summed over the substeps.
        var resting = box.Log.Last(e => e.Moment == "stay");
        // Works out to 4 · 9.81 · 0.02, about 0.785 N·s. An impulse covering a single substep
        // instead of the whole step would fall short of this.
        AssertNear(4f * 9.81f * Dt, resting.Impulse.Y, 0.1f, "resting impulse");
        Assert.True(resting.RelativeVelocity.Length() < 0.05f);
    }

    [Fact]
    public void A_box_resting_across_several_triangles_of_a_mesh_sees_one_contact_with_the_mesh()
    {
        var floor = new GameObject("Floor");
        var v = new Vector3[9];
        // Lays out a flat 3 by 3 grid, row by row along z. Index 5, for example, gives x = 1 and z
        // = 0.
        for (int i = 0; i < 9; i++) v[i] = new Vector3((i % 3 - 1) * 1f, 0f, (i / 3 - 1) * 1f);
        var tris = new List<int>();
        for (int z = 0; z < 2; z++)
            for (int x = 0; x < 2; x++)
            {
                // The corner of the cell with the lowest x and z. Cell (1, 1) has a = 4 and yields
                // triangles 4, 7, 5 and 5, 7, 8, wound so that their normals point up.
                int a = z * 3 + x;
                tris.AddRange(new[] { a, a + 3, a + 1, a + 1, a + 3, a + 4 });
            }
        floor.AddComponent<MeshCollider>(m => m.SetMesh(v, tris.ToArray()));
        // At 1.5 m wide and centred on the middle vertex, the box overlaps all four cells, so it
        // must touch several triangles at once.
        var body = Box(new Vector3(0f, 1f, 0f), size: new Vector3(1.5f, 0.5f, 1.5f));
        var log = body.GameObject.AddComponent<ContactRecorder>();
        Seconds(1.5f);
        Assert.Single(log.Log, e => e.Moment == "enter");
        // The solver keeps an arbiter per touching triangle, while PairCount counts collider
        // pairs. Events have to follow the pair, or the box would hear several enters.
        Assert.True(World.Contacts.ArbiterCount > 1, "several triangles touch");
        Assert.Equal(1, World.Contacts.PairCount);
        Assert.True(log.Log[^1].Points >= 4);
    }

    [Fact]
    public void A_throwing_handler_is_reported_by_name_and_the_next_handler_still_hears_the_contact()
    {
        var (box, _, body, _) = DropBoxOnGround();
        var order = body.GameObject.GetComponents<Component>();
        // The thrower goes first on the object: the recorder after it must still be called.
        body.GameObject.AddComponent<ThrowingContactHandler>();
        // The recorder called box was added before the thrower and this one after it, so the two
        // Assert.Single checks below cover handlers on both sides of the fault.
        var after = body.GameObject.AddComponent<ContactRecorder>();
        var reported = new List<string>();
        Engine.ExceptionReported += (where, _) => reported.Add(where);

        Seconds(1.5f);

        Assert.Contains(reported, w => w.Contains(nameof(ThrowingContactHandler)) && w.Contains("OnContactEnter"));
        Assert.Single(after.Log, e => e.Moment == "enter");
        Assert.Single(box.Log, e => e.Moment == "enter");
        Assert.NotEmpty(order);
    }

    [Fact]
    public void A_child_collider_of_a_body_reports_to_the_body_object_and_its_own_object()
    {
        Ground();
        var root = new GameObject("Car");
        root.Transform.Position = new Vector3(0f, 2f, 0f);
        var bodyLog = root.AddComponent<ContactRecorder>();
        // The root has a body but no collider. Its recorder can hear the contact only through the
        // body that the child's collider attaches to.
        var rb = root.AddComponent<Rigidbody>(r => r.Mass = 10f);
        var part = new GameObject("Bumper");
        part.Transform.SetParent(root.Transform, false);
        part.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
        var partCollider = part.AddComponent<BoxCollider>(c => c.Size = new Vector3(2f, 0.5f, 1f));
        var partLog = part.AddComponent<ContactRecorder>();

        Seconds(2f);

        Assert.Same(rb, partCollider.AttachedRigidbody);
        Assert.Single(bodyLog.Log, e => e.Moment == "enter");
        Assert.Single(partLog.Log, e => e.Moment == "enter");
        Assert.Same(partCollider, bodyLog.Log[0].Own);
        // Half the bumper's 0.5 m height. The root itself has nothing to rest on.
        AssertNear(0.25f, part.Transform.Position.Y, 0.03f, "the compound rests on its child");
    }

    [Fact]
    public void Destroying_one_collider_gives_the_other_side_its_exit()
    {
        var (box, ground, body, _) = DropBoxOnGround();
        Seconds(1.5f);
        // The box's log stays readable after its object is destroyed, which lets the last
        // assertion show that the destroyed side gets no exit of its own.
        EngineObject.Destroy(body.GameObject);
        Steps(3);
        Assert.Equal("exit", ground.Log[^1].Moment);
        Assert.Equal(1, ground.Log.Count(e => e.Moment == "exit"));
        Assert.DoesNotContain(box.Log, e => e.Moment == "exit");
    }

    [Fact]
    public void A_bouncy_material_bounces_and_a_slippery_one_slides_farther()
    {
        Ground();
        var bouncy = Box(new Vector3(0f, 3f, 0f), name: "bouncy");
        // Maximum makes the rubber's value win over whatever bounciness the ground's material has.
        bouncy.GetComponent<BoxCollider>()!.Material = new PhysicMaterial("rubber") { Bounciness = 1f, BounceCombine = PhysicMaterialCombine.Maximum };
        var dead = Box(new Vector3(4f, 3f, 0f), name: "dead");
        float bouncyTop = 0f;
        for (int i = 0; i < 100; i++)
        {
            Steps(1);
            // The underside falls 2.5 m in about 0.71 s, some 36 steps. Sampling after index 40
            // leaves out the drop itself, so the top measured comes from the rebound.
            if (i > 40) bouncyTop = MathF.Max(bouncyTop, bouncy.Transform.Position.Y);
        }
        Assert.True(bouncyTop > 1.5f, $"bounced to {bouncyTop}");
        AssertNear(0.5f, dead.Transform.Position.Y, 0.03f, "no bounce without bounciness");

        var ice = Box(new Vector3(-20f, 0.5f, 0f), name: "ice");
        // Minimum lets the low value win over the ground's friction. At 0.02 the box loses only
        // about 0.2 m/s², so it slides nearly 10 m in 2 s.
        ice.GetComponent<BoxCollider>()!.Material = new PhysicMaterial("ice") { DynamicFriction = 0.02f, StaticFriction = 0.02f, FrictionCombine = PhysicMaterialCombine.Minimum };
        var rough = Box(new Vector3(-20f, 0.5f, 10f), name: "rough");
        // Lets both boxes settle onto the ground before they are pushed, so friction acts from the
        // start of the slide.
        Steps(5);
        ice.Velocity = rough.Velocity = new Vector3(5f, 0f, 0f);
        Seconds(2f);
        Assert.True(ice.Transform.Position.X - (-20f) > 2f * (rough.Transform.Position.X - (-20f)),
            $"ice slid {ice.Transform.Position.X + 20f} m, rough {rough.Transform.Position.X + 20f} m");
    }

    [Fact]
    public void Pairs_that_begin_in_the_same_step_reach_a_handler_in_the_order_their_colliders_were_made()
    {
        // The solver finds new pairs in an order that changes from process to process; what the game hears must not.
        var ground = Ground();
        var log = ground.AddComponent<ContactRecorder>();
        var boxes = Enumerable.Range(0, 12)
            .Select(i => Box(new Vector3((i * 7 % 12 - 6) * 2f, 1f, 0f), name: $"Box {i}").GameObject.GetComponent<BoxCollider>()!)
            .ToList();
        Seconds(1f);
        // GroupBy keeps groups in order of first appearance, so First is the earliest step with an
        // enter. The count check then proves that all the boxes landed in that step before their
        // order is compared.
        var firstStep = log.Log.Where(r => r.Moment == "enter").GroupBy(r => r.Step).First().Select(r => r.Other).ToList();
        Assert.Equal(boxes.Count, firstStep.Count);
        Assert.Equal(boxes, firstStep);
    }
}
