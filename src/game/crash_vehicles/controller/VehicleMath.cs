using System.Numerics;

/// <summary>
/// The arithmetic the crash vehicles share. <see cref="Lerp(float, float, float)"/> clamps its fraction to
/// [0, 1]; <see cref="Ratio"/> is the one division by a speed or a top speed, and reads 0 where the divisor is
/// 0 (a parked car, a vehicle with no top speed), so no infinity or NaN ever reaches a torque or a velocity.
/// </summary>
internal static class VehicleMath
{
    public const float Rad2Deg = 57.2958f;

    /// <summary>km/h per m/s.</summary>
    public const float KmhPerMs = 3.6f;

    public static float Clamp01(float v) => v < 0f ? 0f : v > 1f ? 1f : float.IsNaN(v) ? 0f : v;

    /// <summary>Keeps <paramref name="v"/> in [lo, hi], testing the lower bound first (so lo wins when lo &gt; hi).</summary>
    public static float Clamp(float v, float lo, float hi) => v < lo ? lo : v > hi ? hi : v;

    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);

    public static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;

    /// <summary><paramref name="a"/> / <paramref name="b"/>, or 0 when that is not a finite number.</summary>
    public static float Ratio(float a, float b)
    {
        float r = a / b;
        return float.IsFinite(r) ? r : 0f;
    }

    public static Vector3 ClampEach(Vector3 v, float horizontal, float vertical) => new(
        Clamp(v.X, -horizontal, horizontal),
        Clamp(v.Y, -vertical, vertical),
        Clamp(v.Z, -horizontal, horizontal));
}
