/*
 * Follows a run's connections to the services around it: music, network state, adverts, analytics
 * and the player's silver. Most tests boot the garage, start a career level through
 * StartCareerLevel or load the test level, and then press HUD buttons by invoking their click
 * events. Network answers are steered by two static switches, HttpGet.Fixtures for web pages and
 * Reachability.Override for the device's own check. Timers are moved close to their limits by hand
 * where waiting would be long, and effects are read from static state after the frames that cause
 * them.
 */
using Game.Content.Scenes;
using Game.Content.Scenes.Career;
using Game.Content.Sounds;
using Game.Tests.Garage;
using Platform.Audio;
using Platform.Core;
using Platform.Services;
using Platform.UI;
using Ruvo.Feature.Career;

namespace Game.Tests.Modes;

/// <summary>What a run holds and sends: its music, its no-internet popup, the HUD's repair and advert countdown, the wrong-way sign.</summary>
[Collection("engine")]
public sealed class RunWiringTests : IDisposable
{
    private readonly RunHost _host = new();

    public void Dispose()
    {
        ChallengeWinHandler.CurrentCareerScene = null;
        // Puts back the empty fixtures, since the advert tests replace them in a static that
        // outlives the host.
        NoNetwork.Install();
        _host.Dispose();
    }

    /// <summary>
    /// Null when no music plays, which is what the tests expect between leaving a run and the
    /// garage coming up.
    /// </summary>
    private static string? Music => AudioSystem.Current!.Sounds.CurrentMusic;

    private static readonly string[] RunTracks = [GameMusic.RunOne, GameMusic.RunTwo];

    /// <summary>
    /// Single makes a track that is missing from the list, or listed twice, fail the test at once.
    /// </summary>
    private static float Length(string track) => GameMusic.Tracks.Single(t => t.Name == track).Length;

    /// <summary>Career level 1 started as the level list starts it.</summary>
    private void StartCareerLevel(int number = 1)
    {
        // Levels are numbered from 1 and the catalogue from 0, so level 1 takes entry 0. Zero or a
        // number past the end throws here.
        var level = CareerLevels.Catalogue().SceneReferences[number - 1];
        var item = new GameObject("Level " + number).AddComponent<ChallengeItem>();
        item.Init(level, number);
        item.LoadScene();
        _host.Run(3f);
        Assert.Equal(CareerLevels.All[number - 1].SceneName, _host.ActiveScene);
    }

    private static Button HudButton(string name) => GameObject.Find(name)!.GetComponent<Button>()!;

    [Fact]
    public void A_career_run_plays_the_run_tracks_in_turn_holds_them_while_paused_and_the_way_back_stops_them_for_the_menu_track()
    {
        _host.BootToGarage();
        Assert.Equal(GameMusic.Menu, Music);
        StartCareerLevel();
        // Either track may open the run, so the test takes whichever is playing and derives the
        // other from it.
        var first = Music!;
        Assert.Contains(first, RunTracks);

        // Each track gives way to the other at its end: 1, 2, 1 (never the menu track).
        var second = RunTracks.Single(t => t != first);
        // The level has already been running for part of the loading wait, so one full length is
        // enough to pass the first track's end.
        _host.Run(Length(first));
        Assert.Equal(second, Music);
        _host.Run(Length(second));
        Assert.Equal(first, Music);

        // The timer runs in game time: the pause holds the track past its length.
        PausePanel.Instance!.Show();
        _host.Run(Length(first) + 1f);
        Assert.Equal(first, Music);

        PausePanel.Instance.ExitToGarageButton();
        // The music must stop on the button press itself; the menu track starts only once the
        // garage has loaded.
        Assert.Null(Music);
        _host.Run(3f);
        Assert.Equal(GarageScene.SceneName, _host.ActiveScene);
        Assert.Equal(GameMusic.Menu, Music);
        _host.Run(Length(second) + 1f); // the menu track has no timer: nothing changes it
        Assert.Equal(GameMusic.Menu, Music);
    }

    [Theory]
    [InlineData("result")]
    [InlineData("confirmation")]
    public void The_result_s_menu_and_the_leave_confirmation_stop_the_run_music(string way)
    {
        _host.BootToGarage();
        StartCareerLevel();
        Assert.Contains(Music, RunTracks);
        if (way == "result")
        {
            ChallengeTrigger.Finish();
            // The result window opens WinDelay after the finish, and the extra half second makes
            // sure it is up before its menu button is used.
            _host.Run(ChallengePanel.WinDelay + 0.5f);
            GameOverPanel.Instance!.MenuButton();
        }
        else
        {
            PausePanel.Instance!.Show();
            // In the pause window the menu button only asks; the run is left by the confirmation's
            // yes button.
            PausePanel.Instance.MenuButton();
            HudButton(RunHudView.ExitYesButtonName).OnClick.Invoke();
        }
        Assert.Null(Music);
        _host.Run(3f);
        Assert.Equal(GameMusic.Menu, Music);
    }

