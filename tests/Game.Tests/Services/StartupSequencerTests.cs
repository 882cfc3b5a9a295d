/*
 * Tests PluginInitializer, which switches on the analytics, adverts and loading objects one after
 * another while it moves the loading bar, and the ready signal of Zimo.Analytics. Sequencer hands
 * three plain objects to the component, and Switched shows which of them are on. Most tests play
 * the services themselves by calling the ready handlers or raising the adverts' event; the last
 * two put the real analytics component on its object. Time moves only when the host runs frames.
 */
using Game.Content.Services;
using Platform.Core;
using Zimo;

namespace Game.Tests.Services;

[Collection("engine")]
public sealed class StartupSequencerTests : IDisposable
{
    private readonly ServicesHost _host = new();
    private readonly GameObject _analytics = new("Analytics"), _ads = new("Ads"), _loading = new("Loading");
    private LoadingScreen _screen = null!;

    public void Dispose() => _host.Dispose();

    private PluginInitializer Sequencer(bool useInitializer = true, float readyTimeout = 15f)
    {
        _screen = LoadingScreenView.Build();
        return new GameObject("Plugin Initializer").AddComponent<PluginInitializer>(p =>
        {
            p.useInitializer = useInitializer;
            p.readyTimeout = readyTimeout;
            p.AnalitycsObject = _analytics;
            p.AdsManagerObject = _ads;
            p.loadingSceneObject = _loading;
            p.loadingScreen = _screen;
        });
    }

    /// <summary>
    /// In start order: analytics, adverts, loading object.
    /// </summary>
    private (bool, bool, bool) Switched => (_analytics.ActiveSelf, _ads.ActiveSelf, _loading.ActiveSelf);

    [Fact]
    public void It_waits_a_second_then_starts_analytics_then_adverts_then_the_loading_object()
    {
        var p = Sequencer();
        // No frame has run yet, so adding the component is enough to leave all three objects off.
        Assert.Equal((false, false, false), Switched);
        _host.Run(0.95f);
        Assert.Equal((false, false, false), Switched);
        _host.Run(0.05f);
        Assert.Equal((true, false, false), Switched);

        _host.Run(3f);
        Assert.Equal((true, false, false), Switched); // no ready event, no next step
        // Stands for the analytics' ready event; the adverts object is checked one frame later.
        // After the adverts' own event below, the loading object must be on at once, with no frame
        // in between.
        p.InitAnalytics();
        _host.Frames(1);
        Assert.Equal((true, true, false), Switched);

        _host.Run(3f);
        AdsManager.OnAdsInitEvent!();
        Assert.Equal((true, true, true), Switched);
    }

    [Fact]
    public void The_bar_climbs_0_003_a_frame_to_each_random_step_and_jumps_there_when_the_service_is_ready()
    {
        var p = Sequencer();
        _host.Run(1.01f);
        // The step is random within its range, so the test reads it and compares against that
        // value.
        float target = p.progressStep;
        Assert.InRange(target, 0.25f, 0.35f);
        var seen = new List<float>();
        // 20 frames add at most 0.06, far below the lowest step of 0.25, so the bar is still
        // climbing in each sample.
        for (int i = 0; i < 20; i++) { _host.Frames(1); seen.Add(p.currentProgress); }
        Assert.All(seen.Zip(seen.Skip(1), (a, b) => b - a), step => Assert.Equal(PluginInitializer.ProgressPerFrame, step, 5));

        // 180 frames at 0.003 would add 0.54, more than the highest first step of 0.35, so the bar
        // has had time to reach its step and stay there.
        _host.Run(3f);
        Assert.Equal(target, p.currentProgress); // it stops at the step
        Assert.Equal(target, _screen.oldValue);

        p.InitAnalytics();
        _host.Frames(1);
        float second = p.progressStep;
        Assert.InRange(second, 0.55f, 0.65f);
        _host.Frames(10);
        // The frame that picks the second step does not move the bar, so only these ten count.
        // They add 0.03, which stays below the second step of at least 0.55.
        Assert.Equal(target + 10 * PluginInitializer.ProgressPerFrame, p.currentProgress, 4);
        p.InitAdsManager();
        Assert.Equal(second, p.currentProgress);
        Assert.Equal(second, _screen.progressBarUI!.FillAmount);
    }

