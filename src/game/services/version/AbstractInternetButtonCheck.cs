using Common.Utils.UI;

namespace Monetization;

/// <summary>
/// A button that needs the internet: its click runs <see cref="OnButtonClickAction"/> while the device is
/// online, and otherwise shows the no-internet popup, with nothing to run when it closes.
/// </summary>
public abstract class AbstractInternetButtonCheck : AbstractButtonView
{
    protected override void OnButtonClicked()
    {
        if (GameData.CheckInternetAvailability()) OnButtonClickAction();
        else NoInternetPopup.Instance?.Show(null);
    }

    protected abstract void OnButtonClickAction();
}
