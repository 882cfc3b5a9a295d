using Platform.Core;
using Platform.Diagnostics;

/// <summary>
/// The older screens' interstitial front end: paced requests, instant ones after a number of lost
/// runs, and a switch that turns both off. Reached through its own <see cref="Instance"/>, set when it
/// is created (the lazy base's instance is not used).
/// </summary>
public class AdsLocker : Singleton<AdsLocker>
{
    public static new AdsLocker? Instance;

    public bool dntDestroyOnLoad = true;
    /// <summary>The older reward screens grant their reward without a video.</summary>
    public bool isFreeAds;
    /// <summary>The newer pacing: an instant interstitial after two lost runs instead of five.</summary>
    public bool isNewInt;
    public bool isIntAvailable = true;
    public int loseCounter;
    public bool isSelect;

    protected override void OnCreate() => SingletonSlot.Claim(ref Instance, this, dntDestroyOnLoad);

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (Instance == this) Instance = null;
    }

    public void ShowIntBanner()
    {
        if (isIntAvailable) AdsManager.ShowInterstitial(false, null);
    }

    public void ShowIntNoTimer()
    {
        if (!isIntAvailable) return;
        AdsManager.ShowInterstitial(true, null);
        Log.Info("Bunner No Timer!");
    }

    /// <summary>The older shop opening: the first call only arms it, every later one asks for a paced interstitial.</summary>
    public void IntSelect()
    {
        if (!isSelect)
        {
            isSelect = true;
            return;
        }
        ShowIntBanner();
    }

    public void AddLoseCounter(int val)
    {
        loseCounter += val;
        Log.Info("Lose Counter = " + loseCounter);
    }

    /// <summary>An instant interstitial once the lost runs reach 2 (newer pacing) or 5; the count starts again.</summary>
    public void TryLoseInt()
    {
        if (loseCounter < (isNewInt ? 2 : 5)) return;
        Log.Info("Bunner Lose!");
        loseCounter = 0;
        ShowIntNoTimer();
    }

    public void ResetLoseCounter() => loseCounter = 0;

    public void SetIntAvailable(bool f) => isIntAvailable = f;
}
