using Platform.Core;
using Platform.UI;

/// <summary>
/// A button that stops working during a test drive and shows a warning instead; once the test drive ends
/// (its end button, or a new app run) the warning goes and the button works again.
/// </summary>
public class InactiveButtonTilTestDrive : Component
{
    public GameObject? TestDriveWarning;
    public Button? _button;

    private bool? _shownFor;
    private bool _madeInactive;

    protected override void OnCreate() => _button ??= GetComponent<Button>();

    protected override void OnEnabled() => Apply(GameData.IsTestDrive);

    // The test drive can end while the button is on screen.
    protected override void OnUpdate()
    {
        bool testDrive = GameData.IsTestDrive;
        if (testDrive != _shownFor) Apply(testDrive);
    }

    private void Apply(bool testDrive)
    {
        _shownFor = testDrive;
        TestDriveWarning?.SetActive(testDrive);
        if (_button == null) return;
        if (testDrive)
        {
            _madeInactive |= _button.Interactable;
            _button.Interactable = false;
        }
        else if (_madeInactive)
        {
            // Only what this component switched off is switched on again.
            _button.Interactable = true;
            _madeInactive = false;
        }
    }
}
