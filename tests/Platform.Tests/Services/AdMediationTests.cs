/*
 * Exercises the advert SDK's load, show, reward and close cycle on the engine's clock, then the
 * reading of its settings file. The constructor sets short timings and sends the callbacks of the
 * interstitial, rewarded and banner adverts into one list, so a test can compare the order of
 * events across formats. Most advert tests call `StartSdk`, then `LoadAndShow`, run the engine for
 * a known time and check `_events` together with `ShowingFormat`. The settings tests write a file
 * into a temporary folder and watch the log for errors.
 */
using Platform.Core;
using Platform.Diagnostics;
using Platform.Services;
using Platform.Tests.UI;

namespace Platform.Tests.Services;

[Collection("engine")]
public sealed class AdMediationTests : UITest
{
    private readonly AdMediation _sdk;
    private readonly List<string> _events = new();

    /// <summary>
    /// The waits in the tests are chosen around these timings: 0.2 s covers the 0.1 s start, 0.6 s
    /// the 0.5 s load, and 6 s the 5 s video. Changing one means checking the waits too.
    /// </summary>
    public AdMediationTests()
    {
        // Makes the device count as online whatever the network of the machine running the tests.
        Reachability.Override = true;
        _sdk = AdMediation.Instance;
        _sdk.Settings = new AdSettings { InitSeconds = 0.1f, LoadSeconds = 0.5f, InterstitialSeconds = 3f, RewardedSeconds = 5f };
        Listen(_sdk.Interstitial, "int");
        Listen(_sdk.Rewarded, "rew");
        _sdk.Banner.Loaded += u => _events.Add("banner loaded");
        _sdk.Banner.LoadFailed += (u, c) => _events.Add("banner failed " + c);
    }

    /// <summary>
    /// The override is static and would carry over into later tests, so null takes it off again.
    /// </summary>
    public override void Dispose()
    {
        Reachability.Override = null;
        base.Dispose();
    }

    /// <summary>
    /// The name becomes the prefix of each entry, which tells the formats apart in the shared list.
    /// The unit id is left out, so two units of one format would look alike.
    /// </summary>
    private void Listen(FullscreenAds ads, string name)
    {
        ads.Loaded += u => _events.Add($"{name} loaded");
        ads.LoadFailed += (u, c) => _events.Add($"{name} load failed {c}");
        ads.DisplayFailed += (u, c) => _events.Add($"{name} display failed {c}");
        ads.Displayed += u => _events.Add($"{name} displayed");
        ads.Hidden += u => _events.Add($"{name} hidden");
        ads.ReceivedReward += (u, r) => _events.Add($"{name} reward");
    }

    /// <summary>
    /// Leaves the clock at about 0.2 s, a figure the test of the recorded calls counts on.
    /// </summary>
    private void StartSdk()
    {
        bool ready = false;
        _sdk.Initialize(() => ready = true);
        Engine.RunSeconds(0.2f);
        Assert.True(ready);
    }

    /// <summary>
    /// `ShowingFormat` is set as soon as this returns, but the displayed event comes with a later
    /// frame. Callers must step the engine before they look for it in `_events`.
    /// </summary>
    private void LoadAndShow(FullscreenAds ads, string unit)
    {
        ads.Load(unit);
        Engine.RunSeconds(0.6f);
        Assert.True(ads.IsReady(unit));
        ads.Show(unit);
    }

    /// <summary>
    /// The load takes 0.5 s: after 0.45 s the list is still empty, and after 0.55 s in all the
    /// event has come.
    /// </summary>
    [Fact]
    public void Callbacks_come_later_on_the_main_thread_never_inside_the_call()
    {
        _sdk.Initialize();
        Assert.False(_sdk.IsInitialized);
        Engine.RunSeconds(0.2f);
        Assert.True(_sdk.IsInitialized);

        _sdk.Interstitial.Load("int-1");
        Assert.Empty(_events);
        Engine.RunSeconds(0.45f);
        Assert.Empty(_events);
        Engine.RunSeconds(0.1f);
        Assert.Equal(["int loaded"], _events);
    }

