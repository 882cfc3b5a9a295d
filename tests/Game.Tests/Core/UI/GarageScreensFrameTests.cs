/*
 * Opens and closes the garage's screens, windows and notifications through their buttons' click
 * events and checks what ends up on screen. Started creates the frame and runs the host until the
 * main screen has settled; after that a test invokes a click, runs the host for the transition
 * time and reads UIManager and the views. UIManager, Time and LayoutChecks are static, and the
 * shared xUnit collection keeps its tests from running in parallel and disturbing each other
 * there.
 */
using Game.Content.Sounds;
using Game.Core.UI.Frame;
using Game.Sandbox;
using Olmet.UI;
using Platform.Core;
using Platform.Diagnostics;
using Platform.UI;
using static Game.Tests.Core.UI.ScreenFixture;
using Manager = UserInterfaceManager.Management.UserInterfaceManager;

namespace Game.Tests.Core.UI;

[Collection("engine")]
public sealed class GarageScreensFrameTests : IDisposable
{
    /// <summary>
    /// Seconds to run after each change. It has to outlast a transition, because OnScreen accepts
    /// only exact end values.
    /// </summary>
    private const float TransitionDone = 0.35f;

    private readonly UiHost _host = new();

    public void Dispose() => _host.Dispose();

    private GarageScreensFrame Started()
    {
        var frame = GarageScreensFrame.Create();
        _host.Step();
        _host.Run(TransitionDone);
        return frame;
    }

    /// <summary>
    /// A view without a CanvasGroup counts as opaque. The comparisons are exact, so a fade stopped
    /// at 0.99 or a slide one unit short is not on screen.
    /// </summary>
    private static bool OnScreen(UIViewData view) =>
        view.GameObject.ActiveSelf && (view.GetComponent<CanvasGroup>()?.Alpha ?? 1f) == 1f && view.GetComponent<RectTransform>()!.AnchoredPosition == System.Numerics.Vector2.Zero;

    [Fact]
    public void The_frame_starts_on_its_main_screen_with_every_slot_in_place()
    {
        var frame = Started();
        Assert.Same(frame.mainScreen, UIManager.CurrentScreen);
        Assert.True(OnScreen(frame.mainScreen!));
        Assert.All(new[] { frame.topBarSlot, frame.statsSlot, frame.carStripSlot, frame.careerListSlot, frame.settingsSlot, frame.upgradesSlot },
            slot => Assert.NotNull(slot));
        Assert.Same(frame.windows, Manager.Instance);
        Assert.Null(frame.windows!.Transform.Parent); // its own canvas at the scene root
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void The_navigation_opens_the_career_and_settings_screens_and_the_upgrades_window(float timeScale)
    {
        var frame = Started();
        // A scale of 0 shows that the transitions also finish while game time stands still. It is
        // set after Started, so it does not apply to the opening.
        Time.TimeScale = timeScale;

        frame.careerButton!.OnClick.Invoke();
        _host.Run(TransitionDone);
        Assert.Same(frame.careerScreen, UIManager.CurrentScreen);
        Assert.True(OnScreen(frame.careerScreen!));
        Assert.False(frame.mainScreen!.GameObject.ActiveSelf);

        frame.careerScreen!.GetComponentInChildren<UtilitBackToMainScreen>()!.GetComponent<Button>()!.OnClick.Invoke();
        _host.Run(TransitionDone);
        frame.settingsButton!.OnClick.Invoke();
        _host.Run(TransitionDone);
        Assert.True(OnScreen(frame.settingsScreen!));

        frame.settingsScreen!.GetComponentInChildren<UtilitBackToMainScreen>()!.GetComponent<Button>()!.OnClick.Invoke();
        _host.Run(TransitionDone);
        Assert.True(OnScreen(frame.mainScreen));
        Assert.False(frame.settingsScreen.GameObject.ActiveSelf);

        // The upgrades open as a window, so they are counted in the window stack, while the career
        // and settings views replace the current screen.
        frame.upgradesButton!.OnClick.Invoke();
        _host.Run(TransitionDone);
        Assert.Equal(1, UIManager.GetCountWindowInStack);
        Assert.True(OnScreen(frame.upgradesWindow!));
        frame.upgradesWindow!.GetComponentInChildren<UtilitCloseWindow>()!.GetComponent<Button>()!.OnClick.Invoke();
        _host.Run(TransitionDone);
        Assert.Equal(0, UIManager.GetCountWindowInStack);
        Assert.False(frame.upgradesWindow.GameObject.ActiveSelf);
        // Input is blocked during transitions, so the last check is that the interface is usable
        // again.
        Assert.True(frame.screens!.defaultAnimation!.mainCanvasGroup!.Interactable);
    }

    [Fact]
    public void The_frame_shows_notifications()
    {
        var frame = Started();
        UIManager.ShowNotification("Bought!");
        _host.Run(TransitionDone);
        Assert.True(IsShown(frame.notification!.GameObject));
        Assert.Equal("Bought!", frame.notification.textView!.Value);
        // Together with the run above, the notification's time plus 0.35 s has passed since it was
        // asked for.
        _host.Run(frame.screens!.timeNotification);
        Assert.True(IsHidden(frame.notification.GameObject));
    }

    [Fact]
    public void The_sandbox_scene_runs_its_tour_without_a_failure()
    {
        // Opened before the scene loads, so errors logged during loading count too.
        using var log = new Core.LogCapture();
        _host.Engine.Scenes.LoadNow(ScreensSandbox.SceneName);
        _host.Run(2.5f);
        Assert.Empty(log.AtLeast(LogLevel.Error));
        Assert.Equal(1, UIManager.GetCountWindowInStack);
        Assert.Equal(GameMusic.Menu, _host.Audio.Sounds.CurrentMusic);
        // The default volume is on a scale to 100 and the playing volume on a scale to 1, hence
        // the division.
        Assert.Equal(AudioManager.DefaultMusicVolume / 100f, _host.Audio.Sounds.MusicVolume, 5);
    }

    [Fact]
    public void Every_layout_the_tour_of_the_screens_keeps_as_it_was_is_the_one_a_fresh_layout_gives()
    {
        // The counter and the switch are static: clearing first keeps out earlier counts, and the
        // finally block resets both even when an assertion fails.
        LayoutChecks.Clear();
        LayoutChecks.Enabled = true;
        try
        {
            _host.Engine.Scenes.LoadNow(ScreensSandbox.SceneName);
            _host.Run(2.5f);
            var frame = Started();
            foreach (var open in new[] { frame.careerButton!, frame.settingsButton! })
            {
                open.OnClick.Invoke();
                _host.Run(TransitionDone);
                UIManager.CurrentScreen!.GetComponentInChildren<UtilitBackToMainScreen>()!.GetComponent<Button>()!.OnClick.Invoke();
                _host.Run(TransitionDone);
            }
            Assert.Equal(0, LayoutChecks.Mismatches);
        }
        finally
        {
            LayoutChecks.Enabled = false;
            LayoutChecks.Clear();
        }
    }
}
