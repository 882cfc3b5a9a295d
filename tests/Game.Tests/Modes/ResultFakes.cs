using Platform.Core;

namespace Game.Tests.Modes;

/// <summary>A derby's counters as the result window reads them.</summary>
public sealed class FakeDerby : Component, IDerbyBotsCounters
{
    public int Bots;
    public float Seconds;

    public int botsCrashed => Bots;
    public float time => Seconds;
}

/// <summary>
/// An advert adapter that always has a video and pays it as many times as <see cref="RewardCalls"/> says
/// (an advert network that calls back twice), counting what it was asked for.
/// </summary>
public sealed class ScriptedAds : IAds
{
    public int RewardCalls = 1;
    public bool VideoReady = true;
    public int RewardedShown, InterstitialsShown;

    public override void InitAds() { }
    public override void ShowBanner() { }
    public override void HideBanner() { }
    public override void ShowInterstitial() => InterstitialsShown++;
    public override void DisableAds() { }
    public override bool IsRewardedAvailable() => VideoReady;

    public override void ShowRewarded(Action? rewardCallback)
    {
        RewardedShown++;
        for (int i = 0; i < RewardCalls; i++) rewardCallback?.Invoke();
    }

    /// <summary>The advertising front: facade, this adapter registered with it, and the interstitial pacer.</summary>
    public static ScriptedAds Install()
    {
        var go = new GameObject("Ads");
        go.AddComponent<AdsManager>();
        var ads = go.AddComponent<ScriptedAds>();
        go.AddComponent<InterstitialTimer>();
        AdsManager.InitAds(ads);
        return ads;
    }
}
