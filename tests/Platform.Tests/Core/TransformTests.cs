/*
 * Fixes the conventions of transforms: axis directions, rotation order, parenting, conversion
 * between spaces, sibling order and component lookups. Without rotation, forward is +z and right
 * is +x; angles are in degrees, so expected vectors can be worked out by hand. Poses are mostly
 * compared through Near or Rotation3.Angle, since the trigonometry leaves rounding errors. The
 * hierarchy tests build a few linked objects, move or reparent them, and check both world and
 * local values.
 */
using System.Numerics;
using Platform.Core;

namespace Platform.Tests.Core;

[Collection("engine")]
public sealed class TransformTests : EngineTest
{
    /// <summary>
    /// Passes when the points lie less than eps apart. Callers raise eps where large coordinates
    /// cost precision.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float eps = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    [Fact]
    public void A_positive_yaw_turns_forward_toward_plus_x()
    {
        var t = new GameObject().Transform;
        t.EulerAngles = new Vector3(0, 90, 0);
        Near(Vector3.UnitX, t.Forward);
        Near(-Vector3.UnitZ, t.Right);
    }

    [Fact]
    public void A_positive_pitch_tips_forward_downward_and_a_positive_roll_lifts_right_upward()
    {
        var t = new GameObject().Transform;
        t.EulerAngles = new Vector3(90, 0, 0);
        Near(-Vector3.UnitY, t.Forward);
        // Assigning EulerAngles replaces the whole rotation, so the pitch set above does not mix
        // into the roll.
        t.EulerAngles = new Vector3(0, 0, 90);
        Near(Vector3.UnitY, t.Right);
    }

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(-10, -20, -30)]
    [InlineData(350, 725, 0)]
    [InlineData(0, 0, 0)]
    [InlineData(45, 180, 270)]
    public void Euler_angles_read_back_in_zero_to_360_and_mean_the_same_rotation(float x, float y, float z)
    {
        var q = Rotation3.Euler(x, y, z);
        var e = Rotation3.ToEuler(q);
        // 360 itself is excluded, so a full turn must read back as 0.
        foreach (var a in new[] { e.X, e.Y, e.Z }) Assert.InRange(a, 0f, 359.9999f);
        // Compares rotations and not numbers, because different angles can mean the same rotation:
        // 725 is two full turns plus 5, and -10 equals 350.
        Assert.True(Rotation3.Angle(q, Rotation3.Euler(e)) < 0.01f);
    }

    [Fact]
    public void Euler_angles_apply_z_then_x_then_y()
    {
        var combined = Rotation3.Euler(30, 40, 50);
        // In a quaternion product the rightmost factor acts first, so this reads z, then x, then
        // y.
        var stepwise = Rotation3.Euler(0, 40, 0) * Rotation3.Euler(30, 0, 0) * Rotation3.Euler(0, 0, 50);
        Assert.True(Rotation3.Angle(combined, stepwise) < 0.01f);
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_unless_told_otherwise()
    {
        var parent = new GameObject("p").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.EulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject("c").Transform;
        child.Position = new Vector3(10, 0, 5);

        child.SetParent(parent, worldPositionStays: true);
        Near(new Vector3(10, 0, 5), child.Position);
        // The child lies 5 along world +z from the parent. The parent's yaw of 90 points its local
        // +x toward world -z, so that offset is -5 in local x, and the scale of 2 halves it to
        // -2.5.
        Near(new Vector3(-2.5f, 0, 0), child.LocalPosition);

        // The default also keeps the world pose, here on the way out of a parent.
        child.SetParent(null);
        Near(new Vector3(10, 0, 5), child.Position);

        child.LocalPosition = new Vector3(0, 0, 1);
        child.SetParent(parent, worldPositionStays: false);
        Near(new Vector3(12, 0, 0), child.Position); // one unit of local z, scaled by 2, turned to +x
    }

    [Fact]
    public void Moving_a_parent_moves_the_children_and_points_round_trip()
    {
        var parent = new GameObject("p").Transform;
        var child = new GameObject("c").Transform;
        child.SetParent(parent);
        child.LocalPosition = new Vector3(1, 2, 3);
        parent.Position = new Vector3(5, 0, 0);
        parent.Rotate(new Vector3(0, 180, 0));
        // The half turn makes (1, 2, 3) into (-1, 2, -3), and the parent's position adds 5 to x.
        Near(new Vector3(4, 2, -3), child.Position);
        var p = new Vector3(7, -1, 2);
        Near(p, child.TransformPoint(child.InverseTransformPoint(p)));
    }

    [Fact]
    public void A_position_in_an_ancestor_agrees_with_world_space_and_stays_exact_far_from_the_origin()
    {
        var root = new GameObject("root").Transform;
        var mid = new GameObject("mid").Transform;
        mid.SetParent(root);
        mid.LocalPosition = new Vector3(0.5f, 1f, -2f);
        mid.LocalEulerAngles = new Vector3(10, 30, 0);
        mid.LocalScale = new Vector3(2, 1, 0.5f);
        var leaf = new GameObject("leaf").Transform;
        leaf.SetParent(mid, worldPositionStays: false);
        leaf.LocalPosition = new Vector3(0.1f, -0.3f, 0.4f);

        Near(root.InverseTransformPoint(leaf.Position), leaf.PositionIn(root));
        // Exact equality: in the direct parent's space the position is the stored local one, with
        // no arithmetic to disturb it.
        Assert.Equal(leaf.LocalPosition, leaf.PositionIn(mid));

        // Taken while root is still at the origin. Only the local poses between leaf and root may
        // enter the result, so moving root must not change a single bit.
        var expected = leaf.PositionIn(root);
        for (int i = 0; i < 20; i++)
        {
            // A vehicle driving 3 km out: the round trip through world space wobbles, the composed value does not.
            root.SetPositionAndRotation(new Vector3(3000f + i * 0.37f, 2f, -3000f - i * 0.21f), Rotation3.Euler(0, i * 17f, 3f));
            Assert.Equal(expected, leaf.PositionIn(root));
        }
        var stranger = new GameObject("stranger").Transform;
        // stranger is no ancestor of leaf, so the result has to match the way through world space.
        // Near 3000 a float resolves only about 0.00024, hence the wider tolerance.
        Near(stranger.InverseTransformPoint(leaf.Position), leaf.PositionIn(stranger), 1e-2f);
    }

    [Fact]
    public void Children_keep_their_sibling_order_and_can_be_found_by_path()
    {
        var root = new GameObject("root").Transform;
        var a = new GameObject("a").Transform; a.SetParent(root);
        var b = new GameObject("b").Transform; b.SetParent(root);
        var c = new GameObject("c").Transform; c.SetParent(b);
        b.SetAsFirstSibling();
        Assert.Equal(new[] { "b", "a" }, root.Children.Select(t => t.GameObject.Name));
        Assert.Same(c, root.Find("b/c"));
        Assert.Null(root.Find("a/c"));
        // c is a descendant of root, so accepting it as parent would close a loop.
        Assert.Throws<InvalidOperationException>(() => root.SetParent(c));
    }

    [Fact]
    public void Lookups_walk_parents_and_children_and_skip_inactive_unless_asked()
    {
        var root = new GameObject("root");
        var mid = new GameObject("mid"); mid.Transform.SetParent(root.Transform);
        var leaf = new GameObject("leaf"); leaf.Transform.SetParent(mid.Transform);
        var marker = leaf.AddComponent<Marker>();
        root.AddComponent<Marker>();
        // The search begins at the object itself, so leaf finds its own marker before the one on
        // root.
        Assert.Same(marker, leaf.GetComponentInParent<Marker>());
        Assert.Equal(2, root.GetComponentsInChildren<Marker>().Count);
        mid.SetActive(false);
        // leaf is still active by its own flag, but the inactive mid above it hides it; root's own
        // marker remains.
        Assert.Single(root.GetComponentsInChildren<Marker>());
        Assert.Equal(2, root.GetComponentsInChildren<Marker>(includeInactive: true).Count);
        Assert.Single(EngineObject.FindObjectsOfType<Marker>());
        Assert.Equal(2, EngineObject.FindObjectsOfType<Marker>(includeInactive: true).Count);
    }

    private sealed class Marker : Component;

    [Fact]
    public void Layers_outside_0_to_31_are_refused()
    {
        var go = new GameObject();
        // The highest layer allowed, accepted without an exception.
        go.Layer = 31;
        Assert.Throws<ArgumentOutOfRangeException>(() => go.Layer = 32);
    }
}
