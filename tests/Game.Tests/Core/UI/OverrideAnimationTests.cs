/*
 * Checks the components that replace a view's default transition: the sideways scroll, the
 * settings slide from below and the animator-driven one. Each test adds an override to a view of a
 * ScreenFixture, steps the host, shows or hides the view through UIManager, and reads position,
 * active state and completion count. The fixture's MainGroup tells whether input is blocked, which
 * is expected from the start of a transition to its end. RecordingAnimator stands in for an
 * animator where only the calls made to it matter.
 */
using Olmet.UI;
using Platform.Core;
using Platform.UI;
using static Game.Tests.Core.UI.ScreenFixture;

namespace Game.Tests.Core.UI;

[Collection("engine")]
public sealed class OverrideAnimationTests : IDisposable
{
    /// <summary>
    /// Seconds to run for a slide. It has to outlast the slide, since the end positions are
    /// compared exactly.
    /// </summary>
    private const float SlideDone = 0.3f;

    private readonly UiHost _host = new();

    public void Dispose() => _host.Dispose();

    private static float X(Component c) => c.GetComponent<RectTransform>()!.AnchoredPosition.X;
    private static float Y(Component c) => c.GetComponent<RectTransform>()!.AnchoredPosition.Y;

    [Fact]
    public void A_scroll_screen_shown_first_comes_in_place_with_the_interface_usable_and_its_completion_run()
    {
        var ui = new ScreenFixture(showMainScreenOnStart: false);
        ui.Main.GameObject.AddComponent<UIOverrideAnimationScroll>();
        _host.Step();
        int done = 0;
        // No screen was showing, so there is nothing to slide against: the completion runs inside
        // this call, before the host is run again.
        UIManager.ShowScreen(ui.Main, () => done++);
        Assert.Equal(1, done);
        Assert.True(ui.MainGroup.Interactable);
        Assert.True(ui.Main.GameObject.ActiveSelf);
        Assert.Equal(0f, X(ui.Main));
    }

    [Fact]
    public void Scroll_screens_slide_by_the_width_toward_the_later_sibling_and_back()
    {
        var ui = new ScreenFixture();
        ui.Main.GameObject.AddComponent<UIOverrideAnimationScroll>();
        ui.Second.GameObject.AddComponent<UIOverrideAnimationScroll>();
        // The fixture builds its views with alpha 0. The slide is judged by position, so both are
        // made opaque by hand.
        GroupOf(ui.Main).Alpha = GroupOf(ui.Second).Alpha = 1f;
        _host.Step();
        float width = ui.Root.Size.X;
        var log = new List<string>();

        // Second is the later sibling, so it enters from +width and Main leaves to -width. Going
        // back to the earlier sibling mirrors both.
        UIManager.ShowScreen(ui.Second, () => log.Add("second in"));
        Assert.Equal(width, X(ui.Second)); // in from the right
        Assert.False(ui.MainGroup.Interactable);
        _host.Run(SlideDone);
        Assert.Equal(0f, X(ui.Second));
        Assert.Equal(-width, X(ui.Main)); // out to the left
        Assert.False(ui.Main.GameObject.ActiveSelf);
        Assert.True(ui.MainGroup.Interactable);

        UIManager.ShowScreen(ui.Main, () => log.Add("main in"));
        Assert.Equal(-width, X(ui.Main)); // back in from the left
        _host.Run(SlideDone);
        Assert.Equal(width, X(ui.Second));
        Assert.Equal(0f, X(ui.Main));
        // Each show's completion runs once, not again when that screen later slides away.
        Assert.Equal(["second in", "main in"], log);
    }

