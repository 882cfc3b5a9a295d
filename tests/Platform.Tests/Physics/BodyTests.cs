/*
 * Checks rigid bodies through their public surface: falling and rest, forces, kinematic moves,
 * teleports, compound shapes and sleep. Tests build objects by hand or with Box and Ground,
 * advance the simulation with Steps or Seconds, and compare transforms, velocities and ray hits
 * with worked values. Forces are taken up by the step that follows, so a step must run between a
 * push and its check. Many tests set gravity to zero first, so that only the tested force moves
 * the body.
 */
using System.Numerics;
using Platform.Core;
using Platform.Physics;

namespace Platform.Tests.Physics;

using Physics = Platform.Physics.Physics;

public class BodyTests : PhysicsTest
{
    public static TheoryData<string, float> Shapes => new()
    {
        // shape, height of the object's origin when resting on the ground at y = 0
        { "box", 0.5f },
        { "sphere", 0.5f },
        { "upright capsule", 1f },
        { "convex mesh", 0.5f },
        { "box and sphere child", 0.5f },
    };

    /// <summary>
    /// A fall of about 2.5 m takes some 0.7 s (√(2 × 2.5 / 9.81)), so most of the 4 s is left for
    /// settling and falling asleep.
    /// </summary>
    [Theory, MemberData(nameof(Shapes))]
    public void A_dropped_body_comes_to_rest_on_the_ground_and_falls_asleep(string shape, float restHeight)
    {
        Ground();
        var go = new GameObject(shape);
        go.Transform.Position = new Vector3(0f, 3f, 0f);
        switch (shape)
        {
            case "box": go.AddComponent<BoxCollider>(); break;
            case "sphere": go.AddComponent<SphereCollider>(); break;
            case "upright capsule": go.AddComponent<CapsuleCollider>(); break;
            case "convex mesh": go.AddComponent<MeshCollider>(m => { m.Convex = true; m.SharedMesh = UnitCube(); }); break;
            case "box and sphere child":
                go.AddComponent<BoxCollider>();
                var child = new GameObject("child");
                child.Transform.SetParent(go.Transform, false);
                child.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
                // With its centre 1 up and a radius of 0.3 the sphere spans 0.7 to 1.3 above the
                // origin, clear of the ground, so the box alone sets the resting height of 0.5.
                child.AddComponent<SphereCollider>(s => s.Radius = 0.3f);
                break;
        }
        var rb = go.AddComponent<Rigidbody>(r => r.Mass = 10f);

        Seconds(4f);

        AssertNear(restHeight, go.Transform.Position.Y, 0.03f, "resting height");
        AssertNear(0f, go.Transform.Position.X, 0.02f, "no drift");
        Assert.True(rb.Velocity.Length() < 0.05f, $"still moving at {rb.Velocity}");
        Assert.True(rb.IsSleeping(), "a resting body falls asleep");
    }

    /// <summary>
    /// One second is 50 steps. A body that first moves in the second step reaches 49 × 0.02 × 9.81
    /// = 9.61 m/s, still above the lower limit of 9.52; the ideal fall is 9.81 / 2 = 4.9 m.
    /// </summary>
    [Fact]
    public void A_body_falls_with_gravity_from_the_first_step_and_not_without_it()
    {
        var falling = Box(new Vector3(0f, 50f, 0f));
        var floating = Box(new Vector3(5f, 50f, 0f));
        floating.UseGravity = false;

        Seconds(1f);

        // Free fall over one second, give or take the step in which a new body first moves.
        Assert.InRange(falling.Velocity.Y, -9.81f - 0.01f, -9.81f * 0.97f);
        Assert.InRange(50f - falling.Transform.Position.Y, 4.4f, 5.0f);
        Assert.Equal(50f, floating.Transform.Position.Y, 3);
    }

    /// <summary>
    /// Force and Acceleration are multiplied by the step, Force and Impulse divided by the mass:
    /// gains of 0.1, 5, 0.2 and 10 m/s in row order.
    /// </summary>
    public static TheoryData<ForceMode, float> ModesOnTwoKilograms => new()
    {
        // 10 (N, N·s, m/s² or m/s) along +x on 2 kg for one 0.02 s step: the velocity gained
        { ForceMode.Force, 10f * Dt / 2f },
        { ForceMode.Impulse, 10f / 2f },
        { ForceMode.Acceleration, 10f * Dt },
        { ForceMode.VelocityChange, 10f },
    };

