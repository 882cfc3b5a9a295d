using System.Numerics;

/// <summary>One staged hit of a pre-damaged vehicle: world push, speed (unused) and point relative to the vehicle.</summary>
public sealed class DeformInfo
{
    public Vector3 impactVelocity;
    public float speed;
    public Vector3 contactPoint;
}
