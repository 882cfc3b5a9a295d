using Grelt.Utils.Common.Singletons;
using Platform.Core;

/// <summary>The panel asking the player to update: shown when this build may not go online.</summary>
public class VersionUpdatePopup : BehaviourSingleton<VersionUpdatePopup>
{
    /// <summary>The object that is shown and hidden.</summary>
    public GameObject? panel;

    public bool IsOpen => panel != null && panel.ActiveSelf;

    public void OpenPanel() => panel?.SetActive(true);

    public void ClosePanel() => panel?.SetActive(false);
}
