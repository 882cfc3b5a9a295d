/*
 * Drives banners, interstitials and rewarded videos through the SDK's events. Each set-up method
 * copies its ad unit id from Facade, subscribes its handlers and only then makes the first
 * request, so no early answer is missed. From there the callbacks keep interstitials and rewarded
 * videos going: a failed load schedules a retry, and a failed display or a closed advert asks for
 * the next one. A load answer, good or bad, sets its format's initialized flag before calling
 * CheckAllAddsInit.
 */
using System.Collections;
using Platform.Rendering;
using Platform.Services;

/// <summary>The three formats: set-up, loading with retries and hold-back, and the SDK's callbacks.</summary>
public partial class MediationAdsManager
{
    // ---- banner ----

    public void InitializeBannerAds()
    {
        BannerAdUnitId = Facade.bannerID;
        var sdk = Sdk;
        sdk.Banner.Loaded += OnBannerLoaded;
        sdk.Banner.LoadFailed += OnBannerLoadFailed;
        _bannerHooked = true;
        sdk.Banner.Create(BannerAdUnitId, BannerPosition.BottomCenter);
        sdk.Banner.SetBackgroundColor(BannerAdUnitId, Color.Clear);
    }

    private void OnBannerLoaded(string adUnit)
    {
        Write("Banner ad loaded! " + adUnit);
        bannerInitialized = true;
        CheckAllAddsInit();
        ShowBanner();
    }

    /// <summary>
    /// A failure also sets bannerInitialized, so the flag means that an answer came, not that a
    /// banner exists. Unlike the other two formats, no retry is scheduled here.
    /// </summary>
    private void OnBannerLoadFailed(string adUnit, AdErrorCode code)
    {
        Write("Banner ad failed to load! " + adUnit + "|" + code);
        bannerInitialized = true;
        CheckAllAddsInit();
    }

    // ---- interstitials ----

    public void InitializeInterstitialAds()
    {
        InterstitialAdUnitId = Facade.interstitialID;
        var ads = Sdk.Interstitial;
        ads.Loaded += OnInterstitialLoaded;
        ads.LoadFailed += OnInterstitialLoadFailed;
        ads.DisplayFailed += OnInterstitialDisplayFailed;
        ads.Displayed += OnInterstitialDisplayed;
        ads.Hidden += OnInterstitialHidden;
        _interstitialsHooked = true;
        LoadInterstitial();
    }

    /// <summary>Asks for the next interstitial, once the loading cover is down.</summary>
    public void LoadInterstitial() => StartRoutine(LoadWhenCoverIsDown(() => Sdk.Interstitial.Load(InterstitialAdUnitId)));

    private void OnInterstitialLoaded(string adUnit)
    {
        Write("Interstitial loaded! " + adUnit);
        // Ends the run of failures, so the next failed load counts as attempt 1 again.
        interstitialRetryAttempt = 0;
        intInitialized = true;
        CheckAllAddsInit();
    }

    private void OnInterstitialLoadFailed(string adUnit, AdErrorCode code)
    {
        // Counted before the delay is worked out: the first failure passes 1 to RetryDelay, a
        // second in a row passes 2.
        interstitialRetryAttempt++;
        float delay = RetryDelay(interstitialRetryAttempt);
        Write("Interstitial failed to load with error code: " + code);
        intInitialized = true;
        CheckAllAddsInit();
        // The delay is a minimum, because LoadInterstitial then also waits for the loading cover.
        Invoke(nameof(LoadInterstitial), delay);
    }

    private void OnInterstitialDisplayFailed(string adUnit, AdErrorCode code)
    {
        Write("Interstitial failed to display with error code: " + code);
        LoadInterstitial();
    }

    private void OnInterstitialHidden(string adUnit)
    {
        Write("Interstitial dismissed");
        LoadInterstitial();
    }

    /// <summary>
    /// Reaches AdsManager.InvokeCallbacks when a caller queued a callback; a failed display does
    /// not come this way, so those callbacks stay queued.
    /// </summary>
    private void OnInterstitialDisplayed(string adUnit) => OnInterstitialPlayedInvoke();

    // ---- rewarded videos ----

    public void InitializeRewardedAds()
    {
        RewardedAdUnitId = Facade.rewardedID;
        var ads = Sdk.Rewarded;
        ads.Loaded += OnRewardedLoaded;
        ads.LoadFailed += OnRewardedLoadFailed;
        ads.DisplayFailed += OnRewardedDisplayFailed;
        ads.Hidden += OnRewardedHidden;
        ads.ReceivedReward += OnRewardedReward;
        _rewardedHooked = true;
        LoadRewardedAd();
    }

    /// <summary>Asks for the next rewarded video, once the loading cover is down.</summary>
    public void LoadRewardedAd() => StartRoutine(LoadWhenCoverIsDown(() => Sdk.Rewarded.Load(RewardedAdUnitId)));

    private void OnRewardedLoaded(string adUnit)
    {
        Write("Rewarded ad loaded");
        rewardedRetryAttempt = 0;
        rewardInitialized = true;
        CheckAllAddsInit();
    }

    private void OnRewardedLoadFailed(string adUnit, AdErrorCode code)
    {
        rewardedRetryAttempt++;
        float delay = RetryDelay(rewardedRetryAttempt);
        Write("Rewarded ad failed to load with error code: " + code);
        rewardInitialized = true;
        CheckAllAddsInit();
        Invoke(nameof(LoadRewardedAd), delay);
    }

    /// <summary>The stored reward stays: a later reward callback of the same video still pays it.</summary>
    private void OnRewardedDisplayFailed(string adUnit, AdErrorCode code)
    {
        Write("Rewarded ad failed to display with error code: " + code);
        LoadRewardedAd();
    }

    private void OnRewardedReward(string adUnit, AdReward reward)
    {
        Write("Rewarded ad received reward");
        // Forgotten before it runs: a second reward callback of the same video (or a throwing reward) pays nothing more.
        var pay = currentRewardCallback;
        currentRewardCallback = null;
        pay?.Invoke();
        // Raised after the payment because AdsManager's handler clears OnRewardedVideoShown. A
        // paid video that is then closed raises it twice, here and in OnRewardedHidden.
        if (!OnRewardedAdCompleteIsNull()) RewardedAdCompleteEvent();
    }

    /// <summary>Closed: a reward that did not arrive before now is never paid.</summary>
    private void OnRewardedHidden(string adUnit)
    {
        Write("Rewarded ad dismissed");
        LoadRewardedAd();
        // With the callback gone, a late reward event finds null and pays nothing, though it still
        // raises the completion event.
        currentRewardCallback = null;
        if (!OnRewardedAdCompleteIsNull()) RewardedAdCompleteEvent();
    }

    // ---- hold-back ----

    private IEnumerator LoadWhenCoverIsDown(Action load)
    {
        while (LoadingScreen.isShown) yield return WaitBeforeAdsLoad;
        // Runs without any wait if the cover is already down. The ad unit id is read inside the
        // delegate, so it is the value at this moment that counts, not the one when the load was
        // requested.
        load();
    }
}
