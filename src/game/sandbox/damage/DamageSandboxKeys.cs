using Platform.Core;
using Platform.Input;

namespace Game.Sandbox;

/// <summary>
/// The sandbox's shortcuts on the player's vehicle, standing in for a level's hazards: 1 and 2 hit it for 13 and
/// 4 hit points (smoke, then fire on the sandbox's 20), 3 for 150 (the wreck), H repairs everything.
/// </summary>
public sealed class DamageSandboxKeys : Component
{
    public CarHealth? Health;

    protected override void OnUpdate()
    {
        if (!Health.IsAlive()) return;
        if (Input.GetKeyDown(Key.Alpha1)) Health.DamageCar(13f, null, isDmgLimited: false);
        if (Input.GetKeyDown(Key.Alpha2)) Health.DamageCar(4f, null, isDmgLimited: false);
        if (Input.GetKeyDown(Key.Alpha3)) Health.DamageCar(150f, null, isDmgLimited: false);
        if (Input.GetKeyDown(Key.H)) Health.RepairCar();
    }
}