    [Fact]
    public void Offline_the_result_s_doubling_and_the_test_level_s_video_repair_show_the_no_internet_popup_and_pay_nothing()
    {
        _host.BootToGarage();
        StartCareerLevel();
        ChallengeTrigger.Finish();
        _host.Run(ChallengePanel.WinDelay + 0.5f);
        Assert.True(GameOverPanel.Instance!.IsShow);
        // Read after the result has paid its own reward, so that only the doubling could still
        // change it.
        float silver = GameData.MoneySilver;
        Reachability.Override = false;

        GameOverPanel.Instance.DoubleReward();
        Assert.True(NoInternetPopup.Instance!.IsShown);
        Assert.Equal(silver, GameData.MoneySilver);

        // The connection comes back so that the popup can close before the level changes, and is
        // cut again once the test level stands.
        Reachability.Override = true;
        NoInternetPopup.Instance.Reconnect();
        GameOverPanel.Instance.MenuButton();
        _host.Run(3f);
        _host.LoadTestLevel();
        Reachability.Override = false;
        var repair = HudButton(RunHudView.RepairButtonName);
        // Without useMoney the repair is paid by watching a video, which is why it needs the
        // internet here and the career repair does not.
        Assert.False(repair.GetComponent<RepairButton>()!.useMoney);
        repair.OnClick.Invoke();
        Assert.True(NoInternetPopup.Instance!.IsShown);
    }

    [Fact]
    public void A_career_repair_is_paid_in_silver_only_with_a_car_to_repair_and_too_little_silver_sounds_the_error()
    {
        _host.BootToGarage();
        GameData.PlayerCar = Game.Sandbox.QuadBikeTemplate.CarName;
        StartCareerLevel();
        // Opened after the level has started, as the list of names is later expected to hold the
        // repair alone.
        using var analytics = new Game.Tests.Services.AnalyticsProbe();
        var button = HudButton(RunHudView.RepairButtonName);
        var repair = button.GetComponent<RepairButton>()!;
        Assert.True(repair.useMoney);
        Assert.Equal("1000", GameObject.Find(RunHudView.RepairPriceName)!.GetComponentInChildren<Text>()!.Value);
        var health = CarContainer.Instance!.currCar!.GetComponent<CarHealth>() ?? CarContainer.Instance.currCar.AddComponent<CarHealth>();
        _host.Frame();

        // One silver short of the price of 1000: the click must sound the error, show the words
        // and take nothing.
        GameData.MoneySilver = 999f;
        button.OnClick.Invoke();
        Assert.True(HeroSoundManager.Instance!.soundNot!.IsPlaying);
        Assert.Equal(RepairButton.NoMoneyWords, TextNotification.Instance!.message!.Value);
        Assert.Equal(999f, GameData.MoneySilver);

        GameData.MoneySilver = 2500f;
        health.CarHp = 10f;
        button.OnClick.Invoke();
        // 2500 - 1000 = 1500 silver, and the health goes from 10 back to its full value.
        Assert.Equal((1500f, health.OriginalCarHp), (GameData.MoneySilver, health.CarHp));
        Assert.Equal([AnalyticsCatalogue.Career.RepairCar], analytics.Names);

        EngineObject.Destroy(CarContainer.Instance.currCar);
        _host.Frame();
        button.OnClick.Invoke(); // no car: nothing to repair, nothing paid
        Assert.Equal(1500f, GameData.MoneySilver);
        Assert.Single(analytics.Names);
    }

    [Fact]
    public void The_advert_countdown_covers_the_repair_in_its_last_seconds_then_asks_for_an_interstitial_and_starts_over_when_the_cap_is_closed()
    {
        // The countdown shows only while the web answers.
        HttpGet.Fixtures = new HttpFixtures().Add("https://example.com/", "<html/>");
        _host.BootToGarage();
        _host.LoadTestLevel();
        var timer = Component.FindObjectOfType<AdsByTimer>()!;
        var repair = Component.FindObjectOfType<RepairButton>()!;
        var badge = timer.banner!;
        var price = timer.rewardButton2!;
        Assert.False(badge.ActiveSelf);

        AdsManager.RestartInterstitialTimer(); // the cap is closed
        // Half a second before the badge is due, so the one second run below crosses that point.
        // With the cap closed the count restarts there instead of showing the badge, leaving about
        // half a second on the clock.
        timer.time = timer.timer - AdsByTimer.BadgeSeconds - 0.5f;
        _host.Run(1f);
        Assert.InRange(timer.time, 0f, 1f); // started over
        Assert.False(badge.ActiveSelf);

        AdsManager.UpdateInterstitialAvailable(); // the cap open again
        Assert.True(AdsManager.CanShowInterstitial);
        // One second into the badge's stretch, with the cap open: the badge replaces the price,
        // the repair is blocked and the text shows the 4 seconds left.
        timer.time = timer.timer - AdsByTimer.BadgeSeconds + 1f;
        _host.Frame();
        Assert.True(badge.ActiveSelf);
        Assert.False(price.ActiveSelf);
        Assert.False(repair.canLaunch);
        Assert.Equal("4", timer.timeText2!.Value);

        // Runs past the end of those 4 seconds, where the badge goes, the repair is freed and the
        // advert is requested.
        _host.Run(4.5f);
        Assert.False(badge.ActiveSelf);
        Assert.True(price.ActiveSelf);
        Assert.True(repair.canLaunch);
        Assert.False(AdsManager.CanShowInterstitial); // the interstitial was asked for: the cap closed
    }

