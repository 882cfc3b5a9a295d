/*
 * Checks how the seated rider's pose answers the vehicle: hands and feet on their targets, the
 * look back in reverse, the foot put down on a two-wheeler, the drift sign and the grip. Each test
 * writes vehicle state through the rig, runs enough frames for the blended weights to settle, then
 * reads the animator and the pose control. The reversing test moves the body through rig.Velocity
 * and leaves Speed at 0, while the foot test writes Speed and leaves the body still.
 */
using System.Numerics;
using Game.Content.Rider;
using Platform.Core;
using Ruvo.Feature.Animations;

namespace Game.Tests.CrashVehicles.Rider;

[Collection("engine")]
public class RiderPoseTests
{
    private const string Quad = "YFZ", Bike = "BANSHEE 1";

    /// <summary>
    /// Measures the distance in metres from the hand bone to its IK target: near zero means the
    /// hand is on the bar, a large gap means it has let go.
    /// </summary>
    private static float HandGap(DummyRig rig, string hand, AvatarIKGoal goal)
    {
        var figure = rig.Seated.GetComponent<Figure>()!;
        return Vector3.Distance(figure.Bone(hand).Position, rig.Animator.GetIKPosition(goal));
    }

    [Fact]
    public void The_seated_rider_holds_the_bars_and_the_hands_follow_them_as_they_turn()
    {
        using var rig = new DummyRig(Quad);
        rig.Frames(3);
        Assert.True(HandGap(rig, BoneNames.RightHand, AvatarIKGoal.RightHand) < 0.02f);
        Assert.True(HandGap(rig, BoneNames.LeftHand, AvatarIKGoal.LeftHand) < 0.02f);
        // Vector3 is a value type, so this keeps the old grip position for comparison after the
        // bar turns.
        var grip = rig.Model.HandRight.Position;

        rig.Model.SteeringWheel.LocalRotation *= Rotation3.Euler(0f, 12f, 0f);
        rig.Frames(2);
        // Without this check the hand checks below could pass on a bar that never moved.
        Assert.True(Vector3.Distance(grip, rig.Model.HandRight.Position) > 0.03f, "the bar turned");
        Assert.True(HandGap(rig, BoneNames.RightHand, AvatarIKGoal.RightHand) < 0.02f);
        Assert.True(HandGap(rig, BoneNames.LeftHand, AvatarIKGoal.LeftHand) < 0.02f);
        var figure = rig.Seated.GetComponent<Figure>()!;
        float footGap = Vector3.Distance(figure.Bone(BoneNames.RightFoot).Position, rig.Animator.GetIKPosition(AvatarIKGoal.RightFoot));
        Assert.True(footGap < 0.03f, $"feet on the pegs: {footGap} {rig.Animator.GetIKPositionWeight(AvatarIKGoal.RightFoot)}");
    }

    /// <summary>
    /// A negative steer picks the left shoulder; a steer of exactly 0 falls to the right.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, true)]
    [InlineData(0f, false)]
    public void Reversing_the_car_rider_looks_back_over_the_steered_shoulder_and_lets_go_of_that_hand(float steer, bool left)
    {
        using var rig = new DummyRig(Quad);
        var pose = rig.Seated.GetComponent<DriverPoseControl>()!;
        rig.Vehicle.Steer = steer;
        rig.Velocity = new Vector3(0f, 0f, -3f);
        // 1.5 s is 75 steps, enough for the freed hand's weight to fall below 0.05 while the other
        // stays above 0.95.
        rig.Seconds(1.5f);
        Assert.Equal(left, pose.LooksBackLeft);
        Assert.Equal(!left, pose.LooksBackRight);
        Assert.True((left ? pose._weightLeftHand : pose._weightRightHand) < 0.05f);
        Assert.True((left ? pose._weightRightHand : pose._weightLeftHand) > 0.95f);
        Assert.Equal(left, rig.Animator.GetBool(DriverPoseControl.BACKLEFT_PROPERTY));
        var freed = left ? (BoneNames.LeftHand, AvatarIKGoal.LeftHand) : (BoneNames.RightHand, AvatarIKGoal.RightHand);
        Assert.True(HandGap(rig, freed.Item1, freed.Item2) > 0.15f, "the hand left the bar");

        rig.Velocity = new Vector3(0f, 0f, 5f);
        // Going forward again needs time to blend back: after 200 steps the freed hand must be
        // within 3 cm of its target.
        rig.Seconds(4f);
        Assert.False(pose.LooksBackLeft || pose.LooksBackRight);
        Assert.True(HandGap(rig, freed.Item1, freed.Item2) < 0.03f, "and takes it again");
    }

