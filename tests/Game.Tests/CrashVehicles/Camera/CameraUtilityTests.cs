/*
 * Checks the camera helpers around the follow camera: the shake, the far clip plane set by
 * graphics quality, the garage orbit, the showroom self-turn, and the HUD's drag area and view
 * button. Each test builds a CameraRig first, since that starts the game in which the objects made
 * afterwards live, and disposes it on leaving. Buttons and pointer are set on the rig's held input
 * and reach the game only when a frame runs, so a change of input is followed by a frame before
 * its effect is read. The angle helpers at the end make rotations comparable across the 0/360
 * seam.
 */
using System.Numerics;
using Davrin;
using Common.Utils.EventSenders;
using Platform.Core;
using Platform.Storage;
using Platform.UI;
using Mode = Davrin.VehicleCameraController.Mode;

namespace Game.Tests.CrashVehicles.Camera;

/// <summary>
/// xUnit does not run tests of one collection in parallel, which keeps engine-wide state such as
/// CameraShake.Instance to one test at a time.
/// </summary>
[Collection("engine")]
public class CameraUtilityTests
{
    [Fact]
    public void A_shake_jitters_within_its_amplitude_for_twice_its_duration_then_puts_the_camera_back_exactly()
    {
        using var rig = new CameraRig();
        var holder = new GameObject("Shaken");
        holder.Transform.LocalPosition = new Vector3(1f, 2f, 3f);
        var shake = holder.AddComponent<CameraShake>();
        rig.Frames(1);

        shake.ShakeCamera(0.05f, 0.5f);
        float largest = 0f;
        // A duration of 0.5 s shakes for 1 s, or 50 frames of 0.02 s. The 48 frames here stay
        // inside that time; the five after the loop reach frame 53, past its end, where the
        // position must match exactly and not just within the amplitude.
        for (int i = 0; i < 48; i++) // 0.96 s
        {
            rig.Frames(1);
            float off = Vector3.Distance(holder.Transform.LocalPosition, shake.originalPos);
            Assert.True(off <= 0.05f + 1e-5f, $"off by {off}");
            largest = MathF.Max(largest, off);
        }
        // Without this lower bound a shake that never moved the object would pass the loop.
        Assert.True(largest > 0.01f, "it shook");
        rig.Frames(5);
        Assert.Equal(new Vector3(1f, 2f, 3f), holder.Transform.LocalPosition);
        Assert.Same(shake, CameraShake.Instance);
    }

    [Fact]
    public void A_second_shake_during_a_shake_replaces_amplitude_and_time()
    {
        using var rig = new CameraRig();
        var shake = new GameObject("Shaken").AddComponent<CameraShake>();
        rig.Frames(1);
        shake.ShakeCamera(0.5f, 0.5f);
        // 25 frames, half of the first shake's 1 s, so the second call lands while the first is
        // still running. The next offset must fit 0.02 rather than the old 0.5.
        rig.Seconds(0.5f);
        shake.ShakeCamera(0.02f, 0.3f);
        Assert.Equal(0.3f, shake.shakeDuration);
        rig.Frames(1);
        Assert.True(Vector3.Distance(shake.Transform.LocalPosition, shake.originalPos) <= 0.02f + 1e-5f);
    }

    [Theory]
    [InlineData(0, 250f)]
    [InlineData(1, 500f)]
    [InlineData(2, 2500f)]
    [InlineData(3, 1000f)] // unknown levels leave the camera as it was
    public void The_far_clip_plane_follows_the_graphics_quality(int quality, float far)
    {
        using var rig = new CameraRig();
        // Stored before the component is added, because no frame runs before the assertion: the
        // level has to be read and applied while the component is being added.
        Preferences.SetInt(GameConstants.GraphicQuality, quality);
        var go = new GameObject("View");
        // 1000 matches none of the known levels' distances, so the last case can only pass if the
        // plane was left alone.
        var camera = go.AddComponent<Platform.Rendering.Camera>(c => c.FarClipPlane = 1000f);
        go.AddComponent<CameraDistanceDependsQuality>();
        Assert.Equal(far, camera.FarClipPlane);
    }

