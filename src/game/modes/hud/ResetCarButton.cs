/*
 * Follows the spawner's current car and after each physics step copies its manualResetOnCooldown
 * to the button's colour and click target, while a click asks that same car to reset itself.
 */
using Platform.Core;
using Platform.Rendering;
using Platform.UI;
using Mode = GameModeSetter.GameMode;

/// <summary>The run HUD's reset: grey and untouchable while the car's reset is on cooldown.</summary>
public class ResetCarButton : Component
{
    public static readonly Color CooldownColour = new(0.5f, 0.5f, 0.5f, 1f);

    public Image? buttonView;
    public Image? buttonActive;
    private ZVT_CarControllerV3? _car;

    protected override void OnEnabled() => CarContainer.AddOnSpawnCallback(OnCarSpawned);

    private void OnCarSpawned() => _car = CarContainer.Instance?.GetCurrCarControllerV3() as ZVT_CarControllerV3;

    protected override void OnAfterPhysicsStep()
    {
        if (!_car.IsAlive()) return;
        bool cooling = _car!.manualResetOnCooldown;
        if (buttonView.IsAlive()) buttonView!.Color = cooling ? CooldownColour : Color.White;
        if (buttonActive.IsAlive()) buttonActive!.RaycastTarget = !cooling;
    }

    public void ResetCar()
    {
        // The car held may be missing or gone by the time of the click, so the spawner is asked
        // once more; with still no live car nothing happens.
        if (!_car.IsAlive()) OnCarSpawned();
        if (!_car.IsAlive()) return;
        if (GameModeSetter.HasAny(Mode.Race | Mode.FallsCar)) _car!.ManualResetCarOnPlace();
        else _car!.ManualResetCar();
    }
}
