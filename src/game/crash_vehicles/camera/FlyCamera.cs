using System.Numerics;
using Platform.Core;
using Platform.Input;

/// <summary>
/// The free-flying debug camera: the mouse looks, the driving axes fly. Steps are per frame, not per second,
/// so its speed follows the frame rate.
/// </summary>
public class FlyCamera : Component
{
    public float lookSpeed = 15f;
    public float moveSpeed = 15f;

    /// <summary>Degrees about up.</summary>
    public float rotationX;

    /// <summary>Degrees about left (up positive), within ±90.</summary>
    public float rotationY;

    protected override void OnUpdate()
    {
        rotationX += InputMap.GetAxis("Mouse X") * lookSpeed;
        rotationY = Math.Clamp(rotationY + InputMap.GetAxis("Mouse Y") * lookSpeed, -90f, 90f);
        Transform.LocalRotation = Rotation3.AngleAxis(rotationX, Vector3.UnitY) * Rotation3.AngleAxis(rotationY, -Vector3.UnitX);
        Transform.Position += Transform.Forward * (moveSpeed * InputMap.GetAxis("Vertical"));
        Transform.Position += Transform.Right * (moveSpeed * InputMap.GetAxis("Horizontal"));
    }
}
