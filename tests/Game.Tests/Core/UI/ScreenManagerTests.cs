/*
 * Checks how UIManager switches screens, stacks windows over a dimmer and shows notifications, by
 * stepping a headless engine one frame at a time. A typical test builds a ScreenFixture through
 * Started, which also lets the opening fade finish, then calls the static UIManager and runs
 * frames before it looks at what is shown. Asserts placed before the next Step or Run pin down
 * what happens inside the call itself; those after it pin down what the fades lead to. The UiHost
 * has to exist before the fixture, because the fixture is given no engine of its own.
 */
using Olmet.UI;
using Platform.Core;
using Platform.Rendering;
using Platform.UI;
using static Game.Tests.Core.UI.ScreenFixture;

namespace Game.Tests.Core.UI;

/// <summary>
/// UIManager's members and Time.TimeScale are static, so tests that ran side by side would change
/// each other's state. xunit runs the classes of one collection one after another.
/// </summary>
[Collection("engine")]
public sealed class ScreenManagerTests : IDisposable
{
    /// <summary>
    /// At 1/60 s a frame this is about 18 frames, against 12 for the fade itself.
    /// </summary>
    private const float FadeDone = 0.3f; // a 0.2 s fade and a frame to spare

    /// <summary>
    /// xunit makes a new instance of the class for each test case, so this initializer gives each
    /// case its own engine before the test body builds anything on it.
    /// </summary>
    private readonly UiHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Returns a fixture at rest. The single Step lets the manager start and begin the main
    /// screen's fade; the run then carries that fade to its end. Without it a test would begin with
    /// the interface still locked by the opening fade. The configure action goes in with the
    /// constructor, ahead of the first frame, so settings such as the notification time are there
    /// from the start.
    /// </summary>
    private ScreenFixture Started(bool showMain = true, Action<UIManager>? configure = null)
    {
        var ui = new ScreenFixture(showMain, configure);
        _host.Step();
        _host.Run(FadeDone);
        return ui;
    }

    [Fact]
    public void The_main_screen_fades_in_at_start_and_the_interface_is_usable_after()
    {
        // Built by hand and not through Started, since the test has to look at the state one frame
        // into the fade.
        var ui = new ScreenFixture();
        _host.Step();
        Assert.Same(ui.Main, UIManager.CurrentScreen);
        // The screen counts as current from the moment its fade begins, but its group takes no
        // input until the fade is over.
        Assert.False(ui.MainGroup.Interactable);
        _host.Run(FadeDone);
        Assert.True(IsShown(ui.Main.GameObject));
        Assert.True(ui.MainGroup.Interactable);
        Assert.True(UIManager.IsSelectedMainScreen);
    }

    [Fact]
    public void Showing_the_current_screen_again_does_nothing_and_runs_no_completion()
    {
        var ui = Started();
        int done = 0;
        UIManager.ShowScreen(ui.Main, () => done++);
        _host.Run(FadeDone);
        // The completion is dropped, not run at once: a caller can't count on it when the screen
        // asked for is already the current one.
        Assert.Equal(0, done);
        Assert.True(IsShown(ui.Main.GameObject));
    }

    [Fact]
    public void A_new_screen_fades_in_over_the_old_one_fading_out_and_then_runs_its_completion()
    {
        var ui = Started();
        int done = 0;
        UIManager.ShowScreen(ui.Second, () => done++);
        // Still zero straight after the call, so the completion belongs to the end of the fade and
        // not to the request.
        Assert.Equal(0, done);
        _host.Run(FadeDone);
        Assert.Equal(1, done);
        Assert.True(IsHidden(ui.Main.GameObject));
        Assert.True(IsShown(ui.Second.GameObject));
        Assert.Same(ui.Second, UIManager.CurrentScreen);
        Assert.False(UIManager.IsSelectedMainScreen);
    }

