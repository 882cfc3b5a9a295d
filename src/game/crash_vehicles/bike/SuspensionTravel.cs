using Platform.Core;

namespace GameRescources.Features.BikePhysics;

/// <summary>Where a wheel is on its suspension, for the models that follow it.</summary>
internal static class SuspensionTravel
{
    /// <summary>The drawn wheel's height in its wheel collider's frame, metres (0 at the top of the travel, down is negative).</summary>
    public static float Position(ZVT_WheelCollider? wheel)
    {
        if (!wheel.IsAlive()) return 0f;
        wheel.wheelCollider.GetWorldPose(out var position, out _);
        return wheel.Transform.InverseTransformPoint(position).Y;
    }
}
