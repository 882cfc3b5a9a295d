using System.Collections;
using Platform.Core;

/// <summary>
/// Scene fix of the older maps: 2 s of game time after its start the car of the legacy single-player spawner
/// gets <see cref="EngineTorque"/>. Without the spawner, or before it has spawned a car, nothing changes.
/// </summary>
public class SpeedFix : Component
{
    /// <summary>Newton-metres at each driven wheel.</summary>
    public const float EngineTorque = 3333f;

    public const float Delay = 2f;

    protected override void OnStart() => StartRoutine(FixDelay());

    private IEnumerator FixDelay()
    {
        yield return Wait.Seconds(Delay);
        // The fix is scene data: it may sit in a scene without the legacy spawner, or the spawner may not have a car yet.
        var car = ZVTGameController.Instance.IsAlive() ? ZVTGameController.Instance.GetCurrCarControllerV3() : null;
        if (car.IsAlive()) car.engineTorque = EngineTorque;
    }
}
