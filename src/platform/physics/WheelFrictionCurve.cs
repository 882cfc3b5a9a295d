namespace Platform.Physics;

/// <summary>
/// Tyre grip over slip: rising smoothly from 0 to <see cref="ExtremumValue"/> at <see cref="ExtremumSlip"/>, then
/// easing to <see cref="AsymptoteValue"/> at <see cref="AsymptoteSlip"/> and staying there. Values are multiples of
/// the wheel's load (1 = grip equal to the load), times <see cref="Stiffness"/>. Slip is the ratio of sliding to
/// rolling speed forward, and the slip angle in radians sideways.
/// </summary>
public struct WheelFrictionCurve
{
    public float ExtremumSlip;
    public float ExtremumValue;
    public float AsymptoteSlip;
    public float AsymptoteValue;
    public float Stiffness;

    public WheelFrictionCurve(float extremumSlip, float extremumValue, float asymptoteSlip, float asymptoteValue, float stiffness = 1f)
    {
        ExtremumSlip = extremumSlip;
        ExtremumValue = extremumValue;
        AsymptoteSlip = asymptoteSlip;
        AsymptoteValue = asymptoteValue;
        Stiffness = stiffness;
    }

    /// <summary>The curve a new wheel has forward.</summary>
    public static WheelFrictionCurve DefaultForward => new(0.4f, 1f, 0.8f, 0.5f);

    /// <summary>The curve a new wheel has sideways.</summary>
    public static WheelFrictionCurve DefaultSideways => new(0.2f, 1f, 0.5f, 0.75f);

    /// <summary>Grip as a multiple of load at <paramref name="slip"/> (its size; the sign is ignored), stiffness included.</summary>
    public readonly float Evaluate(float slip)
    {
        float s = MathF.Abs(slip);
        float stiffness = MathF.Max(0f, Stiffness);
        float exSlip = MathF.Max(ExtremumSlip, 1e-4f);
        if (s <= exSlip)
        {
            float t = s / exSlip;
            return ExtremumValue * t * (2f - t) * stiffness;
        }
        if (AsymptoteSlip <= exSlip || s >= AsymptoteSlip) return AsymptoteValue * stiffness;
        float u = (s - exSlip) / (AsymptoteSlip - exSlip);
        u = u * u * (3f - 2f * u);
        return (ExtremumValue + (AsymptoteValue - ExtremumValue) * u) * stiffness;
    }

    /// <summary>The peak grip (stiffness included): the larger of the extremum and the asymptote.</summary>
    public readonly float Peak => MathF.Max(ExtremumValue, AsymptoteValue) * MathF.Max(0f, Stiffness);

    /// <summary>The slip on the rising part at which the curve gives <paramref name="grip"/> (a multiple of load).</summary>
    internal readonly float SlipForGrip(float grip)
    {
        float top = ExtremumValue * MathF.Max(0f, Stiffness);
        if (!(top > 0f)) return 0f;
        float k = Math.Clamp(grip / top, 0f, 1f);
        // Inverse of t(2 - t) = k on [0, 1].
        return MathF.Max(ExtremumSlip, 1e-4f) * (1f - MathF.Sqrt(1f - k));
    }

    public override readonly string ToString() =>
        $"WheelFrictionCurve(extremum {ExtremumSlip}/{ExtremumValue}, asymptote {AsymptoteSlip}/{AsymptoteValue}, stiffness {Stiffness})";
}
