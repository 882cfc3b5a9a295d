/*
 * Tests MediationAdsManager, the adapter between the AdsManager facade and the AdMediation SDK:
 * its set-up, load retries, reward payment and the switching off of adverts. Adverts builds one
 * object with both components and scripted SDK answers. The tests then run simulated seconds and
 * read the SDK's request list, its state or the adapter's fields. The durations rest on one
 * timeline: the SDK is up shortly after 2 s, then banner, interstitial and rewarded video are set
 * up at about 3.1, 4.1 and 5.1 s.
 */
using Platform.Core;
using Platform.Services;
using Platform.Storage;

namespace Game.Tests.Services;

[Collection("engine")]
public sealed class MediationAdapterTests : IDisposable
{
    private readonly ServicesHost _host = new();

    public void Dispose() => _host.Dispose();

    private AdMediation Sdk => AdMediation.Instance;

    /// <summary>The advertising object as the first scene has it, with fast stand-in answers.</summary>
    private MediationAdsManager Adverts(bool rewarded = true, Action<AdSettings>? script = null)
    {
        var settings = new AdSettings { InitSeconds = 0.1f, LoadSeconds = 0f, InterstitialSeconds = 1f, RewardedSeconds = 2f, AutoClose = true };
        // The script runs after the defaults are filled in, so a test's changes win, and before
        // the settings are handed to the SDK.
        script?.Invoke(settings);
        AdMediation.DefaultSettings = settings;
        var ads = new GameObject("Ads");
        var facade = ads.AddComponent<AdsManager>(m =>
        {
            m.dntDestroyOnLoad = true;
            m.useRewardBasedVideo = rewarded;
            m.SetKeys("ban", "int", "rew", "key");
        });
        return ads.AddComponent<MediationAdsManager>(a => a.adsManager = facade);
    }

    /// <summary>
    /// Counts "load" and "create" alike, so a format's first request is found whichever of the two
    /// calls it uses.
    /// </summary>
    private List<double> LoadTimes(AdFormat format) =>
        Sdk.Requests.Where(r => r.Format == format && r.Call is "load" or "create").Select(r => r.GameTime).ToList();

    [Fact]
    public void The_adapter_registers_when_the_sdk_is_up_and_sets_the_formats_up_a_second_apart()
    {
        var adapter = Adverts();
        _host.Run(2f);
        Assert.False(AdsManager.isInit);
        _host.Run(0.2f);
        Assert.True(AdsManager.isInit);
        Assert.Same(adapter, AdsManager.adsScript);
        Assert.Equal("key", adapter.MediationSdkKey); // the facade's key, taken once the SDK is up

        _host.Run(4f);
        var firstLoads = new[] { AdFormat.Banner, AdFormat.Interstitial, AdFormat.Rewarded }.Select(f => LoadTimes(f)[0]).ToArray();
        // Shifts the times so that the first is 1.0 and only the gaps count: loads at 3.1, 4.1 and
        // 5.1 s become 1.0, 2.0 and 3.0. Rounding to a tenth absorbs the length of a frame.
        Assert.Equal([1.0, 2.0, 3.0], firstLoads.Select(t => Math.Round(t - firstLoads[0] + 1.0, 1)));
        Assert.True(adapter.bannerInitialized && adapter.intInitialized && adapter.rewardInitialized);
        Assert.True(Sdk.BannerVisible);
        Assert.True(AdsManager.IsRewardedAvailable());
    }

    [Fact]
    public void Failing_interstitial_loads_are_retried_after_waits_that_double_up_to_64_s()
    {
        Adverts(script: s => s.Interstitial.LoadFails = true);
        // 2.2 s bring the SDK up and 2 s more reach the interstitial's set-up. The eight waits add
        // up to 2 + 4 + 8 + 16 + 32 + 3 × 64 = 254 s, which fits into the remaining 330 s.
        _host.Run(2f + 0.2f + 2f + 330f);
        var loads = LoadTimes(AdFormat.Interstitial);
        // Pairs each load with the next one to get the gaps. LoadSeconds is 0, so a gap is
        // practically the retry wait alone. A ninth gap also fits into the run, hence the limit of
        // eight.
        var waits = loads.Zip(loads.Skip(1), (a, b) => Math.Round(b - a)).Take(8);
        Assert.Equal([2.0, 4, 8, 16, 32, 64, 64, 64], waits);
    }

    [Fact]
    public void A_success_resets_the_retry_count()
    {
        var adapter = Adverts(script: s => s.Interstitial.LoadFails = true);
        _host.Run(9f); // failures at the set-up (4.1 s) and 2 s later; the next try comes 4 s after that
        Assert.Equal(2, adapter.interstitialRetryAttempt);
        Sdk.Settings.Interstitial.LoadFails = false;
        // Runs on to 12 s, past the try due at about 10.1 s, which now succeeds.
        _host.Run(3f);
        Assert.Equal(0, adapter.interstitialRetryAttempt);
        Assert.True(Sdk.Interstitial.IsReady("int"));
    }

