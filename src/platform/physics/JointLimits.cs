namespace Platform.Physics;

/// <summary>Angle limits of a hinge in degrees from its starting pose, and how much it bounces off them (0..1).</summary>
public struct JointLimits
{
    public float Min;
    public float Max;
    public float Bounciness;

    public JointLimits(float min, float max, float bounciness = 0f)
    {
        Min = min;
        Max = max;
        Bounciness = bounciness;
    }
}
