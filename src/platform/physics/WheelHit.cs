using System.Numerics;

namespace Platform.Physics;

/// <summary>
/// A wheel's contact with the ground, world space. <see cref="ForwardSlip"/>: positive while driving, negative
/// while braking; sliding, it is (rim speed - ground speed) over the ground speed (at least 0.5 m/s), so -1 for a
/// locked wheel; while the tyre holds, it is the slip the forward curve needs for the grip being used.
/// <see cref="SidewaysSlip"/>: the slip angle in radians, positive while the tyre slides toward
/// <see cref="SidewaysDir"/> (read the same way from the sideways curve while it holds).
/// </summary>
public struct WheelHit
{
    public Vector3 Point;
    public Vector3 Normal;
    public Collider Collider;

    /// <summary>The suspension's push, newtons.</summary>
    public float Force;

    /// <summary>Rolling direction along the ground.</summary>
    public Vector3 ForwardDir;

    /// <summary>The wheel's right along the ground.</summary>
    public Vector3 SidewaysDir;

    public float ForwardSlip;
    public float SidewaysSlip;
}
