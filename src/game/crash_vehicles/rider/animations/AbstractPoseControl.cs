using Platform.Core;

namespace Ruvo.Feature.Animations;

/// <summary>
/// The base of the rider's pose components: the vehicle it rides, the animator beside it, and the IK pins.
/// Its start-up step runs on the first frame; a pose without its vehicle switches itself off.
/// </summary>
public abstract class AbstractPoseControl : Component, IAnimatorIKHandler
{
    /// <summary>The vehicle the rider sits on.</summary>
    public IRiderVehicle? _vehicle;

    protected RiderAnimator? _animator;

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
}
