/*
 * Presses the buttons that pay coins and crystals for a watched video, at the end of a level and
 * in the menu, plus the repair paid in coins, and then reads the wallet. A level test gets its
 * holder and panels from Level(), shows an amount on a panel, calls the button's method and ends
 * the video with FinishVideo, because the scripted adapter runs the reward only then. The wallet,
 * AdsLocker.Instance and the AdsManager hook are static, so each test works in its own GarageLab,
 * which Dispose closes.
 */
using Game.Tests.Core;
using Platform.Core;
using Platform.Diagnostics;
using Platform.Storage;
using Platform.UI;

namespace Game.Tests.Garage.Economy;

/// <summary>
/// Tests of one xUnit collection run one after another, which these need because they read and
/// write shared static state.
/// </summary>
[Collection("engine")]
public sealed class RewardedMoneyButtonTests : IDisposable
{
    private readonly GarageLab _lab = new();

    public void Dispose() => _lab.Dispose();

    private (InGameCurrency Holder, RewardLabels Win, RewardLabels Lose) Level()
    {
        var canvas = UIBuild.Canvas("Canvas", new(1920, 1080));
        // Labels start blank, so a figure found in them later was written by Show or by a grant,
        // not by this set-up.
        RewardLabels Panel(string name) => new()
        {
            coinsLabel = UIBuild.Text(name + "Coins", canvas, ""),
            goldLabel = UIBuild.Text(name + "Gold", canvas, ""),
            doubleButton = UIBuild.Button(name + "X2", canvas, "x2").GameObject,
        };
        var win = Panel("Win");
        var lose = Panel("Lose");
        new GameObject("Run screen").AddComponent<InGameGUI>();
        var holder = new GameObject("Level wallet").AddComponent<InGameCurrency>(h =>
        {
            h.winReward = win;
            h.loseReward = lose;
        });
        return (holder, win, lose);
    }

    [Theory]
    [InlineData(true, "AD_x2_Coin_Win")]
    [InlineData(false, "AD_x2_Coin_Lose")]
    public void Doubling_pays_the_amounts_earned_whatever_the_labels_read_and_sends_the_doubling_then_its_outcome(bool win, string outcome)
    {
        var (holder, winPanel, losePanel) = Level();
        using var analytics = new Game.Tests.Services.AnalyticsProbe();
        var panel = win ? winPanel : losePanel;
        panel.Show(150, 5);
        Preferences.SetInt(LegacyWallet.CoinsKey, 1000);
        // A label is text for the eye: a thousands separator, a rolling figure or a blank must not set the pay.
        panel.coinsLabel!.Value = "1 500";
        panel.goldLabel!.Value = "";

        if (win) holder.AdsX2(); else holder.AdsX2Lose();
        _lab.Ads.FinishVideo();

        // The video pays one more share, not the doubled sum: 1000 + 150 = 1150 coins and 5
        // crystals. The labels show the doubled total instead, 2 x 150 = 300 and 2 x 5 = 10.
        Assert.Equal(1150, LegacyWallet.Coins);
        Assert.Equal(5, LegacyWallet.Crystals);
        Assert.Equal(("300", "10"), (panel.coinsLabel.Value, panel.goldLabel.Value));
        Assert.False(panel.doubleButton!.ActiveSelf);
        Assert.False(AdsLocker.Instance!.isIntAvailable);
        // The sequence is compared in order, so the outcome event sent before the doubling event
        // would fail too.
        Assert.Equal(["AD_x2_Coin", outcome], analytics.Names);
    }

    [Fact]
    public void Asking_twice_before_the_video_ends_still_pays_once()
    {
        var (holder, win, _) = Level();
        win.Show(150, 5);
        holder.AdsX2();
        holder.AdsX2();
        _lab.Ads.FinishVideo();
        // A handler subscribed by both presses would pay 300 and 10 here.
        Assert.Equal((150, 5), (LegacyWallet.Coins, LegacyWallet.Crystals));
        // A handler left on the hook would pay again at the end of the next video, whichever
        // button asked for it.
        Assert.Null(AdsManager.OnRewardedVideoShown);
    }

