/*
 * Checks the static AdsManager facade: the 60 s cap on paced interstitials, the callback queue,
 * and how calls reach a registered adapter. The constructor puts the facade and a RecordingAds
 * adapter on one object and registers the adapter, which then notes what it is asked for instead
 * of showing adverts. Tests move game time through the host and compare those notes. Cases that
 * need an adapter not yet registered start a new run with UnregisteredAdapter.
 */
using System.Globalization;
using Platform.Core;

namespace Game.Tests.Services;

[Collection("engine")]
public sealed class AdsPacingTests : IDisposable
{
    private readonly ServicesHost _host = new();
    private readonly AdsManager _facade;
    private readonly RecordingAds _adapter;

    public AdsPacingTests()
    {
        var ads = new GameObject("Ads");
        _facade = ads.AddComponent<AdsManager>();
        _adapter = ads.AddComponent<RecordingAds>();
        AdsManager.InitAds(_adapter);
    }

    public void Dispose() => _host.Dispose();

    [Theory]
    // requests at seconds of game time: p = paced, i = instant, r = restart of the cap; then the seconds at which the adapter was asked
    [InlineData("p0 p10 p61", "0 61")]
    [InlineData("p0 p59.9 p60.1", "0 60.1")]
    [InlineData("p0 i10 p30 p60.5", "0 10 60.5")]
    [InlineData("i0 p1 p2", "0 1")]
    [InlineData("p0 r50 p61 p110.5", "0 110.5")]
    [InlineData("r0 p30 p60.5", "60.5")]
    public void Paced_requests_close_the_cap_for_60_s_of_game_time_and_instant_ones_pass_it(string requests, string asked)
    {
        // Each token is a letter and an absolute game time, not a delay. In "p0 i10 p30 p60.5" the
        // instant request at 10 passes the closed cap without extending it, so 30 is refused and
        // 60.5 goes through. In "p0 r50 p61 p110.5" the restart at 50 moves the opening to 110.
        foreach (var request in requests.Split(' '))
        {
            _host.RunToGameTime(double.Parse(request[1..], CultureInfo.InvariantCulture));
            switch (request[0])
            {
                case 'p': AdsManager.ShowInterstitial(false, null); break;
                case 'i': AdsManager.ShowInterstitial(true, null); break;
                default: AdsManager.RestartInterstitialTimer(); break;
            }
        }
        Assert.Equal(asked.Split(' ').Select(s => double.Parse(s, CultureInfo.InvariantCulture)), _adapter.InterstitialAsks);
    }

    [Fact]
    public void A_paced_request_closes_the_cap_although_no_advert_was_shown_and_the_pause_stops_its_clock()
    {
        AdsManager.ShowInterstitial(false, null); // the adapter has nothing to show; the facade is not told
        Assert.False(AdsManager.CanShowInterstitial);

        // Only scaled time counts: 30 s, then 120 s paused that add nothing, then 29.9 s make 59.9
        // s and the cap is still closed; the last 0.2 s reach 60.1.
        _host.Run(30f);
        Platform.Core.Time.TimeScale = 0f;
        _host.Run(120f);
        Assert.False(AdsManager.CanShowInterstitial);

        Platform.Core.Time.TimeScale = 1f;
        _host.Run(29.9f);
        Assert.False(AdsManager.CanShowInterstitial);
        _host.Run(0.2f);
        Assert.True(AdsManager.CanShowInterstitial);
    }

    [Fact]
    public void Queued_callbacks_run_once_at_the_next_interstitial_displayed_and_one_given_to_a_closed_cap_never()
    {
        var ran = new List<string>();
        AdsManager.ShowInterstitial(false, () => ran.Add("a"));
        AdsManager.ShowInterstitial(false, () => ran.Add("closed")); // the cap closed with the first request
        AdsManager.ShowInterstitial(true, () => ran.Add("b"));
        Assert.Empty(ran);

        // The first display runs what was queued and empties the queue; the second shows that
        // nothing runs twice.
        _adapter.Display();
        _adapter.Display();
        Assert.Equal(["a", "b"], ran);

        // The cap closed with the first request, so 61 s must pass before another paced one can
        // queue its callback.
        _host.Run(61f);
        AdsManager.ShowInterstitial(false, () => ran.Add("c"));
        _adapter.Display();
        Assert.Equal(["a", "b", "c"], ran);
    }

    [Fact]
    public void A_failing_callback_does_not_keep_the_others_from_running()
    {
        var ran = new List<string>();
        AdsManager.ShowInterstitial(true, () => throw new InvalidOperationException("screen gone"));
        AdsManager.ShowInterstitial(true, () => ran.Add("after"));
        _adapter.Display();
        Assert.Equal(["after"], ran);
        // The exception is caught and passed to the crash reporter, so it is neither lost nor able
        // to stop the callbacks behind it.
        Assert.Contains(Platform.Services.CrashReporter.Reports, r => r.Message == "screen gone");
    }

    /// <summary>The next run of the game, whose facade has an adapter beside it that has not registered yet.</summary>
    private RecordingAds UnregisteredAdapter()
    {
        _host.Restart();
        var ads = new GameObject("Ads");
        ads.AddComponent<AdsManager>();
        return ads.AddComponent<RecordingAds>();
    }

    [Fact]
    public void Switching_adverts_off_before_the_adapter_registers_reaches_it_right_after()
    {
        // With no adapter there is nobody to tell, so the request is remembered and delivered by
        // InitAds. Once registered, the adapter gets each DisableAds call directly, which takes
        // the count from 1 to 2.
        var adapter = UnregisteredAdapter();
        AdsManager.DisableAds();
        Assert.Equal(0, adapter.DisableCalls);
        AdsManager.InitAds(adapter);
        Assert.Equal(1, adapter.DisableCalls);
        AdsManager.DisableAds();
        Assert.Equal(2, adapter.DisableCalls);
    }

    [Fact]
    public void Without_a_registered_adapter_show_calls_are_dropped()
    {
        var adapter = UnregisteredAdapter();
        AdsManager.ShowInterstitial(false, null);
        AdsManager.ShowRewarded(() => { });
        // A dropped request must not use up the cap, otherwise the first real one would be
        // refused.
        Assert.True(AdsManager.CanShowInterstitial);
        Assert.False(AdsManager.IsRewardedAvailable());
        Assert.Empty(adapter.InterstitialAsks);
        Assert.Empty(adapter.RewardedAsks);
    }

    [Fact]
    public void A_rewarded_request_hands_its_callback_to_the_adapter_and_a_completed_video_clears_the_shared_handlers()
    {
        Action grant = () => { };
        AdsManager.ShowRewarded(grant);
        AdsManager.OnRewardedVideoShown += grant;
        AdsManager.ShowRewarded();
        // The first entry is the callback passed in; the second call has no argument and hands
        // over the shared OnRewardedVideoShown. Delegates compare by target and method, so both
        // equal grant.
        Assert.Equal([grant, grant], _adapter.RewardedAsks);

        _adapter.RewardedAdCompleteEvent();
        Assert.Null(AdsManager.OnRewardedVideoShown);
    }
}
