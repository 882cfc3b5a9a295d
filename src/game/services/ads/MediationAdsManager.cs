using System.Collections;
using Platform.Core;
using Platform.Diagnostics;
using Platform.Services;
using Platform.Storage;

/// <summary>
/// The advertising adapter: drives the mediation SDK with its three formats. It starts the SDK 2 s after
/// its own start, registers with <see cref="AdsManager"/> when the SDK is ready, sets the formats up 1 s
/// apart, keeps one advert of each full-screen format loaded (failed loads retried after 2, 4, ... up to
/// 64 s of game time; loads held back while the loading cover is up), pays a rewarded video through a
/// one-shot callback, and remembers the no-ads state in the preference <see cref="noAdsPrefKey"/>.
/// </summary>
public partial class MediationAdsManager : IAds
{
    /// <summary>Seconds of game time between the adapter's start and the SDK's.</summary>
    public const float SdkStartDelay = 2f;

    /// <summary>The longest wait between two failed loads is 2^6 s.</summary>
    public const int MaxRetryExponent = 6;

    public static MediationAdsManager? Instance;

    public string MediationSdkKey = "";
    public string InterstitialAdUnitId = "";
    public string RewardedAdUnitId = "";
    public string BannerAdUnitId = "";
    public bool isBannerShowing;
    public bool adsDisabled;
    public bool useLogging;
    public string noAdsPrefKey = "MediationNoAds";
    /// <summary>The facade on the same object.</summary>
    public AdsManager? adsManager;
    public float adsInitDelay;
    public float adsInitDelayStep = 1f;
    /// <summary>Seconds of game time before a held-back load is tried again.</summary>
    public float adsDelayBeforeLoad = 1.5f;
    public int interstitialRetryAttempt;
    public int rewardedRetryAttempt;
    public WaitInstruction? WaitBeforeAdsLoad;
    public bool bannerInitialized;
    public bool intInitialized;
    public bool rewardInitialized;
    /// <summary>Raised after every first-load answer with whether all three formats have answered.</summary>
    public static Action<bool>? OnAllAdsInit;
    public bool alwaysShowBannerOnIOS = true;
    public float tmpTimeScale = 1f;
    /// <summary>The reward of the rewarded video on screen; run once, then forgotten.</summary>
    public Action? currentRewardCallback;

    private AdMediation? _sdk;
    private bool _interstitialsHooked, _rewardedHooked, _bannerHooked;

    private AdMediation Sdk => _sdk.IsAlive() ? _sdk : _sdk = AdMediation.Instance;

    private AdsManager Facade => adsManager ??= GetComponent<AdsManager>() ?? AdsManager.Instance
        ?? throw new InvalidOperationException("[MediationAdsManager] needs the AdsManager facade beside it");

    protected override void OnCreate()
    {
        Instance = this;
        WaitBeforeAdsLoad = Wait.Seconds(adsDelayBeforeLoad);
        adsManager ??= GetComponent<AdsManager>();
    }

    protected override void OnDestroyed()
    {
        Unhook();
        if (Instance == this) Instance = null;
    }

    protected override void OnStart() => StartRoutine(StartSdk());

    private IEnumerator StartSdk()
    {
        Write("[MediationAdsManager] start: the SDK starts in " + SdkStartDelay + " s");
        yield return Wait.Seconds(SdkStartDelay);
        var sdk = Sdk;
        sdk.Initialized += OnSdkInitialized;
        sdk.SdkKey = MediationSdkKey;
        sdk.Initialize();
    }

    private void OnSdkInitialized()
    {
        Sdk.Initialized -= OnSdkInitialized;
        if (!this.IsAlive()) return;
        MediationSdkKey = Facade.sdkKey;
        InitAds();
    }

    public override void InitAds()
    {
        adsDisabled = Preferences.HasKey(noAdsPrefKey);
        var facade = Facade;
        useLogging = facade.useLogging;
        AdsManager.InitAds(this);
        if (facade.useNormalBanner) RunAdsInit(InitializeBannerAds);
        if (facade.useInterstitialBanner) RunAdsInit(InitializeInterstitialAds);
        if (facade.useRewardBasedVideo) RunAdsInit(InitializeRewardedAds);
        Write("[MediationAdsManager] format set-ups scheduled");
    }

