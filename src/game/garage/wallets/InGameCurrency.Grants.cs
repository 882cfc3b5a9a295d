using Platform.Core;

/// <summary>The run's rewarded-video buttons and the paid repair.</summary>
public partial class InGameCurrency
{
    public const int RepairCost = 300;

    /// <summary>The win and lose popups' rewards, shared with the legacy run screen that shows them.</summary>
    public RewardLabels winReward = new();
    public RewardLabels loseReward = new();

    /// <summary>
    /// Repairs the legacy run's car (damage, parts, health, full nitro): the legacy run flow hooks it up
    /// when it has a car; without it a repair grant pays nothing.
    /// </summary>
    public Action? repairCar;

    /// <summary>The run screen's next-map button, which the skip grant presses.</summary>
    public Action? nextChallenge;

    /// <summary>The legacy run screen; the grants send their analytics only while it exists.</summary>
    public Component? runScreen;

    public void AdsX2() => RewardedVideoButton.Ask(GiveX2, inLevel: true);

    public void AdsX2Lose() => RewardedVideoButton.Ask(GiveX2Lose, inLevel: true);

    public void AdsRestoreCar() => RewardedVideoButton.Ask(GiveRestoreCar, inLevel: true);

    public void AdsSkip() => RewardedVideoButton.Ask(GiveSkip, inLevel: true);

    /// <summary>
    /// The paid repair: with enough coins spends <see cref="RepairCost"/> and, once that is saved, repairs;
    /// otherwise only the error sound.
    /// </summary>
    public void RestoreForCoins()
    {
        if (!CheckCoins(RepairCost)) return;
        if (GameData.Purchase("a legacy repair", () => SpendCoins(RepairCost))) repairCar?.Invoke();
        else PurchaseNotice.NotBought();
    }

    private void GiveX2()
    {
        AdsManager.OnRewardedVideoShown -= GiveX2;
        PayAgain(winReward);
        SendEvents(AnalyticsCatalogue.VideoRewards.DoubledWin);
        FinishLevelGrant();
    }

    private void GiveX2Lose()
    {
        AdsManager.OnRewardedVideoShown -= GiveX2Lose;
        PayAgain(loseReward);
        SendEvents(AnalyticsCatalogue.VideoRewards.DoubledLose);
        FinishLevelGrant();
    }

    private void GiveRestoreCar()
    {
        AdsManager.OnRewardedVideoShown -= GiveRestoreCar;
        repairCar?.Invoke();
        SendEvents(AnalyticsCatalogue.VideoRewards.FixCar);
        FinishLevelGrant();
    }

    private void GiveSkip()
    {
        AdsManager.OnRewardedVideoShown -= GiveSkip;
        nextChallenge?.Invoke();
        Platform.Storage.Preferences.SetInt("CheckPoint", 0);
        SendEvents(AnalyticsCatalogue.VideoRewards.Skip);
        FinishLevelGrant();
    }

    // The run's reward once more, from the amounts earned, coins and crystals saved together; the popup
    // then shows the doubled figures.
    private void PayAgain(RewardLabels reward)
    {
        if (!GameData.Purchase("a doubled legacy reward", () =>
            {
                AddCurrency(reward.Coins, true);
                AddCrystals(reward.Gold);
            }))
        {
            Reload();
            PurchaseNotice.NotBought();
            return;
        }
        reward.ShowDoubled();
        reward.doubleButton?.SetActive(false);
    }

    private void SendEvents(params IReadOnlyList<string> names)
    {
        if (!runScreen.IsAlive()) return;
        foreach (var name in names) AnalyticsEventer.AddLog(name);
    }

    private static void FinishLevelGrant()
    {
        if (AdsLocker.Instance is { } locker) locker.isIntAvailable = false;
    }
}
