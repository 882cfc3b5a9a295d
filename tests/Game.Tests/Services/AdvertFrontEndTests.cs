/*
 * Checks the game-side components that ask for adverts or react to them: the level countdown, the
 * older locker, the screens' timer, the no-ads view, the label, the layout shift and the in-level
 * props. They all work through the static AdsManager, whose registered RecordingAds adapter lists
 * the game time of each interstitial asked for. Tests build a component on a bare object, run the
 * host's clock, and read the adapter's list or the state of the objects. The 60 s cap of
 * AdsManager is real here, so its timing shapes many of the expected results.
 */
using Platform.Core;
using Platform.Services;
using Platform.UI;

namespace Game.Tests.Services;

[Collection("engine")]
public sealed class AdvertFrontEndTests : IDisposable
{
    private readonly ServicesHost _host = new();
    private readonly RecordingAds _adapter;

    public AdvertFrontEndTests()
    {
        var ads = new GameObject("Ads");
        ads.AddComponent<AdsManager>();
        _adapter = ads.AddComponent<RecordingAds>();
        AdsManager.InitAds(_adapter);
    }

    public void Dispose() => _host.Dispose();

    private sealed class RepairSwitch : IRepairLaunchSwitch
    {
        public bool canLaunch { get; set; } = true;
    }

    /// <summary>
    /// Builds the smallest scene the countdown needs. The fields are set in the AddComponent
    /// callback, so they are in place before the timer counts its first frame.
    /// </summary>
    private (AdsByTimer Timer, GameObject Badge, RepairSwitch Repair, Text Label) Countdown()
    {
        var canvas = UIBuild.Canvas("Hud", new System.Numerics.Vector2(1920, 1080));
        var badge = UIBuild.Image("Badge", canvas, Platform.Rendering.Color.White).GameObject;
        var label = UIBuild.Text("Seconds", canvas, "");
        var repair = new RepairSwitch();
        var timer = new GameObject("Ads timer").AddComponent<AdsByTimer>(t =>
        {
            t.banner = badge;
            t.timeText2 = label;
            t._repairButton = repair;
        });
        return (timer, badge, repair, label);
    }

    [Fact]
    public void The_level_countdown_shows_its_last_5_s_then_asks_for_a_paced_interstitial_every_90_s()
    {
        var (_, badge, repair, label) = Countdown();
        _host.Run(84.9f);
        Assert.False(badge.ActiveSelf);
        Assert.True(repair.canLaunch);

        // At 85.4 s there are 4.6 s left, shown as 5, and at 88.4 s there are 1.6 s left, shown as
        // 2: the label rounds up. The repair button is locked for as long as the badge is visible.
        _host.Run(0.5f);
        Assert.True(badge.ActiveSelf);
        Assert.False(repair.canLaunch);
        Assert.Equal("5", label.Value);
        _host.Run(3f);
        Assert.Equal("2", label.Value);

        // This ends at 90.1 s, just past the full period, so the request has gone out at 90 and
        // badge and lock are back to normal.
        _host.Run(1.7f);
        Assert.False(badge.ActiveSelf);
        Assert.True(repair.canLaunch);
        Assert.Equal([90.0], _adapter.InterstitialAsks);
    }

    [Fact]
    public void With_the_cap_closed_in_the_last_5_s_the_countdown_starts_over_and_shows_no_badge()
    {
        var (timer, badge, _, _) = Countdown();
        _host.Run(80f);
        AdsManager.RestartInterstitialTimer(); // open again at 140 s
        _host.Run(50f);
        Assert.False(badge.ActiveSelf);
        Assert.Empty(_adapter.InterstitialAsks);
        Assert.InRange(timer.time, 44.9f, 45.1f); // it found the cap closed at 85 s and started over
        // The count restarted at 85 s, so its next request falls at 85 + 90 = 175 s. The run ends
        // at 190 s, too early for another.
        _host.Run(60f); // the next last-5-s window, 170 s, finds the cap open
        Assert.Single(_adapter.InterstitialAsks);
    }

    [Fact]
    public void The_level_countdown_stands_still_while_the_game_is_paused()
    {
        var (timer, _, _, _) = Countdown();
        _host.Run(10f);
        Platform.Core.Time.TimeScale = 0f;
        _host.Run(200f);
        // The 200 s run at time scale 0 would have covered two full periods, yet the count stays
        // at 10.
        Assert.Equal(10f, timer.time, 1);
        Assert.Empty(_adapter.InterstitialAsks);
    }

