using Platform.Core;
using Platform.Input;

namespace Game.Sandbox;

/// <summary>Keys for the sandbox vehicle in the window: W/S or arrows drive and reverse, A/D steer, Space brakes.</summary>
public sealed class SandboxKeyboard : Component
{
    public SandboxVehicleDriver? Driver;

    // Until a key is first touched the driver's inputs belong to whoever else sets them (tests, the bench).
    private bool _inUse;

    protected override void OnUpdate()
    {
        if (Driver == null) return;
        _inUse |= Input.GetKey(Key.W) || Input.GetKey(Key.S) || Input.GetKey(Key.A) || Input.GetKey(Key.D) || Input.GetKey(Key.Space)
                  || Input.GetKey(Key.Up) || Input.GetKey(Key.Down) || Input.GetKey(Key.Left) || Input.GetKey(Key.Right);
        if (!_inUse) return;
        float forward = (Input.GetKey(Key.W) || Input.GetKey(Key.Up) ? 1f : 0f) - (Input.GetKey(Key.S) || Input.GetKey(Key.Down) ? 1f : 0f);
        float steer = (Input.GetKey(Key.D) || Input.GetKey(Key.Right) ? 1f : 0f) - (Input.GetKey(Key.A) || Input.GetKey(Key.Left) ? 1f : 0f);
        Driver.Throttle = forward;
        Driver.Steer = steer;
        Driver.Brake = Input.GetKey(Key.Space) ? 1f : 0f;
    }
}
