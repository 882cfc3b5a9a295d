using System.Numerics;
using Platform.Core;
using Platform.Physics;

/// <summary>
/// Sits on a vehicle's body model. Without the chassis joint (the settings' <see cref="ZVT_Settings.dontUseChassisJoint"/>)
/// it tilts the model a few degrees with the body's pitch and yaw rates, so the body seems to sway on its springs.
/// </summary>
public class ZVT_Chassis : Component
{
    public ZVT_Settings? ZVTSettingsInstance;
    public bool InitOnEnable;
    public ZVT_CarControllerV3? carController;
    public Rigidbody? rigid;
    /// <summary>Degrees of tilt per radian per second of pitch and of yaw.</summary>
    public float verticalLean = 4f, horizontalLean = 4f;
    /// <summary>Degrees, each within ±5.</summary>
    public float verticalTiltAngle, horizontalTiltAngle;

    public ZVT_Settings ZVTSettings => ZVTSettingsInstance ??= ZVT_Settings.Instance;

    protected override void OnStart()
    {
        carController = GetComponentInParent<ZVT_CarControllerV3>();
        rigid = carController?.rigid ?? GetComponentInParent<Rigidbody>();
    }

    protected override void OnFixedUpdate()
    {
        if (!ZVTSettings.dontUseChassisJoint || rigid == null) return;
        float step = Time.FixedDeltaTime;
        var spin = rigid.AngularVelocity;
        float ownYaw = Vector3.Dot(spin, rigid.Transform.Up);
        verticalTiltAngle = VehicleMath.Clamp(VehicleMath.Lerp(verticalTiltAngle, spin.X * verticalLean, 5f * step), -5f, 5f);
        horizontalTiltAngle = VehicleMath.Clamp(VehicleMath.Lerp(horizontalTiltAngle, ownYaw * horizontalLean, 5f * step), -5f, 5f);
        if (!float.IsFinite(verticalTiltAngle) || !float.IsFinite(horizontalTiltAngle) || verticalTiltAngle == 0f || horizontalTiltAngle == 0f) return;
        Transform.LocalRotation = Rotation3.Euler(verticalTiltAngle, Transform.LocalRotation.Y, horizontalTiltAngle);
    }
}