    [Theory, MemberData(nameof(ModesOnTwoKilograms))]
    public void Each_force_mode_changes_the_velocity_by_its_own_rule_within_the_coming_step(ForceMode mode, float expected)
    {
        World.Gravity = Vector3.Zero;
        var rb = Box(Vector3.Zero, mass: 2f);
        Steps(1);
        rb.AddForce(new Vector3(10f, 0f, 0f), mode);
        // AddForce only queues: the velocity stays 0 until the step runs.
        Assert.Equal(0f, rb.Velocity.X);
        Steps(1);
        AssertNear(expected, rb.Velocity.X, expected * 1e-3f, "velocity after one step");
        // A force left in place would add its gain again in each of these five steps.
        Steps(5);
        AssertNear(expected, rb.Velocity.X, expected * 1e-2f, "a force acts once, not every step");
    }

    /// <summary>
    /// At 1 rad/s for 0.5 s the body turns 0.5 rad, and forward, starting at +z, gets x = sin 0.5 =
    /// 0.48, a little over the limit of 0.4.
    /// </summary>
    [Fact]
    public void A_positive_torque_about_up_turns_forward_toward_plus_x()
    {
        World.Gravity = Vector3.Zero;
        var rb = Box(Vector3.Zero);
        rb.AddTorque(new Vector3(0f, 1f, 0f), ForceMode.VelocityChange);
        Seconds(0.5f);
        var forward = rb.Transform.Forward;
        Assert.True(forward.X > 0.4f, $"forward turned to {forward}");
        Assert.True(rb.AngularVelocity.Y > 0.9f);
    }

    [Fact]
    public void Positions_and_rotations_reach_the_solver_as_the_transform_has_them()
    {
        // A 1 x 1 x 4 box at (3, 0, 5) turned 90 degrees about up lies along x, from 1 to 5.
        var go = new GameObject("Beam");
        go.Transform.SetPositionAndRotation(new Vector3(3f, 0f, 5f), Rotation3.Euler(0f, 90f, 0f));
        go.AddComponent<BoxCollider>(c => c.Size = new Vector3(1f, 1f, 4f));
        // No step has run: a query already sees the new collider in its place.
        Assert.True(Physics.Raycast(new Vector3(10f, 0f, 5f), -Vector3.UnitX, out var hit));
        AssertNear(new Vector3(5f, 0f, 5f), hit.Point, 1e-3f, "far end of the beam");
        AssertNear(Vector3.UnitX, hit.Normal, 1e-3f, "its face");
        // The ray ends at z = 10 - 4.4 = 5.6. The turned beam reaches only to 5.5, whereas an
        // unturned one would reach 7 and be hit.
        Assert.False(Physics.Raycast(new Vector3(3f, 0f, 10f), -Vector3.UnitZ, out _, 4.4f), "it no longer reaches z = 5.6");
    }

    /// <summary>
    /// Moves of the part under its parent are picked up by the next step, and its old place must
    /// then be empty. Once unparented with its world place kept, it has no body until it gets one
    /// of its own.
    /// </summary>
    [Fact]
    public void A_child_collider_moved_within_its_body_moves_the_body_shape_and_one_moved_out_leaves_it()
    {
        World.Gravity = Vector3.Zero;
        var rb = Box(Vector3.Zero, name: "Body");
        var part = new GameObject("Part");
        part.Transform.SetParent(rb.Transform, false);
        part.Transform.LocalPosition = new Vector3(2f, 0f, 0f);
        var partCollider = part.AddComponent<BoxCollider>();
        Steps(1);
        Assert.True(Physics.Raycast(new Vector3(2f, 5f, 0f), -Vector3.UnitY, out var hit));
        Assert.Same(rb, hit.Rigidbody);

        part.Transform.LocalPosition = new Vector3(0f, 0f, 3f);
        Steps(1);
        Assert.True(Physics.Raycast(new Vector3(0f, 5f, 3f), -Vector3.UnitY, out hit));
        Assert.Same(partCollider, hit.Collider);
        Assert.False(Physics.Raycast(new Vector3(2f, 5f, 0f), -Vector3.UnitY, out _));

        part.Transform.SetParent(null, true);
        Steps(1);
        Assert.Null(partCollider.AttachedRigidbody);
        var loose = part.AddComponent<Rigidbody>();
        Steps(1);
        Assert.Same(loose, partCollider.AttachedRigidbody);
    }

    /// <summary>
    /// With r = (0, 0, 1) and F = (1, 0, 0), r × F = (0, 1, 0), so the spin is about +y. The point
    /// velocity must equal v + ω × r.
    /// </summary>
    [Fact]
    public void A_force_at_a_point_off_the_centre_also_spins_the_body_by_r_cross_f()
    {
        World.Gravity = Vector3.Zero;
        var rb = Box(Vector3.Zero);
        rb.AddForceAtPosition(new Vector3(1f, 0f, 0f), new Vector3(0f, 0f, 1f), ForceMode.Impulse);
        Steps(1);
        Assert.True(rb.AngularVelocity.Y > 0f, $"r × F = +y, got {rb.AngularVelocity}");
        Assert.True(rb.Velocity.X > 0f);
        AssertNear(rb.Velocity + Vector3.Cross(rb.AngularVelocity, new Vector3(0f, 0f, 1f)),
            rb.GetPointVelocity(rb.WorldCenterOfMass + new Vector3(0f, 0f, 1f)), 1e-4f, "point velocity");
    }

