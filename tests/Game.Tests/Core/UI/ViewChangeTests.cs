/*
 * Checks that listeners hear about changes of view, both through a UIActionHandler component and
 * through UIManager.OnChangeView directly. The fixtures start with no main screen, so the
 * announcements recorded are those of the explicit ShowScreen calls. Frames are stepped only to
 * let components start or be destroyed, as the announcements come within the call.
 */
using Olmet.UI;
using Platform.Core;
using Platform.Rendering;

namespace Game.Tests.Core.UI;

[Collection("engine")]
public sealed class ViewChangeTests : IDisposable
{
    private readonly UiHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Records what it is told in two lists, one entry per announcement, so that both the order and
    /// the number can be checked.
    /// </summary>
    private sealed class Follower : UIActionHandler
    {
        public readonly List<UIManager.EnTypeShow> Money = new();
        public readonly List<string?> Custom = new();

        public override void ChangeViewMoney(UIManager.ElementState state) => Money.Add(state.ShowType);

        /// <summary>
        /// A screen with no element of this name gives null, which is logged too and keeps this
        /// list in step with Money.
        /// </summary>
        public override void ChangeCustomElement(List<UIManager.CustomElement> elements) =>
            Custom.Add(GetElementByName(elements, "garage_top")?.elementState.ShowType.ToString());
    }

    [Fact]
    public void A_handler_follows_each_change_of_view_until_it_is_destroyed()
    {
        var ui = new ScreenFixture(showMainScreenOnStart: false);
        ui.Second.moneyElement.SetShow(UIManager.EnTypeShow.HIDE).SetColor(Color.Red);
        ui.Second.customElements.Add(new UIManager.CustomElement
        {
            name = "garage_top",
            elementState = new UIManager.ElementState().SetShow(UIManager.EnTypeShow.CUSTOM),
        });
        var follower = new GameObject("follower").AddComponent<Follower>();
        // The follower needs a frame to begin listening before the first screen is shown.
        _host.Step();
        UIManager.ShowScreen(ui.Main);
        UIManager.ShowScreen(ui.Second);
        Assert.Equal([UIManager.EnTypeShow.SHOW, UIManager.EnTypeShow.HIDE], follower.Money);
        Assert.Equal([null, "CUSTOM"], follower.Custom);
        Assert.Equal(Color.Red, ui.Second.moneyElement.ColorElement);

        EngineObject.Destroy(follower.GameObject);
        _host.Step();
        UIManager.ShowScreen(ui.Main);
        // Still two entries, so the destroyed handler no longer listens.
        Assert.Equal(2, follower.Money.Count);
    }

    [Fact]
    public void A_failing_listener_does_not_silence_the_others()
    {
        var ui = new ScreenFixture(showMainScreenOnStart: false);
        _host.Step();
        var heard = new List<UIViewData>();
        // Added ahead of the recording listener, so the exception comes first and would cut that
        // one off if the handlers were invoked as one delegate.
        UIManager.OnChangeView += _ => throw new InvalidOperationException("broken listener");
        UIManager.OnChangeView += v => heard.Add(v);
        using var log = new Core.LogCapture();
        UIManager.ShowScreen(ui.Main);
        Assert.Equal([ui.Main], heard);
        Assert.Single(log.Matching(Platform.Diagnostics.LogLevel.Error, "broken listener"));
    }
}
