/*
 * Checks how the third-person view moves: its field of view, the heading it follows, its distance
 * under nitro, how it avoids walls, and what it takes over from a new target. A test moves the car
 * or sets the fake vehicle's speed, nitro or wall distance, runs frames of 0.02 s, and then reads
 * the rig's transform, the lens or the controller's settings. The car has no motion of its own, so
 * the camera can learn its travel only from the position changing between frames. Most values ease
 * toward their goal, which is why tests run for seconds and compare loosely. A second class covers
 * looking back.
 */
using System.Numerics;
using Platform.Core;

namespace Game.Tests.CrashVehicles.Camera;

[Collection("engine")]
public class VehicleCameraFollowTests
{
    /// <summary>
    /// The target runs from 55 to 75 degrees over 0 to 150, by the size of the speed: 75 is halfway
    /// and gives 55 + 20 * 0.5 = 65, and 300 is held at 75.
    /// </summary>
    [Theory]
    [InlineData(0f, 55f)]
    [InlineData(75f, 65f)]
    [InlineData(-75f, 65f)] // reversing widens it the same
    [InlineData(150f, 75f)]
    [InlineData(300f, 75f)]
    public void The_field_of_view_widens_with_speed_up_to_150_kmh(float speed, float expected)
    {
        using var rig = new CameraRig();
        rig.Vehicle.Speed = speed;
        rig.Seconds(2f);
        Assert.Equal(expected, rig.Camera.targetFieldOfView, 3);
        // The lens eases toward the target, so after two seconds it is compared to one decimal
        // where the target gets three.
        Assert.Equal(expected, rig.Lens.FieldOfView, 1);
    }

    [Fact]
    public void Without_a_controller_the_field_of_view_sits_mid_range()
    {
        using var rig = new CameraRig(withController: false);
        // The speed is set on a vehicle the camera was not given, so it must have no effect; 65 is
        // the middle of 55 to 75.
        rig.Vehicle.Speed = 150f;
        rig.Seconds(2f);
        Assert.Equal(65f, rig.Camera.targetFieldOfView, 3);
    }

    [Fact]
    public void The_first_second_keeps_the_car_heading_then_the_view_turns_to_the_travel_direction()
    {
        using var rig = new CameraRig();
        // The car faces +z but slides along +x.
        rig.Drive(new Vector3(10f, 0f, 0f), 0.8f);
        Assert.InRange(rig.RigHeading, -8f, 8f);
        rig.Drive(new Vector3(10f, 0f, 0f), 3f);
        Assert.True(rig.RigHeading > 70f, $"heading {rig.RigHeading}");
        var behind = rig.Car.Position - rig.Rig.Position;
        Assert.True(behind.X > 3f, "sits behind the travel");
    }

    /// <summary>
    /// From 5 m, one second at 2 m/s gives 7. Five more seconds would give 17, so stopping at 12
    /// shows the limit, which is reached after 3.5 s.
    /// </summary>
    [Fact]
    public void Nitro_pulls_the_camera_back_two_metres_a_second_to_two_past_its_range_and_its_end_brings_it_in()
    {
        using var rig = new CameraRig();
        rig.Seconds(4f);
        Assert.Equal(5f, rig.Camera.smoothFollow.distance, 3);
        rig.Vehicle.Nitro = true;
        rig.Seconds(1f);
        Assert.Equal(7f, rig.Camera.smoothFollow.distance, 1);
        rig.Seconds(5f);
        Assert.Equal(12f, rig.Camera.smoothFollow.distance, 3);
        rig.Vehicle.Nitro = false;
        rig.Seconds(4f);
        Assert.Equal(5f, rig.Camera.smoothFollow.distance, 3);
    }

    [Fact]
    public void A_wall_between_car_and_camera_puts_the_camera_where_the_swept_sphere_touches_it()
    {
        using var rig = new CameraRig();
        rig.Seconds(2f);
        // The fake reports this distance for whatever sphere cast it is asked and records the
        // cast, so the test can check both the question the camera put and where it went with the
        // answer.
        rig.Vehicle.WallDistance = 2f;
        rig.Frames(1);
        var cast = rig.Vehicle.LastCast!.Value;
        var look = rig.Car.Position + Vector3.UnitY * (rig.Camera.smoothFollow.height * 0.5f);
        Assert.True(Vector3.Distance(look, cast.Origin) < 1e-3f, "swept from the look point");
        // The sphere has to cover the near plane's half height plus a margin of 0.1; a thinner one
        // would let the edge of the picture cut into the wall.
        float halfHeight = rig.Lens.NearClipPlane * MathF.Tan(rig.Lens.FieldOfView * 0.5f * Rotation3.Deg2Rad);
        Assert.Equal(halfHeight + 0.1f, cast.Radius, 3);
        // The distance is how far the sphere's centre travels from the look point, so the camera
        // belongs exactly 2 m along the cast.
        Assert.True(Vector3.Distance(look + cast.Direction * 2f, rig.Rig.Position) < 1e-3f);
        Assert.True(Vector3.Dot(rig.Rig.Forward, Vector3.Normalize(look - rig.Rig.Position)) > 0.999f, "still looks at the car");
    }

