/*
 * Tests the two blinking toasts and then RewardedVideoRequest, which chooses between the offline
 * popup, the "no video" toast and asking for a video. In ToastTests, Build gives both toasts the
 * same shape, and Watch steps frames and notes when the opacity flips and when the toast is
 * hidden. RewardedVideoRequestTests registers a RecordingAds adapter with the facade, so the
 * callbacks it was given can be compared afterwards.
 */
using Game.Content.Services;
using Game.Core.UI.Popups;
using Platform.Core;
using Platform.UI;

namespace Game.Tests.Services;

[Collection("engine")]
public sealed class ToastTests : IDisposable
{
    private readonly ServicesHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>Frames at 60 per second; which frames flipped the opacity and the first frame the toast was hidden.</summary>
    private (List<int> Flips, int HiddenAt, float EndAlpha) Watch(GameObject notification, CanvasGroup group, int frames, Action<int>? atFrame = null)
    {
        var flips = new List<int>();
        int hiddenAt = -1;
        // Read before the first step, so a change on frame 1 would count as a flip too.
        float alpha = group.Alpha;
        for (int frame = 1; frame <= frames; frame++)
        {
            _host.Engine.Step(1f / 60f);
            // Runs after the frame's step, so a call made at frame 60 first affects frame 61.
            atFrame?.Invoke(frame);
            if (group.Alpha != alpha) flips.Add(frame);
            alpha = group.Alpha;
            // Keeps only the first hidden frame; -1 means the toast was never hidden.
            if (hiddenAt < 0 && !notification.ActiveSelf) hiddenAt = frame;
        }
        return (flips, hiddenAt, group.Alpha);
    }

    /// <summary>
    /// The text toast has 4 phases of 42 frames (0.7 s), 168 frames or 2.8 s in all; the other has
    /// 16 of 6 frames (0.1 s), 96 frames or 1.6 s.
    /// </summary>
    [Theory]
    // toast, frames per phase (real time at 60 frames a second), phases of an uninterrupted toast
    [InlineData("text", 42, 4)]
    [InlineData("no video", 6, 16)]
    public void A_toast_blinks_at_its_rate_for_its_time_then_hides_at_full_opacity(string toast, int phase, int phases)
    {
        var (notification, group, show) = Build(toast);
        Assert.False(notification.ActiveSelf);
        show("first");
        Assert.True(notification.ActiveSelf);

        // The 30 extra frames would show a toast that goes on blinking after it is hidden.
        var (flips, hiddenAt, endAlpha) = Watch(notification, group, phase * phases + 30);

        // For the text toast the flips fall on frames 42, 84, 126 and 168, the last on the frame
        // that hides it. The number of flips is even, so the opacity ends where it began, at 1.
        Assert.Equal(Enumerable.Range(1, phases).Select(i => i * phase), flips);
        Assert.Equal(phase * phases, hiddenAt);
        Assert.Equal(1f, endAlpha);
    }

    [Theory]
    // toast, frames per phase, phases; the second call comes 60 frames (1 s) after the first
    [InlineData("text", 42, 4)]
    [InlineData("no video", 6, 16)]
    public void A_second_call_while_it_runs_restarts_its_time(string toast, int phase, int phases)
    {
        var (notification, group, show) = Build(toast);
        show("first");
        var (_, hiddenAt, _) = Watch(notification, group, 60 + phase * phases + 60, frame => { if (frame == 60) show("second"); });

        // The blink keeps its rhythm: the call restarts the count of phases, the one under way included,
        // so the toast ends within one phase of the full time after the second call.
        int nextFlip = (60 / phase + 1) * phase;
        // Text toast: 60 / 42 is 1, so the next flip is at 84 and the end at 84 + 3 × 42 = 210, 18
        // frames short of 60 + 168. The other toast: next flip at 66, end at 66 + 15 × 6 = 156,
        // exactly 60 + 96.
        Assert.Equal(nextFlip + (phases - 1) * phase, hiddenAt);
        Assert.InRange(hiddenAt - (60 + phase * phases), -phase + 1, 0);
    }

    [Fact]
    public void The_text_toast_shows_the_new_text_at_once_and_a_paused_game_does_not_stop_it()
    {
        var toast = ToastViews.BuildTextNotification();
        _host.Frames(1);
        toast.ShowNotification("Coin collected");
        // Game time stands still from here on, so the toast can only end if it counts real time.
        Platform.Core.Time.TimeScale = 0f;
        _host.Run(1f);
        toast.ShowNotification("Room is full");
        Assert.Equal("Room is full", toast.message!.Value);
        // Longer than the text toast's 2.8 s, counted from the second call.
        _host.Run(3f);
        Assert.False(toast.notification!.ActiveSelf);
    }

    private (GameObject, CanvasGroup, Action<string>) Build(string toast)
    {
        if (toast == "text")
        {
            var t = ToastViews.BuildTextNotification();
            _host.Frames(1);
            return (t.notification!, t.canvasGroup!, s => t.ShowNotification(s));
        }
        var n = ToastViews.BuildNoAdsLoaded();
        _host.Frames(1);
        // This toast takes no text, so the argument is ignored and both toasts can be driven by
        // the same tests.
        return (n.notification!, n.canvasGroup!, _ => n.ShowNotification());
    }
}

[Collection("engine")]
public sealed class RewardedVideoRequestTests : IDisposable
{
    private readonly ServicesHost _host = new();
    private readonly RecordingAds _adapter;
    private readonly NoInternetPopup _popup;
    private readonly NoAdsLoaded _toast;

    public RewardedVideoRequestTests()
    {
        var ads = new GameObject("Ads");
        ads.AddComponent<AdsManager>();
        _adapter = ads.AddComponent<RecordingAds>();
        // Registers the recorder as the facade's adapter, so the video requests made by the tests
        // end up in RewardedAsks.
        AdsManager.InitAds(_adapter);
        _popup = NoInternetPopupView.Build();
        _toast = ToastViews.BuildNoAdsLoaded();
        _host.Frames(1);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Being offline is decided first: the popup appears even when a video is ready, and the toast
    /// stays hidden.
    /// </summary>
    [Theory]
    // online, a video ready: what the button did, popup shown, toast shown, a video asked for
    [InlineData(false, true, RewardedVideoRequest.Outcome.Offline, true, false, false)]
    [InlineData(false, false, RewardedVideoRequest.Outcome.Offline, true, false, false)]
    [InlineData(true, false, RewardedVideoRequest.Outcome.NoVideo, false, true, false)]
    [InlineData(true, true, RewardedVideoRequest.Outcome.Requested, false, false, true)]
    public void A_reward_button_shows_the_popup_offline_the_toast_with_no_video_and_otherwise_asks_for_one(
        bool online, bool ready, RewardedVideoRequest.Outcome outcome, bool popup, bool toast, bool asked)
    {
        Platform.Services.Reachability.Override = online;
        _adapter.RewardedReady = ready;
        Action grant = () => { };

        Assert.Equal(outcome, RewardedVideoRequest.Show(grant));

        Assert.Equal(popup, _popup.IsShown);
        Assert.Equal(toast, _toast.notification!.ActiveSelf);
        // The adapter must receive the very callback that was passed in; one wrapped in another
        // delegate would not be equal. In the other cases nothing may have been asked for.
        Assert.Equal(asked ? [grant] : [], _adapter.RewardedAsks);
    }
}
