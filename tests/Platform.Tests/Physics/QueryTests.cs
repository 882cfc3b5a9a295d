/*
 * Covers rays, sphere casts, overlaps, layer and trigger filtering, and whether queries see
 * colliders that have just changed. The ray tests share a row of walls along +x, built by Walls,
 * where the name of the wall hit tells which filter applied. Many queries run without a step
 * beforehand, so they also require new colliders to be visible at once. The layer matrix and the
 * mesh floor are checked by letting boxes fall as well as by casting rays.
 */
using System.Numerics;
using Platform.Core;
using Platform.Physics;

namespace Platform.Tests.Physics;

using Physics = Platform.Physics.Physics;

public class QueryTests : PhysicsTest
{
    /// <summary>Walls across the +x axis: layer 2 at x=2, layer 5 at 4, a trigger on layer 0 at 6, layer 0 at 8.</summary>
    private static void Walls()
    {
        Wall("ignore-raycast", 2f, layer: 2);
        Wall("layer5", 4f, layer: 5);
        Wall("trigger", 6f, layer: 0, trigger: true);
        Wall("plain", 8f, layer: 0);
    }

    /// <summary>
    /// The wall is 0.2 m thick, so a ray from the origin meets its face 0.1 m before x: the wall at
    /// 4 is hit at 3.9.
    /// </summary>
    private static void Wall(string name, float x, int layer, bool trigger = false)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = new Vector3(x, 0f, 0f);
        go.AddComponent<BoxCollider>(c => { c.Size = new Vector3(0.2f, 4f, 4f); c.IsTrigger = trigger; });
    }

    /// <summary>
    /// A row holds the reason, the mask, the trigger option and the expected wall, with null for no
    /// hit. Clearing bit 5 removes the wall at 4 and uncovers the trigger at 6. The UseGlobal row
    /// that expects the trigger depends on the global switch being on.
    /// </summary>
    public static TheoryData<string, int, QueryTriggerInteraction, string?> Rays => new()
    {
        { "the default mask skips layer 2", Physics.DefaultRaycastLayers, QueryTriggerInteraction.UseGlobal, "layer5" },
        { "masking layer 5 out reaches the trigger", Physics.DefaultRaycastLayers & ~(1 << 5), QueryTriggerInteraction.UseGlobal, "trigger" },
        { "ignoring triggers too reaches the plain wall", Physics.DefaultRaycastLayers & ~(1 << 5), QueryTriggerInteraction.Ignore, "plain" },
        { "a mask naming layer 2 hits it", Physics.AllLayers, QueryTriggerInteraction.UseGlobal, "ignore-raycast" },
        { "only layer 0, triggers wanted", 1 << 0, QueryTriggerInteraction.Collide, "trigger" },
        { "a mask of nothing hits nothing", 0, QueryTriggerInteraction.Collide, null },
    };

    [Theory, MemberData(nameof(Rays))]
    public void A_ray_hits_the_nearest_collider_its_mask_and_trigger_option_allow(string because, int mask, QueryTriggerInteraction triggers, string? expected)
    {
        Walls();
        bool hit = Physics.Raycast(new Vector3(0f, 0f, 0f), new Vector3(1f, 0f, 0f), out var h, 100f, mask, triggers);
        Assert.True(hit == (expected != null), because);
        // Without a hit there is no collider to read, so the checks on h must not run.
        if (expected == null) return;
        Assert.Equal(expected, h.Collider.Name);
        Assert.Equal(-1f, h.Normal.X, 3);
        AssertNear(h.Point, new Vector3(h.Distance, 0f, 0f), 1e-4f, "hit point on the ray");
    }

    [Fact]
    public void A_ray_stops_at_its_length_and_a_global_switch_hides_triggers()
    {
        Walls();
        // The wall at 2 is on layer 2, which the default mask skips, and the next face is at 3.9,
        // just beyond this length.
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitX, 3.5f));
        Physics.QueriesHitTriggers = false;
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitX, out var h, 100f, 1 << 0));
        Assert.Equal("plain", h.Collider.Name);
    }

    [Fact]
    public void Raycast_all_returns_every_allowed_collider_once_nearest_first()
    {
        Walls();
        // The direction has length 2 on purpose: the distances below are still in metres, so its
        // length must not scale them.
        var hits = Physics.RaycastAll(Vector3.Zero, new Vector3(2f, 0f, 0f), 100f);
        Assert.Equal(new[] { "layer5", "trigger", "plain" }, hits.Select(h => h.Collider.Name));
        Assert.Equal(new[] { 3.9f, 5.9f, 7.9f }, hits.Select(h => MathF.Round(h.Distance, 2)));
    }

    [Fact]
    public void A_sphere_cast_stops_where_the_sphere_touches_and_reports_the_surface_facing_back()
    {
        Ground();
        Assert.True(Physics.SphereCast(new Vector3(0f, 5f, 0f), 0.5f, -Vector3.UnitY, out var hit, 10f));
        AssertNear(4.5f, hit.Distance, 0.02f, "centre travel");
        AssertNear(Vector3.UnitY, hit.Normal, 0.01f, "normal");
        AssertNear(0f, hit.Point.Y, 0.02f, "touch point");
        Assert.Equal("Ground", hit.Collider.Name);
        // Touching needs 4.5 m of centre travel (5 less the radius of 0.5), so a limit of 4 ends
        // short of the ground.
        Assert.False(Physics.SphereCast(new Vector3(0f, 5f, 0f), 0.5f, -Vector3.UnitY, out _, 4f));
    }

    [Fact]
    public void An_overlap_sphere_finds_the_colliders_it_touches_and_no_farther()
    {
        World.Gravity = Vector3.Zero;
        // The box spans x from 0.7 to 1.7, so a sphere of radius 1 reaches it although the box's
        // centre lies outside. The masked box is placed the same way along y.
        var near = Box(new Vector3(1.2f, 0f, 0f), name: "near");
        var far = Box(new Vector3(5f, 0f, 0f), name: "far");
        var masked = Box(new Vector3(0f, 1.2f, 0f), name: "masked");
        masked.GameObject.Layer = 7;
        var found = Physics.OverlapSphere(Vector3.Zero, 1f, ~(1 << 7));
        Assert.Equal(new[] { "near" }, found.Select(c => c.Name));
        // Without the mask the box on layer 7 counts as well, which proves that the mask, and not
        // distance, had left it out.
        Assert.Equal(2, Physics.OverlapSphere(Vector3.Zero, 1f).Length);
        Assert.NotNull(far);
    }

    [Fact]
    public void The_layer_matrix_lets_ignored_layers_fall_through_each_other_and_no_others()
    {
        var ground = Ground();
        ground.Layer = 8;
        Physics.IgnoreLayerCollision(8, 9);
        // Set as (8, 9) and read as (9, 8), because the matrix has to be symmetric.
        Assert.True(Physics.GetIgnoreLayerCollision(9, 8));
        Assert.False(Physics.GetIgnoreLayerCollision(8, 8));
        var ghost = Box(new Vector3(0f, 2f, 0f), name: "ghost");
        ghost.GameObject.Layer = 9;
        var solid = Box(new Vector3(3f, 2f, 0f), name: "solid");
        Seconds(1.5f);
        // In 1.5 s a free fall covers about 11 m, so the ghost passes far below the ground, while
        // the box on the default layer lands.
        Assert.True(ghost.Transform.Position.Y < -3f);
        AssertNear(0.5f, solid.Transform.Position.Y, 0.03f, "solid rests");
        // Queries keep their own masks: the ray still sees the ground.
        Assert.True(Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out var hit));
        Assert.Equal("Ground", hit.Collider.Name);
    }

    [Fact]
    public void A_static_triangle_mesh_holds_a_box_and_its_mesh_can_be_replaced_at_run_time()
    {
        var floor = new GameObject("Floor");
        // The triangles share the diagonal from corner 0 to corner 2 and are wound so that their
        // normals point up.
        var mesh = floor.AddComponent<MeshCollider>(m => m.SetMesh(Quad(0f), new[] { 0, 2, 1, 0, 3, 2 }));
        var box = Box(new Vector3(0f, 2f, 0f));
        Seconds(2f);
        AssertNear(0.5f, box.Transform.Position.Y, 0.03f, "rests on the mesh");
        Assert.True(Physics.Raycast(new Vector3(3f, 5f, 6f), -Vector3.UnitY, out var before));
        AssertNear(0f, before.Point.Y, 1e-3f, "the old surface");

        // A ray right down the seam of two triangles, and one from below, still meet the surface.
        Assert.True(Physics.Raycast(new Vector3(5f, 5f, 5f), -Vector3.UnitY, out var seam));
        AssertNear(0f, seam.Point.Y, 1e-3f, "on the seam");
        Assert.True(Physics.Raycast(new Vector3(3f, -5f, 6f), Vector3.UnitY, out var under));
        // The winding faces up, yet a ray from below gets a downward normal, so the mesh is hit
        // from both sides and the normal turns toward the ray's origin.
        AssertNear(-Vector3.UnitY, under.Normal, 1e-3f, "the normal faces the caster");

        mesh.SetMesh(Quad(1f), new[] { 0, 2, 1, 0, 3, 2 });
        // No step or sync runs after SetMesh, so the new surface must be visible to queries
        // immediately.
        Assert.True(Physics.Raycast(new Vector3(5f, 5f, 5f), -Vector3.UnitY, out var hit));
        AssertNear(1f, hit.Point.Y, 1e-3f, "the new surface");
        // A quad has vertices 0 to 3, so index 9 must be refused.
        Assert.Throws<ArgumentException>(() => mesh.SetMesh(Quad(0f), new[] { 0, 1, 9 }));
    }

    private static Vector3[] Quad(float y) =>
        new[] { new Vector3(-10f, y, -10f), new Vector3(10f, y, -10f), new Vector3(10f, y, 10f), new Vector3(-10f, y, 10f) };

    [Fact]
    public void A_static_collider_moved_between_steps_is_seen_by_queries_after_a_sync()
    {
        var wall = new GameObject("Wall");
        wall.Transform.Position = new Vector3(5f, 0f, 0f);
        wall.AddComponent<BoxCollider>();
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitX, out var hit));
        AssertNear(4.5f, hit.Distance, 1e-3f, "first place");
        wall.Transform.Position = new Vector3(8f, 0f, 0f);
        // Takes the place of a step: it passes the new transform to the physics world. The 1 m
        // wall then shows its face at 8 - 0.5 = 7.5.
        Physics.SyncTransforms();
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitX, out hit));
        AssertNear(7.5f, hit.Distance, 1e-3f, "moved");
    }

    [Fact]
    public void A_collider_reports_where_it_is_as_bounds_and_its_body()
    {
        var rb = Box(new Vector3(1f, 2f, 3f), size: new Vector3(2f, 1f, 4f));
        var bounds = rb.GetComponent<BoxCollider>()!.Bounds;
        AssertNear(new Vector3(1f, 2f, 3f), bounds.Center, 0.02f, "centre");
        AssertNear(new Vector3(2f, 1f, 4f), bounds.Size, 0.05f, "size");
        Assert.True(Physics.Raycast(new Vector3(1f, 10f, 3f), -Vector3.UnitY, out var hit));
        Assert.Same(rb, hit.Rigidbody);
        Assert.Same(rb.Transform, hit.Transform);
    }
}
