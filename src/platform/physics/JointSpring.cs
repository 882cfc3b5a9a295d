namespace Platform.Physics;

/// <summary>
/// A spring and damper. For a wheel: <see cref="Spring"/> N/m, <see cref="Damper"/> N·s/m and
/// <see cref="TargetPosition"/> the rest point along the suspension travel (0 fully extended, 1 fully compressed).
/// For a hinge: N·m per radian from the target angle, N·m·s per radian, and the target angle in degrees.
/// </summary>
public struct JointSpring
{
    public float Spring;
    public float Damper;
    public float TargetPosition;

    public JointSpring(float spring, float damper, float targetPosition)
    {
        Spring = spring;
        Damper = damper;
        TargetPosition = targetPosition;
    }
}
