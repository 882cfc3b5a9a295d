using System.Numerics;
using Davrin;
using Platform.Core;
using Platform.Input;
using Platform.Physics;

namespace Game.Sandbox;

/// <summary>
/// The rider sandbox's vehicle as the dummy and the follow camera see it: the sandbox driver's inputs and
/// speed, the handlebar turned with the steering, its own wheels' ground contact, R to reset onto the start
/// (raising the reset event) and no drive while the dummy is out.
/// </summary>
public sealed class SandboxQuad : Component, IRiderVehicle, IFollowedVehicle
{
    public SandboxVehicleDriver Driver = null!;
    public Transform? Handlebar;
    public Vector3 StartPosition;
    public Quaternion StartRotation = Quaternion.Identity;

    /// <summary>Degrees the handlebar turns at full steering.</summary>
    public float HandlebarAngle = 28f;

    private Quaternion _handlebarRest = Quaternion.Identity;

    public float speed => Driver.ForwardSpeed * 3.6f;
    public float steerInput => Driver.Steer;
    public float brakeInput => Driver.Brake > 0f ? Driver.Brake : Driver.ForwardSpeed > 1f && Driver.Throttle < 0f ? -Driver.Throttle : 0f;
    public float handbrakeInput => 0f;
    public bool airtimeNow => !Driver.AnyWheelGrounded;
    public bool driftingNow => false;
    public float driftAngle => 0f;
    public Rigidbody rigid => Driver.Body;
    public Transform? SteeringWheel => Handlebar;
    public bool canControl { get; set; } = true;
    public Action onResetCar { get; set; } = () => { };
    public bool NOS_NOW => false;

    protected override void OnCreate()
    {
        if (Handlebar != null) _handlebarRest = Handlebar.LocalRotation;
    }

    protected override void OnUpdate()
    {
        if (Input.GetKeyDown(Key.R)) ResetCar();
        if (!canControl)
        {
            Driver.Throttle = 0f;
            Driver.Brake = 1f;
        }
        if (Handlebar != null) Handlebar.LocalRotation = _handlebarRest * Rotation3.Euler(0f, Driver.Steer * HandlebarAngle, 0f);
    }

    /// <summary>Back on the start, standing still.</summary>
    public void ResetCar()
    {
        var body = Driver.Body;
        body.Position = StartPosition;
        body.Rotation = StartRotation;
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        onResetCar();
        // The follow camera starts over from the new place rather than chasing the jump back as travel.
        VehicleCameraController.Instance?.ResetCamera();
    }

    public float SphereRaycastOthers(Vector3 origin, Vector3 direction, float radius, float maxDistance, int layerMask)
    {
        // Past the vehicle's own colliders: cast again from just beyond each of its own hits.
        float travelled = 0f;
        for (int i = 0; i < 6 && travelled < maxDistance; i++)
        {
            if (!Physics.SphereCast(origin + direction * travelled, radius, direction, out var hit, maxDistance - travelled, layerMask, QueryTriggerInteraction.Ignore)) break;
            if (!IsOwn(hit.Collider)) return travelled + hit.Distance;
            travelled += hit.Distance + 0.05f;
        }
        return maxDistance;
    }

    public Vector3 RaycastOthers(Vector3 from, Vector3 to, int layerMask)
    {
        var d = to - from;
        float length = d.Length();
        if (length < 1e-6f) return to;
        foreach (var hit in Physics.RaycastAll(from, d / length, length, layerMask, QueryTriggerInteraction.Ignore).OrderBy(h => h.Distance))
            if (!IsOwn(hit.Collider)) return hit.Point;
        return to;
    }

    private bool IsOwn(Collider c) => c.Transform.IsChildOf(Transform) || c.IsTrigger;
}
