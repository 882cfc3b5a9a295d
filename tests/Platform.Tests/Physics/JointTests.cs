/*
 * Joints are tested for holding, breaking, limits, springs, removal and shutdown. Bodies come from
 * the PhysicsTest helpers, and joints are configured in the AddComponent callback before the first
 * step. Tests of pure joint motion switch gravity off so that weight does not shift the result,
 * while the break and weld tests rely on gravity as the load. A BreakRecorder on the jointed
 * object collects break events.
 */
using System.Numerics;
using Platform.Core;
using Platform.Physics;

namespace Platform.Tests.Physics;

public class JointTests : PhysicsTest
{
    /// <summary>A 10 kg box hanging 1 m below a hinge on the world, about the z axis.</summary>
    private (Rigidbody Box, HingeJoint Hinge, BreakRecorder Breaks) Hanging(float breakForce)
    {
        var box = Box(new Vector3(0f, 5f, 0f), mass: 10f, size: new Vector3(0.4f, 0.4f, 0.4f));
        var hinge = box.GameObject.AddComponent<HingeJoint>(h =>
        {
            h.Anchor = new Vector3(0f, 1f, 0f);
            h.Axis = Vector3.UnitZ;
            h.BreakForce = breakForce;
        });
        return (box, hinge, box.GameObject.AddComponent<BreakRecorder>());
    }

    /// <summary>
    /// The load of about 98 N lies between the two cases: 500 holds and 60 gives way.
    /// </summary>
    [Theory]
    [InlineData(500f, false)]
    [InlineData(60f, true)]
    public void A_hinge_breaks_only_above_its_break_force_and_raises_the_event_once(float breakForce, bool breaks)
    {
        // The weight, 98 N, is what the hinge carries.
        var (box, hinge, breaksLog) = Hanging(breakForce);
        Seconds(1.5f);
        Assert.Equal(breaks ? 1 : 0, breaksLog.Forces.Count);
        if (breaks)
        {
            Assert.InRange(breaksLog.Forces[0], breakForce, 200f);
            Assert.True(hinge.IsDestroyed && hinge.IsBroken);
            // With no ground in the scene, a free fall of nearly 1.5 s covers about 11 m and takes
            // the box from y = 5 to well below zero.
            Assert.True(box.Transform.Position.Y < 0f, "it falls once free");
        }
        else
        {
            AssertNear(5f, box.Transform.Position.Y, 0.02f, "it hangs");
            AssertNear(98.1f, hinge.CurrentForce.Length(), 3f, "the hinge carries the weight");
        }
    }

    [Fact]
    public void A_hinge_swings_about_its_axis_and_its_limits_stop_it_near_the_limit()
    {
        World.Gravity = Vector3.Zero;
        var door = Box(new Vector3(1f, 0f, 0f), mass: 20f, size: new Vector3(2f, 2f, 0.1f));
        var hinge = door.GameObject.AddComponent<HingeJoint>(h =>
        {
            // Puts the hinge at the world origin, on the door's edge, which is why WorldAnchor is
            // compared with zero below.
            h.Anchor = new Vector3(-1f, 0f, 0f);
            h.Axis = Vector3.UnitY;
            h.UseLimits = true;
            h.Limits = new JointLimits(-30f, 45f);
        });
        Steps(1);
        // The door's inertia about the hinge is roughly 27 kg·m², so this gives about 2.2 rad/s.
        // It reaches 45 degrees in some 0.35 s, well inside the 100 steps.
        door.AddTorque(new Vector3(0f, 60f, 0f), ForceMode.Impulse);
        // Starting at zero means a swing in the negative direction leaves it there and fails the
        // range check, so the sign of the angle is tested too.
        float widest = 0f;
        for (int i = 0; i < 100; i++)
        {
            Steps(1);
            widest = MathF.Max(widest, hinge.Angle);
        }
        Assert.InRange(widest, 40f, 52f);
        AssertNear(0f, Vector3.Distance(hinge.WorldAnchor, Vector3.Zero), 0.05f, "the hinge stays put");
    }

