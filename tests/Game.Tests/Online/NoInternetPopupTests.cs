/*
 * Exercises the no-internet popup on a bare host: which action it remembers, when that action
 * runs, and how buttons that need a connection fall back to it. Connectivity is set through
 * Reachability.Override, and the actions write to a list, so both their order and their number can
 * be checked. The constructor builds a popup for each test, which also becomes the one callers
 * find through the static instance.
 */
using Platform.Core;
using Platform.Services;

namespace Game.Tests.Online;

[Collection("engine")]
public sealed class NoInternetPopupTests : IDisposable
{
    private readonly TestGame _host = new(bare: true);
    private readonly NoInternetPopup _popup;
    private readonly List<string> _ran = new();

    public NoInternetPopupTests()
    {
        var shown = new GameObject("Popup");
        // The window starts switched off, so that a test sees it shown only through Show.
        shown.SetActive(false);
        _popup = new GameObject("No Internet").AddComponent<NoInternetPopup>(p => p.popup = shown);
    }

    public void Dispose()
    {
        _host.Dispose();
    }

    [Fact]
    public void Showing_without_an_action_keeps_the_one_given_before_and_hiding_runs_it_once()
    {
        _popup.Show(() => _ran.Add("first"));
        _popup.Show(null);
        Assert.True(_popup.IsShown);
        _popup.Hide();
        // The second call must not run the action again.
        _popup.Hide();
        Assert.Equal(["first"], _ran);
        Assert.False(_popup.IsShown);
    }

    [Fact]
    public void A_new_action_replaces_the_one_remembered()
    {
        _popup.Show(() => _ran.Add("first"));
        _popup.Show(() => _ran.Add("second"));
        _popup.Hide();
        Assert.Equal(["second"], _ran);
    }

    [Theory]
    [InlineData(false, true, new string[0])]
    [InlineData(true, false, new[] { "closed" })]
    public void Retry_closes_the_popup_only_when_the_device_is_online(bool online, bool stillShown, string[] ran)
    {
        Reachability.Override = online;
        _popup.Show(() => _ran.Add("closed"));
        _popup.Reconnect();
        Assert.Equal(stillShown, _popup.IsShown);
        Assert.Equal(ran, _ran);

        // In the offline case this is the retry that closes the popup and runs the action. In the
        // online case it is already closed, and the list must stay at one entry.
        Reachability.Override = true;
        _popup.Reconnect();
        Assert.Equal(["closed"], _ran); // kept while offline, run once when it finally closes
    }

    /// <summary>
    /// Counts how often the base class lets a click through to the action.
    /// </summary>
    private sealed class NeedsInternet : Monetization.AbstractInternetButtonCheck
    {
        public int Ran;
        protected override void OnButtonClickAction() => Ran++;
    }

    [Theory]
    [InlineData(true, 1, false)]
    [InlineData(false, 0, true)]
    public void A_button_that_needs_the_internet_acts_online_and_shows_the_popup_offline(bool online, int ran, bool shown)
    {
        Reachability.Override = online;
        var button = new GameObject("Internet Button").AddComponent<Platform.UI.Button>();
        // Added after the button and on the same object, so that its check can hook into that
        // button's click.
        var view = button.GameObject.AddComponent<NeedsInternet>();

        button.OnClick.Invoke();

        Assert.Equal((ran, shown), (view.Ran, _popup.IsShown));
    }

    [Fact]
    public void The_newest_popup_is_the_one_callers_reach()
    {
        // The constructor's popup still exists, so the test shows that the later one replaces it.
        var newer = new GameObject("Newer").AddComponent<NoInternetPopup>();
        Assert.Same(newer, NoInternetPopup.Instance);
    }
}
