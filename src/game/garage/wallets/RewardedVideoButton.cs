using Platform.Diagnostics;

/// <summary>
/// The steps every rewarded-video money button of the older wallet runs before its grant: free adverts
/// grant at once; otherwise, with a video ready, the grant is subscribed to the facade's reward (once:
/// an earlier subscription of the same grant is taken off first) and the video is asked for. Each grant
/// takes itself off the reward again when it runs.
/// </summary>
public static class RewardedVideoButton
{
    /// <summary>Runs the button; level buttons stop with "No Instances!" when the utility object or the advert gate is missing.</summary>
    public static void Ask(Action grant, bool inLevel)
    {
        if (inLevel && (HeroUtilities.Instance == null || AdsLocker.Instance == null))
        {
            Log.Error("No Instances!");
            return;
        }
        if (AdsLocker.Instance is { isFreeAds: true })
        {
            Log.Info("Free Ads!");
            grant();
            return;
        }
        if (!VideoReady()) return;
        AdsManager.OnRewardedVideoShown -= grant;
        AdsManager.OnRewardedVideoShown += grant;
        AdsManager.ShowRewarded();
    }

    /// <summary>Lets the utility object's video check ask the advertising facade; the wallets call it when they are made.</summary>
    public static void ConnectVideoCheck() => HeroUtilities.RewardedVideoReady = AdsManager.IsRewardedAvailable;

    // Without the utility object there is no error sound and no hint to show: only the facade answers.
    private static bool VideoReady() => HeroUtilities.Instance is { } utilities ? utilities.SoundAds() : AdsManager.IsRewardedAvailable();
}
