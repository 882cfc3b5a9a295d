/*
 * Exercises the orbit camera of the showroom on a bare engine: self-turn, drags, pitch limits and
 * the framing of single parts. The constructor builds a car focus point and a camera with three
 * category rows, then runs one frame so that the camera takes its starting angles. After that the
 * tests call the camera's methods directly and step time with Frames at 0.02 s each. In the
 * camera, x is the yaw and y the pitch, while a row's Position holds the pitch in X and the yaw in
 * Y.
 */
using System.Numerics;
using Platform.Core;

namespace Game.Tests.CrashVehicles.Data;

[Collection("engine")]
public sealed class ShowroomCameraTests : IDisposable
{
    private const float Dt = 0.02f;
    private readonly TestGame _host = new(bare: true);
    private readonly Transform _car;
    private readonly ZVT_CameraCarSelection _camera;

    public ShowroomCameraTests()
    {
        _car = new GameObject("Car Focus").Transform;
        _car.Position = new Vector3(0f, 1f, 0f);
        var rig = new GameObject("Camera");
        rig.Transform.Rotation = Rotation3.Euler(15f, 30f, 0f);
        _camera = rig.AddComponent<ZVT_CameraCarSelection>(c =>
        {
            c.target = _car;
            c._positionUpgrades =
            [
                new CameraPositionUpgrade { UpgradeType = UpgradeType.Helmet, Position = new Vector3(10f, 90f, 0f), UseTarget = true },
                new CameraPositionUpgrade { UpgradeType = UpgradeType.Seat, Position = new Vector3(30f, 180f, 0f), UseTarget = true },
                new CameraPositionUpgrade { UpgradeType = UpgradeType.Body, Position = new Vector3(20f, 45f, 0f) },
            ];
        });
        Frames(1);
    }

    public void Dispose() => _host.Dispose();

    private void Frames(int n) => _host.Engine.RunFrames(n, Dt);

    /// <summary>
    /// Measured to the camera's current target, which is the mount instead of the car while a part
    /// with UseTarget is framed.
    /// </summary>
    private float OrbitRadius => Vector3.Distance(_camera.Transform.Position, _camera.target!.Position);

    [Fact]
    public void It_starts_from_the_cameras_own_angles_and_turns_by_itself_round_the_target()
    {
        Assert.Equal(15f, _camera.y, 2);
        float x0 = _camera.x;
        Frames(50);
        // The self-turn runs at half of xSpeed per second, and 50 frames of 0.02 s make one
        // second.
        Assert.Equal(x0 + _camera.xSpeed * 0.5f * 50 * Dt, _camera.x, 1);
        var expected = Rotation3.Euler(_camera.y, _camera.x, 0f);
        Assert.True(Rotation3.Angle(expected, _camera.Transform.Rotation) < 0.01f);
        // Looking at the target from the orbit radius.
        var toTarget = Vector3.Normalize(_car.Position - _camera.Transform.Position);
        Assert.True(Vector3.Dot(toTarget, _camera.Transform.Forward) > 0.9999f);
    }

    [Fact]
    public void A_drag_stops_the_self_turn_and_it_comes_back_after_five_idle_seconds()
    {
        _camera.InitializePotentialDrag(null!);
        _camera.OnDrag(new Vector2(40f, 0f));
        Assert.False(_camera.selfTurn);
        // No frame has run since the drag, so OnDrag itself must have moved the camera to the drag
        // distance.
        Assert.Equal(_camera.dragDistance, OrbitRadius, 3);
        Frames(240); // 4.8 s
        Assert.False(_camera.selfTurn);
        // 15 more frames bring the idle time to 5.1 s, just past the five-second limit.
        Frames(15);
        Assert.True(_camera.selfTurn);
    }

    [Fact]
    public void The_garage_screens_hold_stops_the_self_turn_for_good_until_released()
    {
        var control = new GameObject("Rotation Control").AddComponent<MenuCameraRotationController>(c => c.cameraZVT = _camera);
        Frames(1);
        control.SetRotationStatus(true);
        _camera.OnDrag(new Vector2(10f, 0f)); // a drag does not lift the hold
        // 500 frames are 10 s, twice the idle time after which a drag alone would let the
        // self-turn come back.
        Frames(500);
        Assert.False(_camera.selfTurn);
        control.SetRotationStatus(false);
        // Releasing the hold restarts the turn at once, without a frame or an idle wait.
        Assert.True(_camera.selfTurn);
    }

