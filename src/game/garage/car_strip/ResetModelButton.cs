using Common.Utils.EventSenders;
using Common.Utils.UI;

/// <summary>
/// The select button: confirms an opened vehicle on the stand as the player's; otherwise (or while the
/// coming-soon panel is wired to it) brings the stand back to the vehicle the player drives, the
/// test-drive vehicle during a test drive.
/// </summary>
public class ResetModelButton : AbstractButtonView
{
    public GarageCarSelectPanel? garageCarSelectPanel;
    public BoolEventSender? comingSoonPanelOpened;

    protected override void OnButtonClicked()
    {
        var shown = ZVT_CarSelectionExample.Instance?.CurrentCarStats;
        if (shown != null && shown.IsCarOpened() && comingSoonPanelOpened == null)
        {
            GameData.PlayerCar = shown.CarName;
            return;
        }
        garageCarSelectPanel?.SelectCarWithName(GameData.IsTestDrive ? GameData.TestDriveCar : GameData.PlayerCar);
    }
}
