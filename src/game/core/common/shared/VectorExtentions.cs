using System.Numerics;

/// <summary>Vector helpers; allocation-free.</summary>
public static class VectorExtentions
{
    /// <summary>The vector on the ground plane: its vertical (y) component set to 0.</summary>
    public static Vector3 ZeroHeight(this Vector3 vector) => new(vector.X, 0f, vector.Z);

    /// <summary>
    /// Exponential follow of a moving target that does not lag behind its motion: with k = time × speed,
    /// f = (targetCurrentPos − targetOldPos) / k, the result is targetCurrentPos − f + (currentPos − targetOldPos + f) × e^(−k).
    /// </summary>
    public static Vector3 SuperSmoothLerp(this Vector3 currentPos, Vector3 targetOldPos, Vector3 targetCurrentPos, float time, float speed)
    {
        float k = time * speed;
        var f = (targetCurrentPos - targetOldPos) / k;
        return targetCurrentPos - f + (currentPos - targetOldPos + f) * MathF.Exp(-k);
    }
}