    [Fact]
    public void The_shared_background_follows_the_screens_that_ask_for_it()
    {
        var ui = Started();
        var sprite = SpriteFactory.White;
        // A screen asks for the shared background by carrying a ScreenBackground. Second and Third
        // get one here with different colours; Main gets none, which is why the last step expects
        // the background to go away.
        ui.Second.GameObject.AddComponent<ScreenBackground>(b => { b.color = Color.Red; b.sprite = sprite; });
        ui.Third.GameObject.AddComponent<ScreenBackground>(b => b.color = Color.Blue);
        UIManager.ShowScreen(ui.Second);
        _host.Run(FadeDone);
        Assert.True(IsShown(ui.Background));
        Assert.Equal(Color.Red, ui.Background.GetComponent<Image>()!.Color);

        // Already visible: only the look changes, nothing fades.
        UIManager.ShowScreen(ui.Third);
        // Read before any frame runs, so the new colour has to be set inside ShowScreen, with no
        // fade started on the background's group.
        Assert.False(ui.Manager.defaultAnimation!.IsFading(GroupOf(ui.Background)));
        Assert.Equal(Color.Blue, ui.Background.GetComponent<Image>()!.Color);
        _host.Run(FadeDone);

        UIManager.ShowScreen(ui.Main);
        _host.Run(FadeDone);
        Assert.True(IsHidden(ui.Background));
    }

    [Fact]
    public void Windows_stack_over_the_screen_with_the_dimmer_behind_them()
    {
        var ui = Started();
        UIManager.ShowWindow(ui.WindowA);
        _host.Run(FadeDone);
        UIManager.ShowWindow(ui.WindowB);
        _host.Run(FadeDone);
        // The count includes covered windows: A is hidden under B but still holds its place in the
        // stack.
        Assert.Equal(2, UIManager.GetCountWindowInStack);
        Assert.True(IsShown(ui.Dimmer));
        Assert.True(IsHidden(ui.WindowA.GameObject)); // covered windows are hidden
        Assert.True(IsShown(ui.WindowB.GameObject));
        Assert.True(IsShown(ui.Main.GameObject));

        _host.Step(); // one hide per frame
        UIManager.HideWindow();
        _host.Run(FadeDone);
        // Closing B uncovers A, which has to be faded back in. The dimmer stays, as one window is
        // still open.
        Assert.True(IsShown(ui.WindowA.GameObject));
        Assert.True(IsHidden(ui.WindowB.GameObject));
        Assert.True(IsShown(ui.Dimmer));
    }

    [Fact]
    public void Showing_the_top_window_again_does_nothing_but_a_lower_one_is_pushed_again()
    {
        var ui = Started();
        UIManager.ShowWindow(ui.WindowA);
        // Ignored, because A is already on top; the count stays at 1 and does not become 2.
        UIManager.ShowWindow(ui.WindowA);
        Assert.Equal(1, UIManager.GetCountWindowInStack);
        UIManager.ShowWindow(ui.WindowB);
        UIManager.ShowWindow(ui.WindowA);
        // Only the top of the stack is compared, so A may be in it twice. The list runs from
        // bottom to top: A, then B, then A again, and closing the top one leads back to B.
        Assert.Equal([ui.WindowA, ui.WindowB, ui.WindowA], ui.Manager.Windows);
    }

    [Fact]
    public void Hiding_the_only_window_fades_the_dimmer_out_and_announces_the_screen_in_order()
    {
        var ui = Started();
        UIManager.ShowWindow(ui.WindowA);
        _host.Run(FadeDone);
        // The handlers are added after the window has opened, so the log holds nothing but what
        // the hide announces.
        var log = new List<object>();
        UIManager.OnChangeViewMoney += state => log.Add(state);
        UIManager.OnChangeViewCustomElements += elements => log.Add(elements);
        UIManager.OnChangeView += view => log.Add(view);
        UIManager.HideWindow();
        // No frame has run since HideWindow, so the three events are raised inside the call: money
        // first, then the custom elements, then the view itself. A listener to OnChangeView can
        // rely on the other two having been heard already.
        Assert.Equal([ui.Main.moneyElement, ui.Main.customElements, ui.Main], log);
        _host.Run(FadeDone);
        Assert.True(IsHidden(ui.Dimmer));
        Assert.True(IsHidden(ui.WindowA.GameObject));
        Assert.Equal(0, UIManager.GetCountWindowInStack);
    }

    /// <summary>
    /// A scale of 0 stops game time. The limit of one close per frame must still lift on the next
    /// frame, so it can't be measured in game time.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void Two_hides_in_one_frame_close_one_window_and_a_paused_game_still_closes_one_per_frame(float timeScale)
    {
        var ui = Started();
        UIManager.ShowWindow(ui.WindowA);
        UIManager.ShowWindow(ui.WindowB);
        UIManager.ShowWindow(ui.WindowC);
        Time.TimeScale = timeScale;
        // Begins a new frame, so that the first hide below is not refused on account of an earlier
        // one.
        _host.Step();
        UIManager.HideWindow();
        UIManager.HideWindow();
        // Of the two calls only the first counts: 3 windows less 1 leaves 2.
        Assert.Equal(2, UIManager.GetCountWindowInStack);
        _host.Step();
        UIManager.HideWindow();
        // The frame in between frees the next hide, so 2 becomes 1 and window A is left on top.
        Assert.Equal(1, UIManager.GetCountWindowInStack);
        _host.Run(FadeDone);
        Assert.True(IsShown(ui.WindowA.GameObject));
    }

