using Platform.Core;
using Platform.Input;

/// <summary>Escape on a keyboard opens the pause window, and continues the run when it is open.</summary>
public class PauseKey : Component
{
    protected override void OnUpdate()
    {
        if (!Input.GetKeyDown(Key.Escape) || !PausePanel.Instance.IsAlive()) return;
        if (PausePanel.IsOpen) PausePanel.Instance!.ContinueButton();
        else PausePanel.Instance!.Show();
    }
}
