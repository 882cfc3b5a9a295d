/*
 * Checks what the result window pays, shows and saves when a run ends. RunWith spawns a car whose
 * score counter may hold an open combo and gold; GameOverPanel.Show then closes the combo, adds
 * the reward to GameData and fills the texts that Shown reads back. The mode word and the boosters
 * must be set before Show, because the title, the derby bonus, the gold and the retry button
 * depend on them. Later tests go on from the open window: doubling the reward by video, leaving by
 * the menu, hiding it, and asking for the next trial.
 */
using Game.Modes.Results.Views;
using Platform.Core;
using Mode = GameModeSetter.GameMode;

namespace Game.Tests.Modes;

[Collection("engine")]
public sealed class ResultScreenTests : IDisposable
{
    private readonly ComboLab _lab = new();
    private readonly GameOverPanel _panel;

    /// <summary>
    /// The lab is a field initializer, so its engine exists before the window is built; the step
    /// lets the window start before a test calls Show.
    /// </summary>
    public ResultScreenTests()
    {
        _panel = GameOverPanelView.Build();
        _lab.Step();
    }

    public void Dispose() => _lab.Dispose();

    /// <summary>
    /// The order is gold, silver, experience, score, and the tuples in the asserts must follow it.
    /// The null-forgiving marks make a text that was not built fail the test.
    /// </summary>
    private (string Gold, string Silver, string Experience, string Score) Shown =>
        (_panel.RewardGoldMoneyText!.Value, _panel.RewardMoneyText!.Value, _panel.RewardSPText!.Value, _panel.ScoreText!.Value);

    /// <summary>A car with an open combo of <paramref name="points"/> crash points (and the gold it was granted).</summary>
    private ScoreCounter RunWith(float points, float gold = 0f)
    {
        var (_, counter) = _lab.SpawnCar();
        // The start delay is run out before any points go in, so the counter is ready to take
        // them.
        _lab.PastStartDelay();
        // With zero points no combo is opened, so Show has nothing to close; this is the run
        // without points.
        if (points > 0f) counter.CrashScore(points);
        // Gold goes straight to the counter and is no part of the combo.
        counter.MoneyScoreGold += gold;
        return counter;
    }

    [Fact]
    public void A_first_career_win_closes_the_open_combo_pays_the_gold_shows_the_totals_and_saves()
    {
        GameModeSetter.Mode = Mode.SinglePlayer | Mode.Challenges;
        RunWith(30f, gold: GameConstants.ChallengeWinGoldMoney);
        // Shows that nothing had been saved before Show, so the record read at the end must come
        // from it.
        Assert.False(_lab.RecordStored);

        _panel.Show(true);

        Assert.True(_panel.GameObject.ActiveSelf);
        // The 30 crash points pay 30 silver and 30 experience, and the score is their sum, 60; the
        // 50 gold is left out of it.
        Assert.Equal(("50", "30", "30", "60"), Shown);
        Assert.True(_panel.RewardGoldMoneyText!.GameObject.ActiveSelf);
        Assert.Equal((50f, 30f, 30f), (GameData.MoneyGold, GameData.MoneySilver, GameData.TotalExp));
        Assert.Equal("WINNER!", _panel.TitleText!.Value);
        Assert.Same(_panel._winSprite, _panel.titleImage!.Sprite);
        Assert.True(_panel.TimeObject!.ActiveSelf);
        Assert.True(_panel.ContinueButton!.ActiveSelf);
        Assert.True(_panel.RetryButton!.ActiveSelf);
        var stored = _lab.StoredRecord!;
        // The saved record must hold the totals after the reward was added, so the payment has to
        // come before the save.
        Assert.Equal((50f, 30f, 30f), (stored.MoneyGold, stored.MoneySilver, stored.TotalExp));
    }

    [Fact]
    public void A_lost_run_without_points_shows_one_silver_and_one_experience_and_no_gold_line()
    {
        GameModeSetter.Mode = Mode.SinglePlayer | Mode.Challenges;
        RunWith(0f);

        _panel.Show(false);

        // Silver and experience are shown as at least 1 each, which makes the score 1 + 1 = 2.
        Assert.Equal(("1", "1", "2"), (Shown.Silver, Shown.Experience, Shown.Score));
        Assert.False(_panel.RewardGoldMoneyText!.GameObject.ActiveSelf);
        Assert.Equal("CRASHED UP!", _panel.TitleText!.Value);
        Assert.Same(_panel._loseSprite, _panel.titleImage!.Sprite);
        Assert.False(_panel.TimeObject!.ActiveSelf);
        Assert.False(_panel.ContinueButton!.ActiveSelf);
        // The one of each is what the window shows (and a video pays), not what the run earned.
        Assert.Equal((0f, 0f, 0f), (GameData.MoneyGold, GameData.MoneySilver, GameData.TotalExp));
    }

