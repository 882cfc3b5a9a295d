/// <summary>The garage screens after a vehicle was opened from the locked-car panel.</summary>
public static class LockedCarRefresh
{
    /// <summary>
    /// When the stand still shows the opened vehicle it is selected again, which makes it the player's
    /// vehicle and swaps the locked-car panel for the select and upgrade buttons.
    /// </summary>
    public static void AfterUnlock(GarageCarSelectPanel? panel, string carName)
    {
        if (ZVT_CarSelectionExample.Instance?.CurrentCarStats?.CarName != carName) return;
        var strip = CarSelectScroll.Instance;
        if (strip?.selectedCar is { } tile && tile.CarName == carName) strip.Reselect();
        else panel?.CheckCarForAvailability();
    }
}