    /// <summary>
    /// The reward and the closing are separate events with no fixed order: the reward can come
    /// twice, after the hidden event, or not at all. The 6 s run outlasts the 5 s video, so
    /// `AutoClose` has closed it by the time of the asserts.
    /// </summary>
    [Theory]
    // outcome, the events from the display on (the video closes itself when its countdown ends)
    [InlineData(RewardedOutcome.Completes, "rew displayed,rew reward,rew hidden")]
    [InlineData(RewardedOutcome.ClosedEarly, "rew displayed,rew hidden")]
    [InlineData(RewardedOutcome.RewardTwice, "rew displayed,rew reward,rew reward,rew hidden")]
    [InlineData(RewardedOutcome.RewardAfterClose, "rew displayed,rew hidden,rew reward")]
    public void A_rewarded_video_ends_as_scripted(RewardedOutcome outcome, string expected)
    {
        _sdk.Settings.RewardedOutcome = outcome;
        _sdk.Settings.AutoClose = true;
        StartSdk();
        LoadAndShow(_sdk.Rewarded, "rew-1");
        Assert.Equal(AdFormat.Rewarded, _sdk.ShowingFormat);
        Engine.RunSeconds(6f);

        Assert.Null(_sdk.ShowingFormat);
        // Skips the load event, which `LoadAndShow` has already put into the list.
        Assert.Equal(expected.Split(','), _events.SkipWhile(e => e != "rew displayed"));
        Assert.False(_sdk.Rewarded.IsReady("rew-1")); // used up: the game loads the next one
    }

    /// <summary>
    /// Each row ends in exactly one event within 0.6 s, and the unit is ready only after a
    /// successful load.
    /// </summary>
    [Theory]
    // scripted load failure, reachable, started: the load's answer
    [InlineData(false, true, true, "int loaded")]
    [InlineData(true, true, true, "int load failed NoFill")]
    [InlineData(false, false, true, "int load failed NoNetwork")]
    [InlineData(false, true, false, "int load failed NotInitialized")]
    public void A_load_answers_loaded_or_why_it_failed(bool scriptedFailure, bool reachable, bool started, string expected)
    {
        _sdk.Settings.Interstitial.LoadFails = scriptedFailure;
        if (started) StartSdk();
        // Set after the start, so the SDK initialises online and the load alone meets the lost
        // network.
        Reachability.Override = reachable;
        _sdk.Interstitial.Load("int-1");
        Engine.RunSeconds(0.6f);

        Assert.Equal([expected], _events);
        Assert.Equal(expected == "int loaded", _sdk.Interstitial.IsReady("int-1"));
    }

    /// <summary>
    /// Three refusals in a row, each with its own code. NotReady means nothing was loaded,
    /// AlreadyShowing leaves the loaded advert usable, and a scripted display failure uses it up.
    /// </summary>
    [Fact]
    public void A_show_without_an_advert_a_show_over_another_and_a_scripted_display_failure_fail_to_display()
    {
        StartSdk();
        _sdk.Interstitial.Show("int-1");
        Engine.Step(1f / 60f);
        Assert.Equal(["int display failed NotReady"], _events);

        _events.Clear();
        // Requested just ahead of the interstitial, so both loads end within the wait in
        // `LoadAndShow`, and the rewarded one is heard first.
        _sdk.Rewarded.Load("rew-1");
        LoadAndShow(_sdk.Interstitial, "int-1");
        _sdk.Rewarded.Show("rew-1");
        Engine.Step(1f / 60f);
        Assert.Equal(["rew loaded", "int loaded", "int displayed", "rew display failed AlreadyShowing"], _events);
        Assert.True(_sdk.Rewarded.IsReady("rew-1")); // the refused show did not use it up

        // The hidden event of this close is delivered in the next step, after the list has been
        // cleared. That is why "int hidden" opens the last expected list.
        _sdk.CloseAdvert();
        _events.Clear();
        _sdk.Settings.Rewarded.DisplayFails = true;
        _sdk.Settings.Rewarded.ErrorCode = AdErrorCode.DisplayFailed;
        _sdk.Rewarded.Show("rew-1");
        Engine.Step(1f / 60f);
        Assert.Equal(["int hidden", "rew display failed DisplayFailed"], _events);
        Assert.False(_sdk.Rewarded.IsReady("rew-1"));
        Assert.Null(_sdk.ShowingFormat);
    }

