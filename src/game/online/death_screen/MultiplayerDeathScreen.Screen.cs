using Platform.Core;
using Platform.UI;

public partial class MultiplayerDeathScreen
{
    public GameObject? screen;
    public CanvasGroup? pauseButton;
    public GameObject? respawnButton;
    public GameObject? continueButton;

    /// <summary>Shows the screen with the respawn button when the local car is dead, else the continue button; the pause button goes.</summary>
    public void ShowScreen()
    {
        screen?.SetActive(true);
        if (pauseButton.IsAlive())
        {
            pauseButton.Alpha = 0f;
            pauseButton.Interactable = false;
        }
        respawnButton?.SetActive(isDead);
        continueButton?.SetActive(!isDead);
    }
}
