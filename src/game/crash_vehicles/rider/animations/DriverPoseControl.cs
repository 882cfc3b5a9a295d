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
    public const string STEERING_PROPERTY = "Steering";
    public const string DIRECTION_PROPERTY = "Direction";
    public const string STANDING_PROPERTY = "Standing";
    public const string DRIFT_PROPERTY = "Drift";
    public const string DRIFT_DIRECTION_PROPERTY = "DriftDirection";
    public const string BACKRIGHT_PROPERTY = "BackRight";
    public const string BACKLEFT_PROPERTY = "BackLeft";

    public Transform? _rightHand, _leftHand, _rightElbow, _leftElbow, _rightFoot, _leftFoot;

    /// <summary>Both feet; the trick pose of the game modes sets all three weights to 0 and back.</summary>
    public float _weight = 1f;
    public float _weightRightHand = 1f;
    public float _weightLeftHand = 1f;

    public float _steerInput, _directionInput, _direction, _driftDirection;

    public bool LooksBackRight { get; private set; }
    public bool LooksBackLeft { get; private set; }

    protected override void StartUp()
    {
        base.StartUp();
        if (!CheckPartners()) return;
        Attach(_rightHand, _vehicle!.SteeringWheel);
        Attach(_leftHand, _vehicle.SteeringWheel);
        Attach(_rightFoot?.Parent, _vehicle.Transform);
        Attach(_leftFoot?.Parent, _vehicle.Transform);
    }

    protected override void OnFixedUpdate()
    {
        var v = _vehicle;
        if (v == null || v is EngineObject { IsDestroyed: true }) return;
        float t = Time.DeltaTime;
        _steerInput = Ease.Toward(_steerInput, v.steerInput, 5f, t);
        _direction = v.Transform.InverseTransformDirection(v.rigid.Velocity).Z;
        _directionInput = _direction < -2f ? Ease.Toward(_directionInput, _direction, 1f, t) : Ease.Toward(_directionInput, 0f, 6f, t);
        if (_direction > 1f)
        {
            if (v.handbrakeInput > 0.1f) _directionInput = Ease.Toward(_directionInput, v.handbrakeInput, 10f, t);
            else if (v.brakeInput > 0.1f) _directionInput = v.brakeInput;
        }

        bool reversing = _direction < -1f;
        LooksBackLeft = reversing && _steerInput < -0.1f;
        LooksBackRight = reversing && !LooksBackLeft;
        _weightRightHand = LooksBackRight ? Ease.Toward(_weightRightHand, 0f, 5f, t) : Ease.Toward(_weightRightHand, 1f, 1f, t);
        _weightLeftHand = LooksBackLeft ? Ease.Toward(_weightLeftHand, 0f, 5f, t) : Ease.Toward(_weightLeftHand, 1f, 1f, t);

        _driftDirection = Ease.Toward(_driftDirection, v.driftAngle, 10f, t);
        if (_animator == null) return;
        _animator.SetBool(BACKRIGHT_PROPERTY, LooksBackRight);
        _animator.SetBool(BACKLEFT_PROPERTY, LooksBackLeft);
        _animator.SetFloat(STEERING_PROPERTY, _steerInput);
        _animator.SetFloat(DIRECTION_PROPERTY, _directionInput);
        _animator.SetBool(STANDING_PROPERTY, v.airtimeNow);
        _animator.SetFloat(DRIFT_DIRECTION_PROPERTY, _driftDirection);
        _animator.SetBool(DRIFT_PROPERTY, MathF.Abs(_driftDirection) > 0.05f);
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