    [Fact]
    public void The_older_front_end_asks_on_the_second_shop_opening_and_after_the_counted_losses()
    {
        var locker = new GameObject("Locker").AddComponent<AdsLocker>();
        locker.IntSelect();
        Assert.Empty(_adapter.InterstitialAsks);
        locker.IntSelect();
        Assert.Single(_adapter.InterstitialAsks);

        locker.SetIntAvailable(false);
        // Waits until the 60 s cap has reopened, so only the availability switch can hold this
        // banner back.
        _host.Run(61f);
        locker.ShowIntBanner();
        Assert.Single(_adapter.InterstitialAsks);
    }

    [Theory]
    // newer pacing, losses counted before each try: the try at which an instant interstitial comes
    [InlineData(true, 2)]
    [InlineData(false, 5)]
    public void Counted_losses_bring_an_instant_interstitial_and_start_the_count_again(bool isNewInt, int at)
    {
        var locker = new GameObject("Locker").AddComponent<AdsLocker>(l => l.isNewInt = isNewInt);
        AdsManager.ShowInterstitial(false, null); // the cap is closed: only an instant one can come
        // Removes the request that closed the cap; both lists then start empty, and a longer
        // adapter list means this loss brought an advert.
        _adapter.InterstitialAsks.Clear();
        var asked = new List<int>();
        // Two full rounds show that the count restarts: with 5 losses needed, adverts come at 5
        // and 10, and a count left running would come sooner the second time.
        for (int loss = 1; loss <= 2 * at; loss++)
        {
            locker.AddLoseCounter(1);
            locker.TryLoseInt();
            if (_adapter.InterstitialAsks.Count > asked.Count) asked.Add(loss);
        }
        Assert.Equal([at, 2 * at], asked);
        Assert.Equal(0, locker.loseCounter);
    }

    [Fact]
    public void A_copy_of_the_older_front_end_in_a_reloaded_scene_leaves_the_first_in_place()
    {
        var first = new GameObject("Locker").AddComponent<AdsLocker>();
        var second = new GameObject("Locker").AddComponent<AdsLocker>();
        // Gives the duplicate a frame to be destroyed before it is checked.
        _host.Frames(1);
        Assert.Same(first, AdsLocker.Instance);
        Assert.True(second.IsDestroyed);
    }

    [Theory]
    // no-ads setting, the record loaded: whether the front end asks
    [InlineData(false, true, true)]
    [InlineData(true, true, false)]
    [InlineData(false, false, false)]
    public void The_screens_front_end_asks_only_with_adverts_on_and_the_cap_open(bool removeAds, bool loaded, bool asks)
    {
        // Without Boot there is no loaded record to say whether adverts were removed, and the
        // timer is expected to stay disabled.
        if (loaded)
        {
            _host.State.Boot();
            GameData.Instance!.savedValues!.RemoveAds = removeAds;
        }
        var timer = new GameObject("Interstitial timer").AddComponent<InterstitialTimer>();
        RemoteSettings.UseJson("{ \"InterstitialTimer\": 90 }");
        _host.Frames(1);

        Assert.Equal(!removeAds && loaded, timer.Enabled);
        timer.ShowInterstitialIfReadyGameplay();
        timer.ShowInterstitialIfReadyNonGameplay();
        // Two calls but at most one ask: both come at the same game time, and a paced request
        // closes the cap to the next.
        Assert.Equal(asks ? 1 : 0, _adapter.InterstitialAsks.Count);
        Assert.Equal(90f, timer.timerGameplay);
    }

    [Theory]
    // default status, whether the bought event or the not-bought event was raised
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void The_no_ads_view_starts_in_its_default_look_and_takes_the_look_without_adverts_once_they_are_removed(bool status, bool boughtLook)
    {
        _host.State.Boot();
        var offer = new GameObject("Offer");
        var thanks = new GameObject("Thanks");
        var events = new List<string>();
        var view = new GameObject("No ads view").AddComponent<NoAdsView>(v =>
        {
            v.defaultItemStatus = status;
            v.views.Add(offer);
            v.viewsInvert.Add(thanks);
            v.onBoughtNoAds.AddListener(() => events.Add("bought"));
            v.onNotBoughtNoAds.AddListener(() => events.Add("not bought"));
        });
        // The event is already recorded when AddComponent returns, so the listeners have to be
        // added in its callback; added afterwards they would miss it.
        Assert.Equal([boughtLook ? "bought" : "not bought"], events);
        Assert.Equal((!boughtLook, boughtLook), (offer.ActiveSelf, thanks.ActiveSelf));

        // Setting the flag switches the view at once, with no frame in between, and also tells the
        // adapter to disable adverts, which the single DisableCalls below confirms.
        GameData.RemoveAds = true;
        Assert.Equal((false, true), (offer.ActiveSelf, thanks.ActiveSelf));
        view.SetStatus(true);
        Assert.Equal((false, true), (offer.ActiveSelf, thanks.ActiveSelf)); // bought stays bought
        Assert.Equal(1, _adapter.DisableCalls);
    }

