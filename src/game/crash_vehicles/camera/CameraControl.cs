using System.Numerics;
using Platform.Core;
using Platform.Input;

/// <summary>
/// The garage drag orbit: while the mouse button (or a finger) is down, each drag step turns the yaw pivot
/// freely and the pitch pivot within its limits. The cursor stays free: the garage's windows need it.
/// </summary>
public class CameraControl : Component
{
    public const float MinPitchInput = -75f;
    public const float MaxPitchInput = 15f;

    /// <summary>Accumulated input: x the yaw in degrees, y the pitch input (the pivot turns by -0.5 × y).</summary>
    public Vector2 Turn;

    public Transform? RootY;
    public Transform? RootX;
    public Transform? Cam;
    public float Sensitivity = 1f;
    public Key CamPlus = Key.Equals;
    public Key CamMinus = Key.Minus;
    public float ScrollDistance = 1f;
    public bool isActive = true;

    protected override void OnStart()
    {
        Turn = new Vector2(RootY.IsAlive() ? RootY.LocalEulerAngles.Y : 0f, RootX.IsAlive() ? RootX.LocalEulerAngles.X : 0f);
        // The mobile build locked the cursor here; on the desktop the garage UI needs the pointer, so it stays free.
    }

    /// <summary>One orbit step; the garage drag area calls it on each drag.</summary>
    public void UpdateMe()
    {
        if (!Input.GetMouseButton(0)) return;
        Turn.X += InputMap.GetAxis("Mouse X") * Sensitivity;
        Turn.Y = Math.Clamp(Turn.Y + InputMap.GetAxis("Mouse Y") * Sensitivity, MinPitchInput, MaxPitchInput);
        if (RootY.IsAlive()) RootY.LocalRotation = Rotation3.Euler(0f, Turn.X, 0f);
        if (RootX.IsAlive()) RootX.LocalRotation = Rotation3.Euler(-0.5f * Turn.Y, 0f, 0f);
    }
}
