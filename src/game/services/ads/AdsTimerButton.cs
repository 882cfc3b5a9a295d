using Common.Utils.UI;

/// <summary>A button that asks <see cref="InterstitialTimer"/> for a paced interstitial.</summary>
public class AdsTimerButton : AbstractButtonView
{
    public bool isGameplay;

    protected override void OnButtonClicked()
    {
        var timer = InterstitialTimer.Instance;
        if (timer == null) return;
        if (isGameplay) timer.ShowInterstitialIfReadyGameplay();
        else timer.ShowInterstitialIfReadyNonGameplay();
    }
}
