using System.Numerics;
using Platform.Core;

/// <summary>
/// A drawn suspension arm that follows its wheel: from its built pose it slides along, or turns about, one of its
/// axes by how far the wheel has moved on its suspension. It stops once the vehicle is wrecked.
/// </summary>
public class ZVT_SuspensionArm : Component
{
    public enum SuspensionType { Position = 0, Rotation = 1 }

    public enum Axis { X = 0, Y = 1, Z = 2 }

    public ZVT_WheelCollider? wheelcollider;
    public SuspensionType suspensionType = SuspensionType.Rotation;
    public Axis axis = Axis.X;
    public Vector3 orgPos;
    public Vector3 orgRot;
    /// <summary>Height of the wheel in its suspension's frame when the arm was built, metres (0 at the top of the travel).</summary>
    public float totalSuspensionDistance;
    /// <summary>Degrees subtracted from the turn.</summary>
    public float offsetAngle;
    /// <summary>Degrees of turn per metre of wheel travel.</summary>
    public float angleFactor = 60f;

    private IVehicleHealth? _carHealth;

    protected override void OnCreate()
    {
        _carHealth = GetComponentInParent<IVehicleHealth>();
        orgPos = Transform.LocalPosition;
        orgRot = Transform.LocalEulerAngles;
        totalSuspensionDistance = SuspensionDistance();
    }

    protected override void OnUpdate()
    {
        if (_carHealth is { IsWrecked: true })
        {
            Enabled = false;
            return;
        }
        if (wheelcollider == null) return;
        Transform.LocalPosition = orgPos;
        Transform.LocalEulerAngles = orgRot;
        float d = SuspensionDistance() - totalSuspensionDistance;
        var direction = axis switch
        {
            Axis.X => Transform.Right,
            Axis.Y => Transform.Up,
            _ => Transform.Forward,
        };
        if (suspensionType == SuspensionType.Position) Transform.Position += direction * d;
        else Transform.Rotation = Rotation3.AngleAxis(d * angleFactor - offsetAngle, direction) * Transform.Rotation;
    }

    /// <summary>Height of the wheel in its suspension's frame now, metres (negative as it hangs out).</summary>
    private float SuspensionDistance()
    {
        if (wheelcollider == null) return 0f;
        var physics = wheelcollider.wheelCollider;
        physics.GetWorldPose(out var position, out _);
        return wheelcollider.Transform.InverseTransformPoint(position).Y;
    }
}