    [Fact]
    public void A_hinge_spring_swings_the_body_to_its_target_angle()
    {
        World.Gravity = Vector3.Zero;
        var flap = Box(new Vector3(1f, 0f, 0f), mass: 5f, size: new Vector3(2f, 0.1f, 1f));
        var hinge = flap.GameObject.AddComponent<HingeJoint>(h =>
        {
            h.Anchor = new Vector3(-1f, 0f, 0f);
            h.Axis = Vector3.UnitZ;
            h.UseSpring = true;
            h.Spring = new JointSpring(200f, 20f, 30f);
        });
        Seconds(4f);
        AssertNear(30f, hinge.Angle, 2f, "target angle");
        AssertNear(0f, hinge.Velocity, 1f, "settled");
    }

    [Fact]
    public void Removing_a_fixed_joint_at_run_time_drops_the_part_it_held()
    {
        var body = Box(new Vector3(0f, 5f, 0f), mass: 50f, name: "base");
        // A kinematic base ignores gravity, so the weld has something fixed to hang the part from.
        body.IsKinematic = true;
        var part = Box(new Vector3(0f, 4f, 0f), mass: 5f, name: "part");
        var weld = part.GameObject.AddComponent<FixedJoint>(j => j.ConnectedBody = body);
        Seconds(2f);
        AssertNear(4f, part.Transform.Position.Y, 0.02f, "welded");
        Assert.True(part.IsSleeping() || part.Velocity.Length() < 0.01f);
        EngineObject.Destroy(weld);
        Seconds(1f);
        // One second of free fall is about 4.9 m, enough to pass zero from y = 4. The part may
        // have been asleep, so this also shows that removing the weld sets it moving again.
        Assert.True(part.Transform.Position.Y < 0f, $"the part fell to {part.Transform.Position.Y}");
    }

    [Fact]
    public void A_spring_joint_pulls_a_body_back_toward_its_rest_length()
    {
        World.Gravity = Vector3.Zero;
        var box = Box(new Vector3(0f, 0f, 0f), mass: 1f);
        var spring = box.GameObject.AddComponent<SpringJoint>(s => { s.Spring = 50f; s.Damper = 2f; });
        // Runs a step with the box still at the origin, so that the joint is in place there before
        // the box is moved away.
        Steps(1);
        box.Transform.Position = new Vector3(2f, 0f, 0f);
        // For a 1 kg mass the damper shrinks the swing by about e^-4 in 4 s, so the 2 m offset
        // falls to roughly 0.04 m, inside the tolerance.
        Seconds(4f);
        AssertNear(0f, box.Transform.Position.X, 0.1f, "back near the anchor");
        Assert.NotNull(spring);
    }

    [Fact]
    public void Shutting_the_engine_down_with_joints_in_place_reports_nothing()
    {
        var (box, _, _) = Hanging(500f);
        box.GameObject.AddComponent<FixedJoint>();
        Steps(3);
        var reported = new List<string>();
        Engine.ExceptionReported += (where, _) => reported.Add(where);
        // The base class disposes the engine again after the test, so Dispose has to accept a
        // second call.
        Engine.Dispose();
        Assert.Empty(reported);
    }

    [Fact]
    public void Jointed_bodies_do_not_collide_with_each_other_unless_asked()
    {
        World.Gravity = Vector3.Zero;
        var a = Box(new Vector3(0f, 0f, 0f), name: "a");
        // Unit boxes 0.5 m apart overlap by half, so they would form a contact pair if the joint
        // did not suppress it.
        var b = Box(new Vector3(0.5f, 0f, 0f), name: "b");
        b.GameObject.AddComponent<FixedJoint>(j => j.ConnectedBody = a);
        Seconds(0.5f);
        Assert.Equal(0, World.Contacts.PairCount);
    }
}
