using Platform.Core;
using Platform.Diagnostics;
using Platform.Services;

/// <summary>
/// The front end screens call to ask for a paced interstitial: career and mission starts, the pause
/// panel's exits, the result screens' buttons. Nothing is asked for when adverts are switched off or
/// the cap is closed.
/// </summary>
public class InterstitialTimer : Component
{
    public const float TIMER_NON_GAMEPLAY = 60f;

    public static InterstitialTimer? Instance;

    public float time;
    /// <summary>The remote setting "InterstitialTimer" (default 150); no rule reads it.</summary>
    public float timerGameplay = 100f;

    protected override void OnCreate() => Instance = this;

    protected override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }

    protected override void OnStart()
    {
        try
        {
            if (GameData.RemoveAds) Enabled = false;
        }
        catch (Exception e)
        {
            Log.Error("GameData is not initialized! " + e.Message);
        }
        timerGameplay = RemoteSettings.GetSeconds("InterstitialTimer", 150f);
    }

    public void ShowInterstitialIfReadyGameplay() => ShowRawInterstitial(false);

    public void ShowInterstitialIfReadyNonGameplay() => ShowRawInterstitial(false);

    /// <summary>Both variants pace the same way; <paramref name="isGameplay"/> changes nothing.</summary>
    private static void ShowRawInterstitial(bool isGameplay)
    {
        if (!GameData.RemoveAds && AdsManager.CanShowInterstitial) AdsManager.ShowInterstitial(false, null);
    }
}