    [Fact]
    public void Hiding_all_windows_clears_the_stack_and_announces_the_screen()
    {
        var ui = Started();
        UIManager.ShowWindow(ui.WindowA);
        UIManager.ShowWindow(ui.WindowB);
        UIViewData? announced = null;
        UIManager.OnChangeView += v => announced = v;
        UIManager.HideAllWindows();
        // The limit of one hide per frame does not hold here: both windows leave the stack in a
        // single call, and the screen is announced before any frame runs. Only the fades of the
        // window and the dimmer take time.
        Assert.Equal(0, UIManager.GetCountWindowInStack);
        Assert.Same(ui.Main, announced);
        _host.Run(FadeDone);
        Assert.True(IsHidden(ui.WindowB.GameObject));
        Assert.True(IsHidden(ui.Dimmer));
    }

    [Fact]
    public void A_fade_in_of_an_object_already_shown_runs_its_completion_at_once()
    {
        var ui = Started();
        int done = 0;
        // There is nothing to fade, so the action has to run inside the call. If it waited for a
        // fade's end, a caller chaining its next step to it would hang.
        ui.Manager.defaultAnimation!.AddProcess(ui.Main.GameObject, true, UIManager.EnTypeUI.SCREEN, () => done++);
        Assert.Equal(1, done);
        Assert.True(ui.MainGroup.Interactable);
    }

    [Fact]
    public void A_fade_asked_for_during_another_turns_it_around_and_both_completions_run()
    {
        var ui = Started();
        var fades = ui.Manager.defaultAnimation!;
        var log = new List<string>();
        fades.AddProcess(ui.WindowA.GameObject, true, UIManager.EnTypeUI.WINDOW, () => log.Add("shown"));
        // Four frames are about 0.067 s, a third of the 0.2 s fade, so the window is caught
        // half-way in.
        _host.Step(4);
        fades.AddProcess(ui.WindowA.GameObject, false, UIManager.EnTypeUI.WINDOW, () => log.Add("hidden"));
        Assert.Empty(log);
        _host.Run(FadeDone);
        // The turn runs neither action by itself. Both are kept until the fade back is over and
        // then run in the order they were asked for.
        Assert.Equal(["shown", "hidden"], log);
        Assert.True(IsHidden(ui.WindowA.GameObject));
        // A fade that was turned around must not leave the interface locked or a process behind;
        // both would show only after the last fade ends.
        Assert.True(ui.MainGroup.Interactable);
        Assert.False(fades.IsFading(GroupOf(ui.WindowA)));
    }

    [Fact]
    public void Screens_and_windows_change_while_the_game_is_paused()
    {
        var ui = Started();
        Time.TimeScale = 0f;
        int done = 0;
        // The screen change and the window are asked for in the same frame, so their fades run
        // side by side while game time stands still.
        UIManager.ShowScreen(ui.Second, () => done++);
        UIManager.ShowWindow(ui.WindowA);
        _host.Run(FadeDone);
        Assert.Equal(1, done);
        Assert.True(IsShown(ui.Second.GameObject));
        Assert.True(IsShown(ui.WindowA.GameObject));
        _host.Step();
        UIManager.HideWindow();
        _host.Run(FadeDone);
        Assert.True(IsHidden(ui.WindowA.GameObject));
        Assert.True(ui.MainGroup.Interactable);
    }

    [Fact]
    public void A_click_on_the_dimmer_hides_the_top_window()
    {
        var ui = Started();
        UIManager.ShowWindow(ui.WindowA);
        _host.Run(FadeDone);
        _host.Step();
        // The host has no input, so the click is raised directly on the button. The window leaves
        // the stack within that call, before its fade has run.
        ui.Dimmer.GetComponent<Button>()!.OnClick.Invoke();
        Assert.Equal(0, UIManager.GetCountWindowInStack);
    }

