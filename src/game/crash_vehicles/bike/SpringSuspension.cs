using System.Numerics;
using Platform.Core;
using Platform.Diagnostics;

namespace GameRescources.Features.BikePhysics;

/// <summary>
/// A spring model that squeezes and stretches along its own z with its wheel's travel: 3 of scale per metre
/// from where the wheel was at creation, between half and one and a half of its length. It stops for good
/// once the vehicle is wrecked.
/// </summary>
public class SpringSuspension : Component
{
    public ZVT_WheelCollider? wheelcollider;
    public Vector3 orgPos;
    /// <summary>Local Euler degrees at creation.</summary>
    public Vector3 orgRot;
    /// <summary>The wheel's suspension position at creation, metres.</summary>
    public float totalSuspensionDistance;
    public IVehicleHealth? _carHealth;
    /// <summary>The scale the model keeps across (x and y) while its z follows the wheel.</summary>
    public Vector3 _scaleFactor = Vector3.One;

    public const float MinScale = 0.5f, MaxScale = 1.5f;

    protected override void OnCreate()
    {
        orgPos = Transform.LocalPosition;
        orgRot = Transform.LocalEulerAngles;
        totalSuspensionDistance = SuspensionTravel.Position(wheelcollider);
        _carHealth = GetComponentInParent<IVehicleHealth>();
    }

    protected override void OnUpdate()
    {
        if (_carHealth != null && _carHealth.IsWrecked)
        {
            Enabled = false;
            return;
        }
        if (!wheelcollider.IsAlive())
        {
            Log.Warn($"[{nameof(SpringSuspension)}] '{Name}' has no wheel to follow; it is switched off");
            Enabled = false;
            return;
        }
        Transform.LocalPosition = orgPos;
        Transform.LocalEulerAngles = orgRot;
        Transform.LocalScale = new Vector3(_scaleFactor.X, _scaleFactor.Y, Stretch(SuspensionTravel.Position(wheelcollider), totalSuspensionDistance));
    }

    /// <summary>The z scale for a wheel at <paramref name="position"/> that started at <paramref name="rest"/>: compressed is shorter.</summary>
    public static float Stretch(float position, float rest) =>
        VehicleMath.Clamp((position - rest) * -3f + 1f, MinScale, MaxScale);
}
