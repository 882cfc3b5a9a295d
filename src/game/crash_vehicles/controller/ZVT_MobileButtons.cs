using System.Numerics;
using Platform.Core;
using Platform.Input;
using Platform.UI;

/// <summary>
/// The touch bridge: reads the on-screen pedals, arrows, nitro and trick buttons, wheel, joystick or tilt of
/// the settings' touch scheme, shows only that scheme's widgets, and drives the spawned car with them. It
/// switches the settings to the touch scheme; the keys still drive alongside (the game runs on desktops,
/// where the on-screen widgets are played with the mouse), their readings added to the widgets'.
/// </summary>
public class ZVT_MobileButtons : Component
{
    public ZVT_Settings? _zvtSettingsInstance;

    public TouchButton? gasButton, gradualGasButton, brakeButton, leftButton, rightButton, handbrakeButton;
    public TouchButton? TrickButton, TrickButton2, NOSButton, NOSButtonSteeringWheel;
    public TouchSteeringWheel? steeringWheel;
    public GameObject? drag;
    public GameObject? gearButton;
    public TouchJoystick? joystick;

    public float _gasInput, _brakeInput, _leftInput, _rightInput, _steeringWheelInput, _handbrakeInput;
    public float _nosInput = 1f;
    public float _gyroInput, _joystickInput;
    public bool _canUseNos;
    public float _trickInput, _trickInputSecond;
    public Vector2 _orgBrakeButtonPos;

    public ZVT_CarControllerV3? _carController;

    public ZVT_Settings ZVTSettings => _zvtSettingsInstance ??= ZVT_Settings.Instance;

    protected override void OnCreate() => ZVTSettings.controllerType = ZVT_Settings.ControllerType.Mobile;

    protected override void OnStart()
    {
        if (brakeButton != null) _orgBrakeButtonPos = RectTransform.Of(brakeButton.GameObject).AnchoredPosition;
        // The in-level spawner runs this once its car is there (at once when it already is).
        VehicleRun.WhenPlayerCarSpawned?.Invoke(SetupCar, this);
    }

    /// <summary>Binds the bridge to the car the scene's spawner holds.</summary>
    public void SetupCar()
    {
        if (VehicleRun.PlayerCar() is ZVT_CarControllerV3 car) _carController = car;
    }

    protected override void OnUpdate()
    {
        ShowScheme(ZVTSettings.mobileController);
        ReadWidgets();
        var car = _carController;
        if (!car.IsAlive()) return;
        _canUseNos = car.useNOS;
        if (!car.canControl || car.externalController) return;

        var keys = car.ReadKeyboardDrive();
        car.gasInput = _gasInput + keys.Gas;
        car.brakeInput = _brakeInput + keys.Brake;
        car.steerInput = _rightInput - _leftInput + _steeringWheelInput + _gyroInput + _joystickInput + keys.Steer;
        car.handbrakeInput = MathF.Max(_handbrakeInput, keys.Handbrake);
        car.boostInput = MathF.Max(_nosInput, keys.Boost);
        car.trickInput = _trickInput;
        car.trickInputSecond = _trickInputSecond;
        // Under the keyboard scheme the car reads its switches itself; twice would toggle them back.
        if (ZVTSettings.controllerType != ZVT_Settings.ControllerType.Keyboard) car.KeyboardKeys();
        // Permanent gas holds whatever writes the pedals, this bridge included.
        if (car.permanentGas) car.gasInput = 1f;
    }

    private void ShowScheme(ZVT_Settings.MobileController scheme)
    {
        bool nos = _canUseNos;
        switch (scheme)
        {
            case ZVT_Settings.MobileController.TouchScreen:
                Show(leftButton, true); Show(rightButton, true);
                Show(NOSButton, nos); Show(NOSButtonSteeringWheel, false);
                Show(steeringWheel, false); Show(joystick, false);
                _gyroInput = 0f;
                PlaceBrake(_orgBrakeButtonPos);
                break;
            case ZVT_Settings.MobileController.Gyro:
                _gyroInput = InputMap.Acceleration.X * ZVTSettings.gyroSensitivity;
                Show(leftButton, false); Show(rightButton, false);
                Show(NOSButton, nos); Show(NOSButtonSteeringWheel, false);
                Show(steeringWheel, false); Show(joystick, false);
                // The brake takes the thumb's place of the hidden left arrow.
                if (leftButton != null) PlaceBrake(RectTransform.Of(leftButton.GameObject).AnchoredPosition);
                break;
            case ZVT_Settings.MobileController.SteeringWheel:
                Show(steeringWheel, true); Show(NOSButtonSteeringWheel, nos); Show(NOSButton, false);
                Show(leftButton, false); Show(rightButton, false); Show(joystick, false);
                _gyroInput = 0f;
                PlaceBrake(_orgBrakeButtonPos);
                break;
            case ZVT_Settings.MobileController.Joystick:
                Show(joystick, true); Show(NOSButton, nos); Show(NOSButtonSteeringWheel, false);
                Show(steeringWheel, false); Show(leftButton, false); Show(rightButton, false);
                _gyroInput = 0f;
                PlaceBrake(_orgBrakeButtonPos);
                break;
        }
    }

    private void ReadWidgets()
    {
        _gasInput = Value(gasButton) + Value(gradualGasButton) + Value(NOSButton);
        _brakeInput = Value(brakeButton);
        _leftInput = Value(leftButton);
        _rightInput = Value(rightButton);
        _handbrakeInput = Value(handbrakeButton);
        _nosInput = VehicleMath.Clamp((Value(NOSButton) + Value(NOSButtonSteeringWheel)) * 2.5f, 1f, 2.5f);
        _trickInput = Value(TrickButton);
        _trickInputSecond = Value(TrickButton2);
        _steeringWheelInput = steeringWheel.IsAlive() && steeringWheel.IsActiveAndEnabled ? steeringWheel.input : 0f;
        _joystickInput = joystick.IsAlive() && joystick.IsActiveAndEnabled ? joystick.inputHorizontal : 0f;
    }

    /// <summary>A hidden or missing button reads 0 (hiding releases it).</summary>
    private static float Value(TouchButton? button) => button.IsAlive() && button.IsActiveAndEnabled ? button.input : 0f;

    private static void Show(Component? widget, bool visible)
    {
        if (widget.IsAlive() && widget.GameObject.ActiveSelf != visible) widget.GameObject.SetActive(visible);
    }

    private void PlaceBrake(Vector2 anchoredPosition)
    {
        if (brakeButton.IsAlive()) RectTransform.Of(brakeButton.GameObject).AnchoredPosition = anchoredPosition;
    }
}