    [Fact]
    public void The_close_utility_raises_its_event_and_hides_the_window_and_the_back_utility_returns_to_the_main_screen()
    {
        var ui = Started();
        var log = new List<string>();
        // The Button goes on before the utility on the same object, as it is this button's click
        // that sets the utility off.
        var close = ui.WindowA.GameObject.AddComponent<Button>();
        // The handler reads the stack count when the event is raised. "close with 1" in the log
        // therefore proves that the event comes before the window is taken off; the other order
        // would give 0.
        ui.WindowA.GameObject.AddComponent<UtilitCloseWindow>(u => u.onComplete.AddListener(() => log.Add($"close with {UIManager.GetCountWindowInStack}")));
        var back = ui.Second.GameObject.AddComponent<Button>();
        ui.Second.GameObject.AddComponent<UtilitBackToMainScreen>(u => u.onComplete.AddListener(() => log.Add("back")));

        UIManager.ShowScreen(ui.Second);
        UIManager.ShowWindow(ui.WindowA);
        _host.Run(FadeDone);
        close.OnClick.Invoke();
        Assert.Equal(0, UIManager.GetCountWindowInStack);
        // Clicked in the same frame as the close, so going back must work while the window is
        // still fading out.
        back.OnClick.Invoke();
        _host.Run(FadeDone);
        Assert.Equal(["close with 1", "back"], log);
        Assert.Same(ui.Main, UIManager.CurrentScreen);
    }

    [Fact]
    public void A_notification_shows_its_text_and_hides_after_its_time_even_while_paused()
    {
        var ui = Started(configure: m => m.timeNotification = 1f);
        Time.TimeScale = 0f;
        UIManager.ShowNotification("Saved");
        _host.Run(FadeDone);
        Assert.True(IsShown(ui.Notification.GameObject));
        Assert.Equal("Saved", ui.Notification.textView!.Value);
        // 0.3 s and 1 s make 1.3 s since the call, enough for the 1 s on show and the fade out,
        // all of it in real time.
        _host.Run(1f);
        Assert.True(IsHidden(ui.Notification.GameObject));
    }

    [Fact]
    public void A_second_notification_replaces_the_first_and_stays_its_full_time()
    {
        var ui = Started(configure: m => m.timeNotification = 1f);
        UIManager.ShowNotification("first");
        _host.Run(0.8f);
        UIManager.ShowNotification("second");
        // Now 1.5 s after the first call but only 0.7 s after the second. If the first one's timer
        // were still running, it would have hidden the second text by now.
        _host.Run(0.7f);
        Assert.True(IsShown(ui.Notification.GameObject));
        Assert.Equal("second", ui.Notification.textView!.Value);
        // 0.7 s and 0.6 s make 1.3 s since the second call, past its own 1 s and the fade.
        _host.Run(0.6f);
        Assert.True(IsHidden(ui.Notification.GameObject));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Notification_icons_show_only_with_an_icon(bool withIcon, bool iconActive)
    {
        var ui = Started();
        var icon = UIBuild.Image("Icon", ui.Notification, Color.White);
        // Added to the list before the notification is shown, since ShowNotification sets the
        // sprite and the active state of the icons in it.
        ui.Notification.iconsViews.Add(icon);
        UIManager.ShowNotification("x", withIcon ? SpriteFactory.White : null);
        Assert.Equal(iconActive, icon.GameObject.ActiveSelf);
        // Without an icon the sprite is cleared as well as the object switched off, so a picture
        // from an earlier notification can't come back.
        Assert.Equal(withIcon ? SpriteFactory.White : null, icon.Sprite);
    }

    [Fact]
    public void Disabled_notifications_show_nothing()
    {
        var ui = Started(configure: m => m.enableNotification = false);
        UIManager.ShowNotification("x");
        _host.Run(FadeDone);
        Assert.True(IsHidden(ui.Notification.GameObject));
    }

    [Fact]
    public void A_new_manager_forgets_the_old_current_screen_and_a_destroyed_one_drops_the_handlers()
    {
        var ui = Started();
        // An empty handler is enough: it makes OnChangeView non-null, so that the null check below
        // shows the list was dropped and not that it was never filled.
        UIManager.OnChangeView += _ => { };
        EngineObject.Destroy(ui.Manager.GameObject);
        _host.Step();
        Assert.Null(UIManager.OnChangeView);
        Assert.False(UIManager.HasInstance);
        // Started without a main screen, because a main screen shown at start would set
        // CurrentScreen and hide one left over from the old manager.
        var second = Started(showMain: false);
        Assert.Null(UIManager.CurrentScreen);
        Assert.Same(second.Manager, UIManager.Instance);
    }
}