    [Theory]
    [InlineData("no adverts")]
    [InlineData("no web")]
    public void The_advert_countdown_does_not_run_without_adverts_or_without_the_web(string why)
    {
        // The page answers in this case, so that only the removal of adverts can be what stops the
        // countdown.
        if (why == "no adverts") HttpGet.Fixtures = new HttpFixtures().Add("https://example.com/", "<html/>");
        _host.BootToGarage();
        // The rig overrides the internet check, which the advert label would take for an answer: here the
        // device decides, and the label's page, having no fixture, cannot be fetched.
        if (why == "no web") Reachability.Override = null;
        _host.LoadTestLevel();
        // Inactive objects are searched too, because without the web the timer may have switched
        // its object off already.
        var timer = Component.FindObjectOfType<AdsByTimer>(includeInactive: true)!;
        if (why == "no adverts")
        {
            Assert.True(timer.GameObject.ActiveSelf);
            // Puts the badge on screen first, to show that removing adverts takes it away in
            // mid-countdown and gives the repair back.
            timer.time = timer.timer - 1f;
            _host.Frame();
            Assert.True(timer.banner!.ActiveSelf);
            GameData.RemoveAds = true;
        }
        _host.Frame();
        Assert.False(timer.GameObject.ActiveSelf);
        Assert.False(timer.banner!.ActiveSelf);
        Assert.True(Component.FindObjectOfType<RepairButton>()!.canLaunch);
    }

    [Fact]
    public void The_slow_motion_toggle_switches_between_normal_and_0_3_and_its_label_follows_the_time_scale()
    {
        _host.BootToGarage();
        _host.LoadTestLevel();
        var toggle = HudButton(RunHudView.SlowMoToggleName);
        var label = toggle.GetComponent<SlowMoOnOff>()!.OnOff!;
        Assert.Equal("SlowMo: OFF", label.Value);
        toggle.OnClick.Invoke();
        _host.Frame();
        Assert.Equal((0.3f, "SlowMo: ON"), (Time.TimeScale, label.Value));
        // The first click returns to normal time, then the dashboard's button sets its own 0.2.
        // The label still says ON because it reads the time scale and not which button was
        // pressed.
        toggle.OnClick.Invoke();
        HudButton(RunHudView.SlowMoButtonName).OnClick.Invoke(); // the dashboard's slow motion
        _host.Frame();
        Assert.Equal((0.2f, "SlowMo: ON"), (Time.TimeScale, label.Value));
        // At 0.2 the toggle goes back to 1 and not to 0.3: any slowed time counts as on.
        toggle.OnClick.Invoke();
        _host.Frame();
        Assert.Equal((1f, "SlowMo: OFF"), (Time.TimeScale, label.Value));
    }

    [Fact]
    public void On_a_career_course_the_wrong_way_sign_shows_while_the_car_drives_back_along_z_and_never_for_sideways_or_standing()
    {
        _host.BootToGarage();
        GameData.PlayerCar = Game.Sandbox.QuadBikeTemplate.CarName;
        StartCareerLevel();
        var finish = FinishTrigger.Instance!;
        var sign = finish._wrongWaySign!;
        var car = Assert.IsType<ZVT_CarControllerV3>(CarContainer.Instance!.GetCurrCarControllerV3());
        car.engineRunning = true;

        // Moves the body by hand, five steps of 0.02 s each, so a step of 0.1 amounts to 5 units a
        // second. The sign is judged by the movement along z.
        void Drive(System.Numerics.Vector3 step)
        {
            for (int i = 0; i < 5; i++)
            {
                car.rigid.Position += step;
                _host.Engine.Step(0.02f);
            }
        }
        Drive(System.Numerics.Vector3.Zero);
        Assert.False(sign.ActiveSelf);
        Drive(new(0f, 0f, -0.1f));
        Assert.True(sign.ActiveSelf);
        Drive(new(0f, 0f, 0.1f));
        Assert.False(sign.ActiveSelf);
        // Sideways at 0.3 a step is 15 units a second, faster than the drive back that raised the
        // sign, yet it must stay hidden.
        Drive(new(0.3f, 0f, 0f));
        Assert.False(sign.ActiveSelf);
    }
}
