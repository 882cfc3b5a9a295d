using System.Collections;
using Game.Core.UI.Frame;
using Olmet.UI;
using Platform.Core;

namespace Game.Sandbox;

/// <summary>Starts the menu music and, a moment later, opens the upgrades window and shows a notification, so an unattended run shows the frame at work.</summary>
internal sealed class ScreensSandboxTour : Component
{
    public GarageScreensFrame? frame;

    protected override void OnStart()
    {
        AudioManager.Instance?.PlayMenuMusic();
        StartRoutine(Tour());
    }

    private IEnumerator Tour()
    {
        // Real seconds: the tour goes on whatever the time scale.
        yield return Wait.RealSeconds(1f);
        if (frame != null) UIManager.ShowWindow(frame.upgradesWindow);
        yield return Wait.RealSeconds(0.6f);
        UIManager.ShowNotification("Welcome to the garage");
    }
}
