using System.Numerics;
using Platform.Core;
using Platform.Physics;

namespace Game.Sandbox;

/// <summary>
/// Drives the sandbox vehicle from three inputs set from outside (keys in the window, scripts in tests):
/// <see cref="Throttle"/> -1..1 (negative reverses), <see cref="Steer"/> -1..1 (positive right) and
/// <see cref="Brake"/> 0..1. Rear-wheel drive, four-wheel brakes, front-wheel steering.
/// </summary>
public sealed class SandboxVehicleDriver : Component
{
    public float Throttle;
    public float Steer;
    public float Brake;

    /// <summary>Drive torque per rear wheel at full throttle, N·m.</summary>
    public float MaxMotorTorque = 900f;

    /// <summary>Brake torque per front wheel at full brake, N·m; the rear wheels get 70 % of it.</summary>
    public float MaxBrakeTorque = 1100f;

    public float MaxSteerAngle = 30f;

    /// <summary>Above this speed (m/s) the drive fades out.</summary>
    public float TopSpeed = 30f;

    /// <summary>Front left, front right, rear left, rear right.</summary>
    public WheelCollider[] Wheels = Array.Empty<WheelCollider>();

    /// <summary>Drawn wheels, in the order of <see cref="Wheels"/>; placed from the wheels' poses each frame.</summary>
    public Transform[] WheelModels = Array.Empty<Transform>();

    private Rigidbody? _body;

    public Rigidbody Body => _body ??= GetComponent<Rigidbody>() ?? throw new InvalidOperationException("the sandbox vehicle has no rigidbody");

    /// <summary>Forward speed, m/s (negative backing up).</summary>
    public float ForwardSpeed => Vector3.Dot(Body.Velocity, Transform.Forward);

    public bool AnyWheelGrounded => Wheels.Any(w => w.IsGrounded);
    public bool AllWheelsGrounded => Wheels.Length > 0 && Wheels.All(w => w.IsGrounded);

    protected override void OnFixedUpdate()
    {
        if (Wheels.Length < 4) return;
        float throttle = Math.Clamp(Throttle, -1f, 1f);
        float speed = ForwardSpeed;
        float fade = Math.Clamp(1f - MathF.Abs(speed) / TopSpeed, 0f, 1f);
        float drive = throttle * MaxMotorTorque * fade;
        float brake = Math.Clamp(Brake, 0f, 1f) * MaxBrakeTorque;
        float steer = Math.Clamp(Steer, -1f, 1f) * MaxSteerAngle;
        for (int i = 0; i < 4; i++)
        {
            var w = Wheels[i];
            bool front = i < 2;
            w.MotorTorque = front ? 0f : drive;
            w.BrakeTorque = front ? brake : brake * 0.7f;
            w.SteerAngle = front ? steer : 0f;
        }
    }

    protected override void OnLateUpdate()
    {
        int n = Math.Min(Wheels.Length, WheelModels.Length);
        for (int i = 0; i < n; i++)
        {
            Wheels[i].GetWorldPose(out var position, out var rotation);
            WheelModels[i].SetPositionAndRotation(position, rotation);
        }
    }
}