    [Fact]
    public void Loads_wait_while_the_loading_cover_is_up_and_go_once_it_is_down()
    {
        Adverts(rewarded: false);
        LoadingScreen.isShown = true;
        _host.Run(20f);
        Assert.Empty(LoadTimes(AdFormat.Interstitial));

        LoadingScreen.isShown = false;
        double down = _host.Engine.Time.GameTime;
        _host.Run(5f);
        // A single load also shows that the 20 s under the cover did not pile up requests that all
        // go out together afterwards.
        var load = Assert.Single(LoadTimes(AdFormat.Interstitial));
        Assert.InRange(load - down, 0.0, 1.55);
    }

    [Theory]
    // how the video ends, how often the reward was paid
    [InlineData(RewardedOutcome.Completes, 1)]
    [InlineData(RewardedOutcome.RewardTwice, 1)]
    [InlineData(RewardedOutcome.ClosedEarly, 0)]
    [InlineData(RewardedOutcome.RewardAfterClose, 0)]
    public void A_rewarded_video_pays_at_most_once_and_only_when_the_reward_comes_before_the_close(RewardedOutcome outcome, int paid)
    {
        Adverts(script: s => s.RewardedOutcome = outcome);
        _host.Run(6f);
        int grants = 0;
        AdsManager.ShowRewarded(() => grants++);
        Assert.Equal(AdFormat.Rewarded, Sdk.ShowingFormat);
        // The video lasts 2 s and closes by itself, so it is over after 3 s, late or repeated
        // rewards included.
        _host.Run(3f);

        Assert.Null(Sdk.ShowingFormat);
        Assert.Equal(paid, grants);
        // The callback must be gone however the video ended, so that nothing is left over for the
        // next one.
        Assert.Null(MediationAdsManager.Instance!.currentRewardCallback);
        _host.Run(1f);
        Assert.True(AdsManager.IsRewardedAvailable()); // the next one is loaded
    }

    [Fact]
    public void The_player_closing_a_video_before_its_end_gets_nothing()
    {
        Adverts(script: s => s.AutoClose = false);
        _host.Run(6f);
        int grants = 0;
        AdsManager.ShowRewarded(() => grants++);
        // Closes the video after 1 of its 2 s; with AutoClose off, the only close is the one made
        // here.
        _host.Run(1f);
        Sdk.CloseAdvert();
        _host.Run(3f);
        Assert.Equal(0, grants);
    }

    [Fact]
    public void Switched_off_adverts_hide_the_banner_at_the_frames_end_keep_videos_and_stay_off_after_a_restart()
    {
        var adapter = Adverts();
        _host.Run(6f);
        Assert.True(Sdk.BannerVisible);

        AdsManager.DisableAds();
        Assert.True(Sdk.BannerVisible);
        _host.Frames(1);
        Assert.False(Sdk.BannerVisible);
        Assert.True(Preferences.HasKey(adapter.noAdsPrefKey));

        // Rewarded videos stay allowed after the switch-off, so they are left out of the count
        // that must not change.
        int shows = Sdk.Requests.Count(r => r.Call == "show" && r.Format != AdFormat.Rewarded);
        AdsManager.ShowBanner();
        _host.Run(61f);
        AdsManager.ShowInterstitial(false, null);
        Assert.Equal(shows, Sdk.Requests.Count(r => r.Call == "show" && r.Format != AdFormat.Rewarded));
        int grants = 0;
        AdsManager.ShowRewarded(() => grants++);
        _host.Run(3f);
        Assert.Equal(1, grants);

        // The restart keeps the data folder and with it the stored preference. The new adapter
        // never gets a DisableAds call, so it can only know from that key that adverts are off.
        _host.Restart();
        Adverts();
        _host.Run(6f);
        Assert.True(MediationAdsManager.Instance!.adsDisabled);
        Assert.False(AdMediation.Instance.BannerVisible);
    }

    [Fact]
    public void With_only_banner_and_interstitials_switched_on_no_video_is_ever_set_up()
    {
        Adverts(rewarded: false);
        // Well past the 5.1 s at which a video would otherwise be set up.
        _host.Run(10f);
        Assert.Empty(LoadTimes(AdFormat.Rewarded));
        Assert.False(AdsManager.IsRewardedAvailable());
    }

    [Fact]
    public void A_paced_request_with_no_interstitial_loaded_shows_nothing_and_still_closes_the_cap()
    {
        Adverts(script: s => s.Interstitial.LoadFails = true);
        _host.Run(6f);
        // The request finds nothing loaded but still counts for the pacing, so CanShowInterstitial
        // turns false without an advert having been shown.
        AdsManager.ShowInterstitial(false, null);
        Assert.DoesNotContain(Sdk.Requests, r => r.Format == AdFormat.Interstitial && r.Call == "show");
        Assert.False(AdsManager.CanShowInterstitial);
    }
}