    [Fact]
    public void With_free_adverts_the_grant_pays_at_once_and_no_video_is_asked_for()
    {
        var (holder, win, _) = Level();
        win.Show(40, 2);
        AdsLocker.Instance!.isFreeAds = true;
        holder.AdsX2();
        // FinishVideo is not called in this test, so the 40 and 2 can come only from the press
        // itself.
        Assert.Equal(0, _lab.Ads.VideosAsked);
        Assert.Equal((40, 2), (LegacyWallet.Coins, LegacyWallet.Crystals));
    }

    [Fact]
    public void With_no_video_ready_nothing_is_subscribed_and_the_next_hint_plays()
    {
        var (holder, win, _) = Level();
        win.Show(150, 5);
        var hints = new GameObject("Hints");
        // Alpha and position tweens are paired by index, two of each, so there are two hints to go
        // round.
        holder.noAdsTAs.AddRange([hints.AddComponent<AlphaTween>(), hints.AddComponent<AlphaTween>()]);
        holder.noAdsTPs.AddRange([hints.AddComponent<PositionTween>(), hints.AddComponent<PositionTween>()]);
        // With Ready off the adapter reports no video, and its ShowRewarded returns before it
        // counts or stores anything.
        _lab.Ads.Ready = false;

        holder.AdsX2();
        holder.AdsX2();
        holder.AdsX2();

        Assert.Null(AdsManager.OnRewardedVideoShown);
        Assert.Equal(0, _lab.Ads.VideosAsked);
        // Three presses over two hints: an index that starts at 0 and wraps at the end goes 1, 0,
        // 1.
        Assert.Equal(1, holder.currentNoAds);
        Assert.Equal(0, LegacyWallet.Coins);
    }

    [Fact]
    public void A_level_button_without_the_advert_gate_logs_and_does_nothing()
    {
        var (holder, win, _) = Level();
        win.Show(150, 5);
        EngineObject.Destroy(AdsLocker.Instance!);
        // A step is run after the destruction, so that the press meets an advert gate that is
        // already gone.
        _lab.Step();
        using var log = new LogCapture();
        holder.AdsX2();
        Assert.Single(log.Matching(LogLevel.Error, "No Instances!"));
        Assert.Equal(0, _lab.Ads.VideosAsked);
    }

    [Theory]
    [InlineData("coins", 2000, 0)]
    [InlineData("crystals", 0, 40)]
    public void The_menu_buttons_pay_the_shop_amounts_into_the_menu_holder(string button, int coins, int crystals)
    {
        new GameObject("Menu wallet").AddComponent<RewardedVideoController>();
        var manager = new GameObject("Currency").AddComponent<CurrencyManager>();
        if (button == "coins") manager.AdsNoMoney(); else manager.AdsNoCrystals();
        _lab.Ads.FinishVideo();
        // Each button pays one currency and leaves the other at 0: 2000 coins or 40 crystals.
        Assert.Equal((coins, crystals), (LegacyWallet.Coins, LegacyWallet.Crystals));
        Assert.False(AdsManager.CanShowInterstitial); // a menu grant restarts the interstitial cap
    }

    [Fact]
    public void The_paid_repair_needs_300_coins_and_a_car_and_spends_them_only_when_it_repairs()
    {
        var (holder, _, _) = Level();
        Preferences.SetInt(LegacyWallet.CoinsKey, 1000);
        holder.RestoreForCoins(); // no car in the run: nothing to repair, nothing taken
        Assert.Equal(1000, LegacyWallet.Coins);

        var car = new GameObject("Legacy car");
        var health = car.AddComponent<CarHealth>(h => h.OriginalCarHp = 100f);
        new GameObject("Legacy spawner").AddComponent<ZVTGameController>(c => c.currCar = car);
        // The damage is set after this step, so whatever the new components do on their first
        // frame cannot overwrite it.
        _lab.Step();
        health.CarHp = 10f;
        // The price is tested at its edge: 299 coins buy nothing and stay, while exactly 300 are
        // enough and leave 0, with health going from 10 to the full 100.
        Preferences.SetInt(LegacyWallet.CoinsKey, 299);
        holder.RestoreForCoins();
        Assert.Equal((299, 10f), (LegacyWallet.Coins, health.CarHp));
        Preferences.SetInt(LegacyWallet.CoinsKey, 300);
        holder.RestoreForCoins();
        Assert.Equal((0, 100f), (LegacyWallet.Coins, health.CarHp));
    }
}
