/// <summary>
/// What a reward button of the newer screens does when pressed: offline it shows the no-internet popup;
/// with no video ready it shows the no-video toast; otherwise it asks the facade for a video that pays
/// <c>grant</c> once.
/// </summary>
public static class RewardedVideoRequest
{
    public enum Outcome { Offline, NoVideo, Requested }

    public static Outcome Show(Action grant)
    {
        if (!GameData.CheckInternetAvailability())
        {
            NoInternetPopup.Instance?.Show(null);
            return Outcome.Offline;
        }
        if (!AdsManager.IsRewardedAvailable())
        {
            NoAdsLoaded.Instance?.ShowNotification();
            return Outcome.NoVideo;
        }
        AdsManager.ShowRewarded(grant);
        return Outcome.Requested;
    }
}