    public void RunAdsInit(Action callback) => StartRoutine(AdInitRoutine(callback));

    private IEnumerator AdInitRoutine(Action callback)
    {
        Write($"[MediationAdsManager] {callback.Method.Name} after {adsInitDelay} s");
        adsInitDelay += adsInitDelayStep;
        yield return Wait.Seconds(adsInitDelay);
        callback();
    }

    public override void ShowBanner()
    {
        if (isBannerShowing || adsDisabled) return;
        Sdk.Banner.Show(BannerAdUnitId);
        isBannerShowing = true;
    }

    public override void HideBanner()
    {
        if (!isBannerShowing) return;
        Sdk.Banner.Hide(BannerAdUnitId);
        isBannerShowing = false;
    }

    public override void ShowInterstitial()
    {
        if (adsDisabled || !Sdk.Interstitial.IsReady(InterstitialAdUnitId)) return;
        Sdk.Interstitial.Show(InterstitialAdUnitId);
    }

    /// <summary>Switching adverts off leaves rewarded videos on: the player chose them.</summary>
    public override void ShowRewarded(Action? rewardCallback)
    {
        if (!Sdk.Rewarded.IsReady(RewardedAdUnitId)) return;
        currentRewardCallback = rewardCallback;
        Sdk.Rewarded.Show(RewardedAdUnitId);
    }

    public override bool IsRewardedAvailable() => RewardedAdUnitId.Length > 0 && Sdk.Rewarded.IsReady(RewardedAdUnitId);

    public override void DisableAds() => StartRoutine(DisableAdsRoutine());

    private IEnumerator DisableAdsRoutine()
    {
        adsDisabled = true;
        Preferences.SetInt(noAdsPrefKey, 1);
        Write("[MediationAdsManager] adverts switched off");
        yield return Wait.EndOfFrame;
        HideBanner();
    }

    public bool IsAdsDisabled() => adsDisabled;

    public void IOSFIXStopSound() { }

    public void IOSFIXStartSound() { }

    public void CheckAllAddsInit() => OnAllAdsInit?.Invoke(bannerInitialized && intInitialized && rewardInitialized);

    /// <summary>2, 4, 8, ... seconds for the 1st, 2nd, 3rd failure in a row; 64 s from the 6th on.</summary>
    public static float RetryDelay(int attempt) => MathF.Pow(2f, Math.Min(MaxRetryExponent, attempt));

    private void Write(string line)
    {
        if (useLogging) Log.Info(line);
    }

    private void Unhook()
    {
        var sdk = AdMediation.Existing;
        if (sdk == null) return;
        sdk.Initialized -= OnSdkInitialized;
        if (_bannerHooked)
        {
            sdk.Banner.Loaded -= OnBannerLoaded;
            sdk.Banner.LoadFailed -= OnBannerLoadFailed;
        }
        if (_interstitialsHooked)
        {
            sdk.Interstitial.Loaded -= OnInterstitialLoaded;
            sdk.Interstitial.LoadFailed -= OnInterstitialLoadFailed;
            sdk.Interstitial.DisplayFailed -= OnInterstitialDisplayFailed;
            sdk.Interstitial.Displayed -= OnInterstitialDisplayed;
            sdk.Interstitial.Hidden -= OnInterstitialHidden;
        }
        if (_rewardedHooked)
        {
            sdk.Rewarded.Loaded -= OnRewardedLoaded;
            sdk.Rewarded.LoadFailed -= OnRewardedLoadFailed;
            sdk.Rewarded.DisplayFailed -= OnRewardedDisplayFailed;
            sdk.Rewarded.Hidden -= OnRewardedHidden;
            sdk.Rewarded.ReceivedReward -= OnRewardedReward;
        }
    }
}
