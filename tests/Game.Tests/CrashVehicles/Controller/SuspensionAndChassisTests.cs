/*
 * Checks the moving parts that are driven by the quad's motion: suspension arms that follow a
 * wheel, and the body model that sways. WithArm builds a quad with one extra arm tied to the front
 * left wheel and lets it settle, then the arm tests compare the arm with the pose it was built in.
 * The sway test uses the plain quad and watches the body model and the colliders side by side.
 */
using System.Numerics;
using Platform.Core;

namespace Game.Tests.CrashVehicles.Controller;

[Collection("engine")]
public class SuspensionAndChassisTests
{
    /// <summary>
    /// The caller owns the returned drive and must dispose it. The arm is made inside the tune
    /// callback, so it is already on the quad when the quad is created.
    /// </summary>
    private static (ControllerDrive Drive, ZVT_SuspensionArm Arm) WithArm(ZVT_SuspensionArm.SuspensionType type, bool airborne)
    {
        ZVT_SuspensionArm? arm = null;
        var d = new ControllerDrive(c =>
        {
            var go = new GameObject("Arm");
            // With false the parent's pose is not compensated for, and the position set next is
            // relative to the wheel's parent.
            go.Transform.SetParent(c.FrontLeftWheelCollider.Transform.Parent, false);
            go.Transform.LocalPosition = new Vector3(-0.2f, 0.4f, 0.6f);
            arm = go.AddComponent<ZVT_SuspensionArm>(a =>
            {
                a.wheelcollider = c.FrontLeftWheelCollider;
                a.suspensionType = type;
                a.axis = type == ZVT_SuspensionArm.SuspensionType.Rotation ? ZVT_SuspensionArm.Axis.Z : ZVT_SuspensionArm.Axis.Y;
                // Turns wheel travel into degrees: the 0.1 m a wheel rises at rest gives 100 * 0.1
                // = 10 degrees.
                a.angleFactor = 100f;
            });
        }, start: airborne ? ControllerDrive.Sky : ControllerDrive.Lane);
        // On the lane this lets the springs settle. From the sky the quad is still falling after a
        // second, so its wheels hang out fully.
        d.Seconds(1f);
        return (d, arm!);
    }

    [Theory]
    [InlineData(false, 10f)]
    [InlineData(true, 0f)]
    public void A_turning_arm_follows_how_far_its_wheel_hangs_out(bool airborne, float degrees)
    {
        var (d, arm) = WithArm(ZVT_SuspensionArm.SuspensionType.Rotation, airborne);
        // The tuple cannot be declared with using, so this second variable disposes the drive at
        // the end of the test.
        using var _ = d;
        // Built with the wheel hanging all the way out (a new wheel does): at rest it rides 0.1 m higher.
        float turned = Rotation3.Angle(Quaternion.Identity, arm.Transform.LocalRotation);
        Assert.InRange(turned, degrees - 1.5f, degrees + 1.5f);
        Assert.True(arm.Transform.LocalPosition == arm.orgPos, "stays where it was built");
    }

    [Fact]
    public void A_sliding_arm_moves_with_its_wheel()
    {
        var (d, arm) = WithArm(ZVT_SuspensionArm.SuspensionType.Position, airborne: false);
        using var _ = d;
        // The same 0.1 m of wheel travel as in the turning test, here taken directly as height,
        // with 0.015 m to spare.
        Assert.InRange(arm.Transform.LocalPosition.Y - arm.orgPos.Y, 0.085f, 0.115f);
    }

    [Fact]
    public void An_arm_stops_once_the_vehicle_is_wrecked()
    {
        var (d, arm) = WithArm(ZVT_SuspensionArm.SuspensionType.Rotation, airborne: false);
        using var _ = d;
        d.Root.GetComponent<CarHealth>()!.KillCar(false);
        // Steps are needed because the arm switches itself off only when it is next updated after
        // the wreck.
        d.Steps(2);
        Assert.False(arm.Enabled);
    }

    [Fact]
    public void Without_a_chassis_joint_the_body_model_sways_a_few_degrees_and_the_colliders_stay()
    {
        using var d = new ControllerDrive(start: ControllerDrive.Lane);
        var body = d.Car.chassis!.Transform;
        var colliders = d.Root.Transform.Find("Colliders")!;
        Assert.NotNull(d.Car.chassis.GetComponent<ZVT_Chassis>());
        d.Inputs(gas: 1f);
        d.Until(() => d.Car.speed > 40f, 8f);
        d.Inputs(gas: 1f, steer: 1f);
        float most = 0f;
        for (int i = 0; i < 60; i++)
        {
            d.Steps(1);
            most = MathF.Max(most, Rotation3.Angle(Quaternion.Identity, body.LocalRotation));
            // Checked at every step of the turn: if the colliders tilted with the model, the sway
            // would feed back into the physics.
            Assert.Equal(Quaternion.Identity, colliders.LocalRotation);
        }
        // Two tilts of 5 degrees at right angles combine to about 7.07, hence the upper limit.
        Assert.InRange(most, 0.5f, 7.1f); // two tilts of at most 5 degrees each
    }
}
