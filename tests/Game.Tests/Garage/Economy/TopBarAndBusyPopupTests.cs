/*
 * Covers two pieces of garage interface: the top bar, with money, level and experience, and the
 * busy popup, which stays up for a minimum time. Bar() and Popup() build each one from bare
 * objects, without loading the garage. The bar draws itself when created and again when the static
 * refresh is raised, while the popup depends on time, which the tests move on with Run.
 */
using Platform.Core;
using Platform.UI;

namespace Game.Tests.Garage.Economy;

[Collection("engine")]
public sealed class TopBarAndBusyPopupTests : IDisposable
{
    private readonly GarageLab _lab = new();

    public void Dispose() => _lab.Dispose();

    /// <summary>
    /// Labels start blank and are handed over in the set-up callback, so a text found in them was
    /// drawn by the bar.
    /// </summary>
    private static TopBar Bar()
    {
        var canvas = UIBuild.Canvas("Canvas", new(1920, 1080));
        Text T(string name) => UIBuild.Text(name, canvas, "");
        var gold = UIBuild.Object("Gold", canvas);
        var silver = UIBuild.Object("Silver", canvas);
        return new GameObject("Top bar").AddComponent<TopBar>(b =>
        {
            b.LevelNumText = T("Level");
            b.currentExpText = T("Exp");
            b.currencyGoldParent = gold;
            b.MoneyGoldValue = T("GoldValue");
            b.currencySivlerParent = silver;
            b.MoneySilverValue = T("SilverValue");
        });
    }

    /// <summary>
    /// Money is rounded to whole units: 1234.6 gives 1235 and 80.4 gives 80. Experience counts
    /// within the level: exactly 2000 still fills level 1, while 2500 is 500 into level 2, whose
    /// band is 4000.
    /// </summary>
    [Theory]
    [InlineData(1234.6f, 80.4f, 0f, "1235", "80", "1", "0/2000")]
    [InlineData(0f, 0f, 2000f, "0", "0", "1", "2000/2000")]
    [InlineData(10f, 10f, 2500f, "10", "10", "2", "500/4000")]
    public void The_bar_shows_whole_gold_and_silver_and_the_level_band(float gold, float silver, float exp,
        string goldText, string silverText, string level, string expText)
    {
        GameData.MoneyGold = gold;
        GameData.MoneySilver = silver;
        GameData.TotalExp = exp;
        var bar = Bar();
        Assert.Equal((goldText, silverText), (bar.MoneyGoldValue!.Value, bar.MoneySilverValue!.Value));
        Assert.Equal((level, expText), (bar.LevelNumText!.Value, bar.currentExpText!.Value));
    }

    [Fact]
    public void Raising_the_refresh_redraws_every_live_bar_and_nothing_once_they_are_gone()
    {
        var first = Bar();
        var second = Bar();
        GameData.MoneySilver = 480f;
        // The silver changed after both bars were drawn, so only this refresh can bring them to
        // 480.
        TopBar.OnUpdateTopBar();
        Assert.Equal(("480", "480"), (first.MoneySilverValue!.Value, second.MoneySilverValue!.Value));

        EngineObject.Destroy(first.GameObject);
        EngineObject.Destroy(second.GameObject);
        _lab.Step();
        // There is no assertion after this: the test passes if raising the refresh with both bars
        // destroyed throws nothing.
        TopBar.OnUpdateTopBar();
    }

    private QuickLoaderPopup Popup()
    {
        var cover = new GameObject("Cover");
        var popup = new GameObject("Busy").AddComponent<QuickLoaderPopup>(p => p.popup = cover);
        _lab.Step();
        return popup;
    }

    /// <summary>
    /// The minimum is one second from the show: 0.2 + 0.7 = 0.9 is still too early, and 0.2 + 0.85
    /// = 1.05 is past it.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 0.7f, true)]  // asked early: stays until a second after the show
    [InlineData(0.2f, 0.85f, false)]
    [InlineData(1.5f, 0f, false)]   // asked late: hides at once
    public void A_hide_waits_out_the_minimum_time_since_the_show(float hideAfter, float thenWait, bool stillShown)
    {
        var popup = Popup();
        int hidden = 0;
        popup.Show(() => hidden++);
        _lab.Run(hideAfter);
        popup.Hide();
        popup.Hide(); // a second hide while one is pending changes nothing
        _lab.Run(thenWait);
        Assert.Equal(stillShown, popup.IsShown);
        Assert.Equal(stillShown ? 0 : 1, hidden);
        // Another second lets a pending hide finish, and would also expose a second run of the
        // action caused by the repeated Hide.
        _lab.Run(1f);
        Assert.Equal(1, hidden);
    }

    [Fact]
    public void A_show_without_an_action_keeps_the_one_given_before_and_cancels_a_pending_hide()
    {
        var popup = Popup();
        var ran = new List<string>();
        popup.Show(() => ran.Add("first"));
        _lab.Run(0.5f);
        popup.Hide();
        _lab.Run(0.3f);
        // The hide asked at 0.5 was due at 1.0; this show at 0.8 cancels it, so the popup is still
        // up at 1.3.
        popup.Show(null);
        _lab.Run(0.5f);
        Assert.True(popup.IsShown);
        Assert.Empty(ran);
        popup.Hide();
        // Ends at 1.9, more than a second after either show, so the popup must be gone by then.
        _lab.Run(0.6f);
        Assert.False(popup.IsShown);
        Assert.Equal(["first"], ran);
    }
}
