namespace Platform.Rendering;

/// <summary>A value picked at random between <see cref="Min"/> and <see cref="Max"/>; a plain number converts to a constant range.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public static implicit operator FloatRange(float constant) => new(constant, constant);

    /// <summary>The value of a constant range (the upper end of a random one).</summary>
    public float Constant => Max;

    public float Pick(Random random) => Min == Max ? Min : Min + (Max - Min) * (float)random.NextDouble();
}
