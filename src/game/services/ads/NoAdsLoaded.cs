/// <summary>
/// The no-video toast that reward buttons show when no rewarded video is ready: it blinks for 1.6 s
/// (every 0.1 s of real time, so it runs paused too). A call while it runs restarts the 1.6 s.
/// </summary>
public class NoAdsLoaded : BlinkingToast<NoAdsLoaded>
{
    public const float MAX_TIME_DELAY = 1.6f;

    public NoAdsLoaded() : base(TimeSpan.FromSeconds(0.1)) { }

    public void ShowNotification()
    {
        timeTickLeft = TimeSpan.FromSeconds(MAX_TIME_DELAY);
        BlinkUnlessTicking();
    }
}
