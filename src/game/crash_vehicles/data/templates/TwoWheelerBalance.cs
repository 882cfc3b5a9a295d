using System.Numerics;
using Platform.Core;
using Platform.Physics;

namespace Game.CrashVehicles.Templates;

/// <summary>
/// Keeps a two-wheeler on the four-wheel crash-vehicle controller from falling over: a rider balances a bike,
/// and nothing in that controller does. While a wheel touches the ground and the bike is within
/// <see cref="MaxHeldRoll"/> of upright, its roll is steered back to upright within about <see cref="RecoverySeconds"/>,
/// through the body's roll rate only, so pitch, yaw, wheelies and crashes stay the physics'. A bike knocked
/// further over, or in the air, is left alone: it falls, and a reset puts it back.
/// </summary>
public sealed class TwoWheelerBalance : Component
{
    /// <summary>Degrees of roll beyond which the bike counts as down.</summary>
    public float MaxHeldRoll = 60f;

    /// <summary>Seconds in which a lean is taken back out.</summary>
    public float RecoverySeconds = 0.15f;

    private Rigidbody? _body;
    private WheelCollider[] _wheels = [];

    protected override void OnStart()
    {
        _body = GetComponent<Rigidbody>();
        _wheels = GetComponentsInChildren<WheelCollider>(includeInactive: true).ToArray();
    }

    protected override void OnFixedUpdate()
    {
        if (_body == null || _body.IsKinematic || !AnyWheelGrounded()) return;
        var rotation = _body.Rotation;
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        // Upright is the world's up with its part along the bike's forward taken out: pitching on a slope or
        // in a wheelie is not a lean.
        var upright = Vector3.UnitY - forward * Vector3.Dot(Vector3.UnitY, forward);
        if (upright.LengthSquared() < 1e-6f) return; // standing on its nose or tail
        upright = Vector3.Normalize(upright);
        float roll = MathF.Atan2(Vector3.Dot(Vector3.Cross(upright, up), forward), Vector3.Dot(upright, up));
        if (MathF.Abs(roll) > MaxHeldRoll * MathF.PI / 180f) return;

        var spin = _body.AngularVelocity;
        float rollRate = Vector3.Dot(spin, forward);
        float wanted = -roll / MathF.Max(RecoverySeconds, Time.FixedDeltaTime);
        _body.AngularVelocity = spin + forward * (wanted - rollRate);
    }

    private bool AnyWheelGrounded()
    {
        foreach (var wheel in _wheels)
            if (wheel.IsAlive() && wheel.IsGrounded) return true;
        return false;
    }
}
