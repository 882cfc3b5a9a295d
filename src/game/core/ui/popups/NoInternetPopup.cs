using Grelt.Utils.Common.Singletons;
using Platform.Core;

/// <summary>
/// The popup that tells the player the device is offline. Callers show it with an action to run when it
/// closes; its retry button closes it only once the device reports a network again.
/// </summary>
public class NoInternetPopup : BehaviourSingleton<NoInternetPopup>
{
    /// <summary>The object that is shown and hidden.</summary>
    public GameObject? popup;

    private Action? onHide;

    internal bool IsShown => popup != null && popup.ActiveSelf;

    /// <summary>Shows the popup; a given action replaces the remembered one, none keeps it.</summary>
    public void Show(Action? OnHideDelegate)
    {
        if (OnHideDelegate != null) onHide = OnHideDelegate;
        popup?.SetActive(true);
    }

    /// <summary>Runs the remembered action (if any), forgets it, then hides the popup.</summary>
    public void Hide()
    {
        onHide?.Invoke();
        onHide = null;
        popup?.SetActive(false);
    }

    /// <summary>The retry button: closes the popup only when the device is online; otherwise nothing happens.</summary>
    public void Reconnect()
    {
        if (GameData.CheckInternetAvailability()) Hide();
    }
}
