using System.Numerics;
using Platform.Core;
using Platform.Physics;

/// <summary>
/// A stretch where bots slow down: a trigger box; a bot inside it lifts off toward <see cref="targetSpeed"/>
/// and brakes harder the faster it goes above it.
/// </summary>
public sealed class BotBrakeZone : Component
{
    /// <summary>km/h a bot should not exceed inside the zone.</summary>
    public float targetSpeed = 30f;

    /// <summary>A zone object with its trigger box; <paramref name="yaw"/> in degrees about the vertical.</summary>
    public static BotBrakeZone Create(string name, Vector3 centre, Vector3 size, float yaw, float targetSpeed)
    {
        var go = new GameObject(name);
        go.Transform.Position = centre;
        go.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        go.AddComponent<BoxCollider>(c =>
        {
            c.Size = size;
            c.IsTrigger = true;
        });
        return go.AddComponent<BotBrakeZone>(z => z.targetSpeed = targetSpeed);
    }
}
