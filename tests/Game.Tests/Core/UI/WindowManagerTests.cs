/*
 * Checks how the window manager opens, stacks, pools and closes windows, along with the fades,
 * status views, buttons and configs around it. The constructor hooks the manager's static open and
 * close events into _events and then builds one manager; most tests go through Open and Close,
 * which step frames until the returned task ends, and compare the recorded events. The first
 * opening of a config spawns its window at once, while a later one takes the window from the pool
 * and fades it in. Tests that care about this difference call the manager directly and look at the
 * task before stepping.
 */
using Platform.Core;
using Platform.Diagnostics;
using Platform.UI;
using UserInterfaceManager.Animations;
using UserInterfaceManager.Extentions;
using UserInterfaceManager.Management;
using Manager = UserInterfaceManager.Management.UserInterfaceManager;

namespace Game.Tests.Core.UI;

[Collection("engine")]
public sealed class WindowManagerTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the engine is there when
    /// CreateManager makes its objects.
    /// </summary>
    private readonly UiHost _host = new();
    private readonly List<string> _events = new();
    private readonly Manager _manager;

    public WindowManagerTests()
    {
        // Hooked up before the manager exists, so no event of its can be missed.
        Manager.onOpenWindow += RecordOpen;
        Manager.onClosedWindow += RecordClose;
        _manager = CreateManager();
    }

    /// <summary>
    /// The events and the IsAndroid switch are static and outlive the test. Left as they are, they
    /// would keep this instance listening and carry the platform choice into the next test.
    /// </summary>
    public void Dispose()
    {
        Manager.onOpenWindow -= RecordOpen;
        Manager.onClosedWindow -= RecordClose;
        PlatformDependentWindowConfig.IsAndroid = false;
        _host.Dispose();
    }

    private void RecordOpen(string id) => _events.Add("open " + id);
    private void RecordClose(string id) => _events.Add("close " + id);

    private static Manager CreateManager()
    {
        var go = new GameObject("Windows");
        go.AddComponent<RectTransform>();
        go.AddComponent<CanvasScaler>();
        // Windows are numbered upwards from this order, so the first one gets 100 + 1 = 101.
        go.AddComponent<Canvas>(c => c.SortingOrder = 100);
        // Added last, when the rect, scaler and canvas it shares the object with are in place.
        return go.AddComponent<Manager>();
    }

    /// <summary>
    /// Makes a config with a new template at each call, so two calls with the same id still differ
    /// in their template. A startAlpha of 0 gives a window that is already invisible when spawned,
    /// leaving its close nothing to fade.
    /// </summary>
    private static WindowConfig Config(string id, string templateName, float startAlpha = 1f) => new()
    {
        id = id,
        window = WindowTemplate.Create(templateName, rect => rect.GameObject.GetComponent<CanvasGroup>()!.Alpha = startAlpha),
    };

    /// <summary>
    /// Waits up to 5 s of real time for the request to end. A request that was refused also ends
    /// successfully, so a return from here does not prove that a window opened; tests look at the
    /// count or the events for that.
    /// </summary>
    private void Open(WindowConfig config, bool closePrevious = false)
    {
        var task = _manager.OpenWindow(config, closePrevious);
        Assert.True(_host.RunUntil(() => task.IsCompleted), "the open request never ended");
        Assert.True(task.IsCompletedSuccessfully);
    }

    /// <summary>
    /// Returns once the fade out is over, so the window is back in the pool and the manager takes
    /// requests again.
    /// </summary>
    private void Close()
    {
        var task = _manager.CloseActiveWindow();
        Assert.True(_host.RunUntil(() => task.IsCompleted), "the close never ended");
    }

    /// <summary>
    /// Null when the stack is empty, so use it only after an Open that really opened something.
    /// </summary>
    private Window Top => _manager.TopWindow!;
    private static CanvasGroup GroupOf(Window w) => w.GetComponent<CanvasGroup>()!;

    [Fact]
    public void Sorting_orders_rise_from_101_and_a_close_hands_its_order_back()
    {
        var a = Config("a", "A");
        var b = Config("b", "B");
        Open(a);
        var windowA = Top;
        Assert.Equal(101, windowA.currentCanvas!.SortingOrder);
        Open(b);
        Assert.Equal(102, Top.currentCanvas!.SortingOrder);
        Close();
        // Closing B gives 102 back and leaves 101 as the highest order in use. If it were not
        // handed back, the next window would get 103.
        Assert.Equal(101, _manager.windowSortOrder);
        Assert.Same(windowA, Top);
        Open(b);
        Assert.Equal(102, Top.currentCanvas!.SortingOrder);
        Assert.Equal(2, _manager.CurrentOpenedWindowsCount);
        Assert.Equal(["open a", "open b", "close b", "open b"], _events);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    [InlineData(false, true)]
    public void A_window_already_on_the_stack_does_not_open_again(bool sameConfig, bool closePrevious)
    {
        var a = Config("a", "A");
        Open(a);
        // With sameConfig false the two configs differ in id and share only the template name "A",
        // yet the second is refused. The refusal also comes before closePrevious acts, or "close
        // a" would be among the events.
        Open(sameConfig ? a : Config("other", "A"), closePrevious);
        Assert.Equal(1, _manager.CurrentOpenedWindowsCount);
        Assert.Equal(101, _manager.windowSortOrder);
        Assert.Equal(["open a"], _events);
    }

    [Fact]
    public void A_second_config_with_the_same_id_shows_the_pooled_window_of_the_first()
    {
        Open(Config("a", "First"));
        var first = Top;
        Close();
        // The pool is looked up by id. The window spawned for "a" is used again, and the template
        // "Second" is never spawned.
        Open(Config("a", "Second"));
        Assert.Same(first, Top);
        Assert.Equal("First", Top.Name);
        // The close had faded it to 0, so the pooled window must be faded in again.
        Assert.Equal(1f, GroupOf(first).Alpha);
    }

    [Fact]
    public void Close_previous_fades_the_top_window_out_before_the_next_one_opens()
    {
        Open(Config("a", "A"));
        var windowA = Top;
        Open(Config("b", "B"), closePrevious: true);
        // The close of A is announced before B opens, so the two are never on the stack together.
        Assert.Equal(["open a", "close a", "open b"], _events);
        Assert.Equal(1, _manager.CurrentOpenedWindowsCount);
        Assert.Equal("B", Top.Name);
        // The closed window still exists in the pool, so it must be invisible and must not catch
        // clicks meant for B.
        Assert.Equal(0f, GroupOf(windowA).Alpha);
        Assert.False(GroupOf(windowA).BlocksRaycasts);
        Assert.False(GroupOf(windowA).Interactable);
    }

    [Fact]
    public void A_spawned_window_opens_in_the_same_step_and_a_pooled_one_after_its_fade()
    {
        var a = Config("a", "A");
        var spawn = _manager.OpenWindow(a, closePrevious: true);
        // No frame has run since the call: a spawned window has no fade to wait for. Asking to
        // close the previous one changes nothing on an empty stack.
        Assert.True(spawn.IsCompletedSuccessfully);
        Assert.Equal(1, _manager.CurrentOpenedWindowsCount);
        Assert.Equal(["open a"], _events);

        Close();
        var reopen = _manager.OpenWindow(a, closePrevious: false);
        Assert.Equal(0, _manager.CurrentOpenedWindowsCount); // joins the stack only when the fade is over
        Assert.True(_host.RunUntil(() => _manager.CurrentOpenedWindowsCount == 1));
        Assert.Equal(1f, GroupOf(Top).Alpha);
        // Real time at which the window joins the stack; the task itself may end a little later.
        double pushedAt = _host.Engine.Time.RealTime;
        Assert.True(_host.RunUntil(() => reopen.IsCompleted));
        // The task may end at most 0.1 s and one frame after the push, about 0.117 s.
        Assert.InRange(_host.Engine.Time.RealTime - pushedAt, 0.0, 0.1 + UiHost.Frame);
        Assert.Equal(["open a", "close a", "open a"], _events);
    }

    [Fact]
    public void Requests_while_a_fade_runs_are_dropped_and_the_manager_is_free_again_afterwards()
    {
        var a = Config("a", "A");
        var b = Config("b", "B");
        Open(a);
        // Not awaited, so that the next request falls in the middle of the fade out.
        var closing = _manager.CloseActiveWindow();
        Assert.True(_manager.IsProceeding);
        // The request is dropped, not queued: its task ends at once and successfully, and B never
        // opens from it. The single "open b" in the events comes from the Open further down.
        var dropped = _manager.OpenWindow(b, closePrevious: false);
        Assert.True(dropped.IsCompletedSuccessfully);
        Assert.True(_host.RunUntil(() => closing.IsCompleted));
        Assert.False(_manager.IsProceeding);
        Open(b);
        Assert.Equal(["open a", "close a", "open b"], _events);
    }

    [Fact]
    public void Windows_open_and_close_with_their_fades_while_the_game_is_paused()
    {
        var a = Config("a", "A");
        Time.TimeScale = 0f;
        double pausedAt = _host.Engine.Time.GameTime;
        Open(a);
        Close();
        // This opening is the one that fades in, since the first only spawned the window. Both are
        // needed to cover fades in each direction.
        Open(a);
        Assert.Equal(1f, GroupOf(Top).Alpha);
        Close();
        Assert.Equal(0, _manager.CurrentOpenedWindowsCount);
        Assert.Equal(["open a", "close a", "open a", "close a"], _events);
        // Game time has not moved at all, so the fades must have run on real time.
        Assert.Equal(pausedAt, _host.Engine.Time.GameTime);
    }

    [Fact]
    public void A_window_with_nothing_to_fade_still_finishes_its_close_and_frees_the_manager()
    {
        // A template built hidden has no fade to run on its close; the close must still end.
        Open(Config("hidden", "Hidden", startAlpha: 0f));
        var close = _manager.CloseActiveWindow();
        // Ended without a single frame. Were the close to wait for a fade that never starts,
        // IsProceeding would stay true and later requests would be dropped.
        Assert.True(close.IsCompletedSuccessfully);
        Assert.False(_manager.IsProceeding);
        Open(Config("b", "B"));
        Assert.Equal(["open hidden", "close hidden", "open b"], _events);
    }

    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, 0f)]
    public void A_fade_whose_target_already_holds_completes_at_once(bool open, float alpha)
    {
        var go = new GameObject("window");
        // Both flags start at the opposite of what is expected. For the open case they are false
        // and must end true, which shows that the animation sets them even when the alpha needs no
        // change.
        var group = go.AddComponent<CanvasGroup>(g => { g.Alpha = alpha; g.Interactable = !open; g.BlocksRaycasts = !open; });
        var animation = go.AddComponent<CanvasGroupWindowAnimation>();
        int done = 0;
        if (open) animation.OpenWindow(() => done++);
        else animation.CloseWindow(() => done++);
        // Counted before any frame, so the action runs inside the call, and just once.
        Assert.Equal(1, done);
        Assert.Equal(open, group.Interactable);
        Assert.Equal(open, group.BlocksRaycasts);
        Assert.False(animation.IsAnimationRunning);
    }

    [Fact]
    public void Switching_the_fade_off_midway_jumps_to_the_end_and_still_runs_the_action()
    {
        var go = new GameObject("window");
        var group = go.AddComponent<CanvasGroup>();
        var animation = go.AddComponent<CanvasGroupWindowAnimation>();
        int done = 0;
        animation.CloseWindow(() => done++);
        // Five frames are about 0.083 s, enough to be clearly between the two ends, as the range
        // below confirms.
        _host.Step(5);
        Assert.InRange(group.Alpha, 0.01f, 0.99f);
        // A disabled component gets no more updates, so the fade can't finish by itself; it has to
        // jump to its end and run the action, or a manager waiting for the close would be stuck.
        animation.Enabled = false;
        Assert.True(_host.RunUntil(() => done > 0, 0.5f));
        Assert.Equal(1, done);
        Assert.Equal(0f, group.Alpha);
        Assert.False(group.BlocksRaycasts);
    }

    [Fact]
    public void A_fade_turned_around_midway_ends_where_it_was_last_sent()
    {
        var go = new GameObject("window");
        var group = go.AddComponent<CanvasGroup>();
        var animation = go.AddComponent<CanvasGroupWindowAnimation>();
        var log = new List<string>();
        animation.CloseWindow(() => log.Add("closed"));
        _host.Step(5);
        animation.OpenWindow(() => log.Add("opened"));
        Assert.True(_host.RunUntil(() => !animation.IsAnimationRunning, 1f));
        // "closed" never runs: turning the fade around replaces its action. This differs from
        // UIManager's default animation, where the actions of both fades run.
        Assert.Equal(["opened"], log);
        Assert.Equal(1f, group.Alpha);
        Assert.True(group.Interactable);
    }

    [Fact]
    public void A_status_view_follows_its_own_window_and_ignores_the_close_of_another()
    {
        var a = Config("a", "A");
        var b = Config("b", "B");
        var log = new List<string>();
        var view = new GameObject("status").AddComponent<WindowStatusView>(v => v.windowConfg = a);
        view.onOpenPanel.AddListener(() => log.Add("open panel"));
        view.onClosePanel.AddListener(() => log.Add("close panel"));
        Open(a);
        Open(b);
        Close();
        // Opening A gives "open panel", and opening B over it gives "close panel". The close of B
        // adds nothing, as it is not the window this view follows.
        Assert.Equal(["open panel", "close panel"], log);
        Close();
        // The close of A itself is reported again, although the view had already been told when B
        // covered it. Listeners must cope with two closes in a row.
        Assert.Equal(["open panel", "close panel", "close panel"], log);
        EngineObject.Destroy(view.GameObject);
        _host.Step();
        Open(a);
        // The third opening of A is not heard, as the destroyed view has stopped listening.
        Assert.Equal(3, log.Count);
    }

    [Theory]
    [InlineData(true, "Android")]
    [InlineData(false, "Other")]
    public void A_platform_dependent_config_shows_its_window_on_android_and_the_alternative_everywhere_else(bool android, string expected)
    {
        PlatformDependentWindowConfig.IsAndroid = android;
        // Both templates are given under different names, so the name of the opened window tells
        // which one was chosen.
        var config = new PlatformDependentWindowConfig
        {
            id = "settings",
            window = WindowTemplate.Create("Android", _ => { }),
            alternativeWindow = WindowTemplate.Create("Other", _ => { }),
        };
        Open(config);
        Assert.Equal(expected, Top.Name);
    }

    [Fact]
    public void Off_android_a_platform_dependent_config_without_an_alternative_opens_nothing_and_says_so()
    {
        PlatformDependentWindowConfig.IsAndroid = false;
        using var log = new Core.LogCapture();
        // With no alternative the Android window is not used in its place: the request ends
        // successfully, logs one error and opens nothing.
        Open(new PlatformDependentWindowConfig { id = "settings", window = WindowTemplate.Create("Android", _ => { }) });
        Assert.Single(log.Matching(LogLevel.Error, "No window to open!"));
        Assert.Equal(0, _manager.CurrentOpenedWindowsCount);
    }

    [Fact]
    public void A_config_without_a_template_opens_nothing_and_says_so()
    {
        using var log = new Core.LogCapture();
        Open(new WindowConfig { id = "empty" });
        Assert.Single(log.Matching(LogLevel.Error, "No window to open!"));
        Assert.Equal(0, _manager.CurrentOpenedWindowsCount);
        // A request that fails for lack of a template raises no open event either, so listeners
        // don't see a window that isn't there.
        Assert.Empty(_events);
    }

    [Fact]
    public void The_window_button_opens_through_the_guarded_call_and_closes_the_top_window()
    {
        var a = Config("a", "A");
        var openButton = new GameObject("open");
        var button = openButton.AddComponent<Button>();
        openButton.AddComponent<ButtonOpenWindow>(v => { v.windowConfig = a; v.action = ButtonAction.OpenWindow; });
        var closeObject = new GameObject("close");
        var closeButton = closeObject.AddComponent<Button>();
        // Closing needs no config, since it acts on whichever window is on top.
        closeObject.AddComponent<ButtonOpenWindow>(v => v.action = ButtonAction.CloseWindow);

        button.OnClick.Invoke();
        // Can be checked without a frame because the first opening spawns the window; the close
        // below has a fade and must be waited for.
        Assert.Equal(1, _manager.CurrentOpenedWindowsCount);
        closeButton.OnClick.Invoke();
        Assert.True(_host.RunUntil(() => _manager.CurrentOpenedWindowsCount == 0));
        Assert.Equal(["open a", "close a"], _events);
    }

    [Fact]
    public void The_guarded_call_refuses_a_missing_config_and_a_missing_manager()
    {
        using var log = new Core.LogCapture();
        // Called as a plain static method to pass null. The extension logs an error and returns
        // where a direct call would have nothing to open.
        UserInerfaceManagerExtentions.OpenWindow(null, true);
        Assert.Single(log.Matching(LogLevel.Error, "missing WindowConfig!"));
        EngineObject.Destroy(_manager.GameObject);
        _host.Step();
        // The extension is given no manager and has to find the current one. With that destroyed,
        // and a frame run to complete it, the call logs and opens nothing.
        Config("a", "A").OpenWindow(true);
        Assert.Single(log.Matching(LogLevel.Error, "UserInterfaceManager not set to an instance!"));
        Assert.Empty(_events);
    }
}
