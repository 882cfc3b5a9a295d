using Platform.Core;

namespace Ruvo.Feature.Animations;

/// <summary>
/// The two-wheeler rider's pose: as the car driver's, plus the feet that come off the pegs to hold the bike
/// up when it is slow or leaning, the riding layer that blends out at a standstill, and two grips (bare hands,
/// or the derby's weapon in the right hand).
/// </summary>
public class DriverBikePoseControl : AbstractPoseControl
{
    public const string LEGS_SUPPORT = "SupportLegs";
    public const string SPEED_PROPERTT = "Speed";

    /// <summary>The animator layer of the riding pose.</summary>
    public const int RidingLayer = 2;

    /// <summary>km/h below which the feet go down and the riding layer blends out.</summary>
    public const float StandstillSpeed = 5f;

    /// <summary>km/h from which the feet stay on the pegs however the bike leans.</summary>
    public const float PegsSpeed = 55f;

    /// <summary>One row per grip.</summary>
    public List<IKStateReferences> _ikStateReferences = new();

    public float _weightRightLeg = 1f, _weightLeftLeg = 1f, _weightRightHand = 1f, _weightLeftHand = 1f;
    public float _steerInput, _directionInput, _direction, _driftDirection;

    /// <summary>-1..1: how far the feet reach down (negative toward the left when leaning).</summary>
    public float _legsSupport;
    public bool _isLegsSupport;
    public IKState _currentIKState;

    /// <summary>The row of the current grip, or none.</summary>
    public IKStateReferences? Current => _ikStateReferences.FirstOrDefault(r => r.IKState == _currentIKState);

    protected override void StartUp()
    {
        base.StartUp();
        if (!CheckPartners()) return;
        SetIKState((RunModeWord.Mode & RunModeWord.GameMode.Derby) != 0 ? IKState.DriveWithWeapon : IKState.Drive);
    }

    public void SetIKDrive() => SetIKState(IKState.Drive);
    public void SetIKDriveWeapon() => SetIKState(IKState.DriveWithWeapon);

    public void SetIKState(IKState ikState)
    {
        _currentIKState = ikState;
        // The weapon row's right-hand target is the weapon itself.
        var weapon = _ikStateReferences.FirstOrDefault(r => r.IKState == IKState.DriveWithWeapon)?.RightHand;
        if (weapon.IsAlive()) weapon.GameObject.SetActive(ikState == IKState.DriveWithWeapon);

        var row = Current;
        if (row == null || _vehicle == null) return;
        PinToVehicle(ikState == IKState.Drive ? row.RightHand : null, row.LeftHand, row.RightFoot, row.LeftFoot);
    }

    /// <summary>An angle in degrees folded into (-180, 180].</summary>
    public static float WrapAngle(float angle)
    {
        angle %= 360f;
        return angle > 180f ? angle - 360f : angle;
    }

    protected override void OnFixedUpdate()
    {
        var v = _vehicle;
        if (v == null || v is EngineObject { IsDestroyed: true }) return;
        float t = Time.DeltaTime;
        FollowControls(v, t, ref _steerInput, ref _direction, ref _directionInput);
        // Holding the weapon, the rider always turns left and keeps the weapon hand.
        LookBack(_direction, _steerInput, alwaysLeft: _currentIKState == IKState.DriveWithWeapon);

        float speed = v.speed;
        if (speed < StandstillSpeed)
        {
            _legsSupport = -1f;
            _isLegsSupport = true;
        }
        else
        {
            float roll = WrapAngle(v.Transform.LocalEulerAngles.Z);
            _legsSupport = Math.Clamp(-0.02f * roll, -1f, 1f);
            _isLegsSupport = MathF.Abs(_legsSupport) > 0.05f && speed < PegsSpeed;
        }
        _weightRightLeg = _isLegsSupport ? Ease.Toward(_weightRightLeg, 0f, 2.5f, t) : Ease.Toward(_weightRightLeg, 1f, 1f, t);
        _weightLeftLeg = _isLegsSupport ? Ease.Toward(_weightLeftLeg, 0f, 2.5f, t) : Ease.Toward(_weightLeftLeg, 1f, 1f, t);
        EaseHandWeights(t, ref _weightRightHand, ref _weightLeftHand);

        _driftDirection = Ease.Toward(_driftDirection, v.driftAngle, 10f, t);
        if (_animator == null) return;
        _animator.SetLayerWeight(RidingLayer, Ease.Toward(_animator.GetLayerWeight(RidingLayer), speed < StandstillSpeed ? 0f : 1f, 3f, t));
        FeedControls(v, _steerInput, _directionInput);
        _animator.SetFloat(LEGS_SUPPORT, _legsSupport);
        FeedDrift(_driftDirection, negated: true);
        _animator.SetFloat(SPEED_PROPERTT, speed);
    }

    public override void OnAnimatorIK(int layerIndex)
    {
        var row = Current;
        if (row == null) return;
        SetIK(row.RightHand, AvatarIKGoal.RightHand, _weightRightHand);
        SetIK(row.LeftHand, AvatarIKGoal.LeftHand, _weightLeftHand);
        SetIK(row.RightFoot, AvatarIKGoal.RightFoot, _weightRightLeg);
        SetIK(row.LeftFoot, AvatarIKGoal.LeftFoot, _weightLeftLeg);
        if (row.LeftElbow.IsAlive()) SetHint(row.LeftElbow, AvatarIKHint.LeftElbow, _weightLeftHand);
        if (row.RightElbow.IsAlive()) SetHint(row.RightElbow, AvatarIKHint.RightElbow, _weightRightHand);
    }
}
