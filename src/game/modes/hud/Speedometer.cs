using System.Globalization;
using Platform.Core;
using Platform.UI;

/// <summary>The run HUD's speed: whole km/h in three digits and a dial filled by speed over the car's top speed.</summary>
public class Speedometer : Component
{
    public Text? speedText;
    public Image? _imageSpeedometer;
    private ZVT_CarControllerV3? _car;

    protected override void OnStart() => CarContainer.AddOnSpawnCallback(OnCarSpawned);

    private void OnCarSpawned() => _car = CarContainer.Instance?.GetCurrCarControllerV3() as ZVT_CarControllerV3;

    /// <summary>"000" rounds to the nearest whole km/h: 7.4 reads "007", 123.6 reads "124".</summary>
    public static string SpeedWords(float kmh) => kmh.ToString("000", CultureInfo.InvariantCulture);

    public static float DialFill(float kmh, float maxspeed) => maxspeed > 0f ? kmh / maxspeed : 0f;

    protected override void OnLateUpdate()
    {
        if (!_car.IsAlive()) return;
        if (speedText.IsAlive()) speedText!.Value = SpeedWords(_car!.speed);
        if (_imageSpeedometer.IsAlive()) _imageSpeedometer!.FillAmount = DialFill(_car!.speed, _car.maxspeed);
    }
}