    [Theory]
    [InlineData(6f)]    // thrown back off a wall
    [InlineData(15f)]   // reversing away
    public void Backing_away_the_camera_stays_behind_the_car_s_heading_rather_than_whipping_round_to_its_front(float backward)
    {
        using var rig = new CameraRig();
        rig.Drive(new Vector3(0f, 0f, 15f), 3f);
        var before = rig.RigHeading;
        float widest = 0f;
        for (int i = 0; i < 100; i++)
        {
            // One step's time makes Drive run a single frame, so the swing is sampled on each of
            // the 100 frames and a brief whip round can't slip by. The car's rotation stays at +z
            // while its travel reverses.
            rig.Drive(new Vector3(0f, 0f, -backward), CameraRig.Dt);
            widest = MathF.Max(widest, MathF.Abs(rig.RigHeading - before));
        }
        Assert.True(widest < 5f, $"swung {widest:0} degrees round");
        Assert.True(rig.Rig.Position.Z < rig.Car.Position.Z - 3f, "not behind the car");
    }

    /// <summary>
    /// The counterpart of the backing-away test. From step 26 (93.6 degrees) the car moves
    /// backwards relative to its own nose, just as when reversing, but here the view must keep to
    /// the travel instead of the heading.
    /// </summary>
    [Fact]
    public void A_car_spinning_round_as_it_slides_on_is_still_followed_along_its_travel()
    {
        using var rig = new CameraRig();
        rig.Drive(new Vector3(0f, 0f, 15f), 3f);
        float widest = 0f;
        for (int i = 1; i <= 50; i++)
        {
            rig.Car.Rotation = Rotation3.Euler(0f, 180f * i / 50f, 0f);
            rig.Drive(new Vector3(0f, 0f, 12f), CameraRig.Dt);
            // No starting heading is subtracted, because the travel is along +z, which is heading
            // 0.
            widest = MathF.Max(widest, MathF.Abs(rig.RigHeading));
        }
        Assert.True(widest < 10f, $"swung {widest:0} degrees with the spin");
    }

    [Fact]
    public void Following_a_thrown_dummy_a_wall_behind_it_pulls_the_camera_in_front_of_the_wall()
    {
        using var rig = new CameraRig();
        var dummy = new GameObject("Dummy");
        dummy.Transform.Position = new Vector3(0f, 0.5f, 0f);
        var wall = new GameObject("Wall");
        wall.Transform.Position = new Vector3(0f, 2f, -2.5f);
        // A real collider is needed: the fake's WallDistance stays null, so the fake would report
        // no wall. The box is 1 m deep around z -2.5, which puts its near face at -2.
        wall.AddComponent<Platform.Physics.BoxCollider>(b => b.Size = new Vector3(20f, 8f, 1f));
        rig.Camera.target = dummy.Transform;
        rig.Seconds(2f);
        // The wall's face is 2 m behind the dummy; the lens's near plane stays clear of it.
        Assert.True(rig.Rig.Position.Z > -2f + rig.Lens.NearClipPlane * 0.5f, $"the camera is in the wall at z {rig.Rig.Position.Z:0.00}");
    }

    [Fact]
    public void A_new_target_takes_its_view_config_distances()
    {
        using var rig = new CameraRig();
        var other = new GameObject("Truck");
        other.AddComponent<Davrin.VehicleViewConfig>(v => v._noAdsSettings = new() { viewDistance = 14f, viewHeight = 6f, viewDamping = 2f, viewMinDistance = 4f, viewMinHeight = 10f });
        rig.Camera.target = other.Transform;
        // The new target is noticed when a frame runs, and its config is then spread over the
        // follow and drag settings: the minimum height, for one, becomes the drag's lowest
        // vertical angle.
        rig.Frames(1);
        Assert.Equal(14f, rig.Camera.smoothFollow.max_distance);
        Assert.Equal(6f, rig.Camera.smoothFollow.height);
        Assert.Equal(10f, rig.Camera.drag.minVerticalAngle);
        Assert.Equal(4f, rig.Camera.drag.minDistance);
    }
}

[Collection("engine")]
public class VehicleCameraLookBackTests
{
    [Fact]
    public void Holding_the_look_back_key_turns_the_third_person_view_round_at_the_same_distance()
    {
        using var rig = new CameraRig();
        rig.Drive(new Vector3(0f, 0f, 20f), 3f);
        rig.Input.Keys.Add(Platform.Input.Key.B);
        rig.Drive(new Vector3(0f, 0f, 20f), 2f);
        Assert.True(rig.Camera.smoothFollow.lookBehind);
        var offset = rig.Rig.Position - rig.Car.Position;
        Assert.True(offset.Z > 3f, $"ahead of the car: {offset}");
        // Height is left out, so the range applies to the distance along the ground.
        Assert.InRange(new Vector2(offset.X, offset.Z).Length(), 3f, 6f);
        rig.Input.Keys.Remove(Platform.Input.Key.B);
        // The car keeps moving after the key is released, giving the view three seconds to swing
        // back behind its travel.
        rig.Drive(new Vector3(0f, 0f, 20f), 3f);
        Assert.False(rig.Camera.smoothFollow.lookBehind);
        Assert.True((rig.Rig.Position - rig.Car.Position).Z < -3f, "behind again");
    }
}
