/*
 * Checks which view the camera is in and which one it goes back to, across the view button, the
 * change-view key, drags and look-at views. A drag and a look-at view are interruptions: the
 * controller remembers the view before them and returns to it, a drag after three idle seconds and
 * a look-at view only on release. Many waits are therefore chosen just under or over those three
 * seconds. Tests call the controller directly or tap the key through the rig, and read the mode
 * after frames have run.
 */
using System.Numerics;
using Davrin;
using Platform.Core;
using Platform.Input;
using Mode = Davrin.VehicleCameraController.Mode;

namespace Game.Tests.CrashVehicles.Camera;

[Collection("engine")]
public class VehicleCameraModeTests
{
    /// <summary>Puts the camera in a view the way a player gets there: a drag, or the key through the cycle.</summary>
    private static void Enter(CameraRig rig, Mode mode)
    {
        // The key's cycle leaves Drag out, so it can only be entered by starting a drag.
        if (mode == Mode.Drag)
        {
            rig.Camera.BeginDrag(null);
            rig.Frames(1);
            return;
        }
        // The cycle has five views, so six taps are enough to reach any of them, and the assertion
        // fails for a mode that is not in it. AttachTo takes four taps; SmoothFollow, the starting
        // view, takes none.
        for (int i = 0; i < 6 && rig.Camera.mode != mode; i++) rig.Tap(Key.C);
        Assert.Equal(mode, rig.Camera.mode);
    }

    [Theory]
    [InlineData(Mode.SmoothFollow, Mode.AttachTo)]
    [InlineData(Mode.AttachTo, Mode.SmoothFollow)]
    [InlineData(Mode.MouseOrbit, Mode.SmoothFollow)]
    [InlineData(Mode.LookAt, Mode.SmoothFollow)]
    [InlineData(Mode.Free, Mode.SmoothFollow)]
    [InlineData(Mode.Drag, Mode.SmoothFollow)]
    public void The_view_button_turns_third_person_into_first_and_every_other_view_into_third(Mode from, Mode expected)
    {
        using var rig = new CameraRig();
        Enter(rig, from);
        rig.Camera.ChangeCameraModeFPS_TPS();
        rig.Seconds(4f); // past the drag's idle time: the new view must hold on its own
        Assert.Equal(expected, rig.Camera.mode);
        Assert.Equal(expected, rig.Camera.PreviousMode);
    }

    [Fact]
    public void Pressing_the_view_button_twice_comes_back_to_third_person()
    {
        using var rig = new CameraRig();
        rig.Camera.ChangeCameraModeFPS_TPS();
        rig.Frames(3);
        rig.Camera.ChangeCameraModeFPS_TPS();
        rig.Frames(3);
        Assert.Equal(Mode.SmoothFollow, rig.Camera.mode);
    }

    [Fact]
    public void The_change_view_key_steps_through_every_view_but_the_drag_and_each_one_stays()
    {
        using var rig = new CameraRig();
        var seen = new List<Mode>();
        for (int i = 0; i < 5; i++)
        {
            rig.Tap(Key.C);
            // The extra frames would expose a view that falls back by itself soon after the tap.
            rig.Frames(10);
            seen.Add(rig.Camera.mode);
        }
        // The fifth tap closes the circle at the starting view.
        Assert.Equal([Mode.MouseOrbit, Mode.LookAt, Mode.Free, Mode.AttachTo, Mode.SmoothFollow], seen);
    }

    [Fact]
    public void The_first_person_view_sits_on_the_driver_view_point()
    {
        using var rig = new CameraRig();
        var eye = new GameObject("Driver View");
        eye.Transform.SetParent(rig.Car, false);
        eye.Transform.LocalPosition = new Vector3(0f, 1.2f, 0.3f);
        rig.Car.GameObject.AddComponent<VehicleViewConfig>(v => v.driverView = eye.Transform);
        // The rig took the car as target before the config existed. Clearing the target for a
        // frame and setting it again makes the camera see a new target and read the driver view.
        rig.Camera.target = null;
        rig.Frames(1);
        rig.Camera.target = rig.Car;
        rig.Frames(1);
        rig.Camera.ChangeCameraModeFPS_TPS();
        rig.Frames(1);
        Assert.True(Vector3.Distance(eye.Transform.Position, rig.Rig.Position) < 1e-4f);
    }

