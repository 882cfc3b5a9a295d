using Common.Utils.UI;

/// <summary>
/// The locked-car panel's buy button: with the player's level reached and silver of the record wallet
/// covering the price, it takes the price and opens the vehicle, both saved together; short of silver it
/// says so with the error sound of its <see cref="ErrorSound"/>. When the save fails neither is kept and the
/// player is told.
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
            GetComponent<ErrorSound>()?.OnClick();
            PurchaseNotice.NotEnoughSilver();
            return;
        }
        bool bought = GameData.Purchase("a vehicle for silver", () =>
        {
            GameData.MoneySilver -= stats.CarCost;
            stats.OpenCar();
        });
        TopBar.OnUpdateTopBar();
        if (!bought)
        {
            PurchaseNotice.NotBought();
            return;
        }
        LockedCarRefresh.AfterUnlock(garageCarSelectPanel, stats.CarName);
    }
}
