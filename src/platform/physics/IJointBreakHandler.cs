namespace Platform.Physics;

/// <summary>For components on a joint's object: called once when the joint breaks, with the force (newtons) or torque (newton-metres) that broke it.</summary>
public interface IJointBreakHandler
{
    void OnJointBreak(float breakForce);
}
