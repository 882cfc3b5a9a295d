using Platform.Core;

/// <summary>
/// The contract of an advertising adapter behind <see cref="AdsManager"/>. The adapter raises
/// <see cref="OnInterstitialPlayed"/> when an interstitial is on screen and <see cref="OnRewardedAdComplete"/>
/// when a rewarded video has ended, paid or not.
/// </summary>
public abstract class IAds : Component
{
    /// <summary>Raised when an interstitial is displayed; holds an empty handler, so raising it never fails.</summary>
    public event Action OnInterstitialPlayed = static () => { };

    /// <summary>Raised when a rewarded video has ended, rewarded or not.</summary>
    public Action? OnRewardedAdComplete;

    public abstract void InitAds();
    public abstract void ShowBanner();
    public abstract void HideBanner();
    public abstract void ShowInterstitial();
    /// <summary>Shows a rewarded video when one is ready; <paramref name="rewardCallback"/> runs once if it pays.</summary>
    public abstract void ShowRewarded(Action? rewardCallback);
    public abstract void DisableAds();
    public abstract bool IsRewardedAvailable();

    public void OnInterstitialPlayedInvoke() => OnInterstitialPlayed();

    public bool OnRewardedAdCompleteIsNull() => OnRewardedAdComplete == null;

    public void RewardedAdCompleteEvent() => OnRewardedAdComplete?.Invoke();
}
