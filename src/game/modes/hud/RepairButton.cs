using Platform.Core;

/// <summary>
/// The run HUD's repair: for silver (<see cref="useMoney"/>, saved as it is paid) or for a rewarded video;
/// a full repair and a full nitro tank.
/// </summary>
public class RepairButton : Component
{
    public const string NoMoneyWords = "no money";

    /// <summary>Cleared while the in-level interstitial badge is shown.</summary>
    public bool canLaunch = true;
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
        if (GameData.MoneySilver >= moneyCost)
        {
            // The silver is saved at once: a repair is only given once its price is kept.
            bool paid = GameData.Purchase("a repair for silver", () => GameData.MoneySilver -= moneyCost);
            if (paid) CompleteMethod();
            else PurchaseNotice.NotBought();
            TopBar.OnUpdateTopBar();
        }
        else TextNotification.Instance?.ShowNotification(NoMoneyWords);
    }

    public void AdWatch() => RewardedVideoRequest.Show(CompleteMethod);

    public void CompleteMethod()
    {
        AnalyticsEventer.AddLog(AnalyticsCatalogue.Career.RepairCar);
        var container = CarContainer.Instance;
        if (!_carHealth.IsAlive()) _carHealth = container?.currCar?.GetComponent<CarHealth>();
        if (_carHealth.IsAlive()) _carHealth!.RepairCar();
        if (container?.GetCurrCarControllerV3() is ZVT_CarControllerV3 car && car.IsAlive()) car.NoS = car.NoSFull;
    }
}
