using Game.Content.Scenes;
using Platform.Core;
using Platform.Services;
using Platform.UI;

namespace Game.Content.Services;

/// <summary>
/// The first scene's service objects: the start-up sequencer with its loading screen, the analytics
/// object (with the crash-report starter), the advertising object (facade and adapter), and the two
/// toasts. The sequencer switches the loading object on last, once analytics and adverts are ready.
/// </summary>
public static class StartupObjects
{
    public const string SequencerName = "Plugin Initializer";
    public const string AnalyticsName = "Analytics";
    public const string AdsName = "Ads";

    /// <param name="loadingSceneObject">The object whose loader loads the first game scene; it waits switched off.</param>
    public static Zimo.PluginInitializer Build(GameObject loadingSceneObject)
    {
        // Off from the start, as the scene would be saved: nothing on it may start before the sequence says so.
        loadingSceneObject.SetActive(false);

        var loadingScreen = LoadingScreenView.Build();

        var analytics = new GameObject(AnalyticsName);
        analytics.AddComponent<Zimo.Analytics>(a => a.dntDestroyOnLoad = true);
        analytics.AddComponent<Zimo.CrashReports>();
        analytics.SetActive(false);

        var ads = new GameObject(AdsName);
        var settings = AdMediation.DefaultSettings;
        var facade = ads.AddComponent<AdsManager>(m =>
        {
            // Kept across scenes: the facade carries the interstitial cap's timer and the adapter with it.
            m.dntDestroyOnLoad = true;
            m.useRewardBasedVideo = true;
            m.SetKeys(settings.BannerAdUnit, settings.InterstitialAdUnit, settings.RewardedAdUnit, settings.SdkKey);
        });
        ads.AddComponent<MediationAdsManager>(a =>
        {
            a.adsManager = facade;
            a.MediationSdkKey = settings.SdkKey;
        });
        // The pacing front ends every screen reaches, kept with the facade.
        ads.AddComponent<AdsLocker>();
        ads.AddComponent<InterstitialTimer>();
        ads.SetActive(false);

        ToastViews.BuildTextNotification();
        ToastViews.BuildNoAdsLoaded();

        var sequencer = new GameObject(SequencerName);
        return sequencer.AddComponent<Zimo.PluginInitializer>(p =>
        {
            p.useInitializer = true;
            p.AnalitycsObject = analytics;
            p.AdsManagerObject = ads;
            p.loadingSceneObject = loadingSceneObject;
            p.loadingScreen = loadingScreen;
        });
    }
}
