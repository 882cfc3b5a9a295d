using Platform.Core;
using Platform.Diagnostics;
using Platform.Services;

/// <summary>
/// The advertising facade every screen goes through. Its working state is static, one facade per
/// process: the registered adapter, the interstitial cap, the reward hand-over and the no-ads switch.
/// <para>Interstitial pacing: a non-instant request with the cap open asks the adapter for an advert and
/// closes the cap for <see cref="timeBetweenIntBanner"/> seconds of game time, whether or not an advert
/// was shown; with the cap closed it does nothing. An instant request always reaches the adapter and
/// leaves the cap alone. The cap's timer is a delayed call on the facade's component, so it stands
/// still while the game is paused.</para>
/// </summary>
public class AdsManager : Component
{
    public static AdsManager? Instance;
    public static IAds? adsScript;
    /// <summary>Reward handlers of the argument-less <see cref="ShowRewarded()"/>; callers add and remove their own.</summary>
    public static Action? OnRewardedVideoShown;
    /// <summary>Run when a rewarded video completes; nothing in the game assigns it.</summary>
    public static Action? OnRewardedVideoShown_Lock;
    /// <summary>Raised once, when the adapter registers.</summary>
    public static Action? OnAdsInitEvent;
    /// <summary>Declared for listeners; never raised.</summary>
    public static Action? OnAdsNotInitEvent;
    public static bool isInit;
    public static bool canShowInterstitial = true;

    public bool useLogging;
    /// <summary>Keep the object across scene loads; the first copy wins.</summary>
    public bool dntDestroyOnLoad;
    public bool isTesting;
    /// <summary>Run a rewarded callback at once, before the video is asked for.</summary>
    public bool autoUseRewardEvents;
    public bool useNormalBanner = true;
    public bool useInterstitialBanner = true;
    public bool useRewardBasedVideo;
    /// <summary>The interstitial cap, seconds of game time.</summary>
    public float timeBetweenIntBanner = 60f;
    public string bannerID = "";
    public string interstitialID = "";
    public string rewardedID = "";
    public string sdkKey = "";

    private readonly List<Action> _interstitialShownCallbacks = new();

    /// <summary>Whether <see cref="DisableAds"/> was asked for in this run (before or after the adapter registered).</summary>
    public static bool AdsDisabled { get; private set; }

    public static bool CanShowInterstitial => canShowInterstitial;

    protected override void OnCreate()
    {
        // A second copy is switched off at once, so the adapter beside it never starts a second SDK session.
        if (SingletonSlot.Claim(ref Instance, this, dntDestroyOnLoad)) isInit = false;
    }

    protected override void OnDestroyed()
    {
        if (Instance != this) return;
        Instance = null;
        // The adapter goes with its object: later calls must not reach a destroyed component.
        if (adsScript != null && (!adsScript.IsAlive() || adsScript.GameObject == GameObject))
        {
            adsScript = null;
            isInit = false;
        }
    }

    public void SetKeys(string bannerID, string interstitialID, string rewardedID, string sdkKey)
    {
        this.bannerID = bannerID;
        this.interstitialID = interstitialID;
        this.rewardedID = rewardedID;
        this.sdkKey = sdkKey;
    }

    private static void Write(string line)
    {
        if (Instance != null && Instance.useLogging) Log.Info(line);
    }

    public static void InitAds(IAds newAdsScript)
    {
        adsScript = newAdsScript;
        newAdsScript.OnRewardedAdComplete += OnRewardedAdComplete;
        isInit = true;
        OnAdsInitEvent?.Invoke();
        Write("AdsManager initialized!");
    }

    private static void OnRewardedAdComplete()
    {
        OnRewardedVideoShown_Lock?.Invoke();
        OnRewardedVideoShown = null;
    }

    public static void ShowInterstitial(bool instantShow, Action? callback)
    {
        var adapter = adsScript;
        if (!isInit || adapter == null) return;
        if (!canShowInterstitial && !instantShow) return;
        Write("AdsManager ShowInterstitial!" + (instantShow ? " Instant!" : ""));
        if (callback != null && Instance != null)
        {
            Instance._interstitialShownCallbacks.Add(callback);
            adapter.OnInterstitialPlayed += InvokeCallbacks;
        }
        adapter.ShowInterstitial();
        if (!instantShow) CloseCapFor(Instance?.timeBetweenIntBanner ?? 60f);
    }