    /// <summary>
    /// The countdown rounds up: with about 1.5 s of the 3 s left it reads "2". After 3.1 s the text
    /// is empty and the close button can be used, yet the advert stays until it is clicked.
    /// </summary>
    [Fact]
    public void The_placeholder_counts_down_and_its_close_button_works_only_once_an_interstitial_may_close()
    {
        StartSdk();
        LoadAndShow(_sdk.Interstitial, "int-1");
        Frame();
        Assert.Equal("3", _sdk.ScreenCountdownText);
        var close = _sdk.ScreenCloseButton!;
        Assert.False(close.GameObject.ActiveInHierarchy);

        Engine.RunSeconds(1.5f);
        Assert.Equal("2", _sdk.ScreenCountdownText);
        Engine.RunSeconds(1.6f);
        Assert.Equal("", _sdk.ScreenCountdownText);
        Assert.True(close.IsInteractable());
        Assert.Equal(AdFormat.Interstitial, _sdk.ShowingFormat); // it waits for the player

        Click(close.RectTransform);
        Frame();
        Assert.Null(_sdk.ShowingFormat);
        Assert.Equal(["int loaded", "int displayed", "int hidden"], _events);
    }

    /// <summary>
    /// A rewarded video can be closed while it runs, here 2 s into its 5 s. The 5 s run afterwards
    /// passes the point where the video would have ended, so a late reward would show up in the
    /// list.
    /// </summary>
    [Fact]
    public void A_video_skipped_with_its_button_before_the_end_pays_nothing()
    {
        StartSdk();
        LoadAndShow(_sdk.Rewarded, "rew-1");
        Engine.RunSeconds(2f);
        var skip = _sdk.ScreenCloseButton!;
        Assert.True(skip.IsInteractable());
        Click(skip.RectTransform);
        Engine.RunSeconds(5f);

        Assert.Equal(["rew loaded", "rew displayed", "rew hidden"], _events);
    }

    /// <summary>
    /// `Create` starts the load, and a `Show` made before its end is remembered: the strip appears
    /// on loading without a second call. `Hide` takes effect at once, with no frame in between.
    /// </summary>
    [Fact]
    public void The_banner_shows_its_strip_once_loaded_and_hides_it_again()
    {
        StartSdk();
        _sdk.Banner.Create("ban-1", BannerPosition.BottomCenter);
        _sdk.Banner.Show("ban-1");
        Assert.False(_sdk.BannerVisible); // not loaded yet
        Engine.RunSeconds(0.6f);
        Assert.Equal(["banner loaded"], _events);
        Assert.True(_sdk.BannerVisible);
        Assert.Contains(DrawFrame(), c => c.Kind == "text" && c.Text == "Test banner");

        _sdk.Banner.Hide("ban-1");
        Assert.False(_sdk.BannerVisible);
        Assert.DoesNotContain(DrawFrame(), c => c.Kind == "text" && c.Text == "Test banner");
    }

    /// <summary>
    /// With the time scale at 0 from 0.2 s on, the load is recorded at 0.2 on both clocks. The show
    /// comes a second later at 1.2 real time, while game time still reads 0.2. The call to
    /// `Initialize` leaves no entry.
    /// </summary>
    [Fact]
    public void Every_call_is_on_record_with_its_clocks()
    {
        StartSdk();
        Engine.Time.TimeScale = 0f;
        _sdk.Interstitial.Load("int-1");
        Engine.RunSeconds(1f);
        _sdk.Interstitial.Show("int-1");

        Assert.Equal([("load", 0.2), ("show", 1.2)], _sdk.Requests.Select(r => (r.Call, Math.Round(r.RealTime, 1))));
        Assert.All(_sdk.Requests, r => Assert.Equal(0.2, r.GameTime, 1)); // paused: adverts go on in real time
        Assert.Contains("int displayed", RunAndEvents());
    }

    /// <summary>
    /// The displayed callback needs one more frame after `Show`, so the list is returned after that
    /// step.
    /// </summary>
    private List<string> RunAndEvents()
    {
        Frame();
        return _events;
    }