    /// <summary>
    /// A lost derby reads the same as a lost challenge, while FallsCar and Race share a title of
    /// their own.
    /// </summary>
    [Theory]
    [InlineData(Mode.SinglePlayer | Mode.Challenges, true, "WINNER!")]
    [InlineData(Mode.SinglePlayer | Mode.Derby, false, "CRASHED UP!")]
    [InlineData(Mode.SinglePlayer | Mode.FallsCar, false, "YOU LOSE")]
    [InlineData(Mode.SinglePlayer | Mode.Race, false, "YOU LOSE")]
    public void The_title_names_the_outcome_of_the_kind_of_run(Mode mode, bool win, string title)
    {
        GameModeSetter.Mode = mode;
        RunWith(12f);
        _panel.Show(win);
        Assert.Equal(title, _panel.TitleText!.Value);
    }

    /// <summary>
    /// Three bots at 200 each plus 40.5 s make 640.5, and a booster doubles that to 1281. Each
    /// booster acts on its own currency, as the last row shows, and winning or losing changes
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, 640.5f, 640.5f)]
    [InlineData(true, false, false, 640.5f, 640.5f)]
    [InlineData(true, true, true, 1281f, 1281f)]
    [InlineData(false, true, false, 1281f, 640.5f)]
    public void A_derby_pays_200_per_wrecked_bot_and_its_seconds_on_top_of_the_combos_won_or_lost(
        bool win, bool moneyBooster, bool experienceBooster, float silverBonus, float experienceBonus)
    {
        GameModeSetter.Mode = Mode.SinglePlayer | Mode.Derby;
        _lab.Record.MoneyBooster = moneyBooster;
        _lab.Record.SPBooster = experienceBooster;
        // The window is not handed this component, so it must find the counters in the scene; they
        // have to exist before Show.
        new GameObject("Derby Bots").AddComponent<FakeDerby>(d => { d.Bots = 3; d.Seconds = 40.5f; });
        RunWith(20f);
        // The boosters double the combo as well: in the third row the silver is 40 + 1281 = 1321.
        float comboSilver = moneyBooster ? 40f : 20f, comboExperience = experienceBooster ? 40f : 20f;

        _panel.Show(win);

        Assert.Equal(comboSilver + silverBonus, GameData.MoneySilver, 3);
        Assert.Equal(comboExperience + experienceBonus, GameData.TotalExp, 3);
        // The panel's own reward fields must equal what was paid, combo and bonus together; the
        // wallets start at zero, so both compare with the same sum.
        Assert.Equal(comboSilver + silverBonus, _panel.MoneyReward, 3);
        Assert.Equal(comboExperience + experienceBonus, _panel.SpReward, 3);
        Assert.Equal(0f, GameData.MoneyGold); // the derby gold is the online word's alone
    }

    [Theory]
    [InlineData(Mode.Multiplayer | Mode.Derby, true, 50f)]
    [InlineData(Mode.Multiplayer | Mode.Derby, false, 0f)]
    [InlineData(Mode.SinglePlayer | Mode.Derby, true, 0f)]
    public void A_won_derby_adds_its_gold_only_under_the_online_derby_word(Mode mode, bool win, float gold)
    {
        GameModeSetter.Mode = mode;
        RunWith(20f);
        _panel.Show(win);
        Assert.Equal(gold, GameData.MoneyGold);
        Assert.Equal(gold > 0f, _panel.RewardGoldMoneyText!.GameObject.ActiveSelf);
        // A run under an online word offers no retry, whether it was won or lost.
        Assert.Equal(mode.HasFlag(Mode.Multiplayer), !_panel.RetryButton!.ActiveSelf);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)] // an advert network that calls the reward back twice
    public void The_video_pays_the_whole_reward_once_more_and_once_only(int rewardCalls)
    {
        var ads = ScriptedAds.Install();
        ads.RewardCalls = rewardCalls;
        GameModeSetter.Mode = Mode.SinglePlayer | Mode.Challenges;
        RunWith(30f, gold: 50f);
        _panel.Show(true);

        _panel.DoubleReward();
        _panel.DoubleReward(); // a second tap: the button no longer takes it, and nor would a second reward
        // Calls the reward directly, past the disabled button, so the once-only rule has to hold
        // inside the method too.
        _panel.CompleteMethod();

        // Show paid 50, 30 and 30, and the video pays the same again. A third payment, from a
        // second callback, tap or direct call, would give 150, 90 and 90.
        Assert.Equal((100f, 60f, 60f), (GameData.MoneyGold, GameData.MoneySilver, GameData.TotalExp));
        Assert.Equal(("100", "60", "60"), (Shown.Gold, Shown.Silver, Shown.Experience));
        Assert.True(_panel.RewardDoubled);
        Assert.False(_panel._doubleRewardButton!.Interactable);
        Assert.False(_panel.DoubleRewardFrames!.ActiveSelf);
        Assert.Equal(_panel.grayscale, _panel._buttonBackground!.Color);
        Assert.Equal("Reward received", _panel.DoubledRewardText!.Value);
        var stored = _lab.StoredRecord!;
        Assert.Equal((100f, 60f, 60f), (stored.MoneyGold, stored.MoneySilver, stored.TotalExp));
    }

    /// <summary>
    /// Offline opens the popup and leaves the toast alone, even with a video ready; online without
    /// a video does the reverse.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Without_a_network_or_a_ready_video_the_doubling_only_says_so(bool online, bool videoReady)
    {
        Platform.Services.Reachability.Override = online;
        var popup = Game.Core.UI.Popups.NoInternetPopupView.Build();
        var toast = Game.Content.Services.ToastViews.BuildNoAdsLoaded();
        var ads = ScriptedAds.Install();
        ads.VideoReady = videoReady;
        RunWith(30f);
        _panel.Show(true);

        // The toast blinks on the engine's clock: its steps come back to the main thread.
        _lab.Engine.RunOnMainContext(_panel.DoubleReward);

        Assert.Equal(0, ads.RewardedShown);
        Assert.False(_panel.RewardDoubled);
        // The 30 silver from Show stays as it was: an attempt without a video neither pays nor
        // marks the reward as doubled.
        Assert.Equal(30f, GameData.MoneySilver);
        Assert.Equal(!online, popup.popup!.ActiveSelf);
        Assert.Equal(online && !videoReady, toast.notification!.ActiveSelf);
        // Long enough for the toast to take itself away; in the offline row it was not shown at
        // all.
        _lab.RunReal(2f * NoAdsLoaded.MAX_TIME_DELAY);
        Assert.False(toast.notification.ActiveSelf);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void The_menu_button_clears_the_mode_word_and_offers_an_interstitial_unless_the_reward_was_doubled(bool doubled, int interstitials)
    {
        var ads = ScriptedAds.Install();
        GameModeSetter.Mode = Mode.SinglePlayer | Mode.Challenges;
        RunWith(30f);
        _panel.Show(true);
        // Watching the video takes the place of the interstitial, so after this the menu must not
        // offer one.
        if (doubled) _panel.DoubleReward();

        _panel.MenuButton();

        Assert.Equal(Mode.None, GameModeSetter.Mode);
        Assert.Equal(interstitials, ads.InterstitialsShown);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void The_window_shows_once_until_hidden_and_hiding_it_restores_the_time_scale()
    {
        GameModeSetter.Mode = Mode.SinglePlayer | Mode.FallsCar;
        RunWith(30f, gold: 50f);
        _panel.Show(false);
        _panel.Show(false);
        // The second Show must not pay again, or the gold would be 100.
        Assert.Equal(50f, GameData.MoneyGold);

        // A fall-cars result freezes the game a second of real time after it opens.
        _lab.RunReal(0.9f);
        Assert.Equal(1f, Time.TimeScale);
        // Together with the 0.9 s before, this makes 1.1 s, so the two checks stand on either side
        // of the one-second mark.
        _lab.RunReal(0.2f);
        Assert.Equal(0f, Time.TimeScale);

        // The object is switched off directly and no button is pressed, so the time scale has to
        // be restored by the deactivation itself.
        _panel.GameObject.SetActive(false);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(_panel.IsShow);
    }

    [Fact]
    public void Without_a_car_nothing_shows_and_a_car_without_a_counter_shows_a_run_without_points()
    {
        // Without a car the call must not count as a showing either, since the Show after the car
        // is spawned has to open the window.
        _panel.Show(true);
        Assert.False(_panel.GameObject.ActiveSelf);

        _lab.SpawnCar(withCounter: false);
        _panel.Show(true);
        Assert.True(_panel.GameObject.ActiveSelf);
        Assert.Equal(("1", "1", "2"), (Shown.Silver, Shown.Experience, Shown.Score));
        Assert.False(_panel.RewardGoldMoneyText!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_next_trial_after_the_last_one_goes_back_to_the_garage()
    {
        GameModeSetter.Mode = Mode.SinglePlayer | Mode.Derby;
        // Indices start at zero, so this is the last trial and there is none to go on to.
        SessionData.Instance!.DerbyTrial2StartIndex = GameConstants.DerbyTrialsCount - 1;
        RunWith(30f);
        _panel.Show(true);

        _panel.NextTrial();

        Assert.Equal(Mode.None, GameModeSetter.Mode);
        // The index ends at 14 and not at 0, so leaving for the garage does not start the series
        // over.
        Assert.Equal(14, SessionData.Instance.DerbyTrial2StartIndex);
    }

    /// <summary>
    /// 83.25 s is 1 minute, 23 seconds and 25 hundredths; 5.5 s ends in 50 because the last pair
    /// counts hundredths, not tenths.
    /// </summary>
    [Theory]
    [InlineData(83.25f, "01:23:25")]
    [InlineData(0f, "00:00:00")]
    [InlineData(5.5f, "00:05:50")]
    public void The_run_time_reads_as_minutes_seconds_and_hundredths(float seconds, string shown)
    {
        _panel.UpdateTimerText(seconds);
        Assert.Equal(shown, _panel.TimeText!.Value);
        // The panel also keeps the seconds as they were given, not as the text shows them.
        Assert.Equal(seconds, _panel.timeChallenge);
    }
}
