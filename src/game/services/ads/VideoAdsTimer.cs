using Platform.Core;
using Platform.Services;
using Platform.UI;

/// <summary>A leftover countdown badge in real time: it shows its last 5 s and then starts again; it asks for nothing.</summary>
public class VideoAdsTimer : Component
{
    public GameObject? banner;
    public Text? timeText;
    public float time;
    public float timer;

    protected override void OnStart()
    {
        HideBadge();
        timer = 150f;
    }

    protected override void OnUpdate()
    {
        time += Time.UnscaledDeltaTime;
        if (timer - time <= 5f)
        {
            banner?.SetActive(true);
            if (timeText != null) timeText.Value = Math.Max(0f, timer - time).ToString("0.00", System.Globalization.CultureInfo.InvariantCulture);
        }
        if (time < timer) return;
        time = 0f;
        HideBadge();
        _ = RemoteSettings.GetBool("ShowAds", true);
    }

    private void HideBadge()
    {
        banner?.SetActive(false);
        if (timeText != null) timeText.Value = "";
    }
}
