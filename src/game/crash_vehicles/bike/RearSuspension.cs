using System.Numerics;
using Platform.Core;
using Platform.Diagnostics;

/// <summary>
/// A swing-arm model that swings about its own x with its wheels' travel: <see cref="angleFactor"/> degrees per
/// metre of the two wheels' mean travel from where they were at creation, less <see cref="offsetAngle"/>. It
/// stops for good once the vehicle is wrecked.
/// </summary>
public class RearSuspension : Component
{
    public ZVT_WheelCollider? wheelcolliderRight, wheelcolliderLeft;
    public Vector3 orgPos;
    /// <summary>Local Euler degrees at creation.</summary>
    public Vector3 orgRot;
    /// <summary>The wheels' suspension positions at creation, metres.</summary>
    public float totalSuspensionDistanceLeft, totalSuspensionDistanceRight;
    /// <summary>Degrees the arm is turned back from its model at the creation position.</summary>
    public float offsetAngle = 30f;
    /// <summary>Degrees per metre of travel.</summary>
    public float angleFactor = 150f;
    public IVehicleHealth? _carHealth;

    protected override void OnCreate()
    {
        orgPos = Transform.LocalPosition;
        orgRot = Transform.LocalEulerAngles;
        totalSuspensionDistanceLeft = GameRescources.Features.BikePhysics.SuspensionTravel.Position(wheelcolliderLeft);
        totalSuspensionDistanceRight = GameRescources.Features.BikePhysics.SuspensionTravel.Position(wheelcolliderRight);
        _carHealth = GetComponentInParent<IVehicleHealth>();
    }

    protected override void OnUpdate()
    {
        if (_carHealth != null && _carHealth.IsWrecked)
        {
            Enabled = false;
            return;
        }
        if (!wheelcolliderLeft.IsAlive() || !wheelcolliderRight.IsAlive())
        {
            Log.Warn($"[{nameof(RearSuspension)}] '{Name}' misses a wheel to follow; it is switched off");
            Enabled = false;
            return;
        }
        float left = GameRescources.Features.BikePhysics.SuspensionTravel.Position(wheelcolliderLeft) - totalSuspensionDistanceLeft;
        float right = GameRescources.Features.BikePhysics.SuspensionTravel.Position(wheelcolliderRight) - totalSuspensionDistanceRight;
        Transform.LocalPosition = orgPos;
        Transform.LocalEulerAngles = orgRot;
        Transform.Rotate(new Vector3((left + right) * 0.5f * angleFactor - offsetAngle, 0f, 0f));
    }
}