    [Fact]
    public void The_spin_is_capped_at_the_maximum_angular_velocity()
    {
        World.Gravity = Vector3.Zero;
        var rb = Box(Vector3.Zero);
        rb.MaxAngularVelocity = 3f;
        rb.AddTorque(new Vector3(0f, 50f, 0f), ForceMode.VelocityChange);
        Steps(2);
        AssertNear(3f, rb.AngularVelocity.Length(), 0.05f, "angular speed");
    }

    [Fact]
    public void A_box_resting_on_a_kinematic_moving_platform_is_carried_along()
    {
        var platform = Box(new Vector3(0f, 0f, 0f), size: new Vector3(6f, 0.5f, 6f), name: "Platform");
        platform.IsKinematic = true;
        // The platform's top is at 0.25 and the box's half height is 0.5, so it starts 0.01 above
        // contact; the second that follows lets it settle before startX is taken.
        var box = Box(new Vector3(0f, 0.76f, 0f), mass: 5f);
        Seconds(1f);
        float startX = box.Transform.Position.X;

        for (int i = 0; i < 100; i++)
        {
            // At 1 m/s a step of 0.02 s covers 0.02 m, which makes 2 m after 100 steps.
            platform.MovePosition(platform.Position + new Vector3(1f * Dt, 0f, 0f));
            Steps(1);
        }

        AssertNear(2f, platform.Transform.Position.X, 0.02f, "platform moved 2 m");
        AssertNear(2f, box.Transform.Position.X - startX, 0.1f, "box carried");
        AssertNear(0.76f, box.Transform.Position.Y, 0.05f, "box still on top");
    }

    [Fact]
    public void A_kinematic_body_turned_with_move_rotation_reaches_the_rotation_and_ignores_forces()
    {
        var rb = Box(Vector3.Zero, size: new Vector3(4f, 0.2f, 1f));
        rb.IsKinematic = true;
        for (int i = 1; i <= 45; i++)
        {
            // The target advances 2 degrees a step and reaches 90 at i = 45, while the impulse in
            // each step must leave no trace.
            rb.MoveRotation(Rotation3.Euler(0f, 2f * i, 0f));
            rb.AddForce(new Vector3(100f, 0f, 0f), ForceMode.Impulse);
            Steps(1);
        }
        Assert.True(Rotation3.Angle(Rotation3.Euler(0f, 90f, 0f), rb.Transform.Rotation) < 0.5f, $"at {rb.Transform.EulerAngles}");
        AssertNear(Vector3.Zero, rb.Transform.Position, 1e-3f, "forces do not move it");
        // With no new target the body must stop, not keep turning at its last rate.
        Steps(5);
        Assert.Equal(Vector3.Zero, rb.AngularVelocity);
    }

    [Fact]
    public void A_transform_moved_by_game_code_teleports_the_body()
    {
        World.Gravity = Vector3.Zero;
        var rb = Box(Vector3.Zero);
        rb.Velocity = new Vector3(1f, 0f, 0f);
        Steps(1);
        // The move replaces the position but not the velocity, so the next step adds 1 m/s × 0.02
        // s and ends at x = 10.02.
        rb.Transform.Position = new Vector3(10f, 5f, 0f);
        Steps(1);
        AssertNear(new Vector3(10f + Dt, 5f, 0f), rb.Transform.Position, 1e-4f, "teleported and kept moving");
        Assert.True(Physics.Raycast(new Vector3(10f, 20f, 0f), -Vector3.UnitY, out var hit));
        Assert.Same(rb.GetComponent<BoxCollider>(), hit.Collider);
    }

    [Fact]
    public void A_centre_of_mass_set_below_the_body_moves_its_world_centre_without_moving_the_object()
    {
        World.Gravity = Vector3.Zero;
        var rb = Box(new Vector3(0f, 2f, 0f), size: new Vector3(2f, 1f, 4f));
        rb.CenterOfMass = new Vector3(0f, -0.4f, 0.5f);
        Steps(1);
        AssertNear(new Vector3(0f, 1.6f, 0.5f), rb.WorldCenterOfMass, 1e-4f, "world centre of mass");
        AssertNear(new Vector3(0f, 2f, 0f), rb.Transform.Position, 1e-4f, "object stays");
        // Pushing the centre of mass gives no spin.
        rb.AddForceAtPosition(new Vector3(0f, 0f, 10f), rb.WorldCenterOfMass, ForceMode.Impulse);
        Steps(1);
        Assert.True(rb.AngularVelocity.Length() < 1e-4f, $"spin {rb.AngularVelocity}");
        rb.CenterOfMass = rb.CenterOfMass; // the same value again is no change
        Assert.Equal(new Vector3(0f, -0.4f, 0.5f), rb.CenterOfMass);
    }