    [Fact]
    public void A_no_ads_view_made_after_the_purchase_shows_the_look_without_adverts()
    {
        _host.State.Boot();
        // Written to the record before the view exists, so the view cannot rely on being told of a
        // change and must read the saved value as it starts. It overrides the default status,
        // which would show the offer.
        GameData.Instance!.savedValues!.RemoveAds = true;
        var offer = new GameObject("Offer");
        new GameObject("No ads view").AddComponent<NoAdsView>(v => { v.defaultItemStatus = true; v.views.Add(offer); });
        Assert.False(offer.ActiveSelf);
    }

    [Theory]
    // the internet check's override (none: the device decides), then whether the page answers the probe
    [InlineData(null, true, true)]
    [InlineData(null, false, false)]
    [InlineData(true, false, true)] // an overridden check answers for the page: nothing is fetched
    [InlineData(false, true, false)]
    public void The_advert_label_hides_when_the_web_cannot_be_reached_and_stays_when_it_can(bool? reachable, bool pageAnswers, bool shown)
    {
        _host.State.Boot();
        // Just one address has a prepared answer; the other stands for a page that fails. The
        // request count then shows whether the label probed at all: once without an override,
        // otherwise not.
        var fixtures = new HttpFixtures().Add("https://example.com/", "<html/>");
        HttpGet.Fixtures = fixtures;
        var before = Reachability.Override;
        Reachability.Override = reachable;
        try
        {
            var label = new GameObject("Label").AddComponent<AdsLabel>(l => l.probeUrl = pageAnswers ? "https://example.com/" : "https://example.com/down");
            _host.Frames(2);
            Assert.Equal(shown, label.GameObject.ActiveSelf);
            Assert.Equal(reachable == null ? 1 : 0, fixtures.Requests.Count);
        }
        finally
        {
            // Both settings are static, so they are put back even when an assertion fails, or
            // later tests would inherit them.
            Reachability.Override = before;
            NoNetwork.Install();
        }
    }

    [Fact]
    public void An_element_moves_into_the_banners_room_once_adverts_are_removed()
    {
        _host.State.Boot();
        var canvas = UIBuild.Canvas("Garage", new System.Numerics.Vector2(1920, 1080));
        var strip = UIBuild.Object("Car strip", canvas);
        strip.AnchoredPosition = new System.Numerics.Vector2(0, 120);
        strip.GameObject.AddComponent<UINoAdsElementsReposition>(r => r.positionToSetOnAdsRemoved = new System.Numerics.Vector2(0, 20));
        _host.Frames(1);

        // The strip moves inside this assignment; the position is checked before another frame
        // runs.
        GameData.RemoveAds = true;
        Assert.Equal(new System.Numerics.Vector2(0, 20), strip.AnchoredPosition);
        _host.Run(0.3f); // the layout rebuild 0.2 s later runs cleanly
        Assert.Empty(CrashReporter.Reports);
    }

    [Theory]
    // the remote setting ShowInGameAds, whether the advert prop stays, its sound's volume
    [InlineData(null, true, 0f)]
    [InlineData("true", true, 0f)]
    [InlineData("false", false, 1f)]
    public void In_level_advert_props_follow_the_remote_setting_and_stay_silent(string? setting, bool stays, float volume)
    {
        // The setting is pasted in as a bare JSON boolean; null leaves it unset, which is expected
        // to act like "true".
        if (setting != null) RemoteSettings.UseJson("{ \"ShowInGameAds\": " + setting + " }");
        var prop = new GameObject("Billboard");
        var speaker = new GameObject("Speaker");
        // The sound sits on a child, so the prop has to look below itself to silence it.
        speaker.Transform.SetParent(prop.Transform, false);
        var sound = speaker.AddComponent<Platform.Audio.AudioSource>(a => a.Volume = 1f);
        prop.AddComponent<CheckInGameAds>();
        _host.Frames(1);

        Assert.Equal(stays, prop.IsAlive());
        // When the prop is removed its sound keeps the volume of 1 it was given; only a prop that
        // stays is turned down to 0.
        Assert.Equal(volume, sound.Volume);
    }
}
