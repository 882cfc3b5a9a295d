using System.Collections;
using Platform.Core;

namespace Game.Garage.Views;

/// <summary>
/// Brings the car panel, the stats and the strip up to date once the showroom has put the player's
/// vehicle on its stand: the garage is built before the vehicle arrives.
/// </summary>
public sealed class ShowroomStartWatch : Component
{
    /// <summary>How long to wait for the vehicle, seconds of real time; the showroom itself gives up sooner.</summary>
    public const float WaitLimit = 8f;

    public GarageCarSelectPanel? panel;

    protected override void OnStart() => StartRoutine(WaitForStand());

    private IEnumerator WaitForStand()
    {
        float giveUpAt = Time.RealTime + WaitLimit;
        while (ZVT_CarSelectionExample.Instance is not { HasStartCar: true } && Time.RealTime < giveUpAt)
            yield return null;
        if (panel.IsAlive()) panel.CheckCarForAvailability();
        Destroy(GameObject);
    }
}