    [Fact]
    public void The_bar_never_moves_back()
    {
        var p = Sequencer();
        _host.Run(1.01f);
        p.currentProgress = p.progressStep + 0.1f; // ahead of its target, as after an early ready event
        float ahead = p.currentProgress;
        p.InitAnalytics();
        Assert.Equal(ahead, p.currentProgress);

        // The screen has a guard of its own: a lower value given after a higher one leaves the
        // fill unchanged.
        _screen.UpdateProgress(0.9f);
        _screen.UpdateProgress(0.4f);
        Assert.Equal(0.9f, _screen.progressBarUI!.FillAmount);
    }

    [Fact]
    public void Without_the_initializer_all_three_are_on_from_the_first_frame_and_no_bar_moves()
    {
        // Switched off beforehand, so the check shows that the component turns objects on and does
        // not merely leave them as they were.
        _analytics.SetActive(false);
        var p = Sequencer(useInitializer: false);
        Assert.Equal((true, true, true), Switched);
        _host.Run(5f);
        Assert.Equal(0f, p.currentProgress);
    }

    [Fact]
    public void A_service_that_never_reports_ready_is_passed_over_after_the_time_limit()
    {
        using var log = new Game.Tests.Core.LogCapture();
        var p = Sequencer(readyTimeout: 5f);
        // One second of initial wait plus 4.9 of the 5 s limit: just before analytics is passed
        // over. The next 0.2 s cross the limit, and the adverts then get a full limit of their
        // own.
        _host.Run(1f + 4.9f);
        Assert.Equal((true, false, false), Switched);
        _host.Run(0.2f);
        Assert.Equal((true, true, false), Switched);
        _host.Run(5.1f);
        Assert.Equal((true, true, true), Switched);
        // One warning for each of the two services passed over.
        Assert.Equal(2, log.Matching(Platform.Diagnostics.LogLevel.Warning, "[PluginInitializer]").Count);
    }

    [Fact]
    public void The_real_analytics_object_answers_off_the_main_thread_and_the_sequencer_hears_it_on_it()
    {
        _analytics.AddComponent<Zimo.Analytics>();
        // The test steps the engine itself, so its own thread is the main one.
        int mainThread = Environment.CurrentManagedThreadId;
        int heardOn = 0;
        // Kept in a variable so that the finally block removes the same delegate; the event is
        // static and would otherwise go on calling it after this test.
        Zimo.Analytics.AnalyticsInitEvent listener = () => heardOn = Environment.CurrentManagedThreadId;
        Zimo.Analytics.OnAnalyticsInit += listener;
        try
        {
            var p = Sequencer();
            _host.RunUntil(() => p.AnalitycsInit);
            Assert.Equal(mainThread, heardOn);
            Assert.True(Platform.Services.AnalyticsSdk.CollectionEnabled);
            Assert.Equal(Platform.Services.DependencyStatus.Available, Zimo.Analytics.Instance!.dependencyStatus);
        }
        finally { Zimo.Analytics.OnAnalyticsInit -= listener; }
    }

    [Fact]
    public void With_unavailable_dependencies_analytics_never_reports_ready_but_still_passes_events_on()
    {
        Platform.Services.AnalyticsSdk.DependencyCheckResult = Platform.Services.DependencyStatus.UnavailableMissing;
        var recorder = new Platform.Services.AnalyticsRecorder();
        Platform.Services.AnalyticsSdk.AddSink(recorder);
        var analytics = _analytics.AddComponent<Zimo.Analytics>();
        // The status stays UnavailableOther until the check has answered, so any other value marks
        // the answer.
        _host.RunUntil(() => analytics.dependencyStatus != Platform.Services.DependencyStatus.UnavailableOther);

        Assert.False(analytics.analyticsSdkInitialized);
        AnalyticsEventer.AddLog("Open_garage");
        Assert.Empty(recorder.Records); // kept by the SDK until collection starts
        Assert.Equal(Platform.Services.DependencyStatus.UnavailableMissing, analytics.dependencyStatus);
    }
}