    /// <summary>
    /// Distances from the centre are 3, 6 and 20 against a radius of 10: the first two are pushed,
    /// the nearer one harder, and the last is untouched.
    /// </summary>
    [Fact]
    public void An_explosion_pushes_the_bodies_within_its_radius_away_from_it_and_no_others()
    {
        World.Gravity = Vector3.Zero;
        var near = Box(new Vector3(3f, 0f, 0f), name: "near");
        var side = Box(new Vector3(0f, 0f, -6f), name: "side");
        var far = Box(new Vector3(20f, 0f, 0f), name: "far");
        Steps(1);
        foreach (var rb in new[] { near, side, far }) rb.AddExplosionForce(1000f, Vector3.Zero, 10f, 0f, ForceMode.Impulse);
        Steps(1);

        Assert.True(near.Velocity.X > 0f && MathF.Abs(near.Velocity.Z) < 1e-3f, $"near pushed along +x: {near.Velocity}");
        Assert.True(side.Velocity.Z < 0f && MathF.Abs(side.Velocity.X) < 1e-3f, $"side pushed along -z: {side.Velocity}");
        Assert.True(near.Velocity.Length() > side.Velocity.Length(), "the push falls off with distance");
        Assert.Equal(Vector3.Zero, far.Velocity);

        var lifted = Box(new Vector3(4f, 0f, 0f), name: "lifted");
        Steps(1);
        // Body and centre are both at y = 0 and gravity is off, so upward speed can come only from
        // the modifier. The body was made after the first explosion and carries nothing from it.
        lifted.AddExplosionForce(100f, Vector3.Zero, 10f, upwardsModifier: 2f, ForceMode.Impulse);
        Steps(1);
        Assert.True(lifted.Velocity.Y > 0f, $"upwards modifier lifts: {lifted.Velocity}");
    }

    [Fact]
    public void A_sleeping_body_wakes_for_a_force_and_sleep_puts_it_down()
    {
        Ground();
        var rb = Box(new Vector3(0f, 0.5f, 0f));
        Seconds(2f);
        Assert.True(rb.IsSleeping());
        rb.AddForce(new Vector3(0f, 300f, 0f), ForceMode.Impulse);
        Steps(2);
        Assert.False(rb.IsSleeping());
        Assert.True(rb.Transform.Position.Y > 0.6f);
        // The body is in mid-air here; with gravity off, nothing sets it falling again after
        // Sleep.
        World.Gravity = Vector3.Zero;
        rb.Sleep();
        Steps(2);
        Assert.True(rb.IsSleeping());
    }

    [Fact]
    public void Removing_the_rigidbody_leaves_its_colliders_as_static_ones()
    {
        Ground();
        var rb = Box(new Vector3(0f, 3f, 0f));
        var col = rb.GetComponent<BoxCollider>()!;
        Steps(5);
        Assert.Same(rb, col.AttachedRigidbody);
        EngineObject.Destroy(rb);
        // The box is still in the air, since 5 steps are only 0.1 s of falling. After these 30 the
        // removal has taken hold, and a static collider must then hang at exactly the same height.
        Steps(30);
        Assert.Null(col.AttachedRigidbody);
        float y = col.Transform.Position.Y;
        Steps(30);
        Assert.Equal(y, col.Transform.Position.Y);
        Assert.True(Physics.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, out var hit));
        Assert.Same(col, hit.Collider);
    }

    internal static CollisionMesh UnitCube()
    {
        var v = new Vector3[8];
        // Bits 0, 1 and 2 of i choose the sign of x, y and z: i = 5 is binary 101, which gives
        // (0.5, -0.5, 0.5).
        for (int i = 0; i < 8; i++) v[i] = new Vector3((i & 1) != 0 ? 0.5f : -0.5f, (i & 2) != 0 ? 0.5f : -0.5f, (i & 4) != 0 ? 0.5f : -0.5f);
        // Twelve triangles, two to a side: -z, +z, -y on the first row and +y, -x, +x on the
        // second. Each is wound so that (b - a) × (c - a) points out of the cube, which an edit
        // must keep.
        int[] faces =
        {
            0, 2, 1, 1, 2, 3, 4, 5, 6, 5, 7, 6, 0, 1, 4, 1, 5, 4,
            2, 6, 3, 3, 6, 7, 0, 4, 2, 2, 4, 6, 1, 3, 5, 3, 7, 5,
        };
        return new CollisionMesh(v, faces);
    }
}