    /// <summary>
    /// The faulty rows are broken JSON, a misspelt property name and an unknown outcome. A
    /// misspelling is refused, not ignored, and the settings checked then hold their defaults: no
    /// load failure and `Completes`.
    /// </summary>
    [Theory]
    [InlineData("{ \"interstitial\": { \"loadFails\": true, \"errorCode\": \"NoNetwork\" }, \"rewardedOutcome\": \"RewardTwice\", \"autoClose\": true }", true)]
    [InlineData("{ \"interstitial\": { \"loadFails\": tru }", false)]
    [InlineData("{ \"interstital\": {} }", false)]
    [InlineData("{ \"rewardedOutcome\": \"Sometimes\" }", false)]
    public void Settings_come_from_ads_json_and_a_faulty_file_gives_the_defaults_with_a_clear_error(string json, bool valid)
    {
        var folder = Directory.CreateTempSubdirectory("crashderby-ads-").FullName;
        try
        {
            var path = Path.Combine(folder, AdSettings.FileName);
            File.WriteAllText(path, json);
            var errors = new List<string>();
            using var _ = Log.AddListener(e => { if (e.Level == LogLevel.Error) errors.Add(e.Message); });
            var settings = AdSettings.Load(path);

            Assert.Equal(valid, settings.Interstitial.LoadFails);
            Assert.Equal(valid ? RewardedOutcome.RewardTwice : RewardedOutcome.Completes, settings.RewardedOutcome);
            // The error has to name the path and say that defaults are in use, so a reader of the
            // log can find the file and knows what applies.
            if (valid) Assert.Empty(errors);
            else Assert.Contains(errors, e => e.Contains(path) && e.Contains("defaults"));
        }
        finally { Directory.Delete(folder, true); }
    }

    // rewardedSeconds as written in the file, and what the settings take.
    [Theory]
    [InlineData("12.5", 12.5f)]
    [InlineData("0", 0f)]
    [InlineData("1e39", 5f)]
    [InlineData("-1", 5f)]
    [InlineData("86400", 5f)]
    public void A_timer_that_is_not_finite_or_is_absurd_is_refused_and_keeps_its_default(string seconds, float taken)
    {
        // 1e39 is beyond the largest float, about 3.4e38, so it cannot be kept as a finite number.
        // It, the negative value and 86400 each fall back to the default of 5, while 0 is accepted
        // as a valid length.
        var folder = Directory.CreateTempSubdirectory("crashderby-ads-").FullName;
        try
        {
            var path = Path.Combine(folder, AdSettings.FileName);
            File.WriteAllText(path, $"{{ \"rewardedSeconds\": {seconds}, \"autoClose\": true }}");
            var errors = new List<string>();
            // Keeping just the errors that name this file stops unrelated log entries from
            // upsetting the count.
            using var _ = Log.AddListener(e => { if (e.Level == LogLevel.Error && e.Message.Contains(path)) errors.Add(e.Message); });
            var settings = AdSettings.Load(path);

            Assert.Equal(taken, settings.RewardedSeconds);
            Assert.True(settings.AutoClose); // the rest of the file still counts
            // Here 5 doubles as the mark of a refused row. This works as long as no accepted row
            // uses 5 itself.
            Assert.Equal(taken == 5f ? 1 : 0, errors.Count(e => e.Contains("RewardedSeconds")));
        }
        finally { Directory.Delete(folder, true); }
    }

    /// <summary>
    /// The key alone is `MaxBytes` long, so the JSON around it pushes the file over the cap.
    /// `autoClose` stands at the front, where even a partial read would find it; false therefore
    /// shows that nothing was taken.
    /// </summary>
    [Fact]
    public void A_settings_file_over_a_mebibyte_is_not_read()
    {
        var folder = Directory.CreateTempSubdirectory("crashderby-ads-").FullName;
        try
        {
            var path = Path.Combine(folder, AdSettings.FileName);
            File.WriteAllText(path, "{ \"autoClose\": true, \"sdkKey\": \"" + new string('k', SettingsFile.MaxBytes) + "\" }");
            var errors = new List<string>();
            using var _ = Log.AddListener(e => { if (e.Level == LogLevel.Error && e.Message.Contains(path)) errors.Add(e.Message); });

            Assert.False(AdSettings.Load(path).AutoClose);
            Assert.Contains("larger than 1024 KiB", Assert.Single(errors));
        }
        finally { Directory.Delete(folder, true); }
    }
}