    [Fact]
    public void A_drag_takes_the_drag_view_and_gives_it_back_three_seconds_after_the_last_drag()
    {
        using var rig = new CameraRig();
        rig.Camera.BeginDrag(null);
        // The idle time is three seconds. 2.5 s is within it; OnDrag starts it afresh, so 2.8 s
        // later the drag still holds although 5.3 s have passed since it began, and another 0.4 s
        // makes 3.2 s and ends it.
        rig.Seconds(2.5f);
        Assert.Equal(Mode.Drag, rig.Camera.mode);
        rig.Camera.OnDrag(null); // a drag restarts the idle time
        rig.Seconds(2.8f);
        Assert.Equal(Mode.Drag, rig.Camera.mode);
        rig.Seconds(0.4f);
        Assert.Equal(Mode.SmoothFollow, rig.Camera.mode);
    }

    [Fact]
    public void A_second_drag_start_keeps_the_view_to_return_to()
    {
        using var rig = new CameraRig();
        rig.Camera.ChangeCameraModeFPS_TPS();
        rig.Frames(2);
        rig.Camera.BeginDrag(null);
        rig.Frames(2);
        // The camera is already in Drag here. If this call stored the current view again, the
        // camera would return to Drag instead of AttachTo.
        rig.Camera.BeginDrag(null);
        rig.Seconds(3.5f);
        Assert.Equal(Mode.AttachTo, rig.Camera.mode);
    }

    [Theory]
    [InlineData(Mode.SmoothFollow, Mode.SmoothFollow)]
    [InlineData(Mode.AttachTo, Mode.AttachTo)]
    [InlineData(Mode.Free, Mode.Free)]
    [InlineData(Mode.Drag, Mode.SmoothFollow)] // a drag first gives back the view it interrupted
    public void The_look_at_view_holds_its_target_until_released_then_gives_back_the_view_and_the_car(Mode before, Mode after)
    {
        using var rig = new CameraRig();
        Enter(rig, before);
        var dummy = new GameObject("Dummy");
        // Off to the side of the car's +z line, so the camera has to turn to face it.
        dummy.Transform.Position = new Vector3(12f, 0.5f, 20f);

        rig.Camera.SetLookAtCameraMode(dummy.Transform);
        rig.Frames(1);
        var placed = rig.Rig.Position;
        rig.Camera.BeginDrag(null); // held: no drag takes over a look-at view
        // Longer than the drag's idle time, so a drag that had been let in, or a timer left from
        // the case that starts in Drag, would show up as a changed mode.
        rig.Seconds(5f);
        Assert.Equal(Mode.LookAt, rig.Camera.mode);
        Assert.Same(dummy.Transform, rig.Camera.target);
        Assert.True(Vector3.Distance(placed, rig.Rig.Position) < 1e-3f, "watches from where it was");
        var toDummy = Vector3.Normalize(dummy.Transform.Position - rig.Rig.Position);
        // A dot product above 0.999 means within about 2.6 degrees.
        Assert.True(Vector3.Dot(rig.Rig.Forward, toDummy) > 0.999f, "turned to the dummy");

        rig.Camera.DisableLookAtCameraMode();
        // Again past the idle time, so the view given back must also last.
        rig.Seconds(4f);
        Assert.False(rig.Camera.BlockLookAtMode);
        Assert.Same(rig.Car, rig.Camera.target);
        Assert.Equal(after, rig.Camera.mode);
        Assert.Equal(after, rig.Camera.PreviousMode);
    }

    [Fact]
    public void A_drag_during_a_look_at_view_does_nothing()
    {
        using var rig = new CameraRig();
        var dummy = new GameObject("Dummy");
        rig.Camera.SetLookAtCameraMode(dummy.Transform);
        rig.Frames(2);
        rig.Camera.BeginDrag(null);
        rig.Camera.OnDrag(null);
        rig.Frames(2);
        Assert.Equal(Mode.LookAt, rig.Camera.mode);
        // The view to return to must survive the ignored drag calls as well, or the release would
        // lead to the wrong one.
        Assert.Equal(Mode.SmoothFollow, rig.Camera.PreviousMode);
        Assert.True(rig.Camera.noDragCam);
    }
}
