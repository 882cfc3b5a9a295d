using Platform.Core;

/// <summary>A leftover of an earlier advert SDK: kept across scenes, every call does nothing.</summary>
public class MobileAdsScript : Component
{
    public static MobileAdsScript? Instance;

    /// <summary>An ad-unit identifier nothing reads; a setting, empty here.</summary>
    public string banner = "";
    public string InterstitialAdUnitId = "";

    protected override void OnCreate()
    {
        Instance = this;
        DontDestroyOnLoad(GameObject);
    }

    protected override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }

    public void InterstitialWrapper() { }
    public void ShowInterstitial() { }
    public void RequestBanner() { }
    public void HideBanner() { }
    public void AgePopupAnswer(bool adult) { }
}
