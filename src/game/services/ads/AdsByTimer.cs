using Platform.Core;
using Platform.UI;

/// <summary>
/// The in-level countdown that forces a paced interstitial every <see cref="timer"/> seconds of game
/// time (it stands still while paused). In its last 5 s a badge shows the seconds left and the repair
/// and reward buttons step aside; with the cap closed in that window the countdown starts over.
/// </summary>
public class AdsByTimer : Component
{
    /// <summary>Seconds before the interstitial when the badge shows.</summary>
    public const float BadgeSeconds = 5f;

    public float time;
    public float timer;
    public Text? timeText;
    public Text? timeText2;
    public GameObject? banner;
    public IRepairLaunchSwitch? _repairButton;
    public GameObject? rewardButton2;

    protected override void OnStart()
    {
        HideBadge();
        time = 0f;
        timer = 90f;
    }

    // Switched off mid-countdown (adverts bought off), it must not leave the repair blocked under its badge.
    protected override void OnDisabled() => HideBadge();

    protected override void OnUpdate()
    {
        time += Time.DeltaTime;
        if (timer - time <= BadgeSeconds)
        {
            if (AdsManager.CanShowInterstitial) ShowBadge(Math.Max(0f, timer - time));
            else time = 0f;
        }
        if (time >= timer)
        {
            time = 0f;
            HideBadge();
            AdsManager.ShowInterstitial(false, null);
        }
    }

    private void ShowBadge(float secondsLeft)
    {
        if (_repairButton != null) _repairButton.canLaunch = false;
        rewardButton2?.SetActive(false);
        banner?.SetActive(true);
        if (timeText2 != null) timeText2.Value = secondsLeft.ToString("0", System.Globalization.CultureInfo.InvariantCulture);
    }

    private void HideBadge()
    {
        banner?.SetActive(false);
        if (_repairButton != null) _repairButton.canLaunch = true;
        rewardButton2?.SetActive(true);
    }
}