    /// <summary>
    /// The pivot pitches by minus half the clamped turn: 400 is cut to 15 and gives -7.5, while -40
    /// lies within -75 to 15 and gives 20.
    /// </summary>
    [Theory]
    [InlineData(-400f, -75f, 37.5f)]
    [InlineData(400f, 15f, -7.5f)]
    [InlineData(-40f, -40f, 20f)]
    public void The_garage_orbit_pitch_stops_at_its_limits(float mouseY, float turnY, float pivotPitch)
    {
        using var rig = new CameraRig();
        var rootY = new GameObject("Yaw");
        var rootX = new GameObject("Pitch");
        rootX.Transform.SetParent(rootY.Transform, false);
        var orbit = rootY.AddComponent<CameraControl>(c => { c.RootY = rootY.Transform; c.RootX = rootX.Transform; });
        rig.Frames(1);

        rig.Input.State.MouseHeld[0] = true;
        // The "Mouse Y" axis reads a tenth of the pixels, up positive (pointer y runs down).
        rig.Input.Move(30f, -mouseY * 10f);
        // The frame carries the movement into the input state; UpdateMe, called by hand, then
        // turns the orbit by it. The 30 pixels sideways become a turn of 3.
        rig.Frames(1);
        orbit.UpdateMe();
        Assert.Equal(3f, orbit.Turn.X, 3);
        Assert.Equal(turnY, orbit.Turn.Y, 3);
        Assert.Equal(pivotPitch, CameraMath_SignedPitch(rootX.Transform.LocalRotation), 2);
        Assert.False(Platform.Input.InputMap.CursorLocked, "the garage UI keeps its pointer");

        rig.Input.State.MouseHeld[0] = false;
        // With the button up this movement must be ignored, so the turn stays at 3 instead of
        // growing by 5.
        rig.Input.Move(50f, 50f);
        rig.Frames(1);
        orbit.UpdateMe();
        Assert.Equal(3f, orbit.Turn.X, 3);
    }

    [Fact]
    public void A_showroom_status_of_true_stops_the_self_turn_and_false_restarts_it()
    {
        using var rig = new CameraRig();
        // Starts with the self-turn off, so finding it on after one frame shows that the
        // controller switched it on.
        var showroom = new FakeShowroomCamera { selfTurn = false };
        var channel = new BoolEventSender();
        new GameObject("Showroom").AddComponent<MenuCameraRotationController>(m => { m.cameraZVT = showroom; m.garageStatusEvent = channel; });
        rig.Frames(1);
        Assert.True(showroom.selfTurn);
        channel.SendEventWithParams(true);
        Assert.False(showroom.selfTurn);
        Assert.Equal(-36000f, showroom.selfTurnTime);
        channel.SendEventWithParams(false);
        Assert.True(showroom.selfTurn);
    }

    [Fact]
    public void A_drag_on_the_drag_area_orbits_the_follow_camera_and_the_view_button_gives_third_person_back()
    {
        using var rig = new CameraRig();
        rig.Seconds(2f);
        var canvas = UIBuild.Canvas("HUD", new Vector2(1920, 1080));
        var area = UIBuild.Image("Drag Area", canvas, new Platform.Rendering.Color(0f, 0f, 0f, 0f));
        area.RectTransform.Stretch();
        var trigger = area.GameObject.AddComponent<CameraDragEventTrigger>();
        var button = UIBuild.Button("View", canvas, "View");
        button.RectTransform.Place(new Vector2(1f, 1f), null, new Vector2(-100f, -100f), new Vector2(120f, 120f));
        button.GameObject.AddComponent<CameraButton>();
        rig.Frames(1);
        Assert.True(trigger.IsBound);
        float yaw = CameraMath_Yaw(rig.Rig.Rotation);

        var s = rig.Input.State;
        s.MousePosition = new Vector2(700f, 500f);
        rig.Frames(1);
        s.MouseHeld[0] = true;
        rig.Frames(1);
        // Ten moves of 12 pixels, one a frame, make 120 pixels, or 60 degrees at the full rate.
        // The check below asks only for more than 10 because the turn lags behind.
        for (int i = 1; i <= 10; i++)
        {
            s.MousePosition = new Vector2(700f + 12f * i, 500f);
            rig.Frames(1);
        }
        s.MouseHeld[0] = false;
        // One second is shorter than the three idle seconds after which a drag view ends by
        // itself, so the camera must still be in Drag.
        rig.Seconds(1f);
        Assert.Equal(Mode.Drag, rig.Camera.mode);
        float turned = Wrap(CameraMath_Yaw(rig.Rig.Rotation) - yaw);
        // Each drag step starts from where the rig has eased to, so the turn trails the pointer's 0.5 degrees a pixel.
        Assert.True(turned > 10f, $"turned {turned}");

        // Hover, press and release each get a frame of their own so that the UI sees a whole
        // click. Only about 1.1 s have passed since the drag ended, so the idle time can't be what
        // brings third person back.
        s.MousePosition = button.RectTransform.ScreenRect.Center;
        rig.Frames(1);
        s.MouseHeld[0] = true;
        rig.Frames(1);
        s.MouseHeld[0] = false;
        rig.Frames(2);
        Assert.Equal(Mode.SmoothFollow, rig.Camera.mode);
    }

    private sealed class FakeShowroomCamera : IShowroomCamera
    {
        public bool selfTurn { get; set; }
        public float selfTurnTime { get; set; }
    }

    private static float CameraMath_Yaw(Quaternion q) => Rotation3.ToEuler(q).Y;

    private static float CameraMath_SignedPitch(Quaternion q) => Wrap(Rotation3.ToEuler(q).X);

    /// <summary>
    /// Brings an angle into the range above -180 up to and including 180: 350 becomes -10, -190
    /// becomes 170 and -180 becomes 180. The C# remainder keeps the sign, hence a branch for either
    /// side.
    /// </summary>
    private static float Wrap(float a)
    {
        a %= 360f;
        return a > 180f ? a - 360f : a <= -180f ? a + 360f : a;
    }
}
