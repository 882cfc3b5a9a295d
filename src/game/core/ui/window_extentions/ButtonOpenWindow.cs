using Common.Utils.UI;
using UserInterfaceManager.Management;

namespace UserInterfaceManager.Extentions;

/// <summary>A button that opens its window (through the guarded call) or closes the top window.</summary>
public class ButtonOpenWindow : AbstractButtonView
{
    public WindowConfig? windowConfig;
    public ButtonAction action;
    public bool needClosePrevious = true;

    protected override void OnButtonClicked()
    {
        switch (action)
        {
            case ButtonAction.OpenWindow:
                UserInerfaceManagerExtentions.OpenWindow(windowConfig, needClosePrevious);
                break;
            case ButtonAction.CloseWindow:
                Management.UserInterfaceManager.Instance?.CloseLastWindow();
                break;
        }
    }
}