    /// <summary>Closes the cap now and reopens it a full cap from now, replacing a pending reopening.</summary>
    public static void RestartInterstitialTimer()
    {
        CloseCapFor(Instance?.timeBetweenIntBanner ?? 60f);
        Write("AdsManager Restart Interstitial Timer!");
    }

    public static void UpdateInterstitialAvailable()
    {
        canShowInterstitial = true;
        Write("AdsManager Can Show Interstitial!");
    }

    private static void CloseCapFor(float seconds)
    {
        var facade = Instance;
        if (facade == null)
        {
            // With no component to carry the timer nothing could ever reopen the cap.
            Log.Warn("[AdsManager] no facade object: the interstitial cap stays as it is");
            return;
        }
        facade.CancelInvoke(nameof(ReopenCap));
        canShowInterstitial = false;
        facade.Invoke(nameof(ReopenCap), seconds);
    }

    // The delayed call by name needs an instance method.
    private void ReopenCap() => UpdateInterstitialAvailable();

    /// <summary>An interstitial was displayed: runs every queued callback once, in order, and drops one subscription.</summary>
    public static void InvokeCallbacks()
    {
        if (adsScript != null) adsScript.OnInterstitialPlayed -= InvokeCallbacks;
        var facade = Instance;
        if (facade == null || facade._interstitialShownCallbacks.Count == 0) return;
        // Callbacks queued while these run wait for the next interstitial.
        var queued = facade._interstitialShownCallbacks.ToArray();
        facade._interstitialShownCallbacks.Clear();
        foreach (var callback in queued)
        {
            try { callback(); }
            catch (Exception e)
            {
                Log.Error($"[AdsManager] interstitial callback {callback.Method.Name} failed: {e.Message}", e);
                CrashReporter.RecordNonFatal("[AdsManager] interstitial callback", e);
            }
        }
    }

    /// <summary>Asks for a rewarded video that pays the current <see cref="OnRewardedVideoShown"/>.</summary>
    public static void ShowRewarded()
    {
        if (!isInit || adsScript == null) return;
        Write("AdsManager ShowRewarded!");
        adsScript.ShowRewarded(OnRewardedVideoShown);
    }

    /// <summary>Asks for a rewarded video whose reward runs <paramref name="_onRewardedVideoShown"/>.</summary>
    public static void ShowRewarded(Action? _onRewardedVideoShown)
    {
        if (_onRewardedVideoShown != null && Instance != null && Instance.autoUseRewardEvents) _onRewardedVideoShown();
        if (!isInit || adsScript == null) return;
        Write("AdsManager ShowRewarded!");
        adsScript.ShowRewarded(_onRewardedVideoShown);
    }

    public static bool IsRewardedAvailable()
    {
        if (!isInit || adsScript == null) return false;
        bool available = adsScript.IsRewardedAvailable();
        Write("AdsManager IsRewardedAvailable: " + available);
        return available;
    }

    public static void ShowBanner()
    {
        if (!isInit || adsScript == null) return;
        Write("AdsManager ShowBanner!");
        adsScript.ShowBanner();
    }

    public static void HideBanner()
    {
        if (!isInit || adsScript == null) return;
        Write("AdsManager HideBanner!");
        adsScript.HideBanner();
    }

    /// <summary>Switches banners and interstitials off, now or right after the adapter registers.</summary>
    public static void DisableAds()
    {
        Write("AdsManager DisableAds!");
        AdsDisabled = true;
        if (isInit) DelayedDisableAds();
        else OnAdsInitEvent += DelayedDisableAds;
    }

    public static void DelayedDisableAds()
    {
        Write("AdsManager Delayed DisableAds!");
        OnAdsInitEvent -= DelayedDisableAds;
        adsScript?.DisableAds();
    }
}
