using Common.Utils.UI;

/// <summary>
/// The locked-car panel's buy button: with the player's level reached and silver of the record wallet
/// covering the price, it takes the price, opens the vehicle and saves; short of silver it only plays
/// the error sound.
/// </summary>
public class BuyCarButton : AbstractButtonView
{
    public GarageCarSelectPanel? garageCarSelectPanel;

    protected override void OnButtonClicked()
    {
        var stats = ZVT_CarSelectionExample.Instance?.CurrentCarStats;
        if (stats == null || stats.IsCarOpened() || stats.AdsOnlyBought || stats.RateUsOnlyBought) return;
        if (GameData.Level < stats.LevelRequired) return;
        if (GameData.MoneySilver < stats.CarCost)
        {
            HeroUtilities.Instance?.SoundError();
            return;
        }
        GameData.MoneySilver -= stats.CarCost;
        stats.OpenCar();
        GameData.Save();
        TopBar.OnUpdateTopBar();
        LockedCarRefresh.AfterUnlock(garageCarSelectPanel, stats.CarName);
    }
}
