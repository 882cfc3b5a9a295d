using Davrin;
using Platform.Core;
using Platform.Diagnostics;

/// <summary>The run's rewarded-video buttons and the paid repair.</summary>
public partial class InGameCurrency
{
    public const int RepairCost = 300;

    /// <summary>The win and lose popups' rewards, shared with the legacy run screen that shows them.</summary>
    public RewardLabels winReward = new();
    public RewardLabels loseReward = new();

    /// <summary>
    /// The run screen's next-map button, which the skip grant presses: hooked up by the legacy run screen
    /// once it has one; until then a skip only resets the checkpoint.
    /// </summary>
    public Action? nextChallenge;

    public void AdsX2() => RewardedVideoButton.Ask(GiveX2, inLevel: true);

    public void AdsX2Lose() => RewardedVideoButton.Ask(GiveX2Lose, inLevel: true);

    public void AdsRestoreCar() => RewardedVideoButton.Ask(GiveRestoreCar, inLevel: true);

    public void AdsSkip() => RewardedVideoButton.Ask(GiveSkip, inLevel: true);

    /// <summary>
    /// The paid repair: with enough coins and a car to repair spends <see cref="RepairCost"/> and, once that
    /// is saved, repairs; too few coins only sound the error, and without a car nothing is taken.
    /// </summary>
    public void RestoreForCoins()
    {
        if (!CheckCoins(RepairCost)) return;
        if (RunCar() == null)
        {
            Log.Warn("[InGameCurrency] no car to repair; no coins are taken");
            return;
        }
        if (GameData.Purchase("a legacy repair", () => SpendCoins(RepairCost))) RepairRunCar();
        else PurchaseNotice.NotBought();
    }

    /// <summary>The car the legacy spawner spawned last, while it exists.</summary>
    private static GameObject? RunCar() =>
        ZVTGameController.Instance?.currCar is { } car && car.IsAlive() ? car : null;

    /// <summary>The legacy run's car made whole: dents, body parts, health, and a full nitro tank.</summary>
    private static void RepairRunCar()
    {
        var car = RunCar();
        if (car == null) return;
        // The health's repair mends the dents and the parts with it.
        if (car.GetComponent<CarHealth>() is { } health) health.RepairCar();
        else
        {
            car.GetComponent<VehicleDamageForZVT>()?.Repair();
            car.GetComponent<DisassembleManager>()?.Repair();
        }
        if (car.GetComponent<ZVT_CarControllerV3>() is { } controller) controller.NoS = controller.NoSFull;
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
        RepairRunCar();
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

    // Only while the legacy run screen is there.
    private static void SendEvents(params IReadOnlyList<string> names)
    {
        if (!InGameGUI.Instance.IsAlive()) return;
        foreach (var name in names) AnalyticsEventer.AddLog(name);
    }

    private static void FinishLevelGrant()
    {
        if (AdsLocker.Instance is { } locker) locker.isIntAvailable = false;
    }
}
