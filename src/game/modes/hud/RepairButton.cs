using Platform.Core;
using Platform.Diagnostics;

/// <summary>
/// The run HUD's repair: for silver (<see cref="useMoney"/>, saved as it is paid) or for a rewarded video;
/// a full repair and a full nitro tank. Silver is taken only when there is a car to repair.
/// </summary>
public class RepairButton : Component, IRepairLaunchSwitch
{
    /// <summary>The notice of a repair the player cannot pay for, in the current language.</summary>
    public static string NoMoneyWords => Words.Get(WordIDs.no_money);

    /// <summary>Cleared while the in-level interstitial badge is shown.</summary>
    public bool canLaunch { get; set; } = true;
    public bool useMoney;
    public int moneyCost = 1000;
    private CarHealth? _carHealth;

    public void RepairButtonClick()
    {
        if (!canLaunch) return;
        if (!useMoney)
        {
            AdWatch();
            return;
        }
        if (GameData.MoneySilver < moneyCost)
        {
            GetComponent<ErrorSound>()?.OnClick();
            TextNotification.Instance?.ShowNotification(NoMoneyWords);
            return;
        }
        // Nothing to repair (the car is gone, or has no health): nothing is paid either.
        if (CarHealthOfCar() == null)
        {
            Log.Warn("[RepairButton] no car to repair; no silver is taken");
            return;
        }
        // The silver is saved at once: a repair is only given once its price is kept.
        bool paid = GameData.Purchase("a repair for silver", () => GameData.MoneySilver -= moneyCost);
        if (paid) CompleteMethod();
        else PurchaseNotice.NotBought();
        TopBar.OnUpdateTopBar();
    }

    public void AdWatch() => RewardedVideoRequest.Show(CompleteMethod);

    public void CompleteMethod()
    {
        AnalyticsEventer.AddLog(AnalyticsCatalogue.Career.RepairCar);
        CarHealthOfCar()?.RepairCar();
        if (CarContainer.Instance?.GetCurrCarControllerV3() is ZVT_CarControllerV3 car && car.IsAlive()) car.NoS = car.NoSFull;
    }

    /// <summary>The health of the spawner's car, looked up once per car.</summary>
    private CarHealth? CarHealthOfCar()
    {
        if (!_carHealth.IsAlive() && CarContainer.Instance?.currCar is { } car && car.IsAlive()) _carHealth = car.GetComponent<CarHealth>();
        return _carHealth.IsAlive() ? _carHealth : null;
    }
}
