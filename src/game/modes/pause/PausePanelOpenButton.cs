using Common.Utils.UI;

/// <summary>The run HUD's pause button.</summary>
public sealed class PausePanelOpenButton : AbstractButtonView
{
    protected override void OnButtonClicked() => PausePanel.Instance?.Show();
}
