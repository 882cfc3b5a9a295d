/*
 * Checks the car's own ray and sphere tests, which must ignore the car's colliders yet hit
 * everything else in the mask. The first test looks down through the car at the ground and then up
 * into empty sky. The second checks that the layers of the car's colliders are the same after the
 * tests as before them.
 */
using System.Numerics;
using Platform.Core;
using Platform.Physics;
using Platform.Rendering;

namespace Game.Tests.CrashVehicles.Inputs;

[Collection("engine")]
public sealed class RayTestTests
{
    [Fact]
    public void The_ray_tests_look_past_the_vehicles_own_colliders_and_stop_on_the_ground()
    {
        using var map = new InputsMap();
        map.Seconds(0.5f);
        var car = map.Player;
        var above = car.Transform.Position + new Vector3(0f, 5f, 0f);
        var groundY = 0f;

        // Straight down through the quad: the ground under it is the first thing seen.
        Assert.True(Physics.Raycast(above, -Vector3.UnitY, out var plain, 10f) && plain.Collider.Transform.Root == car.Transform,
            "a plain ray should stop on the quad");
        Assert.Equal(groundY, car.RaycastOthers(above, above - new Vector3(0f, 10f, 0f), Physics.DefaultRaycastLayers).Y, 0.05f);
        // The result is how far the sphere's centre travels. It starts about 5 m up and touches
        // the ground with its 0.5 m radius, so it stops after 4.5 m.
        Assert.Equal(5f - 0.5f, car.SphereRaycastOthers(above, -Vector3.UnitY, 0.5f, 10f, Physics.DefaultRaycastLayers), 0.1f);

        // Nothing within reach: the far end, and the full distance.
        var sky = above + new Vector3(0f, 50f, 0f);
        Assert.Equal(sky, car.RaycastOthers(above, sky, Physics.DefaultRaycastLayers));
        Assert.Equal(20f, car.SphereRaycastOthers(above, Vector3.UnitY, 0.5f, 20f, Physics.DefaultRaycastLayers));
    }

    [Fact]
    public void The_colliders_go_back_to_their_own_layers_after_a_test_even_two_on_one_object()
    {
        using var map = new InputsMap();
        var car = map.Player;
        // A layer belongs to the object, not to the collider, so both colliders here share one. If
        // the second collider's layer were noted after the object had been moved, the restore
        // would put back the wrong layer.
        var extra = new GameObject("Roll Bar") { Layer = GameLayers.AttachedPart };
        extra.Transform.SetParent(car.Transform, false);
        var first = extra.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.1f, 0.1f, 0.1f));
        var second = extra.AddComponent<SphereCollider>(c => c.Radius = 0.1f);
        car.FindColliders([first, second]);

        car.RaycastOthers(car.Transform.Position + Vector3.UnitY * 5f, car.Transform.Position, Physics.AllLayers);
        car.SphereRaycastOthers(car.Transform.Position + Vector3.UnitY * 5f, -Vector3.UnitY, 0.2f, 6f, Physics.AllLayers);
        Assert.Equal(8, extra.Layer);
        // One entry for each collider handed to `FindColliders`, even though both sit on the same
        // object.
        Assert.Equal(2, car.m_colLayers.Length);
    }
}
