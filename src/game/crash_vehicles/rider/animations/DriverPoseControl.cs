using System.Numerics;
using Platform.Core;

namespace Ruvo.Feature.Animations;

/// <summary>
/// The car driver's pose: feeds the animator from the vehicle's steering, braking, reversing, airtime and
/// drift each physics step, and pins hands to the steering wheel and feet to the body in the IK pass.
/// A driver reversing looks back over one shoulder and lets go with that hand.
/// </summary>
public class DriverPoseControl : AbstractPoseControl
{
    public Transform? _rightHand, _leftHand, _rightElbow, _leftElbow, _rightFoot, _leftFoot;

    /// <summary>Both feet; the trick pose of the game modes sets all three weights to 0 and back.</summary>
    public float _weight = 1f;
    public float _weightRightHand = 1f;
    public float _weightLeftHand = 1f;

    public float _steerInput, _directionInput, _direction, _driftDirection;

    protected override void StartUp()
    {
        base.StartUp();
        if (!CheckPartners()) return;
        PinToVehicle(_rightHand, _leftHand, _rightFoot, _leftFoot);
    }

    protected override void OnFixedUpdate()
    {
        var v = _vehicle;
        if (v == null || v is EngineObject { IsDestroyed: true }) return;
        float t = Time.DeltaTime;
        FollowControls(v, t, ref _steerInput, ref _direction, ref _directionInput);
        LookBack(_direction, _steerInput, alwaysLeft: false);
        EaseHandWeights(t, ref _weightRightHand, ref _weightLeftHand);

        _driftDirection = Ease.Toward(_driftDirection, v.driftAngle, 10f, t);
        if (_animator == null) return;
        FeedControls(v, _steerInput, _directionInput);
        FeedDrift(_driftDirection, negated: false);
    }

    public override void OnAnimatorIK(int layerIndex)
    {
        SetIK(_rightHand, AvatarIKGoal.RightHand, _weightRightHand);
        SetIK(_leftHand, AvatarIKGoal.LeftHand, _weightLeftHand);
        SetIK(_rightFoot, AvatarIKGoal.RightFoot, _weight);
        SetIK(_leftFoot, AvatarIKGoal.LeftFoot, _weight);
        if (_leftElbow.IsAlive()) SetHint(_leftElbow, AvatarIKHint.LeftElbow, _weightLeftHand);
        if (_rightElbow.IsAlive()) SetHint(_rightElbow, AvatarIKHint.RightElbow, _weightRightHand);
    }
}