    [Theory]
    // pointer pixels (y down), yaw and pitch change signs: right turns right, down raises the camera
    [InlineData(50f, 0f, 1, 0)]
    [InlineData(-50f, 0f, -1, 0)]
    [InlineData(0f, 50f, 0, 1)]
    [InlineData(0f, -50f, 0, -1)]
    public void Drags_turn_the_orbit_the_way_the_pointer_moves(float dx, float dy, int yawSign, int pitchSign)
    {
        // The self-turn is stopped before the starting angles are read, so that only the drags can
        // change the yaw.
        _camera.selfTurn = false;
        Frames(1);
        float x0 = _camera.x, y0 = _camera.y;
        for (int i = 0; i < 10; i++) { _camera.OnDrag(new Vector2(dx, dy)); Frames(1); }
        // Rounding to two decimals keeps tiny float differences from counting as a turn when a
        // sign of 0 is expected.
        Assert.Equal(yawSign, Math.Sign(MathF.Round(_camera.x - x0, 2)));
        Assert.Equal(pitchSign, Math.Sign(MathF.Round(_camera.y - y0, 2)));
    }

    [Fact]
    public void The_pitch_never_leaves_its_limits_however_far_it_is_dragged()
    {
        for (int i = 0; i < 200; i++) { _camera.OnDrag(new Vector2(0f, 400f)); Frames(1); }
        Assert.Equal(_camera.yMaxLimit, _camera.y, 2);
        for (int i = 0; i < 200; i++) { _camera.OnDrag(new Vector2(0f, -400f)); Frames(1); }
        Assert.Equal(_camera.yMinLimit, _camera.y, 2);
    }

    /// <summary>
    /// The radius depends on the category and is not part of the row. Body's row leaves UseTarget
    /// off, so the camera turns to the row's angles but keeps circling the car.
    /// </summary>
    [Theory]
    // category, frames the mount, orbit radius
    [InlineData(UpgradeType.Helmet, true, 1f)]
    [InlineData(UpgradeType.Seat, true, 2f)]
    [InlineData(UpgradeType.Body, false, 4f)]
    public void Framing_a_part_uses_its_categorys_row(UpgradeType type, bool onMount, float radius)
    {
        var mount = new GameObject("Mount").Transform;
        mount.Position = new Vector3(0.5f, 1.6f, -0.2f);
        // The 400 frames below last 8 s, longer than the normal idle time, so without this the
        // self-turn would come back and move the yaw.
        _camera.selfTurnTime = MenuCameraRotationController.HeldIdleTime; // the garage screens hold it while a window is open
        _camera.SetTargetUpgrade(type, mount);
        Assert.False(_camera.selfTurn);
        Assert.Same(onMount ? mount : _car, _camera.target);
        Frames(400); // the yaw eases toward the row's at the rate of one frame time per frame
        Assert.Equal(radius, OrbitRadius, 2);
        var row = _camera._positionUpgrades.Find(r => r.UpgradeType == type)!;
        // The yaw only approaches its goal. Closing a fiftieth of the gap per frame leaves
        // 0.98^400, about 0.03 %, or some 0.05 degrees of Seat's 150, hence the comparison in
        // whole degrees.
        Assert.Equal(row.Position.Y, _camera.x, 0);
        Assert.Equal(row.Position.X, _camera.y, 2);

        // Resetting must undo all that framing changed: target, self-turn, distance and the yaw
        // goal, where -1 is the value with no part framed.
        _camera.ResetTargetUpgrade();
        Assert.Same(_car, _camera.target);
        Assert.True(_camera.selfTurn);
        Assert.Equal(3f, _camera.dragDistance);
        Assert.Equal(-1f, _camera.targetX);
    }

    [Fact]
    public void A_category_without_a_row_leaves_the_camera_as_it_is()
    {
        _camera.SetTargetUpgrade(UpgradeType.Wheels, new GameObject("Wheel").Transform);
        Assert.True(_camera.selfTurn);
        Assert.Same(_car, _camera.target);
    }

    /// <summary>
    /// One turn at most is added or removed before the limits apply: -370 becomes -10, but -720
    /// becomes only -360 and is then cut to -20.
    /// </summary>
    [Theory]
    [InlineData(30f, -20f, 80f, 30f)]
    [InlineData(-370f, -20f, 80f, -10f)]
    [InlineData(370f, -20f, 80f, 10f)]
    [InlineData(100f, -20f, 80f, 80f)]
    [InlineData(-720f, -20f, 80f, -20f)]
    public void Clamp_angle_wraps_once_then_clamps(float angle, float min, float max, float clamped) =>
        Assert.Equal(clamped, ZVT_CameraCarSelection.ClampAngle(angle, min, max), 3);
}
