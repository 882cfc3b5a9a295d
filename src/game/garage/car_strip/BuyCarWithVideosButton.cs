using Common.Utils.UI;

/// <summary>
/// The locked-car panel's watch-videos button: each rewarded video watched counts toward the vehicle it
/// was asked for, and once the count reaches what the vehicle needs (or passes it: a count raised
/// elsewhere must not leave it locked for ever) the vehicle opens. The count and the opening are saved
/// with the record, together; when that fails neither is kept and the player is told.
/// </summary>
public class BuyCarWithVideosButton : AbstractButtonView
{
    public GarageCarSelectPanel? garageCarSelectPanel;

    protected override void OnButtonClicked()
    {
        var stats = ZVT_CarSelectionExample.Instance?.CurrentCarStats;
        if (stats == null || stats.IsCarOpened() || stats.adsRequiredToWatch == 0) return;
        RewardedVideoRequest.Show(() => Watched(stats));
    }

    // The vehicle was fixed at the click: the stand may show another one when the video ends.
    private void Watched(CarStats stats)
    {
        if (stats.IsCarOpened()) return;
        bool opened = false;
        bool kept = GameData.Purchase("a video toward a vehicle", () =>
        {
            stats.IncrementAdsWatchedToUnlock();
            opened = IsUnlockedByVideos(stats.GetAdsWatchedToUnlock(), stats.GetAdsCountNeededToUnlock());
            if (opened) stats.OpenCar();
        });
        if (!kept) PurchaseNotice.NotBought();
        else if (opened)
        {
            LockedCarRefresh.AfterUnlock(garageCarSelectPanel, stats.CarName);
            return;
        }
        if (ZVT_CarSelectionExample.Instance?.CurrentCarStats == stats) garageCarSelectPanel?.CheckCarForAvailability();
    }

    /// <summary>Enough videos watched: at least as many as needed.</summary>
    public static bool IsUnlockedByVideos(int watched, int needed) => needed > 0 && watched >= needed;
}
