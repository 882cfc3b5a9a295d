namespace Ruvo.Feature.Animations;

/// <summary>A component beside a <see cref="RiderAnimator"/> that sets its goals in each IK pass.</summary>
public interface IAnimatorIKHandler
{
    void OnAnimatorIK(int layerIndex);
}
