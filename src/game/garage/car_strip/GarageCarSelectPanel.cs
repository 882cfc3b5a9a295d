using Platform.Core;

/// <summary>
/// The panel under the stand: for an opened vehicle the select and upgrade buttons, for a locked one the
/// locked-car panel with what it takes to get it; the stats panel follows every vehicle change.
/// </summary>
public class GarageCarSelectPanel : Component
{
    public CarStatsPanel? carStatsPanel;
    /// <summary>Shown for a locked vehicle.</summary>
    public GameObject? _closedPanel;
    public GameObject? _buttonSelect;
    public ClosedCarPanel? closedCarPanel;
    public GameObject? upgradeButton;

    /// <summary>Puts the vehicle on the stand; the panel is brought up to date once it stands there.</summary>
    public void SelectCarWithName(string carName)
    {
        var showroom = ZVT_CarSelectionExample.Instance;
        if (showroom == null) return;
        // For the vehicle it already shows the showroom does nothing, not even the callback; the panel
        // must still follow (the vehicle may have been opened meanwhile).
        bool alreadyShown = showroom.selectedCarName == carName && showroom.CurrCarController is { } car && car.GameObject.ActiveSelf;
        showroom.SelectCarWithName(carName, CheckCarForAvailability);
        if (alreadyShown) CheckCarForAvailability();
    }

    public void CheckCarForAvailability()
    {
        var shown = ZVT_CarSelectionExample.Instance?.CurrentCarStats;
        // An empty stand offers neither the locked-car panel nor the opened vehicle's buttons.
        bool known = shown != null;
        bool opened = shown != null && shown.IsCarOpened();
        if (closedCarPanel != null)
        {
            closedCarPanel.GameObject.SetActive(known && !opened);
            if (known && !opened) closedCarPanel.SetupPannel();
        }
        _closedPanel?.SetActive(known && !opened);
        upgradeButton?.SetActive(opened);
        _buttonSelect?.SetActive(opened);
        carStatsPanel?.UpdateCarStats();
        CarSelectScroll.MoveToShownCar();
    }
}