    /// <summary>
    /// In the rows at 30 and 55 km/h the support value is the roll divided by -50, so 10 degrees
    /// gives -0.2; at 2 km/h with no roll it is -1. A lean of 10 degrees puts the feet down at 30
    /// but not at 55, and 1 degree is too little at 30.
    /// </summary>
    [Theory]
    // speed (km/h), roll (degrees), expected SupportLegs, feet down
    [InlineData(2f, 0f, -1f, true)]
    [InlineData(30f, 10f, -0.2f, true)]
    [InlineData(30f, -10f, 0.2f, true)]
    [InlineData(30f, 1f, -0.02f, false)]
    [InlineData(55f, 10f, -0.2f, false)]
    public void The_two_wheeler_rider_puts_a_foot_down_when_slow_or_leaning(float speed, float roll, float support, bool feetDown)
    {
        using var rig = new DummyRig(Bike);
        var pose = rig.Seated.GetComponent<DriverBikePoseControl>()!;
        rig.Model.Transform.Rotation = Rotation3.Euler(0f, 0f, roll);
        rig.Vehicle.Speed = speed;
        rig.Seconds(3f);
        Assert.Equal(support, rig.Animator.GetFloat(DriverBikePoseControl.LEGS_SUPPORT), 3);
        Assert.Equal(feetDown, pose._isLegsSupport);
        // The leg weight runs opposite to the support: near 0 when the foot is down, near 1 when
        // it stays on the vehicle.
        Assert.True(feetDown ? pose._weightLeftLeg < 0.05f : pose._weightLeftLeg > 0.95f, $"leg weight {pose._weightLeftLeg}");
        Assert.Equal(speed < 5f ? 0f : 1f, rig.Animator.GetLayerWeight(DriverBikePoseControl.RidingLayer), 2);
    }

    [Fact]
    public void The_two_wheeler_reads_the_drift_with_the_opposite_sign_of_the_car()
    {
        using var car = new DummyRig(Quad);
        car.Vehicle.Drift = 0.5f;
        car.Seconds(1f);
        float carDrift = car.Animator.GetFloat(DriverPoseControl.DRIFT_DIRECTION_PROPERTY);
        // The first engine has to go before the second is built, because engines are process-wide.
        // The using declaration disposes this rig again at the end of the method, so Dispose must
        // tolerate a second call.
        car.Dispose();

        using var bike = new DummyRig(Bike);
        bike.Vehicle.Drift = 0.5f;
        bike.Seconds(1f);
        float bikeDrift = bike.Animator.GetFloat(DriverBikePoseControl.DRIFT_DIRECTION_PROPERTY);
        Assert.Equal(0.5f, carDrift, 2);
        Assert.Equal(-0.5f, bikeDrift, 2);
        Assert.True(bike.Animator.GetBool(DriverBikePoseControl.DRIFT_PROPERTY));
    }

    [Theory]
    [InlineData(GameModeSetter.GameMode.Derby, IKState.DriveWithWeapon)]
    [InlineData(GameModeSetter.GameMode.SinglePlayer, IKState.Drive)]
    public void The_derby_gives_the_two_wheeler_rider_the_weapon_grip(GameModeSetter.GameMode mode, IKState grip)
    {
        using var rig = new DummyRig(Bike, mode);
        // The mode is set in the rig's constructor before the vehicle is built, so the grip is
        // already chosen when the constructor returns.
        Assert.Equal(grip, rig.Seated.GetComponent<DriverBikePoseControl>()!._currentIKState);
    }
}
