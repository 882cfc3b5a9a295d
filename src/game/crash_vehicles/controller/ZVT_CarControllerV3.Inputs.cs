using Platform.Input;

public partial class ZVT_CarControllerV3
{
    /// <summary>
    /// The keyboard scheme (each frame while the car may be driven by this player): the settings' vertical axis
    /// is gas forward and brake backward, the horizontal axis steers, the handbrake and nitro keys are held, and
    /// the lights, indicators, engine, neutral and shift keys switch (<see cref="KeyboardKeys"/>).
    /// Other schemes write the inputs themselves; permanent gas holds the throttle down whatever the scheme.
    /// </summary>
    protected virtual void Inputs()
    {
        var settings = ZVTSettings;
        if (settings.controllerType == ZVT_Settings.ControllerType.Keyboard)
        {
            float vertical = InputMap.GetAxis(settings.verticalInput);
            gasInput = vertical;
            brakeInput = VehicleMath.Clamp01(-vertical);
            handbrakeInput = Input.GetKey(settings.handbrakeKB) ? 1f : 0f;
            steerInput = InputMap.GetAxis(settings.horizontalInput);
            boostInput = Input.GetKey(settings.boostKB) ? 2.5f : 1f;
            KeyboardKeys();
        }
        if (permanentGas) gasInput = 1f;
    }
}
