using System.Numerics;

/// <summary>A row of the showroom camera's framing table: where it turns for one part category.</summary>
public sealed class CameraPositionUpgrade
{
    public UpgradeType UpgradeType;

    /// <summary>x the pitch and y the yaw the showroom camera turns to, degrees.</summary>
    public Vector3 Position;

    /// <summary>Frame the part's mount instead of the car.</summary>
    public bool UseTarget;
}
