using Platform.Input;

public partial class ZVT_CarControllerV3
{
    /// <summary>The driving part of the keyboard scheme as read this frame.</summary>
    public readonly record struct KeyboardDrive(float Gas, float Brake, float Handbrake, float Steer, float Boost);

    /// <summary>
    /// The settings' axes and keys as the keyboard scheme reads them: gas is the vertical axis (negative when
    /// backward), brake its backward half, steering the horizontal axis, handbrake and nitro (2.5) while held.
    /// The axes are the input map's smoothed ones, so a tapped key steers gently and a held one reaches full
    /// lock after a third of a second.
    /// </summary>
    public KeyboardDrive ReadKeyboardDrive()
    {
        var settings = ZVTSettings;
        float vertical = InputMap.GetAxis(settings.verticalInput);
        return new KeyboardDrive(
            vertical,
            VehicleMath.Clamp01(-vertical),
            Input.GetKey(settings.handbrakeKB) ? 1f : 0f,
            InputMap.GetAxis(settings.horizontalInput),
            Input.GetKey(settings.boostKB) ? 2.5f : 1f);
    }

    /// <summary>
    /// The keyboard scheme's switches: the low beam toggles, the high beam shines while its key is held, the
    /// engine key starts or stops the engine, each indicator key switches its indicators on or back off,
    /// neutral holds while its key is down, and without the automatic box the shift keys change gear.
    /// </summary>
    public void KeyboardKeys()
    {
        var s = ZVTSettings;
        if (Input.GetKeyDown(s.lowBeamHeadlightsKB)) lowBeamHeadLightsOn = !lowBeamHeadLightsOn;
        if (Input.GetKeyDown(s.highBeamHeadlightsKB)) highBeamHeadLightsOn = true;
        if (Input.GetKeyUp(s.highBeamHeadlightsKB)) highBeamHeadLightsOn = false;
        if (Input.GetKeyDown(s.startEngineKB)) KillOrStartEngine();
        if (Input.GetKeyDown(s.rightIndicatorKB)) indicatorsOn = indicatorsOn != IndicatorsOn.Right ? IndicatorsOn.Right : IndicatorsOn.Off;
        if (Input.GetKeyDown(s.leftIndicatorKB)) indicatorsOn = indicatorsOn != IndicatorsOn.Left ? IndicatorsOn.Left : IndicatorsOn.Off;
        if (Input.GetKeyDown(s.hazardIndicatorKB)) indicatorsOn = indicatorsOn != IndicatorsOn.All ? IndicatorsOn.All : IndicatorsOn.Off;
        if (Input.GetKeyDown(s.NGear)) NGear = true;
        if (Input.GetKeyUp(s.NGear)) NGear = false;
        if (!automaticGear)
        {
            if (Input.GetKeyDown(s.shiftGearUp)) GearShiftUp();
            if (Input.GetKeyDown(s.shiftGearDown)) GearShiftDown();
        }
    }
}
