using Olmet.UI;
using Platform.Core;
using Platform.UI;

namespace UI.Garage;

/// <summary>
/// The garage main screen's three buttons: settings, the garage (customization) screen and the level
/// choice. The showroom camera starts its idle turn at once; going to the garage screen stops it for good
/// (10 hours on the idle clock).
/// </summary>
public class MainScreen : Component
{
    /// <summary>The idle clock the garage screen sets, seconds: the turn does not come back in a session.</summary>
    public const float IdleTurnPutOff = -36000f;

    public Button? buttonSettings;
    public Button? buttonGarage;
    public Button? buttonSelectLevel;
    public UIViewData? settingsScreen;
    public UIViewData? garageScreen;
    public UIViewData? selectLevelScreen;
    public ZVT_CameraCarSelection? cameraCarSelection;

    protected override void OnStart()
    {
        cameraCarSelection = FindObjectOfType<ZVT_CameraCarSelection>();
        if (cameraCarSelection != null)
        {
            cameraCarSelection.selfTurn = true;
            cameraCarSelection.selfTurnTime = cameraCarSelection.selfTurnTimer;
        }
        buttonSettings?.OnClick.AddListener(ButtonSettings);
        buttonGarage?.OnClick.AddListener(ButtonGarage);
        buttonSelectLevel?.OnClick.AddListener(ButtonSelectLevel);
    }

    public void ButtonSettings() => UIManager.ShowScreen(settingsScreen);

    public void ButtonSelectLevel() => UIManager.ShowScreen(selectLevelScreen);

    public void ButtonGarage()
    {
        if (cameraCarSelection != null)
        {
            cameraCarSelection.selfTurn = false;
            cameraCarSelection.selfTurnTime = IdleTurnPutOff;
        }
        UIManager.ShowScreen(garageScreen);
    }
}
