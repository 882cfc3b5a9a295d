using Platform.Core;

namespace Ruvo.Feature.Animations;

/// <summary>
/// The base of the rider's pose components: the vehicle it rides, the animator beside it, the IK pins, and
/// the steps the car driver and the two-wheeler rider take alike (following the controls, looking back while
/// reversing, the animator's parameters). Its start-up step runs on the first frame; a pose without its
/// vehicle switches itself off.
/// </summary>
/// <remarks>
/// The smoothed values and weights stay fields of each pose class and reach the shared steps by ref: a
/// scene's field overrides find only fields declared on the pose class they name.
/// </remarks>
public abstract class AbstractPoseControl : Component, IAnimatorIKHandler
{
    // Parameter names of the rider's animator, the same for both riders.
    public const string STEERING_PROPERTY = "Steering";
    public const string DIRECTION_PROPERTY = "Direction";
    public const string STANDING_PROPERTY = "Standing";
    public const string DRIFT_PROPERTY = "Drift";
    public const string DRIFT_DIRECTION_PROPERTY = "DriftDirection";
    public const string BACKRIGHT_PROPERTY = "BackRight";
    public const string BACKLEFT_PROPERTY = "BackLeft";

    /// <summary>The vehicle the rider sits on.</summary>
    public IRiderVehicle? _vehicle;

    protected RiderAnimator? _animator;

    public bool LooksBackRight { get; private set; }
    public bool LooksBackLeft { get; private set; }

    protected override void OnStart() => StartUp();

    /// <summary>The start-up step; subclasses run this first.</summary>
    protected virtual void StartUp() => _animator = GetComponent<RiderAnimator>();

    /// <summary>Pins the goal to the target's world pose with the weight for both position and rotation.</summary>
    public virtual void SetIK(Transform? target, AvatarIKGoal ikGoal, float weight)
    {
        if (_animator == null || !target.IsAlive()) return;
        _animator.SetIKPositionWeight(ikGoal, weight);
        _animator.SetIKRotationWeight(ikGoal, weight);
        _animator.SetIKPosition(ikGoal, target.Position);
        _animator.SetIKRotation(ikGoal, target.Rotation);
    }

    public abstract void OnAnimatorIK(int layerIndex);

    /// <summary>The elbow's bend goes toward the hint with the hand's weight, when there is a hint.</summary>
    protected void SetHint(Transform? hint, AvatarIKHint kind, float weight)
    {
        if (_animator == null || !hint.IsAlive()) return;
        _animator.SetIKHintPositionWeight(kind, weight);
        _animator.SetIKHintPosition(kind, hint.Position);
    }

    /// <summary>Checks the partners at start; false when the component switched itself off for good.</summary>
    protected bool CheckPartners()
    {
        if (_vehicle == null || _vehicle is EngineObject { IsDestroyed: true })
        {
            Platform.Diagnostics.Log.Warn($"[{GetType().Name}] no vehicle to ride; the pose is switched off");
            Enabled = false;
            return false;
        }
        if (_animator == null)
        {
            Platform.Diagnostics.Log.Warn($"[{GetType().Name}] no RiderAnimator beside it; the pose is switched off");
            Enabled = false;
        }
        return true;
    }

    /// <summary>Reparents keeping the world pose; nothing for a missing transform.</summary>
    protected static void Attach(Transform? child, Transform? parent)
    {
        if (child.IsAlive() && parent.IsAlive() && child != parent) child.SetParent(parent, worldPositionStays: true);
    }

    /// <summary>
    /// Hands on the steering wheel or handlebar, the feet's parents on the vehicle root, so they follow the bar
    /// and the body rather than the animated skeleton; a missing target (a hand holding something else) is left.
    /// </summary>
    protected void PinToVehicle(Transform? rightHand, Transform? leftHand, Transform? rightFoot, Transform? leftFoot)
    {
        Attach(rightHand, _vehicle!.SteeringWheel);
        Attach(leftHand, _vehicle.SteeringWheel);
        Attach(rightFoot?.Parent, _vehicle.Transform);
        Attach(leftFoot?.Parent, _vehicle.Transform);
    }

    /// <summary>
    /// The controls a rider follows each physics step: the steering eased in; the vehicle's forward speed
    /// (m/s along its own z, not smoothed); the direction input, which follows the reversing, or going forward
    /// the handbrake (eased) or the brake (at once), and settles back to 0 otherwise.
    /// </summary>
    protected static void FollowControls(IRiderVehicle v, float t, ref float steerInput, ref float direction, ref float directionInput)
    {
        steerInput = Ease.Toward(steerInput, v.steerInput, 5f, t);
        direction = v.Transform.InverseTransformDirection(v.rigid.Velocity).Z;
        directionInput = direction < -2f ? Ease.Toward(directionInput, direction, 1f, t) : Ease.Toward(directionInput, 0f, 6f, t);
        if (direction > 1f)
        {
            if (v.handbrakeInput > 0.1f) directionInput = Ease.Toward(directionInput, v.handbrakeInput, 10f, t);
            else if (v.brakeInput > 0.1f) directionInput = v.brakeInput;
        }
    }

    /// <summary>
    /// Reversing (below -1 m/s), the rider looks back over the left shoulder when steering left or when
    /// <paramref name="alwaysLeft"/>, else over the right; going forward, over neither.
    /// </summary>
    protected void LookBack(float direction, float steerInput, bool alwaysLeft)
    {
        bool reversing = direction < -1f;
        LooksBackLeft = reversing && (steerInput < -0.1f || alwaysLeft);
        LooksBackRight = reversing && !LooksBackLeft;
    }

    /// <summary>The hand on the side the rider looks back over lets go quickly and takes hold again slowly.</summary>
    protected void EaseHandWeights(float t, ref float right, ref float left)
    {
        right = LooksBackRight ? Ease.Toward(right, 0f, 5f, t) : Ease.Toward(right, 1f, 1f, t);
        left = LooksBackLeft ? Ease.Toward(left, 0f, 5f, t) : Ease.Toward(left, 1f, 1f, t);
    }

    /// <summary>Looking back, steering, direction and airtime into the animator.</summary>
    protected void FeedControls(IRiderVehicle v, float steerInput, float directionInput)
    {
        if (_animator == null) return;
        _animator.SetBool(BACKRIGHT_PROPERTY, LooksBackRight);
        _animator.SetBool(BACKLEFT_PROPERTY, LooksBackLeft);
        _animator.SetFloat(STEERING_PROPERTY, steerInput);
        _animator.SetFloat(DIRECTION_PROPERTY, directionInput);
        _animator.SetBool(STANDING_PROPERTY, v.airtimeNow);
    }

    /// <summary>The drift into the animator; the two-wheeler rider's animator takes its direction negated.</summary>
    protected void FeedDrift(float driftDirection, bool negated)
    {
        if (_animator == null) return;
        _animator.SetFloat(DRIFT_DIRECTION_PROPERTY, negated ? -driftDirection : driftDirection);
        _animator.SetBool(DRIFT_PROPERTY, MathF.Abs(driftDirection) > 0.05f);
    }
}
