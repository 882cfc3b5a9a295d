using Platform.Core;

namespace Game.Content.Scenes;

/// <summary>
/// Opens the update popup when the version gate decides that this build may not go online: once for each
/// time the status turns NotSuitable while the scene is up, so a closed popup stays closed.
/// </summary>
public class VersionUpdatePrompt : Component
{
    public VersionUpdatePopup? popup;

    private VersionChecker.VersionStatus _seen;

    protected override void OnStart() => _seen = VersionChecker.CurrentVersionStatus;

    protected override void OnUpdate()
    {
        var status = VersionChecker.CurrentVersionStatus;
        if (status == _seen) return;
        _seen = status;
        if (status == VersionChecker.VersionStatus.NotSuitable) popup?.OpenPanel();
    }
}
