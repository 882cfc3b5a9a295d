/*
 * Checks what a camera sees and how it maps between world and screen. The constructor places a
 * main camera at the origin looking along +z, and the tests put unit boxes around it or move it.
 * Visibility is read right after a change, without running a frame, so it has to come from the
 * current pose, mask and enabled state. The projection tests rely on a 1280 x 720 screen until a
 * backend presents with another size.
 */
using System.Numerics;
using Platform.Core;
using Platform.Hosting;
using Platform.Rendering;
using Platform.Tests.Core;

namespace Platform.Tests.Rendering;

[Collection("engine")]
public sealed class VisibilityTests : EngineTest
{
    private readonly Camera _camera;

    public VisibilityTests()
    {
        // The tag is what lets Camera.Main find this camera, as the last test checks.
        var cam = new GameObject("camera") { Tag = Camera.MainCameraTag };
        _camera = cam.AddComponent<Camera>(c => { c.FieldOfView = 60f; c.NearClipPlane = 0.3f; c.FarClipPlane = 100f; });
    }

    private static MeshRenderer Box(Vector3 at, int layer = 0)
    {
        var go = new GameObject("box") { Layer = layer };
        go.Transform.Position = at;
        go.AddComponent<MeshFilter>(f => f.SharedMesh = MeshBuilder.Box());
        return go.AddComponent<MeshRenderer>();
    }

    /// <summary>
    /// At 10 m the half height is 10 x tan 30° = 5.77 m, and 16/9 of that gives 10.26 m across. A
    /// box at x = 12 begins at 11.5 and is out even at its far face, while one at z = 0.5 spans 0
    /// to 1 m and so crosses the near plane at 0.3.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 10, true)]      // straight ahead
    [InlineData(0, 0, -10, false)]    // behind
    [InlineData(40, 0, 10, false)]    // far off to the right
    [InlineData(0, 30, 10, false)]    // far above
    [InlineData(0, 0, 150, false)]    // beyond the far plane
    [InlineData(0, 0, 0.5f, true)]    // straddles the near plane
    [InlineData(9, 0, 10, true)]      // near the right edge (the 16:9 view reaches about 10.3 m across at 10 m)
    [InlineData(12, 0, 10, false)]    // just past it
    public void A_renderer_is_visible_only_inside_the_camera_view(float x, float y, float z, bool visible)
    {
        var box = Box(new Vector3(x, y, z));
        Assert.Equal(visible, box.IsVisible);
        Assert.Equal(visible, box.IsVisibleFrom(_camera));
    }

    [Fact]
    public void Turning_the_camera_brings_a_box_behind_it_into_view()
    {
        var box = Box(new Vector3(0, 0, -10));
        Assert.False(box.IsVisible);
        // Half a turn about the vertical makes the camera look along -z, toward the box.
        _camera.Transform.EulerAngles = new Vector3(0, 180, 0);
        Assert.True(box.IsVisible);
    }

    [Fact]
    public void Hidden_renderers_masked_layers_and_a_disabled_camera_see_nothing()
    {
        var box = Box(new Vector3(0, 0, 10));
        box.Enabled = false;
        Assert.False(box.IsVisible);
        box.Enabled = true;

        var masked = Box(new Vector3(0, 0, 10), layer: 5);
        // Clears the bit of layer 5 and keeps the others, so the box on layer 0 stays visible from
        // the same spot.
        _camera.CullingMask = ~(1 << 5);
        Assert.False(masked.IsVisible);
        Assert.True(box.IsVisible);

        _camera.Enabled = false;
        Assert.False(box.IsVisible);
    }

    [Fact]
    public void World_bounds_follow_the_object_pose_and_a_moved_box_leaves_the_view()
    {
        var box = Box(new Vector3(0, 0, 10));
        box.Transform.LocalScale = new Vector3(2, 1, 1);
        // A quarter turn about y swings the doubled x side onto z, so the world size becomes (1,
        // 1, 2). The comparison allows for rounding in the rotation.
        box.Transform.EulerAngles = new Vector3(0, 90, 0);
        Assert.True(Vector3.Distance(box.Bounds.Size, new Vector3(1, 1, 2)) < 1e-4f, $"{box.Bounds.Size}");
        box.Transform.Position = new Vector3(0, 0, -5);
        Assert.False(box.IsVisible);
    }

