using Platform.Core;
using Platform.Input;

/// <summary>
/// Escape on a keyboard opens the pause window and continues the run when it is open; over the leave
/// confirmation it answers no.
/// </summary>
public class PauseKey : Component
{
    protected override void OnUpdate()
    {
        if (!Input.GetKeyDown(Key.Escape) || !PausePanel.Instance.IsAlive()) return;
        if (ExitConfirmPanel.IsOpen) ExitConfirmPanel.Instance!.ConfirmExit(false);
        else if (PausePanel.IsOpen) PausePanel.Instance!.ContinueButton();
        else PausePanel.Instance!.Show();
    }
}
