using Platform.Core;
using Platform.UI;

/// <summary>A button that stops working during a test drive and shows a warning instead; it is not made to work again.</summary>
public class InactiveButtonTilTestDrive : Component
{
    public GameObject? TestDriveWarning;
    public Button? _button;

    protected override void OnCreate() => _button ??= GetComponent<Button>();

    protected override void OnEnabled()
    {
        if (!GameData.IsTestDrive)
        {
            TestDriveWarning?.SetActive(false);
            return;
        }
        TestDriveWarning?.SetActive(true);
        if (_button != null) _button.Interactable = false;
    }
}
