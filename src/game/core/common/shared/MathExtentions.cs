/// <summary>
/// Number helpers. Everything here is allocation-free: several run inside every physics step.
/// </summary>
public static class MathExtentions
{
    /// <summary>Wraps into [minValue, maxValue], both ends included: Repeat(12, 0, 9) is 2, Repeat(-1, 0, 9) is 9.</summary>
    public static int Repeat(this int value, int minValue, int maxValue)
    {
        if (minValue > maxValue)
            throw new ArgumentException($"Repeat needs minValue <= maxValue, got [{minValue}, {maxValue}]");
        // The same wrap as adding or subtracting the span until it fits, without the loop;
        // long keeps int.MinValue..int.MaxValue spans from overflowing.
        long span = (long)maxValue - minValue + 1;
        long offset = ((long)value - minValue) % span;
        if (offset < 0) offset += span;
        return (int)(minValue + offset);
    }

    /// <summary>
    /// Wraps into [minValue, maxValue): Repeat(370, 0, 360) is 10, Repeat(360, 0, 360) is 0.
    /// An infinite value has no place in the range and gives NaN.
    /// </summary>
    public static float Repeat(this float value, float minValue, float maxValue)
    {
        // An empty or NaN span would never end the wrap.
        if (!(minValue < maxValue))
            throw new ArgumentException($"Repeat needs minValue < maxValue, got [{minValue}, {maxValue})");
        float span = maxValue - minValue;
        if (float.IsInfinity(value) || float.IsInfinity(span)) return float.NaN;
        // Far outside the range, one span at a time would take for ever, or change nothing once the span
        // is below the value's precision: take the exact remainder first, then wrap as usual.
        if (value < minValue - span || value >= maxValue + span)
            value = minValue + (value - minValue) % span;
        while (value < minValue || value >= maxValue)
        {
            if (value < minValue) value += span;
            if (value >= maxValue) value -= span;
        }
        return value;
    }

    public static float Abs(this float value) => MathF.Abs(value);

    public static int Abs(this int value) => Math.Abs(value);

    /// <summary>Clamped to [0, 1].</summary>
    public static float Clamp(this float value) => Clamp(value, 0f, 1f);

    public static float Clamp(this float value, float minValue, float maxValue) =>
        value < minValue ? minValue : value > maxValue ? maxValue : value;

    /// <summary>The absolute value clamped to [0, 1].</summary>
    public static float AbsClamp(this float value) => Clamp(MathF.Abs(value), 0f, 1f);

    public static float AbsClamp(this float value, float minValue, float maxValue) => Clamp(MathF.Abs(value), minValue, maxValue);

    /// <summary>The nearest integer; halfway goes to the even one (2.5 gives 2, 3.5 gives 4).</summary>
    public static int ToInt(this float value) => (int)MathF.Round(value, MidpointRounding.ToEven);

    /// <summary>
    /// Packs [-1, 1] into a byte around 128: -1 gives 0, 0 gives 128, 0.5 gives 192. One and above give
    /// 255, the top of the byte (1 × 128 + 128 would be 256, one past it).
    /// </summary>
    public static byte ToByte01(this float value)
    {
        int packed = (int)(Clamp(value, -1f, 1f) * 128f + 128f);
        return (byte)Math.Min(packed, 255);
    }

    /// <summary>Unpacks <see cref="ToByte01"/>: (value − 128) / 128, so 0 gives −1 and 128 gives 0.</summary>
    public static float ToFloat01(this byte value) => (value - 128) * 0.0078125f;
}