    [Fact]
    public void The_settings_slide_comes_up_from_below_and_goes_back_down()
    {
        var ui = new ScreenFixture();
        ui.Second.GameObject.AddComponent<UIOverrideAnimationSettings>();
        GroupOf(ui.Second).Alpha = 1f;
        _host.Step();
        _host.Run(SlideDone);
        float height = ui.Second.GetComponent<RectTransform>()!.Size.Y;

        UIManager.ShowScreen(ui.Second);
        Assert.Equal(-height, Y(ui.Second));
        // After three steps the view has to be on its way, at least one unit from either end: for
        // a height of 720, between -719 and -1. A jump straight to the end would fail here.
        _host.Step(3);
        Assert.InRange(Y(ui.Second), -height + 1f, -1f);
        _host.Run(SlideDone);
        Assert.Equal(0f, Y(ui.Second));

        // Main has no override here, so it returns by the default animation while the settings
        // view slides down.
        UIManager.BackToMainScreen();
        _host.Run(SlideDone);
        Assert.Equal(-height, Y(ui.Second));
        Assert.False(ui.Second.GameObject.ActiveSelf);
        Assert.True(IsShown(ui.Main.GameObject));
    }

    [Fact]
    public void Slides_run_while_the_game_is_paused()
    {
        var ui = new ScreenFixture();
        ui.Second.GameObject.AddComponent<UIOverrideAnimationSettings>();
        _host.Step();
        // Paused only after the first step. The slide and its completion must still come, so
        // neither may depend on scaled time.
        Time.TimeScale = 0f;
        int done = 0;
        UIManager.ShowScreen(ui.Second, () => done++);
        _host.Run(SlideDone);
        Assert.Equal(1, done);
        Assert.Equal(0f, Y(ui.Second));
    }

    [Fact]
    public void The_animator_override_drives_speed_and_triggers_and_ends_from_its_clips()
    {
        var ui = new ScreenFixture();
        var calls = new List<string>();
        var animator = new RecordingAnimator(calls);
        ui.WindowA.GameObject.AddComponent<UIOverrideAnimationAnimator>(a => a.animator = animator);
        _host.Step();
        _host.Run(0.3f);
        int done = 0;
        UIManager.ShowWindow(ui.WindowA, () => done++);
        // The speed is set before the trigger is fired, and the window is active at once while
        // input stays blocked.
        Assert.Equal(["speed=5", "show"], calls);
        Assert.True(ui.WindowA.GameObject.ActiveSelf);
        Assert.False(ui.MainGroup.Interactable);
        // The test makes this call itself, as a clip would at its end. Only then does the
        // completion run and input return.
        ui.WindowA.GetComponent<UIOverrideAnimationAnimator>()!.AnimationComplete();
        Assert.Equal(1, done);
        Assert.True(ui.MainGroup.Interactable);

        _host.Step();
        UIManager.HideWindow();
        Assert.Equal(["speed=5", "show", "speed=5", "hide"], calls);
        ui.WindowA.GetComponent<UIOverrideAnimationAnimator>()!.AnimationComplete();
        Assert.False(ui.WindowA.GameObject.ActiveSelf);
        // Hiding ends through the same method, yet the completion given to the show does not run a
        // second time.
        Assert.Equal(1, done);
    }

    [Fact]
    public void The_built_in_clips_end_the_animator_override_by_themselves()
    {
        var ui = new ScreenFixture();
        ui.WindowA.GameObject.AddComponent<UIAnimatorClips>();
        // No animator is assigned and the test never calls AnimationComplete; the clips component
        // on the same object has to bring both transitions to their end.
        ui.WindowA.GameObject.AddComponent<UIOverrideAnimationAnimator>();
        _host.Step();
        _host.Run(0.3f);
        int done = 0;
        UIManager.ShowWindow(ui.WindowA, () => done++);
        _host.Run(0.3f);
        Assert.Equal(1, done);
        Assert.Equal(1f, GroupOf(ui.WindowA).Alpha);
        _host.Step();
        UIManager.HideWindow();
        _host.Run(0.3f);
        Assert.False(ui.WindowA.GameObject.ActiveSelf);
        Assert.True(ui.MainGroup.Interactable);
    }

    private sealed class RecordingAnimator(List<string> calls) : IUIAnimator
    {
        /// <summary>
        /// The format drops trailing zeros, so 5f is recorded as "speed=5".
        /// </summary>
        public void SetFloat(string name, float value) => calls.Add($"{name}={value:0.##}");
        public void SetTrigger(string name) => calls.Add(name);
    }
}