    [Fact]
    public void Screen_points_have_the_origin_top_left_and_depth_in_metres()
    {
        var centre = _camera.WorldToScreenPoint(new Vector3(0, 0, 10));
        Assert.Equal(640f, centre.X, 2);
        Assert.Equal(360f, centre.Y, 2);
        // Z is the distance along the view direction in metres, not a normalised depth value.
        Assert.Equal(10f, centre.Z, 4);

        var right = _camera.WorldToScreenPoint(new Vector3(1, 0, 10));
        var up = _camera.WorldToScreenPoint(new Vector3(0, 1, 10));
        Assert.True(right.X > 640f, "+x is on the right");
        Assert.True(up.Y < 360f, "+y is up, toward smaller y");
        Assert.True(_camera.WorldToScreenPoint(new Vector3(0, 0, -10)).Z < 0f, "behind has negative depth");
    }

    [Theory]
    [InlineData(640, 360)]
    [InlineData(0, 0)]
    [InlineData(1280, 720)]
    [InlineData(100, 600)]
    public void A_ray_through_a_screen_point_passes_the_world_point_that_projects_there(float x, float y)
    {
        // A shifted and tilted pose, so that mixed-up axes or a forgotten camera position would
        // show in the round trip.
        _camera.Transform.Position = new Vector3(3, 2, -4);
        _camera.Transform.EulerAngles = new Vector3(10, 30, 0);
        var ray = _camera.ScreenPointToRay(new Vector2(x, y));
        // The third component is the depth wanted, 25 m, and must come back unchanged from
        // WorldToScreenPoint.
        var world = _camera.ScreenToWorldPoint(new Vector3(x, y, 25f));
        var back = _camera.WorldToScreenPoint(world);
        Assert.Equal(x, back.X, 2);
        Assert.Equal(y, back.Y, 2);
        Assert.Equal(25f, back.Z, 3);
        var toWorld = Vector3.Normalize(world - ray.Origin);
        Assert.True(Vector3.Dot(toWorld, ray.Direction) > 0.99999f);
        // The ray starts on the near plane, not at the camera, so its origin measured along the
        // forward direction is NearClipPlane away.
        Assert.Equal(_camera.NearClipPlane, Vector3.Dot(ray.Origin - _camera.Transform.Position, _camera.Transform.Forward), 3);
    }

    [Fact]
    public void The_viewport_rect_and_the_backend_screen_size_set_the_pixel_rect()
    {
        var backend = new HeadlessBackend(800, 600);
        // Presenting is what passes the 800 x 600 size on to the camera, so it has to come before
        // PixelRect is read.
        backend.Present(Engine);
        // Shares of the screen with y counted from the top: the upper right quarter, starting at
        // pixel 400 and 400 x 300 in size. Its middle is 400 + 200 = 600 across and 150 down,
        // where a point straight ahead must land.
        _camera.Rect = new Rect(0.5f, 0f, 0.5f, 0.5f);
        Assert.Equal(new Rect(400, 0, 400, 300), _camera.PixelRect);
        var centre = _camera.WorldToScreenPoint(new Vector3(0, 0, 10));
        Assert.Equal(600f, centre.X, 2);
        Assert.Equal(150f, centre.Y, 2);
    }

    [Fact]
    public void The_main_camera_is_the_enabled_one_tagged_for_it_and_cameras_draw_by_depth()
    {
        Assert.Same(_camera, Camera.Main);
        var overlay = new GameObject("overlay").AddComponent<Camera>(c => c.Depth = 5);
        var back = new GameObject("back").AddComponent<Camera>(c => c.Depth = -1);
        // Sorted by rising depth, not by creation: -1, then the main camera, then 5.
        Assert.Equal(new[] { back, _camera, overlay }, Camera.AllCameras);
        _camera.GameObject.SetActive(false);
        // The two other cameras are still enabled but lack the tag, so neither steps in as the
        // main one.
        Assert.Null(Camera.Main);
    }
}
