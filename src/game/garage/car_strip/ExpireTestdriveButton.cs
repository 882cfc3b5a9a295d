using Common.Utils.UI;

/// <summary>Ends the running test drive.</summary>
public class ExpireTestdriveButton : AbstractButtonView
{
    protected override void OnButtonClicked() => GameData.IsTestDrive = false;
}
