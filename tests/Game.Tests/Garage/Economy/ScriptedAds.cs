namespace Game.Tests.Garage.Economy;

/// <summary>An advert adapter whose video is ready or not as the test says, and pays only when the test ends the video.</summary>
public sealed class ScriptedAds : IAds
{
    public bool Ready = true;
    public int VideosAsked;
    private Action? _reward;

    public override void InitAds() { }
    public override void ShowBanner() { }
    public override void HideBanner() { }
    public override void ShowInterstitial() { }
    public override void DisableAds() { }
    public override bool IsRewardedAvailable() => Ready;

    public override void ShowRewarded(Action? rewardCallback)
    {
        if (!Ready) return;
        VideosAsked++;
        _reward = rewardCallback;
    }

    /// <summary>The video ends watched: its reward runs once.</summary>
    public void FinishVideo()
    {
        var reward = _reward;
        _reward = null;
        reward?.Invoke();
        RewardedAdCompleteEvent();
    }
}
